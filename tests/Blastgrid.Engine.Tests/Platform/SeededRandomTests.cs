/*
 * Pins down the seeded random generator that recorded replays depend on. Some tests fix the raw
 * 32-bit output for a known state or seed, so a change in the algorithm or the seeding shows at
 * once. Others draw many values through Range, Value and Next and check bounds, spread and bias
 * against statistical limits. Each draw advances the generator's state, so the number and order of
 * draws matter; because the seeds are fixed, a test gives the same result on each run.
 */
using Blastgrid.Engine.Platform;

namespace Blastgrid.Engine.Tests.Platform;

public class SeededRandomTests
{
    [Fact]
    public void Generator_MatchesPublishedXoshiro128StarStarVector()
    {
        // The reference implementation from state {1, 2, 3, 4}.
        var random = SeededRandom.FromState(1, 2, 3, 4);
        // The first value comes straight from s1 = 2: 2 * 5 = 10, rotated left by 7 is 1280, times
        // 9 is 11520. The step after it makes s1 zero, hence the 0 that follows.
        uint[] expected = [11520, 0, 5927040, 70819200, 2031721883, 1637235492, 1287239034, 3734860849, 3729100597, 4258142804];

        // The expected array only sets how many draws are made; ToArray runs them once each, in
        // order.
        var actual = expected.Select(_ => random.NextUInt32()).ToArray();

        Assert.Equal(expected, actual);
    }

    [Theory]
    [InlineData(0UL, new uint[] { 3737715805, 2584255861, 2876756834, 3286328325, 1553311962, 1625202774 })]
    [InlineData(42UL, new uint[] { 1776835114, 4165204688, 17111135, 2317295270, 2792088233, 2554630222 })]
    [InlineData(ulong.MaxValue, new uint[] { 477689756, 2493998634, 555695776, 607808419, 61340979, 301466976 })]
    public void Seed_GivesTheFixedSequence(ulong seed, uint[] expected)
    {
        // Fixed values (splitmix64 seeding, computed outside .NET): a change here breaks every recorded replay.
        var random = new SeededRandom(seed);

        var actual = expected.Select(_ => random.NextUInt32()).ToArray();

        Assert.Equal(expected, actual);
    }

    [Fact]
    public void SameSeed_GivesSameSequence_AndReseedRestartsIt()
    {
        var a = new SeededRandom(12345);
        // The UL suffix picks the ulong constructor where the line above uses the signed one, so
        // the two must agree on a seed that is not negative.
        var b = new SeededRandom(12345UL);
        var first = Enumerable.Range(0, 1000).Select(_ => a.Range(-50, 50)).ToArray();
        var second = Enumerable.Range(0, 1000).Select(_ => b.Range(-50, 50)).ToArray();
        Assert.Equal(first, second);

        // Reseeding must discard the state left by the 1000 draws already taken from this
        // generator.
        a.Reseed(12345UL);
        var again = Enumerable.Range(0, 1000).Select(_ => a.Range(-50, 50)).ToArray();
        Assert.Equal(first, again);
    }

    [Fact]
    public void DifferentSeeds_GiveDifferentSequences()
    {
        var a = new SeededRandom(1);
        var b = new SeededRandom(2);

        var first = Enumerable.Range(0, 16).Select(_ => a.NextUInt32()).ToArray();
        var second = Enumerable.Range(0, 16).Select(_ => b.NextUInt32()).ToArray();

        Assert.NotEqual(first, second);
    }

    [Fact]
    public void NegativeIntSeed_IsTheSignExtendedUlongSeed()
    {
        var a = new SeededRandom(-1);
        var b = new SeededRandom(ulong.MaxValue);

        // Widened with its sign, -1 becomes 64 one bits, which is ulong.MaxValue. Widened with
        // zeros it would be 4294967295, a different seed.
        Assert.Equal(b.NextUInt32(), a.NextUInt32());
    }

    [Fact]
    public void IntRange_NeverReachesMax_AndHitsEveryValue()
    {
        var random = new SeededRandom(7);
        var counts = new int[6];

        for (int i = 0; i < 60_000; i++)
        {
            int value = random.Range(10, 16);
            // InRange includes both its ends, so 15 is the last value allowed under the exclusive
            // max of 16. It also guards the index below: 10 to 15 map to slots 0 to 5.
            Assert.InRange(value, 10, 15);
            counts[value - 10]++;
        }

        // Uniform: each of 6 values about 10,000 times (5 sigma is about 450).
        Assert.All(counts, c => Assert.InRange(c, 9_500, 10_500));
    }

