using Blastgrid.Engine.Core;

namespace Blastgrid.Engine.Tests.UI;

/// <summary>Records what play code would read of a virtual button at the per-frame and after-frame steps.</summary>
internal sealed class VirtualButtonProbe : Behaviour
{
    public string Button { get; init; } = "Bomb";

    public List<(bool Update, bool LateUpdate)> WentDown { get; } = new();

    private bool inUpdate;

    protected internal override void Update() => inUpdate = World.Input.Virtual.GetButtonDown(Button);

    protected internal override void LateUpdate() => WentDown.Add((inUpdate, World.Input.Virtual.GetButtonDown(Button)));
}
