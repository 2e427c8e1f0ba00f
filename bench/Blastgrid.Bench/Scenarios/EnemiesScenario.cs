using System.Diagnostics;
using System.Numerics;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Hosting;
using Blastgrid.Game.Combat;
using Blastgrid.Game.Content;
using Blastgrid.Game.Content.Templates;
using Blastgrid.Game.Core;
using Blastgrid.Game.Enemies;
using Blastgrid.Game.Level;

namespace Blastgrid.Bench.Scenarios;

/// <summary>Forty enemies of the three kinds wandering a 31×13 level with pillars and bricks; then a jam and a portal.</summary>
public sealed class EnemiesScenario : IBenchScenario
{
    private const int Columns = 31;
    private const int Rows = 13;
    private const int Enemies = 40;
    // Long enough for the lists that grow as the enemies first meet walls and each other to reach their size.
    private const int WarmUpFrames = 600;
    private const int MeasuredFrames = 1_200;

    public string Name => "enemies";

    public void Run(BenchReport report)
    {
        var host = new HeadlessHost(seed: 3);
        var templates = new GameTemplates(GameContent.Shared);
        Build(host.World, templates);
        host.RunFrames(WarmUpFrames);

        var times = new double[MeasuredFrames];
        long bytes = 0;
        var clock = new Stopwatch();
        for (var frame = 0; frame < MeasuredFrames; frame++)
        {
            // The test host records every sample; forgetting them keeps its buffer from growing.
            host.Audio.Clear();
            var before = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            host.RunFrame();
            clock.Stop();
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            times[frame] = clock.Elapsed.TotalMilliseconds;
        }

        report.Add("enemies.enemies", host.World.FindObjectsOfType<EnemyController>().Count, "enemies");
        report.Add("enemies.frame_mean_ms", times.Average(), "ms");
        report.Add("enemies.frame_worst_ms", times.Max(), "ms");
        report.Add("enemies.alloc_bytes_per_frame", bytes / (double)MeasuredFrames, "bytes");
        SpecialEnemiesBench.Run(report);
    }

    private static void Build(World world, GameTemplates templates)
    {
        var cell = GridMath.CellSize;
        var free = new List<Vector2>();
        for (var x = 0; x < Columns; x++)
        {
            for (var y = 0; y < Rows; y++)
            {
                var at = new Vector2(x * cell, y * cell);
                var border = x == 0 || y == 0 || x == Columns - 1 || y == Rows - 1;
                var pillar = x % 2 == 0 && y % 2 == 0;
                world.Instantiate((x + y) % 2 == 0 ? templates.FloorA : templates.FloorB, at);
                if (border || pillar)
                {
                    world.Instantiate(border ? templates.BorderWall : templates.SolidWall, at);
                }
                else if ((x * 7 + y * 3) % 11 == 0)
                {
                    world.Instantiate(templates.Brick, at);
                }
                else
                {
                    free.Add(at);
                }
            }
        }

        var pool = world.CreateObject("Pool").AddBehaviour(new SpawnSystemHelper());
        foreach (var (template, copies) in templates.Pooled)
        {
            pool.objectsToPreload.Add(template);
            pool.objectsToPreloadTimes.Add(copies);
        }

        var manager = world.CreateObject("GameManager");
        manager.AddBehaviour(new FloatingTextManager { FloatingText = templates.FloatingNumber });
        manager.AddBehaviour(new GameManager
        {
            beginGameAfter = 0,
            layerAsWall = GameLayers.Mask(GameLayers.Wall),
            bombLayer = GameLayers.Mask(GameLayers.Bomb),
        });

        var kinds = templates.Enemies;
        for (var i = 0; i < Enemies; i++)
        {
            world.Instantiate(kinds[i % kinds.Count], free[(i * 37) % free.Count]);
        }
    }
}
