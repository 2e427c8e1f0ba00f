using System.Numerics;

namespace Blastgrid.Engine.UI;

/// <summary>The placement rule shared by the live layout pass and by on-demand rect queries.</summary>
internal static class UiLayout
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    public static readonly UiRect Canvas = new(0, 0, ReferenceWidth, ReferenceHeight);

    /// <summary>Places <paramref name="rect"/> (offsets from the anchor point) inside <paramref name="parent"/>; both in reference pixels.</summary>
    public static UiRect Place(UiRect rect, Anchor anchor, UiRect parent)
    {
        if (anchor == Anchor.Stretch)
        {
            return new UiRect(
                parent.X + rect.X,
                parent.Y + rect.Y,
                MathF.Max(0, parent.Width + rect.Width),
                MathF.Max(0, parent.Height + rect.Height));
        }

        var f = Fraction(anchor);
        var x = parent.X + (f.X * parent.Width) + rect.X - (f.X * rect.Width);
        var y = parent.Y + (f.Y * parent.Height) + rect.Y - (f.Y * rect.Height);
        return new UiRect(x, y, rect.Width, rect.Height);
    }

    /// <summary>The anchor point as a fraction of the parent's size, origin top left.</summary>
    public static Vector2 Fraction(Anchor anchor) => anchor switch
    {
        Anchor.TopLeft => new(0f, 0f),
        Anchor.Top => new(0.5f, 0f),
        Anchor.TopRight => new(1f, 0f),
        Anchor.Left => new(0f, 0.5f),
        Anchor.Centre => new(0.5f, 0.5f),
        Anchor.Right => new(1f, 0.5f),
        Anchor.BottomLeft => new(0f, 1f),
        Anchor.Bottom => new(0.5f, 1f),
        Anchor.BottomRight => new(1f, 1f),
        _ => new(0f, 0f),
    };

    /// <summary>How far along a rect a point lies in the given direction, as a share of its length (not clamped).</summary>
    public static float Along(UiRect rect, Vector2 point, UiDirection direction) => direction switch
    {
        UiDirection.LeftToRight => rect.Width <= 0 ? 0 : (point.X - rect.X) / rect.Width,
        UiDirection.RightToLeft => rect.Width <= 0 ? 0 : (rect.Right - point.X) / rect.Width,
        UiDirection.BottomToTop => rect.Height <= 0 ? 0 : (rect.Bottom - point.Y) / rect.Height,
        _ => rect.Height <= 0 ? 0 : (point.Y - rect.Y) / rect.Height,
    };
}
