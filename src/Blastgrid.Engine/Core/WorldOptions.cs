using Blastgrid.Engine.Audio;
using Blastgrid.Engine.Platform;
using Blastgrid.Engine.Storage;

namespace Blastgrid.Engine.Core;

/// <summary>What a host gives the world it runs: clock, log, seed, save store, sound output.</summary>
public sealed class WorldOptions
{
    public IPlatformClock? Clock { get; init; }

    public Log? Log { get; init; }

    public ulong Seed { get; init; } = 1;

    /// <summary>Frame time of the first frame and of the test host's fixed step.</summary>
    public double NominalStep { get; init; } = 1.0 / 60.0;

    /// <summary>Null: values kept in memory only.</summary>
    public PreferenceStore? Preferences { get; init; }

    /// <summary>The player's settings; null: kept in memory only.</summary>
    public PreferenceStore? Settings { get; init; }

    /// <summary>Null: the silent output.</summary>
    public IAudioOutput? AudioOutput { get; init; }

    public UrlOpener? UrlOpener { get; init; }

    /// <summary>
    /// Whether an exception thrown by a behaviour is logged and the frame goes on (the desktop), or
    /// thrown out of <see cref="World.RunFrame"/> (tests, so faults are not hidden).
    /// </summary>
    public bool CatchExceptions { get; init; }

    /// <summary>Whether the game runs with developer shortcuts (the --dev option).</summary>
    public bool DeveloperMode { get; init; }
}
