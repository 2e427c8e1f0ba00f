using Blastgrid.Engine.Core;

namespace Blastgrid.Engine.UI;

/// <summary>
/// The base of every widget: a rect laid out at the 1280×720 reference resolution and drawn in screen
/// space over the scene. Widgets are behaviours, so they live and die with their scene, show and hide
/// with their object's active flag and survive loads with <see cref="SceneObject.KeepAcrossLoads"/>.
/// </summary>
/// <remarks>
/// <para>The rect is relative to the rect of the nearest ancestor object that has a widget, or to the
/// 1280×720 canvas at the root. All widgets on one object share one rect: the first widget attached to
/// the object owns it, and <see cref="Rect"/>, <see cref="Anchor"/> and <see cref="AnchorToWindow"/> on
/// the others read and write the owner's (so a button and its image cover the same area).</para>
/// <para>Draw order is hierarchy order: depth first, parent before children, later siblings on top,
/// and on one object in the order the widgets were attached; top-level trees by <see cref="SortingOrder"/>,
/// then in creation order.</para>
/// </remarks>
public abstract class UiElement : Behaviour
{
    private UiRect rect;
    private Anchor anchor;
    private bool anchorToWindow;
    private int sortingOrder;
    private bool layoutSetBeforeAttach;

    /// <summary>Position and size in reference pixels, as offsets from the anchor point of the parent rect.</summary>
    public UiRect Rect
    {
        get => LayoutOwner.rect;
        set
        {
            var owner = LayoutOwner;
            owner.rect = value;
            owner.layoutSetBeforeAttach |= !IsAttached;
        }
    }

    public Anchor Anchor
    {
        get => LayoutOwner.anchor;
        set
        {
            var owner = LayoutOwner;
            owner.anchor = value;
            owner.layoutSetBeforeAttach |= !IsAttached;
        }
    }

    /// <summary>
    /// For a widget with no widget above it: hang from the whole window (in reference pixels) instead of
    /// the 1280×720 canvas, so a bar anchored to the bottom sits on the window's bottom edge, or a button
    /// anchored top right in the window's corner, when the window's shape differs from 16:9.
    /// </summary>
    public bool AnchorToWindow
    {
        get => LayoutOwner.anchorToWindow;
        set => LayoutOwner.anchorToWindow = value;
    }

    /// <summary>
    /// For a widget with no widget above it, on an object with no parent: the whole tree draws above
    /// (and takes the pointer before) top-level trees with a lower order; equal orders draw in creation
    /// order. 0 by default; full-screen cards that must cover every other screen use a high order.
    /// </summary>
    public int SortingOrder
    {
        get => LayoutOwner.sortingOrder;
        set
        {
            var owner = LayoutOwner;
            if (owner.sortingOrder == value)
            {
                return;
            }

            owner.sortingOrder = value;
            if (owner.IsAttached)
            {
                World.Ui.MarkDirty();
            }
        }
    }

    /// <summary>Whether this widget takes pointer events (and hides what lies under it from the pointer).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The rect in reference pixels from the canvas's top left, worked out now from the hierarchy.</summary>
    public UiRect ReferenceRect
    {
        get
        {
            if (!IsAttached)
            {
                return UiLayout.Place(rect, anchor, UiLayout.Canvas);
            }

            var owner = LayoutOwner;
            return ReferenceRectOf(Object, owner, World.Ui);
        }
    }

    /// <summary>The rect in window pixels (scaling and letterbox applied).</summary>
    public UiRect ScreenRect => IsAttached ? World.Ui.ReferenceToScreen(ReferenceRect) : ReferenceRect;

    /// <summary>Position of this widget in the UI system's draw list; set when the list is rebuilt.</summary>
    internal int NodeIndex { get; set; } = -1;

    internal bool Registered { get; set; }

    /// <summary>The canvas groups above (and on) this object allow interaction; as of the latest UI pass.</summary>
    internal bool InheritedInteractable { get; set; } = true;

    internal UiRect RectField => rect;

    internal Anchor AnchorField => anchor;

    internal bool AnchorToWindowField => anchorToWindow;

    /// <summary>The first widget on the object, which owns the shared rect.</summary>
    internal UiElement LayoutOwner => IsAttached ? FirstWidgetOn(Object) ?? this : this;

    internal static UiElement? FirstWidgetOn(SceneObject o)
    {
        var list = o.Behaviours;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is UiElement e)
            {
                return e;
            }
        }

        return null;
    }

    private static UiRect ReferenceRectOf(SceneObject o, UiElement owner, UiSystem ui)
    {
        for (var p = o.Parent; p is not null; p = p.Parent)
        {
            var parentOwner = FirstWidgetOn(p);
            if (parentOwner is not null)
            {
                return UiLayout.Place(owner.rect, owner.anchor, ReferenceRectOf(p, parentOwner, ui));
            }
        }

        return UiLayout.Place(owner.rect, owner.anchor, owner.anchorToWindow ? ui.WindowReferenceRect : UiLayout.Canvas);
    }

    // Sealed so a widget can never forget to register; subclasses use the widget hooks below.
    protected internal sealed override void OnEnable()
    {
        var owner = LayoutOwner;
        if (owner != this && layoutSetBeforeAttach)
        {
            // Someone set a rect on a second widget of the object; it would silently do nothing.
            layoutSetBeforeAttach = false;
            World.Log.Warning($"{this}: the rect set on this widget is ignored; it shares the rect of {owner.GetType().Name}, the first widget on the object");
        }

        World.Ui.Register(this);
        OnWidgetEnable();
    }

    protected internal sealed override void OnDisable()
    {
        World.Ui.Unregister(this);
        OnWidgetDisable();
    }

    /// <summary>Runs when the widget is enabled, after it joined the UI (in place of <see cref="Behaviour.OnEnable"/>).</summary>
    protected virtual void OnWidgetEnable()
    {
    }

    /// <summary>Runs when the widget is disabled, after it left the UI (in place of <see cref="Behaviour.OnDisable"/>).</summary>
    protected virtual void OnWidgetDisable()
    {
    }

    /// <summary>
    /// Called by every UI pass (the input step and the draw collection) once this widget's rect is known
    /// and before the rects of its children are worked out, so a widget can place its parts.
    /// </summary>
    internal virtual void OnLayout(UiRect referenceRect)
    {
    }

    /// <summary>Adds what this widget draws, in window pixels, with the inherited alpha folded in.</summary>
    internal virtual void CollectDraw(List<UiDrawCommand> into, UiRect screenRect, float alpha, float scale)
    {
    }
}
