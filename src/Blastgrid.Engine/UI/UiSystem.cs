using System.Numerics;
using Blastgrid.Engine.Core;

namespace Blastgrid.Engine.UI;

/// <summary>
/// The screen-space widgets: their layout at the 1280×720 reference resolution, the pointer, and the
/// list the desktop draws over the scene. The reference area is scaled by
/// <c>min(width / 1280, height / 720)</c> and centred in the window (letterbox).
/// </summary>
/// <remarks>
/// The enabled widgets are cached in draw order and the cache is rebuilt only when a widget is enabled,
/// disabled or moved in the hierarchy, so a frame that changes none of that allocates nothing.
/// </remarks>
public sealed class UiSystem
{
    private readonly World world;
    private readonly List<UiElement> registered = new();
    private readonly List<UiElement> drawOrder = new();
    private readonly List<SceneObject> roots = new();
    private readonly HashSet<SceneObject> rootSet = new();
    private readonly Comparison<SceneObject> byCreation = static (a, b) => a.CreationOrder.CompareTo(b.CreationOrder);
    private UiLayoutNode[] nodes = new UiLayoutNode[32];
    private int nodeCount;
    private bool dirty;

    internal UiSystem(World world) => this.world = world;

    /// <summary>Window pixels per reference pixel.</summary>
    public float Scale
    {
        get
        {
            var s = world.Input.ScreenSize;
            return MathF.Max(0f, MathF.Min(s.X / UiLayout.ReferenceWidth, s.Y / UiLayout.ReferenceHeight));
        }
    }

    /// <summary>The window pixel where the reference area's top left corner lands.</summary>
    public Vector2 Origin
    {
        get
        {
            var s = world.Input.ScreenSize;
            var scale = Scale;
            return new Vector2((s.X - (UiLayout.ReferenceWidth * scale)) / 2f, (s.Y - (UiLayout.ReferenceHeight * scale)) / 2f);
        }
    }

    /// <summary>The whole window in reference pixels: the canvas plus the letterbox bars on either side.</summary>
    public UiRect WindowReferenceRect
    {
        get
        {
            var scale = Scale;
            if (scale <= 0)
            {
                return UiLayout.Canvas;
            }

            var s = world.Input.ScreenSize;
            var o = Origin;
            return new UiRect(-o.X / scale, -o.Y / scale, s.X / scale, s.Y / scale);
        }
    }

    /// <summary>The pointer is over a widget that takes the pointer (as of the input step); play code should ignore it then.</summary>
    public bool PointerOverUi { get; private set; }

    /// <summary>The button, slider or scroll bar under the pointer (as of the input step), interactable or not.</summary>
    public UiSelectable? Hovered { get; private set; }

    /// <summary>The widget that the held pointer went down on.</summary>
    public UiSelectable? Pressed { get; private set; }

    /// <summary>The button keyboard focus is on.</summary>
    public UiButton? Focused { get; set; }

    /// <summary>Enabled widgets on active objects.</summary>
    public int Count => registered.Count;

    public Vector2 ReferenceToScreen(Vector2 reference) => Origin + (reference * Scale);

    public Vector2 ScreenToReference(Vector2 windowPixels)
    {
        var scale = Scale;
        return scale <= 0 ? Vector2.Zero : (windowPixels - Origin) / scale;
    }

    public UiRect ReferenceToScreen(UiRect reference)
    {
        var scale = Scale;
        var p = ReferenceToScreen(new Vector2(reference.X, reference.Y));
        return new UiRect(p.X, p.Y, reference.Width * scale, reference.Height * scale);
    }

    /// <summary>
    /// Step 1 of the frame, right after input sampling: lays the widgets out, finds the topmost widget
    /// under the pointer and delivers down, drag and up, so a press is seen by the whole frame.
    /// </summary>
    internal void BeginFrame()
    {
        RefreshLayout();
        var input = world.Input;
        var point = ScreenToReference(input.PointerPosition);
        var hit = world.Suspensions.IsSuspended ? RaycastUnder(point, world.Suspensions.PointerRoot) : Raycast(point);
        PointerOverUi = hit is not null;
        Hovered = hit is null ? null : SelectableFor(hit);

        if (Pressed is not null && !Pressed.IsInteractable)
        {
            Cancel();
        }

        if (input.PointerPressed)
        {
            Cancel();
            if (Hovered is { IsInteractable: true } target)
            {
                Pressed = target;
                Deliver(target, UiPointerEvent.Down, point, inside: true);
            }
        }
        else if (input.PointerHeld && Pressed is not null)
        {
            Deliver(Pressed, UiPointerEvent.Drag, point, inside: Hovered == Pressed);
        }
        else if (input.PointerReleased && Pressed is not null)
        {
            var target = Pressed;
            Pressed = null;
            Deliver(target, UiPointerEvent.Up, point, inside: Hovered == target);
        }
    }

