/*
 * Pins down what the spatial queries find and in which order: circle and box overlaps, rays, lines
 * and point tests. Each test places named colliders in a scene, queries at once and compares
 * names, distances or bounds. No frame is run except to complete a destroy, so the tests also
 * require that queries see creation, movement and hiding immediately. Two rules recur: shapes with
 * an area must really overlap to count, while points and lines also find an outline they touch;
 * and equal candidates come in creation order.
 */
using System.Numerics;
using Blastgrid.Engine.Physics;
using static Blastgrid.Engine.Tests.Physics.PhysicsScene;

namespace Blastgrid.Engine.Tests.Physics;

public class QueryTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the scene starts empty and
    /// the hit buffer is not shared between cases.
    /// </summary>
    private readonly PhysicsScene scene = new();
    private readonly QueryHit[] hits = new QueryHit[16];

    private PhysicsWorld Physics => scene.Physics;

    /// <summary>Whether each query kind finds something at the cell: circle, box, ray, line, point.</summary>
    private bool[] FoundAt(Vector2 p, int mask) =>
    [
        Physics.OverlapCircle(p, 0.1f, mask).IsSet,
        Physics.OverlapBox(p, new Vector2(0.2f), mask).IsSet,
        Physics.Raycast(p - new Vector2(2 * Cell, 0), Vector2.UnitX, 3 * Cell, mask).IsSet,
        Physics.Linecast(p + new Vector2(0, 2 * Cell), p - new Vector2(0, 2 * Cell), mask).IsSet,
        Physics.OverlapCircleAll(p, 0, mask, hits) > 0,
    ];

    /// <summary>
    /// A layer is seen when its bit is set in the mask. The default mask leaves out layer 2 but
    /// includes 0 and 31; bits 4 and 6 do not let layer 5 through; 1 &lt;&lt; 31 is a negative int
    /// and must still work as a plain bit; and an empty mask finds nothing.
    /// </summary>
    [Theory]
    [InlineData(0, PhysicsWorld.DefaultQueryMask, true)]
    [InlineData(2, PhysicsWorld.DefaultQueryMask, false)]
    [InlineData(31, PhysicsWorld.DefaultQueryMask, true)]
    [InlineData(2, PhysicsWorld.AllLayers, true)]
    [InlineData(2, 1 << 2, true)]
    [InlineData(5, 1 << 5, true)]
    [InlineData(5, (1 << 4) | (1 << 6), false)]
    [InlineData(31, 1 << 31, true)]
    [InlineData(0, 0, false)]
    public void LayerMask_DecidesWhatEveryQueryKindSees(int layer, int mask, bool found)
    {
        scene.Box("wall", 3, 3, layer: layer);
        scene.Box("trigger", 3, 3, layer: layer, trigger: true); // triggers are seen the same way

        Assert.All(FoundAt(At(3, 3), mask), f => Assert.Equal(found, f));
        // The checks above pass if either collider is found; the count of 2 shows that the trigger
        // is reported beside the solid box.
        Assert.Equal(found ? 2 : 0, Physics.OverlapCircleAll(At(3, 3), 0.1f, mask, hits));
    }

    public static TheoryData<string> WaysToHide => new() { "disable", "deactivate", "deactivate parent", "remove", "destroy" };

    [Theory]
    [MemberData(nameof(WaysToHide))]
    public void HiddenColliders_AreNeverFound_AndComeBackWhenShownAgain(string how)
    {
        var parent = scene.World.CreateObject("parent");
        var box = scene.Box("wall", 4, 4);
        box.Object.SetParent(parent);
        var any = PhysicsWorld.AllLayers;
        // Proves that the box can be found before it is hidden, so that the later misses mean
        // something.
        Assert.All(FoundAt(At(4, 4), any), Assert.True);

        switch (how)
        {
            case "disable": box.Enabled = false; break;
            case "deactivate": box.Object.SetActive(false); break;
            case "deactivate parent": parent.SetActive(false); break;
            case "remove": box.Object.RemoveBehaviour(box); break;
            // Only the destroy needs a frame; the other ways must hide the collider from the very
            // next query.
            default: scene.World.Destroy(box.Object); scene.Frame(); break;
        }

        Assert.All(FoundAt(At(4, 4), any), Assert.False);
        // Hidden colliders must also leave the count, not merely be skipped by queries.
        Assert.Equal(0, Physics.ColliderCount);

        switch (how)
        {
            case "disable": box.Enabled = true; break;
            case "deactivate": box.Object.SetActive(true); break;
            case "deactivate parent": parent.SetActive(true); break;
            // A removed behaviour or a destroyed object cannot be shown again, so these two cases
            // end here.
            default: return; // gone for good
        }

        Assert.All(FoundAt(At(4, 4), any), Assert.True);
    }

    [Fact]
    public void ColliderAddedToAnInactiveObject_IsNotFoundUntilActivated()
    {
        var obj = scene.World.CreateObject("later");
        obj.SetActive(false);
        // Moved while inactive: activation must place the collider where the object is by then.
        obj.Position2D = At(2, 2);
        obj.AddBehaviour(new BoxCollider { Size = new Vector2(Cell) });
        Assert.False(Physics.OverlapCircle(At(2, 2), 0.1f, PhysicsWorld.AllLayers).IsSet);

        obj.SetActive(true);
        Assert.True(Physics.OverlapCircle(At(2, 2), 0.1f, PhysicsWorld.AllLayers).IsSet);
    }

    /// <summary>
    /// The misses lie exactly on the limit and their partners 0.01 inside it. For the circle target
    /// and box query, 0.57 - 0.5 / 2 = 0.32 meets the circle's radius, while 0.56 brings the box's
    /// edge to 0.31 and overlaps.
    /// </summary>
    public static TheoryData<string, string, Vector2, float, bool> TouchCases => new()
    {
        // target at the origin: a cell box (edges at ±0.32) or a circle of radius 0.32; query: its centre and
        // its edge length (box) or radius (circle)
        { "box", "box", At(1, 0), Cell, false }, // shared edge
        { "box", "box", At(1, 1), Cell, false }, // shared corner
        { "box", "box", At(1, 0) - new Vector2(0.01f, 0), Cell, true },
        { "box", "circle", new Vector2(0.82f, 0), 0.5f, false }, // tangent to the edge
        { "box", "circle", new Vector2(0.81f, 0), 0.5f, true },
        { "circle", "circle", new Vector2(0.82f, 0), 0.5f, false }, // distance = sum of radii
        { "circle", "circle", new Vector2(0.81f, 0), 0.5f, true },
        { "circle", "box", new Vector2(0.57f, 0), 0.5f, false }, // the box's left edge touches the circle
        { "circle", "box", new Vector2(0.56f, 0), 0.5f, true },
    };

    [Theory]
    [MemberData(nameof(TouchCases))]
    public void ShapesThatOnlyTouch_DoNotOverlap(string target, string query, Vector2 centre, float extent, bool overlaps)
    {
        if (target == "box")
        {
            scene.Box("target", 0, 0);
        }
        else
        {
            scene.Circle("target", Vector2.Zero, 0.32f);
        }

        // The same number is a radius for the circle but a full edge length for the box, which
        // therefore reaches only half as far.
        var hit = query == "circle"
            ? Physics.OverlapCircle(centre, extent, PhysicsWorld.AllLayers)
            : Physics.OverlapBox(centre, new Vector2(extent), PhysicsWorld.AllLayers);
        Assert.Equal(overlaps, hit.IsSet);
    }

    [Fact]
    public void RowOfCellBoxes_PlacedByCellIndex_EachCellBoxFindsOnlyItsOwnCell()
    {
        // Cell positions as the level builds them; float rounding must not make neighbours overlap.
        for (var x = 0; x < 120; x++)
        {
            scene.Box($"w{x}", new Vector2(x * Cell, 7 * Cell), new Vector2(Cell));
        }

        for (var x = 0; x < 120; x++)
        {
            // The query box has the size of a cell and shares its edges with both neighbours, so a
            // single hit means that touching was not taken for overlap at any of the 120
            // positions.
            var count = Physics.OverlapBoxAll(new Vector2(x * Cell, 7 * Cell), new Vector2(Cell), PhysicsWorld.AllLayers, hits);
            Assert.Equal(new[] { $"w{x}" }, Names(hits, count));
        }
    }

    /// <summary>
    /// Expected names are in creation order. The circle is centred at (0, 1.28) with radius 0.3:
    /// (0, 1.58) lies on its outline, while (0.3, 1.58) is about 0.42 from the centre and misses.
    /// </summary>
    public static TheoryData<string, Vector2, string[]> PointCases => new()
    {
        { "inside", At(0, 0) + new Vector2(0.1f, 0.2f), ["left"] },
        { "on the shared edge of two cells", At(0.5f, 0), ["left", "right"] },
        { "on the shared edge, upper corner", new Vector2(0.32f, 0.32f), ["left", "right"] },
        { "on the outer edge", new Vector2(-0.32f, 0), ["left"] },
        { "just outside", new Vector2(-0.33f, 0), [] },
        { "on the circle's outline", new Vector2(0, 2 * Cell + 0.3f), ["round"] },
        { "just outside the circle", new Vector2(0.3f, 2 * Cell + 0.3f), [] },
    };

    [Theory]
    [MemberData(nameof(PointCases))]
    public void ZeroRadiusCircle_ZeroSizeBox_AndZeroLengthLine_ArePointQueries_OutlineIncluded(string name, Vector2 point, string[] expected)
    {
        _ = name; // names the case in the test list
        scene.Box("left", 0, 0);
        scene.Box("right", 1, 0);
        scene.Circle("round", At(0, 2), 0.3f);
        var any = PhysicsWorld.AllLayers;

        // The three kinds of query must agree once their extent is zero, and they include the
        // outline, unlike queries that have an area.
        Assert.Equal(expected, Names(hits, Physics.OverlapCircleAll(point, 0, any, hits)));
        Assert.Equal(expected, Names(hits, Physics.OverlapBoxAll(point, Vector2.Zero, any, hits)));
        Assert.Equal(expected, Names(hits, Physics.LinecastAll(point, point, any, hits)));
        // With no expected name both sides are null: the hit is unset and has no object.
        Assert.Equal(expected.FirstOrDefault(), Physics.Linecast(point, point, any).Object?.Name);
        // Reads what the LinecastAll above left in the buffer. A point query reports the queried
        // point itself as the hit point.
        Assert.All(hits.Take(expected.Length), h => Assert.Equal(point, h.Point));
    }

    [Fact]
    public void ColliderReachingAHairPastACellEdge_IsStillFoundFromTheNextCell()
    {
        // The box is bucketed in cell 0 only (buckets ignore a sliver this thin); queries from cell 1 must still see it.
        var edge = 0.5f * Cell;
        // The right edge lands at 0.32005, just 0.00005 past the cell edge at 0.32.
        scene.Box("sliver", new Vector2(edge - 0.2f + 0.00005f, 0), new Vector2(0.4f, 0.2f));
        var any = PhysicsWorld.AllLayers;
        // Another 0.000005 beyond the box's own edge, so the point and line queries below find it
        // only if they allow a tiny tolerance.
        var justOutside = new Vector2(edge + 0.00005f + 0.000005f, 0);

        Assert.True(Physics.OverlapCircle(justOutside, 0, any).IsSet);
        Assert.True(Physics.Linecast(justOutside, justOutside + new Vector2(0, 1), any).IsSet);
        // This query box starts at 0.32001, so it overlaps the sliver by about 0.00004.
        Assert.True(Physics.OverlapBox(new Vector2(edge + 0.00001f + 0.5f, 0), new Vector2(1, 0.1f), any).IsSet);
    }

    [Fact]
    public void RayStartingInside_ReportsThatColliderFirst_AtDistanceZero_WithTheStartAsPoint()
    {
        scene.Box("around", 0, 0, cells: 3);
        scene.Circle("ball", At(0, 0), 0.2f);
        scene.Box("ahead", 4, 0);
        // Inside both the large box and the ball, so the two tie at distance zero and creation
        // order decides.
        var start = At(0, 0) + new Vector2(0.1f, 0);
        var any = PhysicsWorld.AllLayers;

        var first = Physics.Raycast(start, Vector2.UnitX, 10, any);
        Assert.Equal("around", first.Object!.Name);
        Assert.Equal(0, first.Distance);
        Assert.Equal(start, first.Point);

        var count = Physics.RaycastAll(start, Vector2.UnitX, 10, any, hits);
        Assert.Equal(new[] { "around", "ball", "ahead" }, Names(hits, count));
        // The box ahead begins at cell 3.5, which is 2.24, and the start is at 0.1, giving 2.14.
        // Rounding to four places hides float noise.
        Assert.Equal(new[] { 0f, 0f, MathF.Round((3.5f * Cell) - 0.1f, 4) }, hits.Take(count).Select(h => MathF.Round(h.Distance, 4)));
    }

    [Fact]
    public void AllHits_AreNearestFirst_TiesInCreationOrder_AndTheFirstHitsFillASmallBuffer()
    {
        // Created first but farthest away, so creation order alone would give a wrong result. The
        // tie names are also in reverse alphabetical order, to rule out sorting by name.
        scene.Box("far", 6, 0);
        scene.Circle("near", At(2, 0), 0.2f);
        scene.Box("tie-b", 4, 0);
        scene.Box("tie-a", 4, 0, layer: 3);
        scene.Box("off the ray", 3, 2);
        var any = PhysicsWorld.AllLayers;

        var count = Physics.LinecastAll(At(0, 0), At(9, 0), any, hits);
        Assert.Equal(new[] { "near", "tie-b", "tie-a", "far" }, Names(hits, count));
        // The circle's centre is 1.28 away and its radius 0.2, so the line enters it at 1.08.
        Assert.Equal((2 * Cell) - 0.2f, hits[0].Distance, 4);
        Assert.True(Vector2.DistanceSquared(At(2, 0) - new Vector2(0.2f, 0), hits[0].Point) < 1e-10);
        // The object's own position, not the point where the line met its edge.
        Assert.Equal(At(6, 0), hits[3].ObjectPosition);

        // A buffer that is too small keeps the nearest hits, and the return value is the number
        // written, 2, not the 4 that lie on the ray.
        var small = new QueryHit[2];
        Assert.Equal(2, Physics.RaycastAll(At(0, 0), Vector2.UnitX, 100, any, small));
        Assert.Equal(new[] { "near", "tie-b" }, Names(small, 2));
        // Starts past the near circle, which must not be found behind the ray. An infinite length
        // is allowed.
        Assert.Equal("tie-b", Physics.Raycast(At(3, 0), Vector2.UnitX, float.PositiveInfinity, any).Object!.Name);

        // The list begins with a stale entry. Had the hits been appended to it, index 3 would hold
        // tie-a; finding far there shows that the old contents are replaced.
        var list = new List<QueryHit> { default };
        Assert.Equal(4, Physics.RaycastAll(At(0, 0), new Vector2(5, 0), float.PositiveInfinity, any, list));
        Assert.Equal("far", list[3].Object!.Name);
    }

    [Fact]
    public void FirstOverlap_IsTheColliderCreatedFirst_AllOverlapsInCreationOrder()
    {
        scene.Box("big", 0, 0, cells: 5);
        scene.Circle("small", At(0, 0), 0.1f, layer: 1);
        scene.Box("exact", 0, 0);

        Assert.Equal("big", Physics.OverlapCircle(At(0, 0), 0.05f, PhysicsWorld.AllLayers).Object!.Name);
        // The mask skips the big box although it was created earlier, so the order applies only
        // among colliders the mask lets through.
        Assert.Equal("small", Physics.OverlapCircle(At(0, 0), 0.05f, 1 << 1).Object!.Name);
        var list = new List<QueryHit>();
        Assert.Equal(3, Physics.OverlapCircleAll(At(0, 0), 0.05f, PhysicsWorld.AllLayers, list));
        Assert.Equal(new[] { "big", "small", "exact" }, list.Select(h => h.Object!.Name));
    }

    [Fact]
    public void LineThroughARowOfCells_FindsEveryCellInOrder_AndStopsWhereTheLineEnds()
    {
        for (var x = 0; x < 10; x++)
        {
            scene.Box($"c{x}", x, 5);
        }

        var any = PhysicsWorld.AllLayers;
        var count = Physics.LinecastAll(At(-1, 5), At(10, 5), any, hits);
        Assert.Equal(Enumerable.Range(0, 10).Select(x => $"c{x}"), Names(hits, count));
        // The line starts at the centre of cell -1, and box x begins at x - 0.5 cells, so it is
        // met after x + 0.5 cells: 0.32 for c0, 0.96 for c1. Formatting to four digits hides float
        // noise.
        Assert.Equal(Enumerable.Range(0, 10).Select(x => ((x + 0.5f) * Cell).ToString("F4")), hits.Take(count).Select(h => h.Distance.ToString("F4")));

        Assert.Equal("c9", Physics.Linecast(At(12, 5), At(0, 5), any).Object!.Name);
        // Ends at cell 2.4, inside c2, which spans 1.5 to 2.5, and short of c3.
        count = Physics.LinecastAll(At(-1, 5), At(2.4f, 5), any, hits);
        Assert.Equal(new[] { "c0", "c1", "c2" }, Names(hits, count));
        // Ends 0.1 of a cell before c0, which begins at -0.5, so nothing may be found.
        Assert.False(Physics.Linecast(At(-3, 5), At(-0.6f, 5), any).IsSet);
    }

    [Fact]
    public void LineAlongACellEdge_SeesTheCellsOnBothSides()
    {
        scene.Box("below", 2, 0);
        scene.Box("above", 3, 1);
        var edge = 0.5f * Cell;

        // The line runs along y = 0.32, the top of one box and the bottom of the other, and a line
        // that touches an edge counts as a hit.
        var count = Physics.LinecastAll(new Vector2(0, edge), new Vector2(10, edge), PhysicsWorld.AllLayers, hits);
        Assert.Equal(new[] { "below", "above" }, Names(hits, count));

        // Reversing the line reverses the hits, so they follow distance and not creation order.
        count = Physics.LinecastAll(new Vector2(10, edge), new Vector2(0, edge), PhysicsWorld.AllLayers, hits);
        Assert.Equal(new[] { "above", "below" }, Names(hits, count));
    }

    [Fact]
    public void DiagonalRay_ThroughCellCorners_FindsWhatItCrosses()
    {
        scene.Box("a", 1, 1);
        scene.Box("b", 3, 3);
        // Spans x from 1.03 to 1.53 and y from 0.39 to 0.89. The two ranges share no value, so the
        // line y = x never enters the box.
        scene.Box("beside", At(2, 1), new Vector2(0.5f)); // the diagonal passes its corner cell, not it
        scene.Circle("missed", At(1, 3), 0.3f);

        var count = Physics.RaycastAll(At(0, 0), Vector2.One, 100, PhysicsWorld.AllLayers, hits);
        Assert.Equal(new[] { "a", "b" }, Names(hits, count));
        // The direction (1, 1) is not of unit length, yet distance is in world units: the corner
        // at (0.32, 0.32) is about 0.4525 away, where counting in direction lengths would give
        // 0.32.
        Assert.Equal(0.5f * Cell * MathF.Sqrt(2), hits[0].Distance, 4);
    }

    public static TheoryData<string> WaysToMove => new() { "position", "parent position", "scale", "offset", "size", "reparent" };

    [Theory]
    [MemberData(nameof(WaysToMove))]
    public void ChangedCollider_IsFoundAtItsNewPlace_NotTheOld_BeforeAnyFrameRuns(string how)
    {
        var parent = scene.World.CreateObject("parent");
        var newParent = scene.World.CreateObject("new parent");
        newParent.Position2D = At(20, 0);
        var box = scene.Box("mover", 0, 0);
        box.Object.SetParent(parent);
        var any = PhysicsWorld.AllLayers;
        // Queries once at the old place first, so that a position remembered from this query would
        // show up as a failure below.
        Assert.True(Physics.OverlapCircle(At(0, 0), 0.1f, any).IsSet);

        switch (how)
        {
            case "position": box.Object.Position2D = At(20, 0); break;
            case "parent position": parent.Position2D = At(20, 0); break;
            // The offset of -5 cells times the scale of -4 puts the collider 20 cells to the
            // right, four cells wide and clear of the origin.
            case "scale": box.Offset = At(-5, 0); box.Object.LocalScale = new Vector3(-4, 1, 1); break; // offset scales too
            case "offset": box.Offset = At(20, 0); break;
            case "size": box.Size = new Vector2(41 * Cell, Cell); break; // now reaches from cell -20 to 20
            // Without keeping its world position, the box keeps its local one, zero, and so jumps
            // to the new parent at cell 20.
            default: box.Object.SetParent(newParent, keepWorldPosition: false); break;
        }

        // Only the resized box still covers the origin, as it grew without moving.
        Assert.Equal(how == "size", Physics.OverlapCircle(At(0, 0), 0.1f, any).IsSet);
        Assert.Equal("mover", Physics.OverlapCircle(At(20, 0), 0.1f, any).Object?.Name);
        Assert.Equal("mover", Physics.Linecast(At(20, 3), At(20, -3), any).Object?.Name);
        Assert.True(box.Contains(At(20, 0)));
    }

    [Fact]
    public void Bounds_FollowScaleAndOffset_IgnoringRotation()
    {
        var box = scene.Box("box", new Vector2(1, 2), new Vector2(2, 1));
        box.Offset = new Vector2(1, 0);
        box.Object.LocalScale = new Vector3(-2, 3, 1);
        // The centre is 1 + 1 · -2 = -1 across and 2 up. The half sizes are 1 · 2 = 2 and 0.5 · 3
        // = 1.5, since a negative scale mirrors the offset but leaves sizes positive.
        Assert.Equal(new Bounds2D(new Vector2(-3, 0.5f), new Vector2(1, 3.5f)), box.Bounds);

        var circle = scene.Circle("circle", Vector2.Zero, 0.5f);
        circle.Object.LocalScale = new Vector3(1, -4, 1);
        circle.Object.LocalRotation = 90;
        // The circle stays round under an uneven scale and takes the larger absolute factor: 0.5 ·
        // 4 = 2.
        Assert.Equal(new Bounds2D(new Vector2(-2), new Vector2(2)), circle.Bounds);
        // The point is 1.9 from the centre, so it is found only if queries use the scaled radius
        // too.
        Assert.Equal(new[] { "circle" }, Names(hits, Physics.OverlapCircleAll(new Vector2(0, -1.9f), 0, PhysicsWorld.AllLayers, hits)));
    }
}
