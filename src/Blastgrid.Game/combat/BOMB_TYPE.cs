namespace Blastgrid.Game.Combat;

/// <summary>The kinds of bomb.</summary>
public enum BOMB_TYPE
{
    /// <summary>Counts down, then blows a cross.</summary>
    Normal = 0,

    /// <summary>No countdown: waits until it is hit (an explosion, or the remote detonation), then blows a cross.</summary>
    Timer = 1,

    /// <summary>Counts down, then blows the eight cells around it.</summary>
    SquareExplosion = 2,
}
