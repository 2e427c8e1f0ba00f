using Blastgrid.Engine.Core;
using Blastgrid.Engine.Rendering;
using Blastgrid.Engine.UI;

namespace Blastgrid.Game.UI;

/// <summary>The pieces the game's screens are made of, in one look: dimmed backdrops, cards, titles and buttons.</summary>
public static class ScreenWidgets
{
    public static readonly Color Backdrop = new(10, 12, 28, 190);
    public static readonly Color Card = new(38, 44, 78, 245);
    public static readonly Color Gold = HudParts.Gold;
    public static readonly Color Green = new(86, 190, 108);
    public static readonly Color Blue = new(74, 144, 226);
    public static readonly Color Red = new(228, 92, 76);
    public static readonly Color Grey = new(120, 124, 140);

    /// <summary>
    /// A screen: an object covering the window with a dimmed backdrop that also stops the pointer. It is made
    /// hidden, so nothing of it (a clock stopped by an offer, a focus taken) happens before it is shown.
    /// </summary>
    public static SceneObject Screen(World world, SceneObject? parent, string name, Color? backdrop = null)
    {
        var screen = world.CreateObject(name, parent);
        screen.SetActive(false);
        screen.AddBehaviour(new UiImage
        {
            Anchor = Anchor.Stretch,
            AnchorToWindow = true,
            Rect = new UiRect(0, 0, 0, 0),
            Color = backdrop ?? Backdrop,
        });
        return screen;
    }

    /// <summary>A rounded card centred on its parent.</summary>
    public static SceneObject CardPanel(World world, SceneObject parent, int width, int height, float y = 0, Color? color = null)
    {
        var card = world.CreateObject("Card", parent);
        card.AddBehaviour(new UiImage
        {
            Anchor = Anchor.Centre,
            Rect = new UiRect(0, y, width, height),
            Sprite = UiShapes.Box(width, height, 28),
            Color = color ?? Card,
        });
        return card;
    }

    public static UiText Label(World world, SceneObject parent, string text, UiRect rect, float size, Color? color = null, Anchor anchor = Anchor.Top)
    {
        var label = world.CreateObject("Label " + text, parent).AddBehaviour<UiText>();
        label.Anchor = anchor;
        label.Rect = rect;
        label.Text = text;
        label.FontSize = size;
        label.Align = TextAlign.Centre;
        label.Color = color ?? Color.White;
        return label;
    }

    /// <summary>A rounded button with a centred caption that calls <paramref name="onClick"/> when clicked.</summary>
    public static UiButton Button(World world, SceneObject parent, string caption, UiRect rect, Color color, Action onClick, Anchor anchor = Anchor.Bottom, float fontSize = 30)
    {
        var o = world.CreateObject("Button " + caption, parent);
        var image = o.AddBehaviour(new UiImage
        {
            Anchor = anchor,
            Rect = rect,
            Sprite = UiShapes.Box((int)rect.Width, (int)rect.Height, (int)MathF.Min(22, rect.Height / 2)),
            Color = color,
        });
        var button = o.AddBehaviour(new UiButton { TargetImage = image, HighlightedColor = new Color(255, 255, 255), NormalColor = new Color(228, 228, 228) });
        button.Clicked += onClick;
        var label = o.World.CreateObject("Caption", o).AddBehaviour<UiText>();
        label.Anchor = Anchor.Stretch;
        label.Rect = new UiRect(0, 0, 0, 0);
        label.Text = caption;
        label.FontSize = fontSize;
        label.Align = TextAlign.Centre;
        label.Color = Color.White;
        return button;
    }
}
