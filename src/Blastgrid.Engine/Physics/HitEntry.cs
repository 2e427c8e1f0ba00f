using System.Numerics;

namespace Blastgrid.Engine.Physics;

/// <summary>
/// A found collider waiting in the query scratch buffer, sorted by <see cref="Key"/> (the cast
/// distance; 0 for overlaps) and then by the collider's creation order. Being a comparable struct
/// lets the sort run without a comparison delegate, so sorting allocates nothing.
/// </summary>
internal struct HitEntry : IComparable<HitEntry>
{
    public Collider Collider;
    public long Order;
    public float Key;
    public float Distance;
    public Vector2 Point;

    public readonly int CompareTo(HitEntry other)
    {
        var c = Key.CompareTo(other.Key);
        return c != 0 ? c : Order.CompareTo(other.Order);
    }
}
