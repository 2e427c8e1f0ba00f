/*
 * Checks the two places log lines go: the file kept for each run and the console. RunOnce stands
 * for a whole run of the program, since LogFile.Open starts a new file and moves the older ones
 * along. The console test covers which lines ConsoleLog lets through.
 */
using Blastgrid.Engine.Platform;

namespace Blastgrid.Desktop.Tests;

public class LogFileTests
{
    private static void RunOnce(string folder, string line)
    {
        // The using declaration closes the file when the method returns, so the next run finds it
        // finished and can move it.
        using var file = LogFile.Open(folder, out var problem);
        Assert.True(file is not null, problem);
        file.Write(new LogEntry(LogLevel.Info, line));
    }

    [Fact]
    public void Each_run_starts_a_fresh_file_and_only_the_last_five_runs_are_kept()
    {
        using var temp = new TempFolder();
        var folder = temp.File("data/nested");

        // Seven runs are more than are kept, so the oldest ones must disappear.
        for (var run = 1; run <= 7; run++)
        {
            RunOnce(folder, $"run {run}");
        }

        var path = Path.Combine(folder, LogFile.FileName);
        for (var age = 0; age < LogFile.RunsKept; age++)
        {
            var text = File.ReadAllText(LogFile.OlderRun(path, age));
            // Age 0 is the newest file, so it holds run 7, age 1 holds run 6, and with five kept
            // age 4 holds run 3. EndsWith allows for text before the level.
            Assert.EndsWith($"[info] run {7 - age}\n", text.ReplaceLineEndings("\n"));
            // A second line would mean that a run had added to an older file instead of starting
            // its own.
            Assert.Single(text.ReplaceLineEndings("\n").Split('\n', StringSplitOptions.RemoveEmptyEntries));
        }

        // Counts everything in the folder, so a leftover sixth file fails even though the loop
        // does not look at it.
        Assert.Equal(LogFile.RunsKept, Directory.GetFiles(folder).Length);
    }

    [Fact]
    public void A_folder_that_cannot_hold_the_file_is_reported_not_thrown()
    {
        using var temp = new TempFolder();
        var blocked = temp.File("not-a-folder");
        // A plain file takes the folder's path, so the folder cannot be made and nothing can be
        // opened inside it.
        File.WriteAllText(blocked, "a file where the data folder should be");

        var file = LogFile.Open(blocked, out var problem);

        Assert.Null(file);
        Assert.Contains(LogFile.FileName, problem);
    }

    /// <summary>
    /// A line is shown when verbose or forPlayer is true. The level never decides, which is why
    /// both error and info appear in the rows.
    /// </summary>
    [Theory]
    [InlineData(false, LogLevel.Error, false, false)] // the rules' own lines, whatever their level
    [InlineData(false, LogLevel.Info, false, false)]
    [InlineData(false, LogLevel.Error, true, true)] // a failure the game caught
    [InlineData(false, LogLevel.Info, true, true)] // a notice such as "no sound device"
    [InlineData(true, LogLevel.Info, false, true)]
    [InlineData(true, LogLevel.Error, true, true)]
    public void The_console_shows_the_players_lines_and_everything_when_verbose(bool verbose, LogLevel level, bool forPlayer, bool shown)
    {
        using var console = new StringWriter();
        var sink = new ConsoleLog(console, verbose);

        sink.Write(new LogEntry(level, "a line", forPlayer));

        // The level is printed in lower case, as in "[info] a line". TrimEnd drops the line break,
        // so a hidden line compares as empty.
        Assert.Equal(shown ? $"[{level.ToString().ToLowerInvariant()}] a line" : string.Empty, console.ToString().TrimEnd());
    }
}
