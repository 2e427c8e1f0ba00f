/*
 * Gives the shop's upgrades one lookup by enum value over separate GlobalValue properties, keeping
 * nothing itself. The names do not all match: AddBomb maps to ExtraBomb and RunSpeed to
 * ExtraSpeed, in the key as well as the property. A new upgrade needs an arm in Key, Get and Set,
 * and a line in GlobalValue.ResetExtra, or its level would outlast the run.
 */
namespace Blastgrid.Game.Save;

/// <summary>The bought level of each upgrade, reached by <see cref="ExtraItem"/> instead of by property.</summary>
public static class ExtraLevel
{
    /// <summary>The preference key the upgrade's level is saved under.</summary>
    public static string Key(ExtraItem item) => item switch
    {
        ExtraItem.Damage => "ExtraDamage",
        ExtraItem.Hearth => "ExtraHearth",
        ExtraItem.BombRange => "ExtraBombRange",
        ExtraItem.AddBomb => "ExtraBomb",
        ExtraItem.RunSpeed => "ExtraSpeed",
        _ => throw Unknown(item),
    };

    /// <summary>
    /// Reads 0 for an upgrade never bought or since reset.
    /// </summary>
    public static int Get(ExtraItem item) => item switch
    {
        ExtraItem.Damage => GlobalValue.ExtraDamage,
        ExtraItem.Hearth => GlobalValue.ExtraHearth,
        ExtraItem.BombRange => GlobalValue.ExtraBombRange,
        ExtraItem.AddBomb => GlobalValue.ExtraBomb,
        ExtraItem.RunSpeed => GlobalValue.ExtraSpeed,
        _ => throw Unknown(item),
    };

    /// <summary>
    /// Stores the level as given, with no upper or lower limit applied here.
    /// </summary>
    public static void Set(ExtraItem item, int level)
    {
        switch (item)
        {
            case ExtraItem.Damage:
                GlobalValue.ExtraDamage = level;
                break;
            case ExtraItem.Hearth:
                GlobalValue.ExtraHearth = level;
                break;
            case ExtraItem.BombRange:
                GlobalValue.ExtraBombRange = level;
                break;
            case ExtraItem.AddBomb:
                GlobalValue.ExtraBomb = level;
                break;
            case ExtraItem.RunSpeed:
                GlobalValue.ExtraSpeed = level;
                break;
            default:
                throw Unknown(item);
        }
    }

    /// <summary>
    /// Builds the exception without throwing it, so the switch arms can use it in a throw
    /// expression.
    /// </summary>
    private static ArgumentOutOfRangeException Unknown(ExtraItem item) =>
        new(nameof(item), item, "not an upgrade");
}
