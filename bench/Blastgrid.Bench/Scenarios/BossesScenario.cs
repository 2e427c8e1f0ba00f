using Blastgrid.Engine.Hosting;
using Blastgrid.Game.Combat;
using Blastgrid.Game.Enemies;
using Blastgrid.Game.Level;
using Blastgrid.Game.Player;

namespace Blastgrid.Bench.Scenarios;

/// <summary>
/// The five bosses and 20 ordinary enemies (4 of them fire breathers) on a 31×13 level with bricks,
/// around a player who cannot be hurt and walks a loop, for a minute of game time. Frames in which a
/// minion, a flame or a broken brick was created fresh are counted apart from the steady ones.
/// </summary>
public sealed class BossesScenario : IBenchScenario
{
    private const int WarmUpFrames = 300;
    private const int MeasuredFrames = 3_600;

    public string Name => "bosses";

    public void Run(BenchReport report)
    {
        var (host, enemies) = LoopLevel.Start(9, Level(), "bosses-bench.json", "bosses");
        var shield = host.World.FindObjectOfType<PlayerAbility>()!;
        var walker = new LoopWalker(host);
        void Frame()
        {
            walker.Step();

            // Nothing may hurt the player, so it keeps walking for the whole minute.
            shield.isUsingShield = true;
            host.Audio.Clear();
        }

        for (var frame = 0; frame < WarmUpFrames; frame++)
        {
            Frame();
            host.RunFrame();
        }

        var times = new double[MeasuredFrames];
        var meter = new FrameMeter();
        long steadyBytes = 0, spawnBytes = 0;
        int steadyFrames = 0, spawnFrames = 0;
        var (minions, flames, bricks) = Created(host);
        for (var frame = 0; frame < MeasuredFrames; frame++)
        {
            Frame();
            var (ms, bytes) = meter.Run(host);
            times[frame] = ms;

            var now = Created(host);
            if (now.Minions != minions || now.Flames > flames || now.Bricks != bricks)
            {
                spawnBytes += bytes;
                spawnFrames++;
            }
            else
            {
                steadyBytes += bytes;
                steadyFrames++;
            }

            (minions, flames, bricks) = now;
        }

        report.Add("bosses.enemies_at_start", enemies.Count, "enemies");
        report.Add("bosses.frame_mean_ms", times.Average(), "ms");
        report.Add("bosses.frame_worst_ms", times.Max(), "ms");
        report.Add("bosses.alloc_bytes_per_frame", steadyBytes / (double)Math.Max(steadyFrames, 1), "bytes");
        report.Add("bosses.spawn_frames", spawnFrames, "frames");
        report.Add("bosses.spawn_frame_alloc_bytes", spawnBytes / (double)Math.Max(spawnFrames, 1), "bytes");
    }

    /// <summary>Minions called up so far, flame breaths alive, bricks standing.</summary>
    private static (int Minions, int Flames, int Bricks) Created(HeadlessHost host)
    {
        var minions = 0;
        foreach (var boss in host.World.FindObjectsOfType<EnemyController>())
        {
            minions += boss.spawnedMinionList?.Count ?? 0;
        }

        var flames = host.World.FindObjectsOfType<ExplosionObj>().Count;
        var bricks = host.World.FindObjectsOfType<WallController>().Count;
        return (minions, flames, bricks);
    }

    /// <summary>The loop level with the bosses in the corners and the middle and 20 enemies on free cells.</summary>
    private static string Level()
    {
        var (grid, free) = LoopLevel.Lay();
        (int X, int Y)[] bosses = [(29, 11), (29, 1), (15, 11), (23, 5), (9, 11)];
        for (var i = 0; i < bosses.Length; i++)
        {
            grid[bosses[i].Y, bosses[i].X] = (char)('1' + i);
            free.Remove(bosses[i]);
        }

        string[] kinds = ["d", "z", "r", "h", "t", "m"];
        for (var i = 0; i < 20; i++)
        {
            var (x, y) = free[(i * 37) % free.Count];
            grid[y, x] = i < 4 ? 'e' : kinds[i % kinds.Length][0];
        }

        return LoopLevel.Text(
            grid,
            """  "h": { "kind": "enemy", "enemy": "hunter" }, "t": { "kind": "enemy", "enemy": "stalker" }, "m": { "kind": "enemy", "enemy": "mossback" }, "e": { "kind": "enemy", "enemy": "ember" },""",
            """  "1": { "kind": "enemy", "enemy": "ringmaster" }, "2": { "kind": "enemy", "enemy": "bombardier" }, "3": { "kind": "enemy", "enemy": "rocketeer" },""",
            """  "4": { "kind": "enemy", "enemy": "broodmother" }, "5": { "kind": "enemy", "enemy": "moonfang" } },""");
    }
}
