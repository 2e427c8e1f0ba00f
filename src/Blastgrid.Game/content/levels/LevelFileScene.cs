using System.Reflection;
using Blastgrid.Engine.Core;

namespace Blastgrid.Game.Content.Levels;

/// <summary>The level files shipped inside the game ("levels/world-1/level-01.json") and the scenes built from them.</summary>
public static class LevelFileScene
{
    public const string ResourcePrefix = "levels/";

    /// <summary>The embedded level files by their path under content/levels ("world-1/level-01.json"); world files are not levels.</summary>
    public static IReadOnlyList<string> EmbeddedPaths() =>
        typeof(LevelFileScene).Assembly.GetManifestResourceNames()
            .Where(n => n.StartsWith(ResourcePrefix, StringComparison.Ordinal) && n.EndsWith(".json", StringComparison.Ordinal) && !n.EndsWith("/" + WorldFile.FileName, StringComparison.Ordinal))
            .Select(n => n[ResourcePrefix.Length..])
            .Order(StringComparer.Ordinal)
            .ToList();

    /// <summary>Reads and checks the embedded level at <paramref name="path"/>.</summary>
    public static LevelFile Load(string path) => LevelFileReader.Parse(ReadText(path), path);

    /// <summary>The text of the embedded file at <paramref name="path"/> under content/levels.</summary>
    public static string ReadText(string path)
    {
        var assembly = typeof(LevelFileScene).Assembly;
        using var stream = assembly.GetManifestResourceStream(ResourcePrefix + path)
            ?? throw new FileNotFoundException($"no file {path} among the level files {string.Join(", ", EmbeddedPaths())}", path);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>The level scene with <paramref name="level"/> placed in it, for the scene registry.</summary>
    public static Action<World> Builder(LevelFile level, GameContent content) =>
        LevelScene.WithPlacedFile(content == GameContent.Shared ? LevelTable.Shipped : LevelTable.FromEmbedded(content), level);
}
