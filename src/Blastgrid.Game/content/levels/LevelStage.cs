namespace Blastgrid.Game.Content.Levels;

/// <summary>One stage of a level: its grid (top row first) and the random items of its brick groups.</summary>
public sealed record LevelStage
{
    public required IReadOnlyList<string> Rows { get; init; }

    public IReadOnlyList<ItemGroupFill> Items { get; init; } = [];

    public int Columns => Rows[0].Length;

    public int Height => Rows.Count;

    /// <summary>The character at (column, row), rows counted from the top as written.</summary>
    public char At(int column, int row) => Rows[row][column];
}
