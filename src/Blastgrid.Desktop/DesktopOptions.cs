using Blastgrid.Game.Content.Levels;

namespace Blastgrid.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record DesktopOptions
{
    /// <summary>Quit after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Where the last frame is saved as PNG before quitting; null saves nothing.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The scene to start in; null starts in the scene of build index 0.</summary>
    public string? SceneName { get; init; }

    public ulong? Seed { get; init; }

    /// <summary>The folder of the save file; null uses the default data folder.</summary>
    public string? DataDir { get; init; }

    public bool DeveloperMode { get; init; }

    /// <summary>A level file to play straight from disk (the level designer's loop); null plays the game.</summary>
    public string? LevelFilePath { get; init; }

    /// <summary>The level read from <see cref="LevelFilePath"/> before the window opens.</summary>
    public LevelFile? PlayLevel { get; init; }

    /// <summary>The world to play (--world), as if chosen in the menus; null starts as usual.</summary>
    public int? World { get; init; }

    /// <summary>The level of <see cref="World"/> to play (--level); null plays its first level.</summary>
    public int? Level { get; init; }

    /// <summary>The console shows every log line, not only failures and notices.</summary>
    public bool Verbose { get; init; }

    /// <summary>Where a replay of this run is written (--record); null records nothing.</summary>
    public string? RecordPath { get; init; }

    /// <summary>The replay file to play (--replay); null plays live.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>The recording read from <see cref="ReplayPath"/> before the window opens.</summary>
    public Game.Replay.Replay? Replay { get; init; }

    /// <summary>The content hash of the level played (<see cref="Game.Replay.LevelContentHash"/>), for a recording's header.</summary>
    public string? LevelHash { get; init; }

    public bool ShowHelp { get; init; }

    public bool ShowVersion { get; init; }
}
