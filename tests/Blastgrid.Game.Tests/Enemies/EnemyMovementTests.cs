/*
 * Checks how an enemy walks from cell to cell: when it starts, when it turns, what it does at
 * walls and bombs, and what stops it. Each test builds an EnemyRun picture and reads
 * movingDirection, targetPoint and the position between frames. A decision sets heading and target
 * while the enemy stands on a cell, and movement towards the target follows in a later frame, so
 * several tests count frames. The run's seeded random makes crossroad choices repeatable.
 */
using System.Numerics;
using Blastgrid.Engine.Platform;
using Blastgrid.Game.Combat;
using Blastgrid.Game.Core;
using Blastgrid.Game.Enemies;
using Blastgrid.Game.Level;
using Blastgrid.Game.Player;

namespace Blastgrid.Game.Tests.Enemies;

public class EnemyMovementTests
{
    /// <summary>
    /// Length of one simulated frame in seconds, used to turn frame tolerances into time.
    /// </summary>
    private const double Frame = 1.0 / 60.0;

    private static readonly string[] Corridor = ["#########", "#E......#", "#########"];

    [Theory]
    [InlineData(0.3f)]
    [InlineData(1f)]
    [InlineData(0f)]
    public void ANewEnemy_StandsStillForItsStandstill_BeforeItsFirstStep(float standstill)
    {
        var run = new EnemyRun(["#######", "#O....#", "#######"], (e, _) => e.freezeOnHitDelay = standstill);
        var enemy = run.Spawn(run.Cell(0, 0));
        // The spawned enemy starts in this frame, so its standstill is timed from here.
        run.Host.RunFrame();
        var started = run.World.Time.Time;

        Assert.True(run.Host.RunUntil(() => enemy.Object.Position2D != run.Cell(0, 0), 120));

        // It acts once the standstill has run out; its first acting frame decides, the next one moves.
        Assert.InRange(run.World.Time.Time - started, standstill - 1e-6, standstill + (1.5 * Frame));
    }

    /// <summary>
    /// A corridor has no crossroad, so even a rate of 1 must not make the enemy turn back early.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void InACorridor_TheEnemyNeverTurns_AndTurnsBackOnlyAtTheDeadEnds(float crossroadRate)
    {
        var run = new EnemyRun(Corridor, (e, _) => e.changeDirAtCrossroadRate = crossroadRate);
        var enemy = run.Enemy;
        var headings = new HashSet<Vector2>();
        var xs = new List<float>();

        for (var i = 0; i < 600; i++)
        {
            run.Host.RunFrame();
            Assert.Equal(run.Origin.Y, enemy.Object.Position2D.Y);
            headings.Add(enemy.movingDirection);
            xs.Add(enemy.Object.Position2D.X);
        }

        // Sorted by X, left (-1) comes before right (1); a vertical heading would make the list
        // longer and fail.
        Assert.Equal(new[] { GridMath.Left, GridMath.Right }, headings.OrderBy(h => h.X));

        // Out to the far end and straight back to the start: it turned only where it had to.
        var firstAtFarEnd = xs.IndexOf(run.Cell(6, 0).X);
        // IndexOf gives -1 if the far end was never reached. Raising it to 0 keeps FindIndex from
        // throwing, so the assertion below reports the failure.
        var backAtStart = xs.FindIndex(Math.Max(firstAtFarEnd, 0), x => x == run.Origin.X);
        Assert.True(firstAtFarEnd > 0 && backAtStart > firstAtFarEnd);
        for (var i = firstAtFarEnd; i < backAtStart; i++)
        {
            Assert.True(xs[i + 1] <= xs[i]);
        }
    }

