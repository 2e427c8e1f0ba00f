using System.Numerics;
using Blastgrid.Engine.Input;

namespace Blastgrid.Game.Replay;

/// <summary>
/// One recorded frame: its time, and whatever of the devices' state changed since the frame before
/// (null: the same as before), the advertising service's answer given in it and, now and then, a check
/// of the game's state.
/// </summary>
public sealed class ReplayFrame
{
    public double Seconds { get; init; }

    public float? Horizontal { get; init; }

    public float? Vertical { get; init; }

    public IReadOnlyList<string>? HeldButtons { get; init; }

    public IReadOnlyList<Key>? Keys { get; init; }

    public IReadOnlyList<GamepadButton>? PadButtons { get; init; }

    public (Vector2 Position, bool Down)? Pointer { get; init; }

    public Vector2? ScreenSize { get; init; }

    /// <summary>A rewarded video's outcome given in this frame: true when it was watched to the end.</summary>
    public bool? AdWatched { get; init; }

    /// <summary><see cref="GameStateHash"/> after this frame, for the frames that carry one.</summary>
    public ulong? StateCheck { get; init; }

    /// <summary>Brings <paramref name="frame"/> (the previous frame's state) up to this one.</summary>
    public void ApplyTo(InputFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        if (Horizontal is { } h)
        {
            frame.Horizontal = h;
        }

        if (Vertical is { } v)
        {
            frame.Vertical = v;
        }

        if (HeldButtons is { } buttons)
        {
            frame.HeldButtons.Clear();
            frame.HeldButtons.UnionWith(buttons);
        }

        if (Keys is { } keys)
        {
            Array.Clear(frame.Keys);
            foreach (var k in keys)
            {
                frame.Keys[(int)k] = true;
            }
        }

        if (PadButtons is { } pad)
        {
            Array.Clear(frame.PadButtons);
            foreach (var b in pad)
            {
                frame.PadButtons[(int)b] = true;
            }
        }

        if (Pointer is { } pointer)
        {
            frame.PointerPosition = pointer.Position;
            frame.PointerDown = pointer.Down;
        }

        if (ScreenSize is { } size)
        {
            frame.ScreenSize = size;
        }
    }
}
