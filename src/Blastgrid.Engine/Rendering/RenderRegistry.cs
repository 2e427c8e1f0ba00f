using Blastgrid.Engine.Core;

namespace Blastgrid.Engine.Rendering;

/// <summary>The enabled renderers of the scene and the main camera, for the desktop to draw.</summary>
public sealed class RenderRegistry
{
    private readonly List<IRenderable> renderables = new();
    private readonly List<Camera> cameras = new();
    private readonly Comparison<IRenderable> drawOrder = CompareDrawOrder;

    internal RenderRegistry(World world) => _ = world;

    /// <summary>The first enabled camera, or null.</summary>
    public Camera? MainCamera => cameras.Count > 0 ? cameras[0] : null;

    public int Count => renderables.Count;

    /// <summary>
    /// Pixel-perfect scaling: the art's pixels per world unit, so cameras draw each art pixel as a whole
    /// number of window pixels; 0 (the default) fits the world to the view at any scale.
    /// </summary>
    public float PixelPerfectUnit { get; set; }

    internal void Add(IRenderable r) => renderables.Add(r);

    internal void Remove(IRenderable r) => renderables.Remove(r);

    internal void Add(Camera c) => cameras.Add(c);

    internal void Remove(Camera c) => cameras.Remove(c);

    /// <summary>Fills the caller's list with the visible renderers in draw order (back to front).</summary>
    public void CollectInDrawOrder(List<IRenderable> into)
    {
        into.Clear();
        foreach (var r in renderables)
        {
            if (r.IsVisible)
            {
                into.Add(r);
            }
        }

        into.Sort(drawOrder);
    }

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
