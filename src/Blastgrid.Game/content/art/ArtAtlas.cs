/*
 * Packs all frames of one parsed sheet into a grid of equal cells in a single texture and hands
 * back a sprite rectangle for each. Build works in two passes: the first gives every frame its
 * place and draws those that have rows of characters, the second fills in the mirrors, copies each
 * frame's edge outwards and makes the sprites. The helpers write straight into the texture's pixel
 * array, four bytes a pixel, row after row. ArtLibrary calls Build once per sheet and looks up
 * clip frames in the resulting sprites.
 */
using Blastgrid.Engine.Rendering;

namespace Blastgrid.Game.Content.Art;

/// <summary>
/// The frames of one art file rasterized side by side into one texture, each a sprite of its own.
/// Every frame is surrounded by a one-pixel copy of its own edge, so a camera between pixels never
/// samples the neighbouring frame and tiles stay seamless.
/// </summary>
public sealed class ArtAtlas
{
    /// <summary>
    /// Extrude fills exactly one pixel on each side, so a larger value here would leave the outer
    /// part of the border unfilled.
    /// </summary>
    public const int Gutter = 1;

    private ArtAtlas(Texture texture, IReadOnlyDictionary<string, Sprite> sprites)
    {
        Texture = texture;
        Sprites = sprites;
    }

    public Texture Texture { get; }

    /// <summary>The sprites by frame name, in the file's order.</summary>
    public IReadOnlyDictionary<string, Sprite> Sprites { get; }

    /// <summary>Rasterizes a sheet with frames; null for a palette-only file.</summary>
    public static ArtAtlas? Build(ArtSheet sheet)
    {
        var count = sheet.Frames.Count;
        // Zero frames would also give zero columns, and the row count below divides by that.
        if (count == 0)
        {
            return null;
        }

        var cellWidth = sheet.FrameWidth + (2 * Gutter);
        var cellHeight = sheet.FrameHeight + (2 * Gutter);
        // A nearly square grid, with the rows rounded up: 5 frames give 3 columns and (5 + 2) / 3
        // = 2 rows, leaving one cell empty.
        var columns = (int)Math.Ceiling(Math.Sqrt(count));
        var rows = (count + columns - 1) / columns;
        var texture = new Texture(TextureName(sheet.File), columns * cellWidth, rows * cellHeight);

        var table = sheet.Palette.ToAsciiTable();
        var origins = new Dictionary<string, (int X, int Y)>(StringComparer.Ordinal);
        var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var frame = sheet.Frames[i];
            // The origin is the picture's own corner, inside the border: with 16-pixel frames in 3
            // columns, frame 4 sits at x = 1 * 18 + 1 = 19.
            var x = ((i % columns) * cellWidth) + Gutter;
            var y = ((i / columns) * cellHeight) + Gutter;
            origins[frame.Name] = (x, y);
            if (!frame.IsMirror)
            {
                Draw(texture, x, y, frame.Rows, table, sheet.Palette);
            }
        }

        // Mirrors copy finished pixels, so their source may come later in the file.
        foreach (var frame in sheet.Frames)
        {
            var (x, y) = origins[frame.Name];
            if (frame.MirrorOf is { } source)
            {
                var (sx, sy) = origins[source];
                CopyMirrored(texture, sx, sy, x, y, sheet.FrameWidth, sheet.FrameHeight);
            }

            // Must follow the mirror copy, since it repeats whatever edge pixels the frame has by
            // now.
            Extrude(texture, x, y, sheet.FrameWidth, sheet.FrameHeight);
            sprites[frame.Name] = new Sprite(frame.Name, texture, x, y, sheet.FrameWidth, sheet.FrameHeight);
        }

        return new ArtAtlas(texture, sprites);
    }

    /// <summary>"player.txt" becomes "art/player".</summary>
    public static string TextureName(string file) =>
        "art/" + (file.EndsWith(".txt", StringComparison.Ordinal) ? file[..^4] : file);

    private static void Draw(Texture texture, int left, int top, IReadOnlyList<string> rows, Color?[] table, ArtPalette palette)
    {
        var pixels = texture.Pixels;
        for (var row = 0; row < rows.Count; row++)
        {
            var text = rows[row];
            // Byte offset of the row's first pixel. The loop writes one pixel per character, so a
            // row longer than the frame width would run into the border.
            var i = (((top + row) * texture.Width) + left) * 4;
            foreach (var c in text)
            {
                Color colour;
                // Characters the table doesn't cover are looked up in the palette itself.
                if (c < table.Length && table[c] is { } known)
                {
                    colour = known;
                }
                else
                {
                    palette.TryGetColour(c, out colour);
                }

                pixels[i] = colour.R;
                pixels[i + 1] = colour.G;
                pixels[i + 2] = colour.B;
                pixels[i + 3] = colour.A;
                i += 4;
            }
        }
    }

    private static void CopyMirrored(Texture texture, int sx, int sy, int dx, int dy, int width, int height)
    {
        var pixels = texture.Pixels;
        for (var row = 0; row < height; row++)
        {
            var from = (((sy + row) * texture.Width) + sx) * 4;
            // Starts at the row's last pixel and walks left while the source walks right, so
            // columns 0, 1, 2 land on 2, 1, 0.
            var to = (((dy + row) * texture.Width) + dx + width - 1) * 4;
            for (var col = 0; col < width; col++)
            {
                Buffer.BlockCopy(pixels, from, pixels, to, 4);
                from += 4;
                to -= 4;
            }
        }
    }

    /// <summary>
    /// Sides first, then top and bottom: the widened rows carry the side pixels along, which fills
    /// the corners.
    /// </summary>
    private static void Extrude(Texture texture, int x, int y, int width, int height)
    {
        var pixels = texture.Pixels;
        var stride = texture.Width * 4;
        for (var row = 0; row < height; row++)
        {
            var start = ((y + row) * stride) + (x * 4);
            Buffer.BlockCopy(pixels, start, pixels, start - 4, 4);
            Buffer.BlockCopy(pixels, start + ((width - 1) * 4), pixels, start + (width * 4), 4);
        }

        // Whole rows including the corners just filled.
        var rowStart = (y * stride) + ((x - 1) * 4);
        var rowBytes = (width + 2) * 4;
        Buffer.BlockCopy(pixels, rowStart, pixels, rowStart - stride, rowBytes);
        var lastRow = rowStart + ((height - 1) * stride);
        Buffer.BlockCopy(pixels, lastRow, pixels, lastRow + stride, rowBytes);
    }
}
