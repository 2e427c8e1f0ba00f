using System.Numerics;
using Blastgrid.Engine.Rendering;

namespace Blastgrid.Game.Level;

/// <summary>
/// A water surface that many cells draw with, whose picture can be slid round like a repeating
/// texture. It keeps its own texture, filled from one authored tile: water renderers draw
/// <see cref="Sprite"/>, so one change of <see cref="MainTextureOffset"/> moves every water cell at once.
/// </summary>
public sealed class WaterMaterial
{
    private const int BytesPerPixel = 4;

    // The tile as authored; the texture shows it shifted.
    private readonly byte[] tile;
    private readonly int width;
    private readonly int height;

    private Vector2 mainTextureOffset;
    private int shownShiftX;
    private int shownShiftY;

    /// <param name="source">One tile of water; it may be a frame of a shared atlas, which is left as it is.</param>
    public WaterMaterial(Sprite source)
    {
        width = source.Width;
        height = source.Height;
        tile = new byte[width * height * BytesPerPixel];
        var rowBytes = width * BytesPerPixel;
        var atlas = source.Texture;
        for (var row = 0; row < height; row++)
        {
            var from = (((source.Y + row) * atlas.Width) + source.X) * BytesPerPixel;
            Array.Copy(atlas.Pixels, from, tile, row * rowBytes, rowBytes);
        }

        Texture = new Texture($"{source.Name} surface", width, height);
        Sprite = new Sprite(Texture.Name, Texture, 0, 0, width, height, source.PixelsPerUnit, source.Pivot);
        Redraw();
    }

    /// <summary>The texture the shifted picture is drawn into.</summary>
    public Texture Texture { get; }

    /// <summary>The picture every water cell of this surface draws.</summary>
    public Sprite Sprite { get; }

    /// <summary>
    /// Where the picture is sampled from, in texture widths and heights, repeating: at (0.25, 0) each
    /// cell shows the tile from a quarter of its width on, wrapped round, so a growing x slides the
    /// water to the left and a growing y slides it down. The texture changes only when the shift
    /// reaches a new whole pixel.
    /// </summary>
    public Vector2 MainTextureOffset
    {
        get => mainTextureOffset;
        set
        {
            mainTextureOffset = value;
            var shiftX = Wrap((int)MathF.Floor(value.X * width), width);

            // Texture rows run down the picture while offsets run up it.
            var shiftY = Wrap((int)MathF.Floor(-value.Y * height), height);
            if (shiftX != shownShiftX || shiftY != shownShiftY)
            {
                shownShiftX = shiftX;
                shownShiftY = shiftY;
                Redraw();
            }
        }
    }

    private static int Wrap(int value, int size)
    {
        var wrapped = value % size;
        return wrapped < 0 ? wrapped + size : wrapped;
    }

    // Shown pixel (x, row) is tile pixel (x + shiftX, row + shiftY), both wrapped: two copies per row.
    private void Redraw()
    {
        var rowBytes = width * BytesPerPixel;
        var headBytes = shownShiftX * BytesPerPixel;
        var pixels = Texture.Pixels;
        for (var row = 0; row < height; row++)
        {
            var from = ((row + shownShiftY) % height) * rowBytes;
            var to = row * rowBytes;
            Array.Copy(tile, from + headBytes, pixels, to, rowBytes - headBytes);
            Array.Copy(tile, from, pixels, to + rowBytes - headBytes, headBytes);
        }

        Texture.MarkChanged();
    }
}
