namespace Blastgrid.Game.Combat;

/// <summary>How a bomb moves once it has been kicked or thrown.</summary>
public enum MOVING_BALL_TYPE
{
    /// <summary>Slides in a direction until something blocks it, then settles on the nearest cell.</summary>
    Moving = 0,

    /// <summary>Flies three cells ahead, then hops one cell further while the landing cell is taken.</summary>
    KickOverWall = 1,

    /// <summary>Flies in an arc to a given point.</summary>
    FlyToPlayer = 2,
}
