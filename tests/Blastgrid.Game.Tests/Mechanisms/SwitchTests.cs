/*
 * Exercises SwitchController in its two types, the toggle switch and the plate that must be held,
 * one behaviour per test. A test builds a SwitchBench, puts presser objects on or beside the
 * switch, runs frames on the bench's headless host, then reads the toggle counts and the switch's
 * look. Time passes just when the test runs frames, so a move has no effect on the counters until
 * the next run. Benches are built per test or per case, so counts start at 0.
 */
using System.Numerics;
using Blastgrid.Engine.Platform;
using Blastgrid.Game.Core;
using Blastgrid.Game.Level;
using static Blastgrid.Game.Level.SwitchController;

namespace Blastgrid.Game.Tests.Mechanisms;

public class SwitchTests
{
    /// <summary>
    /// One cell to the side, used as the place where a presser no longer touches the switch. The
    /// plate test also uses its negative, so that two pressers can wait on opposite sides.
    /// </summary>
    private static readonly Vector2 Away = new(GridMath.CellSize, 0);

    [Fact]
    public void ToggleSwitch_TogglesEveryTargetOncePerStay_AndAgainAfterTheObjectLeftAndCameBack()
    {
        // Two targets show that one arrival reaches both of them, not just the first registered.
        var bench = new SwitchBench(SwitchType.Switch, targets: 2);
        var walker = bench.Presser(Away);
        // Two frames let the switch start and show its off look before anything steps on it.
        bench.Host.RunFrames(2);
        Assert.Equal(bench.Off, bench.Look);

        bench.MoveAndRun(walker, Vector2.Zero, 60);
        Assert.All(bench.Targets, t => Assert.Equal(1, t.Toggles));
        Assert.True(bench.Switch.state);
        Assert.Equal(bench.On, bench.Look);

        // Standing on it for a second is still the one arrival.
        bench.Host.RunSeconds(1);
        Assert.All(bench.Targets, t => Assert.Equal(1, t.Toggles));

        bench.MoveAndRun(walker, Away, 10);
        // The list must be empty again once the walker has left, as the next arrival can then
        // toggle the same targets a second time.
        Assert.Empty(bench.Switch.activedTargets);
        bench.MoveAndRun(walker, Vector2.Zero, 10);
        Assert.All(bench.Targets, t => Assert.Equal(2, t.Toggles));
        Assert.False(bench.Switch.state);
        Assert.Equal(bench.Off, bench.Look);
    }

    [Fact]
    public void ToggleSwitch_StandingNearButNotWithinATenthOfTheCentre_DoesNotCount()
    {
        var bench = new SwitchBench(SwitchType.Switch);
        // 0.11 is just past the limit of a tenth but well inside the trigger box, which reaches
        // 0.25 from the centre. Touching the box is therefore not enough.
        bench.Presser(new Vector2(0.11f, 0));
        bench.Host.RunSeconds(1);

        Assert.Equal(0, bench.Targets[0].Toggles);
    }

    /// <summary>
    /// The same walk across the switch, 0.15 units a frame with looks every second frame: started on a look
    /// frame it is 0.15 from the centre at every look and never counts; started one frame earlier it stands
    /// on the centre at a look and does.
    /// </summary>
    [Theory]
    [InlineData(-0.15f, 0)]
    [InlineData(-0.30f, 1)]
    public void ToggleSwitch_ACrossing_CountsOnlyWhenALookFindsItWithinATenthOfTheCentre(float startX, int toggles)
    {
        var bench = new SwitchBench(SwitchType.Switch, step: SwitchBench.SixteenthStep);
        var walker = bench.Presser(new Vector2(startX, 0));
        // From -0.15 the looks on frames 1, 3 and 5 find x at -0.15, 0.15 and 0.45, and frame 2
        // passes the centre unseen. From -0.30, frame 3 finds it at 0. The bound 0.46 leaves room
        // for float rounding around 0.45.
        for (var x = startX; x <= 0.46f; x += 0.15f)
        {
            bench.MoveAndRun(walker, new Vector2(x, 0), 1);
        }

        Assert.Equal(toggles, bench.Targets[0].Toggles);
    }

