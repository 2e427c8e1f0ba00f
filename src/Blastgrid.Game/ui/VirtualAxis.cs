using Blastgrid.Engine.Input;

namespace Blastgrid.Game.UI;

/// <summary>
/// A named virtual axis that one on-screen control drives. The virtual-input layer keeps axes by name
/// with no registry of owners, so registering and removing both set the value to 0: a control that
/// goes away never leaves a stale value steering the player.
/// </summary>
public sealed class VirtualAxis
{
    private readonly VirtualInput input;

    private VirtualAxis(VirtualInput input, string name)
    {
        this.input = input;
        Name = name;
    }

    public string Name { get; }

    public static VirtualAxis Register(VirtualInput input, string name)
    {
        var axis = new VirtualAxis(input, name);
        input.SetAxis(name, 0);
        return axis;
    }

    public void Update(float value) => input.SetAxis(Name, value);

    public void Remove() => input.SetAxis(Name, 0);
}
