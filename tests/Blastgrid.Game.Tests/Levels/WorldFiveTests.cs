using System.Globalization;
using Blastgrid.Engine.Input;
using Blastgrid.Game.Content.Levels;
using Blastgrid.Game.Core;
using Blastgrid.Game.Enemies;
using Blastgrid.Game.Level;
using Blastgrid.Game.Player;
using Blastgrid.Game.Save;
using Blastgrid.Game.Tests.Menus;
using Blastgrid.Game.UI;
using Xunit.Abstractions;

namespace Blastgrid.Game.Tests.Levels;

/// <summary>
/// World 5, the moon castle: every level won with the keys only by a scripted route, the moon wolf beaten,
/// and the game's ending shown after it.
/// </summary>
public class WorldFiveTests(ITestOutputHelper output)
{
    private static readonly Dictionary<string, Key> Keys = new(StringComparer.Ordinal)
    {
        ["left"] = Key.Left, ["right"] = Key.Right, ["up"] = Key.Up, ["down"] = Key.Down,
    };

    public static TheoryData<string> LevelPaths()
    {
        var data = new TheoryData<string>();
        for (var n = 1; n <= 8; n++)
        {
            data.Add($"world-5/level-{n:00}.json");
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(LevelPaths))]
    public void Level_TheFinishDoor_IsOutOfReach_WithoutBreakingABrick(string path)
    {
        var level = LevelFileScene.Load(path);
        var last = level.Stages.Count - 1;
        var stage = level.Stages[last];
        var cells = Enumerable.Range(0, stage.Height).SelectMany(row => Enumerable.Range(0, stage.Columns).Select(column => (X: column, Y: row))).ToList();
        CellKind Kind((int X, int Y) c) => level.Legend[stage.At(c.X, c.Y)].Kind;

        var start = cells.Single(c => Kind(c) == (last == 0 ? CellKind.Player : CellKind.StageEntry));
        var reached = new HashSet<(int X, int Y)> { start };
        var open = new Queue<(int X, int Y)>([start]);
        while (open.TryDequeue(out var cell))
        {
            foreach (var next in new[] { (cell.X + 1, cell.Y), (cell.X - 1, cell.Y), (cell.X, cell.Y + 1), (cell.X, cell.Y - 1) })
            {
                if (next.Item1 >= 0 && next.Item2 >= 0 && next.Item1 < stage.Columns && next.Item2 < stage.Height
                    && Kind(next) is CellKind.Floor or CellKind.Item or CellKind.Enemy or CellKind.Checkpoint or CellKind.Cage or CellKind.FinishDoor or CellKind.Player or CellKind.StageEntry
                    && reached.Add(next))
                {
                    open.Enqueue(next);
                }
            }
        }

        var door = cells.Single(c => Kind(c) == CellKind.FinishDoor);
        Assert.DoesNotContain(door, reached);
    }

    [Fact]
    public void TheWorldFile_NamesTheCastleAndItsOwnSong_AndTheHoundsAreMetAloneFirst()
    {
        var world = WorldFileScene.Load("world-5/world.json");

        Assert.Equal("The Moon Castle", world.Name);
        Assert.Equal(Content.Sounds.ClipNames.CastleMusic, world.Songs[0]);
        Assert.Contains(Enumerable.Range(1, 8), n => LevelFileScene.Load($"world-5/level-{n:00}.json").Music == Content.Sounds.ClipNames.CastleMusic);

        // The hounds whose wounds close are the world's new enemy: level 1 has them alone, level 8 the wolf.
        static IEnumerable<string> Enemies(int n) =>
            LevelFileScene.Load($"world-5/level-{n:00}.json").Legend.Values.Where(e => e.Kind == CellKind.Enemy).Select(e => e.Enemy!).Distinct();
        Assert.Equal(["mossback"], Enemies(1));
        Assert.Equal(["moonfang"], Enemies(8));
    }

    /// <summary>
    /// The castle's middle levels are a finale of the worlds before: between them they hold every enemy and
    /// mechanism met in worlds 1 to 4, and each of them has the world's own hounds.
    /// </summary>
    [Fact]
    public void LevelsTwoToSeven_HoldEveryPieceMetBefore_AndTheHoundsInEach()
    {
        string[] metBefore =
        [
            "hunter", "stalker", "turtle", "ember", "rockshell", "zipwing", "dozebug", "crate", "plate", "switch",
            "auto spikes", "moving walls", "portal", "jam", "cage", "lava", "leaf",
        ];
        var pieces = Enumerable.Range(2, 6).ToDictionary(n => n, n => PiecesOf(LevelFileScene.Load($"world-5/level-{n:00}.json")));

        Assert.Empty(metBefore.Except(pieces.Values.SelectMany(p => p)));
        Assert.All(pieces, level => Assert.Contains("mossback", level.Value));
    }

