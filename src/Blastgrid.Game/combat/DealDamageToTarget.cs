using System.Numerics;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Physics;
using Blastgrid.Game.Enemies;

namespace Blastgrid.Game.Combat;

/// <summary>
/// Hurts what touches it: anything damageable on <see cref="layerTarget"/>, except flying enemies.
/// The base of flame-arm segments and of boss rockets.
/// </summary>
public class DealDamageToTarget : Behaviour
{
    /// <summary>The layers it hurts.</summary>
    public int layerTarget;

    /// <summary>Damage per contact.</summary>
    public int damage = 1;

    /// <summary>Disappears (with <see cref="destroyFX"/>) once it has hurt something.</summary>
    public bool destroyOnContact;

    /// <summary>A pooled effect shown where it disappears, or none.</summary>
    public Template? destroyFX;

    protected override void OnTriggerEnter(Collider other)
    {
        // Contacts of one step still arrive after an earlier one made this object disappear.
        if (!Object.ActiveInHierarchy)
        {
            return;
        }

        var target = other.Object;
        if ((layerTarget & (1 << target.Layer)) == 0)
        {
            return;
        }

        if (target.GetBehaviour<EnemyAbility>() is { enemyMoveType: ENEMY_MOVE.Fly })
        {
            return;
        }

        if (target.GetBehaviour<ICanTakeDamage>() is not { } receiver)
        {
            return;
        }

        receiver.TakeDamage(damage, Vector2.Zero, Vector2.Zero, Object);
        if (destroyOnContact)
        {
            if (destroyFX is not null)
            {
                SpawnSystemHelper.GetNextObject(destroyFX, true, Object.Position2D);
            }

            Object.SetActive(false);
        }
    }
}
