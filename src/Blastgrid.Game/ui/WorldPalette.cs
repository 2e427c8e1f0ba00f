using Blastgrid.Engine.Rendering;
using Blastgrid.Game.Content.Levels;

namespace Blastgrid.Game.UI;

/// <summary>The colours a world's card and map are drawn in, from its world file.</summary>
public sealed record WorldPalette(Color Back, Color Card, Color Path, Color Button, string Name)
{
    /// <summary>For a world whose file is missing or did not read (the level table lists why): plain and nameless.</summary>
    public static readonly WorldPalette Plain = new(new Color(40, 44, 62), new Color(70, 76, 104), new Color(130, 130, 140), new Color(96, 110, 150), "");

    /// <summary>The palette of a world with file <paramref name="file"/>; <see cref="Plain"/> without one.</summary>
    public static WorldPalette Of(WorldFile? file) =>
        file is null ? Plain : new(file.Palette.Background, file.Palette.Card, file.Palette.Path, file.Palette.Button, file.Name);
}
