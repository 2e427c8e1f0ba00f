using System.Numerics;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Physics;
using Blastgrid.Game.Level;

namespace Blastgrid.Game.Enemies;

/// <summary>
/// The path search of <see cref="SmartFindingTargetAI"/> written out the plain way: one marker object
/// per cell for each searcher, tagged with its identity, every marker's status reset by a circle query
/// at every search, neighbours and the player found by circle queries. It is slow on purpose (four
/// resets of every cell per answer); the game never uses it. It is the yardstick the game's search is
/// checked against and measured by.
/// </summary>
public class MarkerPathSearch : Behaviour
{
    private static readonly Vector2[] SearchOrder = [GridMath.Up, GridMath.Down, GridMath.Left, GridMath.Right];

    private readonly List<QueryHit> hits = new();
    private readonly List<CheckTargetPoint> frontier = new();
    private readonly List<CheckTargetPoint> next = new();

    /// <summary>What makes a cell blocked.</summary>
    public int layerAsWall;

    /// <summary>The markers' layer: the one default queries skip, so no game query meets a marker.</summary>
    public int layerOfPoint = 1 << PhysicsWorld.IgnoreQueriesLayer;

    /// <summary>What counts as the player.</summary>
    public int layerTarget;

    /// <summary>This searcher's markers, indexed [row, column].</summary>
    public SceneObject?[,] listPoints = new SceneObject?[0, 0];

    public GridMapLevel? gridMapLevel;

    /// <summary>The identity written on this searcher's markers.</summary>
    public int ID => Object.InstanceId;

    /// <summary>
    /// A marker: a point collider (radius 0), so a circle of 0.1 finds it within 0.1 of its centre, on
    /// the layer of <paramref name="layerOfPoint"/>'s lowest bit.
    /// </summary>
    public static Template MarkerTemplate(int layerOfPoint) => new("Path Marker", o =>
    {
        o.AddBehaviour(new CheckTargetPoint());
        o.AddBehaviour(new CircleCollider { Radius = 0 });
    })
    { Layer = System.Numerics.BitOperations.TrailingZeroCount(layerOfPoint) };

    public Vector2 GetNextDirectionMove()
    {
        var best = Vector2.Zero;
        var bestLength = -1;
        foreach (var d in SearchOrder)
        {
            var n = TryFindPath(Object.Position2D, d, GridMath.CellSize);
            if (n != -1 && (bestLength == -1 || n < bestLength))
            {
                best = d;
                bestLength = n;
            }
        }

        return best;
    }

    public int TryFindPath(Vector2 begin, Vector2 direction, float step)
    {
        ResetPointStatus();
        var start = OwnMarkerAt(begin);
        if (start is null)
        {
            return -1;
        }

        start.status = 1;
        var first = getPointAt(begin + (direction * step));
        if (first is null)
        {
            return -1;
        }

        frontier.Clear();
        frontier.Add(first);
        var found = CheckFoundTarget(frontier);
        var distance = 1;
        while (!found && frontier.Count > 0)
        {
            next.Clear();
            foreach (var p in frontier)
            {
                foreach (var d in SearchOrder)
                {
                    if (getPointAt(p.Object.Position2D + (d * step)) is { } q)
                    {
                        next.Add(q);
                    }
                }
            }

            if (next.Count == 0)
            {
                return -1;
            }

            frontier.Clear();
            frontier.AddRange(next);
            distance++;
            found = CheckFoundTarget(frontier);
        }

        return found ? distance : -1;
    }

    /// <summary>This searcher's open marker at <paramref name="pos"/>, marked reached; null when there is none or it is not open.</summary>
    public CheckTargetPoint? getPointAt(Vector2 pos)
    {
        var marker = OwnMarkerAt(pos);
        if (marker is null || marker.status != 0)
        {
            return null;
        }

        marker.status = 1;
        return marker;
    }

    public bool CheckFoundTarget(List<CheckTargetPoint> list)
    {
        foreach (var marker in list)
        {
            if (World.Physics.OverlapCircle(marker.Object.Position2D, SmartFindingTargetAI.TargetRadius, layerTarget).IsSet)
            {
                return true;
            }
        }

        return false;
    }

    public void SpawnPoints()
    {
        if (gridMapLevel is null)
        {
            return;
        }

        gridMapLevel.checkTargetObject ??= MarkerTemplate(layerOfPoint);
        listPoints = gridMapLevel.CreateMarkers(ID);
        ResetPointStatus();
    }

    public void ResetPointStatus()
    {
        foreach (var marker in listPoints)
        {
            if (marker?.GetBehaviour<CheckTargetPoint>() is { } point)
            {
                point.status = World.Physics.OverlapCircle(marker.Position2D, SmartFindingTargetAI.PointRadius, layerAsWall).IsSet ? -1 : 0;
            }
        }
    }

    protected override void Start()
    {
        gridMapLevel ??= World.FindObjectOfType<GridMapLevel>();
        SpawnPoints();
    }

    /// <summary>The last, in hit order, of this searcher's markers within 0.1 of <paramref name="pos"/>.</summary>
    private CheckTargetPoint? OwnMarkerAt(Vector2 pos)
    {
        var count = World.Physics.OverlapCircleAll(pos, SmartFindingTargetAI.PointRadius, layerOfPoint, hits);
        CheckTargetPoint? own = null;
        for (var i = 0; i < count; i++)
        {
            if (hits[i].Object?.GetBehaviour<CheckTargetPoint>() is { } point && point.ID == ID)
            {
                own = point;
            }
        }

        return own;
    }
}
