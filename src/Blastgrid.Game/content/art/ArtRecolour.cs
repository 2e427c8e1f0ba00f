using System.Globalization;
using System.Text;
using Blastgrid.Engine.Rendering;

namespace Blastgrid.Game.Content.Art;

/// <summary>
/// Recolours the shared maze sprites for a world that draws none of its own: each colour of the floor,
/// the border walls, the pillars, the bricks and the water is turned by the hue its world turns that
/// part's base colour by, and its saturation and brightness scaled alike, so shading and highlights keep
/// their steps. It works on the art files' palette lines, before anything is rasterized; every other
/// colour (outlines, shadows, the player, the items, the bricks' iron bands, the leaves) stays.
/// </summary>
public static class ArtRecolour
{
    /// <summary>The maze parts a world's colours name, and the palette entries that draw each: (file, character).</summary>
    public static readonly IReadOnlyDictionary<string, IReadOnlyList<(string File, char Symbol)>> Parts = new Dictionary<string, IReadOnlyList<(string, char)>>
    {
        ["floor"] = [.. "agGJhH".Select(c => ("palette.txt", c))],
        ["pillars"] = [.. "123456".Select(c => ("palette.txt", c))],
        ["walls"] = [.. "7890".Select(c => ("palette.txt", c))],
        ["bricks"] = [.. "ABCDEFL".Select(c => ("bricks.txt", c))],
        ["water"] = [.. "bdlf".Select(c => ("water.txt", c))],
    };

    /// <summary>
    /// The art files with each part's colours moved from <paramref name="from"/> (the colour the shared
    /// sprites show for it) to <paramref name="to"/>; a part whose two colours are the same keeps its file text.
    /// </summary>
    public static IReadOnlyDictionary<string, string> Recolour(IReadOnlyDictionary<string, string> files, IReadOnlyDictionary<string, Color> from, IReadOnlyDictionary<string, Color> to)
    {
        ArgumentNullException.ThrowIfNull(files);
        var changes = new Dictionary<string, Dictionary<char, Func<Color, Color>>>(StringComparer.Ordinal);
        foreach (var (part, entries) in Parts)
        {
            if (!from.TryGetValue(part, out var a) || !to.TryGetValue(part, out var b) || a == b)
            {
                continue;
            }

            foreach (var (file, symbol) in entries)
            {
                if (!changes.TryGetValue(file, out var symbols))
                {
                    symbols = changes[file] = new Dictionary<char, Func<Color, Color>>();
                }

                symbols[symbol] = c => Shift(c, a, b);
            }
        }

        var result = new Dictionary<string, string>(files, StringComparer.Ordinal);
        foreach (var (file, symbols) in changes)
        {
            if (files.TryGetValue(file, out var text))
            {
                result[file] = RewritePalette(text, symbols);
            }
        }

        return result;
    }

    /// <summary><paramref name="colour"/> turned and scaled as <paramref name="from"/> is to become <paramref name="to"/>.</summary>
    public static Color Shift(Color colour, Color from, Color to)
    {
        var (h, s, v) = Hsv(colour);
        var (fh, fs, fv) = Hsv(from);
        var (th, ts, tv) = Hsv(to);
        var hue = (h + th - fh + 360f) % 360f;
        var saturation = Math.Clamp(fs > 0.001f ? s * ts / fs : ts, 0f, 1f);
        var value = Math.Clamp(fv > 0.001f ? v * tv / fv : tv, 0f, 1f);
        var shifted = FromHsv(hue, saturation, value);
        return shifted with { A = colour.A };
    }

    private static string RewritePalette(string text, Dictionary<char, Func<Color, Color>> symbols)
    {
        var output = new StringBuilder(text.Length);
        var inPalette = false;
        foreach (var line in text.Split('\n'))
        {
            var trimmed = line.TrimEnd('\r');
            if (trimmed.StartsWith('['))
            {
                inPalette = trimmed.StartsWith("[palette]", StringComparison.Ordinal);
            }
            else if (inPalette && trimmed.Length >= 9 && trimmed[1] == ' ' && trimmed[2] == '#' && symbols.TryGetValue(trimmed[0], out var shift))
            {
                var end = trimmed.IndexOf(' ', 2);
                var hex = end < 0 ? trimmed[2..] : trimmed[2..end];
                var rest = end < 0 ? string.Empty : trimmed[end..];
                var colour = shift(Color.FromHex(hex));
                var alpha = hex.Length == 9 ? colour.A.ToString("x2", CultureInfo.InvariantCulture) : string.Empty;
                output.Append(trimmed[0]).Append(" #")
                    .Append(colour.R.ToString("x2", CultureInfo.InvariantCulture))
                    .Append(colour.G.ToString("x2", CultureInfo.InvariantCulture))
                    .Append(colour.B.ToString("x2", CultureInfo.InvariantCulture))
                    .Append(alpha).Append(rest).Append(line.EndsWith('\r') ? "\r" : string.Empty).Append('\n');
                continue;
            }

            output.Append(line).Append('\n');
        }

        // Split gave one piece more than the text had line ends.
        output.Length -= 1;
        return output.ToString();
    }

    private static (float H, float S, float V) Hsv(Color c)
    {
        float r = c.R / 255f, g = c.G / 255f, b = c.B / 255f;
        var max = MathF.Max(r, MathF.Max(g, b));
        var min = MathF.Min(r, MathF.Min(g, b));
        var delta = max - min;
        var hue = delta < 1e-6f ? 0f
            : max == r ? 60f * (((g - b) / delta) % 6f)
            : max == g ? 60f * (((b - r) / delta) + 2f)
            : 60f * (((r - g) / delta) + 4f);
        return ((hue + 360f) % 360f, max <= 0 ? 0 : delta / max, max);
    }

    private static Color FromHsv(float h, float s, float v)
    {
        var c = v * s;
        var x = c * (1 - MathF.Abs((h / 60f % 2f) - 1));
        var m = v - c;
        var (r, g, b) = (int)(h / 60f) switch
        {
            0 => (c, x, 0f),
            1 => (x, c, 0f),
            2 => (0f, c, x),
            3 => (0f, x, c),
            4 => (x, 0f, c),
            _ => (c, 0f, x),
        };
        static byte Byte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);
        return new Color(Byte(r + m), Byte(g + m), Byte(b + m));
    }
}
