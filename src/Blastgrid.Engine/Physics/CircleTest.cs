using System.Numerics;

namespace Blastgrid.Engine.Physics;

/// <summary>Keeps every collider sharing a positive area with the circle; its point is the collider's nearest to the centre.</summary>
internal readonly struct CircleTest(QueryCollector collector, Vector2 centre, float radius, int layerMask) : ICandidateTest
{
    public void Test(Collider c)
    {
        if (collector.Wants(0, c.CreationOrder) && ShapeMath.OverlapsCircle(c, centre, radius) && c.IsOnLayerIn(layerMask))
        {
            var point = ShapeMath.ClosestPoint(c, centre);
            collector.Add(c, point, Vector2.Distance(point, centre), 0);
        }
    }
}
