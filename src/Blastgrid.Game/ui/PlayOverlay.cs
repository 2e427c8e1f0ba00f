using Blastgrid.Engine.Core;
using Blastgrid.Engine.Rendering;
using Blastgrid.Engine.UI;

namespace Blastgrid.Game.UI;

/// <summary>
/// The touch controls over the maze: a floating joystick on the left part of the screen and the
/// bomb button at the bottom right, both feeding the virtual input the player reads.
/// </summary>
public static class PlayOverlay
{
    public const string PlaceBombButton = "Place Bomb";

    public static SceneObject Build(World world)
    {
        var root = world.CreateObject("Play Overlay");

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
            Rect = new UiRect(-40, -40, 132, 132),
            Sprite = JoystickPictures.Dot(64),
            Color = new Color(236, 96, 72, 220),
        });
        bomb.AddBehaviour(new TouchButton { TargetImage = picture, PressedColor = new Color(180, 180, 180) });
        bomb.AddBehaviour(new ButtonHandlerCustom { Name = PlaceBombButton });
        var label = world.CreateObject("Bomb Label", bomb).AddBehaviour<UiText>();
        label.Anchor = Anchor.Stretch;
        label.Rect = new UiRect(0, 0, 0, 0);
        label.Text = "BOMB";
        label.FontSize = 26;
        label.Align = TextAlign.Centre;
        label.Color = Color.White;

        root.AddBehaviour(new PlayKeys());
        return root;
    }
}
