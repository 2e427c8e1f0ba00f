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

        into.Add(new UiDrawCommand(UiDrawKind.Text, screenRect, color, Text: Text, FontSize: FontSize * scale, Align: Align, Lines: Lines));
    }
}
