using Blastgrid.Engine.Core;
using Blastgrid.Engine.Hosting;
using Blastgrid.Game.Content;
using Blastgrid.Game.Content.Templates;
using Blastgrid.Game.Enemies;

namespace Blastgrid.Bench.Scenarios;

/// <summary>Forty enemies of the three kinds wandering a 31×13 level with pillars and bricks; then a jam and a portal.</summary>
public sealed class EnemiesScenario : IBenchScenario
{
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
        var meter = new FrameMeter();
        for (var frame = 0; frame < MeasuredFrames; frame++)
        {
            // The test host records every sample; forgetting them keeps its buffer from growing.
            host.Audio.Clear();
            var (ms, frameBytes) = meter.Run(host);
            bytes += frameBytes;
            times[frame] = ms;
        }

        report.Add("enemies.enemies", host.World.FindObjectsOfType<EnemyController>().Count, "enemies");
        report.Add("enemies.frame_mean_ms", times.Average(), "ms");
        report.Add("enemies.frame_worst_ms", times.Max(), "ms");
        report.Add("enemies.alloc_bytes_per_frame", bytes / (double)MeasuredFrames, "bytes");
        OddEnemiesBench.Run(report);
    }

    private static void Build(World world, GameTemplates templates)
    {
        var free = BenchMaze.Build(world, templates, bricks: true);
        var kinds = templates.Enemies;
        for (var i = 0; i < Enemies; i++)
        {
            world.Instantiate(kinds[i % kinds.Count], free[(i * 37) % free.Count]);
        }
    }
}
