using Blastgrid.Engine.Core;

namespace Blastgrid.Game.UI;

/// <summary>
/// The game's virtual buttons. The keys and pad buttons that press them are the player's bindings
/// (<see cref="ControlBindings"/>, with each action's defaults); the on-screen controls press the same
/// buttons by name, so a key and a tap do the same thing.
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

    /// <summary>Binds every virtual button and the walking directions to the player's keys (<see cref="ControlBindings"/>, the defaults until changed).</summary>
    public static void BindDefaults(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        ControlBindings.Of(world).ApplyTo(world.Input);
    }
}
