using Blastgrid.Engine.Rendering;

namespace Blastgrid.Game.Content.Art;

/// <summary>
/// The game's icon, drawn as the frame <see cref="SpriteName"/> of icon.txt (32×32) and brought to the
/// sizes desktops ask for: larger sizes repeat each pixel, so the pixel art stays sharp; 16 averages
/// each 2×2 block.
/// </summary>
public static class GameIcon
{
    public const string SpriteName = "game-icon";

    /// <summary>The sizes of the icon files and the window icon, smallest first.</summary>
    public static IReadOnlyList<int> Sizes { get; } = [16, 32, 64, 128, 256];

    /// <summary>The icon as RGBA bytes, rows from the top, <paramref name="size"/> pixels square.</summary>
    public static byte[] Pixels(ArtLibrary art, int size)
    {
        ArgumentNullException.ThrowIfNull(art);
        var sprite = art.GetSprite(SpriteName);
        if (sprite.Width != sprite.Height)
        {
            throw new InvalidOperationException($"the icon '{SpriteName}' must be square, not {sprite.Width}×{sprite.Height}");
        }

        var drawn = sprite.Width;
        var scaleUp = size > 0 && size % drawn == 0;
        var scaleDown = size > 0 && drawn % size == 0;
        if (!scaleUp && !scaleDown)
        {
            throw new ArgumentOutOfRangeException(nameof(size), $"the icon is drawn {drawn} pixels square and is made only in whole multiples or fractions of that, not {size}");
        }

        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var c = scaleUp
                    ? sprite.Texture.GetPixel(sprite.X + (x * drawn / size), sprite.Y + (y * drawn / size))
                    : Average(sprite, x * (drawn / size), y * (drawn / size), drawn / size);
                var i = ((y * size) + x) * 4;
                pixels[i] = c.R;
                pixels[i + 1] = c.G;
                pixels[i + 2] = c.B;
                pixels[i + 3] = c.A;
            }
        }

        return pixels;
    }

    private static Color Average(Sprite sprite, int left, int top, int block)
    {
        // Colours are weighted by their alpha, so a see-through neighbour does not darken an edge.
        int r = 0, g = 0, b = 0, a = 0;
        for (var y = top; y < top + block; y++)
        {
            for (var x = left; x < left + block; x++)
            {
                var c = sprite.Texture.GetPixel(sprite.X + x, sprite.Y + y);
                r += c.R * c.A;
                g += c.G * c.A;
                b += c.B * c.A;
                a += c.A;
            }
        }

        if (a == 0)
        {
            return Color.Clear;
        }

        var count = block * block;
        return new Color((byte)((r + (a / 2)) / a), (byte)((g + (a / 2)) / a), (byte)((b + (a / 2)) / a), (byte)((a + (count / 2)) / count));
    }
}
