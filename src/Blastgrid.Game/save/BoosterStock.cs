/*
 * Translates a booster into its preference key or its GlobalValue property, so callers can loop
 * over boosters or pick one at run time. It holds no state: Get and Set go straight through to the
 * store behind GlobalValue. Key repeats the literals used in those properties, so the two must
 * stay identical, and a new booster needs an arm in Key, Get and Set.
 */
namespace Blastgrid.Game.Save;

/// <summary>The saved stock of each booster, reached by <see cref="BoosterItem"/> instead of by property.</summary>
public static class BoosterStock
{
    /// <summary>The preference key the booster's stock is saved under.</summary>
    public static string Key(BoosterItem item) => item switch
    {
        BoosterItem.Shield => "StoredShield",
        BoosterItem.SquareBomb => "StoredSquareBomb",
        BoosterItem.TimerBomb => "StoredTimerBomb",
        BoosterItem.KickBomb => "StoredKickBomb",
        BoosterItem.KickBombOverWall => "StoredKickBombOverWall",
        _ => throw Unknown(item),
    };

    /// <summary>
    /// A booster never stored reads as 1, the default in GlobalValue, not 0.
    /// </summary>
    public static int Get(BoosterItem item) => item switch
    {
        BoosterItem.Shield => GlobalValue.StoredShield,
        BoosterItem.SquareBomb => GlobalValue.StoredSquareBomb,
        BoosterItem.TimerBomb => GlobalValue.StoredTimerBomb,
        BoosterItem.KickBomb => GlobalValue.StoredKickBomb,
        BoosterItem.KickBombOverWall => GlobalValue.StoredKickBombOverWall,
        _ => throw Unknown(item),
    };

    /// <summary>
    /// Replaces the stock with the given number, unclamped; using one up means Get, subtract, then
    /// Set.
    /// </summary>
    public static void Set(BoosterItem item, int stock)
    {
        switch (item)
        {
            case BoosterItem.Shield:
                GlobalValue.StoredShield = stock;
                break;
            case BoosterItem.SquareBomb:
                GlobalValue.StoredSquareBomb = stock;
                break;
            case BoosterItem.TimerBomb:
                GlobalValue.StoredTimerBomb = stock;
                break;
            case BoosterItem.KickBomb:
                GlobalValue.StoredKickBomb = stock;
                break;
            case BoosterItem.KickBombOverWall:
                GlobalValue.StoredKickBombOverWall = stock;
                break;
            default:
                throw Unknown(item);
        }
    }

    private static ArgumentOutOfRangeException Unknown(BoosterItem item) =>
        new(nameof(item), item, "not a booster");
}
