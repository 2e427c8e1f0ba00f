using System.Globalization;
using System.Text;
using Blastgrid.Engine.Platform;

namespace Blastgrid.Desktop;

/// <summary>
/// The whole log of one run, written to <c>blastgrid.log</c> in the data folder. Opening it moves the
/// older runs along (<c>blastgrid.log.1</c> is the run before, up to <c>.4</c>), so the last five runs
/// are kept. Every line is flushed at once, so a crash leaves its last words in the file.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "blastgrid.log";

    /// <summary>How many runs are kept, this one included.</summary>
    public const int RunsKept = 5;

    private readonly StreamWriter writer;

    private LogFile(string path, StreamWriter writer)
    {
        Path = path;
        this.writer = writer;
    }

    public string Path { get; }

    /// <summary>
    /// Opens a fresh log in <paramref name="folder"/> after moving the older runs along; null with the
    /// reason in <paramref name="problem"/> when the folder or the file cannot be used.
    /// </summary>
    public static LogFile? Open(string folder, out string? problem)
    {
        var path = System.IO.Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            Rotate(path);
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite);
            problem = null;
            return new LogFile(path, new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem = $"the log file '{path}' cannot be written ({e.Message})";
            return null;
        }
    }

    /// <summary>The name of the run <paramref name="age"/> runs back (0 is this one).</summary>
    public static string OlderRun(string path, int age) => age == 0 ? path : $"{path}.{age.ToString(CultureInfo.InvariantCulture)}";

    /// <summary>A log sink: the entry as one line, with the time of day.</summary>
    public void Write(LogEntry entry)
    {
        try
        {
            writer.WriteLine($"{DateTime.Now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture)} {Log.Format(entry)}");
        }
        catch (IOException)
        {
            // A full disk must not end the game; the console still has the failures.
        }
    }

    public void Dispose() => writer.Dispose();

    private static void Rotate(string path)
    {
        // The oldest kept run makes room; the others move one place along.
        File.Delete(OlderRun(path, RunsKept - 1));
        for (var age = RunsKept - 2; age >= 0; age--)
        {
            var from = OlderRun(path, age);
            if (File.Exists(from))
            {
                File.Move(from, OlderRun(path, age + 1), overwrite: true);
            }
        }
    }
}
