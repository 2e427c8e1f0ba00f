/*
 * Holds the levels embedded in the game to the rules a playable level must keep. The theories take
 * their paths from the embedded files, split by whether LevelTable gives a path a number: table
 * levels are started through the table, the others through a rig. Further tests work on the parsed
 * grids alone, comparing stages for copies and mirrors and asking LevelReach whether keys and
 * doors can be got to. Small levels written inline check the helpers themselves, Shape with Same
 * and Reach, so that a pass on the shipped levels means something.
 */
using Blastgrid.Engine.Hosting;
using Blastgrid.Engine.Input;
using Blastgrid.Engine.Platform;
using Blastgrid.Game.Content;
using Blastgrid.Game.Content.Levels;
using Blastgrid.Game.Core;
using Blastgrid.Game.Level;
using Blastgrid.Game.Save;

namespace Blastgrid.Game.Tests.LevelFiles;

/// <summary>Every level shipped with the game reads, builds without an error and can be finished on paper.</summary>
public class ShippedLevelTests
{
    /// <summary>Written by the game manager when a level is unloaded; not a fault of the level.</summary>
    private const string UnloadLine = "RESET EXTRA VALUE SUCCESFULLY!";

    /// <summary>Written by the level manager when it plays a map placed in the scene rather than one of the table.</summary>
    private const string PlacedMapLine = "Test existing level";

    /// <summary>
    /// Listed from the embedded files rather than by hand, so a newly shipped level joins the
    /// theories as a case of its own.
    /// </summary>
    public static TheoryData<string> ShippedPaths()
    {
        var data = new TheoryData<string>();
        foreach (var path in LevelFileScene.EmbeddedPaths())
        {
            data.Add(path);
        }

        return data;
    }

    /// <summary>The shipped levels of the level table (the practice maze is not one).</summary>
    public static TheoryData<string> TablePaths()
    {
        var data = new TheoryData<string>();
        foreach (var path in LevelFileScene.EmbeddedPaths().Where(p => LevelTable.TryNumber(p, out _, out _)))
        {
            data.Add(path);
        }

        return data;
    }

    [Fact]
    public void WorldOne_ShipsLevelsOneToEight()
    {
        var paths = LevelFileScene.EmbeddedPaths();
        for (var n = 1; n <= 8; n++)
        {
            // The 00 format pads the number, so 1 asks for level-01.json; an unpadded file name
            // would not match.
            Assert.Contains($"world-1/level-{n:00}.json", paths);
        }
    }

    [Theory]
    [MemberData(nameof(ShippedPaths))]
    public void Level_Loads_WithinTheSizeLimitsAndInsideItsBorder(string path)
    {
        // Loading is itself part of the check, since a file the reader refuses throws here.
        var level = LevelFileScene.Load(path);

        Assert.Contains(level.Music, LevelFileReader.MusicNames);
        foreach (var stage in level.Stages)
        {
            // Both limits are inclusive: 15 and 31 columns pass, 14 and 32 fail.
            Assert.InRange(stage.Columns, 15, 31);
            Assert.InRange(stage.Height, 9, 13);
            // Walks the top and bottom rows, then the side columns. Doors and stage entries count
            // as closed, so they may stand in the outer wall.
            for (var column = 0; column < stage.Columns; column++)
            {
                Assert.True(Closed(level, stage, column, 0), $"{path}: top row open at column {column}");
                Assert.True(Closed(level, stage, column, stage.Height - 1), $"{path}: bottom row open at column {column}");
            }

            for (var row = 0; row < stage.Height; row++)
            {
                Assert.True(Closed(level, stage, 0, row), $"{path}: left column open at row {row}");
                Assert.True(Closed(level, stage, stage.Columns - 1, row), $"{path}: right column open at row {row}");
            }
        }
    }

