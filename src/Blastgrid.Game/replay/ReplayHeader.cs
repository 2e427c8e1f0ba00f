using Blastgrid.Engine.Storage;

namespace Blastgrid.Game.Replay;

/// <summary>Everything a run depends on besides its frames: the seed, the start, the level's content, the save and the assists.</summary>
public sealed record ReplayHeader
{
    public required ulong Seed { get; init; }

    /// <summary>The frame time of the world's first frame and of the first one after a suspension.</summary>
    public required double NominalStep { get; init; }

    /// <summary>The date the run's clock started at (UTC).</summary>
    public required DateTime StartUtc { get; init; }

    public required ReplayStart Start { get; init; }

    /// <summary>The content hash of the level played (<see cref="LevelContentHash"/>).</summary>
    public required string LevelHash { get; init; }

    public required ReplayAssists Assists { get; init; }

    /// <summary>The saved values when the run started.</summary>
    public required PreferenceSnapshot Saved { get; init; }
}
