namespace Blastgrid.Game.Save;

/// <summary>The upgrades the coin shop sells for one level run; the values are saved data.</summary>
public enum ExtraItem
{
    /// <summary>Bombs hit harder.</summary>
    Damage = 0,

    /// <summary>More health.</summary>
    Hearth = 1,

    /// <summary>Bombs reach further.</summary>
    BombRange = 2,

    /// <summary>More bombs may lie at once.</summary>
    AddBomb = 3,

    /// <summary>The player walks faster.</summary>
    RunSpeed = 4,
}
