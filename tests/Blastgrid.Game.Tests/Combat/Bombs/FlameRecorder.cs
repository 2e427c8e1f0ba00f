using System.Numerics;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Sequences;

namespace Blastgrid.Game.Tests.Combat.Bombs;

/// <summary>The test flame: tells where it was shown, then gives itself back to the pool a frame later.</summary>
internal sealed class FlameRecorder : Behaviour
{
    public Action<Vector2>? Shown { get; init; }

    protected override void OnEnable()
    {
        Shown?.Invoke(Object.Position2D);
        StartSequence(Vanish());
    }

    private IEnumerator<Wait> Vanish()
    {
        yield return Wait.NextFrame;
        Object.SetActive(false);
    }
}
