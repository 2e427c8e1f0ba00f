using System.Numerics;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Physics;
using Blastgrid.Game.Combat;
using Blastgrid.Game.Level;

namespace Blastgrid.Game.Enemies;

/// <summary>
/// A growth that copies itself into a free neighbouring cell on its own timer, until something damages
/// it. Every copy starts a timer of its own, so a jam left alone spreads over every free cell it can
/// reach. Its collider holds the cell it grows into from the moment the copy sets off, so two copies
/// never take the same cell.
/// </summary>
public class JamController : Behaviour, ICanTakeDamage
{
    // Free neighbours are collected in this order, and the draw picks by index into it.
    private static readonly Vector2[] GrowOrder = [GridMath.Up, GridMath.Down, GridMath.Left, GridMath.Right];

    private readonly Vector2[] open = new Vector2[4];

    /// <summary>Bounds of the random copy interval, seconds.</summary>
    public float delayMin = 3;

    public float delayMax = 10;

    /// <summary>Speed of a new copy moving into its cell, world units per second.</summary>
    public float speed = 2;

    /// <summary>Taken from the pool where the jam is destroyed; optional.</summary>
    public Template? destroyFX;

    /// <summary>The cell centre a new copy moves to.</summary>
    public Vector2 target;

    public Check8Direction? check8Direction;

    /// <summary>The copy is moving to <see cref="target"/>.</summary>
    public bool allowMoving;

    /// <summary>What a copy is made of: the jam's own template.</summary>
    public Template? self;

    /// <summary>The collider that holds the cell; it sits on the target while the copy moves.</summary>
    public Collider? body;

    private bool destroyed;

    /// <summary>Sets the copy off towards the neighbouring cell in <paramref name="_target"/> (a direction).</summary>
    public void Init(Vector2 _target)
    {
        target = Object.Position2D + (_target * GridMath.CellSize);
        allowMoving = true;
        HoldTarget();
    }

    /// <summary>A copy into one of the free cells up, down, left and right, drawn uniformly; none when all are taken.</summary>
    public void SpawnCo()
    {
        if (check8Direction is not { } probe || self is null)
        {
            return;
        }

        probe.CheckCollider();
        var count = 0;
        foreach (var dir in GrowOrder)
        {
            if (!probe.colliderInfor.InDirection((int)dir.X, (int)dir.Y).IsSet)
            {
                open[count++] = dir;
            }
        }

        if (count == 0)
        {
            return;
        }

        var copy = World.Instantiate(self, Object.Position2D, Object.Parent);
        copy.GetBehaviour<JamController>()?.Init(open[World.Random.Range(0, count)]);
    }

    /// <summary>Any damage destroys the jam at once.</summary>
    public void TakeDamage(int damage, Vector2 force, Vector2 hitPoint, SceneObject? instigator)
    {
        if (destroyed)
        {
            return;
        }

        destroyed = true;
        if (destroyFX is not null)
        {
            SpawnSystemHelper.GetNextObject(destroyFX, true, Object.Position2D);
        }

        // Off now, so nothing meets it for the rest of the frame.
        if (body is not null)
        {
            body.Enabled = false;
        }

        World.Destroy(Object);
    }

    protected override void Start()
    {
        check8Direction ??= GetBehaviour<Check8Direction>();
        body ??= GetBehaviour<Collider>();
        HoldTarget();
        var first = World.Random.Range(delayMin, delayMax);
        var period = World.Random.Range(delayMin, delayMax);
        InvokeRepeating(nameof(SpawnCo), first, period);
    }

    protected override void Update()
    {
        if (!allowMoving || GridMath.AreEqual(Object.Position2D, target))
        {
            return;
        }

        var delta = target - Object.Position2D;
        var distance = delta.Length();
        var step = speed * World.Time.DeltaTime;
        Object.Position2D = distance <= step ? target : Object.Position2D + (delta / distance * step);
        HoldTarget();
    }

    private void HoldTarget()
    {
        body ??= GetBehaviour<Collider>();
        if (body is not null && allowMoving)
        {
            // The jam is never turned or scaled, so the local offset is the world one.
            body.Offset = target - Object.Position2D;
        }
    }
}
