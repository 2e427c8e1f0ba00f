using Blastgrid.Engine.Core;
using Blastgrid.Engine.Rendering;
using Blastgrid.Engine.UI;
using Blastgrid.Game.Content;

namespace Blastgrid.Game.UI;

/// <summary>
/// Builds the status bar along the top edge of the play overlay: the player's powers as icons with
/// "x2" numbers, the keys as "0/3" and the coin purse. It ends well left of the top right corner,
/// which the zoom and pause buttons use.
/// </summary>
public static class StatusBar
{
    /// <summary>The bar's left edge, from the window's.</summary>
    public const int Left = 10;

    private const int Height = 50;
    private const int Padding = 10;
    private const int IconSize = 38;
    private const int IconGap = 4;

    // Between one value's text and the next icon; the slots are sized for their widest text.
    private const int SlotGap = 5;

    private static readonly (string Name, string Icon, int TextWidth, Color Color)[] Entries =
    [
        ("Damage", "item-add-damage", 40, Color.White),
        ("Health", "item-add-health", 40, Color.White),
        ("Explosion", "item-long-explosion", 40, Color.White),
        ("Bombs", "item-add-bomb", 40, Color.White),
        ("Speed", "item-speed-up", 54, Color.White),
        ("Keys", "key", 60, Color.White),

        // Any int in full, "-2147483648" included: a purse edited by hand may hold anything.
        ("Coins", "item-coin", 148, HudParts.Gold),
    ];

    /// <summary>The bar's width in reference pixels.</summary>
    public static int Width { get; } = Padding + Entries.Sum(e => IconSize + IconGap + e.TextWidth + SlotGap) + Padding - SlotGap;

    /// <summary>The bar under <paramref name="parent"/>; its texts fill in from the first frame of the level.</summary>
    public static UI_AbilityPlayer Build(World world, SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(world);
        var art = GameContent.Shared.Art;
        var texts = new List<UiText>();
        var width = Width;

        // Only a display: the pointer passes through to the joystick area under it.
        var bar = world.CreateObject("Status Bar", parent);
        bar.AddBehaviour(new UiCanvasGroup { Anchor = Anchor.TopLeft, AnchorToWindow = true, Rect = new UiRect(Left, 8, width, Height), BlocksRaycasts = false });
        HudParts.Decoration(world, "Panel Edge", bar, Anchor.Stretch, new UiRect(0, 0, 0, 0), UiShapes.Box(width, Height, 18), HudParts.Edge);
        HudParts.Decoration(world, "Panel", bar, Anchor.Stretch, new UiRect(2, 2, -4, -4), UiShapes.Box(width - 4, Height - 4, 16), HudParts.Backing);

        var x = Padding;
        foreach (var (name, icon, textWidth, color) in Entries)
        {
            // The badges sit a little high in their frame (a shadow below), hence the lower icon.
            HudParts.Decoration(world, name + " Icon", bar, Anchor.TopLeft, new UiRect(x, 7, IconSize, IconSize), art.GetSprite(icon), Color.White);
            texts.Add(HudParts.Label(world, name, bar, Anchor.TopLeft, new UiRect(x + IconSize + IconGap, 1, textWidth, Height), 24, color, TextAlign.Left));
            x += IconSize + IconGap + textWidth + SlotGap;
        }

        return bar.AddBehaviour(new UI_AbilityPlayer
        {
            txtDamage = texts[0],
            txtHealth = texts[1],
            txtExplosion = texts[2],
            txtBomb = texts[3],
            txtSpeed = texts[4],
            txtKey = texts[5],
            moneyTxt = texts[6],
        });
    }
}
