using System.Numerics;

namespace Blastgrid.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by pressing or dragging along
/// the widget's rect (the track). The slider places its <see cref="Handle"/> (a widget on a child
/// object) at the value and sets the fill amount of its <see cref="FillImage"/>.
/// </summary>
public sealed class UiSlider : UiSelectable
{
    private float minValue;
    private float maxValue = 1f;
    private float current;

    /// <summary>Raised with the new value whenever it changes, by the pointer or by code.</summary>
    public event Action<float>? ValueChanged;

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            SetValue(current, notify: true);
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            SetValue(current, notify: true);
        }
    }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers { get; set; }

    public UiDirection Direction { get; set; } = UiDirection.LeftToRight;

    public float Value
    {
        get => current;
        set => SetValue(value, notify: true);
    }

    /// <summary>The value as 0..1 between the ends.</summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0f : Math.Clamp((current - minValue) / (maxValue - minValue), 0f, 1f);
        set => Value = minValue + (Math.Clamp(value, 0f, 1f) * (maxValue - minValue));
    }

    /// <summary>Placed at the value, centred on it across the track; a widget on a child object of the slider.</summary>
    public UiElement? Handle { get; set; }

    /// <summary>An image whose fill amount follows <see cref="NormalizedValue"/>.</summary>
    public UiImage? FillImage { get; set; }

    public void SetValueWithoutNotify(float newValue) => SetValue(newValue, notify: false);

    protected internal override void OnPointerDown(Vector2 referencePoint) => FollowPointer(referencePoint);

    protected internal override void OnPointerDrag(Vector2 referencePoint) => FollowPointer(referencePoint);

    internal override void OnLayout(UiRect referenceRect)
    {
        var t = NormalizedValue;
        if (FillImage is not null)
        {
            FillImage.FillAmount = t;
        }

        if (Handle is null)
        {
            return;
        }

        var size = Handle.Rect;
        var w = referenceRect.Width;
        var h = referenceRect.Height;
        var (x, y) = Direction switch
        {
            UiDirection.LeftToRight => ((t * w) - (size.Width / 2f), (h - size.Height) / 2f),
            UiDirection.RightToLeft => (((1f - t) * w) - (size.Width / 2f), (h - size.Height) / 2f),
            UiDirection.BottomToTop => ((w - size.Width) / 2f, ((1f - t) * h) - (size.Height / 2f)),
            _ => ((w - size.Width) / 2f, (t * h) - (size.Height / 2f)),
        };
        Handle.Anchor = Anchor.TopLeft;
        Handle.Rect = new UiRect(x, y, size.Width, size.Height);
    }

    private void FollowPointer(Vector2 referencePoint)
    {
        var t = Math.Clamp(UiLayout.Along(ReferenceRect, referencePoint, Direction), 0f, 1f);
        NormalizedValue = t;
    }

    private void SetValue(float newValue, bool notify)
    {
        var lo = Math.Min(minValue, maxValue);
        var hi = Math.Max(minValue, maxValue);
        var v = Math.Clamp(newValue, lo, hi);
        if (WholeNumbers)
        {
            v = MathF.Round(v, MidpointRounding.ToEven);
        }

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
