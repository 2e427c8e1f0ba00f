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
        var wall = new string('#', keys + 5);
        return $$"""
            {
              "keysNeeded": {{keys}},
              "legend": { "#": "border", "P": "player", "F": "finish-door", "k": { "kind": "item", "item": "key" } },
              "stages": [ { "grid": ["{{wall}}", "#P{{new string('k', keys)}} F#", "{{wall}}"] } ],
            }
            """;
    }

    private static LevelTable Table(Dictionary<string, string> files) =>
        LevelTable.FromFiles(GameContent.Shared, files.Keys, path => LevelFileReader.Parse(files[path], path));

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
            ["world-1/level-10.json"] = Level(3),
            ["world-1/level-02.json"] = Level(2),
            ["notes/readme.json"] = Level(9), // not a level of the table
            ["world-1/level-01.json"] = Level(1),
        });

        Assert.Equal([3, 1], table.Worlds.Select(w => w.LevelMaps.Length));
        var host = PlayChosen(table, 1, 3);
        Assert.Equal(3, LevelMissionManager.Instance!.keyNeedCollect);
        Assert.True(GlobalValue.isPlayingFinishLevelWorld);
        Assert.Empty(table.Problems);
        _ = host;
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
        Assert.Equal(ok, LevelTable.TryNumber(path, out var w, out var l));
        if (ok)
        {
            Assert.Equal((world, level), (w, l));
        }
    }

    [Fact]
    public void AFileThatDoesNotRead_KeepsItsPlace_AndShowsItsProblemInsteadOfTheLevel()
    {
        var table = Table(new()
        {
            ["world-1/level-01.json"] = Level(1),
            ["world-1/level-02.json"] = Level(1).Replace("#Pk F#", "#PkXF#", StringComparison.Ordinal),
            ["world-1/level-03.json"] = Level(3),
        });

        var problem = Assert.Single(table.Problems);
        Assert.StartsWith("world-1/level-02.json(4):", problem, StringComparison.Ordinal);
        Assert.Contains("'X'", problem, StringComparison.Ordinal);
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
    public void TheChosenMap_BringsItsCameraSettings_AndItsPlayerIsFoundByTheGameManager()
    {
        var level = LevelFileScene.Load("world-1/level-05.json");
        var host = PlayChosen(LevelTable.Shipped, 1, 5);

        var follow = CameraFollow.Instance!;
        Assert.Equal((level.Camera.Left - 0.5f) * GridMath.CellSize, follow.limitLeft, 4);
        Assert.Equal((level.Camera.Right + 0.5f) * GridMath.CellSize, follow.limitRight, 4);
        Assert.Equal(level.Camera.FollowY, follow.followY);
        Assert.NotNull(GameManager.Instance!.playerController);
        Assert.Same(LevelManager.Instance!.CurrentLevelMap, host.World.FindWithTag(LevelManager.LevelTag));
        Assert.Equal(level.Stages.Count, StageController.Instanse!.listObjects.Count);
    }

    [Fact]
    public void TheShippedTable_HoldsWorldOne_WithSixLevelsAndNoProblems()
    {
        var table = LevelTable.Shipped;

        Assert.Empty(table.Problems);
        Assert.Equal(6, table.Worlds[0].LevelMaps.Length);
    }
}
