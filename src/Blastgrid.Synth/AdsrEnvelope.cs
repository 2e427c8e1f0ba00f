using System.Runtime.CompilerServices;

namespace Blastgrid.Synth;

/// <summary>Plays an <see cref="Adsr"/> shape sample by sample for a note held <c>gateSamples</c> long.</summary>
public struct AdsrEnvelope
{
    private readonly float attackStep;
    private readonly float decayMultiplier;
    private readonly float sustain;
    private readonly int gateSamples;
    private readonly int releaseSamples;
    private float level;
    private float releaseFrom;
    private bool attacking;
    private int position;

    public AdsrEnvelope(Adsr shape, int gateSamples, float sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(gateSamples);
        this.gateSamples = gateSamples;
        attackStep = 1f / MathF.Max(1f, shape.Attack * sampleRate);
        decayMultiplier = shape.Decay > 0f ? MathF.Exp(-1f / (shape.Decay * sampleRate)) : 0f;
        sustain = Math.Clamp(shape.Sustain, 0f, 1f);
        releaseSamples = Math.Max(1, (int)MathF.Round(shape.Release * sampleRate));
        level = 0f;
        releaseFrom = 0f;
        attacking = true;
        position = 0;
    }

    /// <summary>Samples from the start of the note to the end of its release; after that the level is 0.</summary>
    public readonly int Length => gateSamples + releaseSamples;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        var i = position++;
        if (i < gateSamples)
        {
            if (attacking)
            {
                level += attackStep;
                if (level >= 1f)
                {
                    level = 1f;
                    attacking = false;
                }
            }
            else
            {
                level = sustain + (level - sustain) * decayMultiplier;
            }

            releaseFrom = level;
            return level;
        }

        var released = i - gateSamples;
        if (released >= releaseSamples)
        {
            return 0f;
        }

        // A squared ramp: starts falling at once like an exponential, but reaches exactly zero.
        var remaining = 1f - (float)released / releaseSamples;
        return releaseFrom * remaining * remaining;
    }
}
