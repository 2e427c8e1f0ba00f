using Blastgrid.Engine.Core;
using Blastgrid.Engine.Rendering;
using Blastgrid.Engine.UI;

namespace Blastgrid.Game.UI;

/// <summary>
/// The play overlay: a floating joystick on the left part of the screen (drawn only while dragged) and
/// the bomb button at the bottom right (shown while the mouse or a touch is in use), both feeding the
/// virtual input the player reads; the status bar, the booster icons and the shop, zoom and pause buttons in
/// the top strip; the booster bar beside the bomb button in the bottom strip. Nothing of it lies over
/// the maze: the level camera shows the maze between the strips.
/// </summary>
public static class PlayOverlay
{
    public static SceneObject Build(World world, SceneObject? parent = null, MenuManager? menu = null)
    {
        var root = world.CreateObject("Play Overlay", parent);

        var stickArea = world.CreateObject("Joystick Area", root);
        var joystick = stickArea.AddBehaviour(new JoystickCustom());
        joystick.Anchor = Anchor.Left;
        joystick.AnchorToWindow = true;
        joystick.Rect = new UiRect(0, 0, 560, 600);

        var bomb = world.CreateObject("Bomb Button", root);
        var picture = bomb.AddBehaviour(new UiImage
        {
            Anchor = Anchor.BottomRight,
            AnchorToWindow = true,
            Rect = new UiRect(-8, -PlayStrips.ControlMargin, PlayStrips.ControlSize, PlayStrips.ControlSize),
            Sprite = JoystickPictures.Dot(64),
            Color = new Color(236, 96, 72, 160),
        });
        bomb.AddBehaviour(new TouchButton { TargetImage = picture, PressedColor = new Color(180, 180, 180) });
        bomb.AddBehaviour(new ButtonHandlerCustom { Name = VirtualButtons.PlaceBomb });
        var label = world.CreateObject("Bomb Label", bomb).AddBehaviour<UiText>();
        label.Anchor = Anchor.Stretch;
        label.Rect = new UiRect(0, 0, 0, 0);
        label.Text = "BOMB";
        label.FontSize = 17;
        label.Align = TextAlign.Centre;
        label.Color = Color.White;

        StatusBar.Build(world, root);
        AbilityIcons.Build(world, root);
        BoosterBar.Build(world, root);
        if (menu is not null)
        {
            // In the status strip's line, as tall as the status bar.
            CornerButton(world, root, "Pause", new UiRect(-12, 8, 50, 50), menu.Pause, PauseSymbol);
            CornerButton(world, root, "Zoom", new UiRect(-70, 8, 50, 50), menu.Zoom, ZoomSymbol);
            CornerButton(world, root, "Shop", new UiRect(-128, 8, 50, 50), menu.OpenShop, ShopSymbol);
        }

        BuildCameraScroll(world, root);
        root.AddBehaviour(new PlayKeys());
        root.AddBehaviour(new PointerControls { controls = [bomb], stick = joystick });
        return root;
    }

    /// <summary>The scroll bar of the scrolling zoom, in the controls strip above the banner, between the controls.</summary>
    private static void BuildCameraScroll(World world, SceneObject root)
    {
        var holder = world.CreateObject("Camera Scroll", root);
        var bar = world.CreateObject("Camera Scroll Bar", holder);
        bar.AddBehaviour(new UiImage
        {
            Anchor = Anchor.Bottom,
            AnchorToWindow = true,
            Rect = new UiRect(0, -(AdBanner.Height + 22), 420, 22),
            Sprite = UiShapes.Box(420, 22, 11),
            Color = new Color(28, 32, 62, 210),
        });
        var handle = world.CreateObject("Handle", bar).AddBehaviour(new UiImage
        {
            Anchor = Anchor.Stretch,
            Rect = new UiRect(0, 0, 0, 0),
            Sprite = UiShapes.Box(120, 22, 11),
            Color = HudParts.Gold,
            RaycastTarget = false,
        });
        var scrollbar = bar.AddBehaviour(new UiScrollBar { Handle = handle, Size = 0.25f });
        bar.SetActive(false);
        holder.AddBehaviour(new ScrollCameraUI { scrollbar = scrollbar });
    }

    private static void CornerButton(World world, SceneObject root, string name, UiRect rect, Action onClick, Action<World, SceneObject> symbol)
    {
        var o = world.CreateObject(name + " Button", root);
        var image = o.AddBehaviour(new UiImage
        {
            Anchor = Anchor.TopRight,
            AnchorToWindow = true,
            Rect = rect,
            Sprite = UiShapes.Box((int)rect.Width, (int)rect.Height, 14),
            Color = new Color(28, 32, 62, 210),
        });

        // Not focusable: the keys (Escape/P, Z) press these.
        var button = o.AddBehaviour(new UiButton { TargetImage = image, Focusable = false, PressedColor = new Color(170, 170, 170) });
        button.Clicked += onClick;
        symbol(world, o);
    }

    private static void PauseSymbol(World world, SceneObject button)
    {
        foreach (var x in new[] { -11f, 11f })
        {
            world.CreateObject("Bar", button).AddBehaviour(new UiImage
            {
                Anchor = Anchor.Centre,
                Rect = new UiRect(x * 0.7f, 0, 9, 24),
                Sprite = UiShapes.Box(9, 24, 3),
                Color = Color.White,
                RaycastTarget = false,
            });
        }
    }

    private static void ShopSymbol(World world, SceneObject button)
    {
        HudParts.Decoration(world, "Coin", button, Anchor.Centre, new UiRect(0, 0, 44, 44), Content.GameContent.Shared.Art.GetSprite(Content.Art.ArtNames.ItemCoin), Color.White);
        HudParts.KeyHint(world, button, Anchor.BottomLeft, new UiRect(-5, 5, 20, 20), "B");
    }

    private static void ZoomSymbol(World world, SceneObject button)
    {
        world.CreateObject("Lens", button).AddBehaviour(new UiImage
        {
            Anchor = Anchor.Centre,
            Rect = new UiRect(-4, -4, 26, 26),
            Sprite = JoystickPictures.Ring(26),
            Color = Color.White,
            RaycastTarget = false,
        });
        world.CreateObject("Handle", button).AddBehaviour(new UiImage
        {
            Anchor = Anchor.Centre,
            Rect = new UiRect(11, 11, 10, 10),
            Sprite = JoystickPictures.Dot(10),
            Color = Color.White,
            RaycastTarget = false,
        });
    }
}
