using System.Diagnostics;

namespace Blastgrid.Bench;

/// <summary>Times a batch of operations: repeats it until a round lasts long enough, and reports the median round.</summary>
public static class BenchTimer
{
    private const int Rounds = 7;
    private static readonly TimeSpan MinRound = TimeSpan.FromMilliseconds(40);

    // Long enough for the runtime to recompile the hot code fully optimised before anything is timed.
    private static readonly TimeSpan WarmUp = TimeSpan.FromMilliseconds(500);

    /// <summary>
    /// Nanoseconds per operation of <paramref name="batch"/>, which performs <paramref name="operationsPerBatch"/>
    /// operations and returns a checksum (kept so the work cannot be optimised away).
    /// </summary>
    public static double NanosecondsPerOperation(Func<long> batch, int operationsPerBatch, out long checksum)
    {
        checksum = 0;
        var warm = Stopwatch.StartNew();
        while (warm.Elapsed < WarmUp)
        {
            checksum += batch(); // also fills caches and lets buffers reach their size
        }

        var repeats = 1;
        while (true)
        {
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < repeats; i++)
            {
                checksum += batch();
            }

            if (watch.Elapsed >= MinRound || repeats >= 1 << 20)
            {
                break;
            }

            repeats *= 2;
        }

        var rounds = new double[Rounds];
        for (var r = 0; r < Rounds; r++)
        {
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < repeats; i++)
            {
                checksum += batch();
            }

            rounds[r] = watch.Elapsed.TotalNanoseconds / ((double)repeats * operationsPerBatch);
        }

        Array.Sort(rounds);
        return rounds[Rounds / 2];
    }
}
