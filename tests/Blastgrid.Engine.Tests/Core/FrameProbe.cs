using System.Numerics;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Physics;
using Blastgrid.Engine.Sequences;

namespace Blastgrid.Engine.Tests.Core;

/// <summary>
/// Counts every kind of scene work a frame can do for it: start, per-frame and after-frame calls,
/// sequence steps, a scheduled call and trigger contacts; and moves along x by its per-frame call.
/// </summary>
internal sealed class FrameProbe : Behaviour
{
    public int Starts { get; private set; }

    public int Updates { get; private set; }

    public int LateUpdates { get; private set; }

    public int SequenceSteps { get; private set; }

    public int Rings { get; private set; }

    public int Contacts { get; private set; }

    /// <summary>World units per second of the per-frame motion.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Called by name through <see cref="Behaviour.Invoke"/>.</summary>
    public void Ring() => Rings++;

    public void StartCounting() => StartSequence(CountFrames());

    protected internal override void Start() => Starts++;

    protected internal override void Update()
    {
        Updates++;
        Object.Translate(new Vector3(Speed * World.Time.DeltaTime, 0, 0));
    }

    protected internal override void LateUpdate() => LateUpdates++;

    protected internal override void OnTriggerEnter(Collider other) => Contacts++;

    private IEnumerator<Wait> CountFrames()
    {
        while (true)
        {
            yield return Wait.NextFrame;
            SequenceSteps++;
        }
    }
}
