/*
 * Checks that a small file is read only when the path leads to a regular file within the size
 * limit, and that the reason for a refusal is given in words. Each case puts one kind of thing at
 * the same path in a temporary folder, then compares what TryRead and Problem say about it. Other
 * tests cover telling kinds of path apart and wording sizes.
 */
using Blastgrid.Engine.Platform;

namespace Blastgrid.Engine.Tests.Platform;

public sealed class SmallFileTests : IDisposable
{
    private const int Limit = 16;

    /// <summary>
    /// xUnit builds a new instance for each case, so each one gets its own folder and can reuse the
    /// same file name.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "blastgrid-smallfile-" + Guid.NewGuid().ToString("N"));

    public SmallFileTests() => Directory.CreateDirectory(folder);

    /// <summary>
    /// Deleting the folder removes the links in it, not what they point to.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    // Each case leaves something at the path; a FIFO or /dev/zero would hang or exhaust memory if opened.
    public static TheoryData<string, string?> Paths => new()
    {
        { "regular", null },
        { "exactly at the limit", null },
        { "empty", null },
        { "link to a regular file", null },
        { "one byte over the limit", "is larger than 16 bytes" },
        { "directory", "is a directory" },
        { "fifo", "is not a regular file" },
        { "link to /dev/zero", "is not a regular file" },
        { "missing", "does not exist" },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void OnlyARegularFileWithinTheLimit_IsRead(string what, string? problem)
    {
        var path = Make(what);

        var read = SmallFile.TryRead(path, Limit, out var bytes, out var found);

        Assert.Equal(problem, SmallFile.Problem(path, Limit));
        Assert.Equal(problem is null, read);
        // On success the reason is an empty string, while Problem returns null.
        Assert.Equal(problem ?? string.Empty, found);
        // The file is opened here only if TryRead accepted it, so the test itself does not block
        // on the FIFO or read /dev/zero without end.
        Assert.Equal(read ? File.ReadAllBytes(path) : [], bytes);
    }

    [Fact]
    public void Devices_AndDirectories_AreToldApartWithoutOpeningThem()
    {
        Assert.Equal(FileKind.Special, FileKindProbe.KindOf("/dev/zero"));
        Assert.Equal(FileKind.Special, FileKindProbe.KindOf("/dev/null"));
        Assert.Equal(FileKind.Directory, FileKindProbe.KindOf(folder));
        Assert.Equal(FileKind.Missing, FileKindProbe.KindOf(Path.Combine(folder, "none")));
    }

    [Theory]
    [InlineData(4L << 20, "4 MB")]
    [InlineData(512L << 10, "512 KB")]
    [InlineData(100L, "100 bytes")]
    [InlineData((4L << 20) + 1, "4194305 bytes")]
    public void Sizes_AreGivenInWords(long bytes, string words) => Assert.Equal(words, SmallFile.Describe(bytes));

    private string Make(string what)
    {
        var path = Path.Combine(folder, "file");
        // "missing" matches no case, so nothing is created and the returned path leads nowhere.
        switch (what)
        {
            case "regular":
                File.WriteAllText(path, "{ }");
                break;
            case "exactly at the limit":
                File.WriteAllBytes(path, new byte[Limit]);
                break;
            case "empty":
                File.WriteAllBytes(path, []);
                break;
            case "link to a regular file":
                File.WriteAllText(path + ".target", "{ }");
                File.CreateSymbolicLink(path, path + ".target");
                break;
            case "one byte over the limit":
                HostileFiles.MakeSparse(path, Limit + 1);
                break;
            case "directory":
                Directory.CreateDirectory(path);
                break;
            case "fifo":
                HostileFiles.MakeFifo(path);
                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
        }

        return path;
    }
}