    /// <summary>What a level's grids put in the player's way, by the name it goes by.</summary>
    private static HashSet<string> PiecesOf(LevelFile level)
    {
        var pieces = new HashSet<string>(StringComparer.Ordinal);
        if (level.MovingWalls is not null)
        {
            pieces.Add("moving walls");
        }

        foreach (var entry in level.Stages.SelectMany(s => s.Rows).SelectMany(r => r).Distinct().Select(c => level.Legend[c]))
        {
            switch (entry.Kind)
            {
                case CellKind.Enemy:
                    pieces.Add(entry.Enemy!);
                    break;
                case CellKind.Portal:
                    pieces.Add("portal");
                    pieces.UnionWith(entry.Portal!.Enemies);
                    break;
                case CellKind.PushBlock:
                    pieces.Add("crate");
                    break;
                case CellKind.Spikes when entry.Mechanism!.SpikeControl == SpikedController.ControlType.Auto:
                    pieces.Add("auto spikes");
                    break;
                case CellKind.Water:
                    pieces.Add("lava");
                    break;
                case CellKind.Plate or CellKind.Switch or CellKind.Jam or CellKind.Cage:
                    pieces.Add(entry.Kind.ToString().ToLowerInvariant());
                    break;
            }

            if (entry.Item == ITEM_TYPE.Leaf)
            {
                pieces.Add("leaf");
            }
        }

        return pieces;
    }

    /// <summary>
    /// Routes written as the pilot's steps: "go X,Y" walks there (breaking bricks on the way), "leaf X,Y" lays a
    /// leaf on that lava cell next to the player, "push KEY N" shoves the crate next to the player N cells,
    /// "caged KIND" waits where the player stands until a chasing enemy of that kind is held by a cage, "behind
    /// KIND X" sees every enemy of that kind still on the near side of column X, and "into KEY" walks on into the
    /// finish door the player stands in.
    /// </summary>
    [Theory]
    [PlayedInTheWindow]
    [InlineData("world-5/level-01.json", "go 12,5; go 19,9; into down")]
    [InlineData("world-5/level-02.json", "go 3,1; go 6,5; go 10,1; leaf 11,1; go 12,1; go 19,5; go 21,9; into down")]
    [InlineData("world-5/level-03.json", "go 9,3; caged hunter; go 20,5; go 21,9; into down")]
    [InlineData("world-5/level-04.json", "go 3,5; go 21,7; go 22,5; go 23,9; into down")]
    [InlineData("world-5/level-05.json", "go 7,5; go 23,9; into down")]
    [InlineData("world-5/level-06.json", "go 3,7; go 3,9; push right 1; go 22,3; go 12,9; go 23,1; into up")]
    [InlineData("world-5/level-07.json", "go 5,3; go 3,5; go 10,5; go 10,7; leaf 11,7; go 12,7; go 19,7; go 27,9; behind hunter 11; into down")]
    public void Level_IsWon_ByAScriptedRoute(string path, string route)
    {
        var rig = GameRig.FromShippedLevel(path).StartPlay();
        var pilot = new MazePilot(rig);
        string Diary() => string.Join(" ", pilot.Diary.TakeLast(20)) + "\n" + pilot.Picture();

        try
        {
            foreach (var step in route.Split(';', StringSplitOptions.TrimEntries))
            {
                var words = step.Split(' ');
                var (verb, what) = (words[0], words[1]);
                switch (verb)
                {
                    case "into":
                        Assert.Equal(rig.Level!.KeysNeeded, LevelMissionManager.Instance!.keyCollected);
                        RouteSteps.WalkIntoTheFinishDoor(rig, Keys[what], Diary);
                        break;
                    case "leaf":
                        pilot.LayLeafOn(Cell(what));
                        break;
                    case "push":
                        Assert.True(pilot.Push(Keys[what], int.Parse(words[2], CultureInfo.InvariantCulture)), $"{step}: " + Diary());
                        rig.RunFrames(10);
                        break;
                    case "caged":
                        WaitUntilCaged(rig, pilot, what, Diary);
                        break;
                    case "behind":
                        var kept = RouteSteps.Living(rig, what);
                        Assert.NotEmpty(kept);
                        Assert.All(kept, e => Assert.True(pilot.CellOf(e.Object.Position2D).X < int.Parse(words[2], CultureInfo.InvariantCulture), $"a {what} crossed: " + Diary()));
                        break;
                    default:
                        Assert.True(pilot.GoTo(Cell(what)), $"{step}: " + Diary());
                        rig.RunFrames(10);
                        break;
                }
            }
        }
        finally
        {
            output.WriteLine(string.Join(" ", pilot.Diary));
            output.WriteLine("enemies left: " + string.Join(", ", rig.World.FindObjectsOfType<EnemyController>().Where(e => !e.HasDied).Select(e => $"{e.Object.Name} {e.enemyState}")));
        }
    }

