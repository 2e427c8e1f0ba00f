using Blastgrid.Game.Content.Sounds;

namespace Blastgrid.Game.Content.Levels;

/// <summary>The world files shipped inside the game ("levels/world-1/world.json").</summary>
public static class WorldFileScene
{
    private static readonly Lazy<IReadOnlyList<string>> Songs = new(ReadShippedSongs);

    /// <summary>
    /// Every song a shipped world file lists, in world order; the three songs of world 1 when no world
    /// file reads (the level table reports why).
    /// </summary>
    public static IReadOnlyList<string> ShippedSongs => Songs.Value;

    /// <summary>The embedded world files by their path under content/levels ("world-1/world.json").</summary>
    public static IReadOnlyList<string> EmbeddedPaths() =>
        typeof(WorldFileScene).Assembly.GetManifestResourceNames()
            .Where(n => n.StartsWith(LevelFileScene.ResourcePrefix, StringComparison.Ordinal) && n.EndsWith("/" + WorldFile.FileName, StringComparison.Ordinal))
            .Select(n => n[LevelFileScene.ResourcePrefix.Length..])
            .Order(StringComparer.Ordinal)
            .ToList();

    /// <summary>Reads and checks the embedded world file at <paramref name="path"/>.</summary>
    public static WorldFile Load(string path) => WorldFileReader.Parse(LevelFileScene.ReadText(path), path);

    private static IReadOnlyList<string> ReadShippedSongs()
    {
        var songs = new List<string>();
        foreach (var path in EmbeddedPaths())
        {
            try
            {
                songs.AddRange(Load(path).Songs.Where(s => !songs.Contains(s)));
            }
            catch (LevelFormatException)
            {
                // Listed among the table's problems.
            }
        }

        return songs.Count > 0 ? songs : [ClipNames.LevelMusic1, ClipNames.LevelMusic2, ClipNames.LevelMusic3];
    }
}
