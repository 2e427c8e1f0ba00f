/*
 * Measures the physics world's circle and line queries through its grid against brute-force scans
 * of the same colliders, and checks that both give the same answers. Run draws one set of random
 * probes, and the timings, the comparison and the allocation count all reuse it. The shared hit
 * buffers are overwritten by each query, so a result must be read before the next query of its
 * kind. Timings come first, then Verify compares grid and scan hit by hit, and AllocatedPerQuery
 * finally runs a wider mix of query forms.
 */
using System.Numerics;
using Blastgrid.Engine.Physics;

namespace Blastgrid.Bench.Scenarios;

/// <summary>
/// The probes the game runs many times a frame, in a full level: a small circle at a cell centre
/// ("what is in this cell") and a line of a few cells ("how far does the blast reach"), each through
/// the grid and through a scan of every collider, with the allocation per query.
/// </summary>
public sealed class ProbesScenario : IBenchScenario
{
    /// <summary>
    /// Probes per pass, and also the divisor that turns totals into per-query figures.
    /// </summary>
    private const int ProbeCount = 4096;
    private const float ProbeRadius = 0.1f;

    /// <summary>
    /// Grid and scan write to separate arrays so that Same can still read the grid's hits after the
    /// scan has run.
    /// </summary>
    private readonly QueryHit[] buffer = new QueryHit[64];
    private readonly QueryHit[] bruteBuffer = new QueryHit[64];
    /// <summary>
    /// Kept between queries so that the capacity it gains in the warm-up pass is still there when
    /// allocation is counted.
    /// </summary>
    private readonly List<QueryHit> list = new();

    public string Name => "probes";

    public void Run(BenchReport report)
    {
        var level = new BenchLevel();
        var physics = level.World.Physics;
        var centres = new Vector2[ProbeCount];
        var lineEnds = new Vector2[ProbeCount];
        Vector2[] directions = [Vector2.UnitX, -Vector2.UnitX, Vector2.UnitY, -Vector2.UnitY];
        for (var i = 0; i < ProbeCount; i++)
        {
            centres[i] = level.RandomCellCentre();
            // Each line runs along an axis. The upper bounds are exclusive, as the four directions
            // require, so a line spans 3, 4 or 5 whole cells from its centre.
            lineEnds[i] = centres[i] + (directions[level.Random.Range(0, 4)] * (level.Random.Range(3, 6) * BenchLevel.Cell));
        }

        // No later step runs a frame, so the grid and the scan are asked about the same state of
        // the world.
        level.World.RunFrame(1.0 / 60);
        var mask = PhysicsWorld.DefaultQueryMask;

        // One call of the delegate runs the whole probe set, hence ProbeCount as the operation
        // count.
        var circle = BenchTimer.NanosecondsPerOperation(
            () =>
            {
                long found = 0;
                for (var i = 0; i < ProbeCount; i++)
                {
                    found += physics.OverlapCircleAll(centres[i], ProbeRadius, mask, buffer);
                }

                return found;
            },
            ProbeCount,
            out _);
        var circleBrute = BenchTimer.NanosecondsPerOperation(
            () =>
            {
                long found = 0;
                for (var i = 0; i < ProbeCount; i++)
                {
                    found += physics.BruteForceOverlapCircleAll(centres[i], ProbeRadius, mask, bruteBuffer);
                }

                return found;
            },
            ProbeCount,
            out _);
        var line = BenchTimer.NanosecondsPerOperation(
            () =>
            {
                long found = 0;
                for (var i = 0; i < ProbeCount; i++)
                {
                    found += physics.LinecastAll(centres[i], lineEnds[i], mask, buffer);
                }

                return found;
            },
            ProbeCount,
            out _);
        var lineBrute = BenchTimer.NanosecondsPerOperation(
            () =>
            {
                long found = 0;
                for (var i = 0; i < ProbeCount; i++)
                {
                    found += physics.BruteForceLinecastAll(centres[i], lineEnds[i], mask, bruteBuffer);
                }

                return found;
            },
            ProbeCount,
            out _);

        report.Add("probes.colliders", physics.ColliderCount, "colliders");
        report.Add("probes.circle_ns", circle, "ns");
        report.Add("probes.circle_bruteforce_ns", circleBrute, "ns");
        // Scan time over grid time: 2000 ns against 100 ns gives 20, and a value below 1 means the
        // grid is slower.
        report.Add("probes.circle_speedup", circleBrute / circle, "x");
        report.Add("probes.line_ns", line, "ns");
        report.Add("probes.line_bruteforce_ns", lineBrute, "ns");
        report.Add("probes.line_speedup", lineBrute / line, "x");
        var mismatches = Verify(physics, centres, lineEnds, mask, out var circleHits, out var lineHits);
        report.Add("probes.circle_hits_per_query", (double)circleHits / ProbeCount, "hits");
        report.Add("probes.line_hits_per_query", (double)lineHits / ProbeCount, "hits");
        report.Add("probes.mismatches", mismatches, "queries");
        report.Add("probes.alloc_bytes_per_query", AllocatedPerQuery(physics, centres, lineEnds, mask), "bytes");
    }

