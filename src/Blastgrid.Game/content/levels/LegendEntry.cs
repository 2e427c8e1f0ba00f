using Blastgrid.Game.Level;

namespace Blastgrid.Game.Content.Levels;

/// <summary>One character of the legend: the kind of cell and the values authored for it.</summary>
public sealed record LegendEntry
{
    public required char Symbol { get; init; }

    public required CellKind Kind { get; init; }

    /// <summary>A brick's lives; 1 for a brick and 2 for a strong brick unless authored.</summary>
    public int Lives { get; init; }

    /// <summary>The item in a brick's slot, or the item lying on the floor.</summary>
    public ITEM_TYPE? Item { get; init; }

    /// <summary>The item group a brick belongs to.</summary>
    public string Group { get; init; } = LevelFile.DefaultGroup;

    /// <summary>The enemy kind ("dozebug", "turtle", "hunter" and so on).</summary>
    public string? Enemy { get; init; }

    /// <summary>The name stage doors use to wait for this enemy.</summary>
    public string? Label { get; init; }

    /// <summary>The enemy labels a stage door waits for.</summary>
    public IReadOnlyList<string> WaitFor { get; init; } = [];

    /// <summary>Whether a finish door waits for the keys.</summary>
    public bool OpenByKey { get; init; } = true;

    /// <summary>The values of a switch, a plate or spikes; null for every other kind.</summary>
    public MechanismValues? Mechanism { get; init; }

    /// <summary>What a portal releases, how many and how often; null for every other kind.</summary>
    public PortalValues? Portal { get; init; }
}
