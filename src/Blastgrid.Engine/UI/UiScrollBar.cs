using System.Numerics;

namespace Blastgrid.Engine.UI;

/// <summary>
/// A scroll position 0..1 shown by a handle that covers <see cref="Size"/> of the widget's rect. Pressing
/// the handle drags it from where it was grabbed; pressing the track elsewhere centres the handle on
/// the pointer and drags from there.
/// </summary>
public sealed class UiScrollBar : UiSelectable
{
    private float current;
    private float size = 0.2f;
    private float grabOffset;

    /// <summary>Raised with the new value whenever it changes, by the pointer or by code.</summary>
    public event Action<float>? ValueChanged;

    public float Value
    {
        get => current;
        set => SetValue(value, notify: true);
    }

    /// <summary>The handle's length as a share of the track, 0 to 1.</summary>
    public float Size
    {
        get => size;
        set => size = Math.Clamp(value, 0f, 1f);
    }

    public UiDirection Direction { get; set; } = UiDirection.LeftToRight;

    /// <summary>Stretched over its share of the track; a widget on a child object of the scroll bar.</summary>
    public UiElement? Handle { get; set; }

    public void SetValueWithoutNotify(float newValue) => SetValue(newValue, notify: false);

    protected internal override void OnPointerDown(Vector2 referencePoint)
    {
        var u = UiLayout.Along(ReferenceRect, referencePoint, Direction);
        var start = current * (1f - size);
        grabOffset = u >= start && u <= start + size ? u - start : size / 2f;
        Drag(u);
    }

    protected internal override void OnPointerDrag(Vector2 referencePoint) =>
        Drag(UiLayout.Along(ReferenceRect, referencePoint, Direction));

    internal override void OnLayout(UiRect referenceRect)
    {
        if (Handle is null)
        {
            return;
        }

        var w = referenceRect.Width;
        var h = referenceRect.Height;
        var start = current * (1f - size);
        var r = Direction switch
        {
            UiDirection.LeftToRight => new UiRect(start * w, 0, size * w, h),
            UiDirection.RightToLeft => new UiRect((1f - start - size) * w, 0, size * w, h),
            UiDirection.BottomToTop => new UiRect(0, (1f - start - size) * h, w, size * h),
            _ => new UiRect(0, start * h, w, size * h),
        };
        Handle.Anchor = Anchor.TopLeft;
        Handle.Rect = r;
    }

    private void Drag(float along)
    {
        var free = 1f - size;
        if (free <= 0)
        {
            return; // the handle fills the track: nothing to scroll
        }

        SetValue((along - grabOffset) / free, notify: true);
    }

    private void SetValue(float newValue, bool notify)
    {
        var v = Math.Clamp(newValue, 0f, 1f);
        if (v == current)
        {
            return;
        }

        current = v;
        if (notify)
        {
            ValueChanged?.Invoke(v);
        }
    }
}
