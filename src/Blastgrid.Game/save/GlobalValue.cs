using Blastgrid.Engine.Platform;
using Blastgrid.Engine.Storage;

namespace Blastgrid.Game.Save;

/// <summary>
/// What outlives a level: the coin purse, booster stocks, bought upgrades and progress per world, each a
/// property over the preference store (reading reads the store, writing writes it at once), plus the
/// in-memory choice of world and level carried from the menus into the level scene.
/// The key names are the saved-file format and must never change.
/// </summary>
public static class GlobalValue
{
    // ----- in-memory values (live as long as the application) -----

    /// <summary>Edge of one maze cell in world units.</summary>
    public static float defaultPixel => Level.GridMath.CellSize;

    /// <summary>The world being played, from 1; −1 until a world has been chosen.</summary>
    public static int worldPlaying = -1;

    /// <summary>The level being played within <see cref="worldPlaying"/>, from 1.</summary>
    public static int levelPlaying = 1;

    /// <summary>Whether the level being played is the last of its world (set by the level build).</summary>
    public static bool isPlayingFinishLevelWorld;

    /// <summary>Time of the last watched gift video.</summary>
    public static float lastTimeWatch = -999;

    /// <summary>The page the rate prompt and the menu's Rate open (from the links content file).</summary>
    public static string rateURL = Content.GameLinks.Shipped.Rate;

    /// <summary>The page the menu's Share opens (from the links content file).</summary>
    public static string shareUrl = Content.GameLinks.Shipped.Share;

    private static PreferenceStore store = new(null, new Log());

    /// <summary>The store the values live in; the host sets the world's store at start-up.</summary>
    public static PreferenceStore Store
    {
        get => store;
        set => store = value ?? throw new ArgumentNullException(nameof(value));
    }

    // ----- persisted values -----

    public static int SavedCoins
    {
        get => store.GetInt("Coins", 200);
        set => store.SetInt("Coins", value);
    }

    public static int StoredShield
    {
        get => store.GetInt("StoredShield", 1);
        set => store.SetInt("StoredShield", value);
    }

    public static int StoredSquareBomb
    {
        get => store.GetInt("StoredSquareBomb", 1);
        set => store.SetInt("StoredSquareBomb", value);
    }

    public static int StoredTimerBomb
    {
        get => store.GetInt("StoredTimerBomb", 1);
        set => store.SetInt("StoredTimerBomb", value);
    }

    public static int StoredKickBomb
    {
        get => store.GetInt("StoredKickBomb", 1);
        set => store.SetInt("StoredKickBomb", value);
    }

    public static int StoredKickBombOverWall
    {
        get => store.GetInt("StoredKickBombOverWall", 1);
        set => store.SetInt("StoredKickBombOverWall", value);
    }

    public static int ExtraHearth
    {
        get => store.GetInt("ExtraHearth", 0);
        set => store.SetInt("ExtraHearth", value);
    }

    public static int ExtraDamage
    {
        get => store.GetInt("ExtraDamage", 0);
        set => store.SetInt("ExtraDamage", value);
    }

    public static int ExtraBomb
    {
        get => store.GetInt("ExtraBomb", 0);
        set => store.SetInt("ExtraBomb", value);
    }

    public static int ExtraSpeed
    {
        get => store.GetInt("ExtraSpeed", 0);
        set => store.SetInt("ExtraSpeed", value);
    }

    public static int ExtraBombRange
    {
        get => store.GetInt("ExtraBombRange", 0);
        set => store.SetInt("ExtraBombRange", value);
    }

    public static int WorldHighest
    {
        get => store.GetInt("WorldHighest", 1);
        set => store.SetInt("WorldHighest", value);
    }

    /// <summary>True exactly when the stored integer is 1.</summary>
    public static bool isRatedMe
    {
        get => store.GetInt("isRatedMe", 0) == 1;
        set => store.SetInt("isRatedMe", value ? 1 : 0);
    }

    /// <summary>
    /// Whether the desktop's house ad back ends have a rewarded video ready: 1 = ready (the default),
    /// anything else = none, so both outcomes can be tried.
    /// </summary>
    public static int AdVideoReady
    {
        get => store.GetInt("AdVideoReady", 1);
        set => store.SetInt("AdVideoReady", value);
    }

    // Values the game declares but no rule reads or writes; kept so their keys stay reserved.

    /// <summary>Stored inverted: true while the stored integer is 0.</summary>
    public static bool isNewGame
    {
        get => store.GetInt("isNewGame", 0) == 0;
        set => store.SetInt("isNewGame", value ? 0 : 1);
    }

    public static bool isOpenRateButton
    {
        get => store.GetInt("isOpenRateButton", 0) == 1;
        set => store.SetInt("isOpenRateButton", value ? 1 : 0);
    }

    public static int lastDayShowNativeAd1
    {
        get => store.GetInt("lastDayShowNativeAd1", 0);
        set => store.SetInt("lastDayShowNativeAd1", value);
    }

    public static int lastDayShowNativeAd2
    {
        get => store.GetInt("lastDayShowNativeAd2", 0);
        set => store.SetInt("lastDayShowNativeAd2", value);
    }

    public static int lastDayShowNativeAd3
    {
        get => store.GetInt("lastDayShowNativeAd3", 0);
        set => store.SetInt("lastDayShowNativeAd3", value);
    }

    public static int ItemDoubleArrow
    {
        get => store.GetInt("ItemDoubleArrow", 1);
        set => store.SetInt("ItemDoubleArrow", value);
    }

    public static int ItemTripleArrow
    {
        get => store.GetInt("ItemTripleArrow", 1);
        set => store.SetInt("ItemTripleArrow", value);
    }

    public static int ItemPoison
    {
        get => store.GetInt("ItemPoison", 0);
        set => store.SetInt("ItemPoison", value);
    }

    public static int ItemFreeze
    {
        get => store.GetInt("ItemFreeze", 0);
        set => store.SetInt("ItemFreeze", value);
    }

    public static int UpgradeStrongWall
    {
        get => store.GetInt("UpgradeStrongWall", 0);
        set => store.SetInt("UpgradeStrongWall", value);
    }

    public static float StrongWallExtra
    {
        get => store.GetFloat("StrongWallExtra", 0f);
        set => store.SetFloat("StrongWallExtra", value);
    }

    /// <summary>The highest unlocked level of a world (1 when never stored).</summary>
    public static int WorldLevelHighest(int world) => store.GetInt(WorldKey(world), 1);

    public static void WorldLevelHighest(int world, int level) => store.SetInt(WorldKey(world), level);

    /// <summary>"WORLD" followed by the world number in decimal, e.g. "WORLD1".</summary>
    public static string WorldKey(int world) => "WORLD" + world.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Bought upgrades last one level run: this sets all five back to 0.</summary>
    public static void ResetExtra()
    {
        ExtraHearth = 0;
        ExtraDamage = 0;
        ExtraBomb = 0;
        ExtraSpeed = 0;
        ExtraBombRange = 0;
    }

    /// <summary>Maintenance control: forget every saved value.</summary>
    public static void DeleteAll() => store.DeleteAll();

    /// <summary>Maintenance control: every world and level reachable.</summary>
    public static void UnlockAll()
    {
        WorldHighest = 9999;
        WorldLevelHighest(999, 999);
    }

    /// <summary>The in-memory values as they are when the application starts (tests use it).</summary>
    public static void ResetInMemory()
    {
        worldPlaying = -1;
        levelPlaying = 1;
        isPlayingFinishLevelWorld = false;
        lastTimeWatch = -999;
    }
}
