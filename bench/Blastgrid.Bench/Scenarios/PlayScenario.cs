using Blastgrid.Engine.Hosting;
using Blastgrid.Engine.Rendering;
using Blastgrid.Engine.UI;
using Blastgrid.Game.Enemies;
using Blastgrid.Game.Player;

namespace Blastgrid.Bench.Scenarios;

/// <summary>
/// A minute of seeded random play in world 1 level 4 (enemies, bricks, bombs), after a warm-up, with
/// the frame's draw lists built as the window builds them. Goal: no allocation in a frame that makes no
/// new object; the frames that do (a brick's break effect, an item, a new enemy) are reported apart.
/// </summary>
public sealed class PlayScenario : IBenchScenario
{
    private const double WarmUpSeconds = 10;
    private const double PlaySeconds = 60;

    public string Name => "play";

    public void Run(BenchReport report)
    {
        var host = ShippedLevelRun.Start(1, 4, seed: 11);
        var player = new RandomPlayer(seed: 5);
        var hero = host.World.FindObjectOfType<PlayerController>()!;
        var renderables = new List<IRenderable>();
        var commands = new List<UiDrawCommand>();

        void Frame()
        {
            // Enough health that the whole minute is play, not the screens after it.
            hero.currentHealth = Math.Max(hero.currentHealth, 1_000);
            player.Drive(host);
            host.Audio.Clear();
            host.RunFrame();
            if (host.World.Rendering.MainCamera is { } camera)
            {
                host.World.Rendering.CollectInDrawOrder(renderables, camera);
            }

            host.World.Ui.CollectDrawCommands(commands);
        }

        for (var i = 0; i < WarmUpSeconds / host.Step; i++)
        {
            Frame();
        }

        long steadyBytes = 0;
        long spawnBytes = 0;
        var steadyFrames = 0;
        var spawnFrames = 0;
        var enemies = host.World.FindObjectsOfType<EnemyController>().Count;
        for (var i = 0; i < PlaySeconds / host.Step; i++)
        {
            var made = host.World.ObjectsCreated;
            var before = GC.GetAllocatedBytesForCurrentThread();
            Frame();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (host.World.ObjectsCreated == made)
            {
                steadyBytes += bytes;
                steadyFrames++;
            }
            else
            {
                spawnBytes += bytes;
                spawnFrames++;
            }
        }

        report.Add("play.enemies_at_start", enemies, "enemies");
        report.Add("play.steady_frames", steadyFrames, "frames");
        report.Add("play.alloc_bytes_per_frame", steadyFrames == 0 ? 0 : steadyBytes / (double)steadyFrames, "bytes");
        report.Add("play.spawn_frames", spawnFrames, "frames");
        report.Add("play.spawn_frame_alloc_bytes", spawnFrames == 0 ? 0 : spawnBytes / (double)spawnFrames, "bytes");
    }
}
