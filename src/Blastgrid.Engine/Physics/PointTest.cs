using System.Numerics;

namespace Blastgrid.Engine.Physics;

/// <summary>Keeps every collider that contains the point, its outline included.</summary>
internal readonly struct PointTest(QueryCollector collector, Vector2 point, int layerMask) : ICandidateTest
{
    public void Test(Collider c)
    {
        if (collector.Wants(0, c.CreationOrder) && ShapeMath.ContainsPoint(c, point) && c.IsOnLayerIn(layerMask))
        {
            collector.Add(c, point, 0, 0);
        }
    }
}
