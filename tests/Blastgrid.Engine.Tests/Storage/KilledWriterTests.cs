using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Blastgrid.Engine.Storage;

namespace Blastgrid.Engine.Tests.Storage;

/// <summary>
/// A program that saves all the time is killed (no chance to flush) at a few moments; what it leaves
/// must always parse and hold every change it made more than <see cref="PreferenceStore.MostSecondsUnsaved"/> before.
/// </summary>
public sealed class KilledWriterTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "blastgrid-killed-writer-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void AKilledProcess_LeavesAWholeFile_WithEveryChangeOlderThanTheLimit()
    {
        var lastCount = 0;
        foreach (var runSeconds in new[] { 1.3, 1.75, 2.2 })
        {
            var (onDisk, padded, safeCount, firstCount) = RunAndKill(runSeconds);

            Assert.True(firstCount > lastCount, "each run goes on from the count the last one left");
            Assert.True(safeCount > firstCount, "the writer made changes more than the limit before the kill");
            Assert.True(onDisk >= safeCount, $"on disk {onDisk}, but {safeCount} was set more than {PreferenceStore.MostSecondsUnsaved} s before the kill");

            // One write holds one moment of the store: the two values are set one after the other.
            Assert.True(padded == onDisk || padded == onDisk - 1, $"count {onDisk} with padding of {padded}");
            lastCount = onDisk;
        }
    }

    private (int OnDisk, int Padded, int SafeCount, int FirstCount) RunAndKill(double runSeconds)
    {
        var writer = Path.Combine(AppContext.BaseDirectory, "Blastgrid.StoreWriter.dll");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(writer);
        start.ArgumentList.Add(folder);

        var clock = new Stopwatch();
        var seen = new List<(int Count, double Seconds)>();
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line && int.TryParse(line, CultureInfo.InvariantCulture, out var count))
            {
                lock (seen)
                {
                    // A count is read after it was set, so its time here is never earlier than the set.
                    seen.Add((count, clock.Elapsed.TotalSeconds));
                }
            }
        };
        process.ErrorDataReceived += (_, _) => { };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();

        // The clock starts once the program counts, so its start-up is not taken for saving time.
        var deadline = Stopwatch.StartNew();
        while (Count(seen) == 0 && deadline.Elapsed < TimeSpan.FromSeconds(30))
        {
            Thread.Sleep(5);
        }

        clock.Start();
        Thread.Sleep(TimeSpan.FromSeconds(runSeconds));
        var killedAt = clock.Elapsed.TotalSeconds;
        process.Kill();
        process.WaitForExit();

        int safeCount;
        int firstCount;
        lock (seen)
        {
            Assert.NotEmpty(seen);
            firstCount = seen[0].Count;
            safeCount = seen.Where(s => s.Seconds <= killedAt - PreferenceStore.MostSecondsUnsaved).Select(s => s.Count).DefaultIfEmpty(0).Max();
        }

        using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, PreferenceStore.FileName)));
        var onDisk = document.RootElement.GetProperty("ints").GetProperty("Count").GetInt32();
        var padding = document.RootElement.GetProperty("strings").GetProperty("Padding").GetString()!;
        var padded = int.Parse(padding.TrimStart('x'), CultureInfo.InvariantCulture);
        return (onDisk, padded, safeCount, firstCount);
    }

    private static int Count(List<(int Count, double Seconds)> seen)
    {
        lock (seen)
        {
            return seen.Count;
        }
    }
}
