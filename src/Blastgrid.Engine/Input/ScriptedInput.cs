using System.Numerics;

namespace Blastgrid.Engine.Input;

/// <summary>Input for the headless host: tests press and release keys and move the pointer between frames.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly HashSet<Key> keys = new();
    private readonly HashSet<GamepadButton> buttons = new();

    public Vector2 GamepadStick { get; set; }

    public Vector2 PointerPosition { get; set; }

    public bool IsPointerDown { get; set; }

    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    public bool HasFocus { get; set; } = true;

    public bool IsKeyDown(Key key) => keys.Contains(key);

    public bool IsGamepadButtonDown(GamepadButton button) => buttons.Contains(button);

    public void Press(Key key) => keys.Add(key);

    public void Release(Key key) => keys.Remove(key);

    public void Press(GamepadButton button) => buttons.Add(button);

    public void Release(GamepadButton button) => buttons.Remove(button);

    public void ReleaseAll()
    {
        keys.Clear();
        buttons.Clear();
        IsPointerDown = false;
        GamepadStick = Vector2.Zero;
    }
}
