namespace Blastgrid.Engine.UI;

/// <summary>
/// Settings for a whole subtree of widgets (this object's and every descendant's): a common alpha,
/// and switches for interaction and for taking the pointer at all. Nested groups combine: alphas
/// multiply, and any group that turns a switch off turns it off below.
/// </summary>
public sealed class UiCanvasGroup : UiElement
{
    private float alpha = 1f;

    // A group usually spans a whole panel; it must not swallow the pointer by itself.
    public UiCanvasGroup() => RaycastTarget = false;

    /// <summary>Multiplies the colour alpha of every widget in the subtree, 0 to 1.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false, buttons, sliders and scroll bars in the subtree ignore the pointer.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, the subtree's widgets let the pointer through to what lies under them.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
