using System.Numerics;

namespace Blastgrid.Engine.Physics;

/// <summary>Keeps every collider sharing a positive area with the box; its point is the collider's nearest to the box centre.</summary>
internal readonly struct BoxTest(QueryCollector collector, Vector2 centre, Vector2 boxMin, Vector2 boxMax, int layerMask) : ICandidateTest
{
    public void Test(Collider c)
    {
        if (collector.Wants(0, c.CreationOrder) && ShapeMath.OverlapsBox(c, boxMin, boxMax) && c.IsOnLayerIn(layerMask))
        {
            var point = ShapeMath.ClosestPoint(c, centre);
            collector.Add(c, point, Vector2.Distance(point, centre), 0);
        }
    }
}
