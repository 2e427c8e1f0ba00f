namespace Blastgrid.Bench;

/// <summary>One measured situation. It adds its figures to the report, each named "scenario.figure".</summary>
public interface IBenchScenario
{
    /// <summary>The name given on the command line and used as the prefix of its figures.</summary>
    string Name { get; }

    void Run(BenchReport report);
}
