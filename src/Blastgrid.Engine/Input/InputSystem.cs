using System.Numerics;
using Blastgrid.Engine.Core;

namespace Blastgrid.Engine.Input;

/// <summary>
/// Keys, the engine axes "Horizontal" and "Vertical", the pointer and the virtual-input layer, sampled
/// once at the start of each frame from the host's <see cref="IInputSource"/>.
/// </summary>
/// <remarks>
/// Keyboard axes: a held arrow or WASD key gives ±1. With two perpendicular directions held, the one
/// pressed last gives ±1 and the other ±0.5, so a player holding the new direction slides round a
/// corner; of two opposite keys the one pressed last wins. The d-pad counts as such keys; the stick's
/// values are taken as read, and per axis the larger magnitude of keys and pad wins.
/// </remarks>
public sealed class InputSystem
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int PadCount = Enum.GetValues<GamepadButton>().Length;

    private readonly bool[] keys = new bool[KeyCount];
    private readonly bool[] previousKeys = new bool[KeyCount];
    private readonly bool[] pad = new bool[PadCount];
    private readonly bool[] previousPad = new bool[PadCount];

    // Press order per direction: right, left, up, down. Larger is more recent; 0 = not held.
    private readonly long[] directionPressOrder = new long[4];
    private readonly List<InputBinding> bindings = new();
    private long pressCounter;
    private bool blockPlayControls;

    internal InputSystem(World world)
    {
        Virtual = new VirtualInput(world.Time);
    }

    public IInputSource Source { get; set; } = new NoInput();

    public VirtualInput Virtual { get; }

    public Vector2 PointerPosition { get; private set; }

    public bool PointerHeld { get; private set; }

    /// <summary>The pointer went down this frame.</summary>
    public bool PointerPressed { get; private set; }

    /// <summary>The pointer went up this frame.</summary>
    public bool PointerReleased { get; private set; }

    public Vector2 ScreenSize { get; private set; } = new(1280, 720);

    /// <summary>Whether the window has the keyboard focus.</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>The window lost the keyboard focus this frame (the player switched to another window).</summary>
    public bool FocusLost { get; private set; }

    /// <summary>
    /// While a screen covers the play controls, the engine axes read 0 and key bindings press no
    /// virtual button (keys still reach that screen through <see cref="GetKeyDown"/>).
    /// </summary>
    public bool BlockPlayControls
    {
        get => blockPlayControls;
        set
        {
            if (value && !blockPlayControls)
            {
                foreach (var b in bindings)
                {
                    if (b.Holding)
                    {
                        b.Holding = false;
                        Virtual.SetButtonUp(b.Button);
                    }
                }
            }

            blockPlayControls = value;
        }
    }

    /// <summary>A key (and optionally a pad button) that holds a virtual button down while held.</summary>
    public void Bind(string virtualButton, Key key, GamepadButton? padButton = null) =>
        bindings.Add(new InputBinding(virtualButton, key, padButton));

    public bool GetKey(Key key) => keys[(int)key];

    /// <summary>The key went down this frame.</summary>
    public bool GetKeyDown(Key key) => keys[(int)key] && !previousKeys[(int)key];

    /// <summary>Some key of the keyboard went down this frame.</summary>
    public bool AnyKeyDown()
    {
        for (var i = 0; i < KeyCount; i++)
        {
            if (keys[i] && !previousKeys[i])
            {
                return true;
            }
        }

        return false;
    }

    public bool GetKeyUp(Key key) => !keys[(int)key] && previousKeys[(int)key];

    public bool GetButton(GamepadButton button) => pad[(int)button];

    public bool GetButtonDown(GamepadButton button) => pad[(int)button] && !previousPad[(int)button];

    /// <summary>The engine axis "Horizontal" or "Vertical" in [−1, 1]; 0 while the play controls are covered.</summary>
    public float GetAxis(string axis)
    {
        if (blockPlayControls)
        {
            return 0;
        }

        return axis switch
        {
            Horizontal => AxisHorizontal,
            Vertical => AxisVertical,
            _ => 0,
        };
    }

    private float AxisHorizontal { get; set; }

    private float AxisVertical { get; set; }

    internal void BeginFrame()
    {
        var source = Source;
        Array.Copy(keys, previousKeys, KeyCount);
        Array.Copy(pad, previousPad, PadCount);
        for (var i = 0; i < KeyCount; i++)
        {
            keys[i] = source.IsKeyDown((Key)i);
        }

        for (var i = 0; i < PadCount; i++)
        {
            pad[i] = source.IsGamepadButtonDown((GamepadButton)i);
        }

        var wasHeld = PointerHeld;
        PointerPosition = source.PointerPosition;
        PointerHeld = source.IsPointerDown;
        PointerPressed = PointerHeld && !wasHeld;
        PointerReleased = !PointerHeld && wasHeld;
        ScreenSize = source.ScreenSize;
        var hadFocus = HasFocus;
        HasFocus = source.HasFocus;
        FocusLost = hadFocus && !HasFocus;

        UpdateDirections();
        ComputeAxes(source.GamepadStick);
        UpdateBindings();
    }

    private void UpdateDirections()
    {
        Track(0, Key.Right, Key.D, GamepadButton.DPadRight);
        Track(1, Key.Left, Key.A, GamepadButton.DPadLeft);
        Track(2, Key.Up, Key.W, GamepadButton.DPadUp);
        Track(3, Key.Down, Key.S, GamepadButton.DPadDown);
    }

    private void Track(int direction, Key arrow, Key letter, GamepadButton dpad)
    {
        var held = keys[(int)arrow] || keys[(int)letter] || pad[(int)dpad];
        var newlyPressed = (keys[(int)arrow] && !previousKeys[(int)arrow])
            || (keys[(int)letter] && !previousKeys[(int)letter])
            || (pad[(int)dpad] && !previousPad[(int)dpad]);
        if (!held)
        {
            directionPressOrder[direction] = 0;
        }
        else if (newlyPressed || directionPressOrder[direction] == 0)
        {
            directionPressOrder[direction] = ++pressCounter;
        }
    }

    private void ComputeAxes(Vector2 stick)
    {
        var (h, hOrder) = Resolve(directionPressOrder[0], directionPressOrder[1]);
        var (v, vOrder) = Resolve(directionPressOrder[2], directionPressOrder[3]);
        if (h != 0 && v != 0)
        {
            // The later of two perpendicular presses leads; the other still nudges towards the corner.
            if (hOrder > vOrder)
            {
                v *= 0.5f;
            }
            else
            {
                h *= 0.5f;
            }
        }

        AxisHorizontal = Combine(h, stick.X);
        AxisVertical = Combine(v, stick.Y);
    }

    private static (float Value, long Order) Resolve(long positive, long negative)
    {
        if (positive == 0 && negative == 0)
        {
            return (0, 0);
        }

        return positive > negative ? (1, positive) : (-1, negative);
    }

    private static float Combine(float keys, float stick)
    {
        stick = Math.Clamp(stick, -1f, 1f);
        return Math.Abs(stick) > Math.Abs(keys) ? stick : keys;
    }

    private void UpdateBindings()
    {
        foreach (var b in bindings)
        {
            var held = keys[(int)b.Key] || (b.PadButton is { } p && pad[(int)p]);
            if (held && !b.Holding && !blockPlayControls)
            {
                // Only a fresh press counts, so a key held while a screen closes does not fire.
                var fresh = (keys[(int)b.Key] && !previousKeys[(int)b.Key]) || (b.PadButton is { } q && pad[(int)q] && !previousPad[(int)q]);
                if (fresh)
                {
                    b.Holding = true;
                    Virtual.SetButtonDown(b.Button);
                }
            }
            else if (!held && b.Holding)
            {
                b.Holding = false;
                Virtual.SetButtonUp(b.Button);
            }
        }
    }
}
