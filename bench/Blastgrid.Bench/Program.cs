/*
 * Turns the command-line names into scenarios, runs them one after another into a single report,
 * and prints it only after the last one has ended.
 */
using Blastgrid.Bench;
using Blastgrid.Bench.Scenarios;

// dotnet run -c Release --project bench/Blastgrid.Bench -- [scenario ...] [--json]
IBenchScenario[] scenarios = [new ProbesScenario(), new DrawScenario(), new SaveScenario(), new PlayScenario(), new SoakScenario(), new ContactsScenario(), new SoundScenario(), new BombsScenario(), new EnemiesScenario(), new ChaseScenario(), new BossesScenario(), new LevelsScenario()];

var json = false;
var chosen = new List<IBenchScenario>();
foreach (var arg in args)
{
    if (arg == "--json")
    {
        json = true;
        continue;
    }

    var scenario = Array.Find(scenarios, s => s.Name == arg);
    if (scenario is null)
    {
        // A name that matches nothing ends the run with exit code 2 before any scenario has
        // started.
        Console.Error.WriteLine($"unknown scenario '{arg}'; known: {string.Join(", ", scenarios.Select(s => s.Name))}");
        return 2;
    }

    chosen.Add(scenario);
}

var report = new BenchReport();
// With no names the whole array runs in its order; otherwise the order given counts, and a
// repeated name runs again.
foreach (var scenario in chosen.Count == 0 ? scenarios : chosen.ToArray())
{
    scenario.Run(report);
}

Console.Out.Write(json ? report.ToJson() + "\n" : report.ToLines());
return 0;
