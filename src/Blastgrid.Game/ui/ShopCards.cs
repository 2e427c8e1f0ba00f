using System.Globalization;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Rendering;
using Blastgrid.Engine.UI;
using Blastgrid.Game.Content;
using Blastgrid.Game.Content.Art;
using Blastgrid.Game.Core;
using Blastgrid.Game.Save;

namespace Blastgrid.Game.UI;

/// <summary>
/// The shop's wares as cards: the item's badge in a gold frame, its name, its state line and a price tag
/// with a coin. The whole card is the ware's button. Rows of five are shared by the shop and the booster
/// offer before a level.
/// </summary>
public static class ShopCards
{
    public const int Width = 196;
    public const int Height = 264;
    public const int Spacing = 210;

    public static readonly Color CardColor = new(56, 64, 106);
    public static readonly Color FrameColor = new(27, 27, 47);
    public static readonly Color SoftText = new(200, 206, 230);

    /// <summary>The boosters in the order of <see cref="BoosterItem"/>, with their names and badges.</summary>
    public static readonly (BoosterItem Item, string Name, string Badge)[] Boosters =
    [
        (BoosterItem.Shield, "Shield", ArtNames.ItemShield),
        (BoosterItem.SquareBomb, "Square Bomb", ArtNames.ItemSquareBomb),
        (BoosterItem.TimerBomb, "Timer Bomb", ArtNames.ItemTimerBomb),
        (BoosterItem.KickBomb, "Kick", ArtNames.ItemKickBomb),
        (BoosterItem.KickBombOverWall, "Kick Over Wall", ArtNames.ItemKickOverWall),
    ];

    /// <summary>The upgrades in the order of <see cref="ExtraItem"/>, with their names and badges.</summary>
    public static readonly (ExtraItem Item, string Name, string Badge)[] Extras =
    [
        (ExtraItem.Damage, "Damage", ArtNames.ItemAddDamage),
        (ExtraItem.Hearth, "Health", ArtNames.ItemAddHealth),
        (ExtraItem.BombRange, "Flame Length", ArtNames.ItemLongExplosion),
        (ExtraItem.AddBomb, "Bombs at Once", ArtNames.ItemAddBomb),
        (ExtraItem.RunSpeed, "Speed", ArtNames.ItemSpeedUp),
    ];

    /// <summary>The five booster wares in a row under <paramref name="parent"/>, their tops at <paramref name="top"/>.</summary>
    public static List<UiButton> BoosterRow(World world, SceneObject parent, float top)
    {
        var buttons = new List<UiButton>();
        for (var i = 0; i < Boosters.Length; i++)
        {
            var (item, name, badge) = Boosters[i];
            var card = Card(world, parent, name, badge, X(i), top, out var state, out var price);
            var ware = card.Object.AddBehaviour(new BuyBoostItemBtn { boosterItem = item, txtState = state, txtPrice = price });

            // Written now too, so the frame the shop first opens in already shows them.
            price.Text = GameModeX.PriceOf(item).ToString(CultureInfo.InvariantCulture);
            card.Clicked += ware.Buy;
            buttons.Add(card);
        }

        return buttons;
    }

    /// <summary>The five upgrade wares in a row under <paramref name="parent"/>, their tops at <paramref name="top"/>.</summary>
    public static List<UiButton> ExtraRow(World world, SceneObject parent, float top)
    {
        var buttons = new List<UiButton>();
        for (var i = 0; i < Extras.Length; i++)
        {
            var (item, name, badge) = Extras[i];
            var card = Card(world, parent, name, badge, X(i), top, out var state, out var price);
            var full = FullMark(world, price.Object.Parent!);
            var ware = card.Object.AddBehaviour(new BuyExtraItemBtn { extraItem = item, txtState = state, txtPrice = price, fullMark = full });
            price.Text = GameModeX.PriceOf(item).ToString(CultureInfo.InvariantCulture);
            card.Clicked += ware.Buy;
            buttons.Add(card);
        }

        return buttons;
    }

    private static float X(int i) => (i - 2) * Spacing;

    private static UiButton Card(World world, SceneObject parent, string name, string badge, float x, float top, out UiText state, out UiText price)
    {
        var art = GameContent.Shared.Art;
        var o = world.CreateObject(name + " Ware", parent);
        var background = o.AddBehaviour(new UiImage
        {
            Anchor = Anchor.Top,
            Rect = new UiRect(x, top, Width, Height),
            Sprite = UiShapes.Box(Width, Height, 20),
            Color = CardColor,
        });
        var button = o.AddBehaviour(new UiButton { TargetImage = background, NormalColor = new Color(228, 228, 228), HighlightedColor = Color.White, PressedColor = HudParts.Held });

        // The item badge, framed.
        var frame = HudParts.Decoration(world, "Frame", o, Anchor.Top, new UiRect(0, 16, 116, 116), UiShapes.Box(116, 116, 20), FrameColor);
        HudParts.Decoration(world, "Frame Rim", frame.Object, Anchor.Stretch, new UiRect(0, 0, 0, 0), UiShapes.BoxRing(116, 116, 20, 4), HudParts.Badge);
        HudParts.Decoration(world, "Badge", frame.Object, Anchor.Centre, new UiRect(0, 0, 84, 84), art.GetSprite(badge), Color.White);

        HudParts.Label(world, "Name", o, Anchor.Top, new UiRect(0, 142, Width - 12, 30), 24, Color.White, TextAlign.Centre).Text = name;
        state = HudParts.Label(world, "State", o, Anchor.Top, new UiRect(0, 174, Width - 12, 26), 20, SoftText, TextAlign.Centre);

        var tag = HudParts.Decoration(world, "Price Tag", o, Anchor.Bottom, new UiRect(0, -14, 150, 46), UiShapes.Box(150, 46, 23), HudParts.Badge);
        HudParts.Decoration(world, "Coin", tag.Object, Anchor.Left, new UiRect(10, 0, 32, 32), art.GetSprite(ArtNames.ItemCoin), Color.White);
        price = HudParts.Label(world, "Price", tag.Object, Anchor.Stretch, new UiRect(18, 1, -18, 0), 28, HudParts.BadgeText, TextAlign.Centre);
        return button;
    }

    /// <summary>A grey "MAX" over the price tag, shown while the upgrade cannot be bought further.</summary>
    private static SceneObject FullMark(World world, SceneObject tag)
    {
        var mark = HudParts.Decoration(world, "Full", tag, Anchor.Stretch, new UiRect(0, 0, 0, 0), UiShapes.Box(150, 46, 23), new Color(120, 124, 140));
        HudParts.Label(world, "Full Text", mark.Object, Anchor.Stretch, new UiRect(0, 1, 0, 0), 28, Color.White, TextAlign.Centre).Text = "MAX";
        mark.Object.SetActive(false);
        return mark.Object;
    }
}
