using System.Diagnostics;
using System.Numerics;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Hosting;
using Blastgrid.Game.Combat;
using Blastgrid.Game.Content;
using Blastgrid.Game.Content.Levels;
using Blastgrid.Game.Content.Templates;
using Blastgrid.Game.Core;
using Blastgrid.Game.Level;

namespace Blastgrid.Bench.Scenarios;

/// <summary>
/// Thirty bombs chaining through a 31×13 level with solid pillars: one ordinary bomb lit, twenty-nine
/// timer bombs that go off only when a flame reaches them. Then a quiet stretch of the same level with
/// nothing burning, which should allocate nothing at all.
/// </summary>
public sealed class BombsScenario : IBenchScenario
{
    private const int Columns = 31;
    private const int Rows = 13;
    private const int QuietFrames = 600;

    public string Name => "bombs";

    public void Run(BenchReport report)
    {
        var host = new HeadlessHost();
        var templates = new GameTemplates(GameContent.Shared);
        var bombs = Build(host.World, templates);

        // The lit bomb counts down 2.5 s; measure from just before it blows until everything is out.
        // In the window the level's countdown lasts three real seconds, time enough for the warm-up;
        // headless frames run far faster than that, so wait for it as the countdown would.
        PlayWarmUp.WaitUntilDone();
        host.RunSeconds(2.4);
        var times = new List<double>();
        var allocations = new List<long>();
        var clock = new Stopwatch();
        for (var frame = 0; frame < 2_000 && (AnyActive(bombs) || AnyFlame(host.World)); frame++)
        {
            // The test host records every sample; forgetting them keeps its buffer from growing.
            host.Audio.Clear();
            var before = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            host.RunFrame();
            clock.Stop();
            allocations.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            times.Add(clock.Elapsed.TotalMilliseconds);
        }

        long quietBytes = 0;
        for (var frame = 0; frame < QuietFrames; frame++)
        {
            host.Audio.Clear();
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.RunFrame();
            quietBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        var quiet = quietBytes / (double)QuietFrames;

        report.Add("bombs.bombs", bombs.Count, "bombs");
        report.Add("bombs.gone_off", bombs.Count(b => !b.ActiveInHierarchy), "bombs");
        report.Add("bombs.frames", times.Count, "frames");
        report.Add("bombs.frame_mean_ms", times.Average(), "ms");
        report.Add("bombs.frame_worst_ms", times.Max(), "ms");
        report.Add("bombs.alloc_bytes_per_frame", allocations.Average(), "bytes");
        report.Add("bombs.idle_alloc_bytes_per_frame", quiet, "bytes");
    }

    private static List<SceneObject> Build(World world, GameTemplates templates)
    {
        var cell = GridMath.CellSize;
        for (var x = 0; x < Columns; x++)
        {
            for (var y = 0; y < Rows; y++)
            {
                var border = x == 0 || y == 0 || x == Columns - 1 || y == Rows - 1;
                var pillar = x % 2 == 0 && y % 2 == 0;
                world.Instantiate(x + y % 2 == 0 ? templates.FloorA : templates.FloorB, new Vector2(x * cell, y * cell));
                if (border || pillar)
                {
                    world.Instantiate(border ? templates.BorderWall : templates.SolidWall, new Vector2(x * cell, y * cell));
                }
            }
        }

        // The services every level scene loads with (sound, pool, the warm-up of the code of play), and at
        // once the bombs and flames this scenario takes before the pool's own preload has run.
        LevelScenePieces.AddServices(world, GameContent.Shared, templates);
        var pool = world.FindObjectOfType<SpawnSystemHelper>()!;
        pool.addObjectToPool(templates.NormalBomb.Template, 2);
        pool.addObjectToPool(templates.TimerBomb.Template, 32);
        pool.addObjectToPool(templates.Flame, 400);
        world.CreateObject("GameManager").AddBehaviour(new GameManager
        {
            beginGameAfter = 0,
            layerAsWall = GameLayers.Mask(GameLayers.Wall),
            bombLayer = GameLayers.Mask(GameLayers.Bomb),
        });

        // Two open rows, bombs two cells apart with reach 2, the rows joined at the left end.
        var bombs = new List<SceneObject>();
        foreach (var row in new[] { 1, 3 })
        {
            for (var x = 1; x < Columns - 1 && bombs.Count < 30; x += 2)
            {
                var lit = bombs.Count == 0;
                var template = lit ? templates.NormalBomb.Template : templates.TimerBomb.Template;
                var bomb = SpawnSystemHelper.GetNextObject(template, true, new Vector2(x * cell, row * cell))!;
                bomb.GetBehaviour<BombController>()!.Init(1, 2, false);
                bombs.Add(bomb);
            }
        }

        return bombs;
    }

    private static bool AnyActive(List<SceneObject> bombs) => bombs.Exists(b => b.ActiveInHierarchy);

    private static bool AnyFlame(World world) => world.FindObjectOfType<FlameCell>() is not null;
}
