/*
 * Checks how LevelTable turns a set of file paths and texts into numbered worlds and levels, and
 * what a player sees when one of them is missing or broken. Most tests build a table from texts in
 * memory with Table, then start one level through PlayChosen and look at the running scene. Level
 * gives a maze its own key count, so the count found in play tells which file was loaded. The
 * running game is reached through static Instance members and GlobalValue, so assertions on those
 * belong to the host started last.
 */
using Blastgrid.Engine.Hosting;
using Blastgrid.Engine.Platform;
using Blastgrid.Engine.UI;
using Blastgrid.Game.Content;
using Blastgrid.Game.Content.Levels;
using Blastgrid.Game.Core;
using Blastgrid.Game.Level;
using Blastgrid.Game.Player;
using Blastgrid.Game.Save;

namespace Blastgrid.Game.Tests.LevelFiles;

public class LevelTableTests
{
    /// <summary>A one-row maze with <paramref name="keys"/> keys lying between the player and the door.</summary>
    private static string Level(int keys)
    {
        // The middle row is "#P", the keys and " F#", which is keys + 5 cells; with 1 key it is
        // "#Pk F#", 6 wide. The walls must match, as the reader refuses rows of unequal width.
        var wall = new string('#', keys + 5);
        return $$"""
            {
              "keysNeeded": {{keys}},
              "legend": { "#": "border", "P": "player", "F": "finish-door", "k": { "kind": "item", "item": "key" } },
              "stages": [ { "grid": ["{{wall}}", "#P{{new string('k', keys)}} F#", "{{wall}}"] } ],
            }
            """;
    }

    /// <summary>A world file naming world 1's songs and art.</summary>
    private static readonly string WorldText = LevelFileScene.ReadText("world-1/world.json");

    /// <summary>The table of <paramref name="files"/>, with a world file for every world folder that has levels, unless given.</summary>
    private static LevelTable Table(Dictionary<string, string> files, bool addWorldFiles = true)
    {
        // A copy, so that the caller's dictionary is not changed and its keys can be walked while
        // world files are added.
        var all = new Dictionary<string, string>(files);
        if (addWorldFiles)
        {
            foreach (var path in files.Keys.Where(p => LevelTable.TryNumber(p, out _, out _)))
            {
                // TryAdd leaves a world file that the test supplied itself in place. Paths that
                // are not numbered levels, such as notes/readme.json, get no world file.
                all.TryAdd(path[..path.IndexOf('/', StringComparison.Ordinal)] + "/world.json", WorldText);
            }
        }

        return LevelTable.FromFiles(GameContent.Shared, all.Keys, path => all[path]);
    }

    /// <summary>
    /// Starts a fresh headless game on the given level and returns its host. The scene callback is
    /// handed only the world and the table, so the chosen numbers have to be in GlobalValue before
    /// LoadNow runs.
    /// </summary>
    private static HeadlessHost PlayChosen(LevelTable table, int world, int level)
    {
        var host = new HeadlessHost(seed: 3);
        GlobalValue.Store = host.World.Preferences;
        host.World.CreateObject("GameModeX").AddBehaviour(new GameModeX());
        GlobalValue.worldPlaying = world;
        GlobalValue.levelPlaying = level;
        host.World.Scenes.Register(LevelScene.Name, w => LevelScene.Build(w, table));
        host.World.Scenes.LoadNow(LevelScene.Name);
        return host;
    }

