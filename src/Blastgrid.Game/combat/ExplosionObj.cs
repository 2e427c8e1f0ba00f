using System.Numerics;
using Blastgrid.Engine.Core;
using Blastgrid.Game.Core;
using Blastgrid.Game.Level;
using Blastgrid.Game.Save;

namespace Blastgrid.Game.Combat;

/// <summary>
/// An explosion spawner: throws crawling flame arms (one, or four) or covers a square of cells with
/// flame effects, then is spent. Bosses arm the one-arm form for their flame attack; explosive objects
/// in a level use the four-arm or square form and go off as soon as anything damages them.
/// </summary>
public class ExplosionObj : Behaviour, ICanTakeDamage
{
    public enum EXPLOSION_TYPE
    {
        /// <summary>One arm in a given direction.</summary>
        _1direction = 0,

        /// <summary>Arms up, down, left and right.</summary>
        _4direction = 1,

        /// <summary>A square of flame effects.</summary>
        Square = 2,
    }

    // The arms' order: up, down, left, right.
    private static readonly Vector2[] FourDirections = [GridMath.Up, GridMath.Down, GridMath.Left, GridMath.Right];

    public EXPLOSION_TYPE explosionType = EXPLOSION_TYPE.Square;

    /// <summary>Handed to every arm.</summary>
    public int damage = 1;

    /// <summary>Seconds between two cells of an arm.</summary>
    public float rate = 0.1f;

    /// <summary>The pooled arm segment.</summary>
    public Template? explosion1Direction;

    /// <summary>1: a 3 × 3 square; 2: a 5 × 5 square; anything else: no cells.</summary>
    public int squareRadius = 2;

    /// <summary>The pooled flame effect of one square cell.</summary>
    public Template? squareFX;

    /// <summary>Its obstacle mask decides which square cells are blocked; found on the same object when not set.</summary>
    public Check8Direction? check8Direction;

    private Vector2 manualDirection;

    // Set as the explosion begins: a spent spawner ignores further damage, and two spawners whose
    // arms reach each other go off once each instead of setting each other off for ever.
    private bool spent;

    /// <summary>Arms a one-arm explosion in <paramref name="oneDirection"/>, going off after <paramref name="timer"/> seconds (0: next frame).</summary>
    /// <param name="_rate">Seconds between two cells; below 0.01 the authored rate stays.</param>
    public void Init(Vector2 oneDirection, int _damage, float timer, float _rate)
    {
        if (_rate >= 0.01f)
        {
            rate = _rate;
        }

        explosionType = EXPLOSION_TYPE._1direction;
        damage = _damage;
        manualDirection = oneDirection;
        CancelInvoke(nameof(DoExplosion));
        Invoke(nameof(DoExplosion), timer);
    }

    /// <summary>Explodes now; the amount and the rest are ignored.</summary>
    public void TakeDamage(int damage, Vector2 force, Vector2 hitPoint, SceneObject? instigator)
    {
        if (spent || !Object.ActiveInHierarchy)
        {
            return;
        }

        // A one-arm spawner hit before its time goes off now, in the direction it was armed with.
        CancelInvoke(nameof(DoExplosion));
        DoExplosion();
    }

    /// <summary>The explosion itself; the spawner's object is deactivated at the end.</summary>
    public void DoExplosion()
    {
        if (spent)
        {
            return;
        }

        spent = true;
        switch (explosionType)
        {
            case EXPLOSION_TYPE.Square:
                DoSquareExplosion();
                break;
            case EXPLOSION_TYPE._4direction:
                foreach (var direction in FourDirections)
                {
                    SpawnArm(direction);
                }

                break;
            case EXPLOSION_TYPE._1direction:
                if (manualDirection == Vector2.Zero)
                {
                    // Segments with no direction would re-spawn on one cell without end.
                    World.Log.Warning($"ExplosionObj: {Object.Name} has no direction for its one arm; nothing is spawned");
                }
                else
                {
                    SpawnArm(manualDirection);
                }

                break;
        }

        Object.SetActive(false);
    }

    /// <summary>A flame on every cell of the square that holds nothing on the obstacle mask (no line of sight).</summary>
    public void DoSquareExplosion()
    {
        if (squareRadius is not (1 or 2))
        {
            return;
        }

        if (squareFX is null)
        {
            World.Log.Error($"ExplosionObj: {Object.Name} has no square flame template");
            return;
        }

        var mask = ObstacleMask();
        var centre = Object.Position2D;
        for (var x = -squareRadius; x <= squareRadius; x++)
        {
            for (var y = -squareRadius; y <= squareRadius; y++)
            {
                var point = centre + (new Vector2(x, y) * GlobalValue.defaultPixel);
                var hit = CircleProbe.At(World, point, mask);

                // The spawner itself may sit on the mask; its own cell still burns.
                if (!hit.IsSet || hit.Object == Object)
                {
                    SpawnSystemHelper.GetNextObject(squareFX, true, point);
                }
            }
        }
    }

    protected override void OnEnable() => spent = false;

    protected override void Start() => check8Direction ??= GetBehaviour<Check8Direction>();

    private void SpawnArm(Vector2 direction)
    {
        if (explosion1Direction is null)
        {
            World.Log.Error($"ExplosionObj: {Object.Name} has no arm template");
            return;
        }

        var at = Object.Position2D + (direction * GlobalValue.defaultPixel);
        var segment = SpawnSystemHelper.GetNextObject(explosion1Direction, true, at);
        segment?.GetBehaviour<Explosion1Direction>()?.Init(direction, damage, rate, explosion1Direction);
    }

    private int ObstacleMask()
    {
        // Damage can arrive before the start step that looks the probe up.
        check8Direction ??= GetBehaviour<Check8Direction>();
        if (check8Direction is not null)
        {
            return check8Direction.obstacleLayer;
        }

        World.Log.Error($"ExplosionObj: {Object.Name} has no Check8Direction; the square uses the wall mask");
        return GameManager.WallMask;
    }
}
