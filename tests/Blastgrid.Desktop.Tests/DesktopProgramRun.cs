using System.Diagnostics;

namespace Blastgrid.Desktop.Tests;

/// <summary>Runs the built desktop program as a child process, the way a player starts it.</summary>
internal static class DesktopProgramRun
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    public static (int Code, string Output, string Error) Run(IEnumerable<string> args, Action<IDictionary<string, string?>>? environment = null) =>
        RunProcess(DotnetHost(), [ProgramPath(), .. args], environment);

    /// <summary>Runs a program file itself, such as the published build a player unpacks.</summary>
    public static (int Code, string Output, string Error) RunExecutable(string program, IEnumerable<string> args, Action<IDictionary<string, string?>>? environment = null) =>
        RunProcess(program, [.. args], environment);

    private static (int Code, string Output, string Error) RunProcess(string program, IReadOnlyList<string> args, Action<IDictionary<string, string?>>? environment)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        environment?.Invoke(start.Environment);
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"'{program}' did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"'{program}' ran longer than {Timeout.TotalSeconds} s");
        }

        process.WaitForExit();
        return (process.ExitCode, output.Result, error.Result);
    }

    /// <summary>
    /// The desktop program's own build output (with its dependency list, so Raylib's native library is
    /// found): src/Blastgrid.Desktop/bin/CONFIG/TFM/Blastgrid.dll, with the configuration and framework
    /// of this test build. The copy in this test's folder is the fallback.
    /// </summary>
    public static string ProgramPath()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var framework = here.Name;
        var configuration = here.Parent?.Name ?? "Debug";
        for (var dir = here; dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Blastgrid.slnx")))
            {
                var built = Path.Combine(dir.FullName, "src", "Blastgrid.Desktop", "bin", configuration, framework, "Blastgrid.dll");
                if (File.Exists(built))
                {
                    return built;
                }

                break;
            }
        }

        var beside = Path.Combine(here.FullName, "Blastgrid.dll");
        return File.Exists(beside) ? beside : throw new FileNotFoundException("the built desktop program (Blastgrid.dll) was not found");
    }

    /// <summary>The dotnet program these tests run under, to start a built program with.</summary>
    public static string DotnetHost()
    {
        // The dotnet CLI tells the processes it starts where it lives.
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        return !string.IsNullOrEmpty(host) && File.Exists(host) ? host : "dotnet";
    }
}
