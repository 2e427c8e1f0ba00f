using Blastgrid.Engine.Core;
using Blastgrid.Engine.Sequences;

namespace Blastgrid.Game.Combat;

/// <summary>
/// Ends an effect a set time after it appears: deactivated (back to the pool) or destroyed, with an
/// optional pooled follow-up effect on its spot. The timing restarts on every enable, so each use of
/// a pooled copy gets its full lifetime.
/// </summary>
public class AutoDestroy : Behaviour
{
    /// <summary>True for pooled copies: deactivate instead of destroying.</summary>
    public bool onlyDisactive;

    /// <summary>Seconds of life after the first frame.</summary>
    public float destroyAfterTime = 3;

    /// <summary>A pooled effect shown where this one ends, or none.</summary>
    public Template? spawnAfterDisableObj;

    private Sequence life;
    private readonly AutoDestroyLife lifeSequence;

    // Made with the behaviour, so a pooled copy's first use allocates nothing.
    public AutoDestroy() => lifeSequence = new AutoDestroyLife(this);

    public void Init(float delay) => destroyAfterTime = delay;

    protected override void OnEnable()
    {
        // Re-enabling only the behaviour leaves the old sequence running; one lifetime at a time.
        StopSequence(life);
        life = StartSequence(lifeSequence);
    }

    /// <summary>The lifetime is over: the follow-up effect, then back to the pool or gone.</summary>
    internal void EndLife()
    {
        if (spawnAfterDisableObj is not null)
        {
            SpawnSystemHelper.GetNextObject(spawnAfterDisableObj, true, Object.Position2D);
        }

        if (onlyDisactive)
        {
            Object.SetActive(false);
        }
        else
        {
            World.Destroy(Object);
        }
    }
}
