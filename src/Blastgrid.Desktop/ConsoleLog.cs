using Blastgrid.Engine.Platform;

namespace Blastgrid.Desktop;

/// <summary>
/// What of the log reaches the console: quietly only the lines meant for the player (failures the game
/// caught and one-line notices); with --verbose every line.
/// </summary>
public sealed class ConsoleLog
{
    private readonly TextWriter console;
    private readonly bool verbose;

    public ConsoleLog(TextWriter console, bool verbose)
    {
        this.console = console;
        this.verbose = verbose;
    }

    public bool Shows(LogEntry entry) => verbose || entry.ForPlayer;

    public void Write(LogEntry entry)
    {
        if (Shows(entry))
        {
            console.WriteLine(Log.Format(entry));
        }
    }
}
