using Blastgrid.Engine.Physics;

namespace Blastgrid.Game.Level;

/// <summary>What the eight neighbour cells of a grid point hold, as filled by <see cref="Check8Direction.CheckCollider"/>.</summary>
public sealed class ColliderInfor
{
    public QueryHit right;
    public QueryHit rightDown;
    public QueryHit down;
    public QueryHit downLeft;
    public QueryHit left;
    public QueryHit leftUp;
    public QueryHit up;
    public QueryHit upRight;

    /// <summary>
    /// The entry for a direction given as signs: (1, 0) is <see cref="right"/>, (1, 1) <see cref="upRight"/>
    /// and so on. (0, 0), the own cell, is never probed and reads as empty.
    /// </summary>
    public QueryHit InDirection(int dx, int dy) => (Math.Sign(dx), Math.Sign(dy)) switch
    {
        (1, 0) => right,
        (1, -1) => rightDown,
        (0, -1) => down,
        (-1, -1) => downLeft,
        (-1, 0) => left,
        (-1, 1) => leftUp,
        (0, 1) => up,
        (1, 1) => upRight,
        _ => default,
    };
}
