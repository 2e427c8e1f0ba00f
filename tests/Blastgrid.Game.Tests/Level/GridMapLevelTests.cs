/*
 * Checks that GridMapLevel fills its grid with marker objects, both with a marker template and
 * without one. CreateMarkers returns them as an array indexed by row and then column, and parents
 * them to the grid object in the same order.
 */
using System.Numerics;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Hosting;
using Blastgrid.Engine.Physics;
using Blastgrid.Engine.Platform;
using Blastgrid.Game.Level;

namespace Blastgrid.Game.Tests.Level;

public class GridMapLevelTests
{
    [Fact]
    public void CreateMarkers_OnePerCell_RowByRowFromTheBottomLeftCell()
    {
        var host = new HeadlessHost();
        var marker = new Template("marker", o =>
        {
            o.AddBehaviour(new CheckTargetPoint());
            o.AddBehaviour(new CircleCollider { Radius = 0.05f });
        });
        var gridObject = host.World.CreateObject("Grid");
        // An origin away from zero shows that the markers are placed relative to the grid object.
        gridObject.Position2D = new Vector2(0.64f, -1.28f);
        var grid = gridObject.AddBehaviour(new GridMapLevel { columns = 3, rows = 2, checkTargetObject = marker });

        var markers = grid.CreateMarkers(ownerId: 7);

        Assert.Equal((2, 3), (markers.GetLength(0), markers.GetLength(1)));
        Assert.Equal(6, gridObject.Children.Count);
        for (var r = 0; r < 2; r++)
        {
            for (var c = 0; c < 3; c++)
            {
                var m = markers[r, c]!;
                Assert.Same(gridObject, m.Parent);
                // Columns run right and rows run up: marker [1, 2] belongs at 0.64 + 2 × 0.64 =
                // 1.92 and -1.28 + 0.64 = -0.64.
                Assert.True(GridMath.AreEqual(new Vector2(0.64f + (c * 0.64f), -1.28f + (r * 0.64f)), m.Position2D));
                var point = m.GetBehaviour<CheckTargetPoint>()!;
                Assert.Equal((7, -1), (point.ID, point.status));
            }
        }

        // Row by row, the child index is row × 3 + column, here 1 × 3 + 2 = 5.
        Assert.Same(markers[1, 2], gridObject.Children[5]);
    }

    [Fact]
    public void CreateMarkers_WithoutATemplate_LogsAndLeavesTheCellsEmpty()
    {
        var host = new HeadlessHost();
        var grid = host.World.CreateObject("Grid").AddBehaviour(new GridMapLevel());
        var markers = grid.CreateMarkers(1);
        // The default size is 7 rows of 15 columns, and the array keeps it even though its cells
        // are null.
        Assert.Equal((7, 15), (markers.GetLength(0), markers.GetLength(1)));
        Assert.Null(markers[0, 0]);
        Assert.True(host.Log.Contains("marker template", LogLevel.Error));
    }
}
