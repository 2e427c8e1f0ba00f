using System.Globalization;

namespace Blastgrid.Game.Content.Levels;

/// <summary>
/// How large a level may be. Every cell of every stage is built as scene objects and drawn each
/// frame, so a grid of millions of cells would never show a frame; these limits keep a level
/// playable at a steady frame rate.
/// </summary>
public static class LevelSizeLimits
{
    /// <summary>The most columns, and the most rows, of one stage.</summary>
    public const int StageSide = 256;

    /// <summary>The most cells of a level, over all its stages.</summary>
    public const int LevelCells = 65_536;

    /// <summary>Why a stage row of <paramref name="width"/> cells is too wide; null when it is not.</summary>
    public static string? RowTooWide(int stage, int row, int width) =>
        width > StageSide
            ? $"stage {stage}, row {row} is {Count(width)} cells wide; a stage is at most {StageSide} cells wide"
            : null;

    /// <summary>Why a stage with a row number <paramref name="row"/> is too high; null when it is not.</summary>
    public static string? TooManyRows(int stage, int row) =>
        row > StageSide
            ? $"stage {stage} has more than {StageSide} rows; a stage is at most {StageSide} cells high"
            : null;

    /// <summary>Why a level whose stages so far hold <paramref name="cells"/> cells is too large; null when it is not.</summary>
    public static string? TooManyCells(int stage, long cells) =>
        cells > LevelCells
            ? $"with stage {stage} the level has {Count(cells)} cells; a level has at most {Count(LevelCells)} cells over all its stages"
            : null;

    private static string Count(long n) => n.ToString("N0", CultureInfo.InvariantCulture);
}
