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
    private readonly ExplosionDamageHold holdSequence;

    // Made with the behaviour, so a pooled flame's first use allocates nothing.
    public ExplosionDamage() => holdSequence = new ExplosionDamageHold(this);

    protected override void OnEnable()
    {
        allowMakeDamage = true;
        StopSequence(hold);
        hold = StartSequence(holdSequence);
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

    /// <summary>Turns the collider on for the hold; false (reported) when the flame has none.</summary>
    internal bool BeginHold()
    {
        ownCollider ??= GetBehaviour<Collider>();
        if (ownCollider is null)
        {
            World.Log.Error($"ExplosionDamage: {Object.Name} has no collider");
            return false;
        }

        ownCollider.Enabled = true;
        return true;
    }

    internal void EndHold() => ownCollider!.Enabled = false;
}
