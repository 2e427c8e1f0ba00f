using System.Runtime.CompilerServices;

namespace Blastgrid.Synth;

/// <summary>
/// The envelope of a struck sound: a short linear rise, then an exponential fall, with a brief fade at
/// the very end so a sound cut off at its length never clicks.
/// </summary>
public struct DecayEnvelope
{
    private readonly int attackSamples;
    private readonly float decayMultiplier;
    private readonly int length;
    private readonly int fadeSamples;
    private float decay;
    private int position;

    /// <param name="attackSamples">Rise time.</param>
    /// <param name="decaySamples">Time constant of the fall; 0 or less holds the level (a sustained tone).</param>
    /// <param name="length">Total samples; the level is 0 from here on.</param>
    /// <param name="fadeSamples">The closing fade.</param>
    public DecayEnvelope(int attackSamples, float decaySamples, int length, int fadeSamples)
    {
        this.attackSamples = Math.Max(1, attackSamples);
        decayMultiplier = decaySamples > 0f ? MathF.Exp(-1f / decaySamples) : 1f;
        this.length = Math.Max(0, length);
        this.fadeSamples = Math.Clamp(fadeSamples, 1, Math.Max(1, this.length));
        decay = 1f;
        position = 0;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        var i = position++;
        if (i >= length)
        {
            return 0f;
        }

        float level;
        if (i < attackSamples)
        {
            level = (i + 1f) / attackSamples;
        }
        else
        {
            level = decay;
            decay *= decayMultiplier;
        }

        var left = length - 1 - i;
        if (left < fadeSamples)
        {
            level *= (float)left / fadeSamples;
        }

        return level;
    }
}
