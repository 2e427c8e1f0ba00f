/*
 * Checks when chasing enemies notice the player, start the chase and give it up. The stalker goes
 * by CheckPlayerInRange, a look along its row or column; the hunter goes by CheckPlayerInZone and
 * also needs an open way. Tests build a level from a picture or a level file, run it frame by
 * frame and read the enemy's public flags: isChasingPlayer for the chase itself, isHaveWayToPlayer
 * for a usable path. The Stalker and Hunter helpers pick the enemy by its ability, not its letter.
 */
using System.Numerics;
using Blastgrid.Engine.Input;
using Blastgrid.Game.Core;
using Blastgrid.Game.Enemies;
using Blastgrid.Game.Level;

namespace Blastgrid.Game.Tests.Enemies;

/// <summary>The shipped hunter ('h') and stalker ('t') in levels of the shipped pieces.</summary>
public class EnemyChaseTests
{
    private static readonly GameRigSettings Chasers = new()
    {
        Legend = new Dictionary<char, string>
        {
            ['h'] = """{ "kind": "enemy", "enemy": "hunter" }""",
            ['t'] = """{ "kind": "enemy", "enemy": "stalker" }""",
        },
    };

    /// <summary>
    /// Each row holds a name for the failure message, the picture and the direction the test must
    /// return; Vector2.Zero stands for not seen. The two long corridors pin the reach: with 't' in
    /// column 1, a player in column 12 is seen and one in column 13 is not.
    /// </summary>
    public static TheoryData<string, string[], Vector2> Sightings => new()
    {
        { "along the row", ["##########", "#t.....P.#", "##########"], GridMath.Right },
        { "up the column", ["###", "#P#", "#.#", "#.#", "#t#", "###"], GridMath.Up },
        { "a brick between", ["##########", "#t..b..P.#", "##########"], Vector2.Zero },
        { "11 cells off: 10 from the neighbouring cell", ["###############", "#t..........P.#", "###############"], GridMath.Right },
        { "12 cells off", ["################", "#t...........P.#", "################"], Vector2.Zero },
        { "a pillar corner does not block the row", ["#########", "#o.o.o.o#", "#t.....P#", "#########"], GridMath.Right },
    };

    [Theory]
    [MemberData(nameof(Sightings))]
    public void TheLineTest_SeesThePlayerAlongAClearRowOrColumn_WithinItsReach(string sighting, string[] grid, Vector2 seen)
    {
        // Play is not started: two frames run and the test is then asked directly, so its answer
        // is checked apart from any chase.
        var rig = GameRig.FromGrid(grid, Chasers);
        rig.RunFrames(2);

        Assert.True(seen == Stalker(rig).CheckPlayerInRange(), sighting);
    }

    [Fact]
    public void ABrickThatHidesThePlayer_ShowsItOnceBroken()
    {
        var rig = GameRig.FromGrid(["##########", "#t..b..P.#", "##########"], Chasers).StartPlay();
        var stalker = Stalker(rig);
        // Locking holds the stalker in its cell, so only the brick can change the answer between
        // the two checks.
        stalker.SetLock(true);
        Assert.Equal(Vector2.Zero, stalker.CheckPlayerInRange());

        // One point of damage breaks the brick; the two frames after it let the removal take
        // effect before the stalker looks again.
        rig.At<WallController>(rig.CellOf('b')).Single().TakeDamage(1, Vector2.Zero, Vector2.Zero, null);
        rig.RunFrames(2);

        Assert.Equal(GridMath.Right, stalker.CheckPlayerInRange());
    }

