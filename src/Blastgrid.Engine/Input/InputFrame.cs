using System.Numerics;

namespace Blastgrid.Engine.Input;

/// <summary>
/// What the devices gave the game in one frame, after the key bindings and the keyboard axes were
/// resolved: the engine axes, the virtual buttons the bindings hold, the keys and pad buttons held
/// (screens and shortcuts read those directly), the pointer and the window size. A recorded run is a
/// list of these; played back, they stand in for the devices, so the bindings of the day do not matter.
/// </summary>
public sealed class InputFrame
{
    public static readonly int KeyCount = Enum.GetValues<Key>().Length;
    public static readonly int PadButtonCount = Enum.GetValues<GamepadButton>().Length;

    /// <summary>The engine axis "Horizontal" as the keys and pad resolved it, before any screen blocks it.</summary>
    public float Horizontal { get; set; }

    public float Vertical { get; set; }

    /// <summary>Held keys, indexed by <see cref="Key"/>.</summary>
    public bool[] Keys { get; } = new bool[KeyCount];

    /// <summary>Held pad buttons, indexed by <see cref="GamepadButton"/>.</summary>
    public bool[] PadButtons { get; } = new bool[PadButtonCount];

    /// <summary>The virtual buttons that keys or pad buttons hold down (not the on-screen controls, which follow the pointer).</summary>
    public HashSet<string> HeldButtons { get; } = new(StringComparer.Ordinal);

    public Vector2 PointerPosition { get; set; }

    public bool PointerDown { get; set; }

    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    public void CopyFrom(InputFrame other)
    {
        ArgumentNullException.ThrowIfNull(other);
        Horizontal = other.Horizontal;
        Vertical = other.Vertical;
        Array.Copy(other.Keys, Keys, KeyCount);
        Array.Copy(other.PadButtons, PadButtons, PadButtonCount);
        if (!HeldButtons.SetEquals(other.HeldButtons))
        {
            HeldButtons.Clear();
            HeldButtons.UnionWith(other.HeldButtons);
        }

        PointerPosition = other.PointerPosition;
        PointerDown = other.PointerDown;
        ScreenSize = other.ScreenSize;
    }
}
