using System.Diagnostics;
using Blastgrid.Game.Content.Sounds;

namespace Blastgrid.Bench.Scenarios;

/// <summary>
/// Synthesizing every clip of the game, as it does once at start-up, side by side on the machine's
/// cores (the goal is well under half a second even on one core). The first build includes reading the
/// sound files and compiling the synthesizer, as a start-up does; the figure to compare is the median
/// of the builds after it.
/// </summary>
public sealed class SoundScenario : IBenchScenario
{
    private const int Rounds = 5;

    public string Name => "sound";

    public void Run(BenchReport report)
    {
        var watch = Stopwatch.StartNew();
        var sounds = new GameSounds();
        var first = watch.Elapsed.TotalMilliseconds;

        var rounds = new double[Rounds];
        for (var r = 0; r < Rounds; r++)
        {
            watch.Restart();
            sounds = new GameSounds();
            rounds[r] = watch.Elapsed.TotalMilliseconds;
        }

        Array.Sort(rounds);
        var totalSeconds = 0.0;
        foreach (var clip in sounds.All)
        {
            totalSeconds += clip.Length;
        }

        report.Add("sound.generate_ms", rounds[Rounds / 2], "ms");
        report.Add("sound.generate_first_ms", first, "ms");
        report.Add("sound.total_seconds", totalSeconds, "s");
    }
}
