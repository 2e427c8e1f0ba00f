using Blastgrid.Engine.Hosting;
using Blastgrid.Engine.Platform;
using Blastgrid.Game.Content.Levels;
using Blastgrid.Game.Core;
using Blastgrid.Game.Save;
using Blastgrid.Game.UI;

namespace Blastgrid.Bench.Scenarios;

/// <summary>
/// An hour of simulated play: every shipped level in turn, with seeded random keys, as fast as it runs;
/// a won or lost level (or one played for its time limit) moves on to the next. The world catches a
/// behaviour's exception and goes on, as the window does. Goals: no error, no gen-2 collection while a
/// level is played, and the heap after reloading the first level at the end within 5 % of its first load.
/// </summary>
public sealed class SoakScenario : IBenchScenario
{
    private const double TotalSeconds = 60 * 60;
    private const double MostSecondsPerLevel = 3 * 60;

    // Lines the rules write at the error level that are no fault: the game manager's reset note at
    // each level, its note of the level being played and the advertising front's note of a card shown.
    private const string ResetLine = "RESET EXTRA VALUE SUCCESFULLY!";
    private const string PlayingNote = "World: ";
    private const string AdNote = "ShowNormalAd = ";

    public string Name => "soak";

    public void Run(BenchReport report)
    {
        var levels = new List<(int World, int Level)>();
        foreach (var path in LevelFileScene.EmbeddedPaths())
        {
            if (LevelTable.TryNumber(path, out var world, out var level))
            {
                levels.Add((world, level));
            }
        }

        var host = new HeadlessHost(seed: 21, catchExceptions: true);
        GlobalValue.Store = host.World.Preferences;
        GlobalValue.ResetInMemory();
        host.World.Input.Bind(VirtualButtons.PlaceBomb, Blastgrid.Engine.Input.Key.Space);
        host.World.CreateObject("GameModeX").AddBehaviour(new GameModeX());
        host.World.Scenes.Register(LevelScene.Name, w => LevelScene.Build(w, LevelTable.Shipped));
        var player = new RandomPlayer(seed: 9);

        var errors = 0;
        var gen2InLevel = 0;
        var played = 0.0;
        var visits = 0;
        var ended = 0;
        long firstHeap = 0;
        for (var next = 0; played < TotalSeconds; next = (next + 1) % levels.Count)
        {
            Load(host, levels[next]);
            if (visits == 0)
            {
                firstHeap = SettledHeap();
            }

            visits++;
            var gen2 = GC.CollectionCount(2);
            var levelSeconds = 0.0;
            while (levelSeconds < MostSecondsPerLevel && played < TotalSeconds)
            {
                player.Drive(host);
                host.Audio.Clear();
                host.RunFrame();
                levelSeconds += host.Step;
                played += host.Step;
                if (GameManager.Instance is { State: GameState.Success or GameState.GameOver })
                {
                    ended++;
                    break;
                }
            }

            gen2InLevel += GC.CollectionCount(2) - gen2;
            errors += CountErrors(host.Log);
            host.Log.ClearCaptured();
        }

        Load(host, levels[0]);
        var lastHeap = SettledHeap();
        errors += CountErrors(host.Log);

        report.Add("soak.levels_played", visits, "levels");
        report.Add("soak.levels_won_or_lost", ended, "levels");
        report.Add("soak.errors", errors, "errors");
        report.Add("soak.gen2_in_level", gen2InLevel, "collections");
        report.Add("soak.heap_growth_percent", 100.0 * (lastHeap - firstHeap) / firstHeap, "%");
    }

    private static void Load(HeadlessHost host, (int World, int Level) level)
    {
        GlobalValue.worldPlaying = level.World;
        GlobalValue.levelPlaying = level.Level;
        host.World.Scenes.LoadNow(LevelScene.Name);
        host.RunFrame();
    }

    private static long SettledHeap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    private static int CountErrors(Log log)
    {
        var count = 0;
        foreach (var entry in log.Entries)
        {
            if (entry.Level == LogLevel.Error && entry.Message != ResetLine && !entry.Message.StartsWith(PlayingNote, StringComparison.Ordinal)
                && !entry.Message.StartsWith(AdNote, StringComparison.Ordinal))
            {
                count++;
                if (count <= 5)
                {
                    Console.Error.WriteLine($"soak: {entry.Message}");
                }
            }
        }

        return count;
    }
}
