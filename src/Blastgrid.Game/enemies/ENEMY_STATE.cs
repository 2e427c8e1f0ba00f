namespace Blastgrid.Game.Enemies;

/// <summary>What an enemy may do right now.</summary>
public enum ENEMY_STATE
{
    /// <summary>Walks, decides and takes hits as usual.</summary>
    Moving = 0,

    /// <summary>Held by the enemy freeze: no walking, no decisions, a frozen animation; still takes hits.</summary>
    TimerStopMoving = 1,

    /// <summary>Kept for authored data; the game never enters it (a dead enemy goes back to <see cref="Moving"/>).</summary>
    Dead = 2,

    /// <summary>Held in a cage: no walking, no decisions, ignores hits; its animation runs.</summary>
    Locked = 3,
}
