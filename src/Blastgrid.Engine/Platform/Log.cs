namespace Blastgrid.Engine.Platform;

/// <summary>
/// The engine log. Authoring failures and diagnostics are written here and play goes on.
/// Lines go to every attached sink; tests attach a capturing sink and read <see cref="Entries"/>.
/// </summary>
public sealed class Log
{
    private readonly List<LogEntry> entries = new();
    private readonly List<Action<LogEntry>> sinks = new();

    /// <summary>Whether lines are kept in <see cref="Entries"/> (tests turn this on).</summary>
    public bool Capture { get; set; }

    public IReadOnlyList<LogEntry> Entries => entries;

    public void AddSink(Action<LogEntry> sink) => sinks.Add(sink);

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>A line the player should see even on a quiet console (see <see cref="LogEntry.ForPlayer"/>).</summary>
    public void Report(LogLevel level, string message) => Write(level, message, forPlayer: true);

    public void Write(LogLevel level, string message, bool forPlayer = false)
    {
        var entry = new LogEntry(level, message, forPlayer);
        if (Capture)
        {
            entries.Add(entry);
        }

        foreach (var sink in sinks)
        {
            sink(entry);
        }
    }

    public bool Contains(string fragment, LogLevel? level = null) =>
        entries.Exists(e => (level is null || e.Level == level) && e.Message.Contains(fragment, StringComparison.Ordinal));

    public void ClearCaptured() => entries.Clear();

    /// <summary>A sink that writes "[level] message" lines to standard error.</summary>
    public static void StandardErrorSink(LogEntry entry) => Console.Error.WriteLine(Format(entry));

    /// <summary>The entry as one "[level] message" line.</summary>
    public static string Format(LogEntry entry) => $"[{entry.Level.ToString().ToLowerInvariant()}] {entry.Message}";
}
