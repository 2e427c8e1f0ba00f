using System.Runtime.CompilerServices;

namespace Blastgrid.Synth;

/// <summary>
/// A phase-accumulating oscillator. The square and saw are band-limited with PolyBLEP, which rounds off
/// each jump over the samples either side of it, so high notes do not alias into a harsh fizz. Output stays within about ±1.
/// </summary>
public struct Oscillator
{
    private readonly Waveform waveform;
    private readonly float pulseWidth;
    private readonly float pulseOffset;
    private readonly float pulseScale;
    private float phase;

    /// <param name="waveform">The shape.</param>
    /// <param name="pulseWidth">The high part of a square's cycle, clamped to [0.05, 0.95].</param>
    /// <param name="startPhase">Where in the cycle to start, in [0, 1); detuned pairs sound smoother apart.</param>
    public Oscillator(Waveform waveform, float pulseWidth = 0.5f, float startPhase = 0f)
    {
        this.waveform = waveform;
        this.pulseWidth = Math.Clamp(pulseWidth, 0.05f, 0.95f);

        // A narrow pulse spends more time low than high; taking its average out keeps every note free of
        // DC, and scaling by what that adds to its swing keeps it within ±1.
        pulseOffset = 2f * this.pulseWidth - 1f;
        pulseScale = 1f / (1f + MathF.Abs(pulseOffset));
        phase = startPhase - MathF.Floor(startPhase);
    }

    /// <summary>The next sample at <paramref name="frequency"/> Hz.</summary>
    public float Next(float frequency, float sampleRate) => Next(frequency / sampleRate);

    /// <summary>The next sample, advancing the phase by <paramref name="increment"/> cycles (frequency / sample rate).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next(float increment)
    {
        var dt = Math.Clamp(increment, 0f, 0.45f);
        var p = phase;
        float value;
        switch (waveform)
        {
            case Waveform.Sine:
                value = SineTable.Sin(p);
                break;
            case Waveform.Square:
                var falling = p - pulseWidth;
                if (falling < 0f)
                {
                    falling += 1f;
                }

                value = ((p < pulseWidth ? 1f : -1f) + PolyBlep(p, dt) - PolyBlep(falling, dt) - pulseOffset) * pulseScale;
                break;
            case Waveform.Triangle:
                value = 4f * MathF.Abs(p - 0.5f) - 1f;
                break;
            default:
                value = 2f * p - 1f - PolyBlep(p, dt);
                break;
        }

        p += dt;
        if (p >= 1f)
        {
            p -= 1f;
        }

        phase = p;
        return value;
    }

    /// <summary>The correction that smooths a unit jump at phase 0, spread over one sample either side.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float PolyBlep(float t, float dt)
    {
        if (dt <= 0f)
        {
            return 0f;
        }

        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }

        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }

        return 0f;
    }
}
