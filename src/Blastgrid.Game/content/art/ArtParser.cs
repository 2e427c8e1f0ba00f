/*
 * Turns one art file's text into an ArtSheet in a single pass over its lines, then cross-checks
 * the names. Parse makes a fresh parser for each call, and Run hands each line to the reader for
 * the current section, with the fields carrying state between lines. A section header closes the
 * open frame before the next section starts. Palette characters must be defined above the rows
 * that use them, while mirrors and clips may name frames further down, because CheckMirrors and
 * CheckClips run after the last line. The first problem throws, so a partly read sheet is not
 * returned.
 */
using System.Globalization;
using Blastgrid.Engine.Rendering;

namespace Blastgrid.Game.Content.Art;

/// <summary>
/// Reads the text format of the game's pixel art (see content/art/README.md): an optional header
/// (<c>size 16x16</c>, <c>use palette.txt</c>), then sections — <c>[palette]</c> lines of a character
/// and a colour, <c>[frame NAME]</c> followed by its rows, <c>[frame NAME mirror-of OTHER]</c>, and
/// <c>[clips]</c> lines of <c>NAME FPS loop|once FRAME...</c>. Blank lines and lines starting with '#'
/// are skipped. Anything unexpected stops the parse with an <see cref="ArtFormatException"/> that names
/// the file and the line.
/// </summary>
public sealed class ArtParser
{
    public const int DefaultFrameSize = 32;
    public const int MaxFrameSize = 256;

    private readonly string file;
    private readonly Func<string, ArtPalette?>? findPalette;
    private readonly ArtPalette palette = new();
    /// <summary>
    /// Holds only characters defined in this file's own [palette] sections; one brought in by a use
    /// line is absent, so a clash with it is reported by file name instead of line.
    /// </summary>
    private readonly Dictionary<char, int> localPaletteLines = new();
    private readonly List<ArtFrame> frames = new();
    /// <summary>
    /// An open frame has an entry with no rows here until FinishFrame replaces it; the frames list
    /// takes finished frames only, in file order.
    /// </summary>
    private readonly Dictionary<string, ArtFrame> framesByName = new(StringComparer.Ordinal);
    private readonly List<ArtClipDefinition> clips = new();
    private readonly Dictionary<string, int> clipLines = new(StringComparer.Ordinal);
    /// <summary>
    /// Does not go back to Header once a section opens, so size and use lines work only at the top,
    /// and width and height cannot change between frames.
    /// </summary>
    private ArtSection section = ArtSection.Header;
    private int width = DefaultFrameSize;
    private int height = DefaultFrameSize;
    private bool sizeGiven;
    /// <summary>
    /// Non-null only while a frame is open, from StartFrame to the FinishFrame that stores it.
    /// </summary>
    private string? frameName;
    private string? frameMirrorOf;
    private int frameLine;
    private List<string> frameRows = new();

    private ArtParser(string file, Func<string, ArtPalette?>? findPalette)
    {
        this.file = file;
        this.findPalette = findPalette;
    }

