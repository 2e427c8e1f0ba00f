using System.Numerics;
using Blastgrid.Engine.Core;

namespace Blastgrid.Engine.Input;

/// <summary>
/// Keys, the engine axes "Horizontal" and "Vertical", the pointer and the virtual-input layer, sampled
/// once at the start of each frame from the host's <see cref="IInputSource"/>.
/// </summary>
/// <remarks>
/// Keyboard axes: a held direction key (the arrows and WASD unless bound otherwise) gives ±1. With two perpendicular directions held, the one
/// pressed last gives ±1 and the other ±0.5, so a player holding the new direction slides round a
/// corner; of two opposite keys the one pressed last wins. The d-pad counts as such keys; the stick's
/// values are taken as read, and per axis the larger magnitude of keys and pad wins.
/// What was resolved is kept in <see cref="Sampled"/>; a recorded frame set as <see cref="Playback"/>
/// takes the place of the devices and the bindings.
/// </remarks>
public sealed class InputSystem
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";

    private static readonly int KeyCount = InputFrame.KeyCount;
    private static readonly int PadCount = InputFrame.PadButtonCount;

    private readonly bool[] keys = new bool[KeyCount];
    private readonly bool[] previousKeys = new bool[KeyCount];
    private readonly bool[] pad = new bool[PadCount];
    private readonly bool[] previousPad = new bool[PadCount];

    // Press order per direction: right, left, up, down. Larger is more recent; 0 = not held.
    private readonly long[] directionPressOrder = new long[4];
    private readonly List<InputBinding> bindings = new();

    // The keys and pad buttons that walk each way, by MoveDirection.
    private readonly List<Key>[] directionKeys = [[Key.Right, Key.D], [Key.Left, Key.A], [Key.Up, Key.W], [Key.Down, Key.S]];
    private readonly List<GamepadButton>[] directionPad = [[GamepadButton.DPadRight], [GamepadButton.DPadLeft], [GamepadButton.DPadUp], [GamepadButton.DPadDown]];

    // The virtual buttons a played-back frame holds, as the bindings would have held them.
    private readonly HashSet<string> playbackHeld = new(StringComparer.Ordinal);
    private readonly List<string> playbackChanges = new();
    private long pressCounter;
    private bool blockPlayControls;

    internal InputSystem(World world)
    {
        Virtual = new VirtualInput(world.Time);
    }

    public IInputSource Source { get; set; } = new NoInput();

    public VirtualInput Virtual { get; }

    /// <summary>What the devices gave this frame, as sampled at its start (a recorder reads it after the frame).</summary>
    public InputFrame Sampled { get; } = new();

    /// <summary>
    /// A recorded frame to take instead of the <see cref="Source"/> and the bindings; the replay fills it
    /// before each frame. Null samples the devices.
    /// </summary>
    public InputFrame? Playback { get; set; }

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

                foreach (var name in playbackHeld)
                {
                    Virtual.SetButtonUp(name);
                }

                playbackHeld.Clear();
            }

            blockPlayControls = value;
        }
    }

    /// <summary>The pad that drives the game, −1 while none is connected.</summary>
    public int ActiveGamepad { get; private set; } = -1;

    public bool GamepadConnected => ActiveGamepad >= 0;

    /// <summary>The pad that drove the game went away this frame (pulled out; another connected pad may take over).</summary>
    public bool GamepadLost { get; private set; }

    /// <summary>A pad began to drive the game this frame, where none did.</summary>
    public bool GamepadFound { get; private set; }

    /// <summary>A key (and optionally a pad button) that holds a virtual button down while held.</summary>
    public void Bind(string virtualButton, Key key, GamepadButton? padButton = null) =>
        bindings.Add(new InputBinding(virtualButton, key, padButton));

    /// <summary>A key that walks <paramref name="direction"/> while held (the arrows and WASD until bindings are cleared).</summary>
    public void BindDirection(MoveDirection direction, Key key)
    {
        if (key != Key.None)
        {
            directionKeys[(int)direction].Add(key);
        }
    }

    /// <summary>A pad button that walks <paramref name="direction"/> while held (the d-pad until bindings are cleared).</summary>
    public void BindDirection(MoveDirection direction, GamepadButton button) => directionPad[(int)direction].Add(button);

    /// <summary>
    /// Drops every key binding, of the virtual buttons and of the directions, so a new set can be bound;
    /// a virtual button the old bindings held is let go.
    /// </summary>
    public void ClearBindings()
    {
        foreach (var b in bindings)
        {
            if (b.Holding)
            {
                Virtual.SetButtonUp(b.Button);
            }
        }

        bindings.Clear();
        foreach (var list in directionKeys)
        {
            list.Clear();
        }

        foreach (var list in directionPad)
        {
            list.Clear();
        }
    }

    /// <summary>The keys that walk <paramref name="direction"/>.</summary>
    public IReadOnlyList<Key> DirectionKeys(MoveDirection direction) => directionKeys[(int)direction];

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
        GamepadLost = false;
        GamepadFound = false;
        Array.Copy(keys, previousKeys, KeyCount);
        Array.Copy(pad, previousPad, PadCount);
        var wasHeld = PointerHeld;
        if (Playback is { } recorded)
        {
            TakeRecorded(recorded);
        }
        else
        {
            SampleSource(Source);
        }

        PointerPressed = PointerHeld && !wasHeld;
        PointerReleased = !PointerHeld && wasHeld;
        CaptureSampled();
    }

    private void SampleSource(IInputSource source)
    {
        // Pads come and go with the devices; a played-back frame keeps the pad as it was.
        var hadPad = ActiveGamepad;
        ActiveGamepad = source.ActiveGamepad;
        GamepadLost = hadPad >= 0 && ActiveGamepad != hadPad;
        GamepadFound = hadPad < 0 && ActiveGamepad >= 0;
        for (var i = 0; i < KeyCount; i++)
        {
            keys[i] = source.IsKeyDown((Key)i);
        }

        for (var i = 0; i < PadCount; i++)
        {
            pad[i] = source.IsGamepadButtonDown((GamepadButton)i);
        }

        PointerPosition = source.PointerPosition;
        PointerHeld = source.IsPointerDown;
        ScreenSize = source.ScreenSize;
        var hadFocus = HasFocus;
        HasFocus = source.HasFocus;
        FocusLost = hadFocus && !HasFocus;

        UpdateDirections();
        ComputeAxes(source.GamepadStick);
        UpdateBindings();
    }

    private void TakeRecorded(InputFrame recorded)
    {
        Array.Copy(recorded.Keys, keys, KeyCount);
        Array.Copy(recorded.PadButtons, pad, PadCount);
        PointerPosition = recorded.PointerPosition;
        PointerHeld = recorded.PointerDown;
        ScreenSize = recorded.ScreenSize;
        AxisHorizontal = Math.Clamp(recorded.Horizontal, -1f, 1f);
        AxisVertical = Math.Clamp(recorded.Vertical, -1f, 1f);

        // The buttons go down and up as the recording says, in a fixed order so the replay never depends on hashing.
        playbackChanges.Clear();
        foreach (var name in playbackHeld)
        {
            if (!recorded.HeldButtons.Contains(name))
            {
                playbackChanges.Add(name);
            }
        }

        playbackChanges.Sort(StringComparer.Ordinal);
        foreach (var name in playbackChanges)
        {
            playbackHeld.Remove(name);
            Virtual.SetButtonUp(name);
        }

        playbackChanges.Clear();
        foreach (var name in recorded.HeldButtons)
        {
            if (!playbackHeld.Contains(name))
            {
                playbackChanges.Add(name);
            }
        }

        playbackChanges.Sort(StringComparer.Ordinal);
        foreach (var name in playbackChanges)
        {
            playbackHeld.Add(name);
            Virtual.SetButtonDown(name);
        }
    }

    private void CaptureSampled()
    {
        var frame = Sampled;
        frame.Horizontal = AxisHorizontal;
        frame.Vertical = AxisVertical;
        Array.Copy(keys, frame.Keys, KeyCount);
        Array.Copy(pad, frame.PadButtons, PadCount);
        frame.HeldButtons.Clear();
        if (Playback is not null)
        {
            frame.HeldButtons.UnionWith(playbackHeld);
        }
        else
        {
            foreach (var b in bindings)
            {
                if (b.Holding)
                {
                    frame.HeldButtons.Add(b.Button);
                }
            }
        }

        frame.PointerPosition = PointerPosition;
        frame.PointerDown = PointerHeld;
        frame.ScreenSize = ScreenSize;
    }

    private void UpdateDirections()
    {
        for (var direction = 0; direction < 4; direction++)
        {
            Track(direction);
        }
    }

    private void Track(int direction)
    {
        var held = false;
        var newlyPressed = false;
        foreach (var k in directionKeys[direction])
        {
            held |= keys[(int)k];
            newlyPressed |= keys[(int)k] && !previousKeys[(int)k];
        }

        foreach (var b in directionPad[direction])
        {
            held |= pad[(int)b];
            newlyPressed |= pad[(int)b] && !previousPad[(int)b];
        }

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
