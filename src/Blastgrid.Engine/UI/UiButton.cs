using System.Numerics;
using Blastgrid.Engine.Rendering;

namespace Blastgrid.Engine.UI;

/// <summary>
/// A push button. It is pressed when the pointer goes down over it and clicked when the pointer is
/// released over it while pressed (dragging off and back on before releasing still clicks). Both
/// happen at the input step of the frame, before any start or per-frame call. Its state tints the
/// image on the same object (or <see cref="TargetImage"/>).
/// </summary>
public sealed class UiButton : UiSelectable
{
    private long downFrame = -1;
    private string? heldVirtualButton;
    private UiImage? foundImage;

    /// <summary>Raised at the input step when a press is released over the button.</summary>
    public event Action? Clicked;

    public Color NormalColor { get; set; } = Color.White;

    public Color HighlightedColor { get; set; } = new(245, 245, 245);

    public Color PressedColor { get; set; } = new(200, 200, 200);

    public Color DisabledColor { get; set; } = new(200, 200, 200, 128);

    /// <summary>The image tinted by the button's state; null means the image on the same object.</summary>
    public UiImage? TargetImage { get; set; }

    /// <summary>
    /// While the button is pressed it holds this virtual button down, so the play code reads an
    /// on-screen press like a key: "went down" for the whole frame of the press, up on release.
    /// </summary>
    public string? VirtualButtonName { get; set; }

    /// <summary>Whether keyboard focus may land on this button.</summary>
    public bool Focusable { get; set; } = true;

    public bool IsPressed { get; private set; }

    /// <summary>The press began in this frame; false again from the next frame on.</summary>
    public bool WentDownThisFrame => IsPressed && IsAttached && downFrame == World.Time.FrameCount;

    /// <summary>Presses the button from code or the keyboard: raises <see cref="Clicked"/> if it is interactable.</summary>
    public bool Click()
    {
        if (!IsInteractable)
        {
            return false;
        }

        Clicked?.Invoke();
        return true;
    }

    protected internal override void OnPointerDown(Vector2 referencePoint)
    {
        IsPressed = true;
        downFrame = World.Time.FrameCount;
        if (VirtualButtonName is { } name)
        {
            heldVirtualButton = name;
            World.Input.Virtual.SetButtonDown(name);
        }
    }

    protected internal override void OnPointerUp(Vector2 referencePoint, bool inside)
    {
        Release();
        if (inside && IsInteractable)
        {
            Clicked?.Invoke();
        }
    }

    protected internal override void OnPointerCancel() => Release();

    protected override void OnWidgetDisable()
    {
        Release();
        var image = ResolveImage();
        if (image is not null)
        {
            image.Tint = Color.White;
        }
    }

    internal override void OnLayout(UiRect referenceRect)
    {
        var image = ResolveImage();
        if (image is not null)
        {
            image.Tint = CurrentColor();
        }
    }

    private Color CurrentColor()
    {
        if (!IsInteractable)
        {
            return DisabledColor;
        }

        if (IsPressed)
        {
            return PressedColor;
        }

        return IsHovered ? HighlightedColor : NormalColor;
    }

    private UiImage? ResolveImage()
    {
        if (TargetImage is not null)
        {
            return TargetImage;
        }

        if (foundImage is null || !foundImage.IsAttached)
        {
            foundImage = IsAttached ? Object.GetBehaviour<UiImage>() : null;
        }

        return foundImage;
    }

    private void Release()
    {
        IsPressed = false;
        if (heldVirtualButton is { } name)
        {
            heldVirtualButton = null;
            World.Input.Virtual.SetButtonUp(name);
        }
    }
}
