using Blastgrid.Engine.Core;
using Blastgrid.Engine.Rendering;
using Blastgrid.Engine.UI;
using Blastgrid.Game.Content;
using Blastgrid.Game.Content.Art;

namespace Blastgrid.Game.UI;

/// <summary>
/// Builds the coin shop of a scene: a screen over everything with the purse, the two tabs (upgrades and
/// boosters), their rows of wares, the gift button and Close. Any scene that sells adds it with
/// <see cref="Build"/> and opens it through <see cref="ShopManager.OpenShop"/>; the shop starts hidden.
/// </summary>
public static class ShopScreen
{
    private const int CardWidth = 1100;
    private const int CardHeight = 600;
    private const int TabWidth = 240;
    private const int TabHeight = 56;

    /// <summary>The tab button pictures: the chosen tab filled, the other outlined.</summary>
    public static Sprite ActiveTab => UiShapes.Box(TabWidth, TabHeight, 18);

    public static Sprite InactiveTab => UiShapes.BoxRing(TabWidth, TabHeight, 18, 4);

    /// <summary>The shop under <paramref name="parent"/> (the scene's screens, so it draws over them).</summary>
    public static ShopManager Build(World world, SceneObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        var art = GameContent.Shared.Art;
        var root = world.CreateObject("Shop", parent);
        var screen = ScreenWidgets.Screen(world, root, "Shop Screen");
        var card = ScreenWidgets.CardPanel(world, screen, CardWidth, CardHeight);
        ScreenWidgets.Label(world, card, "Shop", new UiRect(0, 18, 400, 64), 58, ScreenWidgets.Gold);

        var purse = HudParts.Decoration(world, "Purse", card, Anchor.TopRight, new UiRect(-28, 24, 190, 56), UiShapes.Box(190, 56, 28), HudParts.Backing);
        HudParts.Decoration(world, "Coin", purse.Object, Anchor.Left, new UiRect(10, 0, 40, 40), art.GetSprite(ArtNames.ItemCoin), Color.White);
        var coins = HudParts.Label(world, "Coins", purse.Object, Anchor.Stretch, new UiRect(30, 1, -40, 0), 34, HudParts.Gold, TextAlign.Centre);

        var shop = root.AddBehaviour(new ShopManager
        {
            shopContainer = screen,
            buttonActiveImage = ActiveTab,
            buttonInActiveImage = InactiveTab,
            txtCoins = coins,
        });

        var extras = world.CreateObject("Upgrades Panel", card);
        var boosters = world.CreateObject("Boosters Panel", card);
        shop.shopPanels = [extras, boosters];
        var extraTab = Tab(world, card, "Upgrades", -(TabWidth / 2 + 12), () => shop.SwichPanel(extras));
        var itemTab = Tab(world, card, "Boosters", TabWidth / 2 + 12, () => shop.SwichPanel(boosters));
        shop.extraBut = extraTab.TargetImage;
        shop.itemBut = itemTab.TargetImage;

        const float WaresTop = 184;
        var extraWares = ShopCards.ExtraRow(world, extras, WaresTop);
        var boosterWares = ShopCards.BoosterRow(world, boosters, WaresTop);

        var gift = GiftButton(world, card);
        var close = ScreenWidgets.Button(world, card, "Close", new UiRect(-32, -28, 200, 64), ScreenWidgets.Grey, () => shop.OpenShop(false), Anchor.BottomRight);

        // The arrows go tab, tab, the wares of the tab shown, the gift, Close.
        screen.AddBehaviour(new ScreenFocus { buttons = [extraTab, itemTab, .. extraWares, .. boosterWares, gift, close], firstFocus = 2 });
        return shop;
    }

    private static UiButton Tab(World world, SceneObject card, string caption, float x, Action onClick)
    {
        var o = world.CreateObject(caption + " Tab", card);
        var image = o.AddBehaviour(new UiImage
        {
            Anchor = Anchor.Top,
            Rect = new UiRect(x, 104, TabWidth, TabHeight),
            Sprite = InactiveTab,
            Color = ScreenWidgets.Blue,
        });
        var button = o.AddBehaviour(new UiButton { TargetImage = image, NormalColor = new Color(228, 228, 228), HighlightedColor = Color.White });
        button.Clicked += onClick;
        HudParts.Label(world, "Caption", o, Anchor.Stretch, new UiRect(0, 1, 0, 0), 30, Color.White, TextAlign.Centre).Text = caption;
        return button;
    }

