/*
 * Checks how the parsed desktop options become a running game. One test builds a world from
 * GameSetup.CreateWorldOptions and reads the settings back; the other assembles a headless world,
 * lets GameSetup.LoadFirstScene act on a chosen world and level, and looks at the scene that
 * results. The level choice travels through the static GlobalValue.
 */
using Blastgrid.Game.Content.Levels;
using Blastgrid.Engine.Audio;
using Blastgrid.Engine.Hosting;
using Blastgrid.Engine.Platform;
using Blastgrid.Engine.Storage;
using Blastgrid.Game.Core;
using Blastgrid.Game.Save;
using Blastgrid.Game.UI;

namespace Blastgrid.Desktop.Tests;

public class GameSetupTests
{
    [Fact]
    public void The_command_line_reaches_the_world()
    {
        var log = new Log();
        var options = new DesktopOptions { DeveloperMode = true };
        var world = GameWorld.Create(GameSetup.CreateWorldOptions(options, 42, log, new PreferenceStore(null, log), new SilentAudioOutput(log)));

        Assert.True(world.DeveloperMode);
        // No option asks for this, so it holds for a plain desktop start as well.
        Assert.True(world.CatchExceptions);
        Assert.Same(log, world.Log);
        Assert.Equal(SplashScene.Name, world.Scenes.Find(0)?.Name);
    }

    /// <summary>
    /// A null level starts at level 1 of the world. A null map marks a choice the level table does
    /// not hold.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 1, 3, "Level world-1/level-03.json")]
    [InlineData(1, null, 1, 1, "Level world-1/level-01.json")]
    [InlineData(1, 99, 1, 99, null)] // not in the table: logged, and back to the menu
    [InlineData(7, 1, 7, 1, null)]
    public void A_chosen_level_starts_as_if_chosen_in_the_menus(int world, int? level, int worldAfter, int levelAfter, string? map)
    {
        var host = new HeadlessHost();
        GameWorld.Assemble(host.World);
        GameSetup.LoadFirstScene(host.World, new DesktopOptions { World = world, Level = level });
        // The checks below look at the state after one frame, in which a missing map has already
        // led back to the menu.
        host.RunFrame();

        Assert.NotNull(host.World.FindObjectOfType<GameModeX>());
        // The chosen numbers stay as asked even when the table has no such level, so world 1 with
        // level 99 still reads (1, 99).
        Assert.Equal((worldAfter, levelAfter), (GlobalValue.worldPlaying, GlobalValue.levelPlaying));
        if (map is null)
        {
            Assert.True(host.Log.Contains("the level table holds no map", LogLevel.Error));
            Assert.Equal(MenuManager.MainMenuScene, host.World.Scenes.ActiveScene!.Name);
            return;
        }

        // The level object's name carries its map path, which shows that the right map was built
        // and not only that some level started.
        Assert.Equal(map, host.World.FindWithTag(LevelManager.LevelTag)!.Name);
    }
}
