using Blastgrid.Engine.Core;
using Blastgrid.Game.Content;
using Blastgrid.Game.Content.Demo;
using Blastgrid.Game.Content.Levels;
using Blastgrid.Game.Save;
using Blastgrid.Game.UI;

namespace Blastgrid.Game.Core;

/// <summary>
/// Puts the game's world together: the saved values in the world's store, the player's settings applied, the shared content made at
/// start-up, the virtual buttons with their default keys, and every scene registered in build order.
/// The window and the tests build the same world; a host adds only its window, drawing, sound output
/// and input source.
/// </summary>
public static class GameWorld
{
    /// <summary>The scenes in build order; index 0, the splash, is where the game starts.</summary>
    public static IReadOnlyList<string> SceneNames { get; } = [SplashScene.Name, MainMenuScene.Name, LevelScene.Name, SandboxScene.Name, DemoScene.Name, SoundCheckScene.Name];

    /// <summary>
    /// The scenes in build order. With <paramref name="placedLevel"/> (a level file tried from disk) the level
    /// scene plays that file wherever it is loaded, the way a map placed in the scene by hand is played.
    /// </summary>
    /// <param name="table">The level table the menu's cards and maps and the level scene are made from; the shipped one when null.</param>
    public static IReadOnlyList<SceneEntry> Scenes(LevelFile? placedLevel = null, LevelTable? table = null)
    {
        var levels = table ?? LevelTable.Shipped;
        return
        [
            new SceneEntry(SplashScene.Name, world => SplashScene.Build(world, GameContent.Shared)),
            new SceneEntry(MainMenuScene.Name, world =>
                MainMenuScene.Build(world, GameContent.Shared, [.. levels.Worlds.Select(w => w.LevelMaps.Length)], LevelScene.Name, levels.WorldFiles)),
            new SceneEntry(LevelScene.Name, placedLevel is null
                ? world => LevelScene.Build(world, levels)
                : LevelScene.WithPlacedFile(levels, placedLevel)),
            new SceneEntry(SandboxScene.Name, world => SandboxScene.Build(world, GameContent.Shared)),
            new SceneEntry(DemoScene.Name, DemoScene.Build),
            new SceneEntry(SoundCheckScene.Name, world => SoundCheckScene.Build(world, GameContent.Shared.Sounds)),
        ];
    }

    /// <summary>Null when the scene asked for exists (or none was asked for), else the reason it is refused.</summary>
    public static string? CheckSceneName(string? name)
    {
        if (name is null || SceneNames.Contains(name))
        {
            return null;
        }

        return $"unknown scene '{name}' (scenes: {string.Join(", ", SceneNames)})";
    }

    /// <summary>A new world made with <paramref name="options"/>, put together; nothing is loaded yet.</summary>
    public static World Create(WorldOptions options, LevelFile? placedLevel = null) => Assemble(new World(options), placedLevel);

    /// <summary>Puts the game into <paramref name="world"/> with the levels of <paramref name="table"/> (tests use other tables).</summary>
    public static World Assemble(World world, LevelTable table) => Assemble(world, null, table);

    /// <summary>Puts the game into <paramref name="world"/> (a host's fresh world); nothing is loaded yet.</summary>
    public static World Assemble(World world, LevelFile? placedLevel = null, LevelTable? table = null)
    {
        ArgumentNullException.ThrowIfNull(world);

        // The saved values live in this world's store, and the choice of level starts unmade; the game's
        // clips are made now, at start-up.
        GlobalValue.Store = world.Preferences;
        GlobalValue.ResetInMemory();
        PlayerSettings.Of(world).ApplyToWorld();
        _ = GameContent.Shared;

        VirtualButtons.BindDefaults(world);
        world.Rendering.OutlineOf = HighContrastOutlines.OutlineOf;
        RegisterScenes(world, placedLevel, table);
        return world;
    }

    public static void RegisterScenes(World world, LevelFile? placedLevel = null, LevelTable? table = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        foreach (var scene in Scenes(placedLevel, table))
        {
            world.Scenes.Register(scene.Name, scene.Build);
        }
    }

    /// <summary>
    /// Builds the level chosen by world and level number (as the menus would: the game-wide configuration
    /// exists and the choice is in the saved values), else the scene named, else the scene of build index 0.
    /// </summary>
    /// <param name="chosenLevel">The level of <paramref name="chosenWorld"/>; its first level when null.</param>
    public static void LoadFirstScene(World world, string? sceneName = null, int? chosenWorld = null, int? chosenLevel = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (chosenWorld is { } number)
        {
            world.CreateObject("GameModeX").AddBehaviour(new GameModeX());
            GlobalValue.worldPlaying = number;
            GlobalValue.levelPlaying = chosenLevel ?? 1;
            world.Scenes.LoadNow(LevelScene.Name);
            return;
        }

        var name = sceneName ?? world.Scenes.Find(0)?.Name ?? throw new InvalidOperationException("no scene is registered");
        world.Scenes.LoadNow(name);
    }
}