    /// <summary>The shipped levels outside the table: the practice maze and the test levels.</summary>
    public static TheoryData<string> OffTablePaths()
    {
        var data = new TheoryData<string>();
        foreach (var path in LevelFileScene.EmbeddedPaths().Where(p => !LevelTable.TryNumber(p, out _, out _)))
        {
            data.Add(path);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(OffTablePaths))]
    public void OffTableLevel_BuildsAndRuns_WithoutErrors_WhenTriedFromDisk(string path)
    {
        // The fixed seed makes a failure repeat on the next run.
        var rig = GameRig.FromShippedLevel(path, new GameRigSettings { Seed = 7 });
        Assert.True(rig.RunUntil(() => GameManager.Instance?.State == GameState.Playing, 300), $"{path} never reached play");
        rig.RunSeconds(1);

        // Gathers all the unexpected errors first, so the failure message shows them together and
        // not just the first. The two excluded lines are logged as errors in normal running.
        var errors = rig.Log.Entries
            .Where(e => e.Level == LogLevel.Error && e.Message != UnloadLine && e.Message != PlacedMapLine)
            .Select(e => e.Message).ToList();
        Assert.True(errors.Count == 0, $"{path}: {string.Join(" | ", errors)}");
    }

    [Theory]
    [MemberData(nameof(TablePaths))]
    public void Level_BuildsAndRuns_WithoutErrors(string path)
    {
        // Chosen from the level table, as the menus choose it.
        var level = LevelFileScene.Load(path);
        // Yields the world and level numbers that the scene is started with below.
        Assert.True(LevelTable.TryNumber(path, out var world, out var number));
        var host = new HeadlessHost(seed: 7);
        // GlobalValue is static and outlives this host, so its store is pointed at the new world's
        // preferences before the chosen level is written.
        GlobalValue.Store = host.World.Preferences;
        host.World.CreateObject("GameModeX").AddBehaviour(new GameModeX());
        GlobalValue.worldPlaying = world;
        GlobalValue.levelPlaying = number;
        // The scene has to be registered before LoadNow can find it by name, and the world and
        // level numbers are set before that so they are in place when it builds.
        host.World.Scenes.Register(LevelScene.Name, w => LevelScene.Build(w, LevelTable.Shipped));
        host.World.Scenes.LoadNow(LevelScene.Name);

        // A level that never starts often has its cause in the log, so the message carries all the
        // entries and not only the errors.
        Assert.True(host.RunUntil(() => GameManager.Instance?.State == GameState.Playing, 300), $"{path} never reached play: {string.Join(" | ", host.Log.Entries.Select(e => e.Message))}");
        PlayAtRandom(host, seconds: 10);

        // Lines beginning "World: " are passed over here, but PlacedMapLine is not: a level
        // started from the table that logs it fails the test.
        var errors = host.Log.Entries
            .Where(e => e.Level == LogLevel.Error && e.Message != UnloadLine && !e.Message.StartsWith("World: ", StringComparison.Ordinal))
            .Select(e => e.Message).ToList();
        Assert.True(errors.Count == 0, $"{path}: {string.Join(" | ", errors)}");
        // Compares the file, parsed separately, with the running game, which shows that the
        // numbers chosen above led to this very level.
        Assert.Equal(level.KeysNeeded, LevelMissionManager.Instance!.keyNeedCollect);
        // Inactive objects are searched too, so a finish door that is switched off at this moment
        // still counts.
        Assert.NotEmpty(host.World.FindObjectsOfType<DoorFinishLevel>(includeInactive: true));
    }