    /// <summary>
    /// The player stands still while every enemy of <paramref name="kind"/> hears it, comes for it and walks into
    /// a cage on the way, which then holds it.
    /// </summary>
    private static void WaitUntilCaged(GameRig rig, MazePilot pilot, string kind, Func<string> diary)
    {
        var chasers = RouteSteps.Living(rig, kind);
        Assert.NotEmpty(chasers);
        var chased = new HashSet<EnemyController>();
        var held = rig.RunUntil(
            () =>
            {
                chased.UnionWith(chasers.Where(e => e.isChasingPlayer));
                return chasers.All(e => e.enemyState == ENEMY_STATE.Locked);
            },
            60 * 30);
        pilot.Diary.Add($"caged-{kind}");
        Assert.True(held, $"the {kind} was not caged: " + diary());
        Assert.Equal(chasers.Count, chased.Count);
    }

    [Fact]
    [PlayedInTheWindow]
    public void LevelEight_TheMoonWolf_IsBeatenFromTheBank_AndItsLastDoorWinsTheLevel()
    {
        var rig = GameRig.FromShippedLevel("world-5/level-08.json").StartPlay();
        BeatTheMoonWolf_AndWin(rig);
    }

    [Fact]
    public void LevelEight_Won_EndsTheGame_WithTheCongratulationOverTheLastMap()
    {
        var rig = GameRig.FromChosenShippedLevel(5, 8, new GameRigSettings { SavedValues = () => GlobalValue.WorldHighest = 5 }).StartPlay();
        Assert.True(GlobalValue.isPlayingFinishLevelWorld);
        BeatTheMoonWolf_AndWin(rig);

        // Next (the victory screen's first focus), past the last level of the last world: the menu, with the
        // congratulation over the last map.
        rig.Tap(Key.Enter);
        Assert.True(rig.RunUntil(rig.InMenu, 600), "the menu did not load");
        rig.RunFrame();
        var home = rig.Home();
        Assert.True(home.finishGame!.ActiveSelf);
        Assert.True(home.Maps[^1].ActiveInHierarchy);
        Assert.Equal(6, GlobalValue.WorldHighest);
    }

    /// <summary>The moon wolf's level by the keys alone: the powers, the bombs from the bank, the hall and its door.</summary>
    private void BeatTheMoonWolf_AndWin(GameRig rig)
    {
        var pilot = new MazePilot(rig);
        string Diary() => string.Join(" ", pilot.Diary.TakeLast(20));
        var boss = rig.World.FindObjectsOfType<EnemyController>().Single(e => e.Object.Name.Contains("moonfang", StringComparison.Ordinal));

        try
        {
            // The powers under the bricks, far from the wolf: damage, reach, a second bomb and health.
            foreach (var brick in new[] { (3, 1), (1, 3), (5, 3), (7, 1), (3, 5), (7, 5), (5, 7), (1, 7), (3, 9), (7, 9), (5, 11) })
            {
                Assert.True(pilot.GoTo(brick), $"to the brick at {brick}: " + Diary());
                rig.RunFrames(10);
            }

            var stock = PlayerBombManager.Instance!;
            Assert.Equal((4, 6, 2), (stock.longExplosionStep, stock.bombDamage, stock.bombAllowed));
            Assert.Equal(6, rig.Player.currentHealth);

            // From the bank below the moat a bomb's flames fill the wolf's strip: every bomb hits it.
            var bombs = RouteSteps.BombTheBossFrom(rig, pilot, boss, (17, 9), Diary, maxBombs: 10);

            Assert.True(boss.HasDied, $"the wolf outlived {bombs} bombs: " + Diary());
            output.WriteLine($"bombs {bombs}, health left {rig.Player.currentHealth}");

            RouteSteps.ThroughTheStageDoor(rig, pilot, (26, 6), Key.Right, Diary);
            Assert.True(pilot.GoTo((16, 5)), "to the last door: " + Diary());
            RouteSteps.WalkIntoTheFinishDoor(rig, Key.Right, Diary);
        }
        finally
        {
            output.WriteLine(string.Join(" ", pilot.Diary));
        }
    }

    [Theory]
    [InlineData("Home", 8, true)]
    [InlineData("Next", 8, true)]
    [InlineData("Next", 7, false)]
    public void AWin_OfTheCastle_LeadsHome_WithTheEnding_OnlyAfterItsLastLevel(string button, int level, bool ending)
    {
        var rig = GameRig.FromChosenLevel(5, level, new GameRigSettings
        {
            SavedValues = () =>
            {
                GlobalValue.WorldHighest = 5;
                GlobalValue.WorldLevelHighest(5, level);
            },
        }).StartPlay();

        rig.Manager.Victory();
        Assert.True(RouteSteps.ToTheVictoryScreen(rig), "no victory screen");
        rig.Click(button);
        var home = rig.RunUntil(rig.InMenu, 600);

        Assert.Equal(ending, home);
        if (ending)
        {
            rig.RunFrame();
            Assert.True(rig.Home().finishGame!.ActiveSelf);
        }
        else
        {
            Assert.True(rig.RunUntil(() => GameManager.Instance?.State == GameState.Playing, 1000), "level 8 did not start");
            Assert.Equal((5, 8), (GlobalValue.worldPlaying, GlobalValue.levelPlaying));
        }
    }

    private static (int X, int Y) Cell(string text)
    {
        var parts = text.Split(',');
        return (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
    }
}
