using Blastgrid.Engine.Rendering;

namespace Blastgrid.Game.Content.Art;

/// <summary>
/// The characters a pixel grid may use and the colour each stands for. '.' is always transparent.
/// Every entry remembers the file that defined it, so a clash can say where the first one came from.
/// </summary>
public sealed class ArtPalette
{
    public const char Transparent = '.';

    private readonly Dictionary<char, (Color Colour, string File)> entries = new();

    public int Count => entries.Count;

    public IEnumerable<char> Keys => entries.Keys;

    public bool Contains(char key) => key == Transparent || entries.ContainsKey(key);

    public bool TryGetColour(char key, out Color colour)
    {
        if (key == Transparent)
        {
            colour = Color.Clear;
            return true;
        }

        var found = entries.TryGetValue(key, out var entry);
        colour = entry.Colour;
        return found;
    }

    /// <summary>The file that defined <paramref name="key"/>, or null when it is not in the palette.</summary>
    public string? FileOf(char key) => entries.TryGetValue(key, out var entry) ? entry.File : null;

    internal void Add(char key, Color colour, string file) => entries[key] = (colour, file);

    /// <summary>A lookup table for the characters below 128, which is all an art file normally uses.</summary>
    internal Color?[] ToAsciiTable()
    {
        var table = new Color?[128];
        table[Transparent] = Color.Clear;
        foreach (var (key, entry) in entries)
        {
            if (key < 128)
            {
                table[key] = entry.Colour;
            }
        }

        return table;
    }
}
