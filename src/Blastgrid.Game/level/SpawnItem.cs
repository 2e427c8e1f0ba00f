using Blastgrid.Engine.Core;

namespace Blastgrid.Game.Level;

/// <summary>One line of a group's random fill: which item, and into how many of the group's slots.</summary>
public sealed class SpawnItem
{
    /// <summary>The item template.</summary>
    public Template? item;

    /// <summary>How many slots of the group get it.</summary>
    public int amount;
}
