/*
 * Checks how World.Time turns frame durations into game time. RunFrame and RunFrames on the host
 * step by 1/60 s, while World.RunFrame takes a chosen duration in seconds. Each test runs one
 * frame first, because that frame has number 0 and adds no time.
 */
using Blastgrid.Engine.Hosting;

namespace Blastgrid.Engine.Tests.Timing;

public class GameTimeTests
{
    private readonly HeadlessHost host = new();

    [Fact]
    public void FirstFrameHasTimeZero_LaterFramesAddTheirScaledFrameTime()
    {
        host.RunFrame();
        Assert.Equal(0, host.World.Time.Time);
        Assert.Equal(0, host.World.Time.FrameCount);
        host.RunFrames(60);
        Assert.Equal(1.0, host.World.Time.Time, 9);

        host.World.Time.TimeScale = 0.5f;
        host.RunFrames(60);
        // 1.0 + 60 × 1/60 × 0.5 = 1.5: the new scale applies to later frames only.
        Assert.Equal(1.5, host.World.Time.Time, 9);
        Assert.Equal(1f / 120f, host.World.Time.DeltaTime, 6);
        Assert.Equal(1f / 60f, host.World.Time.UnscaledDeltaTime, 6);
    }

    [Fact]
    public void AStall_IsClampedToAThirdOfASecond()
    {
        host.RunFrame();
        host.World.RunFrame(5.0);
        Assert.Equal(1f / 3f, host.World.Time.DeltaTime, 6);
    }

    [Fact]
    public void AfterASuspension_TheNextFrameGetsANormalFrameTime()
    {
        host.RunFrame();
        host.World.Time.ResetFrameTiming();
        // 0.3 is below the 1/3 limit, so getting 1/60 here comes from the reset, not the clamp.
        host.World.RunFrame(0.3);
        Assert.Equal(1f / 60f, host.World.Time.DeltaTime, 6);
        host.World.RunFrame(0.3);
        Assert.Equal(0.3f, host.World.Time.DeltaTime, 6);
    }

    [Fact]
    public void TimeScaleZero_StopsScaledTimeButTheFrameRuns()
    {
        host.RunFrame();
        host.World.Time.TimeScale = 0;
        host.RunFrames(10);
        Assert.Equal(0, host.World.Time.Time);
        Assert.Equal(10, host.World.Time.FrameCount);
        Assert.Equal(0, host.World.Time.DeltaTime);
    }
}
