using System.Runtime.CompilerServices;

namespace Blastgrid.Synth;

/// <summary>
/// A one-pole filter (6 dB per octave): gentle enough to tame a bright wave or thin out a noise without
/// ringing. Chain two for a steeper slope. A cutoff of 0 or less leaves the sound untouched.
/// </summary>
public struct OnePoleFilter
{
    private readonly bool highPass;
    private float coefficient;
    private float state;

    private OnePoleFilter(bool highPass, float cutoffHz, float sampleRate)
    {
        this.highPass = highPass;
        state = 0f;
        coefficient = 0f;
        SetCutoff(cutoffHz, sampleRate);
    }

    public static OnePoleFilter LowPass(float cutoffHz, float sampleRate) => new(false, cutoffHz, sampleRate);

    public static OnePoleFilter HighPass(float cutoffHz, float sampleRate) => new(true, cutoffHz, sampleRate);

    /// <summary>Moves the cutoff without resetting the filter, for sweeps.</summary>
    public void SetCutoff(float cutoffHz, float sampleRate)
    {
        if (cutoffHz <= 0f)
        {
            // Open: a low-pass follows its input exactly and a high-pass subtracts nothing.
            coefficient = highPass ? 0f : 1f;
            return;
        }

        var hz = MathF.Min(cutoffHz, sampleRate * 0.45f);
        coefficient = 1f - MathF.Exp(-MathF.Tau * hz / sampleRate);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Process(float input)
    {
        state += coefficient * (input - state);
        return highPass ? input - state : state;
    }
}
