namespace Blastgrid.Game.Level;

/// <summary>The kinds of item a wall block can hide; the values are part of the level data.</summary>
public enum ITEM_TYPE
{
    /// <summary>Bombs reach further.</summary>
    LongExplosion = 0,

    /// <summary>Bombs' flames pass through wall blocks.</summary>
    ThroughWall = 1,

    /// <summary>One more timer bomb in the saved stock.</summary>
    Timer = 2,

    /// <summary>More kicks in the saved stock.</summary>
    KickBomb = 3,

    /// <summary>Enemies stand still for a while.</summary>
    TimerStopEnemy = 4,

    /// <summary>The player walks faster.</summary>
    SpeedUp = 5,

    /// <summary>More kicks over walls in the saved stock.</summary>
    KickBombOverWall = 6,

    /// <summary>More bombs may lie at once.</summary>
    AddBomb = 7,

    /// <summary>One more shield in the saved stock.</summary>
    Shield = 8,

    /// <summary>One more square bomb in the saved stock.</summary>
    SquareBomb = 9,

    /// <summary>One of the keys that open the finish door.</summary>
    Key = 10,

    /// <summary>Bombs hit harder.</summary>
    Damage = 11,

    /// <summary>Leaves to lay on water.</summary>
    Leaf = 12,

    /// <summary>Coins for the saved purse.</summary>
    Coin = 13,

    /// <summary>One more health point, even above the maximum.</summary>
    Health = 14,
}
