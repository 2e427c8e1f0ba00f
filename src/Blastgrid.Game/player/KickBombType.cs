namespace Blastgrid.Game.Player;

/// <summary>How a kick moves a bomb.</summary>
public enum KickBombType
{
    None = 0,

    /// <summary>The bomb slides away along the facing direction.</summary>
    KickAway = 1,

    /// <summary>The bomb is kicked over walls.</summary>
    KickOverWall = 2,
}
