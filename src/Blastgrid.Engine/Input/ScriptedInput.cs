using System.Numerics;

namespace Blastgrid.Engine.Input;

/// <summary>
/// Input for the headless host: tests press and release keys and move the pointer between frames. Pad
/// buttons pressed without a pad number are held whatever is connected; pads plugged in and pulled out by
/// number follow the first-connected rule, and their own buttons count only while that pad drives the game.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly HashSet<Key> keys = new();
    private readonly HashSet<GamepadButton> buttons = new();
    private readonly HashSet<(int Pad, GamepadButton Button)> padButtons = new();
    private readonly GamepadChooser pads = new();

    public Vector2 GamepadStick { get; set; }

    public Vector2 PointerPosition { get; set; }

    public bool IsPointerDown { get; set; }

    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    public bool HasFocus { get; set; } = true;

    public bool IsKeyDown(Key key) => keys.Contains(key);

    public bool IsGamepadButtonDown(GamepadButton button) => buttons.Contains(button) || padButtons.Contains((pads.Active, button));

    public int ActiveGamepad => pads.Active;

    /// <summary>Plugs pad <paramref name="pad"/> in.</summary>
    public void ConnectGamepad(int pad) => pads.Connect(pad);

    /// <summary>Pulls pad <paramref name="pad"/> out; what was held on it lets go.</summary>
    public void DisconnectGamepad(int pad)
    {
        pads.Disconnect(pad);
        padButtons.RemoveWhere(b => b.Pad == pad);
    }

    /// <summary>Holds <paramref name="button"/> on pad <paramref name="pad"/> only.</summary>
    public void Press(int pad, GamepadButton button) => padButtons.Add((pad, button));

    public void Release(int pad, GamepadButton button) => padButtons.Remove((pad, button));

    public void Press(Key key) => keys.Add(key);

    public void Release(Key key) => keys.Remove(key);

    public void Press(GamepadButton button) => buttons.Add(button);

    public void Release(GamepadButton button) => buttons.Remove(button);

    public void ReleaseAll()
    {
        keys.Clear();
        buttons.Clear();
        padButtons.Clear();
        IsPointerDown = false;
        GamepadStick = Vector2.Zero;
    }
}
