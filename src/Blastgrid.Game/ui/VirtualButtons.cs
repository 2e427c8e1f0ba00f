using Blastgrid.Engine.Input;

namespace Blastgrid.Game.UI;

/// <summary>
/// The game's virtual buttons and the keys and pad buttons that press them unless the player changes
/// them. The on-screen controls press the same buttons by name, so a key and a tap do the same thing.
/// A new action gets its name and its default keys here.
/// </summary>
public static class VirtualButtons
{
    /// <summary>Lays a bomb (the BOMB button).</summary>
    public const string PlaceBomb = "Place Bomb";

    /// <summary>Shows the next booster on the booster bar (its arrows control).</summary>
    public const string SwitchBooster = "Switch Booster";

    /// <summary>Spends the booster the bar shows (its round control).</summary>
    public const string UseBooster = "Use Booster";

    /// <summary>Sets off the timer and square bombs lying (the detonation button, shown while some lie).</summary>
    public const string DetonateBombs = "Detonate Bombs";

    /// <summary>Lays a carried leaf on the water ahead (the leaf button, shown while leaves are carried).</summary>
    public const string LayLeaf = "Lay Leaf";

    /// <summary>Binds every virtual button to its default keys and pad button.</summary>
    public static void BindDefaults(InputSystem input)
    {
        ArgumentNullException.ThrowIfNull(input);
        input.Bind(PlaceBomb, Key.Space, GamepadButton.A);
        input.Bind(PlaceBomb, Key.X);
        input.Bind(SwitchBooster, Key.Q, GamepadButton.LeftShoulder);
        input.Bind(UseBooster, Key.E, GamepadButton.RightShoulder);
        input.Bind(DetonateBombs, Key.C, GamepadButton.B);
        input.Bind(LayLeaf, Key.F, GamepadButton.Y);
    }
}
