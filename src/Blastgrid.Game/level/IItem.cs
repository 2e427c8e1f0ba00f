using Blastgrid.Game.Player;

namespace Blastgrid.Game.Level;

/// <summary>Something the player picks up by touching it.</summary>
public interface IItem
{
    /// <summary>Gives the item's effect to the player and removes the item.</summary>
    void Collect(PlayerController _thisPlayer);
}
