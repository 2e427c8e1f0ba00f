using Blastgrid.Engine.Rendering;

namespace Blastgrid.Game.UI;

/// <summary>The colours a world's card and map are drawn in; a world without its own takes world 1's.</summary>
public sealed record WorldPalette(Color Back, Color Card, Color Path, Color Button, string Name)
{
    private static readonly WorldPalette[] Palettes =
    [
        new(new Color(34, 62, 44), new Color(64, 120, 70), new Color(150, 122, 78), new Color(86, 176, 92), "The Grass Maze"),
    ];

    /// <summary>The palette of world <paramref name="world"/>, from 1.</summary>
    public static WorldPalette Of(int world) => world >= 1 && world <= Palettes.Length ? Palettes[world - 1] : Palettes[0] with { Name = "" };
}
