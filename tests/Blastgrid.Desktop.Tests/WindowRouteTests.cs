using System.Diagnostics;

namespace Blastgrid.Desktop.Tests;

/// <summary>
/// Every level win of the game's suite marked to be played in the window, played again by the window
/// route runner in a real game window, its keys going through the X server as key events.
/// </summary>
public class WindowRouteTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(40);

    /// <summary>The routes by world; each group plays in a window of its own, on a display of its own when it can.</summary>
    private static readonly string[][] Worlds =
    [
        ["WorldOne", "River"],
        ["WorldTwo"],
        ["WorldThree"],
        ["WorldFour"],
        ["WorldFive"],
    ];

    [WindowFact]
    public void Every_marked_level_win_is_won_again_in_the_window_with_key_events()
    {
        var runner = RunnerPath();
        var ownDisplays = FindOnPath("xvfb-run") is not null;
        var groups = ownDisplays ? Worlds : [Worlds.SelectMany(w => w).ToArray()];
        var runs = groups.Select((filters, i) => Start(runner, filters, ownDisplays ? FreeDisplay(i) : null)).ToList();
        var failures = new List<string>();
        foreach (var (filters, process, output) in runs)
        {
            if (!process.WaitForExit(Timeout))
            {
                process.Kill(entireProcessTree: true);
                failures.Add($"{string.Join("/", filters)}: ran longer than {Timeout.TotalMinutes} min\n{output}");
                continue;
            }

            process.WaitForExit();
            if (process.ExitCode != 0)
            {
                failures.Add($"{string.Join("/", filters)}: exit code {process.ExitCode}\n{output}");
            }
        }

        Assert.True(failures.Count == 0, string.Join("\n\n", failures));
    }

    private static (string[] Filters, Process Process, System.Text.StringBuilder Output) Start(string runner, string[] filters, int? display)
    {
        var start = new ProcessStartInfo(display is null ? DesktopProgramRun.DotnetHost() : "xvfb-run")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (display is { } number)
        {
            foreach (var arg in new[] { "-n", number.ToString(System.Globalization.CultureInfo.InvariantCulture), "-s", "-screen 0 1280x720x24", DesktopProgramRun.DotnetHost() })
            {
                start.ArgumentList.Add(arg);
            }
        }

        start.ArgumentList.Add(runner);
        foreach (var filter in filters)
        {
            start.ArgumentList.Add("--filter");
            start.ArgumentList.Add(filter);
        }

        var output = new System.Text.StringBuilder();
        var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) => Append(output, e.Data);
        process.ErrorDataReceived += (_, e) => Append(output, e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return (filters, process, output);
    }

    private static void Append(System.Text.StringBuilder output, string? line)
    {
        if (line is not null)
        {
            lock (output)
            {
                output.AppendLine(line);
            }
        }
    }

    /// <summary>A display number no X server holds, picked apart for each group so parallel starts cannot race for one.</summary>
    private static int FreeDisplay(int group)
    {
        for (var number = 400 + (Environment.ProcessId % 40 * 10) + group; number < 1400; number += 400)
        {
            if (!File.Exists($"/tmp/.X{number}-lock") && !File.Exists($"/tmp/.X11-unix/X{number}"))
            {
                return number;
            }
        }

        throw new InvalidOperationException("no free X display number was found for the window routes");
    }

    /// <summary>The runner's build output beside this test build's: tests/Blastgrid.WindowRoutes/bin/CONFIG/TFM.</summary>
    private static string RunnerPath()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var path = Path.Combine(Repository.Root, "tests", "Blastgrid.WindowRoutes", "bin", here.Parent?.Name ?? "Debug", here.Name, "Blastgrid.WindowRoutes.dll");
        return File.Exists(path) ? path : throw new FileNotFoundException("the window route runner is not built", path);
    }

    private static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(dir => Path.Combine(dir, program))
            .FirstOrDefault(File.Exists);
}
