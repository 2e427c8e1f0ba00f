using System.Numerics;
using Blastgrid.Engine.Rendering;
using Blastgrid.Engine.UI;

namespace Blastgrid.Game.UI;

/// <summary>
/// An on-screen hold button of the play overlay: it raises <see cref="Pressed"/> when the pointer goes
/// down on it and <see cref="Released"/> when the pointer lifts (wherever it then is) or the press is
/// cancelled. Both happen at the input step, so whatever they feed is seen by the whole frame.
/// </summary>
/// <remarks>
/// The engine's button only reports a click on release, too late for a control that acts on touch-down
/// and must be able to refuse a press (the bomb button's cooldown).
/// </remarks>
public sealed class TouchButton : UiSelectable
{
    private UiImage? tinted;
    private Color untinted;

    public event Action? Pressed;

    public event Action? Released;

    /// <summary>Multiplies the colour of <see cref="TargetImage"/> while held.</summary>
    public Color PressedColor { get; set; } = new(200, 200, 200);

    /// <summary>The image darkened while held; null means the image on the same object.</summary>
    public UiImage? TargetImage { get; set; }

    public bool IsPressed { get; private set; }

    protected override void OnPointerDown(Vector2 referencePoint)
    {
        IsPressed = true;
        tinted = TargetImage ?? GetBehaviour<UiImage>();
        if (tinted is not null)
        {
            untinted = tinted.Color;
            tinted.Color = untinted.Multiply(PressedColor);
        }

        Pressed?.Invoke();
    }

    protected override void OnPointerUp(Vector2 referencePoint, bool inside) => Release();

    protected override void OnPointerCancel() => Release();

    protected override void OnWidgetDisable() => Release();

    private void Release()
    {
        if (!IsPressed)
        {
            return;
        }

        IsPressed = false;
        if (tinted is not null)
        {
            tinted.Color = untinted;
            tinted = null;
        }

        Released?.Invoke();
    }
}