    [Fact]
    public void TheFolders_NumberTheWorldsAndLevels_WhateverOrderTheFilesComeIn()
    {
        var table = Table(new()
        {
            ["world-2/level-01.json"] = Level(4),
            ["world-1/level-03.json"] = Level(3),
            ["world-1/level-02.json"] = Level(2),
            ["notes/readme.json"] = Level(9), // not a level of the table
            ["world-1/level-01.json"] = Level(1),
        });

        Assert.Empty(table.Problems);
        // The list is indexed from 0: three maps for world 1, one for world 2. The notes file adds
        // neither a map nor a problem.
        Assert.Equal([3, 1], table.Worlds.Select(w => w.LevelMaps.Length));
        Assert.Equal("The Grass Maze", table.WorldFiles[1]!.Name);
        var host = PlayChosen(table, 1, 3);
        // Three keys can only come from level-03.json, although that file was listed before level
        // 2 and level 1.
        Assert.Equal(3, LevelMissionManager.Instance!.keyNeedCollect);
        // Level 3 is the last level of world 1, which is what sets this flag apart from the other
        // two.
        Assert.True(GlobalValue.isPlayingFinishLevelWorld);
        _ = host;
    }

    /// <summary>
    /// Saved progress is kept by level number, so a gap or a number written twice must not move the
    /// levels after it: the number holds a map that shows the problem, as an unreadable file does.
    /// </summary>
    [Theory]
    [InlineData("a missing level", "world-1/level-01.json world-1/level-02.json world-1/level-04.json", "world-1: level 3 is missing", 1, 4, 4)]
    [InlineData("a number twice", "world-1/level-01.json world-1/level-3.json world-1/level-03.json world-1/level-02.json world-1/level-04.json", "world-1: level 3 is numbered by 2 files (level-03.json, level-3.json)", 1, 4, 4)]
    [InlineData("a missing world", "world-1/level-01.json world-3/level-01.json world-3/level-02.json", "world-2: world 2 is missing", 3, 2, 2)]
    [InlineData("a world without levels", "world-1/level-01.json world-3/level-01.json world-3/level-02.json world-2/world.json", "world-2: world 2 has no levels", 3, 2, 2)]
    public void AGapOrATwiceWrittenNumber_IsAProblem_AndTheLevelsAfterItKeepTheirNumbers(string what, string files, string problem, int world, int playedLevel, int keysOfPlayed)
    {
        // Each level needs as many keys as its number, so the level played shows which file it is.
        var table = Table(files.Split(' ').ToDictionary(f => f, f => f.EndsWith("world.json", StringComparison.Ordinal) ? WorldText : Level(LevelTable.TryNumber(f, out _, out var n) ? n : 0)));

        // One gap gives one problem, also where two files claim the same number: neither file is
        // reported separately.
        var listed = Assert.Single(table.Problems);
        Assert.StartsWith(problem, listed, StringComparison.Ordinal);
        // A missing or empty world still takes a place in the list, so worlds 1 and 3 alone make a
        // count of 3.
        Assert.Equal(world, table.Worlds.Count);
        var host = PlayChosen(table, world, playedLevel);
        Assert.True(host.RunUntil(() => GameManager.Instance?.State == GameState.Playing, 300), what);
        // Had the levels closed up over the gap, number 4 would hold no map or another one; 4 keys
        // show that level-04.json stayed at 4.
        Assert.Equal(keysOfPlayed, LevelMissionManager.Instance!.keyNeedCollect);

        // The number in question shows what is wrong instead of a level.
        var gap = what.Contains("world", StringComparison.Ordinal) ? (World: 2, Level: 1) : (World: 1, Level: 3);
        // The case description chooses the place to play: text containing "world" means world 2,
        // level 1, other text means world 1, level 3. A new case must be worded to match.
        host = PlayChosen(table, gap.World, gap.Level);
        host.RunSeconds(4);
        Assert.Contains(listed, host.World.FindObjectsOfType<UiText>().Select(t => t.Text));
    }

    [Fact]
    public void AWorldFolderWithoutItsWorldFile_IsAProblem_ButItsLevelsStillPlay()
    {
        var table = Table(new() { ["world-1/level-01.json"] = Level(1) }, addWorldFiles: false);

        Assert.Equal(["world-1: the world file world-1/world.json is missing"], table.Problems);
        // The entry is kept as null and not left out, so that WorldFiles stays in step with
        // Worlds.
        Assert.Null(table.WorldFiles[0]);
        Assert.Single(table.Worlds[0].LevelMaps);
    }

