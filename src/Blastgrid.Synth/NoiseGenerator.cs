using System.Runtime.CompilerServices;

namespace Blastgrid.Synth;

/// <summary>
/// White noise from a xorshift32 generator. Each sound seeds its own, so every clip comes out the same
/// on every run and machine.
/// </summary>
public struct NoiseGenerator
{
    private uint state;

    public NoiseGenerator(uint seed)
    {
        // Spread small seeds over the state; xorshift must never hold zero.
        state = unchecked(seed * 2654435761u) ^ 0x6D2B79F5u;
        if (state == 0)
        {
            state = 0x9E3779B9u;
        }
    }

    /// <summary>A uniform sample in [−1, 1).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        var x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return unchecked((int)x) * (1f / 2147483648f);
    }
}
