namespace Blastgrid.Engine.Audio;

/// <summary>One playing sound in the mixer's pool: which clip, where in it, how loud.</summary>
internal sealed class AudioVoice
{
    public AudioClip? Clip { get; set; }

    public bool Active { get; set; }

    public int Generation { get; set; }

    /// <summary>Read position in clip samples; fractional when the clip's rate differs from the output's.</summary>
    public double Position { get; set; }

    /// <summary>Clip samples per output frame.</summary>
    public double Step { get; set; }

    public float Volume { get; set; }

    public bool Loop { get; set; }

    /// <summary>Held where it is: neither heard nor advanced.</summary>
    public bool Paused { get; set; }

    public bool IsOneShot { get; set; }

    /// <summary>Whose gain it is heard at.</summary>
    public AudioGroup Group { get; set; }

    /// <summary>Whoever started it (an audio source), so disabling the owner can stop all its voices.</summary>
    public object? Owner { get; set; }

    /// <summary>Increases with every start; the smallest is the oldest voice.</summary>
    public long StartOrder { get; set; }
}
