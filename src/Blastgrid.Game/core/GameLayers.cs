namespace Blastgrid.Game.Core;

/// <summary>The physics layers the game's objects sit on, and the masks its probes use.</summary>
public static class GameLayers
{
    /// <summary>Solid and breakable walls.</summary>
    public const int Wall = 8;

    public const int Bomb = 9;

    public const int Player = 10;

    public const int Enemy = 11;

    public const int Item = 12;

    public const int Water = 13;

    /// <summary>Flame pictures, so flame cells can find their neighbours.</summary>
    public const int Flame = 14;

    /// <summary>What stops a bomb's flame arm: walls and other bombs (which it sets off).</summary>
    public static int BombObstacles => Mask(Wall) | Mask(Bomb);

    /// <summary>What stops a sliding bomb and makes a landing cell taken.</summary>
    public static int BombBlockers => Mask(Wall) | Mask(Bomb) | Mask(Water);

    public static int Mask(int layer) => 1 << layer;

    /// <summary>What stops the player: walls, bombs and water (a leaf switches water off).</summary>
    public static int PlayerObstacles => Mask(Wall) | Mask(Bomb) | Mask(Water);
}
