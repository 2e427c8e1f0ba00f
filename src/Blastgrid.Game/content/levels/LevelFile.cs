namespace Blastgrid.Game.Content.Levels;

/// <summary>
/// A parsed level file: its stages side by side from left to right (stage 1 at the origin, bottom rows
/// aligned), the legend their characters use, and the level's values.
/// </summary>
public sealed record LevelFile
{
    /// <summary>The item group of bricks that name none.</summary>
    public const string DefaultGroup = "bricks";

    /// <summary>The file the level came from, for messages.</summary>
    public required string File { get; init; }

    public string Title { get; init; } = string.Empty;

    /// <summary>A practice maze: it needs no finish door.</summary>
    public bool Practice { get; init; }

    public required int KeysNeeded { get; init; }

    public required string Music { get; init; }

    public required LevelCamera Camera { get; init; }

    public required int PathColumns { get; init; }

    public required int PathRows { get; init; }

    /// <summary>The walls that wander on their own; null when none do.</summary>
    public MovingWallValues? MovingWalls { get; init; }

    public required IReadOnlyDictionary<char, LegendEntry> Legend { get; init; }

    public required IReadOnlyList<LevelStage> Stages { get; init; }

    /// <summary>The first column of each stage in level cells.</summary>
    public int StageStartColumn(int stage)
    {
        var column = 0;
        for (var i = 0; i < stage; i++)
        {
            column += Stages[i].Columns;
        }

        return column;
    }

    public int TotalColumns => StageStartColumn(Stages.Count);

    public int MaxRows => Stages.Max(s => s.Height);
}
