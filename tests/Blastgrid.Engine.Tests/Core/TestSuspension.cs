using Blastgrid.Engine.Core;

namespace Blastgrid.Engine.Tests.Core;

/// <summary>A suspension that records the real seconds of every tick and can run an action in its tick.</summary>
internal sealed class TestSuspension : ISceneSuspension
{
    public TestSuspension(SceneObject? pointerRoot = null) => PointerRoot = pointerRoot;

    public SceneObject? PointerRoot { get; }

    public List<double> Ticks { get; } = new();

    public Action? OnTick { get; set; }

    public void Tick(double realSeconds)
    {
        Ticks.Add(realSeconds);
        OnTick?.Invoke();
    }
}
