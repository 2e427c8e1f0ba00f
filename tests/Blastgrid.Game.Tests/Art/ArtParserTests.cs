/*
 * Pins down the text format of art files: size, palette, frames, mirrors and clips, and the error
 * given for each kind of mistake. Good input is parsed and the resulting sheet inspected. Broken
 * input comes from a table of cases that all run through one theory, which checks file, line and
 * message. Colours borrowed with 'use' reach the parser through a lookup function passed as its
 * third argument, so no test needs a file on disk.
 */
using Blastgrid.Engine.Rendering;
using Blastgrid.Game.Content.Art;

namespace Blastgrid.Game.Tests.Art;

public class ArtParserTests
{
    private const string Tiny = """
        # a 3x2 test sheet
        size 3x2

        [palette]
        K #1b1b2f  outline
        r #ff000080

        [frame arrow]
        K..
        Krr

        [frame arrow-left mirror-of arrow]

        [clips]
        point 6 once arrow*2 arrow-left
        """;

    [Fact]
    public void ReadsSizePaletteFramesMirrorsAndClips()
    {
        var sheet = ArtParser.Parse("tiny.txt", Tiny);

        Assert.Equal((3, 2), (sheet.FrameWidth, sheet.FrameHeight));
        Assert.True(sheet.Palette.TryGetColour('r', out var red));
        // Eight hex digits are red, green, blue and alpha, so the final 80 becomes 128.
        Assert.Equal(new Color(255, 0, 0, 128), red);
        Assert.Equal(["arrow", "arrow-left"], sheet.Frames.Select(f => f.Name));
        Assert.Equal(["K..", "Krr"], sheet.Frames[0].Rows);
        Assert.Equal(8, sheet.Frames[0].Line);
        // The parser only records the name of the mirrored frame; the flipped pixels are checked
        // in the library's tests.
        Assert.Equal("arrow", sheet.Frames[1].MirrorOf);

        var clip = Assert.Single(sheet.Clips);
        Assert.Equal(("point", 6f, false), (clip.Name, clip.FramesPerSecond, clip.Loop));
        // arrow*2 is already expanded in the sheet, so users of a clip see plain frame names
        // without counts.
        Assert.Equal(["arrow", "arrow", "arrow-left"], clip.FrameNames);
    }

    [Fact]
    public void TakesColoursFromAnotherFile_AndToleratesWindowsLineEnds()
    {
        var shared = ArtParser.Parse("palette.txt", "[palette]\nK #000000\n");
        // The row ends in two spaces and a carriage return. Both must be trimmed, or the row would
        // be wider than the declared 2 characters.
        var text = "size 2x1\r\nuse palette.txt\r\n[palette]\r\nx #ffffff\r\n[frame a]\r\nKx  \r\n";

        // The lookup answers null for a name it does not know, which the parser reports as a
        // missing art file.
        var sheet = ArtParser.Parse("a.txt", text, name => name == "palette.txt" ? shared.Palette : null);

        // Each palette character remembers the file that defined it, even after being taken over
        // by another sheet.
        Assert.Equal("palette.txt", sheet.Palette.FileOf('K'));
        Assert.Equal("a.txt", sheet.Palette.FileOf('x'));
        Assert.Equal(["Kx"], sheet.Frames[0].Rows);
    }

