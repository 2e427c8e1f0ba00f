using Blastgrid.Engine.Core;

namespace Blastgrid.Engine.UI;

/// <summary>One object with widgets in the UI system's cached hierarchy, and what the last pass worked out for it.</summary>
internal struct UiLayoutNode
{
    public SceneObject Object;

    /// <summary>The first widget on the object, which owns the object's rect (it may itself be disabled).</summary>
    public UiElement Owner;

    /// <summary>Index of the nearest ancestor node, or −1.</summary>
    public int Parent;

    /// <summary>The object's parent when the cache was built, to notice a move in the hierarchy.</summary>
    public SceneObject? BuiltUnder;

    /// <summary>The object's enabled widgets: a run of the draw list.</summary>
    public int FirstWidget;

    public int WidgetCount;

    public UiRect ReferenceRect;

    public UiRect ScreenRect;

    public float Alpha;

    public bool Interactable;

    public bool BlocksRaycasts;
}
