using System.Diagnostics;
using Blastgrid.Engine.Platform;
using Blastgrid.Engine.Storage;
using Blastgrid.Game.Content.Levels;
using Blastgrid.Game.Level;
using Blastgrid.Game.Player;
using Blastgrid.Game.Save;

namespace Blastgrid.Bench.Scenarios;

/// <summary>
/// Saving during play: world 1 level 1 with its store in a file in a temporary folder, a coin put under
/// the player every few frames (each pickup saves the coins). Goal: no frame over 2 ms.
/// </summary>
public sealed class SaveScenario : IBenchScenario
{
    private const int PickupFrames = 600;
    private const int FramesBetweenCoins = 6;
    private const int TimedChanges = 200;

    public string Name => "save";

    public void Run(BenchReport report)
    {
        var folder = Path.Combine(Path.GetTempPath(), "blastgrid-bench-save-" + Guid.NewGuid().ToString("N"));
        try
        {
            var store = PreferenceStore.OpenInFolder(folder, new Log());
            var host = ShippedLevelRun.Start(1, 1, preferences: store);
            var coin = LevelTable.Shipped.Templates.Items[ITEM_TYPE.Coin];
            var player = host.World.FindObjectOfType<PlayerController>()!;
            host.RunSeconds(1);

            // The first pickup compiles its code; what is measured here is the saving.
            host.World.Instantiate(coin, player.Object.Position2D);
            host.RunSeconds(0.5);

            var clock = new Stopwatch();
            var worst = 0.0;
            var coinsBefore = GlobalValue.SavedCoins;
            for (var frame = 0; frame < PickupFrames; frame++)
            {
                if (frame % FramesBetweenCoins == 0)
                {
                    host.World.Instantiate(coin, player.Object.Position2D);
                }

                host.Audio.Clear();
                clock.Restart();
                host.RunFrame();
                clock.Stop();
                worst = Math.Max(worst, clock.Elapsed.TotalMilliseconds);
            }

            var pickups = (GlobalValue.SavedCoins - coinsBefore) / 10;

            // The frame thread's share of one saved change, as an item pickup makes it.
            clock.Restart();
            for (var i = 0; i < TimedChanges; i++)
            {
                GlobalValue.SavedCoins += 1;
            }

            clock.Stop();
            host.World.Shutdown();

            report.Add("save.pickups", pickups, "pickups");
            report.Add("save.set_ms", clock.Elapsed.TotalMilliseconds / TimedChanges, "ms");
            report.Add("save.set_us", clock.Elapsed.TotalMicroseconds / TimedChanges, "us");
            report.Add("save.frame_worst_ms", worst, "ms");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
