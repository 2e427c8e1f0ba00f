namespace Blastgrid.Game.Content.Levels;

/// <summary>
/// A world's own file, <c>world-N/world.json</c> beside its levels: its name, its colours, the songs its
/// levels may name, and the art files of its card in the carousel and its map in the menu.
/// </summary>
public sealed record WorldFile
{
    /// <summary>The name world files have in their folder.</summary>
    public const string FileName = "world.json";

    /// <summary>The file the world came from, for messages.</summary>
    public required string File { get; init; }

    public required string Name { get; init; }

    public required WorldColours Palette { get; init; }

    /// <summary>The songs the world's levels may name; the first is the music of a level that names none.</summary>
    public required IReadOnlyList<string> Songs { get; init; }

    /// <summary>The art file of the world's card ("world-1-card.txt"), whose frame is named after it ("world-1-card").</summary>
    public required string Card { get; init; }

    /// <summary>The art file of the world's map, whose frame is named after it.</summary>
    public required string Map { get; init; }

    /// <summary>The frame an art file named by a world file holds: the file's name without ".txt".</summary>
    public static string FrameOf(string artFile) => artFile.EndsWith(".txt", StringComparison.Ordinal) ? artFile[..^4] : artFile;
}