    /// <summary>
    /// Parses one art file. <paramref name="findPalette"/> gives the full palette of another art file by
    /// name for its <c>use</c> lines (null when there is no such file; it may throw
    /// <see cref="InvalidOperationException"/> for files that use each other).
    /// </summary>
    public static ArtSheet Parse(string file, string text, Func<string, ArtPalette?>? findPalette = null)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(text);
        var parser = new ArtParser(file, findPalette);
        return parser.Run(text);
    }

    /// <summary>Frame and clip names: letters, digits, '-' and '_'.</summary>
    public static bool IsValidName(string name)
    {
        if (name.Length == 0)
        {
            return false;
        }

        // ASCII only, so an accented letter fails; '*' fails too, which lets a clip line split
        // NAME*N at the star.
        foreach (var c in name)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c == '-' || c == '_'))
            {
                return false;
            }
        }

        return true;
    }

    private ArtSheet Run(string text)
    {
        var lineNumber = 0;
        foreach (var rawLine in text.AsSpan().EnumerateLines())
        {
            // Counted before blank and comment lines are skipped, so the numbers in errors match
            // the file itself.
            lineNumber++;
            // Only the end is trimmed: an indented '#' does not start a comment, and leading
            // spaces reach the section's reader.
            var line = rawLine.TrimEnd().ToString();
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }

            if (line[0] == '[')
            {
                // Must come before StartSection, which overwrites the open frame's fields.
                FinishFrame();
                StartSection(line, lineNumber);
                continue;
            }

            switch (section)
            {
                case ArtSection.Header:
                    ReadHeader(line, lineNumber);
                    break;
                case ArtSection.Palette:
                    ReadPaletteEntry(line, lineNumber);
                    break;
                case ArtSection.Frame:
                    ReadRow(line, lineNumber);
                    break;
                default:
                    ReadClip(line, lineNumber);
                    break;
            }
        }

        // No header follows the last frame, so it is closed here; otherwise it would miss both its
        // row count check and the sheet.
        FinishFrame();
        CheckMirrors();
        CheckClips();
        return new ArtSheet(file, width, height, palette, frames, clips);
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers write 'throw Error(...)' and the
    /// compiler knows the path ends there, even inside a switch expression.
    /// </summary>
    private ArtFormatException Error(int line, string problem) => new(file, line, problem);

    private static string[] Words(string text) => text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);

    // ----- header -----

    private void ReadHeader(string line, int lineNumber)
    {
        var words = Words(line);
        switch (words[0])
        {
            case "size" when words.Length == 2:
                ReadSize(words[1], lineNumber);
                break;
            case "use" when words.Length == 2:
                UsePalette(words[1], lineNumber);
                break;
            default:
                throw Error(lineNumber, $"expected 'size WxH', 'use FILE' or a section such as [palette], not '{line}'");
        }
    }

    private void ReadSize(string value, int lineNumber)
    {
        if (sizeGiven)
        {
            throw Error(lineNumber, "the frame size is given twice");
        }

        var parts = value.Split('x');
        // NumberStyles.None takes digits alone, so signs and spaces are refused. '16x24' gives
        // width 16 and height 24; '16X24' stays one part and fails, as does '0x16' for its zero
        // width.
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            || w is < 1 or > MaxFrameSize
            || h is < 1 or > MaxFrameSize)
        {
            throw Error(lineNumber, $"'{value}' is not a frame size like 32x32 (1 to {MaxFrameSize} pixels a side)");
        }

        width = w;
        height = h;
        sizeGiven = true;
    }

    private void UsePalette(string other, int lineNumber)
    {
        ArtPalette? taken;
        try
        {
            // With no lookup supplied the result is null, so a use line then fails as if the other
            // file did not exist.
            taken = findPalette?.Invoke(other);
        }
        catch (InvalidOperationException e)
        {
            throw Error(lineNumber, $"cannot use '{other}': {e.Message}");
        }

        if (taken is null)
        {
            throw Error(lineNumber, $"there is no art file '{other}' to take colours from");
        }

        foreach (var key in taken.Keys)
        {
            taken.TryGetColour(key, out var colour);
            if (palette.TryGetColour(key, out var existing))
            {
                // Used files may share a character when the colours agree: the first entry stays
                // and keeps its file. With different colours the character would be ambiguous in a
                // row.
                if (existing != colour)
                {
                    throw Error(lineNumber, $"palette character '{key}' of {taken.FileOf(key)} differs from the one of {palette.FileOf(key)}");
                }

                continue;
            }

            // Carries over the file recorded in the other palette, which need not be the one named
            // on this use line, so a later clash points to where the colour was defined.
            palette.Add(key, colour, taken.FileOf(key)!);
        }
    }

    // ----- sections -----

    private void StartSection(string line, int lineNumber)
    {
        // Also guards the slice below: a lone '[' fails here, so at least two characters remain.
        // Text after the bracket, as in '[clips] note', fails as well.
        if (line[^1] != ']')
        {
            throw Error(lineNumber, $"a section header ends with ']': '{line}'");
        }

        var words = Words(line[1..^1]);
        if (words is ["palette"])
        {
            section = ArtSection.Palette;
        }
        else if (words is ["clips"])
        {
            section = ArtSection.Clips;
        }
        else if (words is ["frame", var name])
        {
            StartFrame(name, null, lineNumber);
        }
        else if (words is ["frame", var name2, "mirror-of", var source])
        {
            StartFrame(name2, source, lineNumber);
        }
        else
        {
            throw Error(lineNumber, $"unknown section '{line}'; expected [palette], [frame NAME], [frame NAME mirror-of OTHER] or [clips]");
        }
    }

    // ----- palette -----

    private void ReadPaletteEntry(string line, int lineNumber)
    {
        var key = line[0];
        // The line's end is already trimmed, so passing this check means a word follows the
        // whitespace, and taking the first word below always finds one.
        if (line.Length < 2 || !char.IsWhiteSpace(line[1]))
        {
            throw Error(lineNumber, $"a palette line is one character, a space and a colour such as 'K #1b1b2f', not '{line}'");
        }

        // Run claims lines starting with '#' or '[' before a row is read, so a row could not begin
        // with either; a whitespace pixel at a row's end would be trimmed away and spoil its
        // width.
        if (char.IsWhiteSpace(key) || key is ArtPalette.Transparent or '#' or '[')
        {
            throw Error(lineNumber, $"'{key}' cannot be a palette character ('.' is always transparent; '#' and '[' start comments and sections)");
        }

        // Anything after the colour is a note for the reader, such as the colour's role.
        var colourText = Words(line[1..])[0];
        Color colour;
        try
        {
            // A missing '#' throws the exception type caught below, so it too is reported with the
            // file and line.
            colour = colourText.StartsWith('#') ? Color.FromHex(colourText) : throw new FormatException();
        }
        catch (FormatException)
        {
            throw Error(lineNumber, $"'{colourText}' is not a colour of the form #RRGGBB or #RRGGBBAA");
        }

        // Stricter than a use line: defining a character again fails even with the same colour,
        // whether the first came from this file or a used one.
        if (palette.FileOf(key) is { } firstFile)
        {
            var where = localPaletteLines.TryGetValue(key, out var firstLine) ? $"line {firstLine}" : firstFile;
            throw Error(lineNumber, $"palette character '{key}' is already defined ({where})");
        }

        palette.Add(key, colour, file);
        localPaletteLines[key] = lineNumber;
    }

    // ----- frames -----

    private void StartFrame(string name, string? mirrorOf, int lineNumber)
    {
        if (!IsValidName(name) || (mirrorOf is not null && !IsValidName(mirrorOf)))
        {
            throw Error(lineNumber, $"frame names are letters, digits, '-' and '_': '{mirrorOf ?? name}'");
        }

        if (framesByName.TryGetValue(name, out var first))
        {
            throw Error(lineNumber, $"there is already a frame '{name}' (line {first.Line})");
        }

        section = ArtSection.Frame;
        frameName = name;
        frameMirrorOf = mirrorOf;
        frameLine = lineNumber;
        // A new list for each frame, because FinishFrame hands the old one to its ArtFrame;
        // clearing and reusing it could empty a finished frame.
        frameRows = new List<string>(mirrorOf is null ? height : 0);

        // Registered now so a duplicate further down names this line.
        framesByName[name] = new ArtFrame(name, lineNumber, [], mirrorOf);
    }

    private void ReadRow(string line, int lineNumber)
    {
        if (frameMirrorOf is not null)
        {
            throw Error(lineNumber, $"frame '{frameName}' is a mirror of '{frameMirrorOf}' and takes no rows");
        }

        // Checked before adding, so the error points at the first surplus row. Missing rows show
        // only when the frame ends and are reported at its header line.
        if (frameRows.Count == height)
        {
            throw Error(lineNumber, $"frame '{frameName}' has more than {height} rows");
        }

        if (line.Length != width)
        {
            throw Error(lineNumber, $"row {frameRows.Count + 1} of frame '{frameName}' is {line.Length} characters wide; frames in this file are {width} wide");
        }

        for (var i = 0; i < line.Length; i++)
        {
            // Checks the palette as read so far, so a character defined further down is still
            // unknown here; '.' passes without a definition.
            if (!palette.Contains(line[i]))
            {
                throw Error(lineNumber, $"unknown palette character '{line[i]}' at column {i + 1} of frame '{frameName}'");
            }
        }

        frameRows.Add(line);
    }

    private void FinishFrame()
    {
        if (frameName is null)
        {
            return;
        }

        // A mirror skips the count because ReadRow refuses rows for it, which leaves its list
        // empty.
        if (frameMirrorOf is null && frameRows.Count != height)
        {
            throw Error(frameLine, $"frame '{frameName}' has {frameRows.Count} rows; frames in this file are {height} tall");
        }

        var frame = new ArtFrame(frameName, frameLine, frameRows, frameMirrorOf);
        frames.Add(frame);
        framesByName[frameName] = frame;
        frameName = null;
        frameMirrorOf = null;
    }

    private void CheckMirrors()
    {
        foreach (var frame in frames)
        {
            if (frame.MirrorOf is not { } source)
            {
                continue;
            }

            if (!framesByName.TryGetValue(source, out var original))
            {
                throw Error(frame.Line, $"frame '{frame.Name}' mirrors '{source}', which this file does not have");
            }

            // Allowing one step only also rules out loops: if a mirrors b and b mirrors a, each
            // source is itself a mirror.
            if (original.IsMirror)
            {
                throw Error(frame.Line, $"frame '{frame.Name}' mirrors '{source}', which is itself a mirror; mirror a drawn frame");
            }
        }
    }

    // ----- clips -----

    private void ReadClip(string line, int lineNumber)
    {
        var words = Words(line);
        if (words.Length < 4)
        {
            throw Error(lineNumber, $"a clip line is 'NAME FPS loop|once FRAME...', not '{line}'");
        }

        var name = words[0];
        if (!IsValidName(name))
        {
            throw Error(lineNumber, $"clip names are letters, digits, '-' and '_': '{name}'");
        }

        // Clips and frames are looked up in separate tables, so a clip may share a frame's name.
        if (clipLines.TryGetValue(name, out var firstLine))
        {
            throw Error(lineNumber, $"there is already a clip '{name}' (line {firstLine})");
        }

        // The form !(fps > 0) also catches NaN, which fps <= 0 would let through, and IsFinite
        // stops infinity. Fractions pass: '0.5' is one frame every two seconds.
        if (!float.TryParse(words[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var fps) || !(fps > 0) || !float.IsFinite(fps))
        {
            throw Error(lineNumber, $"clip '{name}' needs a positive frame rate, not '{words[1]}'");
        }

        var loop = words[2] switch
        {
            "loop" => true,
            "once" => false,
            _ => throw Error(lineNumber, $"clip '{name}' must say 'loop' or 'once', not '{words[2]}'"),
        };

        var names = new List<string>();
        for (var i = 3; i < words.Length; i++)
        {
            AddClipFrames(names, name, words[i], lineNumber);
        }

        clips.Add(new ArtClipDefinition(name, lineNumber, fps, loop, names));
        clipLines[name] = lineNumber;
    }

    /// <summary>A frame name, or NAME*N for the same frame N times (holding a pose without copying it).</summary>
    private void AddClipFrames(List<string> names, string clip, string word, int lineNumber)
    {
        var star = word.IndexOf('*', StringComparison.Ordinal);
        var frame = star < 0 ? word : word[..star];
        var count = 1;
        // Without a star the && stops before TryParse, so count stays 1. 'idle*3' adds idle three
        // times; 'idle*', 'idle*0' and 'idle*2*3' fail, since all that follows the first star must
        // be a number in range.
        if (star >= 0 && (!int.TryParse(word.AsSpan(star + 1), NumberStyles.None, CultureInfo.InvariantCulture, out count) || count is < 1 or > 999))
        {
            throw Error(lineNumber, $"clip '{clip}': '{word}' should be FRAME*N with N from 1 to 999");
        }

        // Catches a word such as '*3', whose count is fine but whose name is empty.
        if (!IsValidName(frame))
        {
            throw Error(lineNumber, $"clip '{clip}': '{frame}' is not a frame name");
        }

        for (var i = 0; i < count; i++)
        {
            names.Add(frame);
        }
    }

    private void CheckClips()
    {
        foreach (var clip in clips)
        {
            foreach (var frame in clip.FrameNames)
            {
                // Only this file's frames are in the table: a use line brings in colours, not
                // frames, so a clip cannot show a frame drawn elsewhere.
                if (!framesByName.ContainsKey(frame))
                {
                    throw Error(clip.Line, $"clip '{clip.Name}' shows frame '{frame}', which this file does not have");
                }
            }
        }
    }
}
