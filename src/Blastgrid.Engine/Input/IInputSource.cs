using System.Numerics;

namespace Blastgrid.Engine.Input;

/// <summary>The device state a host offers; the input system reads it once at the start of each frame.</summary>
public interface IInputSource
{
    bool IsKeyDown(Key key);

    /// <summary>Whether <paramref name="button"/> is held on the pad that drives the game (<see cref="ActiveGamepad"/>).</summary>
    bool IsGamepadButtonDown(GamepadButton button);

    /// <summary>
    /// The pad that drives the game, −1 while none is connected; the input system reads it first each frame.
    /// A source without pads has none.
    /// </summary>
    int ActiveGamepad => -1;

    /// <summary>The left stick of the pad that drives the game, each axis in [−1, 1], up positive; zero without a gamepad.</summary>
    Vector2 GamepadStick { get; }

    /// <summary>Pointer position in window pixels, origin top left.</summary>
    Vector2 PointerPosition { get; }

    bool IsPointerDown { get; }

    /// <summary>Window size in pixels (UI scaling and camera aspect).</summary>
    Vector2 ScreenSize { get; }

    /// <summary>Whether the window has the keyboard focus; a source without a window always has it.</summary>
    bool HasFocus => true;
}