    /// <summary>
    /// Ten seconds of a seeded stream of key presses: a direction held for a moment, now and then a bomb,
    /// a leaf or a booster, as a player mashing keys would, through deaths, stage doors and screens.
    /// </summary>
    private static void PlayAtRandom(HeadlessHost host, double seconds)
    {
        // Space stands twice among the six actions, which gives it two chances in six against one
        // for each of the others.
        Key[] walks = [Key.Left, Key.Right, Key.Up, Key.Down];
        Key[] actions = [Key.Space, Key.Space, Key.F, Key.E, Key.C, Key.Enter];
        // A seed of its own keeps the key presses the same from run to run, apart from the host's
        // seed.
        var random = new SeededRandom(11);
        // Counts at 60 frames a second, so 10 seconds give 600 frames.
        var frames = (int)(seconds * 60);
        while (frames > 0)
        {
            var walk = walks[random.Range(0, walks.Length)];
            var held = random.Range(5, 40);
            host.Input.Press(walk);
            host.RunFrames(held);
            host.Input.Release(walk);
            // The budget is checked only between moves, so the last hold may run past it; with 3
            // frames left a hold of 20 still runs in full.
            frames -= held;
            // About two moves in five are followed by an action key, which is charged as two
            // frames.
            if (random.Value < 0.4f)
            {
                host.Tap(actions[random.Range(0, actions.Length)]);
                frames -= 2;
            }
        }

        host.Input.ReleaseAll();
    }

    /// <summary>
    /// A new level is more than an old one turned round: no two shipped stages are drawn alike, nor as a
    /// left–right or top–bottom mirror of each other (or of themselves turned, for the table's stages).
    /// </summary>
    [Fact]
    public void NoTwoShippedStages_AreEqual_OrMirrorsOfEachOther()
    {
        // Flattens all the levels into one list of named stages, so stages of the same level are
        // compared with each other too. Shape writes a cell as 'A' plus the number of its kind, so
        // stages that differ only in legend characters, or in the values of an entry such as a
        // portal's rate, come out equal.
        var stages = LevelFileScene.EmbeddedPaths()
            .SelectMany(p => LevelFileScene.Load(p).Stages.Select((s, i) => (Name: $"{p} stage {i + 1}", Shape: Shape(LevelFileScene.Load(p), s))))
            .ToList();

        for (var a = 0; a < stages.Count; a++)
        {
            // Starting at a + 1 compares each pair once and never a stage with itself. Turning
            // only the second stage is enough, since if one mirrors the other the reverse holds as
            // well.
            for (var b = a + 1; b < stages.Count; b++)
            {
                var (one, other) = (stages[a].Shape, stages[b].Shape);
                Assert.False(Same(one, other), $"{stages[a].Name} and {stages[b].Name} are drawn alike");
                Assert.False(Same(one, [.. other.Select(r => new string([.. r.Reverse()]))]), $"{stages[a].Name} mirrors {stages[b].Name} left to right");
                Assert.False(Same(one, [.. other.AsEnumerable().Reverse()]), $"{stages[a].Name} mirrors {stages[b].Name} top to bottom");
            }
        }
    }

    /// <summary>
    /// The cases are an exact copy, a left-right mirror, a top-bottom mirror, and a brick moved one
    /// cell. In the last, "#P b#" against "#Pb #", the reversed row is "# bP#", so no comparison
    /// matches.
    /// </summary>
    [Theory]
    [InlineData(new[] { "#####", "#P b#", "#####" }, new[] { "#####", "#P b#", "#####" }, true)]
    [InlineData(new[] { "#####", "#P b#", "#####" }, new[] { "#####", "#b P#", "#####" }, true)]
    [InlineData(new[] { "#####", "#P b#", "# o #", "#####" }, new[] { "#####", "# o #", "#P b#", "#####" }, true)]
    [InlineData(new[] { "#####", "#P b#", "#####" }, new[] { "#####", "#Pb #", "#####" }, false)]
    public void TheMirrorCheck_SeesAStageTurnedRound_InEitherDirection(string[] one, string[] other, bool alike)
    {
        // Wraps a bare grid in the least text that makes a level, with one legend for both sides.
        static string Level(string[] grid) =>
            "{ \"practice\": true, \"keysNeeded\": 0, \"legend\": { \"#\": \"border\", \"o\": \"pillar\", \"b\": \"brick\", \"P\": \"player\" }, \"stages\": [ { \"grid\": ["
            + string.Join(", ", grid.Select(r => "\"" + r + "\"")) + "] } ] }";
        var a = LevelFileReader.Parse(Level(one), "a.json");
        var b = LevelFileReader.Parse(Level(other), "b.json");
        var (x, y) = (Shape(a, a.Stages[0]), Shape(b, b.Stages[0]));

        // Makes the same three comparisons as the test on the shipped stages; a change to one has
        // to be made in the other, or these cases no longer vouch for it.
        var found = Same(x, y) || Same(x, [.. y.Select(r => new string([.. r.Reverse()]))]) || Same(x, [.. y.AsEnumerable().Reverse()]);
        Assert.Equal(alike, found);
    }

