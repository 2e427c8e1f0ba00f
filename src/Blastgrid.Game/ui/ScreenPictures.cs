using Blastgrid.Engine.Rendering;

namespace Blastgrid.Game.UI;

/// <summary>
/// The screens' panel and button shapes, drawn by code at the size they are shown (so corners stay round):
/// white, with a soft edge, tinted by the image colour. Made once per size for the whole application.
/// </summary>
public static class ScreenPictures
{
    private static readonly Dictionary<(int, int, int), Sprite> Boxes = new();
    private static readonly Lock Gate = new();

    /// <summary>A rounded box of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public static Sprite RoundedBox(int width, int height, int radius)
    {
        lock (Gate)
        {
            if (!Boxes.TryGetValue((width, height, radius), out var sprite))
            {
                sprite = Boxes[(width, height, radius)] = Draw(width, height, radius);
            }

            return sprite;
        }
    }

    /// <summary>The outline of a rounded box, <paramref name="thickness"/> pixels wide.</summary>
    public static Sprite RoundedRing(int width, int height, int radius, int thickness)
    {
        lock (Gate)
        {
            if (!Boxes.TryGetValue((width, height, -radius - (1000 * thickness)), out var sprite))
            {
                sprite = Boxes[(width, height, -radius - (1000 * thickness))] = Draw(width, height, radius, thickness);
            }

            return sprite;
        }
    }

    private static Sprite Draw(int width, int height, int radius, int thickness = 0)
    {
        var texture = new Texture($"box-{width}x{height}r{radius}t{thickness}", width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Signed distance to the rounded outline: negative inside.
                var qx = MathF.Abs(x + 0.5f - (width / 2f)) - ((width / 2f) - radius);
                var qy = MathF.Abs(y + 0.5f - (height / 2f)) - ((height / 2f) - radius);
                var outside = MathF.Sqrt(MathF.Pow(MathF.Max(qx, 0), 2) + MathF.Pow(MathF.Max(qy, 0), 2))
                    + MathF.Min(MathF.Max(qx, qy), 0) - radius;
                var alpha = Math.Clamp(0.5f - outside, 0f, 1f);
                if (thickness > 0)
                {
                    // Only a band along the edge.
                    alpha = MathF.Min(alpha, Math.Clamp(outside + thickness + 0.5f, 0f, 1f));
                }

                texture.SetPixel(x, y, Color.White.WithAlpha(alpha));
            }
        }

        texture.MarkChanged();
        return new Sprite(texture);
    }
}
