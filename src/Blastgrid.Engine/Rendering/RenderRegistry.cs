using Blastgrid.Engine.Core;
using Blastgrid.Engine.Physics;

namespace Blastgrid.Engine.Rendering;

/// <summary>
/// The enabled renderers of the scene and the main camera, for the desktop to draw. Renderers that
/// report their moves are kept in a coarse grid by their box, so collecting what a camera shows looks
/// only at the grid squares in view; the rest (skeletons, whose poses change every frame, and pictures
/// too large for a few squares) are tested one by one.
/// </summary>
public sealed class RenderRegistry
{
    /// <summary>
    /// How far past the camera's view a renderer's box may lie and still be drawn, in world units:
    /// room for pixel snapping and for pictures whose art overhangs the box they report.
    /// </summary>
    public const float ViewMargin = 0.5f;

    private const float SquareSize = 4f;
    private const int MostSquaresPerRenderer = 16;

    private readonly List<RenderEntry> all = new();
    private readonly Dictionary<long, List<RenderEntry>> squares = new();
    private readonly List<RenderEntry> loose = new();
    private readonly List<RenderEntry> moved = new();
    private readonly List<Camera> cameras = new();
    private readonly Comparison<IRenderable> drawOrder = CompareDrawOrder;
    private int collection;

    internal RenderRegistry(World world) => _ = world;

    /// <summary>The first enabled camera, or null.</summary>
    public Camera? MainCamera => cameras.Count > 0 ? cameras[0] : null;

    public int Count => all.Count;

    /// <summary>
    /// Pixel-perfect scaling: the art's pixels per world unit, so cameras draw each art pixel as a whole
    /// number of window pixels; 0 (the default) fits the world to the view at any scale.
    /// </summary>
    public float PixelPerfectUnit { get; set; }

    /// <summary>Whether cameras show their shake; off, the shake still runs (and draws its random phases) but the view stays put.</summary>
    public bool CameraShakeShown { get; set; } = true;

    /// <summary>The high-contrast look: renderers that <see cref="OutlineOf"/> names are drawn with outlines.</summary>
    public bool HighContrast { get; set; }

    /// <summary>The outline a renderer gets in the high-contrast look, null for none; the game decides which.</summary>
    public Func<IRenderable, OutlineStyle?> OutlineOf { get; set; } = _ => null;


    /// <summary>
    /// Registers a renderer. One whose entry reports moves calls <see cref="Moved"/> whenever its box
    /// may have changed and is kept in the grid; any other is tested at every collection.
    /// </summary>
    internal void Add(RenderEntry entry)
    {
        if (entry.Registered)
        {
            return;
        }

        entry.Registered = true;
        entry.AllIndex = all.Count;
        all.Add(entry);
        Place(entry);
    }

    internal void Remove(RenderEntry entry)
    {
        if (!entry.Registered)
        {
            return;
        }

        entry.Registered = false;
        SwapRemove(all, entry.AllIndex, static (e, i) => e.AllIndex = i);
        Unplace(entry);
    }

    /// <summary>The renderer's box may have changed; it is filed again before the next collection.</summary>
    internal void Moved(RenderEntry entry)
    {
        if (entry.Registered && !entry.Moved)
        {
            entry.Moved = true;
            moved.Add(entry);

            // Nothing collects while no one draws (a headless run): file the moves now and then, so the
            // list holds no renderer long gone.
            if (moved.Count > all.Count + 64)
            {
                FileMoved();
            }
        }
    }

    internal void Add(Camera c) => cameras.Add(c);

    internal void Remove(Camera c) => cameras.Remove(c);

    /// <summary>Fills the caller's list with every visible renderer in draw order (back to front).</summary>
    public void CollectInDrawOrder(List<IRenderable> into)
    {
        FileMoved();
        into.Clear();
        foreach (var entry in all)
        {
            if (entry.Renderable.IsVisible)
            {
                into.Add(entry.Renderable);
            }
        }

        into.Sort(drawOrder);
    }