    /// <summary>The gift with a waiting time: "Free coins +5" when it can be taken, the time left when it waits.</summary>
    private static UiButton GiftButton(World world, SceneObject card)
    {
        var art = GameContent.Shared.Art;
        // The gift lives on the holder: it hides its container while no video is ready and must keep running.
        var holder = world.CreateObject("Gift", card);
        var container = world.CreateObject("Gift Container", holder);
        var gift = new GiftVideoAd { container = container };

        var o = world.CreateObject("Gift Button", container);
        var image = o.AddBehaviour(new UiImage
        {
            Anchor = Anchor.BottomLeft,
            Rect = new UiRect(32, -28, 420, 64),
            Sprite = UiShapes.Box(420, 64, 22),
            Color = new Color(236, 160, 52),
        });
        var button = o.AddBehaviour(new UiButton { TargetImage = image, NormalColor = new Color(228, 228, 228), HighlightedColor = Color.White, DisabledColor = new Color(150, 150, 150, 200) });
        button.Clicked += gift.WatchVideoAd;
        gift.button = button;
        GiftPicture(world, o);

        var reward = world.CreateObject("Reward", o);
        reward.AddBehaviour(new UiCanvasGroup { Anchor = Anchor.Stretch, Rect = new UiRect(0, 0, 0, 0), BlocksRaycasts = false });
        HudParts.Label(world, "Words", reward, Anchor.Left, new UiRect(70, 1, 220, 40), 28, Color.White, TextAlign.Left).Text = "Free coins";
        HudParts.Decoration(world, "Coin", reward, Anchor.Right, new UiRect(-96, 0, 36, 36), art.GetSprite(ArtNames.ItemCoin), Color.White);
        gift.rewardedTxt = HudParts.Label(world, "Reward Amount", reward, Anchor.Right, new UiRect(-16, 1, 80, 40), 32, HudParts.Gold, TextAlign.Left);
        gift.rewardObj = reward;

        var counter = world.CreateObject("Counter", o);
        counter.AddBehaviour(new UiCanvasGroup { Anchor = Anchor.Stretch, Rect = new UiRect(0, 0, 0, 0), BlocksRaycasts = false });
        HudParts.Label(world, "Words", counter, Anchor.Left, new UiRect(70, 1, 240, 40), 26, Color.White, TextAlign.Left).Text = "Next gift in";
        gift.timeCounterTxt = HudParts.Label(world, "Time Left", counter, Anchor.Right, new UiRect(-20, 1, 100, 40), 32, Color.White, TextAlign.Right);
        gift.counterObj = counter;

        holder.AddBehaviour(gift);
        return button;
    }

    /// <summary>A small present: a box with a ribbon and a bow, left on the gift button.</summary>
    public static void GiftPicture(World world, SceneObject button)
    {
        var red = new Color(228, 92, 76);
        var gold = HudParts.Badge;
        var box = HudParts.Decoration(world, "Present", button, Anchor.Left, new UiRect(16, 5, 40, 32), UiShapes.Box(40, 32, 5), red);
        HudParts.Decoration(world, "Lid", box.Object, Anchor.Top, new UiRect(0, -8, 46, 12), UiShapes.Box(46, 12, 4), red);
        HudParts.Decoration(world, "Ribbon", box.Object, Anchor.Centre, new UiRect(0, -4, 8, 44), UiShapes.Box(8, 44, 2), gold);
        HudParts.Decoration(world, "Bow Left", box.Object, Anchor.Top, new UiRect(-8, -20, 16, 14), UiShapes.Disc, gold);
        HudParts.Decoration(world, "Bow Right", box.Object, Anchor.Top, new UiRect(8, -20, 16, 14), UiShapes.Disc, gold);
    }
}
