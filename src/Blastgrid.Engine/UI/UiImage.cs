using Blastgrid.Engine.Rendering;

namespace Blastgrid.Engine.UI;

/// <summary>
/// A sprite stretched over the widget's rect, or a plain rectangle of <see cref="Color"/> when it has
/// no sprite. <see cref="FillAmount"/> cuts it for bars and timers.
/// </summary>
public sealed class UiImage : UiElement
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public FillMethod FillMethod { get; set; } = FillMethod.None;

    /// <summary>How much of the image shows, 0 to 1, when <see cref="FillMethod"/> is not None.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Set by a button on the same object to show its state; multiplies <see cref="Color"/>.</summary>
    internal Color Tint { get; set; } = Color.White;

    internal override void CollectDraw(List<UiDrawCommand> into, UiRect screenRect, float alpha, float scale)
    {
        var color = UiColors.Fade(Color.Multiply(Tint), alpha);
        if (color.A == 0)
        {
            return;
        }

        if (Sprite is not null)
        {
            into.Add(new UiDrawCommand(UiDrawKind.Image, screenRect, color, Sprite, Fill: FillMethod, FillAmount: fillAmount));
            return;
        }

        // A plain rectangle is cut here, so the desktop only ever fills a rectangle; a pie is left to it.
        var r = screenRect;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                into.Add(new UiDrawCommand(UiDrawKind.Rect, r with { Width = r.Width * fillAmount }, color));
                break;
            case FillMethod.Vertical:
                var h = r.Height * fillAmount;
                into.Add(new UiDrawCommand(UiDrawKind.Rect, new UiRect(r.X, r.Bottom - h, r.Width, h), color));
                break;
            case FillMethod.Radial360:
                into.Add(new UiDrawCommand(UiDrawKind.Rect, r, color, Fill: FillMethod.Radial360, FillAmount: fillAmount));
                break;
            default:
                into.Add(new UiDrawCommand(UiDrawKind.Rect, r, color));
                break;
        }
    }
}
