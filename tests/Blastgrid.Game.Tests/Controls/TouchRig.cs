using System.Numerics;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Hosting;
using Blastgrid.Engine.UI;
using Blastgrid.Game.UI;

namespace Blastgrid.Game.Tests.Controls;

/// <summary>A headless window of a chosen size with the pointer driven in window pixels, through the real UI delivery.</summary>
internal sealed class TouchRig
{
    public TouchRig(float width = 1080, float height = 1920)
    {
        Host.Input.ScreenSize = new Vector2(width, height);
        Host.RunFrame();
    }

    public HeadlessHost Host { get; } = new();

    public World World => Host.World;

    public float Axis(string name) => World.Input.Virtual.GetAxis(name);

    /// <summary>A joystick whose touch area is the whole window, started (so its travel is known).</summary>
    public JoystickCustom AddJoystick(JoystickCustom.AxisOption axes = JoystickCustom.AxisOption.Both)
    {
        var joystick = World.CreateObject("Joystick").AddBehaviour(new JoystickCustom
        {
            axesToUse = axes,
            AnchorToWindow = true,
            Anchor = Anchor.Stretch,
            Rect = new UiRect(0, 0, 0, 0),
        });
        Host.RunFrame();
        return joystick;
    }

    public void Down(Vector2 windowPixel)
    {
        Host.Input.PointerPosition = windowPixel;
        Host.Input.IsPointerDown = true;
        Host.RunFrame();
    }

    public void MoveTo(Vector2 windowPixel)
    {
        Host.Input.PointerPosition = windowPixel;
        Host.RunFrame();
    }

    public void Up()
    {
        Host.Input.IsPointerDown = false;
        Host.RunFrame();
    }

    public void Tap(Vector2 windowPixel)
    {
        Down(windowPixel);
        Up();
    }
}
