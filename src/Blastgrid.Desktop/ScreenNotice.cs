using System.Numerics;
using Raylib_cs;

namespace Blastgrid.Desktop;

/// <summary>A message shown over everything at the bottom of the window for a few seconds (a save file set aside at startup, a save that failed during play).</summary>
internal sealed class ScreenNotice
{
    private const float FontSize = 20f;
    private const float Spacing = FontSize / 10f;
    private const float LineHeight = FontSize * 1.25f;
    private const float Padding = 10f;

    private readonly string[] words;
    private readonly double hideAt;
    private readonly List<string> lines = new();
    private int wrappedForWidth = -1;

    public ScreenNotice(string text, double shownAt, double seconds)
    {
        words = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        hideAt = shownAt + seconds;
    }

    public bool IsShowing(double now) => now < hideAt;

    public void Draw(double now)
    {
        if (!IsShowing(now))
        {
            return;
        }

        var font = Raylib.GetFontDefault();
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        if (width != wrappedForWidth)
        {
            Wrap(font, width - (2 * Padding));
            wrappedForWidth = width;
        }

        var bandHeight = (lines.Count * LineHeight) + (2 * Padding) - (LineHeight - FontSize);
        var top = height - bandHeight;
        Raylib.DrawRectangleRec(new Rectangle(0, top, width, bandHeight), new Color(20, 20, 24, 220));
        var y = top + Padding;
        foreach (var line in lines)
        {
            var x = MathF.Max(Padding, (width - Raylib.MeasureTextEx(font, line, FontSize, Spacing).X) / 2f);
            Raylib.DrawTextEx(font, line, new Vector2(MathF.Round(x), MathF.Round(y)), FontSize, Spacing, new Color(255, 214, 102, 255));
            y += LineHeight;
        }
    }

    /// <summary>Breaks the message into lines that fit the window, word by word (a word longer than a line gets its own).</summary>
    private void Wrap(Font font, float maxWidth)
    {
        lines.Clear();
        var line = "";
        foreach (var word in words)
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && Raylib.MeasureTextEx(font, candidate, FontSize, Spacing).X > maxWidth)
            {
                lines.Add(line);
                line = word;
            }
            else
            {
                line = candidate;
            }
        }

        if (line.Length > 0)
        {
            lines.Add(line);
        }
    }
}
