using System.Numerics;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Physics;
using Blastgrid.Game.Core;
using Blastgrid.Game.Level;
using Blastgrid.Game.Save;

namespace Blastgrid.Game.Combat;

/// <summary>
/// One segment of a crawling flame arm. It burns on its cell for <see cref="delayNext"/> seconds, with
/// its contact damage on, then hands the arm on to a pooled copy on the next cell. The arm has no
/// length limit: it ends at the first cell holding a wall-mask object, which takes 1 damage.
/// </summary>
public class Explosion1Direction : DealDamageToTarget
{
    /// <summary>The pooled flame drawn on the segment's cell.</summary>
    public Template? explosionFX;

    private Vector2 direction;
    private Template? thisTemplate;
    private float delayNext;

    /// <summary>Starts the segment on its own cell; ends the arm here if the cell holds a wall.</summary>
    public void Init(Vector2 _direction, int _damage, float _delayNext, Template thisTemplateObject)
    {
        // A copy taken over while still burning carries only its new arm, not a second hand-over of the old one.
        CancelInvoke(nameof(SpawnNextExplosion));

        damage = _damage;
        delayNext = _delayNext;
        var here = Object.Position2D;
        var hit = CircleProbe.At(World, here, WallMask());
        if (hit.IsSet)
        {
            HurtWall(hit);
            Object.SetActive(false);
            return;
        }

        direction = _direction;
        thisTemplate = thisTemplateObject;
        if (explosionFX is not null)
        {
            SpawnSystemHelper.GetNextObject(explosionFX, true, here);
        }

        Invoke(nameof(SpawnNextExplosion), delayNext);
    }

    /// <summary>Passes the arm on to the next cell, or ends it at a wall; this segment then goes back to the pool.</summary>
    public void SpawnNextExplosion()
    {
        var next = Object.Position2D + (direction * GlobalValue.defaultPixel);
        var hit = CircleProbe.At(World, next, WallMask());
        SceneObject? successor = null;
        if (hit.IsSet)
        {
            HurtWall(hit);
        }
        else if (direction != Vector2.Zero && thisTemplate is not null)
        {
            // Without a direction the arm would re-spawn on its own cell for ever.
            successor = SpawnSystemHelper.GetNextObject(thisTemplate, true, next);
            successor?.GetBehaviour<Explosion1Direction>()?.Init(direction, damage, delayNext, thisTemplate);
        }

        // A ring of one hands this very copy on; it must not switch off the arm it now carries.
        if (successor != Object)
        {
            Object.SetActive(false);
        }
    }

    private static int WallMask() => GameManager.WallMask;

    private void HurtWall(QueryHit hit) =>
        hit.Object!.GetBehaviour<ICanTakeDamage>()?.TakeDamage(1, Vector2.Zero, Vector2.Zero, Object);
}
