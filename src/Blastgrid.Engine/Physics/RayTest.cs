using System.Numerics;

namespace Blastgrid.Engine.Physics;

/// <summary>Keeps every collider the ray meets within its distance, keyed by how far along the ray.</summary>
internal readonly struct RayTest(QueryCollector collector, Vector2 origin, Vector2 unit, Vector2 inverse, float distance, int layerMask) : ICandidateTest
{
    public Vector2 Origin => origin;

    public Vector2 Unit => unit;

    public Vector2 Inverse => inverse;

    public float Distance => distance;

    /// <summary>Whether nothing from <paramref name="t"/> on can beat the hit kept (first-hit casts only).</summary>
    public bool DoneBeyond(double t) => collector.FirstOnly && collector.HasBest && t > collector.BestKey;

    public void Test(Collider c)
    {
        // The layer last: it is read from the object, one more memory load.
        if (ShapeMath.Raycast(c, origin, unit, inverse, distance, out var t) && collector.Wants(t, c.CreationOrder) && c.IsOnLayerIn(layerMask))
        {
            collector.Add(c, origin + (unit * t), t, t);
        }
    }
}
