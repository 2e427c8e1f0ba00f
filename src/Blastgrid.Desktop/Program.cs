using Blastgrid.Engine.Platform;
using Blastgrid.Game.Content.Levels;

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

        if (GameSetup.CheckSceneName(options.SceneName) is { } sceneProblem)
        {
            Console.Error.WriteLine($"blastgrid: {sceneProblem}");
            Console.Error.WriteLine(OptionsParser.Usage);
            return ExitCodes.Usage;
        }

        if (options.LevelFilePath is { } levelPath)
        {
            // A broken file is reported with its file, line and problem, before any window opens.
            if (!LevelFileStart.TryRead(levelPath, out var level, out var levelProblem))
            {
                Console.Error.WriteLine($"blastgrid: {levelProblem}");
                return ExitCodes.Failure;
            }

            options = options with { PlayLevel = level };
        }

        if (!DisplayCheck.HasDisplay(Environment.GetEnvironmentVariable))
        {
            Console.Error.WriteLine("blastgrid: no display: neither DISPLAY nor WAYLAND_DISPLAY is set, and the game needs a window");
            return ExitCodes.Failure;
        }

        // The game's content (its sounds and pictures) and the level table are made while the window and
        // the sound device open; the first scene waits for whatever is not done by then.
        _ = Task.Run(() => LevelTable.Shipped);

        var log = new Log();
        log.AddSink(Log.StandardErrorSink);
        return DesktopHost.Run(options, log);
    }
}
