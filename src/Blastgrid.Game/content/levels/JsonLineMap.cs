using System.Text;
using System.Text.Json;

namespace Blastgrid.Game.Content.Levels;

/// <summary>
/// The line every value of a JSON text starts on, by its path ("stages/0/grid/3", "legend/k/label").
/// JsonDocument keeps no positions, so one pass of the token reader records them for error messages.
/// The same pass refuses text that would trip the reader later: a string with a lone surrogate escape
/// ("\udc00") fails with its line here, and a name written twice in one object is noted.
/// </summary>
internal sealed class JsonLineMap
{
    private readonly Dictionary<string, int> lines = new(StringComparer.Ordinal);

    public JsonLineMap(byte[] utf8, JsonReaderOptions options)
    {
        var newlines = new List<long>();
        for (var i = 0; i < utf8.Length; i++)
        {
            if (utf8[i] == (byte)'\n')
            {
                newlines.Add(i);
            }
        }

        var reader = new Utf8JsonReader(utf8, options);
        var frames = new Stack<Frame>();
        frames.Push(new Frame(string.Empty, isArray: false));
        while (reader.Read())
        {
            var line = LineOf(newlines, reader.TokenStartIndex);
            var top = frames.Peek();
            switch (reader.TokenType)
            {
                case JsonTokenType.PropertyName:
                    top.Property = Text(ref reader, line);
                    NoteName(top, line);
                    lines.TryAdd(Join(top.Path, top.Property), line);
                    break;
                case JsonTokenType.StartObject:
                case JsonTokenType.StartArray:
                    var path = ValuePath(top, line);
                    frames.Push(new Frame(path, reader.TokenType == JsonTokenType.StartArray));
                    break;
                case JsonTokenType.EndObject:
                case JsonTokenType.EndArray:
                    frames.Pop();
                    Advance(frames.Peek());
                    break;
                default:
                    if (reader.TokenType == JsonTokenType.String)
                    {
                        Text(ref reader, line);
                    }

                    ValuePath(top, line);
                    Advance(top);
                    break;
            }
        }
    }

    /// <summary>The first name written twice in one object, with both its lines; null when every name is unique.</summary>
    public RepeatedName? FirstRepeatedName { get; private set; }

    /// <summary>The line of <paramref name="path"/>, or of its nearest recorded parent; 1 when none is.</summary>
    public int LineOf(string path)
    {
        while (true)
        {
            if (lines.TryGetValue(path, out var line))
            {
                return line;
            }

            var cut = path.LastIndexOf('/');
            if (cut < 0)
            {
                return 1;
            }

            path = path[..cut];
        }
    }

    public static string Join(string parent, string name) => parent.Length == 0 ? name : parent + "/" + name;

    public static string Join(string parent, int index) => Join(parent, index.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public static byte[] Encode(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// Reads a commented JSON text of ours (a level or a world file) with the lines of its values; text
    /// that is not JSON is one <see cref="LevelFormatException"/> naming <paramref name="file"/> and the line.
    /// </summary>
    public static JsonDocument Parse(string text, string file, out JsonLineMap lines)
    {
        var utf8 = Encode(text);
        try
        {
            lines = new JsonLineMap(utf8, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            return JsonDocument.Parse(utf8, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            var reason = e.Message.Split(" LineNumber:")[0].Split(" Path:")[0].TrimEnd('.', ' ');
            throw new LevelFormatException(file, (int)(e.LineNumber ?? 0) + 1, "not valid JSON: " + reason);
        }
    }

    /// <summary>A string token's text; a lone surrogate escape has no text and fails with the token's line.</summary>
    private static string Text(ref Utf8JsonReader reader, int line)
    {
        try
        {
            return reader.GetString() ?? string.Empty;
        }
        catch (InvalidOperationException)
        {
            // JsonException counts lines from 0.
            throw new JsonException("a string holds a lone surrogate escape (\\ud800 to \\udfff without its pair), which is no character", null, line - 1, null);
        }
    }

    private void NoteName(Frame frame, int line)
    {
        frame.Names ??= new Dictionary<string, int>(StringComparer.Ordinal);
        if (!frame.Names.TryAdd(frame.Property!, line) && FirstRepeatedName is null)
        {
            FirstRepeatedName = new RepeatedName(frame.Path, frame.Property!, frame.Names[frame.Property!], line);
        }
    }

    private static int LineOf(List<long> newlines, long offset)
    {
        var index = newlines.BinarySearch(offset);
        return (index < 0 ? ~index : index) + 1;
    }

    private static void Advance(Frame frame)
    {
        if (frame.IsArray)
        {
            frame.Index++;
        }
    }

    private string ValuePath(Frame top, int line)
    {
        if (!top.IsArray)
        {
            // A property's value sits at the property's own path, already recorded at its name.
            return top.Property is null ? top.Path : Join(top.Path, top.Property);
        }

        var path = Join(top.Path, top.Index);
        lines.TryAdd(path, line);
        return path;
    }

    private sealed class Frame(string path, bool isArray)
    {
        public string Path { get; } = path;

        public bool IsArray { get; } = isArray;

        public int Index { get; set; }

        public string? Property { get; set; }

        public Dictionary<string, int>? Names { get; set; }
    }
}
