using Blastgrid.Game.Level;

namespace Blastgrid.Game.Content.Levels;

/// <summary>What a level file authors for a toggle switch, a pressure plate or a spike trap.</summary>
public sealed record MechanismValues
{
    /// <summary>A switch's or plate's spike labels, in the written order.</summary>
    public IReadOnlyList<string> Controls { get; init; } = [];

    /// <summary>False: the switch or plate works once.</summary>
    public bool CanUseAgain { get; init; } = true;

    public SpikedController.ControlType SpikeControl { get; init; } = SpikedController.ControlType.Auto;

    /// <summary>Whether the spikes start up.</summary>
    public bool StartsUp { get; init; } = true;

    /// <summary>Seconds up, automatic spikes only.</summary>
    public float TimeOn { get; init; } = 1;

    /// <summary>Seconds down, automatic spikes only.</summary>
    public float TimeOff { get; init; } = 2;
}
