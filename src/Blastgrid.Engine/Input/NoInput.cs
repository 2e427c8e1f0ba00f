using System.Numerics;

namespace Blastgrid.Engine.Input;

/// <summary>A source with nothing pressed, until a host attaches its own.</summary>
internal sealed class NoInput : IInputSource
{
    public Vector2 GamepadStick => Vector2.Zero;

    public Vector2 PointerPosition => Vector2.Zero;

    public bool IsPointerDown => false;

    public Vector2 ScreenSize => new(1280, 720);

    public bool IsKeyDown(Key key) => false;

    public bool IsGamepadButtonDown(GamepadButton button) => false;
}
