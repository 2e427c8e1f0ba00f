namespace Blastgrid.Game.Replay;

/// <summary>How a recorded run started: a scene by name, a world and level, a level file, or the first scene.</summary>
public sealed record ReplayStart
{
    public string? Scene { get; init; }

    public int? World { get; init; }

    public int? Level { get; init; }

    /// <summary>The level file played from disk, as it was named on the command line.</summary>
    public string? LevelFile { get; init; }

    public bool DeveloperMode { get; init; }
}
