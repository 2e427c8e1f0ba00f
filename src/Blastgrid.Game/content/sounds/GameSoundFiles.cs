using System.Text;
using Blastgrid.Synth;
using Blastgrid.Synth.Sequencing;

namespace Blastgrid.Game.Content.Sounds;

/// <summary>
/// The game's sound files, embedded in this assembly and read at once so a mistake in any of them is
/// found at start-up: <c>instruments.txt</c>, a song for each piece of music in <c>music/</c> and an
/// effect for each sound in <c>effects/</c>, every file named after its clip (see <see cref="ClipNames"/>).
/// </summary>
public sealed class GameSoundFiles
{
    /// <summary>The embedded sound files are named "sounds/&lt;file&gt;", e.g. "sounds/effects/click.txt".</summary>
    public const string ResourcePrefix = "sounds/";

    private const string InstrumentsFile = "instruments.txt";
    private const string MusicFolder = "music/";
    private const string EffectsFolder = "effects/";

    private readonly Dictionary<string, Song> songs = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SoundEffect> effects = new(StringComparer.Ordinal);

    private GameSoundFiles(IReadOnlyDictionary<string, string> files)
    {
        if (!files.TryGetValue(InstrumentsFile, out var instrumentsText))
        {
            throw new SoundFileException(InstrumentsFile, 0, "the sound files have no instruments file");
        }

        Instruments = InstrumentFileReader.Read(InstrumentsFile, instrumentsText);
        foreach (var (file, text) in files.OrderBy(pair => pair.Key, StringComparer.Ordinal))
        {
            if (file.StartsWith(MusicFolder, StringComparison.Ordinal))
            {
                var name = ClipName(file, MusicFolder);
                songs.Add(name, SongFileReader.Read(file, name, text, Instruments));
            }
            else if (file.StartsWith(EffectsFolder, StringComparison.Ordinal))
            {
                effects.Add(ClipName(file, EffectsFolder), EffectFileReader.Read(file, text));
            }
        }
    }

    public IReadOnlyDictionary<string, Instrument> Instruments { get; }

    /// <summary>Reads the sound files embedded in the game.</summary>
    public static GameSoundFiles LoadEmbedded() => FromFiles(ReadEmbeddedFiles());

    /// <summary>Reads sound files given by name (relative to the sounds folder, like "music/menu-music.txt") and text.</summary>
    public static GameSoundFiles FromFiles(IReadOnlyDictionary<string, string> files)
    {
        ArgumentNullException.ThrowIfNull(files);
        return new GameSoundFiles(files);
    }

    /// <summary>The embedded sound files by name, without "sounds/".</summary>
    public static IReadOnlyDictionary<string, string> ReadEmbeddedFiles()
    {
        var assembly = typeof(GameSoundFiles).Assembly;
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

    /// <summary>The songs, by clip name, in name order.</summary>
    public IEnumerable<string> SongNames => songs.Keys.Order(StringComparer.Ordinal);

    /// <summary>The clip names of the songs embedded in the game ("music/level-music-1.txt" → "level-music-1"), without reading them.</summary>
    public static IReadOnlyList<string> EmbeddedSongNames() =>
        typeof(GameSoundFiles).Assembly.GetManifestResourceNames()
            .Select(n => n.Replace('\\', '/'))
            .Where(n => n.StartsWith(ResourcePrefix + MusicFolder, StringComparison.Ordinal) && n.EndsWith(".txt", StringComparison.Ordinal))
            .Select(n => ClipName(n[ResourcePrefix.Length..], MusicFolder))
            .Order(StringComparer.Ordinal)
            .ToList();

    /// <summary>The song in "music/&lt;name&gt;.txt".</summary>
    public Song Song(string name) =>
        songs.TryGetValue(name, out var song) ? song : throw new KeyNotFoundException($"no song file {MusicFolder}{name}.txt; the songs are {string.Join(", ", songs.Keys)}");

    /// <summary>The effect in "effects/&lt;name&gt;.txt".</summary>
    public SoundEffect Effect(string name) =>
        effects.TryGetValue(name, out var effect) ? effect : throw new KeyNotFoundException($"no effect file {EffectsFolder}{name}.txt; the effects are {string.Join(", ", effects.Keys)}");

    private static string ClipName(string file, string folder) => Path.GetFileNameWithoutExtension(file[folder.Length..]);
}
