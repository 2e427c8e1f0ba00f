using System.Diagnostics;
using Blastgrid.Engine.Hosting;
using Blastgrid.Game.Content;
using Blastgrid.Game.Content.Levels;

namespace Blastgrid.Bench.Scenarios;

/// <summary>Every shipped level file read, checked and built into a fresh level scene; goal under 10 ms a level.</summary>
public sealed class LevelsScenario : IBenchScenario
{
    private const int Rounds = 20;

    public string Name => "levels";

    public void Run(BenchReport report)
    {
        var content = GameContent.Shared;
        var paths = LevelFileScene.EmbeddedPaths().Where(p => LevelTable.TryNumber(p, out _, out _)).ToList();

        // The first build pays for loading the shared content and warming the code up.
        var table = LevelTable.FromEmbedded(content);
        LevelScene.Build(new HeadlessHost().World, table, LevelBuilder.MapTemplate(LevelFileScene.Load(paths[0]), content, table.Templates, table.Pieces));

        var clock = new Stopwatch();
        var total = 0.0;
        for (var round = 0; round < Rounds; round++)
        {
            foreach (var path in paths)
            {
                var host = new HeadlessHost();
                clock.Restart();
                LevelScene.Build(host.World, table, LevelBuilder.MapTemplate(LevelFileScene.Load(path), content, table.Templates, table.Pieces));
                clock.Stop();
                total += clock.Elapsed.TotalMilliseconds;
            }
        }

        report.Add("levels.levels", paths.Count, "levels");
        report.Add("levels.load_ms", total / (Rounds * paths.Count), "ms");
    }
}
