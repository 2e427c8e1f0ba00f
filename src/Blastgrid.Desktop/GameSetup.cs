using Blastgrid.Engine.Audio;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Platform;
using Blastgrid.Engine.Storage;
using Blastgrid.Game.Content.Levels;
using Blastgrid.Game.Core;

namespace Blastgrid.Desktop;

/// <summary>The command line's options turned into the game's world and its first scene.</summary>
public static class GameSetup
{
    /// <param name="clock">The world's clock; null reads the machine's (a recorded or replayed run passes one that moves by frame times).</param>
    public static WorldOptions CreateWorldOptions(DesktopOptions options, ulong seed, Log log, PreferenceStore preferences, IAudioOutput audio, PreferenceStore? settings = null, IPlatformClock? clock = null, double nominalStep = 1.0 / 60.0) => new()
    {
        Log = log,
        Clock = clock,
        NominalStep = nominalStep,
        Seed = seed,
        DeveloperMode = options.DeveloperMode,
        Preferences = preferences,
        Settings = settings,
        AudioOutput = audio,

        // A fault in one behaviour is logged and the game goes on, rather than closing on the player.
        CatchExceptions = true,
    };

    /// <summary>
    /// Builds the scene named on the command line, the level chosen with --world/--level, the level file
    /// tried from disk, or the scene of build index 0.
    /// </summary>
    public static void LoadFirstScene(World world, DesktopOptions options) =>
        GameWorld.LoadFirstScene(world, options.PlayLevel is not null ? LevelScene.Name : options.SceneName, options.World, options.Level);
}
