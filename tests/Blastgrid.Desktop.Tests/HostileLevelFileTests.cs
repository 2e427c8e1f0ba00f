/*
 * Feeds the program level files that are broken, oversized or not files at all, and checks that
 * each ends in one error line and a failure exit code. Hostile pairs a description with the
 * expected line number and words; Make turns the description into something on disk, mostly by
 * damaging Good. The program's Main then runs in this process under ConsoleCapture. A last test
 * shows that a UTF-8 byte order mark is no damage.
 */
using System.Runtime.InteropServices;
using System.Text;

namespace Blastgrid.Desktop.Tests;

public sealed class HostileLevelFileTests : IDisposable
{
    private const string Good = "{ \"keysNeeded\": 0,\n  \"legend\": { \"P\": \"player\", \"F\": \"finish-door\" },\n  \"stages\": [ { \"grid\": [\"P F\"] } ]\n}\n";

    /// <summary>
    /// xUnit makes a new instance of the class for each case, so each case has its own folder and
    /// the fixed name level.json cannot clash.
    /// </summary>
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    // What lies at the path, the line named (0 for none) and the words of the problem.
    public static TheoryData<string, int, string> Hostile => new()
    {
        { "truncated", 3, "not valid JSON" },
        { "empty", 1, "not valid JSON" },
        { "a list at the top", 1, "a level file is one object" },
        { "stages of the wrong type", 3, "'stages' must be a list [ ... ], not an object" },
        { "nested 100 deep", 1, "maximum configured depth of 64" },
        { "lone surrogate in the title", 1, "lone surrogate escape" },
        { "UTF-16 with a byte order mark", 1, "the file is UTF-16" },
        { "UTF-16 without a byte order mark", 1, "a zero byte: the file is not UTF-8 text" },
        { "not UTF-8 on line 3", 3, "bytes that are not UTF-8 text" },
        { "a directory", 0, "the level file is a directory" },
        { "a FIFO", 0, "the level file is not a regular file" },
        { "a link to /dev/zero", 0, "the level file is not a regular file" },
        { "5 MB", 0, "the level file is larger than 4 MB" },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void AHostileLevelFile_IsOneLineNamingFileAndLine_AndExit1(string what, int line, string problem)
    {
        var path = Make(what);

        var (code, output, error) = ConsoleCapture.Run(() => Program.Main(["--level-file", path]));

        Assert.Equal(ExitCodes.Failure, code);
        Assert.Equal(string.Empty, output);
        // Assert.Single fails on a stack trace or a second message, so the whole complaint must
        // fit on one line.
        var single = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith(line > 0 ? $"blastgrid: {path}({line}): " : $"blastgrid: {path}: ", single, StringComparison.Ordinal);
        Assert.Contains(problem, single, StringComparison.Ordinal);
    }

    [Fact]
    public void AUtf8ByteOrderMark_IsAccepted()
    {
        var path = temp.File("bom.json");
        // The three bytes put first are the UTF-8 byte order mark; GetBytes does not add one
        // itself.
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(Good)]);

        Assert.True(LevelFileStart.TryRead(path, out var level, out var problem), problem);
        // The only grid row is "P F", three characters wide, so the blank in the middle counts as
        // a column.
        Assert.Equal(3, level!.TotalColumns);
    }

    private string Make(string what)
    {
        var path = temp.File("level.json");
        switch (what)
        {
            case "truncated":
                File.WriteAllText(path, Good[..Good.IndexOf("\"stages\"", StringComparison.Ordinal)]);
                break;
            case "empty":
                File.WriteAllText(path, string.Empty);
                break;
            case "a list at the top":
                File.WriteAllText(path, "[" + Good + "]");
                break;
            case "stages of the wrong type":
                File.WriteAllText(path, Good.Replace("[ { \"grid\": [\"P F\"] } ]", "{ }", StringComparison.Ordinal));
                break;
            case "nested 100 deep":
                // With the object around them the 100 lists reach depth 101, well past the limit
                // of 64 named in the message. The brackets balance, so depth is the only thing
                // wrong.
                File.WriteAllText(path, "{ \"title\": " + new string('[', 100) + new string(']', 100) + " }");
                break;
            case "lone surrogate in the title":
                // The doubled backslash writes the escape itself into the file. The bytes are
                // therefore good UTF-8, and the fault shows only when the escape is decoded.
                File.WriteAllText(path, Good.Replace("{ \"keysNeeded\"", "{ \"title\": \"\\udc00\", \"keysNeeded\"", StringComparison.Ordinal));
                break;
            case "UTF-16 with a byte order mark":
                // WriteAllText puts the encoding's byte order mark first. The next case uses
                // GetBytes, which leaves it out, so that only the zero bytes give UTF-16 away.
                File.WriteAllText(path, Good, Encoding.Unicode);
                break;
            case "UTF-16 without a byte order mark":
                File.WriteAllBytes(path, Encoding.Unicode.GetBytes(Good));
                break;
            case "not UTF-8 on line 3":
                var bytes = Encoding.UTF8.GetBytes(Good);
                // Overwrites the blank between P and F with 0xFF, a byte that occurs nowhere in
                // valid UTF-8.
                bytes[Good.IndexOf("P F", StringComparison.Ordinal) + 1] = 0xFF;
                File.WriteAllBytes(path, bytes);
                break;
            case "a directory":
                Directory.CreateDirectory(path);
                break;
            case "a FIFO":
                // C# has no octal literals, so the mode is parsed from base 8: 600 lets the owner
                // read and write. A plain open for reading would wait here for a writer.
                Assert.Equal(0, NativeMethods.MakeFifo(path, Convert.ToUInt32("600", 8)));
                break;
            case "a link to /dev/zero":
                // The device gives zero bytes without end, so a reader that waited for the end of
                // the file would never finish.
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "5 MB":
                using (var stream = new FileStream(path, FileMode.Create, FileAccess.Write))
                {
                    // Sets the length without writing data: 5 x 1,048,576 = 5,242,880 bytes, over
                    // the 4 MB limit.
                    stream.SetLength(5L << 20);
                }

                break;
            default:
                // A row added to Hostile without a case here fails at once instead of testing a
                // missing file.
                throw new ArgumentException(what, nameof(what));
        }

        return path;
    }

    private static class NativeMethods
    {
        [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
        public static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
    }
}