    /// <summary>How many probes the grid answers differently from the full scan (the goal is 0), and how much they find.</summary>
    private int Verify(PhysicsWorld physics, Vector2[] centres, Vector2[] lineEnds, int mask, out long circleHits, out long lineHits)
    {
        // Circle and line count separately, so one probe can add two mismatches, up to 8192 in
        // all.
        var mismatches = 0;
        circleHits = lineHits = 0;
        for (var i = 0; i < centres.Length; i++)
        {
            var n = physics.OverlapCircleAll(centres[i], ProbeRadius, mask, buffer);
            var m = physics.BruteForceOverlapCircleAll(centres[i], ProbeRadius, mask, bruteBuffer);
            mismatches += Same(n, m) ? 0 : 1;
            // Hit totals come from the grid's answers; the scan's count only feeds the comparison.
            circleHits += n;
            n = physics.LinecastAll(centres[i], lineEnds[i], mask, buffer);
            m = physics.BruteForceLinecastAll(centres[i], lineEnds[i], mask, bruteBuffer);
            mismatches += Same(n, m) ? 0 : 1;
            lineHits += n;
        }

        return mismatches;
    }

    /// <summary>
    /// Compares the first n hits of both buffers, so it must run right after the pair of queries
    /// that filled them, and n may not exceed their 64 entries.
    /// </summary>
    private bool Same(int n, int m)
    {
        if (n != m)
        {
            return false;
        }

        for (var k = 0; k < n; k++)
        {
            // Hits are matched by position and distances exactly, so the same colliders in another
            // order, or a distance off by a rounding error, count as a mismatch.
            if (buffer[k].Collider != bruteBuffer[k].Collider || buffer[k].Distance != bruteBuffer[k].Distance)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Every public query form, after warming up; the goal is 0.</summary>
    private double AllocatedPerQuery(PhysicsWorld physics, Vector2[] centres, Vector2[] lineEnds, int mask)
    {
        RunEveryForm(physics, centres, lineEnds, mask); // warm-up: buffers reach their size, code is compiled
        const int Passes = 5;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var queries = 0;
        for (var p = 0; p < Passes; p++)
        {
            queries += RunEveryForm(physics, centres, lineEnds, mask);
        }

        // The cast comes before the division, so a small leak still shows: 1024 bytes over 5 ×
        // 40960 queries gives 0.005, where whole numbers would give 0.
        return (double)(GC.GetAllocatedBytesForCurrentThread() - before) / queries;
    }

    private int RunEveryForm(PhysicsWorld physics, Vector2[] centres, Vector2[] lineEnds, int mask)
    {
        for (var i = 0; i < centres.Length; i++)
        {
            var c = centres[i];
            var e = lineEnds[i];
            physics.OverlapCircle(c, ProbeRadius, mask);
            physics.OverlapCircleAll(c, ProbeRadius, mask, buffer);
            physics.OverlapCircleAll(c, 1.5f, mask, list);
            physics.OverlapBox(c, new Vector2(BenchLevel.Cell), mask);
            physics.OverlapBoxAll(c, new Vector2(3 * BenchLevel.Cell), mask, buffer);
            // The ray only takes its direction from the line and goes on past its end without
            // limit.
            physics.Raycast(c, e - c, float.PositiveInfinity, mask);
            physics.RaycastAll(c, e - c, 20, mask, buffer);
            physics.Linecast(c, e, mask);
            physics.LinecastAll(c, e, mask, buffer);
            physics.OverlapCircleAll(c, 0, mask, buffer);
        }

        // Ten is the number of queries in the loop body; adding or removing one there must change
        // it, or the bytes per query come out wrong.
        return centres.Length * 10;
    }
}
