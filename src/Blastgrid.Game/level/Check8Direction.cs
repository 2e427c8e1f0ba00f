using System.Numerics;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Physics;

namespace Blastgrid.Game.Level;

/// <summary>
/// Probes the eight cells around its object's closest grid point for obstacles. The player, bombs,
/// explosions, wall blocks, pushable blocks and enemies each carry one with their own obstacle mask.
/// The object's own cell is never probed, so whatever lies under it never blocks it.
/// </summary>
public class Check8Direction : Behaviour
{
    /// <summary>The layers that count as obstacles for this object.</summary>
    public int obstacleLayer;

    /// <summary>The results of the last <see cref="CheckCollider"/>.</summary>
    public ColliderInfor colliderInfor = new();

    public Vector2 GetClosestPoint() => GridMath.GetClosestPoint(Object.Position2D);

    /// <summary>Refills <see cref="colliderInfor"/> around the closest grid point, clockwise from the right.</summary>
    public void CheckCollider()
    {
        var c = GetClosestPoint();
        var info = colliderInfor;
        info.right = Probe(c, 1, 0);
        info.rightDown = Probe(c, 1, -1);
        info.down = Probe(c, 0, -1);
        info.downLeft = Probe(c, -1, -1);
        info.left = Probe(c, -1, 0);
        info.leftUp = Probe(c, -1, 1);
        info.up = Probe(c, 0, 1);
        info.upRight = Probe(c, 1, 1);
    }

    /// <summary>What lies in the neighbour cell of the closest grid point in <paramref name="dir"/>.</summary>
    public QueryHit CheckOneDirection(Vector2 dir) => CheckPoint(GetClosestPoint() + (dir * GridMath.CellSize));

    public bool isWallAHead(Vector2 dir) => CheckOneDirection(dir).IsSet;

    /// <summary>What lies at <paramref name="point"/> itself, not snapped to the grid.</summary>
    public QueryHit CheckPoint(Vector2 point) => CircleProbe.At(World, point, obstacleLayer);

    /// <summary>Refreshes the probes; true when three or four of the straight ways are free.</summary>
    public bool isCrossRoad()
    {
        CheckCollider();
        var info = colliderInfor;
        var free = 0;
        free += info.right.IsSet ? 0 : 1;
        free += info.left.IsSet ? 0 : 1;
        free += info.up.IsSet ? 0 : 1;
        free += info.down.IsSet ? 0 : 1;
        return free > 2;
    }

    private QueryHit Probe(Vector2 centre, int dx, int dy) =>
        CheckPoint(centre + (new Vector2(dx, dy) * GridMath.CellSize));
}
