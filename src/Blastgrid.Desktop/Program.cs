using Blastgrid.Engine.Platform;
using Blastgrid.Engine.Storage;
using Blastgrid.Game.Content.Levels;
using Blastgrid.Game.Core;
using Blastgrid.Game.Replay;

namespace Blastgrid.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var parsed = OptionsParser.Parse(args);
        if (!parsed.IsValid)
        {
            Console.Error.WriteLine($"blastgrid: {parsed.Error}");
            Console.Error.WriteLine(OptionsParser.Usage);
            return ExitCodes.Usage;
        }

        var options = parsed.Options!;
        if (options.ShowHelp)
        {
            Console.Out.WriteLine(OptionsParser.Usage);
            return ExitCodes.Ok;
        }

        if (options.ShowVersion)
        {
            Console.Out.WriteLine($"Blastgrid {ProductVersion.Text}");
            return ExitCodes.Ok;
        }

        if (GameWorld.CheckSceneName(options.SceneName) is { } sceneProblem)
        {
            Console.Error.WriteLine($"blastgrid: {sceneProblem}");
            Console.Error.WriteLine(OptionsParser.Usage);
            return ExitCodes.Usage;
        }

        if (options.ReplayPath is { } replayPath)
        {
            // A recording that cannot be played exactly is refused before any window opens.
            if (!ReplayReader.TryRead(replayPath, out var replay, out var replayProblem))
            {
                Console.Error.WriteLine($"blastgrid: {replayProblem}");
                return ExitCodes.Failure;
            }

            options = ReplayStartup.FromRecording(options, replay!);
        }

        byte[]? levelBytes = null;
        if (options.LevelFilePath is { } levelPath)
        {
            // A broken file is reported with its file, line and problem, before any window opens.
            if (!LevelFileStart.TryRead(levelPath, out var level, out levelBytes, out var levelProblem))
            {
                Console.Error.WriteLine($"blastgrid: {levelProblem}");
                return ExitCodes.Failure;
            }

            options = options with { PlayLevel = level };
        }

        if (options.Replay is { } recorded && ReplayLevelCheck.Problem(recorded.Header, levelBytes, options.ReplayPath!) is { } changed)
        {
            Console.Error.WriteLine($"blastgrid: {changed}");
            return ExitCodes.Failure;
        }

        options = options with { LevelHash = levelBytes is null ? LevelContentHash.Shipped : LevelContentHash.OfFile(levelBytes) };

        if (!DisplayCheck.HasDisplay(Environment.GetEnvironmentVariable))
        {
            Console.Error.WriteLine("blastgrid: no display: neither DISPLAY nor WAYLAND_DISPLAY is set, and the game needs a window");
            return ExitCodes.Failure;
        }

        // The game's content (its sounds and pictures) and the level table are made while the window and
        // the sound device open; the first scene waits for whatever is not done by then.
        _ = Task.Run(() => LevelTable.Shipped);

        // The whole log goes to the data folder's file; the console shows what a player needs to see.
        var log = new Log();
        log.AddSink(new ConsoleLog(Console.Error, options.Verbose).Write);
        using var file = LogFile.Open(options.DataDir ?? PreferenceStore.DefaultDataDirectory(), out var fileProblem);
        if (file is not null)
        {
            log.AddSink(file.Write);
        }
        else
        {
            log.Report(LogLevel.Warning, $"Log: {fileProblem}; the log goes to the console only");
        }

        return DesktopHost.Run(options, log);
    }
}