    [Fact]
    public void AtACrossroad_TheSeededDrawDecides_HalfKeepOn_TheOthersPickAmongAllButTheReverse()
    {
        string[] cross = ["#####", "##.##", "#E..#", "##.##", "#####"];
        // The order matters: the drawn number is an index into this list, so it must match the
        // order in which the enemy gathers its options.
        Vector2[] choices = [GridMath.Up, GridMath.Down, GridMath.Right];
        var turned = 0;
        var outcomes = new HashSet<Vector2>();

        for (ulong seed = 1; seed <= 40; seed++)
        {
            var run = new EnemyRun(cross);
            var enemy = run.Enemy;
            var junction = run.Cell(1, 0);
            // Stops while the enemy is still walking to the junction, so its decision there is yet
            // to come.
            Assert.True(run.Host.RunUntil(() => enemy.targetPoint == junction, 60));

            // The arrival on the junction is the next draw of the world's random.
            run.World.Random.Reseed(seed);
            // A second generator with the same seed repeats the draws the enemy is about to make.
            // It must draw in the same order and number: one value for whether to turn, then an
            // index only if it does.
            var mirror = new SeededRandom(seed);
            Assert.True(run.Host.RunUntil(() => enemy.targetPoint != junction, 60));

            var turns = mirror.Value < 0.5f;
            // Right is among the choices, so a drawn turn can still lead straight on: index 0
            // gives up, 1 down and 2 right.
            var expected = turns ? choices[mirror.Range(0, choices.Length)] : GridMath.Right;
            Assert.Equal(expected, enemy.movingDirection);
            Assert.Equal(GridMath.Neighbour(junction, expected), enemy.targetPoint);
            turned += turns ? 1 : 0;
            outcomes.Add(expected);
        }

        // About 20 of 40 seeds should turn at a rate of one half; the wide range allows for
        // chance.
        Assert.InRange(turned, 10, 30);
        Assert.Equal(3, outcomes.Count);
    }

    /// <summary>
    /// The second column is the pause in frames: 0.5 seconds at 60 frames a second is 30.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 30)]
    public void ABlockedHeading_TurnsAfterTheWallPause_ThenSpendsOneFrameOnTheCell(float wallPause, int pauseFrames)
    {
        // Heading right into a wall; the only way out is up.
        var run = new EnemyRun(["###", "#.#", "#O#", "###"], (e, _) =>
        {
            // Without a standstill the enemy acts in its first frame, so the wall pause is the
            // only wait being measured.
            e.freezeOnHitDelay = 0;
            e.delayAtWallAhead = wallPause;
        });
        var enemy = run.Spawn(run.Cell(0, 0));
        // The enemy starts in the frame after it is spawned.
        var firstActingFrame = run.Frame + 1;

        Assert.True(run.Host.RunUntil(() => enemy.movingDirection == GridMath.Up, 60));
        Assert.Equal(firstActingFrame + pauseFrames, run.Frame);
        Assert.Equal(run.Cell(0, 0), enemy.Object.Position2D);

        run.Host.RunFrame();
        Assert.Equal(run.Cell(0, 0), enemy.Object.Position2D);
        // The turn took one frame and choosing the target takes this one; the position changes
        // only in the next.
        Assert.Equal(run.Cell(0, 1), enemy.targetPoint);

        run.Host.RunFrame();
        Assert.True(enemy.Object.Position2D.Y > run.Cell(0, 0).Y);
    }

    [Theory]
    [InlineData(KickBombType.None)]
    [InlineData(KickBombType.KickAway)]
    [InlineData(KickBombType.KickOverWall)]
    public void ABombAhead_IsKickedInsteadOfATurn_WhileTheEnemyWaitsOnItsCell(KickBombType kick)
    {
        var run = new EnemyRun(["########", "#.EB...#", "########"], (_, a) => a.kickBombType = kick);
        var enemy = run.Enemy;
        var bomb = Assert.Single(run.Active(run.Bomb));
        var ball = bomb.GetBehaviour<MovingBallController>()!;

        // Ends on either outcome, a bomb set rolling or a changed heading, and the checks below
        // tell them apart.
        Assert.True(run.Host.RunUntil(() => ball.IsWorking || enemy.movingDirection != GridMath.Right, 60));
        Assert.Equal(run.Origin, enemy.Object.Position2D);

        if (kick == KickBombType.None)
        {
            // A bomb it cannot kick is a wall: the dead end turns it back.
            Assert.False(ball.IsWorking);
            Assert.Equal(GridMath.Left, enemy.movingDirection);
            run.Host.RunSeconds(0.5);
            Assert.Equal(run.Cell(1, 0), bomb.Position2D);
            Assert.True(enemy.Object.Position2D.X < run.Origin.X);
            return;
        }

        Assert.Equal(GridMath.Right, enemy.movingDirection);
        // The target is still the enemy's own cell, so it does not walk into the bomb it has just
        // kicked.
        Assert.Equal(run.Origin, enemy.targetPoint);
        run.Host.RunFrame();
        Assert.Equal(kick == KickBombType.KickOverWall, enemy.anim!.IsInState("attack"));

        // The bomb ends at the far wall; the enemy follows it once its cell is free.
        Assert.True(run.Host.RunUntil(() => !ball.IsWorking, 120));
        // Cell 4 is the last floor cell before the right wall, three cells on from where the bomb
        // lay.
        Assert.Equal(run.Cell(4, 0), bomb.Position2D);
        run.Host.RunSeconds(0.5);
        Assert.Equal(GridMath.Right, enemy.movingDirection);
        Assert.True(enemy.Object.Position2D.X > run.Cell(1, 0).X);
    }

