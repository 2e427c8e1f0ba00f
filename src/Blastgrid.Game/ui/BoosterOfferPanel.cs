using Blastgrid.Engine.Core;
using Blastgrid.Engine.Rendering;
using Blastgrid.Engine.UI;
using Blastgrid.Game.Content;
using Blastgrid.Game.Content.Art;

namespace Blastgrid.Game.UI;

/// <summary>
/// Builds the booster offer shown before a level: the level chosen, the purse, the five booster wares
/// with their prices and stock, the gift without a waiting time, and Play. It is made hidden; the menu
/// shows it when a level is chosen and <paramref name="onPlay"/> (Play) goes on to the level.
/// </summary>
public static class BoosterOfferPanel
{
    private const int CardWidth = 1100;
    private const int CardHeight = 540;

    /// <summary>The offer's screen under <paramref name="parent"/>, hidden.</summary>
    public static SceneObject Build(World world, SceneObject parent, Action onPlay)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(onPlay);
        var screen = ScreenWidgets.Screen(world, parent, "Ask Buy Booster");
        var card = ScreenWidgets.CardPanel(world, screen, CardWidth, CardHeight);
        ScreenWidgets.Label(world, card, "Boosters for the level", new UiRect(0, 20, 640, 56), 46, ScreenWidgets.Gold);
        var which = ScreenWidgets.Label(world, card, "", new UiRect(0, 80, 700, 36), 30, ShopCards.SoftText);
        which.Object.AddBehaviour(new LevelCaption { text = which, readWhenShown = true });

        var purse = HudParts.Decoration(world, "Purse", card, Anchor.TopRight, new UiRect(-28, 24, 190, 56), UiShapes.Box(190, 56, 28), HudParts.Backing);
        HudParts.Decoration(world, "Coin", purse.Object, Anchor.Left, new UiRect(10, 0, 40, 40), GameContent.Shared.Art.GetSprite(ArtNames.ItemCoin), Color.White);
        var coins = HudParts.Label(world, "Coins", purse.Object, Anchor.Stretch, new UiRect(30, 1, -40, 0), 34, HudParts.Gold, TextAlign.Centre);
        purse.Object.AddBehaviour(new CoinPurseCaption { text = coins });

        var wares = ShopCards.BoosterRow(world, card, 134);
        var gift = GiftButton(world, card);
        var play = ScreenWidgets.Button(world, card, "Play", new UiRect(-32, -28, 240, 72), ScreenWidgets.Green, onPlay, Anchor.BottomRight, 36);

        // Play first: a player who wants nothing presses Enter and plays.
        screen.AddBehaviour(new ScreenFocus { buttons = [.. wares, gift, play], firstFocus = wares.Count + 1 });
        return screen;
    }

    /// <summary>The gift without a waiting time: a button while a video is ready, else the line saying there is none.</summary>
    private static UiButton GiftButton(World world, SceneObject card)
    {
        var holder = world.CreateObject("Gift", card);
        holder.AddBehaviour(new UiCanvasGroup { Anchor = Anchor.BottomLeft, Rect = new UiRect(32, -28, 420, 64) });
        var gift = new InstantGiftVideoAd();

        var o = world.CreateObject("Gift Button", holder);
        var image = o.AddBehaviour(new UiImage
        {
            Anchor = Anchor.Stretch,
            Rect = new UiRect(0, 0, 0, 0),
            Sprite = UiShapes.Box(420, 64, 22),
            Color = new Color(236, 160, 52),
        });
        var button = o.AddBehaviour(new UiButton { TargetImage = image, NormalColor = new Color(228, 228, 228), HighlightedColor = Color.White });
        button.Clicked += gift.WatchVideoAd;
        ShopScreen.GiftPicture(world, o);
        HudParts.Label(world, "Words", o, Anchor.Left, new UiRect(70, 1, 220, 40), 28, Color.White, TextAlign.Left).Text = "Free coins";
        HudParts.Decoration(world, "Coin", o, Anchor.Right, new UiRect(-66, 0, 36, 36), GameContent.Shared.Art.GetSprite(ArtNames.ItemCoin), Color.White);

        // Beside the button's words while a video is ready; alone, where the button was, when none is.
        var text = HudParts.Label(world, "Reward Or Notice", holder, Anchor.Right, new UiRect(-16, 1, 380, 40), 30, HudParts.Gold, TextAlign.Right);
        gift.button = button;
        gift.text = text;
        holder.AddBehaviour(gift);
        return button;
    }
}