    [Fact]
    public void ALevelNamingASongItsWorldDoesNotList_IsAProblemOfThatLevel()
    {
        var world = WorldText.Replace("\"songs\": [\"level-music-1\", \"level-music-2\", \"level-music-3\"]", "\"songs\": [\"level-music-2\"]", StringComparison.Ordinal);
        // Fails here if the song list in the world file is written differently from the search
        // text, since the replacement would then do nothing.
        Assert.NotEqual(WorldText, world);
        var table = Table(new()
        {
            ["world-1/world.json"] = world,
            ["world-1/level-01.json"] = Level(1).Replace("\"keysNeeded\"", "\"music\": \"level-music-3\",\n  \"keysNeeded\"", StringComparison.Ordinal),
            ["world-1/level-02.json"] = Level(2),
        });

        // Level 2 must not add a second problem. Read alone, a level without music gets
        // "level-music-1", which this world does not list either.
        var problem = Assert.Single(table.Problems);
        Assert.StartsWith("world-1/level-01.json(2): unknown music 'level-music-3'; the level music is one of level-music-2", problem, StringComparison.Ordinal);

        // A level that names no song plays its world's first.
        PlayChosen(table, 1, 2);
        Assert.Equal("level-music-2", LevelManager.Instance!.CurrentLevelMap!.GetBehaviourInChildren<LevelMusic>()!.levelMusic!.Name);
    }

    [Theory]
    [InlineData("world-1/level-01.json", true, 1, 1)]
    [InlineData("world-12/level-103.json", true, 12, 103)]
    [InlineData("world-1\\level-02.json", true, 1, 2)]
    [InlineData("world-0/level-01.json", false, 0, 1)]
    [InlineData("world-1/level-01.txt", false, 1, 1)]
    [InlineData("world-1/extra/level-01.json", false, 0, 0)]
    public void TablePaths(string path, bool ok, int world, int level)
    {
        // Numbers may have leading zeros or several digits, and either slash separates the folder.
        // World 0, another extension and an extra folder are refused; for those rows only the
        // result is compared, not the numbers.
        Assert.Equal(ok, LevelTable.TryNumber(path, out var w, out var l));
        if (ok)
        {
            Assert.Equal((world, level), (w, l));
        }
    }

    [Fact]
    public void AFileThatDoesNotRead_KeepsItsPlace_AndShowsItsProblemInsteadOfTheLevel()
    {
        // The X takes the place of the blank, so the row keeps its width of 6 and the unknown
        // character is the only fault.
        var table = Table(new()
        {
            ["world-1/level-01.json"] = Level(1),
            ["world-1/level-02.json"] = Level(1).Replace("#Pk F#", "#PkXF#", StringComparison.Ordinal),
            ["world-1/level-03.json"] = Level(3),
        });

        var problem = Assert.Single(table.Problems);
        Assert.StartsWith("world-1/level-02.json(4):", problem, StringComparison.Ordinal);
        Assert.Contains("'X'", problem, StringComparison.Ordinal);
        // The unreadable file still counts as a map, which keeps level 3 at number 3.
        Assert.Equal(3, table.Worlds[0].LevelMaps.Length);

        var host = PlayChosen(table, 1, 2);
        host.RunSeconds(4);
        var shown = host.World.FindObjectsOfType<UiText>().Select(t => t.Text).ToList();
        Assert.Contains(problem, shown);
        Assert.True(host.Log.Contains("The level cannot be played: " + problem, LogLevel.Error));

        // The neighbours still play.
        host = PlayChosen(table, 1, 3);
        Assert.True(host.RunUntil(() => GameManager.Instance?.State == GameState.Playing, 300));
        Assert.Equal(3, LevelMissionManager.Instance!.keyNeedCollect);
    }

