namespace Blastgrid.Engine.Platform;

/// <summary>
/// A deterministic uniform random source of our own: xoshiro128** (Blackman and Vigna) seeded
/// through splitmix64. Unlike <see cref="System.Random"/> its sequence is fixed by this code, so
/// one seed gives the same values on every .NET version and machine, and a game replays exactly.
/// Not for security. Not thread-safe: one instance per simulation.
/// </summary>
public sealed class SeededRandom
{
    private const double MaxUInt32 = 4294967295.0;

    private uint s0;
    private uint s1;
    private uint s2;
    private uint s3;

    public SeededRandom(ulong seed) => Reseed(seed);

    /// <summary>An int seed; the same as the <see cref="ulong"/> seed it sign-extends to (5 and 5UL agree).</summary>
    public SeededRandom(int seed) => Reseed(seed);

    /// <summary>A generator in a given raw xoshiro128** state (not all zero); for checking against the published test vectors.</summary>
    internal static SeededRandom FromState(uint a, uint b, uint c, uint d)
    {
        if ((a | b | c | d) == 0)
        {
            throw new ArgumentException("The xoshiro128** state must not be all zero.");
        }

        return new SeededRandom(0UL) { s0 = a, s1 = b, s2 = c, s3 = d };
    }

    /// <summary>The generator's whole state, so two runs can be compared draw for draw.</summary>
    public (uint S0, uint S1, uint S2, uint S3) State => (s0, s1, s2, s3);

    /// <summary>A uniform float in [0, 1], both ends included.</summary>
    public float Value => (float)(NextUInt32() / MaxUInt32);

    /// <summary>Restarts the sequence from <paramref name="seed"/>, exactly as a new instance would.</summary>
    public void Reseed(ulong seed)
    {
        ulong state = seed;
        ulong a = SplitMix64(ref state);
        ulong b = SplitMix64(ref state);

        // splitmix64 is a bijection of its counter, so two successive outputs are never both zero
        // and the xoshiro state is never all zero.
        s0 = (uint)a;
        s1 = (uint)(a >> 32);
        s2 = (uint)b;
        s3 = (uint)(b >> 32);
    }

    /// <inheritdoc cref="Reseed(ulong)"/>
    public void Reseed(int seed) => Reseed(unchecked((ulong)(long)seed));

    /// <summary>The next raw 32 bits, uniform over all <see cref="uint"/> values.</summary>
    public uint NextUInt32()
    {
        uint result = BitRotateLeft(s1 * 5, 7) * 9;
        uint t = s1 << 9;

        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = BitRotateLeft(s3, 11);

        return result;
    }

    /// <summary>A uniform non-negative int in [0, <see cref="int.MaxValue"/>], both ends included (31 random bits).</summary>
    public int Next() => (int)(NextUInt32() >> 1);

    /// <summary>
    /// A uniform int in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>); never the maximum.
    /// Returns <paramref name="minInclusive"/> when <paramref name="maxExclusive"/> &lt;= <paramref name="minInclusive"/>.
    /// Unbiased (Lemire's multiply-and-reject).
    /// </summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
        {
            return minInclusive;
        }

        // At most 2^32 - 1, so it fits a uint.
        uint range = (uint)((long)maxExclusive - minInclusive);
        ulong product = (ulong)NextUInt32() * range;
        uint low = (uint)product;
        if (low < range)
        {
            // 2^32 mod range: the count of low products that would bias the result.
            uint threshold = unchecked(0u - range) % range;
            while (low < threshold)
            {
                product = (ulong)NextUInt32() * range;
                low = (uint)product;
            }
        }

        return (int)(minInclusive + (long)(product >> 32));
    }

    /// <summary>
    /// A uniform float between <paramref name="min"/> and <paramref name="max"/> with BOTH ends included
    /// (either may be the larger; Range(x, x) is x).
    /// </summary>
    public float Range(float min, float max)
    {
        uint raw = NextUInt32();
        if (raw == 0)
        {
            return min;
        }

        if (raw == uint.MaxValue)
        {
            return max;
        }

        float value = (float)(min + ((double)max - min) * (raw / MaxUInt32));

        // Rounding to float must not step outside the two ends.
        float low = Math.Min(min, max);
        float high = Math.Max(min, max);
        return Math.Clamp(value, low, high);
    }

    private static ulong SplitMix64(ref ulong state)
    {
        state = unchecked(state + 0x9E3779B97F4A7C15UL);
        ulong z = state;
        z = unchecked((z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL);
        z = unchecked((z ^ (z >> 27)) * 0x94D049BB133111EBUL);
        return z ^ (z >> 31);
    }

    private static uint BitRotateLeft(uint value, int count) => (value << count) | (value >> (32 - count));
}
