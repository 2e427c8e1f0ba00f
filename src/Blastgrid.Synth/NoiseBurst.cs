namespace Blastgrid.Synth;

/// <summary>
/// One noise layer of a sound effect: white noise through a low-pass whose cutoff may sweep and a fixed
/// high-pass, shaped by a <see cref="DecayEnvelope"/>. Times are in seconds from the start of the effect.
/// </summary>
public sealed record NoiseBurst : ISoundLayer
{
    public float Start { get; init; }

    public float Duration { get; init; } = 0.1f;

    public float Attack { get; init; } = 0.001f;

    /// <summary>Time constant of the fall after the attack; 0 holds the level to the end.</summary>
    public float Decay { get; init; }

    public float Gain { get; init; } = 1f;

    /// <summary>The closing fade, at most a quarter of the duration: lets a sound still ringing at its end stop without a click.</summary>
    public float Release { get; init; } = 0.01f;

    /// <summary>Starting cutoff of the two-pole low-pass; 0 leaves it open.</summary>
    public float LowPassHz { get; init; }

    /// <summary>Where the low-pass cutoff sweeps to over the burst; 0 keeps it still.</summary>
    public float EndLowPassHz { get; init; }

    /// <summary>A one-pole high-pass; 0 leaves it open.</summary>
    public float HighPassHz { get; init; }

    public void AddTo(SoundCanvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        canvas.Add(this);
    }
}
