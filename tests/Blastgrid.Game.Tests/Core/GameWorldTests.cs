/*
 * Checks how GameWorld sets up a world: its scenes, its link to the saved values and its check of
 * scene names, then runs the demo scene that it loads. The demo tests share StartDemo, which
 * assembles a new host and loads the scene, and then drive frames and pointer input. GlobalValue
 * is static and outlives each host, so assembling has to bind it to the new world's store.
 */
using System.Numerics;
using Blastgrid.Engine.Hosting;
using Blastgrid.Engine.Platform;
using Blastgrid.Engine.Rendering;
using Blastgrid.Engine.UI;
using Blastgrid.Game.Content.Demo;
using Blastgrid.Game.Core;
using Blastgrid.Game.Save;

namespace Blastgrid.Game.Tests.Core;

public class GameWorldTests
{
    [Fact]
    public void Assembling_RegistersTheScenesInBuildOrder_AndPutsTheSavedValuesInTheWorldsStore()
    {
        var host = new HeadlessHost();
        GlobalValue.worldPlaying = 4; // left over from an earlier world

        GameWorld.Assemble(host.World);

        // Looks up one scene per build index; a missing scene yields a null name, which fails the
        // comparison instead of throwing.
        Assert.Equal(GameWorld.SceneNames, Enumerable.Range(0, GameWorld.SceneNames.Count).Select(i => host.World.Scenes.Find(i)?.Name));
        Assert.Same(host.World.Preferences, GlobalValue.Store);
        Assert.Equal(-1, GlobalValue.worldPlaying);
        GlobalValue.SavedCoins = 321;
        Assert.Equal(321, host.World.Preferences.GetInt("Coins", 0));
    }

    /// <summary>
    /// A null problem means the name is accepted. Names are case-sensitive: "Demo" passes and
    /// "demo" does not.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData("Demo", null)]
    [InlineData("demo", "unknown scene 'demo' (scenes: Splash, MainMenu, Playing, Sandbox, Demo")]
    public void Only_registered_scene_names_are_accepted(string? name, string? problem)
    {
        var result = GameWorld.CheckSceneName(name);

        if (problem is null)
        {
            Assert.Null(result);
        }
        else
        {
            // Compares the start alone, so scene names listed after Demo do not matter.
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
        // A silent frame first, so the peak measured later comes from the click.
        host.RunFrame();
        Assert.Equal(0f, host.Audio.PeakAmplitude);

        // Press and release fall in separate frames, so that the button can see the pointer go
        // down and then up over its centre.
        host.Input.PointerPosition = button.ScreenRect.Centre;
        host.Input.IsPointerDown = true;
        host.RunFrame();
        host.Input.IsPointerDown = false;
        host.RunFrame();

        host.RunFrames(3);

        Assert.NotEqual(before, (painter.CurrentName, wall.Color));
        Assert.True(host.Audio.PeakAmplitude > 0.1f, "the click made no sound");
    }

    /// <summary>
    /// Assemble comes first because it registers the scenes that LoadFirstScene finds by name.
    /// </summary>
    private static HeadlessHost StartDemo()
    {
        var host = new HeadlessHost();
        GameWorld.Assemble(host.World);
        GameWorld.LoadFirstScene(host.World, DemoScene.Name);
        return host;
    }
}