    /// <summary>
    /// Fills the caller's list, in draw order, with the visible renderers whose box overlaps what
    /// <paramref name="camera"/> shows (grown by <see cref="ViewMargin"/>), so drawing costs what the
    /// view holds, not what the level holds.
    /// </summary>
    public void CollectInDrawOrder(List<IRenderable> into, Camera camera)
    {
        FileMoved();
        into.Clear();
        var view = camera.ViewBounds.Expanded(ViewMargin);
        var (minX, minY, maxX, maxY) = SquaresOf(view);
        var stamp = ++collection;
        for (var x = minX; x <= maxX; x++)
        {
            for (var y = minY; y <= maxY; y++)
            {
                if (!squares.TryGetValue(Key(x, y), out var square))
                {
                    continue;
                }

                foreach (var entry in square)
                {
                    // A renderer spanning several squares is met once per square; take it once.
                    if (entry.Stamp != stamp)
                    {
                        entry.Stamp = stamp;
                        AddIfSeen(into, entry.Renderable, view);
                    }
                }
            }
        }

        foreach (var entry in loose)
        {
            AddIfSeen(into, entry.Renderable, view);
        }

        into.Sort(drawOrder);
    }

    private static void AddIfSeen(List<IRenderable> into, IRenderable r, Bounds2D view)
    {
        if (r.IsVisible && r.WorldBounds.Overlaps(view))
        {
            into.Add(r);
        }
    }

    private void FileMoved()
    {
        foreach (var entry in moved)
        {
            if (entry.Moved && entry.Registered)
            {
                var (minX, minY, maxX, maxY) = SquaresOf(entry.Renderable.WorldBounds);
                if (entry.InGrid && (minX, minY, maxX, maxY) == (entry.MinX, entry.MinY, entry.MaxX, entry.MaxY))
                {
                    continue;
                }

                Unplace(entry);
                Place(entry);
            }

            entry.Moved = false;
        }

        moved.Clear();
    }

    private void Place(RenderEntry entry)
    {
        var (minX, minY, maxX, maxY) = entry.ReportsMoves ? SquaresOf(entry.Renderable.WorldBounds) : (0, 0, -1, -1);
        var count = (long)(maxX - minX + 1) * (maxY - minY + 1);
        if (count <= 0 || count > MostSquaresPerRenderer)
        {
            entry.InGrid = false;
            entry.LooseIndex = loose.Count;
            loose.Add(entry);
            return;
        }

        entry.InGrid = true;
        (entry.MinX, entry.MinY, entry.MaxX, entry.MaxY) = (minX, minY, maxX, maxY);
        for (var x = minX; x <= maxX; x++)
        {
            for (var y = minY; y <= maxY; y++)
            {
                var key = Key(x, y);
                if (!squares.TryGetValue(key, out var square))
                {
                    square = new List<RenderEntry>();
                    squares.Add(key, square);
                }

                square.Add(entry);
            }
        }
    }

    private void Unplace(RenderEntry entry)
    {
        if (!entry.InGrid)
        {
            SwapRemove(loose, entry.LooseIndex, static (e, i) => e.LooseIndex = i);
            return;
        }

        for (var x = entry.MinX; x <= entry.MaxX; x++)
        {
            for (var y = entry.MinY; y <= entry.MaxY; y++)
            {
                var square = squares[Key(x, y)];
                var i = square.IndexOf(entry);
                square[i] = square[^1];
                square.RemoveAt(square.Count - 1);
            }
        }
    }

    // Swaps the last into the leaving one's place, so leaving costs the same however long the list is.
    private static void SwapRemove(List<RenderEntry> list, int index, Action<RenderEntry, int> setIndex)
    {
        var last = list[^1];
        list[index] = last;
        setIndex(last, index);
        list.RemoveAt(list.Count - 1);
    }

    private static (int MinX, int MinY, int MaxX, int MaxY) SquaresOf(Bounds2D b)
    {
        // A box too far out to number its squares, or not a number at all, is kept loose.
        static int Square(float v) => float.IsFinite(v) && MathF.Abs(v) < 1e8f ? (int)MathF.Floor(v / SquareSize) : int.MinValue;

        var minX = Square(b.Min.X);
        var minY = Square(b.Min.Y);
        var maxX = Square(b.Max.X);
        var maxY = Square(b.Max.Y);
        return minX == int.MinValue || minY == int.MinValue || maxX == int.MinValue || maxY == int.MinValue
            ? (0, 0, -1, -1)
            : (minX, minY, maxX, maxY);
    }

    private static long Key(int x, int y) => ((long)x << 32) | (uint)y;

    private static int CompareDrawOrder(IRenderable a, IRenderable b)
    {
        var c = a.SortingOrder.CompareTo(b.SortingOrder);
        if (c != 0)
        {
            return c;
        }

        c = b.Depth.CompareTo(a.Depth);
        return c != 0 ? c : a.DrawSequence.CompareTo(b.DrawSequence);
    }
}
