using Blastgrid.Game.Content.Levels;
using System.Numerics;
using Blastgrid.Desktop.Demo;
using Blastgrid.Engine.Audio;
using Blastgrid.Engine.Hosting;
using Blastgrid.Engine.Platform;
using Blastgrid.Engine.Rendering;
using Blastgrid.Engine.Storage;
using Blastgrid.Engine.UI;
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
        var world = GameSetup.CreateWorld(GameSetup.CreateWorldOptions(options, 42, log, new PreferenceStore(null, log), new SilentAudioOutput(log)));

        Assert.True(world.DeveloperMode);
        Assert.True(world.CatchExceptions);
        Assert.Same(log, world.Log);
        Assert.Equal(LevelScene.Name, world.Scenes.Find(0)?.Name);
    }

    [Theory]
    [InlineData(1, 3, 1, 3, "Level world-1/level-03.json")]
    [InlineData(1, null, 1, 1, "Level world-1/level-01.json")]
    [InlineData(1, 99, 1, 99, null)] // not in the table: logged, and back to the menu
    [InlineData(7, 1, 7, 1, null)]
    public void A_chosen_level_starts_as_if_chosen_in_the_menus(int world, int? level, int worldAfter, int levelAfter, string? map)
    {
        var host = new HeadlessHost();
        GlobalValue.Store = host.World.Preferences;
        GameSetup.RegisterScenes(host.World);
        GameSetup.LoadFirstScene(host.World, new DesktopOptions { World = world, Level = level });
        host.RunFrame();

        Assert.NotNull(host.World.FindObjectOfType<GameModeX>());
        Assert.Equal((worldAfter, levelAfter), (GlobalValue.worldPlaying, GlobalValue.levelPlaying));
        if (map is null)
        {
            Assert.True(host.Log.Contains("the level table holds no map", LogLevel.Error));
            Assert.Equal(MenuManager.MainMenuScene, host.World.Scenes.ActiveScene!.Name);
            return;
        }

        Assert.Equal(map, host.World.FindWithTag(LevelManager.LevelTag)!.Name);
    }

    [Theory]
    [InlineData(null, null)]
    [InlineData("Demo", null)]
    [InlineData("demo", "unknown scene 'demo' (scenes: Playing, MainMenu, Sandbox, Demo")]
    public void Only_registered_scene_names_are_accepted(string? name, string? problem)
    {
        var result = GameSetup.CheckSceneName(name);

        if (problem is null)
        {
            Assert.Null(result);
        }
        else
        {
            Assert.StartsWith(problem, result);
        }
    }

    [Fact]
    public void The_demo_scene_builds_draws_something_and_its_ball_rolls()
    {
        var host = StartDemo();
        var ball = host.World.FindObjectOfType<RollingMover>()!;
        var start = ball.Object.Position2D;

        host.RunFrames(30);

        var camera = host.World.Rendering.MainCamera;
        Assert.NotNull(camera);
        Assert.Equal(3.6f, camera.OrthographicSize);
        var drawn = new List<IRenderable>();
        host.World.Rendering.CollectInDrawOrder(drawn);
        Assert.True(drawn.Count > 50, $"only {drawn.Count} renderers");
        Assert.True(Vector2.Distance(start, ball.Object.Position2D) > 0.5f, "the ball did not move");
        Assert.DoesNotContain(host.Log.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void Clicking_the_demo_button_repaints_the_walls_with_a_blip()
    {
        var host = StartDemo();
        var painter = host.World.FindObjectOfType<WallPainter>()!;
        var wall = host.World.Objects.First(o => o.Name.StartsWith("Wall ", StringComparison.Ordinal)).GetBehaviour<SpriteRenderer>()!;
        var button = host.World.FindObjectOfType<UiButton>()!;
        var before = (painter.CurrentName, wall.Color);
        host.RunFrame();
        Assert.Equal(0f, host.Audio.PeakAmplitude);

        host.Input.PointerPosition = button.ScreenRect.Centre;
        host.Input.IsPointerDown = true;
        host.RunFrame();
        host.Input.IsPointerDown = false;
        host.RunFrame();

        host.RunFrames(3);

        Assert.NotEqual(before, (painter.CurrentName, wall.Color));
        Assert.True(host.Audio.PeakAmplitude > 0.1f, "the click made no sound");
    }

    private static HeadlessHost StartDemo()
    {
        var host = new HeadlessHost();
        GameSetup.RegisterScenes(host.World);
        GameSetup.LoadFirstScene(host.World, new DesktopOptions { SceneName = DemoScene.Name });
        return host;
    }
}
