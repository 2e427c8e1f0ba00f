using System.Numerics;
using Blastgrid.Engine.Core;

namespace Blastgrid.Engine.Physics;

/// <summary>
/// One collider found by a query of <see cref="PhysicsWorld"/>. The default value holds nothing
/// (<see cref="IsSet"/> is false); the single-result queries return it when they find nothing.
/// </summary>
public readonly struct QueryHit
{
    internal QueryHit(Collider collider, Vector2 point, float distance)
    {
        Collider = collider;
        Object = collider.owner;
        ObjectPosition = collider.objectPosition;
        Point = point;
        Distance = distance;
    }

    public Collider? Collider { get; }

    public SceneObject? Object { get; }

    /// <summary>The found object's world position when the query ran.</summary>
    public Vector2 ObjectPosition { get; }

    /// <summary>
    /// A point of the found collider: for a cast, where the ray enters it (the start point when the
    /// ray starts inside); for an overlap, its point nearest the query's centre (the centre itself
    /// when that lies inside); for a point query, the point.
    /// </summary>
    public Vector2 Point { get; }

    /// <summary>For a cast, the distance along the ray to <see cref="Point"/>; for an overlap, from the query's centre to it.</summary>
    public float Distance { get; }

    public bool IsSet => Collider is not null;

    public override string ToString() => IsSet ? $"{Collider} at {Point} ({Distance})" : "no hit";
}
