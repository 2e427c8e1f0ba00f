using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Blastgrid.Engine.Platform;

namespace Blastgrid.Engine.Storage;

/// <summary>
/// The persistent key-value store of the game's saved values: ints, floats and strings by key.
/// A key holds one value of one kind; setting another kind replaces it, and reading it as another
/// kind gives the default.
/// <para>
/// Written behind: a set or delete changes memory at once (reads see the new value) and a writer
/// thread puts the whole store on disk within <see cref="MostSecondsUnsaved"/> seconds, so a change
/// never waits for the disk on the game thread. <see cref="Flush"/> (called at every scene change and
/// at quit) writes at once. The file is replaced atomically (write <c>prefs.json.tmp</c>, flush it to
/// the disk, move it over <c>prefs.json</c>), so a crash leaves either the old file or the new one.
/// The format is one indented JSON file:
/// <c>{"version":1,"ints":{"Coins":100},"floats":{},"strings":{}}</c>; keys are kept exactly.
/// </para>
/// <para>
/// The store never throws into the game. A file that cannot be parsed, or that is no regular file
/// of at most <see cref="MaxFileBytes"/> (a directory, a FIFO, a device), is moved aside to
/// <c>prefs.json.corrupt-yyyyMMddTHHmmssZ</c> and the store starts empty; a folder that cannot be
/// used is reported once and values are kept in memory (<see cref="IsPersistent"/> is false); a
/// write that fails during play is reported, once for the player (<see cref="TakeWriteProblem"/>),
/// and done again with the next change or flush (memory is authoritative). Use from the game thread
/// only; the writer thread is the store's own.
/// </para>
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>The file name of the store in its data folder.</summary>
    public const string FileName = "prefs.json";

    /// <summary>The format version written in the file.</summary>
    public const int FormatVersion = 1;

    /// <summary>The largest file read; every value the game keeps fits in a few kilobytes.</summary>
    public const long MaxFileBytes = 4L << 20;

    private const string VersionProperty = "version";
    private const string IntsProperty = "ints";
    private const string FloatsProperty = "floats";
    private const string StringsProperty = "strings";

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,

        // The file is read by people and never embedded in HTML: keep non-ASCII text as it is.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>How long a change may wait before the writer thread puts it on disk.</summary>
    public const double MostSecondsUnsaved = 1.0;

    // Changes made within this time of the first unsaved one go to the disk in the same write.
    private static readonly TimeSpan GatherTime = TimeSpan.FromMilliseconds(250);

    // A writer thread with nothing to write for this long ends; the next change starts another.
    private static readonly TimeSpan WriterIdleTime = TimeSpan.FromSeconds(5);

    private readonly Dictionary<string, Value> values = new(StringComparer.Ordinal);

    // Guards the values against the writer's reading, and the counts below. The game thread reads the
    // values without it: only the game thread changes them.
    private readonly object gate = new();

    // Held for a whole write (serialising and the file's replacement), so writes never overlap and a
    // flush that gets it knows every earlier write has finished.
    private readonly object fileGate = new();
    private readonly List<LogEntry> writerReports = new();
    private readonly Log log;
    private readonly IPlatformClock clock;
    private readonly string? filePath;
    private readonly string? tempPath;
    private bool writeFailing;
    private long changes;
    private long changesWritten;
    private long changesTried;
    private bool writerRunning;
    private string? writeNotice;

    /// <summary>
    /// Opens the store kept in <paramref name="filePath"/>, creating its folder when needed.
    /// A null path keeps everything in memory (a level tried from a file must not change a
    /// player's progress).
    /// </summary>
    /// <param name="filePath">The store file, or null for memory only.</param>
    /// <param name="log">Where problems are reported.</param>
    /// <param name="clock">Gives the time in the name of a corrupt file set aside; null reads the system clock.</param>
    public PreferenceStore(string? filePath, Log log, IPlatformClock? clock = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        this.log = log;
        this.clock = clock ?? new SystemClock();
        if (filePath is null)
        {
            return;
        }

        try
        {
            this.filePath = Path.GetFullPath(filePath);
        }
        catch (Exception e)
        {
            // The store never throws into the game: a bad path becomes a memory-only store.
            FailStartup(filePath, $"Preferences: cannot use '{filePath}': {e.Message}. Values are kept in memory for this session only.");
            return;
        }

        tempPath = this.filePath + ".tmp";
        Start(this.filePath);
    }

    private enum Kind
    {
        Int,
        Float,
        String,
    }

    /// <summary>True when values are written to a file; false for a memory-only store or one whose folder could not be used.</summary>
    public bool IsPersistent { get; private set; }

    /// <summary>A short message for an on-screen notice when something went wrong at startup; null when all is well.</summary>
    public string? StartupProblem { get; private set; }

    /// <summary>
    /// Takes the message for an on-screen notice that saving has started to fail (a full disk, say), or
    /// null when there is none new; each is given once. Safe to call from any thread.
    /// </summary>
    public string? TakeWriteProblem() => Interlocked.Exchange(ref writeNotice, null);

    /// <summary>The full path of the store file; null for a memory-only store.</summary>
    public string? FilePath => filePath;

    /// <summary>
    /// The folder for the game's data: <c>$XDG_DATA_HOME/blastgrid</c> when XDG_DATA_HOME is set to
    /// an absolute path, else <c>~/.local/share/blastgrid</c>.
    /// </summary>
    public static string DefaultDataDirectory() =>
        DefaultDataDirectory(
            Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify));

    /// <summary>Opens the store in <c>prefs.json</c> in <paramref name="dataDir"/> (created when missing).</summary>
    public static PreferenceStore OpenInFolder(string dataDir, Log log, IPlatformClock? clock = null) =>
        new(Path.Combine(dataDir, FileName), log, clock);

    internal static string DefaultDataDirectory(Func<string, string?> getEnvironmentVariable, string? homeDirectory)
    {
        // XDG Base Directory: an empty or relative value is ignored.
        string? xdgDataHome = getEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome))
        {
            return Path.Combine(xdgDataHome, "blastgrid");
        }

        string? home = homeDirectory;
        if (string.IsNullOrEmpty(home))
        {
            home = getEnvironmentVariable("HOME");
        }

        return Path.Combine(string.IsNullOrEmpty(home) ? "." : home, ".local", "share", "blastgrid");
    }

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, Kind.Int, out var value) ? value.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0) =>
        TryGet(key, Kind.Float, out var value) ? value.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, Kind.String, out var value) ? value.String! : defaultValue;

    public void SetInt(string key, int value)
    {
        if (CheckKey(key, nameof(SetInt)))
        {
            Change(key, new Value(Kind.Int, value, 0, null));
        }
    }

    /// <summary>Sets a float. NaN and infinities cannot be saved: they are refused with a warning and the key is left as it was.</summary>
    public void SetFloat(string key, float value)
    {
        if (!CheckKey(key, nameof(SetFloat)))
        {
            return;
        }

        if (!float.IsFinite(value))
        {
            log.Warning($"Preferences: SetFloat(\"{key}\", {value.ToString(CultureInfo.InvariantCulture)}) refused: only finite numbers can be saved.");
            return;
        }

        Change(key, new Value(Kind.Float, 0, value, null));
    }

    /// <summary>
    /// Sets a string. A null value is refused with an error. Broken UTF-16 (a lone surrogate) cannot be
    /// saved as it is: it is replaced by U+FFFD, with a warning, so memory and file agree.
    /// </summary>
    public void SetString(string key, string value)
    {
        if (!CheckKey(key, nameof(SetString)))
        {
            return;
        }

        if (value is null)
        {
            log.Error($"Preferences: SetString(\"{key}\", null) refused: the value is null.");
            return;
        }

        if (!IsWellFormed(value))
        {
            log.Warning($"Preferences: SetString(\"{key}\"): the value has a lone surrogate, saved with U+FFFD in its place.");
            value = ReplaceLoneSurrogates(value);
        }

        Change(key, new Value(Kind.String, 0, 0, value));
    }

    public bool HasKey(string key) => key is not null && values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (CheckKey(key, nameof(DeleteKey)))
        {
            lock (gate)
            {
                values.Remove(key);
                Changed();
            }

            ReportWriterProblems();
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            values.Clear();
            Changed();
        }

        ReportWriterProblems();
    }

    /// <summary>
    /// Puts every change on disk before it returns (a scene change, quitting). It waits for a write the
    /// writer thread has begun; a failure is reported, and memory stays authoritative.
    /// </summary>
    public void Flush()
    {
        if (IsPersistent)
        {
            Write(fromWriterThread: false);
        }

        ReportWriterProblems();
    }

    /// <summary>A copy of every value kept now, by kind and in key order (a recording starts from it).</summary>
    public PreferenceSnapshot Snapshot()
    {
        var ints = new SortedDictionary<string, int>(StringComparer.Ordinal);
        var floats = new SortedDictionary<string, float>(StringComparer.Ordinal);
        var strings = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in values)
        {
            switch (value.Kind)
            {
                case Kind.Int:
                    ints[key] = value.Int;
                    break;
                case Kind.Float:
                    floats[key] = value.Float;
                    break;
                default:
                    strings[key] = value.String!;
                    break;
            }
        }

        return new PreferenceSnapshot(ints, floats, strings);
    }

    private static bool IsWellFormed(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(c))
            {
                return false;
            }
        }

        return true;
    }

    private static string ReplaceLoneSurrogates(string text)
    {
        var builder = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                builder.Append(c).Append(text[i + 1]);
                i++;
            }
            else
            {
                builder.Append(char.IsSurrogate(c) ? '\uFFFD' : c);
            }
        }

        return builder.ToString();
    }

    /// <summary>Why a folder cannot be made when a regular file stands where one of its folders should be; else null.</summary>
    private static string? FileInTheWay(string folder)
    {
        for (string? path = folder; !string.IsNullOrEmpty(path); path = Path.GetDirectoryName(path))
        {
            if (File.Exists(path))
            {
                return $"'{path}' is a file, not a folder";
            }

            if (Directory.Exists(path))
            {
                return null;
            }
        }

        return null;
    }

    private static string Describe(Exception e) => $"{e.GetType().Name}: {e.Message}";

    private bool TryGet(string key, Kind kind, out Value value)
    {
        if (key is not null && values.TryGetValue(key, out value) && value.Kind == kind)
        {
            return true;
        }

        value = default;
        return false;
    }

    private bool CheckKey(string key, string operation)
    {
        if (key is null)
        {
            log.Error($"Preferences: {operation} with a null key ignored.");
            return false;
        }

        if (!IsWellFormed(key))
        {
            log.Error($"Preferences: {operation} with key \"{ReplaceLoneSurrogates(key)}\" ignored: the key has a lone surrogate and cannot be saved.");
            return false;
        }

        return true;
    }

    private void FailStartup(string path, string logLine)
    {
        log.Error(logLine);
        IsPersistent = false;
        StartupProblem = $"Progress cannot be saved: the save location '{path}' cannot be used. This session's progress will be lost when the game closes.";
    }

    /// <summary>Makes the folder, reads the file (setting a corrupt one aside) and checks the folder can be written.</summary>
    private void Start(string path)
    {
        string folder = Path.GetDirectoryName(path) ?? ".";
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e)
        {
            // The store never throws into the game.
            FailStartup(folder, $"Preferences: cannot create the data folder '{folder}' ({FileInTheWay(folder) ?? Describe(e)}). Values are kept in memory for this session only.");
            return;
        }

        if (!TryLoad(path, out var bytes, out var damage))
        {
            return;
        }

        if (damage is not null)
        {
            if (!SetAsideCorrupt(path, damage))
            {
                return;
            }
        }
        else if (bytes is not null)
        {
            if (TryParse(bytes, out var loaded, out var reason))
            {
                foreach (var pair in loaded)
                {
                    values.Add(pair.Key, pair.Value);
                }
            }
            else if (!SetAsideCorrupt(path, reason))
            {
                return;
            }
        }

        // Prove the folder takes a write now, so a problem shows at startup and not at the first save.
        try
        {
            using (var probe = new FileStream(tempPath!, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                probe.Flush(flushToDisk: true);
            }

            File.Delete(tempPath!);
        }
        catch (Exception e)
        {
            // The store never throws into the game.
            FailStartup(folder, $"Preferences: cannot write in the data folder '{folder}' ({Describe(e)}). Values are kept in memory for this session only.");
            return;
        }

        IsPersistent = true;
    }

    /// <summary>
    /// Reads the file's bytes (null when there is no file). Its kind is checked before it is opened: a
    /// directory, a FIFO (opening one blocks the game), a device or a file too large for any save is
    /// damage, given in <paramref name="damage"/>, to be set aside. False (and memory only) when a
    /// regular file cannot be read: not corrupt, so left alone, as writing would lose it.
    /// </summary>
    private bool TryLoad(string path, out byte[]? bytes, out string? damage)
    {
        bytes = null;
        damage = null;
        try
        {
            switch (FileKindProbe.KindOf(path, out long length))
            {
                case FileKind.Missing:
                    return true;
                case FileKind.Directory:
                    damage = "it is a directory";
                    return true;
                case FileKind.Special:
                    damage = "it is not a regular file";
                    return true;
                case FileKind.Regular when length > MaxFileBytes:
                    damage = $"it is larger than {SmallFile.Describe(MaxFileBytes)}";
                    return true;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Looked at below, where the read gives its reason.
        }

        if (SmallFile.TryRead(path, MaxFileBytes, out var read, out var problem))
        {
            bytes = read;
            return true;
        }

        FailStartup(path, $"Preferences: cannot read '{path}' ({problem}). It is left untouched; values are kept in memory for this session only.");
        return false;
    }

    /// <summary>Moves an unparsable file aside; false (and memory only) when even that fails.</summary>
    private bool SetAsideCorrupt(string path, string reason)
    {
        string stamp = clock.UtcNow.ToUniversalTime().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string asidePath = $"{path}.corrupt-{stamp}";
        try
        {
            // Never overwrite an earlier corrupt copy (same second): number the later ones.
            for (int n = 1; File.Exists(asidePath) || Directory.Exists(asidePath); n++)
            {
                asidePath = $"{path}.corrupt-{stamp}-{n}";
            }

            if (FileKindProbe.KindOf(path) == FileKind.Directory)
            {
                Directory.Move(path, asidePath);
            }
            else
            {
                File.Move(path, asidePath, overwrite: false);
            }
        }
        catch (Exception e)
        {
            // The store never throws into the game.
            FailStartup(path, $"Preferences: '{path}' cannot be read ({reason}) and could not be moved aside to '{asidePath}' ({Describe(e)}). It is left untouched; values are kept in memory for this session only.");
            return false;
        }

        log.Report(LogLevel.Warning, $"Preferences: '{path}' could not be read ({reason}); it was moved to '{asidePath}' and the defaults are used.");
        StartupProblem = $"Saved preferences were damaged and have been reset. The old file was kept as '{asidePath}'.";
        return true;
    }

    private static bool TryParse(byte[] bytes, out Dictionary<string, Value> loaded, out string reason)
    {
        loaded = new Dictionary<string, Value>(StringComparer.Ordinal);
        ReadOnlyMemory<byte> json = bytes;

        // A UTF-8 byte order mark (an editor may add one) is not JSON.
        if (json.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
        {
            json = json[3..];
        }

        try
        {
            using var document = JsonDocument.Parse(json);
            return TryReadRoot(document.RootElement, loaded, out reason);
        }
        catch (JsonException e)
        {
            reason = $"not valid JSON: {e.Message}";
            return false;
        }
        catch (ArgumentException e)
        {
            // Invalid UTF-8 in a string, for one.
            reason = $"not valid JSON: {e.Message}";
            return false;
        }
        catch (InvalidOperationException e)
        {
            // A value of an unexpected kind that a check above missed: still a file we cannot read.
            reason = $"unexpected content: {e.Message}";
            return false;
        }
    }

    private static bool TryReadRoot(JsonElement root, Dictionary<string, Value> loaded, out string reason)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            reason = $"the top level is {root.ValueKind}, not an object";
            return false;
        }

        bool sawVersion = false;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in root.EnumerateObject())
        {
            if (!seen.Add(property.Name))
            {
                reason = $"\"{property.Name}\" appears twice at the top level";
                return false;
            }

            switch (property.Name)
            {
                case VersionProperty:
                    if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetInt32(out int version) || version != FormatVersion)
                    {
                        reason = $"\"version\" is {property.Value.GetRawText()}, not {FormatVersion}";
                        return false;
                    }

                    sawVersion = true;
                    break;
                case IntsProperty:
                case FloatsProperty:
                case StringsProperty:
                    if (!TryReadSection(property, loaded, out reason))
                    {
                        return false;
                    }

                    break;
                default:
                    // Dropping it on the next write would lose it silently.
                    reason = $"unknown top-level property \"{property.Name}\"";
                    return false;
            }
        }

        if (!sawVersion)
        {
            reason = "no \"version\"";
            return false;
        }

        reason = string.Empty;
        return true;
    }

    private static bool TryReadSection(JsonProperty section, Dictionary<string, Value> loaded, out string reason)
    {
        if (section.Value.ValueKind != JsonValueKind.Object)
        {
            reason = $"\"{section.Name}\" is {section.Value.ValueKind}, not an object";
            return false;
        }

        foreach (var entry in section.Value.EnumerateObject())
        {
            JsonElement element = entry.Value;
            Value value;
            switch (section.Name)
            {
                case IntsProperty when element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out int i):
                    value = new Value(Kind.Int, i, 0, null);
                    break;
                case FloatsProperty when element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out float f) && float.IsFinite(f):
                    value = new Value(Kind.Float, 0, f, null);
                    break;
                case StringsProperty when element.ValueKind == JsonValueKind.String:
                    value = new Value(Kind.String, 0, 0, element.GetString());
                    break;
                default:
                    reason = $"\"{section.Name}\".\"{entry.Name}\" is {element.GetRawText()}, not {KindName(section.Name)}";
                    return false;
            }

            if (!loaded.TryAdd(entry.Name, value))
            {
                reason = $"the key \"{entry.Name}\" appears more than once";
                return false;
            }
        }

        reason = string.Empty;
        return true;
    }

    private static string KindName(string section) => section switch
    {
        IntsProperty => "a 32-bit integer",
        FloatsProperty => "a finite 32-bit float",
        _ => "a string",
    };

    private void WriteTo(Stream stream)
    {
        var keys = values.Keys.ToArray();
        Array.Sort(keys, StringComparer.Ordinal);

        using var writer = new Utf8JsonWriter(stream, WriterOptions);
        writer.WriteStartObject();
        writer.WriteNumber(VersionProperty, FormatVersion);
        foreach (var (section, kind) in new[] { (IntsProperty, Kind.Int), (FloatsProperty, Kind.Float), (StringsProperty, Kind.String) })
        {
            writer.WriteStartObject(section);
            foreach (var key in keys)
            {
                var value = values[key];
                if (value.Kind != kind)
                {
                    continue;
                }

                switch (kind)
                {
                    case Kind.Int:
                        writer.WriteNumber(key, value.Int);
                        break;
                    case Kind.Float:
                        writer.WriteNumber(key, value.Float);
                        break;
                    default:
                        writer.WriteString(key, value.String);
                        break;
                }
            }

            writer.WriteEndObject();
        }

        writer.WriteEndObject();
        writer.Flush();
    }

    private void Change(string key, Value value)
    {
        lock (gate)
        {
            values[key] = value;
            Changed();
        }

        ReportWriterProblems();
    }

    /// <summary>Counts a change (under the gate) and wakes or starts the writer thread.</summary>
    private void Changed()
    {
        if (!IsPersistent)
        {
            return;
        }

        changes++;
        if (writerRunning)
        {
            Monitor.Pulse(gate);
            return;
        }

        writerRunning = true;
        new Thread(WriterLoop) { IsBackground = true, Name = "Preferences writer" }.Start();
    }

    private void WriterLoop()
    {
        while (true)
        {
            lock (gate)
            {
                while (changesTried >= changes)
                {
                    if (!Monitor.Wait(gate, WriterIdleTime) && changesTried >= changes)
                    {
                        writerRunning = false;
                        return;
                    }
                }
            }

            // Let a burst of changes (a level's end sets several values) go out as one write.
            Thread.Sleep(GatherTime);
            Write(fromWriterThread: true);
        }
    }

    /// <summary>
    /// Writes everything to the file, atomically, when memory holds changes the file lacks. The writer
    /// thread does not try a failed write again until the next change; a flush tries again.
    /// </summary>
    private void Write(bool fromWriterThread)
    {
        lock (fileGate)
        {
            byte[] bytes;
            long upTo;
            lock (gate)
            {
                upTo = changes;
                if (upTo <= (fromWriterThread ? changesTried : changesWritten))
                {
                    return;
                }

                changesTried = upTo;
                using var buffer = new MemoryStream();
                WriteTo(buffer);
                bytes = buffer.ToArray();
            }

            try
            {
                using (var stream = new FileStream(tempPath!, FileMode.Create, FileAccess.Write, FileShare.None))
                {
                    stream.Write(bytes);
                    stream.Flush(flushToDisk: true);
                }

                File.Move(tempPath!, filePath!, overwrite: true);
            }
            catch (Exception e)
            {
                // The store never throws into the game: memory stays authoritative and the next change retries.
                if (!writeFailing)
                {
                    NoticeWriteFailure(e);
                }

                writeFailing = true;
                TryDeleteTemp();
                Report(LogLevel.Error, $"Preferences: could not write '{filePath}' ({Describe(e)}). Values are kept in memory and written with the next change.", fromWriterThread, forPlayer: true);
                return;
            }

            lock (gate)
            {
                changesWritten = Math.Max(changesWritten, upTo);
            }

            if (writeFailing)
            {
                writeFailing = false;
                Report(LogLevel.Info, $"Preferences: '{filePath}' written again; all values are saved.", fromWriterThread);
            }
        }
    }

    // The log belongs to the game thread: the writer thread leaves its lines for the game's next call.
    private void Report(LogLevel level, string message, bool fromWriterThread, bool forPlayer = false)
    {
        if (!fromWriterThread)
        {
            log.Write(level, message, forPlayer);
            return;
        }

        lock (gate)
        {
            writerReports.Add(new LogEntry(level, message, forPlayer));
        }
    }

    /// <summary>Logs, on the game thread, what the writer thread had to report.</summary>
    private void ReportWriterProblems()
    {
        if (writerReports.Count == 0)
        {
            return;
        }

        LogEntry[] reports;
        lock (gate)
        {
            reports = [.. writerReports];
            writerReports.Clear();
        }

        foreach (var entry in reports)
        {
            log.Write(entry.Level, entry.Message, entry.ForPlayer);
        }
    }

    /// <summary>
    /// The player's notice when saving starts to fail, so progress is never lost without a word: once
    /// when writes start failing, not at every change; a write that works again ends the run of failures.
    /// </summary>
    private void NoticeWriteFailure(Exception e) => Interlocked.Exchange(ref writeNotice, WriteFailureNotice(e));

    /// <summary>The words the player reads when a save fails: a full disk is named as such.</summary>
    internal static string WriteFailureNotice(Exception e)
    {
        // ENOSPC on Linux and macOS; ERROR_HANDLE_DISK_FULL and ERROR_DISK_FULL on Windows.
        var full = e is IOException && (e.HResult is 28 or unchecked((int)0x80070027) or unchecked((int)0x80070070));
        return full
            ? "Progress cannot be saved: the disk is full. The game goes on and keeps your progress in memory; it is saved as soon as there is room."
            : $"Progress cannot be saved ({e.Message}). The game goes on and keeps your progress in memory; it is saved as soon as a save works again.";
    }

    private void TryDeleteTemp()
    {
        try
        {
            File.Delete(tempPath!);
        }
        catch (Exception)
        {
            // Best effort: a stale temporary file is overwritten by the next save.
        }
    }

    private readonly record struct Value(Kind Kind, int Int, float Float, string? String);
}
