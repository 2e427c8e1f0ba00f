using System.Numerics;
using Blastgrid.Engine.Audio;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Physics;
using Blastgrid.Game.Combat;
using Blastgrid.Game.Core;

namespace Blastgrid.Game.Enemies;

/// <summary>
/// The bullet of a boss's ring: it lives <see cref="timeToLive"/> seconds and ends at the first thing it
/// meets, hurting it if it takes damage, so one bullet hurts one target at most. A bullet can be shot
/// down. It stands still, and hurts nothing, while the game is not running.
/// </summary>
public class SimpleProjectile : Projectile, ICanTakeDamage
{
    /// <summary>Shown where the bullet ends (pooled).</summary>
    public Template? DestroyEffect;

    public float timeToLive = 2;

    public float timeLiveCounter;

    public AudioClip? soundHitEnemy;

    public float soundHitEnemyVolume = 0.5f;

    public AudioClip? soundHitNothing;

    public float soundHitNothingVolume = 0.5f;

    /// <summary>The bullet has ended in this life.</summary>
    public bool isDestroy;

    /// <summary>Shot down: it ends with the "nothing" sound.</summary>
    public void TakeDamage(int damage, Vector2 force, Vector2 hitPoint, SceneObject? instigator)
    {
        SoundManager.PlaySfx(soundHitNothing, soundHitNothingVolume);
        End();
    }

    protected override void OnEnable()
    {
        isDestroy = false;
        isDetect = false;
        timeLiveCounter = timeToLive;
        lastPosition = Object.Position2D;
    }

    protected override void Update()
    {
        // A player hidden during a stage move, or one who has already won, must not be shot.
        if (GameManager.Instance is not { State: GameState.Playing })
        {
            return;
        }

        timeLiveCounter -= World.Time.DeltaTime;
        if (timeLiveCounter <= 0)
        {
            End();
            return;
        }

        Object.Position2D += Forward * (Speed * World.Time.DeltaTime);
        CheckContacts();
    }

    protected override void OnCollideTakeDamage(QueryHit hit, ICanTakeDamage receiver)
    {
        if (isDestroy)
        {
            return;
        }

        receiver.TakeDamage(Damage, Vector2.Zero, hit.Point, Owner);
        SoundManager.PlaySfx(soundHitEnemy, soundHitEnemyVolume);
        End();
    }

    protected override void OnCollideOther(QueryHit hit)
    {
        SoundManager.PlaySfx(soundHitNothing, soundHitNothingVolume);
        End();
    }

    /// <summary>Once per life: the effect, then back to the pool.</summary>
    private void End()
    {
        if (isDestroy)
        {
            return;
        }

        isDestroy = true;
        if (DestroyEffect is not null)
        {
            SpawnSystemHelper.GetNextObject(DestroyEffect, true, Object.Position2D);
        }

        Object.SetActive(false);
    }
}
