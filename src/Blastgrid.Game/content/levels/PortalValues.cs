namespace Blastgrid.Game.Content.Levels;

/// <summary>What a level file authors for a portal.</summary>
public sealed record PortalValues
{
    /// <summary>The enemy kinds released, one drawn uniformly for each release; a kind written twice is drawn twice as often.</summary>
    public required IReadOnlyList<string> Enemies { get; init; }

    /// <summary>Enemies released in total.</summary>
    public int Count { get; init; } = 5;

    /// <summary>Seconds before each release.</summary>
    public float Rate { get; init; } = 2;
}