    [Fact]
    public void AHunter_HearsThePlayerThroughWalls_ButChasesOnlyOnceAWayOpens_AndThenForGood()
    {
        // Four bricks close in the player at column 3, row 2. The hunter can walk round them but
        // has no way in until one breaks.
        string[] room =
        [
            "#######",
            "#..b..#",
            "#.bPb.#",
            "#..b..#",
            "#h....#",
            "#######",
        ];
        var rig = GameRig.FromGrid(room, Chasers).StartPlay();
        var hunter = Hunter(rig);
        var heard = false;
        for (var i = 0; i < 300; i++)
        {
            rig.RunFrame();
            // The hunter wanders, so it may hear the player in some frames and not in others. The
            // flag gathers any hearing over the 300 frames, while the chase must stay off in every
            // one of them.
            heard |= hunter.CheckPlayerInZone();
            Assert.False(hunter.isChasingPlayer);
        }

        Assert.True(heard);
        Assert.False(hunter.chasingEnemyIcon!.ActiveSelf);

        // Breaks the brick just below the player, which opens the way in from the hunter's side.
        rig.At<WallController>(rig.CellAt(3, 3)).Single().TakeDamage(1, Vector2.Zero, Vector2.Zero, null);
        Assert.True(rig.RunUntil(() => hunter.isChasingPlayer, 300));
        rig.RunFrames(2);
        Assert.True(hunter.chasingEnemyIcon.ActiveSelf);

        // Walled in again (the player stands on its own bomb): the hunter stays on the chase, mark shown.
        rig.Tap(Key.Space);
        Assert.True(rig.RunUntil(() => !hunter.isHaveWayToPlayer, 120));
        Assert.True(hunter.isChasingPlayer);
        Assert.True(hunter.chasingEnemyIcon.ActiveSelf);
    }

    [Fact]
    public void AChaser_RunsAtDoubleSpeed_OnlyWhileItHasAWay()
    {
        string[] lane =
        [
            "###########",
            "#h.......P#",
            "###########",
        ];
        // 'h' is mapped to a stalker for this lane, which is why the Stalker helper finds the
        // chaser although the picture shows an 'h'.
        var rig = GameRig.FromGrid(lane, Chasers with { Legend = new Dictionary<char, string>(Chasers.Legend) { ['h'] = """{ "kind": "enemy", "enemy": "stalker" }""" } }).StartPlay();
        var chaser = Stalker(rig);
        // Read before the chase begins, as the base both later measurements are compared with.
        var speed = chaser.speed;
        Assert.True(rig.RunUntil(() => chaser.isChasingPlayer && chaser.isHaveWayToPlayer, 120));
        // Distance per frame divided by the step length gives units per second, compared to two
        // decimals.
        Assert.Equal(2 * speed, FastestStep(rig, chaser, 10) / (float)rig.Host.Step, 2);

        // A bomb on the player's cell shuts it in: the next arrival finds no way.
        rig.Tap(Key.Space);
        Assert.True(rig.RunUntil(() => !chaser.isHaveWayToPlayer, 120));
        Assert.True(chaser.isChasingPlayer);
        // The chase flag is still set here, so the drop to plain speed comes from the missing way
        // and not from the end of the chase.
        Assert.Equal(speed, FastestStep(rig, chaser, 20) / (float)rig.Host.Step, 2);
    }

    [Fact]
    public void AStalker_ThatLosesSight_FinishesTheStepItChose_ThenWanders()
    {
        // A ring round a solid block: one step down from the top right corner takes the player out
        // of the stalker's row and puts wall between them.
        string[] loop =
        [
            "###########",
            "#t.......P#",
            "#.#######.#",
            "#.........#",
            "###########",
        ];
        var rig = GameRig.FromGrid(loop, Chasers).StartPlay();
        var stalker = Stalker(rig);
        Assert.True(rig.RunUntil(() => stalker.isChasingPlayer, 120));

        // Out of line, one cell down.
        rig.Hold(Key.Down);
        var below = rig.CellAt(9, 2);
        Assert.True(rig.RunUntil(() => GridMath.AreEqual(rig.PlayerPosition, below), 60), $"player {rig.PlayerPosition}");
        rig.Release(Key.Down);
        Assert.True(rig.RunUntil(() => !stalker.isChasingPlayer, 120), $"stalker {stalker.Object.Position2D} player {rig.PlayerPosition}");

        // The way still led right along the row, and that step is taken.
        var cell = GridMath.GetClosestPoint(stalker.Object.Position2D);
        // Heading and target are read in the frame the chase ended, before the stalker can reach
        // another cell and decide anew.
        Assert.Equal(GridMath.Right, stalker.movingDirection);
        Assert.True(GridMath.AreEqual(GridMath.Neighbour(cell, GridMath.Right), stalker.targetPoint), $"target {stalker.targetPoint} from {cell}");
        Assert.True(rig.RunUntil(() => GridMath.AreEqual(stalker.Object.Position2D, GridMath.Neighbour(cell, GridMath.Right)), 60));
        Assert.False(stalker.isChasingPlayer);
    }