    /// <summary>
    /// Fills <paramref name="into"/> (cleared first) with what the enabled widgets on active objects draw,
    /// back to front, in window pixels with canvas-group alpha folded in and font sizes scaled.
    /// </summary>
    public void CollectDrawCommands(List<UiDrawCommand> into)
    {
        into.Clear();
        RefreshLayout();
        var scale = Scale;
        for (var i = 0; i < drawOrder.Count; i++)
        {
            var e = drawOrder[i];
            ref var node = ref nodes[e.NodeIndex];
            if (node.Alpha > 0)
            {
                e.CollectDraw(into, node.ScreenRect, node.Alpha, scale);
            }
        }
    }

    /// <summary>The topmost widget at a point in reference pixels that takes the pointer, or null.</summary>
    public UiElement? Raycast(Vector2 referencePoint)
    {
        for (var i = drawOrder.Count - 1; i >= 0; i--)
        {
            var e = drawOrder[i];
            ref var node = ref nodes[e.NodeIndex];
            if (e.RaycastTarget && node.BlocksRaycasts && node.ReferenceRect.Contains(referencePoint))
            {
                return e;
            }
        }

        return null;
    }

    /// <summary>
    /// Like <see cref="Raycast"/>, but only widgets on <paramref name="root"/> or below it count (while the
    /// scene is suspended, the pointer belongs to the suspension's widgets); null when root is null.
    /// </summary>
    public UiElement? RaycastUnder(Vector2 referencePoint, SceneObject? root)
    {
        if (root is null)
        {
            return null;
        }

        for (var i = drawOrder.Count - 1; i >= 0; i--)
        {
            var e = drawOrder[i];
            ref var node = ref nodes[e.NodeIndex];
            if (e.RaycastTarget && node.BlocksRaycasts && node.ReferenceRect.Contains(referencePoint) && IsUnder(e.Object, root))
            {
                return e;
            }
        }

        return null;
    }

    /// <summary>Ends a held press without a click (a suspension opened over the widget).</summary>
    internal void CancelPointer() => Cancel();

    internal void Register(UiElement e)
    {
        if (e.Registered)
        {
            return;
        }

        e.Registered = true;
        registered.Add(e);
        dirty = true;
    }

    internal void Unregister(UiElement e)
    {
        if (!e.Registered)
        {
            return;
        }

        e.Registered = false;
        registered.Remove(e);
        dirty = true;
        if (Pressed == e)
        {
            Cancel();
        }

        if (Hovered == e)
        {
            Hovered = null;
        }

        if (Focused == e)
        {
            Focused = null;
        }
    }

    /// <summary>Forces the widget cache to be rebuilt at the next pass (after a hierarchy change it cannot see).</summary>
    internal void MarkDirty() => dirty = true;

    private void Cancel()
    {
        if (Pressed is null)
        {
            return;
        }

        var target = Pressed;
        Pressed = null;
        Deliver(target, UiPointerEvent.Cancel, default, inside: false);
    }

    private void Deliver(UiSelectable target, UiPointerEvent kind, Vector2 point, bool inside)
    {
        try
        {
            switch (kind)
            {
                case UiPointerEvent.Down:
                    target.OnPointerDown(point);
                    break;
                case UiPointerEvent.Drag:
                    target.OnPointerDrag(point);
                    break;
                case UiPointerEvent.Up:
                    target.OnPointerUp(point, inside);
                    break;
                default:
                    target.OnPointerCancel();
                    break;
            }
        }
        catch (Exception ex) when (world.CatchExceptions)
        {
            world.ReportException(target, ex);
        }
    }

    /// <summary>The first selectable on the hit widget's object or, failing that, on the nearest object above it.</summary>
    private UiSelectable? SelectableFor(UiElement hit)
    {
        for (var n = hit.NodeIndex; n >= 0; n = nodes[n].Parent)
        {
            ref var node = ref nodes[n];
            for (var i = node.FirstWidget; i < node.FirstWidget + node.WidgetCount; i++)
            {
                if (drawOrder[i] is UiSelectable s)
                {
                    return s;
                }
            }
        }

        return null;
    }

    // ----- layout -----

