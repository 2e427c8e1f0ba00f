using System.Numerics;
using Blastgrid.Engine.Input;
using Raylib_cs;
using GamepadButton = Blastgrid.Engine.Input.GamepadButton;

namespace Blastgrid.Desktop;

/// <summary>
/// The raw state of keyboard, the driving gamepad and mouse as Raylib last polled it. The engine's input
/// system turns it into axes and presses. Pads plugged in or pulled out while the game runs are seen at
/// the next frame; the one connected first drives the game.
/// </summary>
internal sealed class RaylibInputSource : IInputSource
{
    // Raylib (through GLFW) numbers the joysticks it sees; four pads is more than a desk holds.
    private const int PadSlots = 4;

    private readonly GamepadChooser pads = new();
    private int pad = -1;

    public int ActiveGamepad
    {
        get
        {
            pads.Update(PadSlots, p => Raylib.IsGamepadAvailable(p));
            pad = pads.Active;
            return pad;
        }
    }

    private int Pad => pad;

    // Resting sticks rarely read exactly zero; below this length the stick counts as centred.
    private const float StickDeadZone = 0.15f;

    public Vector2 GamepadStick
    {
        get
        {
            if (Pad < 0 || !Raylib.IsGamepadAvailable(Pad))
            {
                return Vector2.Zero;
            }

            // Raylib's y axis points down; ours points up.
            var stick = new Vector2(
                Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX),
                -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
            return stick.LengthSquared() < StickDeadZone * StickDeadZone ? Vector2.Zero : Vector2.Clamp(stick, -Vector2.One, Vector2.One);
        }
    }

    public Vector2 PointerPosition => Raylib.GetMousePosition();

    public bool IsPointerDown => Raylib.IsMouseButtonDown(MouseButton.Left);

    public Vector2 ScreenSize => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public bool HasFocus => Raylib.IsWindowFocused();

    public bool IsKeyDown(Key key)
    {
        var code = KeyMap.ToRaylib(key);
        if (code == KeyboardKey.Null)
        {
            return false;
        }

        // Alt+Enter toggles fullscreen; it must not also press a focused button.
        if (key == Key.Enter && WindowControls.IsAltDown())
        {
            return false;
        }

        return Raylib.IsKeyDown(code);
    }

    public bool IsGamepadButtonDown(GamepadButton button) =>
        Pad >= 0 && Raylib.IsGamepadAvailable(Pad) && Raylib.IsGamepadButtonDown(Pad, KeyMap.ToRaylib(button));
}
