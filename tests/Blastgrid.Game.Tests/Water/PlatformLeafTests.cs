using System.Numerics;
using Blastgrid.Engine.Animation;
using Blastgrid.Engine.Physics;
using Blastgrid.Game.Core;
using Blastgrid.Game.Level;

namespace Blastgrid.Game.Tests.Water;

public class PlatformLeafTests
{
    // The player's collider and the leaf's standing probe overlap below this distance of centres.
    private const float KeepAfloatDistance = PlatformLeafController.StandingRadius + LeafRun.PlayerRadius;

    private static readonly string[] Pond =
    [
        "#######",
        "#.....#",
        "#P.W..#",
        "#.....#",
        "#######",
    ];

    [Fact]
    public void LeafOnWater_OpensTheCellToThePlayer_AndLeavesNoWaterForASecondLeaf()
    {
        var run = new LeafRun(["######", "#PW..#", "######"]);
        var cell = run.Maze.Cell(1, 0);
        Assert.True(run.PlayerProbe(GridMath.Right).IsSet);

        var leaf = run.Lay(cell);

        Assert.True(leaf.IsHoldingWater);
        Assert.False(run.WaterAt(cell).Enabled);
        Assert.False(run.PlayerProbe(GridMath.Right).IsSet);

        // The leaf button's own probe: no enabled water here any more, so no second leaf is laid.
        Assert.False(CircleProbe.At(run.World, cell, 0.01f, LeafRun.WaterMask).IsSet);

        run.WalkTo(run.Maze.Cell(2, 0), GridMath.Right);
    }

    [Fact]
    public void NothingNear_WaterIsSolidAtTimeToLive_AndTheLeafHidesForHalfASecond()
    {
        var run = new LeafRun(Pond);
        var cell = run.Maze.Cell(2, 0);
        var leaf = run.Lay(cell);
        var anim = leaf.GetBehaviour<Animator>()!;
        var water = run.WaterAt(cell);

        run.Maze.Host.RunFrames(179); // 3 s at 60 frames a second, less one
        Assert.False(water.Enabled);
        Assert.True(anim.IsInState("float"));

        run.Maze.Host.RunFrame();
        Assert.True(water.Enabled);
        Assert.False(leaf.IsHoldingWater);
        Assert.True(anim.IsInState("hide"));
        Assert.True(CircleProbe.At(run.World, cell, LeafRun.WaterMask).IsSet);

        run.Maze.Host.RunFrames(29);
        Assert.True(leaf.Object.ActiveSelf);

        run.Maze.Host.RunFrame();
        Assert.False(leaf.Object.ActiveSelf);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.5f, true)]
    [InlineData(KeepAfloatDistance - 0.01f, true)]
    [InlineData(KeepAfloatDistance + 0.01f, false)]
    [InlineData(GridMath.CellSize, false)]
    public void SomethingStandingNear_KeepsTheLeafUpPastItsTime_AndItSinksTheFrameAfterItLeaves(float distance, bool keepsAfloat)
    {
        var run = new LeafRun(Pond);
        var cell = run.Maze.Cell(2, 0);
        var stander = run.World.CreateObject("Enemy");
        stander.Layer = GameLayers.Enemy;
        stander.Position2D = cell + new Vector2(0, distance);
        stander.AddBehaviour(new CircleCollider { Radius = LeafRun.PlayerRadius });
        var leaf = run.Lay(cell);

        run.Maze.Host.RunSeconds(4);

        Assert.Equal(keepsAfloat, leaf.Object.ActiveSelf);
        Assert.Equal(!keepsAfloat, run.WaterAt(cell).Enabled);
        if (keepsAfloat)
        {
            stander.SetActive(false);
            run.Maze.Host.RunFrame();
            Assert.True(run.WaterAt(cell).Enabled);
        }
    }

    [Fact]
    public void PlayerOnTheLeaf_WaterTurnsSolidOnlyOnceHeHasWalkedOff()
    {
        var run = new LeafRun(["######", "#PW..#", "######"]);
        var cell = run.Maze.Cell(1, 0);
        var water = run.WaterAt(cell);
        var leaf = run.Lay(cell);

        run.WalkTo(cell, GridMath.Right);
        run.Maze.Host.RunSeconds(5);
        Assert.False(water.Enabled);
        Assert.True(leaf.Object.ActiveSelf);

        var lastDistanceWhileOpen = 0f;
        run.Maze.Joystick(1, 0);
        Assert.True(run.Maze.Host.RunUntil(
            () =>
            {
                if (water.Enabled)
                {
                    return true;
                }

                lastDistanceWhileOpen = Vector2.Distance(run.Maze.Position, cell);
                return false;
            },
            120));

        Assert.True(lastDistanceWhileOpen < KeepAfloatDistance, $"open until {lastDistanceWhileOpen}");
        var solidAt = Vector2.Distance(run.Maze.Position, cell);
        Assert.True(solidAt >= KeepAfloatDistance - 1e-5f, $"solid at {solidAt}"); // touching is no overlap

        run.WalkTo(run.Maze.Cell(2, 0), GridMath.Right);
        run.Maze.Host.RunSeconds(PlatformLeafController.HideSeconds);
        Assert.False(leaf.Object.ActiveSelf);
        Assert.True(run.PlayerProbe(GridMath.Left).IsSet); // no way back over the water
    }

    [Fact]
    public void LeafWithoutWater_StillSinksOnTime_AndSwitchesNoWaterOn()
    {
        var run = new LeafRun(Pond);
        var water = run.WaterAt(run.Maze.Cell(2, 0));
        water.Enabled = false; // say, held open by some other leaf: a neighbour must leave it alone

        var leaf = run.Lay(run.Maze.Cell(1, 0));
        Assert.False(leaf.IsHoldingWater);

        run.Maze.Host.RunSeconds(3 + PlatformLeafController.HideSeconds);

        Assert.False(leaf.Object.ActiveSelf);
        Assert.False(water.Enabled);
    }

    [Fact]
    public void PooledLeafUsedAgain_ComesBackAfloat_AndHoldsItsNewCell()
    {
        var run = new LeafRun(["#########", "#PW.W.W.#", "#########"]);
        var first = run.Maze.Cell(1, 0);
        var third = run.Maze.Cell(5, 0);
        var leaf = run.Lay(first);
        run.Maze.Host.RunSeconds(4);
        Assert.False(leaf.Object.ActiveSelf);

        run.Lay(run.Maze.Cell(3, 0)); // the pool's other copy
        var again = run.Lay(third);

        Assert.Same(leaf, again);
        Assert.True(again.GetBehaviour<Animator>()!.IsInState("float"));
        Assert.True(again.IsHoldingWater);
        Assert.False(run.WaterAt(third).Enabled);
        Assert.True(run.WaterAt(first).Enabled);
    }
}
