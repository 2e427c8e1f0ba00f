/*
 * Checks the path from a level file on disk to a level being played. LevelFileStart.TryRead gives
 * either a level or a one-line problem, and a level that was read is handed both to
 * GameWorld.Assemble and to GameSetup.LoadFirstScene. The files lie in a temporary folder of each
 * test's own, which Dispose deletes.
 */
using Blastgrid.Engine.Hosting;
using Blastgrid.Game.Core;

namespace Blastgrid.Desktop.Tests;

public sealed class LevelFileStartTests : IDisposable
{
    /// <summary>
    /// The random part of the name keeps tests and test runs that overlap from deleting each
    /// other's files.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "blastgrid-levelfile-" + Guid.NewGuid().ToString("N"));

    public LevelFileStartTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void ABrokenFile_IsOneLineNamingFileAndLine()
    {
        var path = Path.Combine(folder, "broken.json");
        // The Q in the grid has no entry in the legend. It stands on the third line of the text,
        // which is the number expected below.
        File.WriteAllText(path, "{ \"keysNeeded\": 1,\n  \"legend\": { \"#\": \"border\" },\n  \"stages\": [ { \"grid\": [\"###\", \"#Q#\"] } ]\n}\n");

        Assert.False(LevelFileStart.TryRead(path, out var level, out var problem));
        Assert.Null(level);
        // The line number follows the path directly in brackets, as in "broken.json(3)".
        Assert.StartsWith(path + "(3)", problem);
        Assert.Contains("'Q'", problem);
        Assert.DoesNotContain('\n', problem!);
    }

    [Fact]
    public void AMissingFile_SaysSo()
    {
        Assert.False(LevelFileStart.TryRead(Path.Combine(folder, "none.json"), out _, out var problem));
        Assert.EndsWith("none.json: the level file does not exist", problem);
    }

    [Fact]
    public void AGoodFile_IsPlayedInTheLevelSceneWithoutTheConfigurationObject()
    {
        var shipped = Path.Combine(folder, "level-01.json");
        // A level the game ships is copied to disk, so the test plays a known good map without
        // keeping a second one up to date.
        File.WriteAllText(shipped, ReadShippedLevel());
        Assert.True(LevelFileStart.TryRead(shipped, out var level, out _));

        var host = new HeadlessHost();
        GameWorld.Assemble(host.World, level);
        GameSetup.LoadFirstScene(host.World, new DesktopOptions { PlayLevel = level });

        Assert.Equal(LevelFileStart.SceneName, host.World.Scenes.ActiveScene!.Name);
        Assert.NotNull(host.World.FindObjectOfType<Blastgrid.Game.Player.PlayerController>());
        // Without GameModeX the game logs the error checked next, which here is the expected sign
        // of a level started directly and not a failure.
        Assert.Null(host.World.FindObjectOfType<GameModeX>());
        Assert.True(host.Log.Contains("Test existing level", Blastgrid.Engine.Platform.LogLevel.Error));
        // The name holds the full path of the file, which tells this level from the embedded one
        // it was copied from.
        Assert.Equal("Level " + shipped, host.World.FindWithTag(LevelManager.LevelTag)!.Name);

        // A restart plays the same file again.
        host.World.Scenes.LoadScene(LevelFileStart.SceneName);
        // LoadScene is given a frame to take effect before the level is looked up again.
        host.RunFrame();
        Assert.Equal("Level " + shipped, host.World.FindWithTag(LevelManager.LevelTag)!.Name);
    }

    private static string ReadShippedLevel()
    {
        // The map is embedded in the game's assembly, and GameManager serves only to find that
        // assembly.
        using var stream = typeof(GameManager).Assembly.GetManifestResourceStream("levels/world-1/level-01.json")!;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