    /// <summary>A stage's grid by what its cells are, not by the characters its file happens to use for them.</summary>
    private static List<string> Shape(LevelFile level, LevelStage stage) =>
        [.. Enumerable.Range(0, stage.Height).Select(row => new string([.. Enumerable.Range(0, stage.Columns).Select(column => (char)('A' + (int)level.Legend[stage.At(column, row)].Kind))]))];

    /// <summary>
    /// Compares row by row in order, so stages with different numbers of rows or row lengths are
    /// unequal without a separate size check.
    /// </summary>
    private static bool Same(List<string> one, List<string> other) => one.SequenceEqual(other, StringComparer.Ordinal);

    [Theory]
    [MemberData(nameof(ShippedPaths))]
    public void Level_EveryKeyAndDoor_IsReachableFromItsStagesStart(string path)
    {
        var level = LevelFileScene.Load(path);
        // A leaf counts whether it is drawn in a grid or listed in an item group with an amount
        // above 0. The answer holds for the whole level: a leaf in one stage lets the search cross
        // water in all of them.
        var anyLeaf = level.Stages.Any(s => s.Rows.Any(r => r.Any(c => level.Legend[c].Item == ITEM_TYPE.Leaf)))
            || level.Stages.SelectMany(s => s.Items).SelectMany(g => g.Items).Any(i => i.Item == ITEM_TYPE.Leaf && i.Amount > 0);
        var finishDoors = 0;

        for (var s = 0; s < level.Stages.Count; s++)
        {
            var stage = level.Stages[s];
            // The first stage is entered at the player's cell, later ones at their stage entry.
            // Single below throws if a stage has no such cell or more than one.
            var startKind = s == 0 ? CellKind.Player : CellKind.StageEntry;
            var start = Cells(stage).Single(c => level.Legend[stage.At(c.Column, c.Row)].Kind == startKind);
            var reached = Reach(level, stage, start, anyLeaf);

            // The file ties a key to a group of bricks, not to one brick, so every brick in a
            // group that holds a key must be reachable.
            var keyGroups = stage.Items.Where(g => g.Items.Any(i => i.Item == ITEM_TYPE.Key && i.Amount > 0)).Select(g => g.Group).ToHashSet();
            foreach (var cell in Cells(stage))
            {
                var entry = level.Legend[stage.At(cell.Column, cell.Row)];
                // Names what must be reachable, for the failure message; null means the cell may
                // be cut off. A brick outside the key groups falls through to null.
                var what = entry switch
                {
                    { Item: ITEM_TYPE.Key } => "a key",
                    { Kind: CellKind.Brick or CellKind.StrongBrick } when keyGroups.Contains(entry.Group) => "a brick that may hide a key",
                    { Kind: CellKind.FinishDoor } => "the finish door",
                    { Kind: CellKind.StageDoor } => "the stage door",
                    _ => null,
                };
                // Added up over all stages, because the level needs a finish door somewhere and
                // not in each stage.
                if (entry.Kind == CellKind.FinishDoor)
                {
                    finishDoors++;
                }

                if (what is not null)
                {
                    Assert.True(reached.Contains(cell), $"{path}: stage {s + 1}: {what} at column {cell.Column}, row {cell.Row} cannot be reached");
                }
            }

            // Each stage but the last needs a door onward, or the stages after it could not be
            // entered. The loop above has already shown that such a door can be reached.
            if (s < level.Stages.Count - 1)
            {
                Assert.Contains(Cells(stage), c => level.Legend[stage.At(c.Column, c.Row)].Kind == CellKind.StageDoor);
            }
        }

        // Practice levels may do without a finish door.
        Assert.True(finishDoors > 0 || level.Practice, $"{path}: no finish door");
    }

