using Blastgrid.Engine.Rendering;
using Blastgrid.Game.Content.Art;

namespace Blastgrid.Game.Content.Levels;

/// <summary>
/// The pictures a world's levels are drawn with: the shared sprites, whose maze parts are drawn in world
/// 1's colours, recoloured by the world's palette where it differs (see <see cref="ArtRecolour"/>).
/// </summary>
public static class WorldArt
{
    /// <summary>The file whose colours the shared maze sprites are drawn in.</summary>
    public const string ReferenceWorld = "world-1/world.json";

    private static readonly Lazy<WorldColours> Reference = new(() => WorldFileScene.Load(ReferenceWorld).Palette);

    /// <summary>The maze parts' colours of <paramref name="palette"/> by their names in a world file.</summary>
    public static IReadOnlyDictionary<string, Color> MazeColours(WorldColours palette) =>
        ArtRecolour.Parts.Keys.ToDictionary(part => part, part => palette[part], StringComparer.Ordinal);

    /// <summary>Whether a world of <paramref name="palette"/> needs recoloured sprites at all.</summary>
    public static bool NeedsRecolouring(WorldColours palette) =>
        ArtRecolour.Parts.Keys.Any(part => palette[part] != Reference.Value[part]);

    /// <summary>
    /// The art files for a world of <paramref name="palette"/>: the shipped files with the maze parts
    /// recoloured; the shipped texts themselves for world 1's colours.
    /// </summary>
    public static IReadOnlyDictionary<string, string> Files(WorldColours palette) =>
        ArtRecolour.Recolour(ArtLibrary.ReadEmbeddedFiles(), MazeColours(Reference.Value), MazeColours(palette));

    /// <summary>The pictures for a world of <paramref name="palette"/>: the shared library when its maze colours are world 1's.</summary>
    public static ArtLibrary Library(WorldColours palette) =>
        NeedsRecolouring(palette) ? ArtLibrary.FromFiles(Files(palette)) : ArtLibrary.Shared;
}
