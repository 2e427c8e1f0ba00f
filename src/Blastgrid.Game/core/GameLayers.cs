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

    /// <summary>Pushable blocks: a wall to everything that walks, slides or burns, but not breakable.</summary>
    public const int Block = 15;

    /// <summary>Stage and finish doors, so a wandering wall can keep off them.</summary>
    public const int Door = 16;

    /// <summary>Spike traps, whose collider is on exactly while they are up.</summary>
    public const int Spike = 17;

    /// <summary>What stops a bomb's flame arm: walls and other bombs (which it sets off).</summary>
    public static int BombObstacles => Mask(Wall) | Mask(Block) | Mask(Bomb);

    /// <summary>What stops a sliding bomb and makes a landing cell taken.</summary>
    public static int BombBlockers => Mask(Wall) | Mask(Block) | Mask(Bomb) | Mask(Water);

    public static int Mask(int layer) => 1 << layer;

    /// <summary>What stops the player: walls, bombs and water (a leaf switches water off).</summary>
    public static int PlayerObstacles => Mask(Wall) | Mask(Block) | Mask(Bomb) | Mask(Water);

    /// <summary>
    /// What stops a walking enemy: what stops the player, and the doors, shut or open, which lead the player
    /// on and would carry an enemy out of its stage (a guard that walked out would keep its door shut).
    /// </summary>
    public static int EnemyObstacles => PlayerObstacles | Mask(Door);

    /// <summary>What stops a flame arm and is hit by it: walls and pushable blocks (which take no damage).</summary>
    public static int FlameStoppers => Mask(Wall) | Mask(Block);

    /// <summary>
    /// Where a wandering wall or a pushed block will not slide: walls, blocks, bombs, water, items, doors,
    /// the player and the enemies. Switches, plates and spikes are not in it.
    /// </summary>
    public static int SlideObstacles => BombBlockers | Mask(Item) | Mask(Door) | Mask(Player) | Mask(Enemy);

    /// <summary>What presses a switch or a plate: the player, the enemies and pushable blocks.</summary>
    public static int SwitchPressers => Mask(Player) | Mask(Enemy) | Mask(Block);
}