    [Fact]
    public void WorldOneLevelSix_TheRiverMustBeCrossed_AndACheckpointAndALeafLieBeforeIt()
    {
        var level = LevelFileScene.Load("world-1/level-06.json");
        var stage = level.Stages[0];
        var start = Cells(stage).Single(c => level.Legend[stage.At(c.Column, c.Row)].Kind == CellKind.Player);
        // Without a leaf the search stops at water, so this set is the player's side of the river.
        var nearBank = Reach(level, stage, start, anyLeaf: false);

        Assert.DoesNotContain(nearBank, c => level.Legend[stage.At(c.Column, c.Row)].Kind == CellKind.FinishDoor);
        Assert.Contains(nearBank, c => level.Legend[stage.At(c.Column, c.Row)].Kind == CellKind.Checkpoint);
        // Asks for a leaf lying open as an item; one hidden in a brick's group would not satisfy
        // this.
        Assert.Contains(nearBank, c => level.Legend[stage.At(c.Column, c.Row)] is { Kind: CellKind.Item, Item: ITEM_TYPE.Leaf });
    }

    [Fact]
    public void Reach_StopsAtWaterWithoutALeaf_AndCrossesItWithOne()
    {
        var level = LevelFileReader.Parse("""
            {
              "keysNeeded": 0,
              "legend": { "#": "border", "o": "pillar", "~": "water", "P": "player", "F": { "kind": "finish-door", "openByKey": false } },
              "stages": [ { "grid": ["#######", "#P ~ F#", "#######"] } ],
            }
            """, "river.json");
        var stage = level.Stages[0];
        // In "#P ~ F#" the player is at column 1, the water at 3 and the door at 5, and the water
        // fills the only way between them.
        var door = (Column: 5, Row: 1);

        Assert.DoesNotContain(door, Reach(level, stage, (1, 1), anyLeaf: false));
        Assert.Contains(door, Reach(level, stage, (1, 1), anyLeaf: true));
    }

    [Fact]
    public void Reach_CountsBricksAsPassable_ButNotPillars()
    {
        var level = LevelFileReader.Parse("""
            {
              "keysNeeded": 0,
              "legend": { "#": "border", "o": "pillar", "b": "brick", "B": "strong-brick", "P": "player", "F": { "kind": "finish-door", "openByKey": false } },
              "stages": [ { "grid": ["#######", "#PbB F#", "#o#####", "# #ooF#", "#######"] } ],
            }
            """, "walls.json");
        var stage = level.Stages[0];

        // Row 1 is the only way to this door, so it is reached only by passing the brick at column
        // 2 and the strong brick at column 3.
        Assert.Contains((5, 1), Reach(level, stage, (1, 1), anyLeaf: false));
        Assert.DoesNotContain((5, 3), Reach(level, stage, (1, 3), anyLeaf: false));
    }

    /// <summary>
    /// Tells whether a cell may stand in a stage's outer wall, which is not the same as blocking
    /// the player: doors pass here and are also goals of the reach checks.
    /// </summary>
    private static bool Closed(LevelFile level, LevelStage stage, int column, int row) =>
        level.Legend[stage.At(column, row)].Kind is CellKind.Border or CellKind.Pillar or CellKind.StageDoor or CellKind.StageEntry or CellKind.FinishDoor;

    /// <summary>
    /// Goes row by row from the top, left to right within a row, with both indexes from 0.
    /// </summary>
    private static IEnumerable<(int Column, int Row)> Cells(LevelStage stage) =>
        Enumerable.Range(0, stage.Height).SelectMany(row => Enumerable.Range(0, stage.Columns).Select(column => (column, row)));

    private static HashSet<(int Column, int Row)> Reach(LevelFile level, LevelStage stage, (int Column, int Row) start, bool anyLeaf) =>
        LevelReach.From(level, stage, start, anyLeaf);
}
