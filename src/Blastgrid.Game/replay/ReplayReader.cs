/*
 * Turns the bytes of a replay file into a header and a list of frames. TryRead loads the file and
 * passes the bytes to Parse, which decodes them, cuts them into lines and works from the top down:
 * format line, header, frames, end line. The helpers report trouble by throwing: header helpers
 * mostly throw a bare FormatException, to which ReadHeader adds the file name and line, while
 * frame helpers build the full message themselves. TryRead turns the final ReplayFormatException
 * into its one-line problem. No state is kept between calls; within one, the last frame time is
 * carried from line to line, because a frame may leave it out.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Blastgrid.Engine.Input;
using Blastgrid.Engine.Platform;
using Blastgrid.Engine.Storage;
using Blastgrid.Game.Core;

namespace Blastgrid.Game.Replay;

/// <summary>
/// Reads a replay file, refusing anything it cannot play exactly: a file that is not a replay, one from a
/// newer game, one whose header or frames are damaged. Every refusal is one line that names the file.
/// </summary>
public static class ReplayReader
{
    // A frame time longer than this is no frame (the world clamps a stall to a third of a second anyway).
    private const double LongestFrameSeconds = 60;
    /// <summary>
    /// Upper bound, inclusive, for both the width and the height of a recorded screen size.
    /// </summary>
    private const float LargestScreen = 100_000;

    /// <summary>Reads the replay at <paramref name="path"/>; false with one line saying why when it cannot be played.</summary>
    public static bool TryRead(string path, out Replay? replay, out string? problem)
    {
        replay = null;
        // The size limit goes to the file read itself, so a file refused there never reaches
        // Parse. The reason given back is worded to complete the sentence built below.
        if (!SmallFile.TryRead(path, ReplayFormat.MaxBytes, out var bytes, out var unreadable))
        {
            problem = $"{path}: the replay file {unreadable}";
            return false;
        }

        // Only ReplayFormatException becomes a problem text; any other exception passes on to the
        // caller. A helper that can fail on file content must therefore end in that type.
        try
        {
            replay = Parse(bytes, path);
            problem = null;
            return true;
        }
        catch (ReplayFormatException e)
        {
            problem = e.Message;
            return false;
        }
    }

    /// <summary>Reads a whole replay file; <paramref name="name"/> is used in the messages.</summary>
    /// <exception cref="ReplayFormatException">The file cannot be played.</exception>
    public static Replay Parse(byte[] bytes, string name)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        string text;
        try
        {
            // The second argument makes invalid UTF-8 throw instead of turning into replacement
            // characters, so a binary file is reported as no replay at all. GetString keeps a byte
            // order mark as a character, so a file that starts with one fails the first-word test.
            text = new UTF8Encoding(false, true).GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            throw Foreign(name);
        }

        // Only the line feed separates lines. A file saved with CR LF keeps the CR on its first
        // line, where the version no longer parses as digits, and is refused there. Split gives at
        // least one piece, so an empty file still has a lines[0] to check.
        var lines = text.Split('\n');
        ReadFirstLine(lines[0], name);
        if (lines.Length < 2 || lines[1].Length == 0)
        {
            throw Damaged(name, 2, "the header is missing");
        }

        var header = ReadHeader(lines[1], name);

        // A file ends with a line break, so the last piece is empty.
        var count = lines[^1].Length == 0 ? lines.Length - 1 : lines.Length;
        // For a first line, a header, one frame and an end line, each with its line break, Split
        // gives five pieces, count is 4 and the capacity is 2: the frame and the end line.
        var frames = new List<ReplayFrame>(Math.Max(0, count - 2));
        var complete = false;
        // Time of the frame before, handed to ReadFrame for lines without one; null only until the
        // first frame is read.
        double? seconds = null;
        for (var i = 2; i < count; i++)
        {
            var line = lines[i];
            // No frame entry starts with 'e', so this prefix cannot hide a frame. A longer word
            // such as "endless" also comes here and is refused by ReadEnd.
            if (line.StartsWith(ReplayFormat.EndWord, StringComparison.Ordinal))
            {
                ReadEnd(line, frames.Count, name, i + 1);
                // The end line has to be the last one counted. One line break after it is fine,
                // but a further blank line raises count by one and is refused; i + 2 is the
                // 1-based number of the line that follows.
                if (i != count - 1)
                {
                    throw Damaged(name, i + 2, "there is more after the end line");
                }

                complete = true;
                break;
            }

            var frame = ReadFrame(line, seconds, name, i + 1);
            seconds = frame.Seconds;
            frames.Add(frame);
        }

        // A file without an end line, such as one from a run that was cut off, is still returned
        // with its frames and Complete false. Its last line must parse as a frame like the others.
        return new Replay(header, frames) { Complete = complete };
    }

    private static void ReadFirstLine(string line, string name)
    {
        var parts = line.Split(' ');
        if (parts.Length != 2 || parts[0] != ReplayFormat.Magic)
        {
            throw Foreign(name);
        }

        // NumberStyles.None takes bare digits, so "+1" or "1.0" is refused. A well-formed but
        // higher version goes on to the next test, which gives a different message. Both run
        // before the header is read, so a newer header layout is not mistaken for damage.
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var version) || version < 1)
        {
            throw Damaged(name, 1, $"'{Quote(parts[1])}' is no format version");
        }

        if (version > ReplayFormat.Version)
        {
            throw new ReplayFormatException(
                $"{name}: the replay was made by a newer version of the game (format {version}; this one plays format {ReplayFormat.Version})");
        }
    }

    /// <summary>
    /// The values are copied out of the JSON document before it is disposed, so the returned header
    /// does not depend on it.
    /// </summary>
    private static ReplayHeader ReadHeader(string line, string name)
    {
        try
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            var seed = Required(root, "seed").GetUInt64();
            var step = Required(root, "nominalStep").GetDouble();
            // Zero is refused and exactly 1 is allowed. Written as a negated range, the test also
            // refuses any value that does not compare as inside it.
            if (!(step > 0 && step <= 1))
            {
                throw new FormatException($"nominalStep {ReplayFormat.Number(step)} is not between 0 and 1 s");
            }

            // A time with an offset is converted, so 12:00+02:00 becomes 10:00 UTC; one without an
            // offset is taken as UTC already.
            var startUtc = DateTime.Parse(Required(root, "startUtc").GetString()!, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);
            var levelHash = Required(root, "levelHash").GetString()!;
            return new ReplayHeader
            {
                Seed = seed,
                NominalStep = step,
                StartUtc = DateTime.SpecifyKind(startUtc, DateTimeKind.Utc),
                Start = ReadStart(Required(root, "start")),
                LevelHash = levelHash,
                Assists = ReadAssists(Required(root, "assists"), name),
                Saved = ReadSaved(Required(root, "saved")),
            };
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or KeyNotFoundException or OverflowException)
        {
            throw Damaged(name, 2, "the header " + (e is JsonException ? "is not valid JSON" : e.Message));
        }
    }

    private static ReplayStart ReadStart(JsonElement start)
    {
        var result = new ReplayStart
        {
            Scene = Optional(start, "scene")?.GetString(),
            World = Optional(start, "world")?.GetInt32(),
            Level = Optional(start, "level")?.GetInt32(),
            LevelFile = Optional(start, "levelFile")?.GetString(),
            DeveloperMode = Required(start, "developerMode").GetBoolean(),
        };

        // An absent value is null, which does not match "< 1", so only numbers that were given are
        // tested.
        if (result.World is < 1 || result.Level is < 1)
        {
            throw new FormatException("names a world or level below 1");
        }

        if (result.Level is not null && result.World is null)
        {
            throw new FormatException("names a level without its world");
        }

        // World, scene and level file exclude each other, though none of them need be given. Level
        // is not counted because it belongs to its world: world 2 with level 3 counts as one
        // start, a scene with a world as two.
        if (new[] { result.Scene is not null, result.World is not null, result.LevelFile is not null }.Count(s => s) > 1)
        {
            throw new FormatException("names more than one start");
        }

        if (GameWorld.CheckSceneName(result.Scene) is { } problem)
        {
            throw new FormatException(problem);
        }

        return result;
    }

    private static ReplayAssists ReadAssists(JsonElement assists, string name)
    {
        var version = Required(assists, "version").GetInt32();
        // Tested before the names below, so a recording with newer assists is told so instead of
        // being refused for an unknown name.
        if (version > ReplayAssists.CurrentVersion)
        {
            throw new ReplayFormatException($"{name}: the replay uses assists of a newer version of the game (assists {version}; this one knows up to {ReplayAssists.CurrentVersion})");
        }

        foreach (var property in assists.EnumerateObject())
        {
            // An assist that was in force but is ignored here could make the run play differently,
            // so an unknown name refuses the file. A new assist has to be added to this list as
            // well as read below.
            if (property.Name is not ("version" or "cameraShake" or "highContrast" or "gameSpeed"))
            {
                throw new FormatException($"names an assist this game does not know, '{Quote(property.Name)}'");
            }
        }

        var speed = Required(assists, "gameSpeed").GetDouble();
        if (!(speed > 0 && speed <= 4))
        {
            throw new FormatException($"gives a game speed of {ReplayFormat.Number(speed)}, not above 0 and at most 4");
        }

        return new ReplayAssists
        {
            Version = version,
            CameraShake = Required(assists, "cameraShake").GetBoolean(),
            HighContrast = Required(assists, "highContrast").GetBoolean(),
            GameSpeed = speed,
        };
    }

    private static PreferenceSnapshot ReadSaved(JsonElement saved)
    {
        // All three groups must be present, though each may be empty. Names are compared exactly,
        // and if one is repeated within a group the later value replaces the earlier.
        var ints = new Dictionary<string, int>(StringComparer.Ordinal);
        var floats = new Dictionary<string, float>(StringComparer.Ordinal);
        var strings = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var p in Required(saved, "ints").EnumerateObject())
        {
            ints[p.Name] = p.Value.GetInt32();
        }

        foreach (var p in Required(saved, "floats").EnumerateObject())
        {
            var value = p.Value.GetSingle();
            // A JSON number too large for a float, such as 1e50, can come out as infinity, which
            // is refused here.
            floats[p.Name] = float.IsFinite(value) ? value : throw new FormatException($"saved value '{Quote(p.Name)}' is not a finite number");
        }

        foreach (var p in Required(saved, "strings").EnumerateObject())
        {
            strings[p.Name] = p.Value.GetString()!;
        }

        return new PreferenceSnapshot(ints, floats, strings);
    }

    /// <summary>
    /// Counts a JSON null as missing, so callers get a real value. The kind is tested first because
    /// TryGetProperty throws on anything but an object, and this way the message says what was
    /// found.
    /// </summary>
    private static JsonElement Required(JsonElement parent, string property)
    {
        if (parent.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException($"has {parent.ValueKind} where an object belongs");
        }

        return parent.TryGetProperty(property, out var value) && value.ValueKind != JsonValueKind.Null
            ? value
            : throw new FormatException($"lacks '{property}'");
    }

    /// <summary>
    /// Null when the property is absent or a JSON null. On a parent that is no object
    /// TryGetProperty throws InvalidOperationException, which ReadHeader reports as damage.
    /// </summary>
    private static JsonElement? Optional(JsonElement parent, string property) =>
        parent.TryGetProperty(property, out var value) && value.ValueKind != JsonValueKind.Null ? value : null;

    private static void ReadEnd(string line, int frames, string name, int lineNumber)
    {
        var parts = line.Split(' ');
        if (parts.Length != 2 || parts[0] != ReplayFormat.EndWord
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var count))
        {
            throw Damaged(name, lineNumber, $"'{Quote(line)}' is no end line");
        }

        // Shows up frame lines lost or added in the middle of a file whose end is intact.
        if (count != frames)
        {
            throw Damaged(name, lineNumber, $"the end line counts {count} frames but the file holds {frames}");
        }
    }

    /// <summary>
    /// A line is a list of entries parted by single spaces, each one letter followed directly by
    /// its value. "t0.02 h-1 b" gives a frame time of 0.02 s, the horizontal axis at -1 and no
    /// buttons held, and leaves the rest as it was.
    /// </summary>
    private static ReplayFrame ReadFrame(string line, double? previousSeconds, string name, int lineNumber)
    {
        // Null means the entry was absent, so ReplayFrame.ApplyTo keeps the earlier state. An
        // empty list is different: a bare "k" releases all keys.
        double? seconds = null;
        float? horizontal = null;
        float? vertical = null;
        IReadOnlyList<string>? buttons = null;
        IReadOnlyList<Key>? keys = null;
        IReadOnlyList<GamepadButton>? pad = null;
        (Vector2, bool)? pointer = null;
        Vector2? screen = null;
        bool? ad = null;
        ulong? check = null;
        var seen = new HashSet<char>();
        // An empty line is a valid frame in which nothing changed. It needs its own case because
        // Split would give one empty entry, which is refused below, as are double and trailing
        // spaces.
        foreach (var entry in line.Length == 0 ? [] : line.Split(' '))
        {
            if (entry.Length == 0 || !seen.Add(entry[0]))
            {
                throw Damaged(name, lineNumber, entry.Length == 0 ? "an empty entry" : $"entry '{entry[0]}' given twice");
            }

            var value = entry[1..];
            switch (entry[0])
            {
                case 't':
                    seconds = Number(value, name, lineNumber, "frame time");
                    // Both ends are allowed, so a frame may take no time at all.
                    if (seconds is < 0 or > LongestFrameSeconds)
                    {
                        throw Damaged(name, lineNumber, $"frame time {value} is not between 0 and {LongestFrameSeconds} s");
                    }

                    break;
                case 'h':
                    horizontal = Axis(value, name, lineNumber);
                    break;
                case 'v':
                    vertical = Axis(value, name, lineNumber);
                    break;
                case 'b':
                    // The list is split before the names are unescaped, so a name can hold a comma
                    // or space in escaped form: "a%2Cb,c" gives "a,b" and "c". Unlike keys and pad
                    // buttons, these names are not checked against a known list.
                    buttons = value.Length == 0 ? [] : [.. value.Split(',').Select(Uri.UnescapeDataString)];
                    break;
                case 'k':
                    keys = Names(value, ReplayFormat.KeysByName, name, lineNumber, "key");
                    break;
                case 'g':
                    pad = Names(value, ReplayFormat.PadButtonsByName, name, lineNumber, "pad button");
                    break;
                case 'p':
                    var p = value.Split(',');
                    if (p.Length != 3 || p[2] is not ("0" or "1"))
                    {
                        throw Damaged(name, lineNumber, $"pointer '{Quote(value)}' is not x,y,down");
                    }

                    pointer = (new Vector2((float)Number(p[0], name, lineNumber, "pointer x"), (float)Number(p[1], name, lineNumber, "pointer y")), p[2] == "1");
                    break;
                case 's':
                    var s = value.Split(',');
                    var size = s.Length == 2
                        ? new Vector2((float)Number(s[0], name, lineNumber, "screen width"), (float)Number(s[1], name, lineNumber, "screen height"))
                        : throw Damaged(name, lineNumber, $"screen size '{Quote(value)}' is not width,height");
                    // The test comes after the narrowing to float, so a number that overflowed to
                    // infinity is caught as well.
                    screen = size is { X: >= 0 and <= LargestScreen, Y: >= 0 and <= LargestScreen }
                        ? size
                        : throw Damaged(name, lineNumber, $"screen size '{Quote(value)}' is out of range");
                    break;
                case 'a':
                    ad = value switch
                    {
                        "1" => true,
                        "0" => false,
                        _ => throw Damaged(name, lineNumber, $"advertising answer '{Quote(value)}' is not 0 or 1"),
                    };
                    break;
                case 'c':
                    // The parser alone would accept fewer digits, hence the length test. The hex
                    // style allows both letter cases but no "0x" and no spaces.
                    check = value.Length == 16 && ulong.TryParse(value, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var c)
                        ? c
                        : throw Damaged(name, lineNumber, $"state check '{Quote(value)}' is not 16 hex digits");
                    break;
                default:
                    // Skipping an unknown entry could drop input the run depended on, so the file
                    // is refused.
                    throw Damaged(name, lineNumber, $"unknown entry '{Quote(entry)}'");
            }
        }

        if (previousSeconds is null && seconds is null)
        {
            throw Damaged(name, lineNumber, "the first frame has no frame time");
        }

        // Only the frame time is filled in from the frame before: after "t0.016", a line "h1" also
        // lasts 0.016 s. The other values stay null when absent.
        return new ReplayFrame
        {
            Seconds = seconds ?? previousSeconds!.Value,
            Horizontal = horizontal,
            Vertical = vertical,
            HeldButtons = buttons,
            Keys = keys,
            PadButtons = pad,
            Pointer = pointer,
            ScreenSize = screen,
            AdWatched = ad,
            StateCheck = check,
        };
    }

    private static double Number(string text, string name, int lineNumber, string what)
    {
        // The culture is fixed, so the decimal sign is a point on every machine. Parsing accepts
        // "NaN" and can turn "1e999" into infinity, so finiteness is tested separately.
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value))
        {
            return value;
        }

        throw Damaged(name, lineNumber, $"{what} '{Quote(text)}' is not a number");
    }

    private static float Axis(string text, string name, int lineNumber)
    {
        var value = Number(text, name, lineNumber, "axis");
        // The range is tested on the double, before narrowing, so a value just above 1 cannot
        // round down into it.
        return value is >= -1 and <= 1 ? (float)value : throw Damaged(name, lineNumber, $"axis {text} is not between -1 and 1");
    }

    private static IReadOnlyList<T> Names<T>(string text, IReadOnlyDictionary<string, T> known, string name, int lineNumber, string what)
    {
        // Without this case Split would give one empty name, to be refused as unknown. A stray
        // comma in a longer list is refused for that reason; case must match too.
        if (text.Length == 0)
        {
            return [];
        }

        var result = new List<T>();
        foreach (var part in text.Split(','))
        {
            result.Add(known.TryGetValue(part, out var value) ? value : throw Damaged(name, lineNumber, $"unknown {what} '{Quote(part)}'"));
        }

        return result;
    }

    /// <summary>
    /// Used both for bytes that are not UTF-8 and for a wrong first line, so it names no line
    /// number.
    /// </summary>
    private static ReplayFormatException Foreign(string name) =>
        new($"{name}: not a Blastgrid replay (it does not start with '{ReplayFormat.Magic}')");

    /// <summary>
    /// Takes a 1-based line number. It returns the exception instead of throwing it, which lets
    /// callers use it in throw expressions.
    /// </summary>
    private static ReplayFormatException Damaged(string name, int line, string what) =>
        new($"{name}: the replay is damaged: line {line.ToString(CultureInfo.InvariantCulture)}: {what}");

    // Quoted text from the file is kept short and printable, so a message stays one line.
    private static string Quote(string text)
    {
        var shown = text.Length > 40 ? text[..40] + "..." : text;
        var builder = new StringBuilder(shown.Length);
        foreach (var ch in shown)
        {
            builder.Append(char.IsControl(ch) ? $"\\u{(int)ch:x4}" : ch.ToString());
        }

        return builder.ToString();
    }
}
