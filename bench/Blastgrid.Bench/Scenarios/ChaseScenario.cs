using System.Diagnostics;
using System.Numerics;
using Blastgrid.Engine.Physics;
using Blastgrid.Engine.Platform;
using Blastgrid.Game.Enemies;

namespace Blastgrid.Bench.Scenarios;

/// <summary>
/// The chasers' path search: the plain marker search and the game's search on the same random mazes
/// (their answers compared), then a 31×13 level with bricks and 40 enemies, 10 of them chasers, after a
/// player who cannot be hurt and walks a loop.
/// </summary>
public sealed class ChaseScenario : IBenchScenario
{
    private const int Columns = LoopLevel.Columns;
    private const int Rows = LoopLevel.Rows;
    private const int Mazes = 500;
    private const int Repeats = 1;
    private const int WarmUpMazes = 300;
    private const int Enemies = 40;
    private const int Chasers = 10;
    private const int WarmUpFrames = 300;
    private const int MeasuredFrames = 1_800;

    public string Name => "chase";

    public void Run(BenchReport report)
    {
        MeasureSearches(report);
        MeasureLevel(report, Chasers, "chase.");

        // The same level with wanderers in the chasers' places: what the level itself allocates.
        MeasureLevel(report, 0, "chase.wanderers_only.");
    }

    private static void MeasureSearches(BenchReport report)
    {
        var maze = new PathSearchMaze(Columns, Rows, (0, 0, Columns, Rows));
        var random = new SeededRandom(11);
        var mismatches = 0;
        double literal = 0, fast = 0;
        var clock = new Stopwatch();
        long checksum = 0;
        for (var i = 0; i < WarmUpMazes + Mazes; i++)
        {
            // The game's search first: its first answer on a new maze reads the cells afresh. The query
            // before it re-buckets the shuffled pieces, which is the shuffle's cost, not a search's.
            maze.Shuffle(random);
            maze.Host.World.Physics.OverlapCircle(Vector2.Zero, 0.1f, PhysicsWorld.AllLayers);
            clock.Restart();
            for (var r = 0; r < Repeats; r++)
            {
                checksum += (long)maze.Search.GetNextDirectionMove().X;
            }

            clock.Stop();
            var fastTime = clock.Elapsed.TotalMicroseconds;
            clock.Restart();
            for (var r = 0; r < Repeats; r++)
            {
                checksum += (long)maze.Reference.GetNextDirectionMove().X;
            }

            clock.Stop();
            if (i >= WarmUpMazes)
            {
                literal += clock.Elapsed.TotalMicroseconds;
                fast += fastTime;
            }

            if (maze.Compare() is not null)
            {
                mismatches++;
            }
        }

        GC.KeepAlive(checksum);
        var calls = (double)Mazes * Repeats;
        report.Add("chase.literal_query_us", literal / calls, "us");
        report.Add("chase.query_us", fast / calls, "us");
        report.Add("chase.path_speedup", literal / fast, "x");
        report.Add("chase.mismatches", mismatches, "mazes");
    }

    private static void MeasureLevel(BenchReport report, int chasers, string prefix)
    {
        var (host, enemies) = LoopLevel.Start(5, StressLevel(chasers), "chase-stress.json", "chase");
        var walker = new LoopWalker(host);
        for (var frame = 0; frame < WarmUpFrames; frame++)
        {
            walker.Step();
            host.Audio.Clear();
            host.RunFrame();
        }

        var times = new double[MeasuredFrames];
        long bytes = 0;
        var meter = new FrameMeter();
        var chasing = 0;
        for (var frame = 0; frame < MeasuredFrames; frame++)
        {
            walker.Step();
            host.Audio.Clear();
            var (ms, frameBytes) = meter.Run(host);
            bytes += frameBytes;
            times[frame] = ms;
            chasing = Math.Max(chasing, enemies.Count(e => e.isChasingPlayer));
        }

        if (chasers > 0)
        {
            report.Add(prefix + "enemies", enemies.Count, "enemies");
            report.Add(prefix + "most_chasing", chasing, "enemies");
            report.Add(prefix + "frame_mean_ms", times.Average(), "ms");
            report.Add(prefix + "frame_worst_ms", times.Max(), "ms");
        }

        report.Add(prefix + "alloc_bytes_per_frame", bytes / (double)MeasuredFrames, "bytes");
    }

    /// <summary>The loop level with 40 enemies on free cells, the first <paramref name="chasers"/> of them chasers.</summary>
    private static string StressLevel(int chasers)
    {
        var (grid, free) = LoopLevel.Lay();
        string[] kinds = ["d", "z", "r"];
        for (var i = 0; i < Enemies; i++)
        {
            var (x, y) = free[(i * 37) % free.Count];
            grid[y, x] = i < chasers ? (i % 2 == 0 ? 'h' : 't') : kinds[i % 3][0];
        }

        return LoopLevel.Text(grid, """  "h": { "kind": "enemy", "enemy": "hunter" }, "t": { "kind": "enemy", "enemy": "stalker" } },""");
    }
}
