using System.Numerics;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Physics;

namespace Blastgrid.Game.Level;

/// <summary>
/// Which cells of a <see cref="GridMapLevel"/> a circle of <see cref="Radius"/> at their centre finds
/// touching a collider of one layer mask: with the walls' mask and 0.1 the blocked cells, with the
/// player's and 0.3 the cells where the player is found. Read by taking every collider on the mask
/// (<see cref="PhysicsWorld.CollidersOn"/>) and testing it exactly against the circles of the cells it
/// may reach, which answers as a circle query at every cell would;
/// kept until a collider on the mask's layers changes (<see cref="PhysicsWorld.ChangesOn"/>), so every
/// searcher shares one read.
/// </summary>
public sealed class GridOccupancy
{
    private readonly List<Collider> colliders = new();

    // Only a cell whose centre lies within the radius of a collider's bounds can touch it; a little more
    // keeps rounding from dropping one.
    private readonly float margin;
    private bool[] touched = [];
    private int changes;
    private Vector2 origin;
    private float step;
    private bool read;

    public GridOccupancy(int layerMask, float radius)
    {
        LayerMask = layerMask;
        Radius = radius;
        margin = radius + 0.001f;
    }

    public int LayerMask { get; }

    public float Radius { get; }

    public int Rows { get; private set; }

    public int Columns { get; private set; }

    /// <summary>How many times the cells were actually read; a caller that keeps what it derived from them compares this.</summary>
    public int Reads { get; private set; }

    /// <summary>Whether the cell (row × <see cref="Columns"/> + column) was touched at the last <see cref="Refresh"/>.</summary>
    public bool IsTouched(int cell) => touched[cell];

    /// <summary>Reads the cells again, unless nothing on the mask's layers (nor the grid) has changed since the last read.</summary>
    public void Refresh(GridMapLevel grid)
    {
        var physics = grid.World.Physics;
        var now = physics.ChangesOn(LayerMask);
        var rows = Math.Max(grid.rows, 0);
        var columns = Math.Max(grid.columns, 0);
        var at = grid.Object.Position2D;
        if (read && now == changes && rows == Rows && columns == Columns && at == origin && grid.step == step)
        {
            return;
        }

        read = true;
        Reads++;
        changes = now;
        (Rows, Columns, origin, step) = (rows, columns, at, grid.step);
        if (touched.Length != rows * columns)
        {
            touched = new bool[rows * columns];
        }

        Array.Clear(touched);
        if (rows == 0 || columns == 0)
        {
            return;
        }

        var low = grid.CellPosition(0, 0);
        var count = physics.CollidersOn(LayerMask, colliders);
        for (var i = 0; i < count; i++)
        {
            var collider = colliders[i];
            var bounds = collider.Bounds;
            var c0 = Index(MathF.Ceiling((bounds.Min.X - margin - low.X) / step), columns);
            var c1 = Index(MathF.Floor((bounds.Max.X + margin - low.X) / step), columns);
            var r0 = Index(MathF.Ceiling((bounds.Min.Y - margin - low.Y) / step), rows);
            var r1 = Index(MathF.Floor((bounds.Max.Y + margin - low.Y) / step), rows);
            for (var r = r0; r <= r1; r++)
            {
                for (var c = c0; c <= c1; c++)
                {
                    var cell = (r * columns) + c;
                    // The same sum as GridMapLevel.CellPosition, without asking the object for its position each time.
                    if (!touched[cell] && collider.OverlapsCircle(at + new Vector2(c * step, r * step), Radius))
                    {
                        touched[cell] = true;
                    }
                }
            }
        }
    }

    /// <summary>A cell index along one axis, held within the grid (a collider far outside it reaches no cell).</summary>
    private static int Index(float cells, int count) => (int)Math.Clamp(cells, 0, count - 1);
}
