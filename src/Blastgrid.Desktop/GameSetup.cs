using Blastgrid.Desktop.Demo;
using Blastgrid.Engine.Audio;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Input;
using Blastgrid.Engine.Platform;
using Blastgrid.Engine.Storage;
using Blastgrid.Game.Content;
using Blastgrid.Game.Content.Levels;
using Blastgrid.Game.Save;
using Blastgrid.Game.UI;

namespace Blastgrid.Desktop;

/// <summary>
/// Puts the game together without any window: the world with the command line's options, every
/// scene registered in build order, the first scene chosen. Tests build the same world headless.
/// </summary>
public static class GameSetup
{
    /// <summary>The scenes in build order; index 0 is where the game starts.</summary>
    public static IReadOnlyList<SceneEntry> Scenes { get; } =
    [
        new SceneEntry(SandboxScene.Name, world => SandboxScene.Build(world, GameContent.Shared)),
        new SceneEntry(DemoScene.Name, DemoScene.Build),
        new SceneEntry(SoundCheckScene.Name, world => SoundCheckScene.Build(world, GameContent.Shared.Sounds)),
    ];

    /// <summary>Null when the scene asked for exists (or none was asked for), else the reason it is refused.</summary>
    public static string? CheckSceneName(string? name)
    {
        if (name is null || Scenes.Any(s => s.Name == name))
        {
            return null;
        }

        return $"unknown scene '{name}' (scenes: {string.Join(", ", Scenes.Select(s => s.Name))})";
    }

    public static WorldOptions CreateWorldOptions(DesktopOptions options, ulong seed, Log log, PreferenceStore preferences, IAudioOutput audio) => new()
    {
        Log = log,
        Seed = seed,
        DeveloperMode = options.DeveloperMode,
        Preferences = preferences,
        AudioOutput = audio,

        // A fault in one behaviour is logged and the game goes on, rather than closing on the player.
        CatchExceptions = true,
    };

    /// <summary>A world with every scene registered; nothing is loaded yet.</summary>
    public static World CreateWorld(WorldOptions worldOptions)
    {
        var world = new World(worldOptions);

        // The saved values live in this world's store; the game's clips are made now, at start-up.
        GlobalValue.Store = world.Preferences;
        _ = GameContent.Shared;

        // The keys and pad button that press the on-screen bomb button.
        world.Input.Bind(PlayOverlay.PlaceBombButton, Key.Space, GamepadButton.A);
        world.Input.Bind(PlayOverlay.PlaceBombButton, Key.X);
        RegisterScenes(world);
        return world;
    }

    public static void RegisterScenes(World world)
    {
        foreach (var scene in Scenes)
        {
            world.Scenes.Register(scene.Name, scene.Build);
        }
    }

    /// <summary>Builds the scene named on the command line, or the scene of build index 0.</summary>
    public static void LoadFirstScene(World world, DesktopOptions options)
    {
        if (options.PlayLevel is { } level)
        {
            world.Scenes.Register(LevelFileStart.SceneName, LevelFileScene.Builder(level, GameContent.Shared));
            world.Scenes.LoadNow(LevelFileStart.SceneName);
            return;
        }

        var name = options.SceneName ?? world.Scenes.Find(0)?.Name ?? throw new InvalidOperationException("no scene is registered");
        world.Scenes.LoadNow(name);
    }
}