    [Fact]
    public void IntRange_OfOneValue_IsThatValue()
    {
        var random = new SeededRandom(3);

        for (int i = 0; i < 100; i++)
        {
            // With max exclusive, the range from -4 to -3 holds one value.
            Assert.Equal(-4, random.Range(-4, -3));
        }
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    [InlineData(int.MaxValue, int.MinValue)]
    public void IntRange_WithMaxNotAboveMin_ReturnsMin(int min, int max)
    {
        var random = new SeededRandom(3);

        Assert.Equal(min, random.Range(min, max));
    }

    [Fact]
    public void IntRange_FullIntSpan_StaysInRange()
    {
        var random = new SeededRandom(99);
        bool sawNegative = false;
        bool sawPositive = false;

        for (int i = 0; i < 10_000; i++)
        {
            // The span here is 2^32 - 1, which does not fit in an int, so a width held as a signed
            // 32-bit number would wrap to -1.
            int value = random.Range(int.MinValue, int.MaxValue);
            Assert.NotEqual(int.MaxValue, value);
            sawNegative |= value < 0;
            sawPositive |= value > 0;
        }

        Assert.True(sawNegative && sawPositive);
    }

    [Fact]
    public void IntRange_IsUnbiased_ForARangeThatDoesNotDivide2To32()
    {
        // 2^32 is not a multiple of 1.5 * 2^30: with plain modulo the values below 2^30 would come
        // 3 times for every 2 of the others, and those below range / 3 would be drawn 3/8 of the time.
        const int range = 0x6000_0000;
        var random = new SeededRandom(2024);
        int low = 0;
        const int draws = 90_000;

        for (int i = 0; i < draws; i++)
        {
            // range / 3 is exactly 2^29, so the expected share of a third carries no rounding
            // error.
            if (random.Range(0, range) < range / 3)
            {
                low++;
            }
        }

        // Unbiased: a third (30,000); 5 sigma is about 700, and 3/8 would be 33,750.
        Assert.InRange(low, (draws / 3) - 700, (draws / 3) + 700);
    }

    [Fact]
    public void FloatRange_OfOneValue_IsThatValue()
    {
        var random = new SeededRandom(1);

        for (int i = 0; i < 100; i++)
        {
            Assert.Equal(1f, random.Range(1f, 1f));
        }
    }

    [Fact]
    public void FloatRange_StaysWithinBothEnds_AndSpreadsAcrossThem()
    {
        var random = new SeededRandom(5);
        float lowest = float.MaxValue;
        float highest = float.MinValue;

        for (int i = 0; i < 100_000; i++)
        {
            float value = random.Range(-2f, 3f);
            Assert.InRange(value, -2f, 3f);
            lowest = Math.Min(lowest, value);
            highest = Math.Max(highest, value);
        }

        // 0.01 is 1/500 of the width of 5, so about 200 of the 100,000 draws should land that
        // close to each end.
        Assert.True(lowest < -1.99f, $"lowest {lowest}");
        Assert.True(highest > 2.99f, $"highest {highest}");
    }

    [Fact]
    public void FloatRange_IncludesBothEnds_AtTheExtremeRawValues()
    {
        // The output is rotl(s1 * 5, 7) * 9, so s1 chooses it: state {1,2,3,4} gives 0 on its
        // second draw, and s1 = 2199679431 gives uint.MaxValue on the first.
        var lowest = SeededRandom.FromState(1, 2, 3, 4);
        // Throws away the first draw, 11520, so that Range works from the raw 0.
        lowest.NextUInt32();
        Assert.Equal(-2.5f, lowest.Range(-2.5f, 3.7f));

        var highest = SeededRandom.FromState(1, 2199679431, 3, 4);
        // Unlike the int overload, the float one can return max, and must do so exactly. Adding a
        // span rounded to float, about 6.2, to -2.5f would end one float step below 3.7f.
        Assert.Equal(3.7f, highest.Range(-2.5f, 3.7f));

        Assert.Equal(uint.MaxValue, SeededRandom.FromState(1, 2199679431, 3, 4).NextUInt32());
        Assert.Equal(1f, SeededRandom.FromState(1, 2199679431, 3, 4).Value);
    }

    [Fact]
    public void FloatRange_WithMinAboveMax_StaysBetweenThem()
    {
        var random = new SeededRandom(8);

        for (int i = 0; i < 10_000; i++)
        {
            // Reversed ends are accepted rather than refused, and the result is bounded by the
            // smaller and the larger of the two.
            Assert.InRange(random.Range(3f, -2f), -2f, 3f);
        }
    }

    [Fact]
    public void Value_IsWithinZeroAndOne_WithAMeanOfAHalf()
    {
        var random = new SeededRandom(11);
        double sum = 0;
        const int draws = 100_000;

        for (int i = 0; i < draws; i++)
        {
            float value = random.Value;
            Assert.InRange(value, 0f, 1f);
            sum += value;
        }

        // The mean of 100,000 uniform draws has a standard deviation of about 0.0009, so 0.005
        // either way is more than 5 sigma.
        Assert.InRange(sum / draws, 0.495, 0.505);
    }

    [Fact]
    public void Next_IsNonNegative()
    {
        var random = new SeededRandom(13);

        for (int i = 0; i < 10_000; i++)
        {
            // Half of the raw 32-bit values have the top bit set and would turn negative in a
            // plain cast to int.
            Assert.True(random.Next() >= 0);
        }
    }
}