    [Fact]
    public void AWorldInColoursOfItsOwn_IsDrawnWithTheSharedSpritesRecoloured_AndPlaysWithoutAnError()
    {
        // The shipped floor #82cc55 has more green (204) than red (130). The sandy #e0c070 runs
        // 224, 192, 112, so red above green above blue is true only of the new colour.
        var sandy = WorldText.Replace("\"floor\": \"#82cc55\"", "\"floor\": \"#e0c070\"", StringComparison.Ordinal);
        Assert.NotEqual(WorldText, sandy);
        var table = Table(new()
        {
            ["world-1/level-01.json"] = Level(1),
            ["world-2/world.json"] = sandy,
            ["world-2/level-01.json"] = Level(1),
        });
        Assert.Empty(table.Problems);
        // World 1 keeps the default colours and uses the table's templates themselves; only a
        // world with a different palette gets a set of its own.
        Assert.Same(table.Templates, table.KitOf(1).Templates);
        Assert.NotSame(table.Templates, table.KitOf(2).Templates);

        var host = PlayChosen(table, 2, 1);
        Assert.True(host.RunUntil(() => GameManager.Instance?.State == GameState.Playing, 300));
        host.Tap(Engine.Input.Key.Space); // a bomb from the pool of the world's own templates
        host.RunSeconds(4);

        // The recoloured sprite keeps the name of the shared one, so it is found by name and told
        // apart by reference.
        var floor = host.World.FindObjectsOfType<Engine.Rendering.SpriteRenderer>().Select(r => r.Sprite).First(s => s?.Name == "floor-a")!;
        Assert.NotSame(Content.Art.ArtLibrary.Shared.GetSprite("floor-a"), floor);
        // X and Y are the sprite's corner within its texture, so they must be added to reach the
        // sprite's own middle pixel.
        var middle = floor.Texture.GetPixel(floor.X + (floor.Width / 2), floor.Y + (floor.Height / 2));
        Assert.True(middle.R > middle.G && middle.G > middle.B, $"the floor is not sandy: {middle}");
        // Errors that start with "World: " are left out of the check; any other logged error fails
        // the test.
        var errors = host.Log.Entries.Where(e => e.Level == LogLevel.Error && !e.Message.StartsWith("World: ", StringComparison.Ordinal)).Select(e => e.Message).ToList();
        Assert.Empty(errors);
    }

    [Fact]
    public void TheChosenMap_BringsItsCameraSettings_AndItsPlayerIsFoundByTheGameManager()
    {
        // The shipped file is read a second time on its own, so the expected values come from the
        // file and not from the scene under test.
        var level = LevelFileScene.Load("world-1/level-05.json");
        var host = PlayChosen(LevelTable.Shipped, 1, 5);

        var follow = CameraFollow.Instance!;
        // Bounds name whole cells, while the limits lie on their outer edges, half a cell further
        // out on both sides. With Left 0 the limit is -0.5 cells, compared to 4 decimals.
        Assert.Equal((level.Camera.Left - 0.5f) * GridMath.CellSize, follow.limitLeft, 4);
        Assert.Equal((level.Camera.Right + 0.5f) * GridMath.CellSize, follow.limitRight, 4);
        Assert.Equal(level.Camera.FollowY, follow.followY);
        Assert.NotNull(GameManager.Instance!.playerController);
        Assert.Same(LevelManager.Instance!.CurrentLevelMap, host.World.FindWithTag(LevelManager.LevelTag));
        Assert.Equal(level.Stages.Count, StageController.Instanse!.listObjects.Count);
    }

    [Fact]
    public void TheShippedTable_HoldsWorldOne_WithEightLevelsItsWorldFileAndNoProblems()
    {
        var table = LevelTable.Shipped;

        // Every world from 1 to the last is shipped, each with its world file.
        Assert.Empty(table.Problems);
        Assert.Equal(8, table.Worlds[0].LevelMaps.Length);
        // Both lists are indexed by world number minus 1, so they must be equally long.
        Assert.Equal(table.Worlds.Count, table.WorldFiles.Count);
        Assert.All(table.WorldFiles, w => Assert.NotNull(w));
    }
}
