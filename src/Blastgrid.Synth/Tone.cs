namespace Blastgrid.Synth;

/// <summary>
/// One pitched layer of a sound effect: a wave that may glide in pitch and wobble, shaped by a
/// <see cref="DecayEnvelope"/>. Times are in seconds from the start of the effect.
/// </summary>
public sealed record Tone : ISoundLayer
{
    public Waveform Waveform { get; init; } = Waveform.Sine;

    public float PulseWidth { get; init; } = 0.5f;

    public float Start { get; init; }

    public float Duration { get; init; } = 0.1f;

    public float Frequency { get; init; } = 440f;

    /// <summary>Where the pitch glides to; 0 keeps it at <see cref="Frequency"/>.</summary>
    public float EndFrequency { get; init; }

    /// <summary>How long the glide takes; 0 glides over the whole <see cref="Duration"/>.</summary>
    public float SweepTime { get; init; }

    public float Attack { get; init; } = 0.002f;

    /// <summary>Time constant of the fall after the attack; 0 holds the level to the end.</summary>
    public float Decay { get; init; }

    public float Gain { get; init; } = 1f;

    /// <summary>The closing fade, at most a quarter of the duration: lets a sound still ringing at its end stop without a click.</summary>
    public float Release { get; init; } = 0.01f;

    /// <summary>Depth of a pitch wobble in cents (hundredths of a semitone).</summary>
    public float VibratoCents { get; init; }

    public float VibratoHz { get; init; } = 6f;

    /// <summary>A two-pole low-pass on the wave; 0 leaves it open.</summary>
    public float LowPassHz { get; init; }

    public void AddTo(SoundCanvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        canvas.Add(this);
    }
}
