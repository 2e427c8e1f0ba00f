namespace Blastgrid.Game.Enemies;

/// <summary>What an enemy does once it has noticed the player.</summary>
public enum DETECT_ENEMY_ACT
{
    None = 0,

    /// <summary>Throws its flame attack at the player.</summary>
    DoFlame = 1,

    /// <summary>Follows the player along a path through the maze.</summary>
    ChasePlayer = 2,

    /// <summary>Chases only a player seen along its row or column.</summary>
    ChasePlayerInLine = 3,
}
