using System.Text;
using Blastgrid.Game.Replay;

namespace Blastgrid.Desktop;

/// <summary>What --replay and --record need before the game starts: the recording's start as options, and the file to record into.</summary>
public static class ReplayStartup
{
    /// <summary>The options that start the game as the recording did: its seed, its start and its developer mode.</summary>
    public static DesktopOptions FromRecording(DesktopOptions options, Replay replay)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(replay);
        var start = replay.Header.Start;
        return options with
        {
            Replay = replay,
            Seed = replay.Header.Seed,
            SceneName = start.Scene,
            World = start.World,
            Level = start.Level,
            LevelFilePath = start.LevelFile,
            DeveloperMode = start.DeveloperMode,
        };
    }

    /// <summary>The header of a recording of the run <paramref name="options"/> start.</summary>
    public static ReplayHeader Header(DesktopOptions options, ulong seed, double nominalStep, DateTime startUtc, Engine.Storage.PreferenceSnapshot saved, ReplayAssists assists)
    {
        ArgumentNullException.ThrowIfNull(options);
        return new ReplayHeader
        {
            Seed = seed,
            NominalStep = nominalStep,
            StartUtc = startUtc,
            Start = new ReplayStart
            {
                Scene = options.SceneName,
                World = options.World,
                Level = options.Level,
                LevelFile = options.LevelFilePath,
                DeveloperMode = options.DeveloperMode,
            },
            LevelHash = options.LevelHash ?? LevelContentHash.Shipped,
            Assists = assists,
            Saved = saved,
        };
    }

    /// <summary>Creates (or replaces) the file a recording goes into; false with one line saying why it cannot be written.</summary>
    public static bool TryCreate(string path, out StreamWriter? writer, out string? problem)
    {
        try
        {
            writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), new UTF8Encoding(false));
            problem = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            writer = null;
            problem = $"{path}: the replay file cannot be written: {e.Message}";
            return false;
        }
    }
}
