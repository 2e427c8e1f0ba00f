namespace Blastgrid.Game.Save;

/// <summary>The one-shot powers the player carries from level to level; the values are saved data.</summary>
public enum BoosterItem
{
    /// <summary>A timed shield against every hit.</summary>
    Shield = 0,

    /// <summary>A bomb whose fire fills the square around it.</summary>
    SquareBomb = 1,

    /// <summary>A bomb that waits for the remote detonation button.</summary>
    TimerBomb = 2,

    /// <summary>Kicks the bomb in front of the player away.</summary>
    KickBomb = 3,

    /// <summary>Kicks the bomb in front of the player over the walls.</summary>
    KickBombOverWall = 4,
}