    /// <summary>
    /// The columns are the piece ahead, whether the decision may break walls, whether the block
    /// breaks, the new heading and the target's distance in cells. A target of 0 means the enemy
    /// has turned but still aims at its own cell.
    /// </summary>
    [Theory]
    [InlineData('W', true, true, 1, 1)]
    [InlineData('W', false, false, -1, 0)]
    [InlineData('#', true, false, -1, 0)]
    public void ADecisionThatMayBreakWalls_HitsTheBlockAndMovesIntoItsCell_AnythingElseTurnsItBack(
        char ahead, bool destroyWall, bool broken, int headingX, int targetDx)
    {
        // A long standstill keeps the enemy from deciding on its own.
        var run = new EnemyRun(["#####", $"#.E{ahead}#", "#####"], (e, _) => e.freezeOnHitDelay = 10);
        var enemy = run.Enemy;
        // Null for a '#', which is built without a WallController; the pattern below then gives
        // false, as that row expects.
        var wall = run.World.FindObjectOfType<WallController>();

        enemy.CheckNextTarget(EnemyController.ChangeDirectionType.Reverse, destroyWall);

        Assert.Equal(broken, wall is { IsDestroyed: true });
        Assert.Equal(new Vector2(headingX, 0), enemy.movingDirection);
        Assert.Equal(run.Cell(targetDx, 0), enemy.targetPoint);
    }

    [Fact]
    public void TheEnemyFreeze_StopsItMidStepWithItsAnimation_AndItWalksOnToTheSameTarget()
    {
        var run = new EnemyRun(Corridor);
        var enemy = run.Enemy;
        // Catches the enemy part of the way through a 0.64 step, so stopping and resuming can be
        // told apart from waiting on a cell.
        Assert.True(run.Host.RunUntil(() => enemy.Object.Position2D.X > run.Origin.X + 0.2f, 120));
        var target = enemy.targetPoint;
        var at = enemy.Object.Position2D;
        Assert.Equal(run.Cell(1, 0), target);

        run.Manager.TimerStopEnemy(1);
        // One frame short of the one-second freeze; movement must then return within three more.
        for (var i = 0; i < 59; i++)
        {
            run.Host.RunFrame();
            Assert.Equal(ENEMY_STATE.TimerStopMoving, enemy.enemyState);
            Assert.False(enemy.anim!.Enabled);
            Assert.Equal(at, enemy.Object.Position2D);
        }

        Assert.True(run.Host.RunUntil(() => enemy.Object.Position2D != at, 3));
        Assert.Equal(ENEMY_STATE.Moving, enemy.enemyState);
        Assert.True(enemy.anim!.Enabled);
        Assert.Equal(target, enemy.targetPoint);
        // At most 0.44 units are left, about 11 frames at 0.04 a frame, so 30 is ample.
        Assert.True(run.Host.RunUntil(() => enemy.Object.Position2D == target, 30));
    }

    [Theory]
    [InlineData(GameState.Pause)]
    [InlineData(GameState.GameOver)]
    [InlineData(GameState.Success)]
    [InlineData(GameState.MovingToNextStage)]
    [InlineData(GameState.WatingForSave)]
    public void WhileTheGameIsNotPlaying_TheEnemyStands_AndIsMovingIsFalse(GameState state)
    {
        var run = new EnemyRun(Corridor);
        var enemy = run.Enemy;
        // Waits until the enemy is really walking, since a false isMoving would otherwise prove
        // nothing.
        Assert.True(run.Host.RunUntil(() => enemy.anim!.GetBool("isMoving"), 120));

        run.Manager.State = state;
        // One frame passes under the new state before the position is noted; from then on it must
        // not change.
        run.Host.RunFrame();
        var at = enemy.Object.Position2D;
        run.Host.RunFrames(10);
        Assert.False(enemy.anim!.GetBool("isMoving"));
        Assert.Equal(at, enemy.Object.Position2D);

        run.Manager.State = GameState.Playing;
        // A single frame is enough to move again: leaving the state brings no new standstill.
        run.Host.RunFrame();
        Assert.True(enemy.anim.GetBool("isMoving"));
        Assert.NotEqual(at, enemy.Object.Position2D);
    }
}