    private void RefreshLayout()
    {
        if (!dirty && HierarchyMoved())
        {
            dirty = true;
        }

        if (dirty)
        {
            Rebuild();
        }

        var canvas = UiLayout.Canvas;
        var window = WindowReferenceRect;
        for (var n = 0; n < nodeCount; n++)
        {
            ref var node = ref nodes[n];
            var owner = node.Owner;
            float alpha;
            bool interactable;
            bool blocks;
            UiRect parentRect;
            if (node.Parent >= 0)
            {
                ref var parent = ref nodes[node.Parent];
                parentRect = parent.ReferenceRect;
                alpha = parent.Alpha;
                interactable = parent.Interactable;
                blocks = parent.BlocksRaycasts;
            }
            else
            {
                parentRect = owner.AnchorToWindowField ? window : canvas;
                alpha = 1f;
                interactable = true;
                blocks = true;
            }

            var end = node.FirstWidget + node.WidgetCount;
            for (var i = node.FirstWidget; i < end; i++)
            {
                if (drawOrder[i] is UiCanvasGroup group)
                {
                    alpha *= group.Alpha;
                    interactable &= group.Interactable;
                    blocks &= group.BlocksRaycasts;
                }
            }

            node.ReferenceRect = UiLayout.Place(owner.RectField, owner.AnchorField, parentRect);
            node.ScreenRect = ReferenceToScreen(node.ReferenceRect);
            node.Alpha = alpha;
            node.Interactable = interactable;
            node.BlocksRaycasts = blocks;
            for (var i = node.FirstWidget; i < end; i++)
            {
                var e = drawOrder[i];
                e.InheritedInteractable = interactable;
                e.OnLayout(node.ReferenceRect);
            }
        }
    }

    private bool HierarchyMoved()
    {
        for (var n = 0; n < nodeCount; n++)
        {
            ref var node = ref nodes[n];
            if (node.Object.Parent != node.BuiltUnder || !node.Owner.IsAttached)
            {
                return true;
            }
        }

        return false;
    }

    private void Rebuild()
    {
        dirty = false;
        roots.Clear();
        rootSet.Clear();
        foreach (var e in registered)
        {
            var top = e.Object;
            while (top.Parent is not null)
            {
                top = top.Parent;
            }

            if (rootSet.Add(top))
            {
                roots.Add(top);
            }
        }

        roots.Sort(byCreation);
        OrderRootsBySortingOrder();
        for (var n = 0; n < nodeCount; n++)
        {
            nodes[n] = default; // let go of destroyed objects
        }

        nodeCount = 0;
        drawOrder.Clear();
        foreach (var root in roots)
        {
            Visit(root, -1);
        }
    }

    private static bool IsUnder(SceneObject o, SceneObject root)
    {
        for (var p = o; p is not null; p = p.Parent)
        {
            if (p == root)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// A stable insertion sort of the creation-ordered roots by <see cref="UiElement.SortingOrder"/>, so a
    /// tree with a higher order draws (and takes the pointer) above the others; equal orders keep creation order.
    /// </summary>
    private void OrderRootsBySortingOrder()
    {
        for (var i = 1; i < roots.Count; i++)
        {
            var root = roots[i];
            var order = SortingOrderOf(root);
            var j = i - 1;
            while (j >= 0 && SortingOrderOf(roots[j]) > order)
            {
                roots[j + 1] = roots[j];
                j--;
            }

            roots[j + 1] = root;
        }
    }

    private static int SortingOrderOf(SceneObject root) => UiElement.FirstWidgetOn(root)?.SortingOrder ?? 0;

    private void Visit(SceneObject o, int parentNode)
    {
        if (!o.ActiveInHierarchy)
        {
            return;
        }

        var owner = UiElement.FirstWidgetOn(o);
        var here = parentNode;
        if (owner is not null)
        {
            here = AddNode(o, owner, parentNode);
        }

        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i], here);
        }
    }

    private int AddNode(SceneObject o, UiElement owner, int parentNode)
    {
        if (nodeCount == nodes.Length)
        {
            Array.Resize(ref nodes, nodes.Length * 2);
        }

        var index = nodeCount++;
        var first = drawOrder.Count;
        var list = o.Behaviours;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is UiElement { Registered: true } e)
            {
                e.NodeIndex = index;
                drawOrder.Add(e);
            }
        }

        nodes[index] = new UiLayoutNode
        {
            Object = o,
            Owner = owner,
            Parent = parentNode,
            BuiltUnder = o.Parent,
            FirstWidget = first,
            WidgetCount = drawOrder.Count - first,
            Alpha = 1f,
            Interactable = true,
            BlocksRaycasts = true,
        };
        return index;
    }
}
