using Blastgrid.Engine.Rendering;

namespace Blastgrid.Engine.UI;

/// <summary>A line or block of text laid out in the widget's rect.</summary>
public sealed class UiText : UiElement
{
    // Labels usually sit on buttons; they must not steal the pointer from them.
    public UiText() => RaycastTarget = false;

    private static readonly string[] NoLines = [];

    private string text = "";
    private string[]? lines;

    public string Text
    {
        get => text;
        set
        {
            if (!string.Equals(text, value, StringComparison.Ordinal))
            {
                lines = null;
            }

            text = value;
        }
    }

    /// <summary>The text split at its line breaks, kept until the text changes (drawing needs it every frame).</summary>
    public ReadOnlyMemory<string> Lines => lines ??= string.IsNullOrEmpty(text) ? NoLines : text.Split('\n');

    /// <summary>Height of the text in reference pixels.</summary>
    public float FontSize { get; set; } = 24f;

    public Color Color { get; set; } = Color.White;

    public TextAlign Align { get; set; } = TextAlign.Left;

    /// <summary>A rim round every letter, so the text reads over any picture; none while its width is 0.</summary>
    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>The rim's width in reference pixels.</summary>
    public float OutlineWidth { get; set; }

    // Eight copies round the letters make an even rim.
    private static readonly (float X, float Y)[] OutlineDirections =
        [(-1, -1), (0, -1), (1, -1), (-1, 0), (1, 0), (-1, 1), (0, 1), (1, 1)];

    internal override void CollectDraw(List<UiDrawCommand> into, UiRect screenRect, float alpha, float scale)
    {
        if (string.IsNullOrEmpty(Text))
        {
            return;
        }

        var color = UiColors.Fade(Color, alpha);
        if (color.A == 0)
        {
            return;
        }

        if (OutlineWidth > 0)
        {
            // The rim fades with the text.
            var rim = UiColors.Fade(OutlineColor, alpha * (Color.A / 255f));
            var width = OutlineWidth * scale;
            foreach (var (x, y) in OutlineDirections)
            {
                var shifted = screenRect with { X = screenRect.X + (x * width), Y = screenRect.Y + (y * width) };
                into.Add(new UiDrawCommand(UiDrawKind.Text, shifted, rim, Text: Text, FontSize: FontSize * scale, Align: Align, Lines: Lines));
            }
        }

        into.Add(new UiDrawCommand(UiDrawKind.Text, screenRect, color, Text: Text, FontSize: FontSize * scale, Align: Align, Lines: Lines));
    }
}
