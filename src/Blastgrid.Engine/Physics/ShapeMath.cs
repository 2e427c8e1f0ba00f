using System.Numerics;
using System.Runtime.CompilerServices;

namespace Blastgrid.Engine.Physics;

/// <summary>
/// Exact tests between a collider's cached world shape and a query shape. Floats round, so two
/// shapes placed edge to edge on the grid may cross by a rounding step; <see cref="Tolerance"/>
/// (the distance below which two points count as equal) absorbs that: overlaps need a depth above
/// it, and a point within it of an outline is on the outline.
/// </summary>
internal static class ShapeMath
{
    /// <summary>Two points closer than this are the same point (squared, 1e-10).</summary>
    public const float Tolerance = 1e-5f;

    /// <summary>A direction component smaller than this counts as not moving along that axis.</summary>
    private const float MinDirection = 1e-30f;

    /// <summary>Closed test: a point on the outline (within the tolerance) is inside.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool ContainsPoint(Collider c, Vector2 p)
    {
        if (c.isCircle)
        {
            var r = c.radius + Tolerance;
            return Vector2.DistanceSquared(p, c.centre) <= r * r;
        }

        return p.X >= c.min.X - Tolerance && p.X <= c.max.X + Tolerance
            && p.Y >= c.min.Y - Tolerance && p.Y <= c.max.Y + Tolerance;
    }

    /// <summary>Whether the collider and the circle share a positive area.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool OverlapsCircle(Collider c, Vector2 centre, float radius)
    {
        if (c.isCircle)
        {
            return CirclesOverlap(c.centre, c.radius, centre, radius);
        }

        return BoxOverlapsCircle(c.min, c.max, centre, radius);
    }

    /// <summary>Whether the collider and the box share a positive area.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool OverlapsBox(Collider c, Vector2 boxMin, Vector2 boxMax)
    {
        if (c.isCircle)
        {
            return BoxOverlapsCircle(boxMin, boxMax, c.centre, c.radius);
        }

        return BoxesOverlap(c.min, c.max, boxMin, boxMax);
    }

    /// <summary>Whether two colliders share a positive area.</summary>
    public static bool Overlap(Collider a, Collider b)
    {
        if (a.isCircle)
        {
            return OverlapsCircle(b, a.centre, a.radius);
        }

        return OverlapsBox(b, a.min, a.max);
    }

    /// <summary>The collider's point nearest to <paramref name="p"/>; <paramref name="p"/> itself when inside.</summary>
    public static Vector2 ClosestPoint(Collider c, Vector2 p)
    {
        if (!c.isCircle)
        {
            return Vector2.Clamp(p, c.min, c.max);
        }

        var d = p - c.centre;
        var lengthSquared = d.LengthSquared();
        if (lengthSquared <= c.radius * c.radius)
        {
            return p;
        }

        return c.centre + (d * (c.radius / MathF.Sqrt(lengthSquared)));
    }

    /// <summary>
    /// Where a ray from <paramref name="origin"/> along the unit <paramref name="direction"/> first
    /// meets the collider within <paramref name="maxDistance"/>: 0 when it starts inside; touching
    /// the outline counts. <paramref name="inverse"/> is 1 / direction per axis (any value on an axis
    /// the ray does not move along), worked out once per ray.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool Raycast(Collider c, Vector2 origin, Vector2 direction, Vector2 inverse, float maxDistance, out float distance)
    {
        if (ContainsPoint(c, origin))
        {
            distance = 0;
            return true;
        }

        return c.isCircle
            ? RayCircle(c.centre, c.radius, origin, direction, maxDistance, out distance)
            : RayBox(c.min, c.max, origin, direction, inverse, maxDistance, out distance);
    }

    /// <summary>1 / direction per axis, 0 where the ray does not move along an axis.</summary>
    public static Vector2 Inverse(Vector2 direction) =>
        new(MathF.Abs(direction.X) < MinDirection ? 0 : 1 / direction.X, MathF.Abs(direction.Y) < MinDirection ? 0 : 1 / direction.Y);

    private static bool CirclesOverlap(Vector2 a, float ra, Vector2 b, float rb)
    {
        var reach = ra + rb - Tolerance;
        return reach > 0 && Vector2.DistanceSquared(a, b) < reach * reach;
    }

    private static bool BoxOverlapsCircle(Vector2 boxMin, Vector2 boxMax, Vector2 centre, float radius)
    {
        var reach = radius - Tolerance;
        return reach > 0 && Vector2.DistanceSquared(Vector2.Clamp(centre, boxMin, boxMax), centre) < reach * reach;
    }

    private static bool BoxesOverlap(Vector2 aMin, Vector2 aMax, Vector2 bMin, Vector2 bMax) =>
        MathF.Min(aMax.X, bMax.X) - MathF.Max(aMin.X, bMin.X) > Tolerance
        && MathF.Min(aMax.Y, bMax.Y) - MathF.Max(aMin.Y, bMin.Y) > Tolerance;

    private static bool RayCircle(Vector2 centre, float radius, Vector2 origin, Vector2 direction, float maxDistance, out float distance)
    {
        distance = 0;
        var m = origin - centre;
        var b = Vector2.Dot(m, direction);
        if (b > 0)
        {
            return false; // outside and heading away
        }

        var c = m.LengthSquared() - (radius * radius);
        var discriminant = (b * b) - c;
        if (discriminant < 0)
        {
            return false;
        }

        var t = -b - MathF.Sqrt(discriminant);
        if (t > maxDistance)
        {
            return false;
        }

        distance = MathF.Max(t, 0);
        return true;
    }

    private static bool RayBox(Vector2 boxMin, Vector2 boxMax, Vector2 origin, Vector2 direction, Vector2 inverse, float maxDistance, out float distance)
    {
        distance = 0;
        var tMin = 0f;
        var tMax = maxDistance;
        if (!Slab(boxMin.X, boxMax.X, origin.X, direction.X, inverse.X, ref tMin, ref tMax)
            || !Slab(boxMin.Y, boxMax.Y, origin.Y, direction.Y, inverse.Y, ref tMin, ref tMax))
        {
            return false;
        }

        distance = tMin;
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Slab(float lo, float hi, float origin, float direction, float inverse, ref float tMin, ref float tMax)
    {
        if (MathF.Abs(direction) < MinDirection)
        {
            return origin >= lo && origin <= hi;
        }

        var t1 = (lo - origin) * inverse;
        var t2 = (hi - origin) * inverse;
        if (t1 > t2)
        {
            (t1, t2) = (t2, t1);
        }

        tMin = MathF.Max(tMin, t1);
        tMax = MathF.Min(tMax, t2);
        return tMin <= tMax;
    }
}
