using System.Diagnostics;
using Blastgrid.Engine.Hosting;
using Blastgrid.Game.Content;
using Blastgrid.Game.Content.Templates;
using Blastgrid.Game.Enemies;

namespace Blastgrid.Bench.Scenarios;

/// <summary>
/// The enemies figures of the jam and the portal: one jam left alone for ten minutes of game time in the
/// 31×13 maze, timed over its last minute; forty wandering enemies while a portal lets twenty more
/// through, one every half second, timed from its start until it has gone.
/// </summary>
internal static class OddEnemiesBench
{
    private const int FramesPerSecond = 60;
    private const int JamSeconds = 600;
    private const int JamMeasuredSeconds = 60;
    private const int WanderingEnemies = 40;
    private const int PortalReleases = 20;
    private const float PortalRate = 0.5f;
    private const int WarmUpFrames = 120;

    public static void Run(BenchReport report)
    {
        Jam(report);
        Portal(report);
    }

    private static void Jam(BenchReport report)
    {
        var host = new HeadlessHost(seed: 5);
        var templates = new GameTemplates(GameContent.Shared);
        var free = BenchMaze.Build(host.World, templates, bricks: false);
        host.World.Instantiate(templates.Oddities.Jam, free[free.Count / 2]);
        host.RunFrames((JamSeconds - JamMeasuredSeconds) * FramesPerSecond);

        var times = Measure(host, JamMeasuredSeconds * FramesPerSecond, () => false);
        report.Add("enemies.jam_count", host.World.FindObjectsOfType<JamController>().Count, "jams");
        report.Add("enemies.jam_frame_mean_ms", times.Average(), "ms");
        report.Add("enemies.jam_frame_worst_ms", times.Max(), "ms");
    }

    private static void Portal(BenchReport report)
    {
        var host = new HeadlessHost(seed: 3);
        var templates = new GameTemplates(GameContent.Shared);
        var free = BenchMaze.Build(host.World, templates, bricks: true);
        var kinds = templates.Enemies;
        for (var i = 0; i < WanderingEnemies; i++)
        {
            host.World.Instantiate(kinds[i % kinds.Count], free[(i * 37) % free.Count]);
        }

        // Play under way before the portal opens.
        host.RunFrames(WarmUpFrames);
        var portal = host.World.Instantiate(templates.Oddities.Portal, free[free.Count / 2 + 1]).GetBehaviour<PortalSpawnEnemy>()!;
        portal.numberSpawn = PortalReleases;
        portal.rate = PortalRate;
        portal.enemyList = [.. kinds];

        // Until the portal has gone, and at most a minute if enemies keep standing on it.
        var times = Measure(host, 60 * FramesPerSecond, () => !portal.Object.ActiveSelf);
        report.Add("enemies.portal_released", portal.Released, "enemies");
        report.Add("enemies.portal_enemies", host.World.FindObjectsOfType<EnemyController>().Count, "enemies");
        report.Add("enemies.portal_frame_mean_ms", times.Average(), "ms");
        report.Add("enemies.portal_frame_worst_ms", times.Max(), "ms");
    }

    private static List<double> Measure(HeadlessHost host, int maxFrames, Func<bool> done)
    {
        var times = new List<double>(maxFrames);
        var clock = new Stopwatch();
        for (var frame = 0; frame < maxFrames && !done(); frame++)
        {
            // The test host records every sample; forgetting them keeps its buffer from growing.
            host.Audio.Clear();
            clock.Restart();
            host.RunFrame();
            clock.Stop();
            times.Add(clock.Elapsed.TotalMilliseconds);
        }

        return times;
    }
}
