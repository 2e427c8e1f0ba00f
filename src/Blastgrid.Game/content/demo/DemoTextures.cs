using Blastgrid.Engine.Rendering;

namespace Blastgrid.Game.Content.Demo;

/// <summary>The demo's pictures, drawn by code: 32×32 like the game's cells.</summary>
internal static class DemoTextures
{
    public const int Size = 32;

    /// <summary>A floor tile of four 16-pixel squares, so neighbouring tiles make one even checkerboard.</summary>
    public static Texture CheckerFloor()
    {
        var light = new Color(86, 140, 74);
        var dark = new Color(72, 122, 62);
        var texture = new Texture("demo-floor", Size, Size);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                texture.SetPixel(x, y, ((x / 16) + (y / 16)) % 2 == 0 ? light : dark);
            }
        }

        texture.MarkChanged();
        return texture;
    }

    /// <summary>A light block with a dark border and a bevel, meant to be tinted.</summary>
    public static Texture Block()
    {
        var face = new Color(224, 224, 224);
        var highlight = Color.White;
        var shade = new Color(168, 168, 168);
        var border = new Color(60, 60, 60);
        var texture = new Texture("demo-block", Size, Size);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var edge = Math.Min(Math.Min(x, y), Math.Min(Size - 1 - x, Size - 1 - y));
                Color c;
                if (edge < 2)
                {
                    c = border;
                }
                else if (edge < 4)
                {
                    c = x + y < Size ? highlight : shade;
                }
                else
                {
                    c = face;
                }

                texture.SetPixel(x, y, c);
            }
        }

        texture.MarkChanged();
        return texture;
    }

    /// <summary>A dark ball with a shine on one side, on a transparent ground, so rolling shows.</summary>
    public static Texture Ball()
    {
        var body = new Color(40, 44, 58);
        var rim = new Color(16, 18, 24);
        var shine = new Color(230, 236, 255);
        var texture = new Texture("demo-ball", Size, Size);
        const float radius = 13.5f;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var dx = x + 0.5f - (Size / 2f);
                var dy = y + 0.5f - (Size / 2f);
                var d = MathF.Sqrt((dx * dx) + (dy * dy));
                var sx = dx + 5f;
                var sy = dy + 5f;
                var c = d > radius ? Color.Clear
                    : d > radius - 1.5f ? rim
                    : (sx * sx) + (sy * sy) < 9f ? shine
                    : body;
                texture.SetPixel(x, y, c);
            }
        }

        texture.MarkChanged();
        return texture;
    }
}
