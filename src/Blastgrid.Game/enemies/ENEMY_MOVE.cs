namespace Blastgrid.Game.Enemies;

/// <summary>How an enemy gets about.</summary>
public enum ENEMY_MOVE
{
    OnGround = 0,

    /// <summary>Flies over the maze; contact damage ignores it.</summary>
    Fly = 1,
}