    public static TheoryData<string, string, int, string> BrokenFiles => new()
    {
        { "unknown palette character", "size 2x1\n[palette]\nK #000000\n[frame a]\nKz\n", 5, "unknown palette character 'z' at column 2" },
        { "row too narrow", "size 3x2\n[frame a]\n...\n..\n", 4, "row 2 of frame 'a' is 2 characters wide; frames in this file are 3 wide" },
        { "row too wide", "size 2x1\n[frame a]\n...\n", 3, "is 3 characters wide" },
        { "too few rows", "size 2x3\n\n[frame a]\n..\n..\n[frame b]\n..\n..\n..\n", 3, "frame 'a' has 2 rows; frames in this file are 3 tall" },
        { "too few rows at the end", "size 2x2\n[frame a]\n..\n", 2, "frame 'a' has 1 rows" },
        { "too many rows", "size 2x1\n[frame a]\n..\n..\n", 4, "frame 'a' has more than 1 rows" },
        { "32x32 is the default size", "[frame a]\n....\n", 2, "frames in this file are 32 wide" },
        { "duplicate frame", "size 1x1\n[frame a]\n.\n[frame a]\n.\n", 4, "there is already a frame 'a' (line 2)" },
        { "duplicate palette character", "[palette]\nK #000000\nK #111111\n", 3, "palette character 'K' is already defined (line 2)" },
        { "redefining a taken colour", "use palette.txt\n[palette]\nK #111111\n", 3, "palette character 'K' is already defined (palette.txt)" },
        { "bad colour", "[palette]\nK #12345\n", 2, "'#12345' is not a colour" },
        { "colour without #", "[palette]\nK 123456\n", 2, "'123456' is not a colour" },
        { "reserved palette character", "[palette]\n. #000000\n", 2, "'.' cannot be a palette character" },
        { "palette line without space", "[palette]\nKK #000000\n", 2, "a palette line is one character, a space and a colour" },
        { "unknown section", "[pallete]\n", 1, "unknown section '[pallete]'" },
        { "unclosed section", "[frame a\n", 1, "a section header ends with ']'" },
        { "bad frame name", "[frame a/b]\n", 1, "frame names are letters, digits" },
        { "text before any section", "size 2x2\nhello\n", 2, "expected 'size WxH', 'use FILE' or a section" },
        { "bad size", "size 0x4\n", 1, "'0x4' is not a frame size" },
        { "size twice", "size 4x4\nsize 8x8\n", 2, "the frame size is given twice" },
        { "unknown file to use", "use nowhere.txt\n", 1, "there is no art file 'nowhere.txt'" },
        { "mirror of a missing frame", "size 1x1\n[frame a mirror-of b]\n", 2, "frame 'a' mirrors 'b', which this file does not have" },
        { "mirror of a mirror", "size 1x1\n[frame a]\n.\n[frame b mirror-of a]\n[frame c mirror-of b]\n", 5, "which is itself a mirror" },
        { "rows under a mirror", "size 1x1\n[frame a]\n.\n[frame b mirror-of a]\n.\n", 5, "is a mirror of 'a' and takes no rows" },
        { "clip of a missing frame", "size 1x1\n[frame a]\n.\n[clips]\nrun 8 loop a b\n", 5, "clip 'run' shows frame 'b', which this file does not have" },
        { "clip without frames", "[clips]\nrun 8 loop\n", 2, "a clip line is 'NAME FPS loop|once FRAME...'" },
        { "clip rate", "[clips]\nrun 0 loop a\n", 2, "clip 'run' needs a positive frame rate, not '0'" },
        { "clip loop word", "[clips]\nrun 8 forever a\n", 2, "must say 'loop' or 'once', not 'forever'" },
        { "clip repeat count", "[clips]\nrun 8 loop a*0\n", 2, "'a*0' should be FRAME*N" },
        { "duplicate clip", "size 1x1\n[frame a]\n.\n[clips]\nrun 8 loop a\nrun 4 loop a\n", 6, "there is already a clip 'run' (line 5)" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void BrokenFilesNameTheFileTheLineAndTheMistake(string why, string text, int line, string problem)
    {
        // Only palette.txt can be found, and it defines K. The case that redefines a taken colour
        // depends on that, and the one that uses nowhere.txt depends on nothing else being found.
        var shared = ArtParser.Parse("palette.txt", "[palette]\nK #000000\n");

        var e = Assert.Throws<ArtFormatException>(() => ArtParser.Parse("bad.txt", text, n => n == "palette.txt" ? shared.Palette : null));

        // Uses Assert.True instead of Assert.Equal so that a failure can show the case's label and
        // the message actually produced.
        Assert.True(e.Line == line, $"{why}: reported line {e.Line} ({e.Message})");
        Assert.Equal("bad.txt", e.File);
        // Message carries the file and line as a prefix, while Problem is searched for the
        // description of the mistake.
        Assert.StartsWith($"bad.txt line {line}: ", e.Message, StringComparison.Ordinal);
        Assert.Contains(problem, e.Problem, StringComparison.Ordinal);
    }
}
