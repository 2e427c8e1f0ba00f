using Blastgrid.Engine.Core;

namespace Blastgrid.Game.Tests.Combat.Pool;

/// <summary>Runs a queued action inside the next frame's per-frame step, as game code would.</summary>
internal sealed class FrameAction : Behaviour
{
    private Action? pending;

    public void Queue(Action action) => pending = action;

    protected override void Update()
    {
        var action = pending;
        pending = null;
        action?.Invoke();
    }
}
