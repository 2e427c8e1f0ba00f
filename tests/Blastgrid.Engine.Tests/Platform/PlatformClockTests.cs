/*
 * Checks the engine's two clocks. The fake one starts at 0 seconds and a fixed UTC date and moves
 * only through Advance or its setters, so its tests compare exact values. The system one is read
 * live, so its tests can only bound it by range, order and kind.
 */
using Blastgrid.Engine.Platform;

namespace Blastgrid.Engine.Tests.Platform;

public class PlatformClockTests
{
    [Fact]
    public void FakeClock_OnlyMovesWhenTold()
    {
        var clock = new FakeClock();
        Assert.Equal(0, clock.RealTimeSinceStartup);
        Assert.Equal(FakeClock.DefaultStart, clock.UtcNow);
        Assert.Equal(DateTimeKind.Utc, clock.UtcNow.Kind);

        clock.Advance(1.5);
        clock.Advance(0.25);

        // 1.5, 0.25 and their sum are exact in binary, so no tolerance is needed, and both
        // readings must move by the same amount.
        Assert.Equal(1.75, clock.RealTimeSinceStartup);
        Assert.Equal(FakeClock.DefaultStart.AddSeconds(1.75), clock.UtcNow);
    }

    [Fact]
    public void FakeClock_CanBeSet()
    {
        var date = new DateTime(2030, 5, 6, 7, 8, 9, DateTimeKind.Utc);
        var clock = new FakeClock { RealTimeSinceStartup = 12, UtcNow = date };

        Assert.Equal(12, clock.RealTimeSinceStartup);
        Assert.Equal(date, clock.UtcNow);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    public void FakeClock_RefusesToGoBackOrJumpForever(double seconds)
    {
        var clock = new FakeClock();

        Assert.Throws<ArgumentOutOfRangeException>(() => clock.Advance(seconds));
        // The refusal must come before any time is added, so the reading is still 0.
        Assert.Equal(0, clock.RealTimeSinceStartup);
    }

    [Fact]
    public void SystemClock_StartsNearZero_AndNeverGoesBack()
    {
        var clock = new SystemClock();
        double first = clock.RealTimeSinceStartup;
        Assert.InRange(first, 0, 5);

        double previous = first;
        for (int i = 0; i < 1000; i++)
        {
            double now = clock.RealTimeSinceStartup;
            // Equal readings are allowed, since two reads this close can fall on the same tick.
            Assert.True(now >= previous);
            previous = now;
        }
    }

    [Fact]
    public void SystemClock_UtcNow_IsUtc()
    {
        var now = new SystemClock().UtcNow;

        Assert.Equal(DateTimeKind.Utc, now.Kind);
        Assert.True(now.Year >= 2024);
    }
}
