/*
 * Turns the text of a world file into a checked WorldFile. Parse maps the text to lines, refuses a
 * name written twice, and makes one reader for that text, whose Read checks and collects the
 * values. The helpers pass along the path of the value at hand, and Fail looks up its line for the
 * message. The first fault throws, so no partly filled WorldFile is returned.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Blastgrid.Engine.Rendering;
using Blastgrid.Game.Content.Art;
using Blastgrid.Game.Content.Sounds;

namespace Blastgrid.Game.Content.Levels;

/// <summary>
/// Reads a world file strictly, as <see cref="LevelFileReader"/> reads a level: the first thing wrong
/// stops the read with a <see cref="LevelFormatException"/> naming the file and the line. The format is
/// described in content/levels/README.md.
/// </summary>
public sealed partial class WorldFileReader
{
    /// <summary>Songs of the menus and screens, which no level plays.</summary>
    private static readonly string[] ScreenSongs =
        [ClipNames.MenuMusic, ClipNames.WorldChoiceMusic, ClipNames.LevelChoiceMusic, ClipNames.FinishMusic, ClipNames.GameFinish, ClipNames.GameOver];

    /// <summary>
    /// Worked out at the first use and kept. What remains after taking out the screen songs counts
    /// as a level song, so a new screen song must also be added to ScreenSongs or worlds could list
    /// it.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<string>> ShippedLevelSongs = new(() => [.. GameSoundFiles.EmbeddedSongNames().Except(ScreenSongs)]);

    private readonly string file;
    private readonly JsonLineMap lines;
    private readonly IReadOnlyCollection<string> songs;
    private readonly IReadOnlyCollection<string> art;

    private WorldFileReader(string file, JsonLineMap lines, IReadOnlyCollection<string> songs, IReadOnlyCollection<string> art)
    {
        this.file = file;
        this.lines = lines;
        this.songs = songs;
        this.art = art;
    }

    /// <summary>The songs a world may give its levels: every song file the game ships but those of the menus and screens.</summary>
    public static IReadOnlyList<string> LevelSongs => ShippedLevelSongs.Value;

    /// <summary>Parses <paramref name="text"/> against the game's own songs and art files; <paramref name="file"/> names it in errors.</summary>
    public static WorldFile Parse(string text, string file) => Parse(text, file, LevelSongs, ArtLibrary.EmbeddedFileNames());

    /// <summary>Parses <paramref name="text"/>, which may name only <paramref name="songs"/> and the art files <paramref name="art"/>.</summary>
    public static WorldFile Parse(string text, string file, IReadOnlyCollection<string> songs, IReadOnlyCollection<string> art)
    {
        var document = JsonLineMap.Parse(text, file, out var lines);

        // Read has to finish inside this block, because a JsonElement can't be used once its
        // document is disposed. The WorldFile holds strings and colours taken out of the elements,
        // so it outlives the document.
        using (document)
        {
            // TryGetProperty would quietly give the last of two equal names, so repeats are
            // refused before anything is read.
            if (lines.FirstRepeatedName is { } repeated)
            {
                throw new LevelFormatException(file, repeated.Line, $"'{repeated.Name}' is written twice (first on line {repeated.FirstLine}); write each once");
            }

            return new WorldFileReader(file, lines, songs, art).Read(document.RootElement);
        }
    }

    private WorldFile Read(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw Fail(string.Empty, "a world file is one object { ... }");
        }

        // Unknown names are looked for before missing ones, so a misspelt "pallete" is reported as
        // unknown at its own line, not as a missing "palette".
        Only(root, string.Empty, "name", "palette", "songs", "card", "map");
        var name = Text(Required(root, string.Empty, "name", JsonValueKind.String), "name");
        // Trimming serves the test only; a name with spaces around it is stored as written.
        if (name.Trim().Length == 0)
        {
            throw Fail("name", "'name' must not be empty");
        }

        // The initializers run in the written order, so a bad palette is reported before a bad
        // song, card or map.
        return new WorldFile
        {
            File = file,
            Name = name,
            Palette = ReadPalette(Required(root, string.Empty, "palette", JsonValueKind.Object)),
            Songs = ReadSongs(Required(root, string.Empty, "songs", JsonValueKind.Array)),
            Card = ArtFile(Required(root, string.Empty, "card", JsonValueKind.String), "card"),
            Map = ArtFile(Required(root, string.Empty, "map", JsonValueKind.String), "map"),
        };
    }

    /// <summary>
    /// All ten colours are required; none has a default. The names asked for below must agree with
    /// WorldColours.Names: one found only in that list would be accepted and ignored, and one found
    /// only below could not be satisfied, being unknown when written and missing when not.
    /// </summary>
    private WorldColours ReadPalette(JsonElement palette)
    {
        Only(palette, "palette", [.. WorldColours.Names]);
        Color At(string name) => Colour(Required(palette, "palette", name, JsonValueKind.String), JsonLineMap.Join("palette", name));
        return new WorldColours
        {
            Floor = At("floor"),
            Walls = At("walls"),
            Pillars = At("pillars"),
            Bricks = At("bricks"),
            Water = At("water"),
            Background = At("background"),
            Hud = At("hud"),
            Card = At("card"),
            Path = At("path"),
            Button = At("button"),
        };
    }

    /// <summary>
    /// The pattern is tested before the conversion, so "#3A7" and "3A7F00" end in a message with a
    /// line and don't reach FromHex.
    /// </summary>
    private Color Colour(JsonElement value, string path)
    {
        var text = value.GetString()!;
        return HexColour().IsMatch(text)
            ? Color.FromHex(text)
            : throw Fail(path, $"'{path}' is '{text}', not a colour of the form #RRGGBB");
    }

    /// <summary>
    /// Keeps the written order, which matters because the first song is the music of levels that
    /// name none.
    /// </summary>
    private List<string> ReadSongs(JsonElement list)
    {
        var names = new List<string>();
        foreach (var song in list.EnumerateArray())
        {
            // Each accepted song was added, so the count is the index of the song being read.
            var at = JsonLineMap.Join("songs", names.Count);
            var name = Text(song, at);
            if (!songs.Contains(name))
            {
                throw Fail(at, $"unknown song '{name}'; a world's songs are among {string.Join(", ", songs)} (a new song is a new file in content/sounds/music)");
            }

            if (names.Contains(name))
            {
                throw Fail(at, $"the song '{name}' is listed twice");
            }

            names.Add(name);
        }

        return names.Count > 0 ? names : throw Fail("songs", "a world lists at least one song for its levels");
    }

    /// <summary>
    /// The caller has already made sure that the value is a string. The path doubles as the word in
    /// the message, "card" or "map".
    /// </summary>
    private string ArtFile(JsonElement value, string path)
    {
        var name = value.GetString()!;
        return art.Contains(name)
            ? name
            : throw Fail(path, $"no art file '{name}' in content/art for the world's {path}");
    }

    /// <summary>
    /// A missing value has no line of its own, so the fault is placed at the parent; a value of the
    /// wrong kind is placed at the value itself. The parent must be an object, and the root's path
    /// is the empty string.
    /// </summary>
    private JsonElement Required(JsonElement parent, string path, string name, JsonValueKind kind)
    {
        if (!parent.TryGetProperty(name, out var value))
        {
            throw Fail(path, $"'{name}' is missing{(path.Length > 0 ? " in " + path : string.Empty)}");
        }

        return value.ValueKind == kind
            ? value
            : throw Fail(JsonLineMap.Join(path, name), $"'{name}' must be {Describe(kind)}, not {Describe(value.ValueKind)}");
    }

    /// <summary>
    /// Checks names only, not whether they are present or what they hold; Required does that.
    /// </summary>
    private void Only(JsonElement value, string path, params string[] names)
    {
        foreach (var property in value.EnumerateObject())
        {
            if (!names.Contains(property.Name))
            {
                throw Fail(JsonLineMap.Join(path, property.Name), $"unknown value '{property.Name}'; expected {string.Join(", ", names)}");
            }
        }
    }

    /// <summary>
    /// Needed for list items, which are reached by position and so don't pass through Required.
    /// </summary>
    private string Text(JsonElement value, string path) =>
        value.ValueKind == JsonValueKind.String
            ? value.GetString()!
            : throw Fail(path, $"'{path}' must be a string, not {Describe(value.ValueKind)}");

    /// <summary>
    /// JSON has separate kinds for true and false, described here as one. In a parsed file, null is
    /// the only kind left for the last case.
    /// </summary>
    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list [ ... ]",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true or false",
        _ => "null",
    };

    /// <summary>
    /// Returns the exception so that callers can write "throw Fail(...)" inside a conditional
    /// expression as well as in a statement.
    /// </summary>
    private LevelFormatException Fail(string path, string problem) => new(file, lines.LineOf(path), problem);

    /// <summary>
    /// Accepts digits in either case, so "#3a7f00" and "#3A7F00" both pass.
    /// </summary>
    [GeneratedRegex("^#[0-9a-fA-F]{6}$", RegexOptions.CultureInvariant)]
    private static partial Regex HexColour();
}
