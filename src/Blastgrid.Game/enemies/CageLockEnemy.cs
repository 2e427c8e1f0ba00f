using System.Numerics;
using Blastgrid.Engine.Animation;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Physics;
using Blastgrid.Game.Combat;

namespace Blastgrid.Game.Enemies;

/// <summary>
/// A cage that holds the first enemy walking into it: the enemy stops, ignores damage and its skills
/// pause. Any damage breaks the cage; the enemy is freed a tenth of a second later and the cage goes.
/// </summary>
public class CageLockEnemy : Behaviour, ICanTakeDamage
{
    /// <summary>Set while the cage holds an enemy, for its picture.</summary>
    public const string HoldingParameter = "holding";

    // The held enemy walks free this long after the hit, when the cage goes.
    private const float UnlockDelay = 0.1f;

    /// <summary>The enemy held, or null.</summary>
    public EnemyController? lockedEnemy;

    /// <summary>Created fresh where the cage is hit; optional.</summary>
    public Template? destroyFX;

    /// <summary>The cage's picture; optional.</summary>
    public Animator? anim;

    /// <summary>The object of the cage's picture, moved over the enemy it catches; optional.</summary>
    public SceneObject? image;

    /// <summary>Any damage: the break effect, and the enemy freed a moment later.</summary>
    public void TakeDamage(int damage, Vector2 force, Vector2 hitPoint, SceneObject? instigator)
    {
        if (destroyFX is not null)
        {
            World.Instantiate(destroyFX, Object.Position2D, Object.Parent);
        }

        Invoke(nameof(UnlockEnemy), UnlockDelay);
    }

    /// <summary>Frees the enemy held (it walks on) and removes the cage.</summary>
    public void UnlockEnemy()
    {
        lockedEnemy?.SetLock(false);
        World.Destroy(Object);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (lockedEnemy is not null || other.Object.GetBehaviour<EnemyController>() is not { } enemy)
        {
            return;
        }

        lockedEnemy = enemy;
        enemy.SetLock(true);
        anim?.SetBool(HoldingParameter, true);

        // The enemy stops where it touched the cage, short of the centre; the bars close round it there.
        if (image is not null)
        {
            image.Position2D = enemy.Object.Position2D;
        }
    }
}
