using System.Numerics;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Rendering;

namespace Blastgrid.Game.Level;

/// <summary>
/// The rectangle of cells the enemies' path search works on. The object marks the centre of the
/// bottom-left cell; cell (column c, row r) lies at its position + (c × <see cref="step"/>, r × <see cref="step"/>).
/// </summary>
public class GridMapLevel : Behaviour
{
    /// <summary>An editing aid: draw the cells in <see cref="color"/>. Play never reads it.</summary>
    public bool drawGridMap;

    public int columns = 15;

    public int rows = 7;

    /// <summary>The cell size.</summary>
    public float step => GridMath.CellSize;

    public Color color = Color.White;

    /// <summary>The marker template: carries a <see cref="CheckTargetPoint"/> and a small collider on the markers' layer.</summary>
    public Template? checkTargetObject;

    private readonly List<GridOccupancy> occupancies = new();

    /// <summary>The centre of cell (column, row).</summary>
    public Vector2 CellPosition(int column, int row) => Object.Position2D + new Vector2(column * step, row * step);

    /// <summary>
    /// The cells whose circle of <paramref name="radius"/> touches a collider of <paramref name="layerMask"/>,
    /// as the world stands now; one read shared by every caller until something on those layers changes.
    /// </summary>
    public GridOccupancy Occupancy(int layerMask, float radius)
    {
        GridOccupancy? occupancy = null;
        foreach (var o in occupancies)
        {
            if (o.LayerMask == layerMask && o.Radius == radius)
            {
                occupancy = o;
            }
        }

        if (occupancy is null)
        {
            occupancy = new GridOccupancy(layerMask, radius);
            occupancies.Add(occupancy);
        }

        occupancy.Refresh(this);
        return occupancy;
    }

    /// <summary>
    /// One marker per cell for the searcher <paramref name="ownerId"/>, made row by row from the bottom,
    /// each a child of this object and indexed [row, column]. Without a marker template the cells stay empty.
    /// </summary>
    public SceneObject?[,] CreateMarkers(int ownerId)
    {
        var markers = new SceneObject?[Math.Max(rows, 0), Math.Max(columns, 0)];
        if (checkTargetObject is null)
        {
            World.Log.Error($"{Object.Name}: no marker template for the path search");
            return markers;
        }

        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
            {
                var marker = World.Instantiate(checkTargetObject, Object.Position + new Vector3(c * step, r * step, 0), Object);
                if (marker.GetBehaviour<CheckTargetPoint>() is { } point)
                {
                    point.ID = ownerId;
                }

                markers[r, c] = marker;
            }
        }

        return markers;
    }
}
