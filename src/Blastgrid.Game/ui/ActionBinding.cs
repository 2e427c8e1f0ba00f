using Blastgrid.Engine.Input;

namespace Blastgrid.Game.UI;

/// <summary>What presses one action: up to two keys and one pad button (<see cref="Key.None"/> and null for an empty slot).</summary>
public sealed record ActionBinding(Key FirstKey, Key SecondKey, GamepadButton? Pad)
{
    public bool Uses(Key key) => key != Key.None && (FirstKey == key || SecondKey == key);
}