    [Fact]
    public void Plate_TogglesWhenTheFirstStepsOn_NotForASecond_AndBackWhenTheLastLeaves()
    {
        var bench = new SwitchBench(SwitchType.MustHold);
        var first = bench.Presser(Away);
        var second = bench.Presser(-Away, GameLayers.Block);
        bench.Host.RunFrames(2);
        // The plate switches its own collider off, so its pressers must be found without it.
        Assert.False(bench.Switch.GetBehaviour<Engine.Physics.Collider>()!.Enabled);

        bench.MoveAndRun(first, Vector2.Zero, 2);
        Assert.Equal(1, bench.Targets[0].Toggles);
        Assert.Equal(bench.On, bench.Look);

        // The second presser arrives before the first leaves, so the plate is held throughout and
        // the count stays at 1.
        bench.MoveAndRun(second, new Vector2(0.05f, 0), 2);
        bench.MoveAndRun(first, Away, 2);
        Assert.Equal(1, bench.Targets[0].Toggles);

        bench.MoveAndRun(second, -Away, 2);
        Assert.Equal(2, bench.Targets[0].Toggles);
        Assert.Equal(bench.Off, bench.Look);
    }

    [Theory]
    [InlineData(SwitchType.Switch)]
    [InlineData(SwitchType.MustHold)]
    public void UsedUp_TheFirstToggleShowsTheUsedLook_AndNothingAfterItDoesAnything(SwitchType type)
    {
        var bench = new SwitchBench(type, canUseAgain: false);
        var walker = bench.Presser(Away);
        bench.Host.RunFrames(2);

        bench.MoveAndRun(walker, Vector2.Zero, 20);
        Assert.Equal(1, bench.Targets[0].Toggles);
        Assert.Equal(bench.Used, bench.Look);
        // A used-up switch takes its controller off the object. The renderer stays behind and
        // keeps the used look.
        Assert.Null(bench.Switch.Object.GetBehaviour<SwitchController>());

        bench.MoveAndRun(walker, Away, 20);
        bench.MoveAndRun(walker, Vector2.Zero, 20);
        Assert.Equal(1, bench.Targets[0].Toggles);
        Assert.Equal(bench.Used, bench.Look);
    }

    [Fact]
    public void Pressers_AreThePlayerEnemiesAndBlocks_NotWallsOrItems()
    {
        var bench = new SwitchBench(SwitchType.MustHold);
        // Wall and item objects lie on the centre from the start, so their layer is what keeps the
        // count at 0.
        bench.Presser(Vector2.Zero, GameLayers.Wall);
        bench.Presser(Vector2.Zero, GameLayers.Item);
        bench.Host.RunFrames(5);
        Assert.Equal(0, bench.Targets[0].Toggles);

        foreach (var layer in new[] { GameLayers.Player, GameLayers.Enemy, GameLayers.Block })
        {
            // A fresh bench per layer keeps one layer's toggle from counting for the next.
            var other = new SwitchBench(SwitchType.MustHold);
            other.Presser(Vector2.Zero, layer);
            other.Host.RunFrames(5);
            Assert.Equal(1, other.Targets[0].Toggles);
        }
    }

    [Fact]
    public void ASwitchWithNothingToControl_SaysSoOnce_AndStillChangesItsOwnLook()
    {
        var bench = new SwitchBench(SwitchType.Switch, targets: 0);
        bench.Presser(Vector2.Zero);
        bench.Host.RunSeconds(0.5);

        // The message ends in the object's name, which the bench sets to "Switch" for this type.
        // Half a second covers many looks, so a message repeated at each look would fail
        // Assert.Single.
        Assert.Single(bench.Host.Log.Entries, e => e.Level == LogLevel.Error && e.Message == "NO TARGET TO CONTROL: Switch");
        Assert.True(bench.Switch.state);
        Assert.Equal(bench.On, bench.Look);
    }
}
