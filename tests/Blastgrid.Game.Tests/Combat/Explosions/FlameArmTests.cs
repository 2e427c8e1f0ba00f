/*
 * Follows the flame arms of an ExplosionObj, set off either by damage or by the schedule that Init
 * starts. Segments from the pool carry an arm cell by cell, showing a flame on each free cell and
 * hurting the breakable wall that ends it. The tests read the path from BlastRun's flame list and
 * the damage from the wall's recorder. Several check results before running a frame, because going
 * off handles the first cell within the same call.
 */
using System.Numerics;
using Blastgrid.Engine.Platform;
using Blastgrid.Game.Combat;
using Blastgrid.Game.Core;
using Blastgrid.Game.Level;
using static Blastgrid.Game.Combat.ExplosionObj;

namespace Blastgrid.Game.Tests.Combat.Explosions;

public class FlameArmTests
{
    /// <summary>
    /// One frame at 60 per second. Timing checks allow this much lateness because a hit is noticed
    /// only between frames; the extra 1e-6 absorbs rounding.
    /// </summary>
    private const double Step = 1.0 / 60;

    [Fact]
    public void FourArms_InASixCellCorridor_ReachTheWallAfterSixSteps_AndTakeOneLife()
    {
        var run = new BlastRun(
        [
            "#########",
            "#S......W",
            "#########",
        ]);
        var spawner = run.AddSpawner(run.Start, EXPLOSION_TYPE._4direction);
        var wall = run.Walls[run.FromStart(7, 0)];

        // The 5 merely triggers the spawner. The wall is later hurt by the spawner's own damage,
        // which AddSpawner sets to 1 by default.
        spawner.TakeDamage(5, Vector2.Zero, Vector2.Zero, null);

        // Up, down and left end on solid walls at once; only the right arm burns.
        Assert.False(spawner.Object.ActiveSelf);
        Assert.Equal([run.FromStart(1, 0)], run.FlameCells());

        // Cell 1 already burns when this clock starts. At 0.1 s a step, cell 6 follows at 0.5 s
        // and the wall on cell 7 is hit at 0.6 s.
        var took = run.SecondsUntil(() => wall.Hits.Count > 0);
        Assert.InRange(took, 0.6 - 1e-6, 0.6 + Step + 1e-6);
        Assert.Equal(Enumerable.Range(1, 6).Select(dx => run.FromStart(dx, 0)), run.FlameCells());
        Assert.Equal(1, wall.Hits[0].Damage);
        Assert.Same(run.Segment, wall.Hits[0].Instigator!.SourceTemplate);

        // A further second would reveal a repeated hit or a segment that failed to return to the
        // pool. The wall starts with 3 lives, so 2 means a single hit.
        run.Host.RunSeconds(1);
        Assert.Equal(2, wall.lives);
        Assert.Equal(6, run.Flames.Count);
        Assert.All(run.World.Objects.Where(o => o.SourceTemplate == run.Segment), s => Assert.False(s.ActiveSelf));
    }

    [Fact]
    public void AnArmWhoseFirstCellHoldsABreakableWall_HurtsItOnce_DrawsNothing_AndGoesNoFurther()
    {
        var run = new BlastRun(
        [
            "#######",
            "..WS..#",
            "#######",
        ]);
        var spawner = run.AddSpawner(run.Start, EXPLOSION_TYPE._4direction);
        var wall = run.Walls[run.FromStart(-1, 0)];

        spawner.TakeDamage(1, Vector2.Zero, Vector2.Zero, null);
        Assert.Single(wall.Hits);

        run.Host.RunSeconds(1);
        Assert.Single(wall.Hits);
        // Both flames belong to the right arm. The left one shows none, neither on the wall's cell
        // nor on the floor behind it.
        Assert.Equal([run.FromStart(1, 0), run.FromStart(2, 0)], run.FlameCells());
    }

    [Theory]
    [InlineData(-1f, 0.1)] // a boss's −1 keeps the authored rate
    [InlineData(0.005f, 0.1)]
    [InlineData(0.2f, 0.2)]
    public void Init_GoesOffOnTheNextFrame_AndTakesARateOfAtLeastOneHundredth(float rate, double expectedRate)
    {
        var run = new BlastRun(["S....W"]);
        // The type is Square, yet once Init has given a direction a single arm runs that way. The
        // picture has no walls above or below that could hide other arms.
        var spawner = run.AddSpawner(run.Start, EXPLOSION_TYPE.Square);
        var wall = run.Walls[run.FromStart(5, 0)];

        spawner.Init(GridMath.Right, 2, 0, rate);
        Assert.True(spawner.Object.ActiveSelf);
        run.Host.RunFrame();
        Assert.False(spawner.Object.ActiveSelf);
        Assert.Equal([run.FromStart(1, 0)], run.FlameCells());

        var took = run.SecondsUntil(() => wall.Hits.Count > 0);
        // The arm is on cell 1 when timing starts and the wall is on cell 5, which leaves four
        // steps: 0.4 s at the kept rate, 0.8 s at 0.2.
        Assert.InRange(took, (4 * expectedRate) - 1e-6, (4 * expectedRate) + Step + 1e-6);
    }

