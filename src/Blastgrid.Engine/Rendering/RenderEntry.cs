namespace Blastgrid.Engine.Rendering;

/// <summary>
/// Where the render registry keeps one renderer: in which grid squares or in the loose list. A renderer
/// keeps its entry for life, so enabling it again (a pooled copy) files it without allocating.
/// </summary>
internal sealed class RenderEntry(IRenderable renderable, bool reportsMoves)
{
    public IRenderable Renderable { get; } = renderable;

    /// <summary>Whether the renderer reports every change of its box, so it can be kept in the grid.</summary>
    public bool ReportsMoves { get; } = reportsMoves;

    public bool Registered { get; set; }

    public bool InGrid { get; set; }

    public bool Moved { get; set; }

    /// <summary>The last collection that took this renderer, so one spanning several squares is taken once.</summary>
    public int Stamp { get; set; }

    public int AllIndex { get; set; }

    public int LooseIndex { get; set; }

    public int MinX { get; set; }

    public int MinY { get; set; }

    public int MaxX { get; set; }

    public int MaxY { get; set; }
}
