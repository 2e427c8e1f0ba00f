using Blastgrid.Engine.Core;
using Blastgrid.Engine.Rendering;
using Blastgrid.Engine.UI;

namespace Blastgrid.Game.UI;

/// <summary>The look shared by the play screen's displays: their colours and the pieces they are made of.</summary>
public static class HudParts
{
    /// <summary>The navy of the game's outlines, see-through, behind every display.</summary>
    public static readonly Color Backing = new(27, 27, 47, 205);

    /// <summary>The lit edge round panels and buttons.</summary>
    public static readonly Color Edge = new(255, 253, 244, 70);

    /// <summary>Count badges: warm gold with navy digits.</summary>
    public static readonly Color Badge = new(255, 204, 77);

    public static readonly Color BadgeText = new(27, 27, 47);

    /// <summary>The coin purse's digits.</summary>
    public static readonly Color Gold = new(255, 214, 102);

    /// <summary>A darkening tint for a held button's picture.</summary>
    public static readonly Color Held = new(185, 185, 185);

    /// <summary>A round dark plate with a lit rim; the plate is the first widget, so it owns the object's rect.</summary>
    public static UiImage RoundPlate(World world, string name, SceneObject parent, Anchor anchor, UiRect rect, bool takesPointer)
    {
        var plate = world.CreateObject(name, parent).AddBehaviour(new UiImage
        {
            Anchor = anchor,
            Rect = rect,
            Sprite = UiShapes.Disc,
            Color = Backing,
            RaycastTarget = takesPointer,
        });
        Decoration(world, "Rim", plate.Object, Anchor.Stretch, new UiRect(0, 0, 0, 0), UiShapes.Rim, Edge);
        return plate;
    }

    /// <summary>A picture that never takes the pointer.</summary>
    public static UiImage Decoration(World world, string name, SceneObject parent, Anchor anchor, UiRect rect, Sprite sprite, Color color) =>
        world.CreateObject(name, parent).AddBehaviour(new UiImage
        {
            Anchor = anchor,
            Rect = rect,
            Sprite = sprite,
            Color = color,
            RaycastTarget = false,
        });

    /// <summary>A line of text filling its rect.</summary>
    public static UiText Label(World world, string name, SceneObject parent, Anchor anchor, UiRect rect, float fontSize, Color color, TextAlign align)
    {
        var text = world.CreateObject(name, parent).AddBehaviour<UiText>();
        text.Anchor = anchor;
        text.Rect = rect;
        text.FontSize = fontSize;
        text.Color = color;
        text.Align = align;
        return text;
    }

    /// <summary>A gold pill at the bottom right corner of <paramref name="parent"/>; the text widget shows the count.</summary>
    public static UiText CountBadge(World world, SceneObject parent, int width, int height, float fontSize)
    {
        var badge = Decoration(world, "Count", parent, Anchor.BottomRight, new UiRect(4, 4, width, height), UiShapes.Box(width, height, height / 2), Badge);
        return Label(world, "Count Text", badge.Object, Anchor.Stretch, new UiRect(0, 1, 0, 0), fontSize, BadgeText, TextAlign.Centre);
    }

    /// <summary>A small key cap naming the key that presses <paramref name="parent"/>: the player's key for <paramref name="action"/>, kept up to date.</summary>
    public static void KeyHint(World world, SceneObject parent, Anchor anchor, UiRect rect, ControlAction action)
    {
        var cap = Decoration(world, "Key Hint", parent, anchor, rect, UiShapes.Box((int)rect.Width, (int)rect.Height, 6), new Color(255, 253, 244, 230));
        var text = Label(world, "Key", cap.Object, Anchor.Stretch, new UiRect(0, 1, 0, 0), rect.Height * 0.8f, BadgeText, TextAlign.Centre);
        cap.Object.AddBehaviour(new KeyHintCaption { action = action, text = text, fullSize = rect.Height * 0.8f });
    }

    /// <summary>A key cap for a key no one can rebind (the shop's B).</summary>
    public static void KeyHint(World world, SceneObject parent, Anchor anchor, UiRect rect, string fixedKey)
    {
        var cap = Decoration(world, "Key Hint", parent, anchor, rect, UiShapes.Box((int)rect.Width, (int)rect.Height, 6), new Color(255, 253, 244, 230));
        var text = Label(world, "Key", cap.Object, Anchor.Stretch, new UiRect(0, 1, 0, 0), rect.Height * 0.8f, BadgeText, TextAlign.Centre);
        text.Text = fixedKey;
    }
}
