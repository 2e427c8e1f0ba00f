using System.Runtime.CompilerServices;

namespace Blastgrid.Engine.Physics;

/// <summary>
/// The broadphase: square buckets of <see cref="CellSize"/> whose centres are the integer multiples
/// of the cell size, so one level cell is one bucket. A collider sits in every bucket its box
/// overlaps, the box shrunk by <see cref="Shrink"/> so a box of exactly one cell sits in one bucket;
/// queries widen their own box by <see cref="QueryMargin"/> to make up for it, so nothing within
/// reach of a query is missed. The buckets are a dense array over the cells in use, grown as
/// colliders appear further out. A collider too large or too far out for the array goes to the
/// overflow list, which every query scans.
/// </summary>
internal sealed class SpatialGrid
{
    public const float CellSize = 0.64f;
    public const float Shrink = 1e-4f;

    /// <summary>Covers the shrink, the shape tolerance and float rounding of the box edges.</summary>
    public const float QueryMargin = 3e-4f;

    private const double InverseCellSize = 1.0 / CellSize;
    private const int MaxCells = 1 << 20;
    private const int MaxCellsPerCollider = 4096;
    private const int GrowMargin = 8;

    private readonly List<Collider> overflow = new();
    private GridBucket[] cells = Array.Empty<GridBucket>();
    private int originX;
    private int originY;
    private int width;
    private int height;

    /// <summary>The cell whose bucket holds the coordinate: round(coordinate / cell size).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int CellOf(float coordinate)
    {
        // Clamped so a wild coordinate cannot overflow the index; NaN lands on cell 0.
        var u = Math.Floor((coordinate * InverseCellSize) + 0.5);
        return u >= 1e9 ? 1_000_000_000 : u <= -1e9 ? -1_000_000_000 : (int)u;
    }

    /// <summary>World x or y of the lower edge of a cell.</summary>
    public static double LowerEdge(int cell) => (cell - 0.5) * CellSize;

    /// <summary>The bucket of a cell inside the array (see <see cref="Clip"/>).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private ref GridBucket Bucket(int x, int y) => ref cells[((y - originY) * width) + (x - originX)];

    /// <summary>Narrows a cell range to the cells the array holds; false when nothing is left.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool Clip(ref int x0, ref int y0, ref int x1, ref int y1)
    {
        x0 = Math.Max(x0, originX);
        y0 = Math.Max(y0, originY);
        x1 = Math.Min(x1, originX + width - 1);
        y1 = Math.Min(y1, originY + height - 1);
        return x0 <= x1 && y0 <= y1;
    }

