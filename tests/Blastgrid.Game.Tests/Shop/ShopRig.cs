using Blastgrid.Engine.Core;
using Blastgrid.Engine.Input;
using Blastgrid.Engine.UI;
using Blastgrid.Game.Core;
using Blastgrid.Game.Save;
using Blastgrid.Game.UI;

namespace Blastgrid.Game.Tests.Shop;

/// <summary>
/// A small maze on the game rig, played, with the level scene's own coin shop: opened, tabs and wares
/// pressed as a player does (keys, clicks), and the sounds heard counted by their clips.
/// </summary>
internal sealed class ShopRig
{
    public ShopRig(Action? savedValues = null)
    {
        Rig = GameRig.FromGrid(["#######", "#P    #", "#######"], new GameRigSettings { SavedValues = savedValues });
        Rig.StartPlay();
    }

    public GameRig Rig { get; }

    public World World => Rig.World;

    public ShopManager Shop => ShopManager.In(World) ?? throw new InvalidOperationException("the scene has no shop");

    public MenuManager Menu => MenuManager.Instance!;

    public static string Purchased => SoundManager.Instance!.soundPurchased!.Name;

    public static string Upgrade => SoundManager.Instance!.soundUpgrade!.Name;

    public static string NotEnoughCoins => SoundManager.Instance!.soundNotEnoughCoin!.Name;

    public static string Click => SoundManager.Instance!.soundClick!.Name;

    /// <summary>Opens the shop with its key, as from the bare play overlay.</summary>
    public ShopRig Open()
    {
        Rig.Tap(Key.B);
        Rig.RunFrame();
        Assert.True(Shop.IsOpen, "the shop did not open");
        return this;
    }

    /// <summary>Shows the tab with the boosters (tab 1) through its tab button.</summary>
    public ShopRig BoostersTab()
    {
        ClickOn(Tab("Boosters"));
        return this;
    }

    public UiButton Tab(string caption) => Find<UiButton>(caption + " Tab");

    public BuyBoostItemBtn Booster(BoosterItem item) => World.FindObjectsOfType<BuyBoostItemBtn>(includeInactive: true).Single(w => w.boosterItem == item && InShop(w));

    public BuyExtraItemBtn Extra(ExtraItem item) => World.FindObjectsOfType<BuyExtraItemBtn>(includeInactive: true).Single(w => w.extraItem == item);

    /// <summary>Clicks the ware's card, then lets a frame run so its texts follow.</summary>
    public void Press(Behaviour ware)
    {
        ClickOn(ware.GetBehaviour<UiButton>()!);
        Rig.RunFrame();
    }

    public void ClickOn(UiElement widget) => Rig.ClickAt(widget.ScreenRect.Centre);

    /// <summary>The sounds started since <paramref name="from"/> (an earlier count of <see cref="GameRig.Played"/>).</summary>
    public List<string> SoundsSince(int from) => Rig.Played.Skip(from).Select(p => p.Clip).ToList();

    private T Find<T>(string objectName)
        where T : Behaviour =>
        World.FindObjectsOfType<T>(includeInactive: true).Single(b => b.Object.Name == objectName);

    private bool InShop(Behaviour ware)
    {
        for (var o = ware.Object.Parent; o is not null; o = o.Parent)
        {
            if (o == Shop.Object)
            {
                return true;
            }
        }

        return false;
    }
}
