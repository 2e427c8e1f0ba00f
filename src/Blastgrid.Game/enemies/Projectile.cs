using System.Numerics;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Physics;
using Blastgrid.Game.Combat;

namespace Blastgrid.Game.Enemies;

/// <summary>
/// A bullet: it flies along its local x axis and, after each move, looks along the way it just came for
/// what it met, nearest first: a sibling of the same ring, something that takes damage, or anything else.
/// </summary>
public class Projectile : Behaviour
{
    private readonly List<QueryHit> hits = new();

    /// <summary>World units per second.</summary>
    public float Speed = 10;

    public int Damage = 50;

    /// <summary>What the bullet meets.</summary>
    public int LayerCollision;

    /// <summary>Homing; nothing switches it on.</summary>
    public bool isUseRadar;

    public bool isDetect;

    public float radarRadius = 3;

    public SceneObject? target;

    /// <summary><see cref="Speed"/> before a speed given to <see cref="Initialize"/> replaced it.</summary>
    public float originalSpeed;

    public bool newSpeed;

    /// <summary>The position at the end of the previous frame.</summary>
    public Vector2 lastPosition;

    /// <summary>Who fired it: the ring for a ring's bullets.</summary>
    public SceneObject? Owner { get; private set; }

    public Vector2 Direction { get; private set; }

    public Vector2 InitialVelocity { get; private set; }

    /// <summary>
    /// Arms the bullet: a damage of 0 or more and a speed above 0 replace its own (a later call without a
    /// speed gives its own speed back); it turns to face <paramref name="direction"/>.
    /// </summary>
    public void Initialize(SceneObject? owner, Vector2 direction, Vector2 initialVelocity, bool _isUseRadar, int damage, float speed)
    {
        if (damage >= 0)
        {
            Damage = damage;
        }

        if (speed > 0)
        {
            originalSpeed = Speed;
            Speed = speed;
            newSpeed = true;
        }
        else if (newSpeed)
        {
            Speed = originalSpeed;
            newSpeed = false;
        }

        Object.Rotation = MathF.Atan2(direction.Y, direction.X) * (180f / MathF.PI);
        Owner = owner;
        Direction = direction;
        InitialVelocity = initialVelocity;
        OnInitialized();
    }

    protected override void LateUpdate() => lastPosition = Object.Position2D;

    /// <summary>The local x axis, the way the bullet flies.</summary>
    protected Vector2 Forward
    {
        get
        {
            var radians = Object.Rotation * (MathF.PI / 180f);
            return new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        }
    }

    /// <summary>What the bullet met between its last position and where it is now, nearest first.</summary>
    protected void CheckContacts()
    {
        var count = World.Physics.LinecastAll(lastPosition, Object.Position2D, LayerCollision, hits);
        for (var i = 0; i < count; i++)
        {
            var hit = hits[i];
            var other = hit.Object;
            if (other is null)
            {
                continue;
            }

            if (other.GetBehaviour<SimpleProjectile>() is { } sibling && sibling.Owner == Owner)
            {
                OnCollideOwner();
            }
            else if (other.GetBehaviour<ICanTakeDamage>() is not { } receiver || other.GetBehaviour<Projectile>() is not null)
            {
                OnCollideOther(hit);
            }
            else
            {
                OnCollideTakeDamage(hit, receiver);
            }
        }
    }

    protected virtual void OnInitialized()
    {
    }

    protected virtual void OnNotCollideWith(QueryHit hit)
    {
    }

    protected virtual void OnCollideOwner()
    {
    }

    protected virtual void OnCollideTakeDamage(QueryHit hit, ICanTakeDamage receiver)
    {
    }

    protected virtual void OnCollideOther(QueryHit hit)
    {
    }
}
