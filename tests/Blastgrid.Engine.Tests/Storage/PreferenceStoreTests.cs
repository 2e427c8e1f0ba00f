/*
 * Runs PreferenceStore against real files in a temporary folder made for each test case and
 * removed afterwards. Most tests change a store through its setters, then either call Open again
 * to read the values as a later run would, or parse prefs.json directly to pin its layout. Open
 * and Dispose both go through QuitAll, because the stores write in the background and the file is
 * only certain to be current after Flush. The log and the clock are shared by the stores of one
 * test, so counts of log entries cover reopened stores too, and names of set-aside files can be
 * predicted.
 */
using System.Text;
using System.Text.Json;
using Blastgrid.Engine.Platform;
using Blastgrid.Engine.Storage;
using Blastgrid.Engine.Tests.Platform;

namespace Blastgrid.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// The source of the suffix 20240305T140709Z expected on set-aside files: 5 March 2024,
    /// 14:07:09 UTC. Changing it means changing those expected names as well.
    /// </summary>
    private static readonly DateTime FixedNow = new(2024, 3, 5, 14, 7, 9, DateTimeKind.Utc);

    private readonly string folder;
    private readonly string filePath;
    /// <summary>
    /// Capture makes the messages available in Entries. Tests that expect a clean run assert that
    /// it is empty, and tests of a failure assert exactly one entry, so an extra message from a
    /// store breaks them.
    /// </summary>
    private readonly Log log = new() { Capture = true };
    private readonly FakeClock clock = new() { UtcNow = FixedNow };
    /// <summary>
    /// Holds the stores made by Open, so that QuitAll can flush them. A store constructed directly
    /// in a test is not in it and needs its own Flush if it writes to disk.
    /// </summary>
    private readonly List<PreferenceStore> opened = new();

    /// <summary>
    /// xUnit builds a new instance for each test case, theory rows included, so every case starts
    /// with an empty folder. The GUID keeps cases and test runs from sharing one.
    /// </summary>
    public PreferenceStoreTests()
    {
        folder = Path.Combine(Path.GetTempPath(), "blastgrid-prefs-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        filePath = Path.Combine(folder, "prefs.json");
    }

    public void Dispose()
    {
        // The stores write behind: let them finish before their folder goes.
        QuitAll();
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void SetInt_IsReadAtOnce_AndOnDiskWhenFlushReturns()
    {
        var store = Open();

        // The value must be readable before any flush: reads are answered from memory, not from
        // the file.
        store.SetInt("Coins", 100);
        Assert.Equal(100, store.GetInt("Coins"));
        store.Flush();

        // Parsed without the store's own reader, so a mistake made alike in writing and reading
        // cannot hide. The version must be a JSON number, as a string "1" is rejected on load.
        using var document = JsonDocument.Parse(File.ReadAllText(filePath));
        Assert.Equal(1, document.RootElement.GetProperty("version").GetInt32());
        Assert.Equal(100, document.RootElement.GetProperty("ints").GetProperty("Coins").GetInt32());
        Assert.Equal(100, Open().GetInt("Coins"));
    }

    [Fact]
    public void EachKind_SurvivesAReopen_Exactly()
    {
        var store = Open();
        store.SetInt("Coins", -2_000_000_000);
        store.SetInt("Max", int.MaxValue);
        // 0.1f has no exact binary form, and float.Epsilon is the smallest positive float. Both
        // come back equal only if the text in the file carries enough digits, so a shortened
        // number format would fail here.
        store.SetFloat("Volume", 0.1f);
        store.SetFloat("Big", float.MaxValue);
        store.SetFloat("Tiny", float.Epsilon);
        // Mixes characters JSON must escape (quote, backslash, newline) with some it need not
        // (angle brackets, an accent, and an emoji that takes two UTF-16 units).
        store.SetString("Name", "Zoë \"the\" <Blaster> \\ \n 😀");
        store.SetString("Empty", "");

        // No Flush is needed before this: Open flushes the earlier stores first.
        var reopened = Open();

        Assert.Equal(-2_000_000_000, reopened.GetInt("Coins"));
        Assert.Equal(int.MaxValue, reopened.GetInt("Max"));
        Assert.Equal(0.1f, reopened.GetFloat("Volume"));
        Assert.Equal(float.MaxValue, reopened.GetFloat("Big"));
        Assert.Equal(float.Epsilon, reopened.GetFloat("Tiny"));
        Assert.Equal("Zoë \"the\" <Blaster> \\ \n 😀", reopened.GetString("Name"));
        // The non-empty default tells a stored empty string apart from a missing key, which would
        // read "default".
        Assert.Equal("", reopened.GetString("Empty", "default"));
        Assert.True(reopened.HasKey("Empty"));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void File_IsIndentedJson_WithEachKindInItsSection_AndKeysSpelledExactly()
    {
        var store = Open();
        store.SetInt("Coins", 1);
        // Keys are case-sensitive, so this adds a second entry and leaves "Coins" at 1.
        store.SetInt("coins", 2);
        store.SetFloat("Music Volume", 0.5f);
        store.SetString("Player.Name", "Zoë");

        // The file is read here without a reopen, so the pending writes have to be finished
        // explicitly.
        QuitAll();
        string text = File.ReadAllText(filePath);

        Assert.Contains('\n', text);
        Assert.Contains("Zoë", text); // non-ASCII kept readable, not escaped
        using var document = JsonDocument.Parse(text);
        var root = document.RootElement;
        // The comparison is by sequence, so it fixes the order of the sections in the file as well
        // as their names.
        Assert.Equal(["version", "ints", "floats", "strings"], root.EnumerateObject().Select(p => p.Name));
        Assert.Equal(["Coins", "coins"], root.GetProperty("ints").EnumerateObject().Select(p => p.Name));
        Assert.Equal(2, root.GetProperty("ints").GetProperty("coins").GetInt32());
        Assert.Equal(0.5f, root.GetProperty("floats").GetProperty("Music Volume").GetSingle());
        Assert.Equal("Zoë", root.GetProperty("strings").GetProperty("Player.Name").GetString());
        Assert.Equal(1, Open().GetInt("Coins"));
    }

    [Fact]
    public void HandWrittenFile_IsRead()
    {
        // Written on one line, unlike the store's own output, to show that reading does not depend
        // on the indentation.
        File.WriteAllText(filePath, """{"version":1,"ints":{"Coins":100},"floats":{"Volume":0.75},"strings":{"Name":"Ann"}}""");

        var store = Open();

        Assert.True(store.IsPersistent);
        Assert.Null(store.StartupProblem);
        Assert.Equal(100, store.GetInt("Coins"));
        Assert.Equal(0.75f, store.GetFloat("Volume"));
        Assert.Equal("Ann", store.GetString("Name"));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void FileWithAByteOrderMark_AndMissingSections_IsRead()
    {
        // The three leading bytes are the UTF-8 byte order mark, which some editors add. The
        // floats and strings sections are absent and count as empty, whereas a missing version
        // makes the file corrupt.
        File.WriteAllBytes(filePath, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("""{"version":1,"ints":{"Level":7}}""")]);

        var store = Open();

        Assert.Equal(7, store.GetInt("Level"));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void AKey_HoldsOneKind_AndOtherKindsReadTheDefault()
    {
        var store = Open();
        store.SetFloat("Score", 1.5f);

        // No conversion between kinds: 1.5 is not cut to 1 or turned into text, and the caller's
        // default comes back as if the key were missing.
        Assert.Equal(-1, store.GetInt("Score", -1));
        Assert.Equal("none", store.GetString("Score", "none"));
        Assert.Equal(1.5f, store.GetFloat("Score"));

        // Setting another kind replaces the old entry, so the float is gone and GetFloat falls
        // back to its default.
        store.SetInt("Score", 3);

        Assert.Equal(3, store.GetInt("Score"));
        Assert.Equal(-1f, store.GetFloat("Score", -1f));
        var reopened = Open();
        Assert.Equal(3, reopened.GetInt("Score"));
        Assert.Equal(-1f, reopened.GetFloat("Score", -1f));
        // The last Open has already flushed the first store, so the file is current here.
        using var document = JsonDocument.Parse(File.ReadAllText(filePath));
        // The old entry must leave the file too. A key present in two sections makes the whole
        // file count as corrupt at the next start, which would cost the player every other value.
        Assert.False(document.RootElement.GetProperty("floats").TryGetProperty("Score", out _));
    }

    [Fact]
    public void MissingKeys_ReadTheDefaults()
    {
        var store = Open();

        Assert.False(store.HasKey("Nothing"));
        // Without a default argument the results are 0, 0f and the empty string, not null.
        Assert.Equal(0, store.GetInt("Nothing"));
        Assert.Equal(5, store.GetInt("Nothing", 5));
        Assert.Equal(0f, store.GetFloat("Nothing"));
        Assert.Equal(2.5f, store.GetFloat("Nothing", 2.5f));
        Assert.Equal("", store.GetString("Nothing"));
        Assert.Equal("x", store.GetString("Nothing", "x"));
    }

    [Fact]
    public void DeleteKey_Persists()
    {
        var store = Open();
        store.SetInt("Keep", 1);
        store.SetString("Drop", "gone");

        store.DeleteKey("Drop");

        Assert.False(store.HasKey("Drop"));
        // The deletion has to reach the file like any other change, or "Drop" would return with
        // the next run.
        var reopened = Open();
        Assert.False(reopened.HasKey("Drop"));
        Assert.Equal(1, reopened.GetInt("Keep"));
    }

    [Fact]
    public void DeleteAll_Persists()
    {
        var store = Open();
        store.SetInt("A", 1);
        store.SetFloat("B", 2);
        store.SetString("C", "3");

        store.DeleteAll();

        Assert.False(store.HasKey("A"));
        var reopened = Open();
        Assert.False(reopened.HasKey("A") || reopened.HasKey("B") || reopened.HasKey("C"));
        using var document = JsonDocument.Parse(File.ReadAllText(filePath));
        // The sections stay in the file as empty objects: GetProperty throws if one is left out.
        Assert.Empty(document.RootElement.GetProperty("ints").EnumerateObject());
        Assert.Empty(document.RootElement.GetProperty("floats").EnumerateObject());
        Assert.Empty(document.RootElement.GetProperty("strings").EnumerateObject());
    }

    [Fact]
    public void Writes_LeaveNoTemporaryFileBehind()
    {
        var store = Open();
        store.SetInt("A", 1);
        store.SetInt("A", 2);
        store.Flush();

        // A write goes to prefs.json.tmp and is then moved over prefs.json, so after Flush only
        // the final name may remain. GetFiles returns full paths, hence the reduction to file
        // names.
        Assert.Equal(["prefs.json"], Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    [Fact]
    public void StaleTemporaryFile_FromACrash_IsIgnored()
    {
        File.WriteAllText(filePath, """{"version":1,"ints":{"Coins":5},"floats":{},"strings":{}}""");
        // Cut off in the middle and holding a different number, so a store that read the temporary
        // file would show 9999 or a warning instead of 5.
        File.WriteAllText(filePath + ".tmp", """{"version":1,"ints":{"Coins":9999""");

        var store = Open();

        Assert.Equal(5, store.GetInt("Coins"));
        // Nothing has been set yet, so opening alone removes the leftover.
        Assert.False(File.Exists(filePath + ".tmp"));
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// The rows go from text that does not parse, through a wrong root, version or section type, to
    /// single bad values. 3000000000 is above int.MaxValue (2147483647) and 1e39 is above
    /// float.MaxValue (about 3.4e38). A key used twice, within a section or across two, an unknown
    /// section and an unpaired surrogate escape also condemn the file.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("")]
    [InlineData("""{"version":1,"ints":{"Coins":100}""")]
    [InlineData("""[1,2,3]""")]
    [InlineData("""{"ints":{"Coins":100}}""")]
    [InlineData("""{"version":2,"ints":{"Coins":100}}""")]
    [InlineData("""{"version":"1","ints":{}}""")]
    [InlineData("""{"version":1,"ints":[]}""")]
    [InlineData("""{"version":1,"ints":{"Coins":1.5}}""")]
    [InlineData("""{"version":1,"ints":{"Coins":"100"}}""")]
    [InlineData("""{"version":1,"ints":{"Coins":3000000000}}""")]
    [InlineData("""{"version":1,"floats":{"Volume":"loud"}}""")]
    [InlineData("""{"version":1,"floats":{"Volume":1e39}}""")]
    [InlineData("""{"version":1,"strings":{"Name":5}}""")]
    [InlineData("""{"version":1,"strings":{"Name":null}}""")]
    [InlineData("""{"version":1,"ints":{"Coins":1},"floats":{"Coins":1.5}}""")]
    [InlineData("""{"version":1,"ints":{"Coins":1,"Coins":2}}""")]
    [InlineData("""{"version":1,"extra":{}}""")]
    [InlineData("""{"version":1,"strings":{"Name":"\udc00"}}""")]
    [InlineData("""{"version":1,"ints":{"\ud800":1}}""")]
    public void CorruptFile_IsSetAside_WithTheTimeInItsName_AndDefaultsAreRead(string content)
    {
        File.WriteAllText(filePath, content);
        // FixedNow written as yyyyMMddTHHmmssZ, so 14:07:09 becomes T140709Z.
        string asidePath = filePath + ".corrupt-20240305T140709Z";

        var store = Open();

        Assert.False(store.HasKey("Coins"));
        // Nothing is salvaged from a rejected file: the version 2 row holds a well-formed Coins of
        // 100, and this still reads the default 7.
        Assert.Equal(7, store.GetInt("Coins", 7));
        Assert.True(File.Exists(asidePath));
        Assert.Equal(content, File.ReadAllText(asidePath));
        // The bad file is moved, not copied, and no new one takes its place until something is
        // set.
        Assert.False(File.Exists(filePath));
        var warning = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(filePath, warning.Message, StringComparison.Ordinal);
        Assert.Contains(asidePath, warning.Message, StringComparison.Ordinal);
        Assert.True(store.IsPersistent);
        Assert.NotNull(store.StartupProblem);

        // The store goes on saving normally in the original file.
        store.SetInt("Coins", 1);
        Assert.Equal(1, Open().GetInt("Coins"));
        // The copy must still hold the player's old data after the store has written a new file.
        Assert.Equal(content, File.ReadAllText(asidePath));
    }

    [Fact]
    public void FileWithInvalidUtf8_IsSetAside()
    {
        // The JSON is well formed apart from 0xFF and 0xFE, which never occur in valid UTF-8. A
        // lenient decoder would turn them into replacement characters and accept the file. The
        // space before the closing quotes is part of the text, since a raw string cannot end in a
        // quote.
        byte[] content = [.. Encoding.UTF8.GetBytes("""{"version":1,"strings":{"Name":" """), 0xFF, 0xFE, .. Encoding.UTF8.GetBytes("\"}}")];
        File.WriteAllBytes(filePath, content);

        var store = Open();

        Assert.False(store.HasKey("Name"));
        // Compared as bytes, because reading the copy as text would replace the two invalid bytes
        // and hide a change.
        Assert.Equal(content, File.ReadAllBytes(filePath + ".corrupt-20240305T140709Z"));
        Assert.True(log.Contains(filePath, LogLevel.Warning));
    }

    [Fact]
    public void CorruptFile_NeverOverwritesAnEarlierCorruptCopy()
    {
        string asidePath = filePath + ".corrupt-20240305T140709Z";
        File.WriteAllText(filePath, "first");
        Open();
        File.WriteAllText(filePath, "second");

        // This first flushes the store opened above. Nothing was set in it, so that flush must
        // leave "second" in place for the new store to find.
        Open();

        Assert.Equal("first", File.ReadAllText(asidePath));
        // The clock has not moved, so both copies want the same name, and the later one gets the
        // suffix -1 instead of replacing "first".
        Assert.Equal("second", File.ReadAllText(asidePath + "-1"));
    }

    [Fact]
    public void CorruptFile_TimeIsTakenAsUtc()
    {
        // Set before Open, since the store asks the clock while it handles the bad file. Two
        // seconds before the new year, a shift into a local time zone would change the hour or
        // even the year in the name.
        clock.UtcNow = new DateTime(2031, 12, 31, 23, 59, 58, DateTimeKind.Utc);
        File.WriteAllText(filePath, "{");

        Open();

        Assert.True(File.Exists(filePath + ".corrupt-20311231T235958Z"));
    }

    [Fact]
    public void FolderThatCannotBeCreated_IsReportedOnce_AndValuesStayInMemory()
    {
        // A folder under a regular file cannot exist, even for root.
        string blocker = Path.Combine(folder, "blocker");
        File.WriteAllText(blocker, "a file, not a folder");
        string dataDir = Path.Combine(blocker, "blastgrid");

        // Made without Open, so QuitAll does not know it. That is harmless here, since this store
        // ends up in memory only and has nothing to finish on disk.
        var store = PreferenceStore.OpenInFolder(dataDir, log, clock);

        Assert.False(store.IsPersistent);
        Assert.NotNull(store.StartupProblem);
        var error = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(dataDir, error.Message, StringComparison.Ordinal);
        // The message has to name the file in the way, not just the folder that was asked for, so
        // that a user can find the cause.
        Assert.Contains($"'{blocker}' is a file", error.Message, StringComparison.Ordinal);

        store.SetInt("Coins", 10);
        store.SetFloat("Volume", 0.5f);
        store.SetString("Name", "Ann");
        store.DeleteKey("Volume");

        Assert.Equal(10, store.GetInt("Coins"));
        Assert.False(store.HasKey("Volume"));
        Assert.Equal("Ann", store.GetString("Name"));
        // Still the one entry from opening: the four changes above neither try the disk nor report
        // again.
        Assert.Single(log.Entries);
        Assert.Equal("a file, not a folder", File.ReadAllText(blocker));
    }

    // What stands in the file's place; a FIFO would block the game if it were opened.
    [Theory]
    [InlineData("a directory with a file in it")]
    [InlineData("a FIFO")]
    [InlineData("a link to /dev/zero")]
    [InlineData("a 5 MB file")]
    public void PathThatIsNoSmallRegularFile_IsSetAsideAsDamaged_AndTheStoreGoesOn(string what)
    {
        // Each case puts its obstacle at the store's own path before Open, so the store meets it
        // while starting.
        switch (what)
        {
            case "a directory with a file in it":
                // The directory is not empty, which lets the end of the test check that it was
                // moved whole.
                Directory.CreateDirectory(filePath);
                File.WriteAllText(Path.Combine(filePath, "inside"), "keep");
                break;
            case "a FIFO":
                // Opening a FIFO for reading waits until another process opens it for writing, so
                // a store that just opened the path would hang this test.
                HostileFiles.MakeFifo(filePath);
                break;
            case "a link to /dev/zero":
                // Reading /dev/zero never reaches an end, so a store that read the whole file
                // would not return.
                File.CreateSymbolicLink(filePath, "/dev/zero");
                break;
            case "a 5 MB file":
                // 5L << 20 is 5 × 1,048,576 = 5,242,880 bytes.
                HostileFiles.MakeSparse(filePath, 5L << 20);
                break;
        }

        var store = Open();
        store.SetInt("Coins", 3);

        string asidePath = filePath + ".corrupt-20240305T140709Z";
        Assert.True(store.IsPersistent);
        Assert.Contains(asidePath, store.StartupProblem, StringComparison.Ordinal);
        // Path.Exists accepts directories as well as files, which the directory case needs.
        Assert.True(Path.Exists(asidePath));
        var warning = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        // Shows that the path was free again: the value was written as a regular prefs.json and
        // read by a second store.
        Assert.Equal(3, Open().GetInt("Coins"));
        if (what.StartsWith("a directory", StringComparison.Ordinal))
        {
            Assert.Equal("keep", File.ReadAllText(Path.Combine(asidePath, "inside")));
        }
    }

    [Fact]
    public void FailedWrite_IsLogged_AndRetriedWithTheNextWrite()
    {
        var store = Open();
        store.SetInt("Before", 1);
        // Makes sure prefs.json exists and that no write is still under way before its place is
        // taken.
        store.Flush();

        // The file's place is taken by a folder: the atomic move cannot replace it.
        File.Delete(filePath);
        Directory.CreateDirectory(filePath);

        store.SetInt("During", 2);
        store.Flush();

        // A failed write does not roll the value back: memory keeps it and a later write carries
        // it.
        Assert.Equal(2, store.GetInt("During"));
        var error = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(filePath, error.Message, StringComparison.Ordinal);
        // One failure does not turn the store into a memory-only one, otherwise the retry below
        // would never happen.
        Assert.True(store.IsPersistent);

        // This overload deletes only an empty directory, so it also shows that nothing was written
        // inside.
        Directory.Delete(filePath);
        // This change sets off the next write, which has to include "During" from the failed one.
        // All three keys are then read back by a fresh store.
        store.SetString("After", "3");

        var reopened = Open();
        Assert.Equal(1, reopened.GetInt("Before"));
        Assert.Equal(2, reopened.GetInt("During"));
        Assert.Equal("3", reopened.GetString("After"));
        Assert.False(File.Exists(filePath + ".tmp"));
    }

    [Fact]
    public void FailingWrites_AreToldOnce_UntilAWriteWorksAgain()
    {
        var store = Open();
        store.SetInt("Before", 1);
        store.Flush();
        // A successful write leaves no notice, so the one awaited below can only come from the
        // blocked path.
        Assert.Null(store.TakeWriteProblem());

        File.Delete(filePath);
        Directory.CreateDirectory(filePath);
        // Two changes while the path is blocked may cause more than one failed write, yet only one
        // notice is allowed.
        store.SetInt("During", 2);
        store.SetInt("During", 3);

        // The writer thread meets the failure on its own, with no flush asked for, and the notice still comes.
        Assert.StartsWith("Progress cannot be saved (", WriteProblemFromTheWriter(store), StringComparison.Ordinal);
        // Forces the writer to finish with the path still blocked. The notice was taken above and
        // no write has worked since, so none may appear.
        store.Flush();
        Assert.Null(store.TakeWriteProblem());
        Assert.Equal(3, store.GetInt("During"));

        // Saving works again, then fails again: that is news.
        Directory.Delete(filePath);
        store.SetInt("After", 4);
        // This write succeeds, which ends the run of failures and allows a new notice for the next
        // one.
        store.Flush();
        Assert.Null(store.TakeWriteProblem());
        File.Delete(filePath);
        Directory.CreateDirectory(filePath);
        store.SetInt("After", 5);
        store.Flush();
        Assert.NotNull(store.TakeWriteProblem());
    }

    [Fact]
    public void AFullDisk_IsNamedInTheNotice()
    {
        var full = Assert.Throws<IOException>(() =>
        {
            // /dev/full is a Linux device that fails every write with "no space left on device",
            // so the test gets a genuine disk-full exception without filling a disk.
            using var device = new FileStream("/dev/full", FileMode.Open, FileAccess.Write);
            device.Write(new byte[64]);
            // The 64 bytes fit in the stream's buffer, so the error may only surface when they are
            // pushed to the device here.
            device.Flush(flushToDisk: true);
        });

        Assert.StartsWith("Progress cannot be saved: the disk is full.", PreferenceStore.WriteFailureNotice(full), StringComparison.Ordinal);
        // Other failures put the exception's own message in parentheses, the form that
        // FailingWrites_AreToldOnce_UntilAWriteWorksAgain looks for.
        Assert.Contains("(Permission denied)", PreferenceStore.WriteFailureNotice(new UnauthorizedAccessException("Permission denied")), StringComparison.Ordinal);
    }

    [Fact]
    public void MemoryOnlyStore_WritesNothing_AndIsFine()
    {
        // A null path asks for a store without a file. Unlike a folder that could not be created,
        // this is no problem to report, so StartupProblem stays null and the log empty.
        var store = new PreferenceStore(null, log, clock);

        store.SetInt("Coins", 4);
        store.SetString("Name", "x");
        store.DeleteAll();
        store.SetFloat("Volume", 0.25f);

        Assert.False(store.IsPersistent);
        Assert.Null(store.StartupProblem);
        Assert.Null(store.FilePath);
        Assert.Equal(0.25f, store.GetFloat("Volume"));
        Assert.False(store.HasKey("Coins"));
        Assert.Empty(Directory.GetFileSystemEntries(folder));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void OpenInFolder_CreatesTheFolder_AndUsesPrefsJson()
    {
        // Neither "deep" nor "blastgrid" exists yet, so the store has to create both levels.
        string dataDir = Path.Combine(folder, "deep", "blastgrid");

        var store = PreferenceStore.OpenInFolder(dataDir, log, clock);
        store.SetInt("Coins", 1);
        // QuitAll does not cover this store, so it is flushed here, both for the check below and
        // so that no write is running when Dispose deletes the folder.
        store.Flush();

        Assert.True(store.IsPersistent);
        Assert.Equal(Path.Combine(dataDir, "prefs.json"), store.FilePath);
        Assert.True(File.Exists(Path.Combine(dataDir, "prefs.json")));
    }

    /// <summary>
    /// JSON has no number for NaN or the infinities, so a stored one could not be written as a
    /// value the loader accepts.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void NonFiniteFloat_IsRefused_AndTheFileStaysReadable(float value)
    {
        var store = Open();
        store.SetFloat("Volume", 0.5f);

        // The refused value must not clear the entry either: the 0.5 set before it stays in memory
        // and in the file.
        store.SetFloat("Volume", value);

        Assert.Equal(0.5f, store.GetFloat("Volume"));
        Assert.True(log.Contains("Volume", LogLevel.Warning));
        // Drops the expected warning, so the last check covers only what the reopen logs.
        log.ClearCaptured();
        Assert.Equal(0.5f, Open().GetFloat("Volume"));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void StringWithALoneSurrogate_IsSavedWithAReplacementChar_AndMemoryMatchesTheFile()
    {
        var store = Open();

        store.SetString("Name", "a\uD800b");

        // The replacement has to happen in memory too. If only the file changed, the game would
        // see a different name after a restart.
        Assert.Equal("a\uFFFDb", store.GetString("Name"));
        Assert.Equal("a\uFFFDb", Open().GetString("Name"));
        Assert.True(log.Contains("Name", LogLevel.Warning));
    }

    [Fact]
    public void NullKeyOrValue_IsRefusedWithoutThrowing()
    {
        var store = Open();

        // The null-forgiving operator only silences the compiler; a real null reaches the store.
        store.SetInt(null!, 1);
        store.SetString("Name", null!);
        store.DeleteKey(null!);

        Assert.False(store.HasKey(null!));
        Assert.Equal(9, store.GetInt(null!, 9));
        Assert.False(store.HasKey("Name"));
        // Three errors for the three refused changes. The reads with a null key just give false or
        // the default and add no error.
        Assert.Equal(3, log.Entries.Count(e => e.Level == LogLevel.Error));
    }

    /// <summary>
    /// Only an absolute XDG_DATA_HOME is used. Empty, unset and relative values fall back to
    /// .local/share under the home folder, in line with the XDG rule that relative paths are
    /// ignored.
    /// </summary>
    [Theory]
    [InlineData("/xdg/data", "/home/ann", "/xdg/data/blastgrid")]
    [InlineData("", "/home/ann", "/home/ann/.local/share/blastgrid")]
    [InlineData(null, "/home/ann", "/home/ann/.local/share/blastgrid")]
    [InlineData("relative/dir", "/home/ann", "/home/ann/.local/share/blastgrid")]
    public void DefaultDataDirectory_FollowsXdg(string? xdgDataHome, string home, string expected)
    {
        // The variable lookup is passed in as a function, so the test does not have to change the
        // environment of the whole test process.
        string actual = PreferenceStore.DefaultDataDirectory(
            name => name == "XDG_DATA_HOME" ? xdgDataHome : null,
            home);

        // Both sides get the platform's separator, since the method may join its parts with a
        // different one than the slashes in the rows.
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), actual.Replace('/', Path.DirectorySeparatorChar));
    }

    [Fact]
    public void DefaultDataDirectory_EndsInBlastgrid()
    {
        // The overload without arguments depends on the machine it runs on, so only the last
        // folder name and the path being absolute can be checked.
        string actual = PreferenceStore.DefaultDataDirectory();

        Assert.Equal("blastgrid", Path.GetFileName(actual));
        Assert.True(Path.IsPathRooted(actual));
    }

    // Opening a store again stands for the next run of the game: the stores opened before have quit.
    private PreferenceStore Open()
    {
        // Without this the new store could read the file before the earlier stores have written
        // their changes.
        QuitAll();
        var store = new PreferenceStore(filePath, log, clock);
        // Earlier stores stay in the list and are flushed again by later calls, so a flush with
        // nothing pending must not rewrite the file over newer data.
        opened.Add(store);
        return store;
    }

    /// <summary>The notice the writer thread leaves, waited for as the game's frames would poll it.</summary>
    private static string? WriteProblemFromTheWriter(PreferenceStore store)
    {
        // Ten seconds at most; the writer takes a fraction of one.
        for (var tries = 0; tries < 1000; tries++)
        {
            // Taking the notice also clears it, so it has to be returned at once; a second call
            // would give null.
            if (store.TakeWriteProblem() is { } problem)
            {
                return problem;
            }

            // 1000 tries of 10 ms make up the ten seconds.
            Thread.Sleep(10);
        }

        // Running out of tries gives null, so the caller's assertion fails instead of the test
        // hanging.
        return null;
    }

    /// <summary>Flushes every store opened so far, as quitting the game does.</summary>
    private void QuitAll()
    {
        foreach (var store in opened)
        {
            store.Flush();
        }
    }
}
