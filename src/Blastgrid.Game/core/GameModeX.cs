using Blastgrid.Engine.Core;
using Blastgrid.Engine.Input;
using Blastgrid.Game.Save;

namespace Blastgrid.Game.Core;

/// <summary>
/// The game-wide configuration: shop prices and the frame rate. One for the whole application, kept
/// across scene loads; the menu scene makes it (and so does starting a chosen level straight from the
/// command line). A level scene started on its own has none.
/// </summary>
public class GameModeX : Behaviour
{
    public static GameModeX? Instance { get; private set; }

    public int priceExtraHearth = 15;
    public int priceExtraDamage = 15;
    public int priceExtraBombRange = 20;
    public int priceExtraBomb = 15;
    public int priceExtraSpeed = 20;
    public int priceItemShield = 50;
    public int priceItemSquareBomb = 10;
    public int priceItemTimerBomb = 10;
    public int priceItemKickBomb = 15;
    public int priceItemSThrowBomb = 15;

    /// <summary>The application's target frame rate.</summary>
    public int setFPS = 60;

    // The prices a level started on its own sells at: those a new configuration is made with.
    private static readonly GameModeX Defaults = new();

    /// <summary>The configuration's price of <paramref name="item"/>, or the default price when there is no configuration.</summary>
    public static int PriceOf(BoosterItem item)
    {
        var prices = Instance ?? Defaults;
        return item switch
        {
            BoosterItem.Shield => prices.priceItemShield,
            BoosterItem.SquareBomb => prices.priceItemSquareBomb,
            BoosterItem.TimerBomb => prices.priceItemTimerBomb,
            BoosterItem.KickBomb => prices.priceItemKickBomb,
            BoosterItem.KickBombOverWall => prices.priceItemSThrowBomb,
            _ => throw new ArgumentOutOfRangeException(nameof(item), item, "not a booster"),
        };
    }

    /// <summary>The configuration's price of <paramref name="item"/>, or the default price when there is no configuration.</summary>
    public static int PriceOf(ExtraItem item)
    {
        var prices = Instance ?? Defaults;
        return item switch
        {
            ExtraItem.Hearth => prices.priceExtraHearth,
            ExtraItem.Damage => prices.priceExtraDamage,
            ExtraItem.BombRange => prices.priceExtraBombRange,
            ExtraItem.AddBomb => prices.priceExtraBomb,
            ExtraItem.RunSpeed => prices.priceExtraSpeed,
            _ => throw new ArgumentOutOfRangeException(nameof(item), item, "not an upgrade"),
        };
    }

    protected override void OnCreate()
    {
        // Every return to the menu builds the menu scene again; the copy that survived stays the one.
        if (Instance is not null && Instance != this && Instance.IsAttached && Instance.World == World)
        {
            World.Destroy(Object);
            return;
        }

        Instance = this;
        Object.KeepAcrossLoads = true;
    }

    protected override void Start()
    {
        if (Instance != this)
        {
            return;
        }

        Object.KeepAcrossLoads = true;
        World.Application.TargetFrameRate = setFPS;
    }

    protected override void Update()
    {
        if (Instance != this || !World.DeveloperMode)
        {
            return;
        }

        var input = World.Input;
        if (input.GetKey(Key.LeftControl) && input.GetKeyDown(Key.R))
        {
            GlobalValue.DeleteAll();
            World.Scenes.LoadScene(0);
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
