namespace Blastgrid.Engine.Audio;

/// <summary>
/// Turns frame times into whole counts of audio frames, carrying the fraction left over, so pumps add up
/// exactly: sixty pumps of 1/60 s at 44100 Hz give 44100 frames, and 1/144 s pumps do not drift.
/// </summary>
internal sealed class PumpFrameCounter
{
    // Frame times like 1/60 s are not exact in binary; without the slack 734.9999… would round down.
    private const double Slack = 1e-6;

    private readonly int sampleRate;
    private double carry;

    public PumpFrameCounter(int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        this.sampleRate = sampleRate;
    }

    /// <summary>How many frames <paramref name="seconds"/> cover; a negative or non-finite time covers none.</summary>
    public int FramesFor(double seconds)
    {
        if (!double.IsFinite(seconds) || seconds <= 0)
        {
            return 0;
        }

        carry += seconds * sampleRate;
        var frames = Math.Floor(carry + Slack);
        carry -= frames;
        return frames >= int.MaxValue ? int.MaxValue : (int)frames;
    }

    public void Reset() => carry = 0;
}
