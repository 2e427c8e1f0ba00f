using System.Runtime.CompilerServices;

namespace Blastgrid.Synth;

/// <summary>
/// A frequency gliding from one pitch to another on an exponential curve (even steps in pitch, as the
/// ear hears them), then holding there. Works by repeated multiplication, so it costs no exp per sample.
/// </summary>
public struct PitchSweep
{
    private readonly float target;
    private readonly float ratio;
    private float frequency;
    private int remaining;

    public PitchSweep(float fromHz, float toHz, int sweepSamples)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(fromHz);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(toHz);
        frequency = fromHz;
        target = toHz;
        remaining = Math.Max(0, sweepSamples);
        ratio = remaining > 0 ? MathF.Pow(toHz / fromHz, 1f / remaining) : 1f;
        if (remaining == 0)
        {
            frequency = toHz;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        var current = frequency;
        if (remaining > 0)
        {
            remaining--;
            frequency = remaining == 0 ? target : frequency * ratio;
        }

        return current;
    }
}
