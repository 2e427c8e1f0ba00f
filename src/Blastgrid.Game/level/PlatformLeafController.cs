using Blastgrid.Engine.Animation;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Physics;
using Blastgrid.Engine.Sequences;
using Blastgrid.Game.Core;

namespace Blastgrid.Game.Level;

/// <summary>
/// A leaf laid on a water cell. While it floats it switches that cell's water collider off, so the
/// character (whose probes ignore disabled colliders) can cross. Once <see cref="timeToLive"/> has
/// passed and nothing stands on it any more, the water turns solid again, the leaf plays "hide" and
/// goes back to the pool.
/// </summary>
public class PlatformLeafController : Behaviour
{
    /// <summary>The animation trigger that lets the leaf sink out of sight.</summary>
    public const string HideTrigger = "hide";

    /// <summary>The radius of the probe for the water under the leaf: well inside one cell.</summary>
    public const float WaterProbeRadius = 0.1f;

    /// <summary>Anything whose collider reaches this close to the leaf's centre keeps the leaf afloat.</summary>
    public const float StandingRadius = 0.3f;

    /// <summary>How long the sinking picture plays before the leaf is put away.</summary>
    public const float HideSeconds = 0.5f;

    /// <summary>The least time in seconds the leaf stays afloat.</summary>
    public float timeToLive = 3;

    /// <summary>The water layer mask.</summary>
    public int layerWater = GameLayers.Mask(GameLayers.Water);

    /// <summary>The water collider this leaf has switched off, until it hands it back.</summary>
    private Collider? currentWaterCollider;

    private Animator? anim;

    // Enough for whatever crowds one cell; the leaf's own colliders are skipped when read.
    private readonly QueryHit[] standing = new QueryHit[8];

    /// <summary>Whether the leaf still holds a water cell open.</summary>
    public bool IsHoldingWater => currentWaterCollider is not null;

    protected override void OnEnable()
    {
        anim ??= GetBehaviour<Animator>();

        // A pooled leaf comes back afloat, not in the sunk pose of its last use.
        anim?.ResetToDefault();

        // Only a re-enable of this component alone gets here still holding water: give that cell back
        // first, or the probe below could not find its disabled collider and the cell would stay open.
        RestoreWater();

        var water = CircleProbe.At(World, Object.Position2D, WaterProbeRadius, layerWater);
        currentWaterCollider = water.Collider;
        if (currentWaterCollider is not null)
        {
            currentWaterCollider.Enabled = false;
        }

        StartSequence(Sinking());
    }

    // Deactivation stops the sequences anyway; this also covers disabling the component alone.
    protected override void OnDisable() => StopAllSequences();

    private IEnumerator<Wait> Sinking()
    {
        yield return Wait.Seconds(timeToLive);

        while (SomethingStandsOnLeaf())
        {
            yield return Wait.NextFrame;
        }

        RestoreWater();
        anim?.SetTrigger(HideTrigger);
        yield return Wait.Seconds(HideSeconds);

        Object.SetActive(false);
    }

    /// <summary>Whether any collider but the leaf's own reaches within <see cref="StandingRadius"/> of its centre.</summary>
    private bool SomethingStandsOnLeaf()
    {
        var count = World.Physics.OverlapCircleAll(Object.Position2D, StandingRadius, PhysicsWorld.DefaultQueryMask, standing);
        for (var i = 0; i < count; i++)
        {
            if (!BelongsToLeaf(standing[i].Object))
            {
                return true;
            }
        }

        return false;
    }

    // A collider on the leaf itself would otherwise keep it afloat for ever.
    private bool BelongsToLeaf(SceneObject? found)
    {
        for (var o = found; o is not null; o = o.Parent)
        {
            if (o == Object)
            {
                return true;
            }
        }

        return false;
    }

    private void RestoreWater()
    {
        // The water may have gone with its stage; then there is nothing to hand back.
        if (currentWaterCollider is { IsAttached: true } water)
        {
            water.Enabled = true;
        }

        currentWaterCollider = null;
    }
}
