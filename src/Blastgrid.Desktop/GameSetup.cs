using Blastgrid.Desktop.Demo;
using Blastgrid.Engine.Audio;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Input;
using Blastgrid.Engine.Platform;
using Blastgrid.Engine.Storage;
using Blastgrid.Game.Content;
using Blastgrid.Game.Content.Levels;
using Blastgrid.Game.Core;
using Blastgrid.Game.Save;
using Blastgrid.Game.UI;

namespace Blastgrid.Desktop;

/// <summary>
/// Puts the game together without any window: the world with the command line's options, every
/// scene registered in build order, the first scene chosen. Tests build the same world headless.
/// </summary>
public static class GameSetup
{
    /// <summary>The scenes in build order; index 0, the level scene, is where the game starts.</summary>
    public static IReadOnlyList<string> SceneNames { get; } = [LevelScene.Name, MainMenuScene.Name, SandboxScene.Name, DemoScene.Name, SoundCheckScene.Name];

    /// <summary>
    /// The scenes in build order. With <paramref name="placedLevel"/> (a level file tried from disk) the level
    /// scene plays that file wherever it is loaded, the way a map placed in the scene by hand is played.
    /// </summary>
    public static IReadOnlyList<SceneEntry> Scenes(LevelFile? placedLevel = null) =>
    [
        new SceneEntry(LevelScene.Name, placedLevel is null
            ? world => LevelScene.Build(world, LevelTable.Shipped)
            : LevelScene.WithPlacedFile(LevelTable.Shipped, placedLevel)),
        new SceneEntry(MainMenuScene.Name, world =>
            MainMenuScene.Build(world, GameContent.Shared, [.. LevelTable.Shipped.Worlds.Select(w => w.LevelMaps.Length)], LevelScene.Name)),
        new SceneEntry(SandboxScene.Name, world => SandboxScene.Build(world, GameContent.Shared)),
        new SceneEntry(DemoScene.Name, DemoScene.Build),
        new SceneEntry(SoundCheckScene.Name, world => SoundCheckScene.Build(world, GameContent.Shared.Sounds)),
    ];

    /// <summary>Null when the scene asked for exists (or none was asked for), else the reason it is refused.</summary>
    public static string? CheckSceneName(string? name)
    {
        if (name is null || SceneNames.Contains(name))
        {
            return null;
        }

        return $"unknown scene '{name}' (scenes: {string.Join(", ", SceneNames)})";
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
    public static World CreateWorld(WorldOptions worldOptions, LevelFile? placedLevel = null)
    {
        var world = new World(worldOptions);

        // The saved values live in this world's store; the game's clips are made now, at start-up.
        GlobalValue.Store = world.Preferences;
        _ = GameContent.Shared;

        // The keys and pad button that press the on-screen bomb button.
        world.Input.Bind(PlayOverlay.PlaceBombButton, Key.Space, GamepadButton.A);
        world.Input.Bind(PlayOverlay.PlaceBombButton, Key.X);
        BoosterBar.BindKeys(world.Input);
        RegisterScenes(world, placedLevel);
        return world;
    }

    public static void RegisterScenes(World world, LevelFile? placedLevel = null)
    {
        foreach (var scene in Scenes(placedLevel))
        {
            world.Scenes.Register(scene.Name, scene.Build);
        }
    }

    /// <summary>
    /// Builds the scene named on the command line, the level chosen with --world/--level (as the menus
    /// would: the game-wide configuration exists and the choice is in the saved values), or the scene of
    /// build index 0.
    /// </summary>
    public static void LoadFirstScene(World world, DesktopOptions options)
    {
        if (options.World is { } chosenWorld)
        {
            world.CreateObject("GameModeX").AddBehaviour(new GameModeX());
            GlobalValue.worldPlaying = chosenWorld;
            GlobalValue.levelPlaying = options.Level ?? 1;
            world.Scenes.LoadNow(LevelScene.Name);
            return;
        }

        if (options.PlayLevel is not null)
        {
            world.Scenes.LoadNow(LevelScene.Name);
            return;
        }

        var name = options.SceneName ?? world.Scenes.Find(0)?.Name ?? throw new InvalidOperationException("no scene is registered");
        world.Scenes.LoadNow(name);
    }
}
