using System.Numerics;
using System.Runtime.CompilerServices;

namespace Blastgrid.Engine.Rendering;

/// <summary>
/// Outlines made from a picture's own shape: the pixels round its opaque ones, in two rings one pixel
/// wide each (<see cref="OutlineStyle"/>). Each ring is a white mask sprite, two pixels larger on every
/// side, placed so that drawn at the picture's place it hugs the shape; it is tinted when drawn. Made once
/// per sprite, when first asked for, so every picture the game ever adds has one.
/// </summary>
public static class SpriteOutline
{
    /// <summary>How far the outline reaches beyond the shape, in art pixels.</summary>
    public const int Reach = 2;

    // Pixels at least this opaque belong to the shape.
    private const byte ShapeAlpha = 128;

    private static readonly ConditionalWeakTable<Sprite, Sprite[]> Rings = new();

    /// <summary>Ring 1 (touching the shape) or ring 2 (round ring 1) of <paramref name="sprite"/>.</summary>
    public static Sprite Ring(Sprite sprite, int ring)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        if (ring is < 1 or > Reach)
        {
            throw new ArgumentOutOfRangeException(nameof(ring), $"an outline has rings 1 to {Reach}, not {ring}");
        }

        return Rings.GetValue(sprite, Make)[ring - 1];
    }

    private static Sprite[] Make(Sprite sprite)
    {
        var (w, h) = (sprite.Width, sprite.Height);
        var source = sprite.Texture;
        bool Opaque(int x, int y) =>
            x >= 0 && y >= 0 && x < w && y < h
            && sprite.X + x < source.Width && sprite.Y + y < source.Height
            && source.Pixels[((((sprite.Y + y) * source.Width) + sprite.X + x) * 4) + 3] >= ShapeAlpha;

        var size = (W: w + (2 * Reach), H: h + (2 * Reach));
        var pivot = new Vector2(((sprite.Pivot.X * w) + Reach) / size.W, ((sprite.Pivot.Y * h) + Reach) / size.H);
        var result = new Sprite[Reach];
        var textures = new Texture[Reach];
        for (var r = 0; r < Reach; r++)
        {
            textures[r] = new Texture($"{sprite.Name} outline {r + 1}", size.W, size.H);
            result[r] = new Sprite(textures[r].Name, textures[r], 0, 0, size.W, size.H, sprite.PixelsPerUnit, pivot);
        }

        for (var y = 0; y < size.H; y++)
        {
            for (var x = 0; x < size.W; x++)
            {
                var distance = DistanceToShape(x - Reach, y - Reach, Opaque);
                if (distance is >= 1 and <= Reach)
                {
                    textures[distance - 1].SetPixel(x, y, Color.White);
                }
            }
        }

        return result;
    }

    // The Chebyshev distance to the nearest shape pixel, up to the reach; 0 inside the shape, past the reach beyond it.
    private static int DistanceToShape(int x, int y, Func<int, int, bool> opaque)
    {
        if (opaque(x, y))
        {
            return 0;
        }

        for (var d = 1; d <= Reach; d++)
        {
            for (var dy = -d; dy <= d; dy++)
            {
                for (var dx = -d; dx <= d; dx++)
                {
                    if ((Math.Abs(dx) == d || Math.Abs(dy) == d) && opaque(x + dx, y + dy))
                    {
                        return d;
                    }
                }
            }
        }

        return Reach + 1;
    }
}
