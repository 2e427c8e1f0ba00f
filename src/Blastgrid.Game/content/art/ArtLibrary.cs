using System.Diagnostics.CodeAnalysis;
using System.Text;
using Blastgrid.Engine.Animation;
using Blastgrid.Engine.Rendering;

namespace Blastgrid.Game.Content.Art;

/// <summary>
/// Every picture of the game, read from the art files embedded in this assembly and rasterized once:
/// one atlas texture per file, a sprite per frame and the clips the files list. Sprite and clip names
/// are unique across all files.
/// </summary>
public sealed class ArtLibrary
{
    /// <summary>The embedded art files are named "art/&lt;file&gt;", e.g. "art/player.txt".</summary>
    public const string ResourcePrefix = "art/";

    private static readonly Lazy<ArtLibrary> SharedLibrary = new(LoadEmbedded);

    private readonly List<ArtSheet> sheets = new();
    private readonly List<Texture> textures = new();
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (ArtSheet Sheet, int Line)> spriteOrigins = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AnimationClip> clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (ArtSheet Sheet, int Line)> clipOrigins = new(StringComparer.Ordinal);

    private ArtLibrary()
    {
    }

    /// <summary>The embedded art, built on first use and shared by everything after.</summary>
    public static ArtLibrary Shared => SharedLibrary.Value;

    /// <summary>Parsed files in name order, palette-only files included.</summary>
    public IReadOnlyList<ArtSheet> Sheets => sheets;

    /// <summary>One atlas per file that has frames.</summary>
    public IReadOnlyList<Texture> Textures => textures;

    public IEnumerable<string> SpriteNames => sprites.Keys;

    public IEnumerable<string> ClipNames => clips.Keys;

    /// <summary>Builds a new library from the art files embedded in the game.</summary>
    public static ArtLibrary LoadEmbedded() => FromFiles(ReadEmbeddedFiles());

    /// <summary>The names of the embedded art files ("palette.txt"), without reading them.</summary>
    public static IReadOnlyList<string> EmbeddedFileNames() =>
        typeof(ArtLibrary).Assembly.GetManifestResourceNames()
            .Select(n => n.Replace('\\', '/'))
            .Where(n => n.StartsWith(ResourcePrefix, StringComparison.Ordinal) && n.EndsWith(".txt", StringComparison.Ordinal))
            .Select(n => n[ResourcePrefix.Length..])
            .Order(StringComparer.Ordinal)
            .ToList();

    /// <summary>The embedded art files by name (the resource name without "art/"), e.g. "palette.txt".</summary>
    public static IReadOnlyDictionary<string, string> ReadEmbeddedFiles()
    {
        var assembly = typeof(ArtLibrary).Assembly;
        var files = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var resource in assembly.GetManifestResourceNames())
        {
            // Windows builds spell sub-folders with a backslash.
            var name = resource.Replace('\\', '/');
            if (!name.StartsWith(ResourcePrefix, StringComparison.Ordinal) || !name.EndsWith(".txt", StringComparison.Ordinal))
            {
                continue;
            }

            using var stream = assembly.GetManifestResourceStream(resource)!;
            using var reader = new StreamReader(stream, Encoding.UTF8);
            files[name[ResourcePrefix.Length..]] = reader.ReadToEnd();
        }

        return files;
    }

    /// <summary>Builds a library from art files given by name and text; <c>use</c> lines name other files of the set.</summary>
    public static ArtLibrary FromFiles(IReadOnlyDictionary<string, string> files)
    {
        ArgumentNullException.ThrowIfNull(files);
        var library = new ArtLibrary();
        var parsed = new Dictionary<string, ArtSheet>(StringComparer.Ordinal);
        var inProgress = new List<string>();

        ArtSheet ParseFile(string file)
        {
            if (parsed.TryGetValue(file, out var done))
            {
                return done;
            }

            inProgress.Add(file);
            var sheet = ArtParser.Parse(file, files[file], FindPalette);
            inProgress.RemoveAt(inProgress.Count - 1);
            parsed[file] = sheet;
            return sheet;
        }

        ArtPalette? FindPalette(string file)
        {
            if (inProgress.Contains(file))
            {
                throw new InvalidOperationException($"the files {string.Join(" → ", inProgress)} → {file} take colours from each other");
            }

            return files.ContainsKey(file) ? ParseFile(file).Palette : null;
        }

        foreach (var file in files.Keys.Order(StringComparer.Ordinal))
        {
            library.Add(ParseFile(file));
        }

        return library;
    }

    public Sprite GetSprite(string name) =>
        sprites.TryGetValue(name, out var sprite) ? sprite : throw new KeyNotFoundException(Missing("sprite", name, sprites.Keys));

    public bool TryGetSprite(string name, [NotNullWhen(true)] out Sprite? sprite) => sprites.TryGetValue(name, out sprite);

    /// <summary>A clip listed in the [clips] section of an art file.</summary>
    public AnimationClip GetClip(string name) =>
        clips.TryGetValue(name, out var clip) ? clip : throw new KeyNotFoundException(Missing("clip", name, clips.Keys));

    public bool TryGetClip(string name, [NotNullWhen(true)] out AnimationClip? clip) => clips.TryGetValue(name, out clip);

    private static string Missing(string kind, string name, IEnumerable<string> known)
    {
        // Names that start alike are the likely typo targets.
        var prefix = name.Split('-')[0];
        var alike = known.Where(k => k.StartsWith(prefix, StringComparison.Ordinal)).Order(StringComparer.Ordinal).Take(6).ToList();
        var hint = alike.Count > 0 ? $"; similar: {string.Join(", ", alike)}" : string.Empty;
        return $"the art has no {kind} '{name}'{hint}";
    }

    private void Add(ArtSheet sheet)
    {
        sheets.Add(sheet);
        foreach (var frame in sheet.Frames)
        {
            if (spriteOrigins.TryGetValue(frame.Name, out var first))
            {
                throw new ArtFormatException(sheet.File, frame.Line, $"there is already a sprite '{frame.Name}' in {first.Sheet.File} (line {first.Line})");
            }

            spriteOrigins[frame.Name] = (sheet, frame.Line);
        }

        foreach (var clip in sheet.Clips)
        {
            if (clipOrigins.TryGetValue(clip.Name, out var first))
            {
                throw new ArtFormatException(sheet.File, clip.Line, $"there is already a clip '{clip.Name}' in {first.Sheet.File} (line {first.Line})");
            }

            clipOrigins[clip.Name] = (sheet, clip.Line);
        }

        if (ArtAtlas.Build(sheet) is not { } atlas)
        {
            return;
        }

        textures.Add(atlas.Texture);
        foreach (var (name, sprite) in atlas.Sprites)
        {
            sprites[name] = sprite;
        }

        foreach (var clip in sheet.Clips)
        {
            var frames = clip.FrameNames.Select(f => atlas.Sprites[f]).ToArray();
            clips[clip.Name] = new AnimationClip(clip.Name, frames, clip.FramesPerSecond, clip.Loop);
        }
    }
}