    [Fact]
    public void AOneArmSpawnerHitBeforeItsTime_GoesOffAtOnceInItsDirection_AndOnlyOnce()
    {
        var run = new BlastRun(["#S....W"]);
        var spawner = run.AddSpawner(run.Start, EXPLOSION_TYPE.Square);
        var wall = run.Walls[run.FromStart(5, 0)];
        // The third argument arms it for later, so after 0.2 s it is still waiting when the hit
        // arrives.
        spawner.Init(GridMath.Right, 1, 1, -1);
        run.Host.RunSeconds(0.2);

        spawner.TakeDamage(1, Vector2.Zero, Vector2.Zero, null);
        Assert.False(spawner.Object.ActiveSelf);
        Assert.Equal([run.FromStart(1, 0)], run.FlameCells());

        // Well past the armed time: the cancelled schedule spawns no second arm.
        run.Host.RunSeconds(2);
        // A second arm would list cells 1 to 4 again and hit the wall twice.
        Assert.Equal(Enumerable.Range(1, 4).Select(dx => run.FromStart(dx, 0)), run.FlameCells());
        Assert.Single(wall.Hits);
    }

    [Fact]
    public void WithASingleSegmentCopy_TheArmHandsItselfOn_StillBurningOnEveryCell()
    {
        // The one copy is still in use when the arm needs its next segment, so the same object has
        // to serve every cell.
        var run = new BlastRun(["S....W"], segmentCopies: 1);
        var spawner = run.AddSpawner(run.Start, EXPLOSION_TYPE.Square);
        var wall = run.Walls[run.FromStart(5, 0)];
        // Standing on cell 3, the enemy shows that the reused copy still deals contact damage
        // after moving on, and deals it once.
        var enemy = run.AddBody("Enemy", run.FromStart(3, 0), GameLayers.Enemy).GetBehaviour<DamageRecorder>()!;
        spawner.Init(GridMath.Right, 1, 0, -1);

        run.Host.RunSeconds(1);

        Assert.Equal(Enumerable.Range(1, 4).Select(dx => run.FromStart(dx, 0)), run.FlameCells());
        Assert.Single(enemy.Hits);
        Assert.Single(wall.Hits);
    }

    [Fact]
    public void AOneArmSpawnerWithoutADirection_SpawnsNothing_AndIsSpent()
    {
        var run = new BlastRun(["S..W"]);
        // Init is never called here, so the spawner has no direction when the hit sets it off.
        var spawner = run.AddSpawner(run.Start, EXPLOSION_TYPE._1direction);

        spawner.TakeDamage(1, Vector2.Zero, Vector2.Zero, null);
        run.Host.RunSeconds(0.5);

        Assert.False(spawner.Object.ActiveSelf);
        Assert.Empty(run.FlameCells());
        Assert.All(run.World.Objects.Where(o => o.SourceTemplate == run.Segment), s => Assert.False(s.ActiveSelf));
        Assert.Contains(run.Host.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("no direction"));
    }

    [Fact]
    public void ASpentSpawnerIgnoresDamage_AndTwoSpawnersThatReachEachOtherGoOffOnceEach()
    {
        var run = new BlastRun(
        [
            "#######",
            "#S...W#",
            "#######",
        ]);
        var first = run.AddSpawner(run.Start, EXPLOSION_TYPE._4direction);
        var second = run.AddSpawner(run.FromStart(1, 0), EXPLOSION_TYPE._4direction);
        var wall = run.Walls[run.FromStart(4, 0)];

        // The first one's right arm sets off the second, whose left arm reaches the first, still exploding.
        first.TakeDamage(1, Vector2.Zero, Vector2.Zero, null);
        Assert.False(first.Object.ActiveSelf);
        Assert.False(second.Object.ActiveSelf);
        // Cell 1 shows no flame because the second spawner stands there on the wall layer and
        // stops the first arm. The flame on cell 2 comes from the second spawner's right arm.
        Assert.Equal([run.FromStart(2, 0)], run.FlameCells());

        // A second hit, say from the same bomb, after both are spent.
        first.TakeDamage(1, Vector2.Zero, Vector2.Zero, null);
        second.TakeDamage(1, Vector2.Zero, Vector2.Zero, null);
        run.Host.RunSeconds(1);
        // If either spawner went off again, cells would appear twice in this list or the wall
        // would take another hit.
        Assert.Equal([run.FromStart(2, 0), run.FromStart(3, 0)], run.FlameCells());
        Assert.Single(wall.Hits);
    }
}
