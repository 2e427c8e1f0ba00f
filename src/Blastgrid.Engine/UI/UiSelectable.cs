using System.Numerics;

namespace Blastgrid.Engine.UI;

/// <summary>
/// A widget the pointer operates (buttons, sliders, scroll bars, on-screen sticks). The UI system
/// hands it the pointer at the input step of the frame: down when the pointer goes down over it (or
/// over a widget on an object below it in the hierarchy), drag every later frame while held, and up
/// when the pointer is released, wherever it then is. Positions are in reference pixels.
/// </summary>
public abstract class UiSelectable : UiElement
{
    /// <summary>Whether this widget reacts to the pointer; when false it still hides what lies under it.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>
    /// Interactable, enabled on an active object, and no enclosing <see cref="UiCanvasGroup"/> turns
    /// interaction off (canvas groups as of the latest UI pass).
    /// </summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && InheritedInteractable;

    /// <summary>The pointer is over this widget (as of the input step).</summary>
    public bool IsHovered => IsAttached && World.Ui.Hovered == this;

    /// <summary>The pointer went down over this widget and has not been released or cancelled.</summary>
    public bool IsHeldByPointer => IsAttached && World.Ui.Pressed == this;

    /// <summary>The pointer went down over this interactable widget.</summary>
    protected internal virtual void OnPointerDown(Vector2 referencePoint)
    {
    }

    /// <summary>A later frame with the pointer still held after going down over this widget.</summary>
    protected internal virtual void OnPointerDrag(Vector2 referencePoint)
    {
    }

    /// <summary>The pointer was released; <paramref name="inside"/> tells whether it was over this widget then.</summary>
    protected internal virtual void OnPointerUp(Vector2 referencePoint, bool inside)
    {
    }

    /// <summary>The press ended without a release: the widget was disabled, hidden or made non-interactable.</summary>
    protected internal virtual void OnPointerCancel()
    {
    }
}
