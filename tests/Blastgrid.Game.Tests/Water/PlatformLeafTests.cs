/*
 * Follows a leaf laid on water through its life: it switches the water collider off, floats for
 * three seconds, stays longer while something stands on it, then turns the water solid again and
 * hides half a second later. LeafRun supplies the pond, the player and the pooled leaves, and the
 * tests step frames at 60 a second. Most checks come in pairs, the water's Enabled flag and the
 * leaf's ActiveSelf, because the two change at different moments. Cells are given relative to the
 * player's start by FromStart.
 */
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

    /// <summary>
    /// The water lies two cells right of the player, too far for him to keep a leaf there afloat.
    /// </summary>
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
        var cell = run.Rig.FromStart(1, 0);
        // Shows that the water blocks the way beforehand; without this the check after laying the
        // leaf would prove nothing.
        Assert.True(run.PlayerProbe(GridMath.Right).IsSet);

        var leaf = run.Lay(cell);

        Assert.True(leaf.IsHoldingWater);
        Assert.False(run.WaterAt(cell).Enabled);
        Assert.False(run.PlayerProbe(GridMath.Right).IsSet);

        // The leaf button's own probe: no enabled water here any more, so no second leaf is laid.
        Assert.False(CircleProbe.At(run.World, cell, 0.01f, LeafRun.WaterMask).IsSet);

        // The probe is only a query, so the player also really walks over the leaf to the far
        // bank.
        run.WalkTo(run.Rig.FromStart(2, 0), GridMath.Right);
    }

    [Fact]
    public void NothingNear_WaterIsSolidAtTimeToLive_AndTheLeafHidesForHalfASecond()
    {
        var run = new LeafRun(Pond);
        var cell = run.Rig.FromStart(2, 0);
        var leaf = run.Lay(cell);
        var anim = leaf.GetBehaviour<Animator>()!;
        var water = run.WaterAt(cell);

        run.Rig.RunFrames(179); // 3 s at 60 frames a second, less one
        Assert.False(water.Enabled);
        Assert.True(anim.IsInState("idle"));

        // Frame 180 completes the three seconds. The water is solid from the start of the sinking,
        // while the leaf is still to be seen.
        run.Rig.RunFrame();
        Assert.True(water.Enabled);
        Assert.False(leaf.IsHoldingWater);
        Assert.True(anim.IsInState("sink"));
        Assert.True(CircleProbe.At(run.World, cell, LeafRun.WaterMask).IsSet);

        // The sinking lasts 30 frames: after 29 the leaf is still active, and the next frame hides
        // it.
        run.Rig.RunFrames(29);
        Assert.True(leaf.Object.ActiveSelf);

        run.Rig.RunFrame();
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
        var cell = run.Rig.FromStart(2, 0);
        var stander = run.World.CreateObject("Enemy");
        stander.Layer = GameLayers.Enemy;
        stander.Position2D = cell + new Vector2(0, distance);
        // Has the player's radius, so KeepAfloatDistance holds for it too. It is on the enemy
        // layer, which shows that not only the player keeps a leaf up.
        stander.AddBehaviour(new CircleCollider { Radius = LeafRun.PlayerRadius });
        var leaf = run.Lay(cell);

        // Longer than the 3 s afloat and 0.5 s of sinking together, so a leaf that nothing holds
        // up is hidden by now.
        run.Rig.RunSeconds(4);

        Assert.Equal(keepsAfloat, leaf.Object.ActiveSelf);
        Assert.Equal(!keepsAfloat, run.WaterAt(cell).Enabled);
        if (keepsAfloat)
        {
            // Switching the stander off takes its collider away, as if it had left; the time to
            // live is long over, so one frame is enough.
            stander.SetActive(false);
            run.Rig.RunFrame();
            Assert.True(run.WaterAt(cell).Enabled);
        }
    }

    [Fact]
    public void PlayerOnTheLeaf_WaterTurnsSolidOnlyOnceHeHasWalkedOff()
    {
        var run = new LeafRun(["######", "#PW..#", "######"]);
        var cell = run.Rig.FromStart(1, 0);
        var water = run.WaterAt(cell);
        var leaf = run.Lay(cell);

        run.WalkTo(cell, GridMath.Right);
        // Well past the three seconds, so from here only the player keeps the leaf up.
        run.Rig.RunSeconds(5);
        Assert.False(water.Enabled);
        Assert.True(leaf.Object.ActiveSelf);

        var lastDistanceWhileOpen = 0f;
        run.Rig.Joystick(1, 0);
        // The condition also records: each time it finds the water open it stores the player's
        // distance, so the variable ends with the last one before the water closed.
        Assert.True(run.Rig.RunUntil(
            () =>
            {
                if (water.Enabled)
                {
                    return true;
                }

                lastDistanceWhileOpen = Vector2.Distance(run.Rig.PlayerPosition, cell);
                return false;
            },
            120));

        Assert.True(lastDistanceWhileOpen < KeepAfloatDistance, $"open until {lastDistanceWhileOpen}");
        var solidAt = Vector2.Distance(run.Rig.PlayerPosition, cell);
        Assert.True(solidAt >= KeepAfloatDistance - 1e-5f, $"solid at {solidAt}"); // touching is no overlap

        run.WalkTo(run.Rig.FromStart(2, 0), GridMath.Right);
        // Sinking began when the water turned solid, during the walk, so a full HideSeconds from
        // here is enough.
        run.Rig.RunSeconds(PlatformLeafController.HideSeconds);
        Assert.False(leaf.Object.ActiveSelf);
        Assert.True(run.PlayerProbe(GridMath.Left).IsSet); // no way back over the water
    }

    [Fact]
    public void LeafWithoutWater_StillSinksOnTime_AndSwitchesNoWaterOn()
    {
        var run = new LeafRun(Pond);
        var water = run.WaterAt(run.Rig.FromStart(2, 0));
        water.Enabled = false; // say, held open by some other leaf: a neighbour must leave it alone

        // Laid on the floor cell between player and water. The player is one cell away, which is
        // too far to delay the sinking.
        var leaf = run.Lay(run.Rig.FromStart(1, 0));
        Assert.False(leaf.IsHoldingWater);

        run.Rig.RunSeconds(3 + PlatformLeafController.HideSeconds);

        Assert.False(leaf.Object.ActiveSelf);
        Assert.False(water.Enabled);
    }

    [Fact]
    public void PooledLeafUsedAgain_ComesBackAfloat_AndHoldsItsNewCell()
    {
        var run = new LeafRun(["#########", "#PW.W.W.#", "#########"]);
        var first = run.Rig.FromStart(1, 0);
        var third = run.Rig.FromStart(5, 0);
        var leaf = run.Lay(first);
        run.Rig.RunSeconds(4);
        Assert.False(leaf.Object.ActiveSelf);

        // Starts at 1 because the first leaf has been used once already. With the remaining copies
        // handed out, the pool has to come round to that first one.
        for (var other = 1; other < run.PooledLeaves; other++)
        {
            run.Lay(run.Rig.FromStart(3, 0)); // the pool's other copies
        }

        var again = run.Lay(third);

        Assert.Same(leaf, again);
        // The copy was hidden in its "sink" state, so using it again has to set the animation back
        // as well.
        Assert.True(again.GetBehaviour<Animator>()!.IsInState("idle"));
        Assert.True(again.IsHoldingWater);
        Assert.False(run.WaterAt(third).Enabled);
        // The new use must not touch the water of the leaf's former cell.
        Assert.True(run.WaterAt(first).Enabled);
    }
}