    public void Insert(Collider c)
    {
        CellsOf(c, out var x0, out var y0, out var x1, out var y1);
        var count = ((long)(x1 - x0) + 1) * ((long)(y1 - y0) + 1);
        if (count > MaxCellsPerCollider || !EnsureCovers(x0, y0, x1, y1))
        {
            c.inOverflow = true;
            overflow.Add(c);
            return;
        }

        c.inOverflow = false;
        c.cellX0 = x0;
        c.cellY0 = y0;
        c.cellX1 = x1;
        c.cellY1 = y1;
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                Bucket(x, y).Add(c);
            }
        }
    }

    public void Remove(Collider c)
    {
        if (c.inOverflow)
        {
            overflow.Remove(c);
            c.inOverflow = false;
            return;
        }

        for (var y = c.cellY0; y <= c.cellY1; y++)
        {
            for (var x = c.cellX0; x <= c.cellX1; x++)
            {
                Bucket(x, y).Remove(c);
            }
        }
    }

    /// <summary>Moves a collider whose shape changed into the buckets of its new box.</summary>
    public void Update(Collider c)
    {
        if (!c.inOverflow)
        {
            CellsOf(c, out var x0, out var y0, out var x1, out var y1);
            if (x0 == c.cellX0 && y0 == c.cellY0 && x1 == c.cellX1 && y1 == c.cellY1)
            {
                return; // moved within its cells, the common case for a walking object
            }
        }

        Remove(c);
        Insert(c);
    }

    /// <summary>The cells a query box reaches, widened by the query margin (not clipped).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void QueryCells(float minX, float minY, float maxX, float maxY, out int x0, out int y0, out int x1, out int y1)
    {
        x0 = CellOf(minX - QueryMargin);
        y0 = CellOf(minY - QueryMargin);
        x1 = CellOf(maxX + QueryMargin);
        y1 = CellOf(maxY + QueryMargin);
    }

    /// <summary>Runs the test on each collider in the buckets a query box reaches (widened by the query margin), once each.</summary>
    public void VisitBox<T>(float minX, float minY, float maxX, float maxY, int stamp, ref T test)
        where T : struct, ICandidateTest
    {
        QueryCells(minX, minY, maxX, maxY, out var x0, out var y0, out var x1, out var y1);
        VisitCells(x0, y0, x1, y1, stamp, ref test);
    }

    /// <summary>Runs the test on each collider too large or too far out for the buckets.</summary>
    public void VisitOverflow<T>(ref T test)
        where T : struct, ICandidateTest
    {
        for (var i = 0; i < overflow.Count; i++)
        {
            test.Test(overflow[i]);
        }
    }

    /// <summary>
    /// Walks the cells along the ray in order (Amanatides–Woo): from one cell edge crossing to the
    /// next, it tests the bucket of the cell the ray is in and, where the ray passes within the query
    /// margin of that cell's edges, the neighbours' too, so a ray on or near a cell edge sees both
    /// sides. A first-hit cast stops once the next cell starts beyond the best hit so far.
    /// </summary>
    public void WalkRay(int stamp, ref RayTest ray)
    {
        if (width == 0)
        {
            return;
        }

        // Nothing lies outside the bucket array, so the walk is clipped to it (this also bounds an endless ray).
        const double ClipMargin = 2 * QueryMargin;
        double ox = ray.Origin.X, oy = ray.Origin.Y, dx = ray.Unit.X, dy = ray.Unit.Y;
        double tStart = 0, tEnd = ray.Distance;
        if (!ClipAxis(ox, dx, ray.Inverse.X, LowerEdge(originX) - ClipMargin, LowerEdge(originX + width) + ClipMargin, ref tStart, ref tEnd)
            || !ClipAxis(oy, dy, ray.Inverse.Y, LowerEdge(originY) - ClipMargin, LowerEdge(originY + height) + ClipMargin, ref tStart, ref tEnd))
        {
            return;
        }

        var ax = ox + (dx * tStart);
        var ay = oy + (dy * tStart);
        FirstCell(ax, dx, ray.Inverse.X, tStart, out var cx, out var nextX, out var stepX);
        FirstCell(ay, dy, ray.Inverse.Y, tStart, out var cy, out var nextY, out var stepY);
        var moveX = Math.Sign(dx);
        var moveY = Math.Sign(dy);
        while (true)
        {
            var t1 = Math.Min(Math.Min(nextX, nextY), tEnd);
            var bx = ox + (dx * t1);
            var by = oy + (dy * t1);
            NeighbourRange(cx, Math.Min(ax, bx), Math.Max(ax, bx), out var x0, out var x1);
            NeighbourRange(cy, Math.Min(ay, by), Math.Max(ay, by), out var y0, out var y1);
            VisitCells(x0, y0, x1, y1, stamp, ref ray);
            if (t1 >= tEnd || ray.DoneBeyond(t1))
            {
                return;
            }

            if (nextX <= nextY)
            {
                nextX += stepX;
                cx += moveX;
            }
            else
            {
                nextY += stepY;
                cy += moveY;
            }

            (ax, ay) = (bx, by);
        }
    }

    private void VisitCells<T>(int x0, int y0, int x1, int y1, int stamp, ref T test)
        where T : struct, ICandidateTest
    {
        if (!Clip(ref x0, ref y0, ref x1, ref y1))
        {
            return;
        }

        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                ref var bucket = ref Bucket(x, y);
                var items = bucket.Items;
                if (items is null)
                {
                    continue;
                }

                for (var i = 0; i < bucket.Count; i++)
                {
                    // The stamp marks a collider met already in this query (it sits in several buckets).
                    var c = items[i];
                    if (c.stamp != stamp)
                    {
                        c.stamp = stamp;
                        test.Test(c);
                    }
                }
            }
        }
    }

    /// <summary>
    /// The cell the ray is in once it leaves <paramref name="position"/> (on an edge, the cell it moves
    /// into), where along the ray it first crosses a cell edge on this axis, and how far apart the crossings are.
    /// </summary>
    private static void FirstCell(double position, double direction, float inverse, double tStart, out int cell, out double next, out double step)
    {
        // u is the coordinate in cells: cell k covers u in [k, k + 1).
        var u = (position * InverseCellSize) + 0.5;
        if (direction == 0)
        {
            cell = (int)Math.Floor(u);
            next = step = double.PositiveInfinity;
            return;
        }

        step = CellSize * Math.Abs((double)inverse);
        if (direction > 0)
        {
            cell = (int)Math.Floor(u);
            next = tStart + ((cell + 1 - u) * step);
        }
        else
        {
            cell = (int)Math.Ceiling(u) - 1;
            next = tStart + ((u - cell) * step);
        }
    }

    /// <summary>The cell, and its neighbour on either side where the stretch comes within the query margin of that edge.</summary>
    private static void NeighbourRange(int cell, double lo, double hi, out int first, out int last)
    {
        var lowerEdge = (cell - 0.5) * CellSize;
        first = lo - QueryMargin < lowerEdge ? cell - 1 : cell;
        last = hi + QueryMargin > lowerEdge + CellSize ? cell + 1 : cell;
    }

    private static bool ClipAxis(double origin, double direction, float inverse, double lo, double hi, ref double tStart, ref double tEnd)
    {
        if (direction == 0)
        {
            return origin >= lo && origin <= hi;
        }

        var t1 = (lo - origin) * inverse;
        var t2 = (hi - origin) * inverse;
        if (t1 > t2)
        {
            (t1, t2) = (t2, t1);
        }

        tStart = Math.Max(tStart, t1);
        tEnd = Math.Min(tEnd, t2);
        return tStart <= tEnd;
    }

    private static void CellsOf(Collider c, out int x0, out int y0, out int x1, out int y1)
    {
        ShrunkCells(c.min.X, c.max.X, c.centre.X, out x0, out x1);
        ShrunkCells(c.min.Y, c.max.Y, c.centre.Y, out y0, out y1);
    }

    private static void ShrunkCells(float lo, float hi, float mid, out int first, out int last)
    {
        if (hi - lo <= 2 * Shrink)
        {
            first = last = CellOf(mid); // thinner than the shrink: its middle decides
            return;
        }

        first = CellOf(lo + Shrink);
        last = CellOf(hi - Shrink);
    }

    private bool EnsureCovers(int x0, int y0, int x1, int y1)
    {
        if (width > 0 && x0 >= originX && y0 >= originY && x1 < originX + width && y1 < originY + height)
        {
            return true;
        }

        long nx0 = x0, ny0 = y0, nx1 = x1, ny1 = y1;
        if (width > 0)
        {
            nx0 = Math.Min(nx0, originX);
            ny0 = Math.Min(ny0, originY);
            nx1 = Math.Max(nx1, originX + width - 1);
            ny1 = Math.Max(ny1, originY + height - 1);
        }

        // Grow with room to spare, so objects spreading outwards do not copy the array each time.
        var withMargin = ((nx1 - nx0 + 1 + (2 * GrowMargin)) * (ny1 - ny0 + 1 + (2 * GrowMargin))) <= MaxCells;
        if (withMargin)
        {
            nx0 -= GrowMargin;
            ny0 -= GrowMargin;
            nx1 += GrowMargin;
            ny1 += GrowMargin;
        }
        else if ((nx1 - nx0 + 1) * (ny1 - ny0 + 1) > MaxCells)
        {
            return false;
        }

        var newWidth = (int)(nx1 - nx0 + 1);
        var newHeight = (int)(ny1 - ny0 + 1);
        var newCells = new GridBucket[newWidth * newHeight];
        for (var y = 0; y < height; y++)
        {
            var target = ((y + originY - (int)ny0) * newWidth) + (originX - (int)nx0);
            Array.Copy(cells, y * width, newCells, target, width);
        }

        cells = newCells;
        originX = (int)nx0;
        originY = (int)ny0;
        width = newWidth;
        height = newHeight;
        return true;
    }
}