    [Fact]
    public void InThePracticeMaze_TheHunterHearsThePlayerBehindThePillars_AndFollowsItRoundTheCorners()
    {
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Enemies", "chasers-level.json"));
        var rig = GameRig.FromLevelText(text).StartPlay();
        var hunter = Hunter(rig);

        // The player walks along the top row towards the hunter until it is heard.
        rig.Hold(Key.Right);
        Assert.True(rig.RunUntil(() => hunter.isChasingPlayer, 600));
        rig.Release(Key.Right);
        // Only the wall layer counts, so a hit on this line means a wall or brick stands between
        // the two, not a bomb or another enemy.
        var walls = GameLayers.Mask(GameLayers.Wall);
        var heardThroughWalls = rig.World.Physics.Linecast(hunter.Object.Position2D, rig.PlayerPosition, walls).IsSet;
        // Line and distance are taken as soon as the chase is seen, before the hunter closes in.
        var heardFrom = Vector2.Distance(hunter.Object.Position2D, rig.PlayerPosition);

        var turns = new HashSet<Vector2>();
        // The condition also records the heading, since it runs again and again while the hunter
        // walks. It ends the wait within half a unit, which is less than one cell.
        Assert.True(rig.RunUntil(
            () =>
            {
                turns.Add(hunter.movingDirection);
                return Vector2.Distance(hunter.Object.Position2D, rig.PlayerPosition) < 0.5f;
            },
            600));

        Assert.True(heardThroughWalls, "a pillar or brick stood between them when the hunter heard the player");
        Assert.InRange(heardFrom, 0, 3);
        // A straight run would leave a single heading in the set; a second one proves a turn.
        Assert.True(turns.Count >= 2, "the way to the player turned a corner");
        Assert.True(hunter.isChasingPlayer && hunter.chasingEnemyIcon!.ActiveSelf);
    }

    /// <summary>
    /// Single throws unless exactly one enemy has this ability, so a level used with this helper
    /// must hold one stalker and no more.
    /// </summary>
    private static EnemyController Stalker(GameRig rig) => rig.World.FindObjectsOfType<EnemyController>().Single(e => e.enemyAbility?.detectPlayerAction == DETECT_ENEMY_ACT.ChasePlayerInLine);

    private static EnemyController Hunter(GameRig rig) => rig.World.FindObjectsOfType<EnemyController>().Single(e => e.enemyAbility?.detectPlayerAction == DETECT_ENEMY_ACT.ChasePlayer);

    /// <summary>The longest single-frame move of the enemy over <paramref name="frames"/> frames.</summary>
    private static float FastestStep(GameRig rig, EnemyController enemy, int frames)
    {
        // The maximum is taken rather than the average, because frames in which the enemy stands
        // or reaches a cell would pull an average below its true speed.
        var fastest = 0f;
        for (var i = 0; i < frames; i++)
        {
            var before = enemy.Object.Position2D;
            rig.RunFrame();
            fastest = MathF.Max(fastest, Vector2.Distance(before, enemy.Object.Position2D));
        }

        return fastest;
    }
}
