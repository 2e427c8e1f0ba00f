using System.Numerics;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Physics;
using Blastgrid.Engine.Sequences;

namespace Blastgrid.Game.Combat;

/// <summary>
/// Makes a flame effect hurt on touch: after each enable its collider stays on for <see cref="holdDamage"/>
/// seconds, and the first damageable object it touches in that time takes 1 damage. One enable hurts
/// at most one object, once; touching something that cannot be hurt does not use up the hit.
/// </summary>
public class ExplosionDamage : Behaviour
{
    /// <summary>Seconds the collider stays on after each enable.</summary>
    public float holdDamage = 0.5f;

    private bool allowMakeDamage = true;
    private Collider? ownCollider;
    private Sequence hold;

    protected override void OnEnable()
    {
        allowMakeDamage = true;
        StopSequence(hold);
        hold = StartSequence(HoldDamage());
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!allowMakeDamage || other.Object.GetBehaviour<ICanTakeDamage>() is not { } receiver)
        {
            return;
        }

        // Spent before the call: the receiver may set off a chain that reaches this flame again.
        allowMakeDamage = false;
        receiver.TakeDamage(1, Vector2.Zero, Vector2.Zero, Object);
    }

    private IEnumerator<Wait> HoldDamage()
    {
        ownCollider ??= GetBehaviour<Collider>();
        if (ownCollider is null)
        {
            World.Log.Error($"ExplosionDamage: {Object.Name} has no collider");
            yield break;
        }

        ownCollider.Enabled = true;
        yield return Wait.Seconds(holdDamage);
        ownCollider.Enabled = false;
    }
}
