using System.Diagnostics;
using System.Text;
using Blastgrid.Engine.Hosting;
using Blastgrid.Engine.Input;
using Blastgrid.Game.Combat;
using Blastgrid.Game.Content.Levels;
using Blastgrid.Game.Core;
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
    private const int Columns = 31;
    private const int Rows = 13;
    private const int WarmUpFrames = 300;
    private const int MeasuredFrames = 3_600;

    private static readonly (Key Key, double Seconds)[] Loop = [(Key.Right, 3), (Key.Up, 2.5), (Key.Left, 3), (Key.Down, 2.5)];

    public string Name => "bosses";

    public void Run(BenchReport report)
    {
        var host = new HeadlessHost(seed: 9);
        GameWorld.Assemble(host.World, LevelFileReader.Parse(Level(), "bosses-bench.json"));
        GameWorld.LoadFirstScene(host.World, LevelScene.Name);
        if (!host.RunUntil(() => GameManager.Instance?.State == GameState.Playing, 1_000))
        {
            throw new InvalidOperationException("the bosses level never started");
        }

        var enemies = host.World.FindObjectsOfType<EnemyController>();
        foreach (var enemy in enemies)
        {
            enemy.canDamagePlayer = false;
        }

        var shield = host.World.FindObjectOfType<PlayerAbility>()!;
        var step = 0;
        var stepLeft = Loop[0].Seconds;
        host.Input.Press(Loop[0].Key);
        void Frame()
        {
            stepLeft -= host.Step;
            if (stepLeft <= 0)
            {
                host.Input.Release(Loop[step].Key);
                step = (step + 1) % Loop.Length;
                host.Input.Press(Loop[step].Key);
                stepLeft = Loop[step].Seconds;
            }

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
        var clock = new Stopwatch();
        long steadyBytes = 0, spawnBytes = 0;
        int steadyFrames = 0, spawnFrames = 0;
        var (minions, flames, bricks) = Created(host);
        for (var frame = 0; frame < MeasuredFrames; frame++)
        {
            Frame();
            var before = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            host.RunFrame();
            clock.Stop();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            times[frame] = clock.Elapsed.TotalMilliseconds;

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

    /// <summary>Pillars every other cell, bricks off the player's loop, the bosses in the corners and the middle, 20 enemies on free cells.</summary>
    private static string Level()
    {
        var grid = new char[Rows, Columns];
        var free = new List<(int X, int Y)>();
        for (var y = 0; y < Rows; y++)
        {
            for (var x = 0; x < Columns; x++)
            {
                var border = x == 0 || y == 0 || x == Columns - 1 || y == Rows - 1;
                var pillar = x % 2 == 0 && y % 2 == 0;
                var onLoop = y == 1 || x == 1 || (y <= 9 && x <= 19 && (y == 9 || x == 19));
                grid[y, x] = border ? '#' : pillar ? 'o' : !onLoop && (x * 7 + y * 3) % 11 == 0 ? 'b' : ' ';
                if (grid[y, x] == ' ' && !onLoop && x > 3)
                {
                    free.Add((x, y));
                }
            }
        }

        grid[1, 1] = 'P';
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

        var text = new StringBuilder();
        text.AppendLine("""{ "practice": true, "keysNeeded": 0, "legend": { "#": "border", "o": "pillar", "b": "brick", "P": "player",""");
        text.AppendLine("""  "d": { "kind": "enemy", "enemy": "dozebug" }, "z": { "kind": "enemy", "enemy": "zipwing" }, "r": { "kind": "enemy", "enemy": "rockshell" },""");
        text.AppendLine("""  "h": { "kind": "enemy", "enemy": "hunter" }, "t": { "kind": "enemy", "enemy": "stalker" }, "m": { "kind": "enemy", "enemy": "mossback" }, "e": { "kind": "enemy", "enemy": "ember" },""");
        text.AppendLine("""  "1": { "kind": "enemy", "enemy": "ringmaster" }, "2": { "kind": "enemy", "enemy": "bombardier" }, "3": { "kind": "enemy", "enemy": "rocketeer" },""");
        text.AppendLine("""  "4": { "kind": "enemy", "enemy": "broodmother" }, "5": { "kind": "enemy", "enemy": "moonfang" } },""");
        text.AppendLine("""  "stages": [ { "grid": [""");
        for (var y = Rows - 1; y >= 0; y--)
        {
            text.Append("    \"");
            for (var x = 0; x < Columns; x++)
            {
                text.Append(grid[y, x]);
            }

            text.AppendLine(y == 0 ? "\"" : "\",");
        }

        text.AppendLine("  ] } ] }");
        return text.ToString();
    }
}
