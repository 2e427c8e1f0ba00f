/*
 * Checks how art text files become sprites, clips and textures. Each test hands a few in-memory
 * files to the library builder, then reads sprites back pixel by pixel or inspects the exception
 * that building or a lookup throws. Expected line numbers in the error tests are counted from the
 * inline text, so adding a line there shifts the assertion.
 */
using Blastgrid.Engine.Rendering;
using Blastgrid.Game.Content.Art;

namespace Blastgrid.Game.Tests.Art;

public class ArtLibraryTests
{
    private static readonly Color Black = Color.FromHex("#000000");
    private static readonly Color Red = Color.FromHex("#ff0000");
    private static readonly Color GlassBlue = Color.FromHex("#0000ff80");

    /// <summary>
    /// Keys the files by name in a dictionary, so giving the same file name twice throws here
    /// before the library sees anything.
    /// </summary>
    private static ArtLibrary Build(params (string File, string Text)[] files) =>
        ArtLibrary.FromFiles(files.ToDictionary(f => f.File, f => f.Text));

    private static readonly (string, string) SharedPalette = ("palette.txt", "[palette]\nK #000000\nr #ff0000\n");

    /// <summary>
    /// Indexed [row, column], so expected arrays can be written in the same layout as the art grid.
    /// The sprite's X and Y are added because its pixels are a rectangle inside a larger texture.
    /// </summary>
    private static Color[,] PixelsOf(Sprite sprite)
    {
        var result = new Color[sprite.Height, sprite.Width];
        for (var y = 0; y < sprite.Height; y++)
        {
            for (var x = 0; x < sprite.Width; x++)
            {
                result[y, x] = sprite.Texture.GetPixel(sprite.X + x, sprite.Y + y);
            }
        }

        return result;
    }

    [Fact]
    public void SpritePixelsMatchTheGrid_MirrorsAreFlipped_EdgesAreExtruded()
    {
        // The mirror is declared ahead of the frame it copies, so this also needs a mirror to be
        // able to refer forward.
        var art = Build(SharedPalette, ("signs.txt", """
            size 3x2
            use palette.txt
            [palette]
            b #0000ff80
            [frame left-arrow mirror-of right-arrow]
            [frame right-arrow]
            K.r
            Kbr
            """));

        var right = art.GetSprite("right-arrow");
        var left = art.GetSprite("left-arrow");

        // A dot in the grid reads back as Color.Clear, and 'b' keeps its 80 hex alpha.
        Assert.Equal(new[,] { { Black, Color.Clear, Red }, { Black, GlassBlue, Red } }, PixelsOf(right));
        Assert.Equal(new[,] { { Red, Color.Clear, Black }, { Red, GlassBlue, Black } }, PixelsOf(left));
        Assert.Same(right.Texture, left.Texture);
        Assert.Equal((3, 2, Sprite.DefaultPixelsPerUnit), (right.Width, right.Height, right.PixelsPerUnit));

        // The ring around each frame repeats its edge, so sampling just outside stays on the frame's colours.
        var t = right.Texture;
        // For the 3x2 frame, X - 1, Y - 1 is diagonally outside the top left K, and X + 3, Y + 2
        // is diagonally outside the bottom right r.
        Assert.Equal(Black, t.GetPixel(right.X - 1, right.Y - 1));
        Assert.Equal(Red, t.GetPixel(right.X + 3, right.Y + 2));
        // Transparent edge pixels are repeated too: the dot in the top row stays clear above the
        // frame.
        Assert.Equal(Color.Clear, t.GetPixel(right.X + 1, right.Y - 1));
        Assert.Equal(GlassBlue, t.GetPixel(right.X + 1, right.Y + 2));
    }

    [Fact]
    public void ClipsPlayTheirFramesInOrder()
    {
        var art = Build(SharedPalette, ("blink.txt", """
            size 1x1
            use palette.txt
            [frame open]
            r
            [frame shut]
            K
            [clips]
            blink 4 loop open*3 shut
            """));

        var clip = art.GetClip("blink");

        // open*3 is written out as three entries, so at 4 frames a second the whole blink takes
        // one second.
        Assert.Equal(["open", "open", "open", "shut"], clip.Frames.Select(f => f.Name));
        Assert.Same(art.GetSprite("open"), clip.Frames[0]);
        Assert.Equal((4f, true), (clip.FramesPerSecond, clip.Loop));
    }

    [Fact]
    public void MissingNamesThrowNamingThem()
    {
        var art = Build(SharedPalette, ("a.txt", "size 1x1\n[frame wall-solid]\n.\n"));

        var sprite = Assert.Throws<KeyNotFoundException>(() => art.GetSprite("wall-soild"));
        // The message must hold both the misspelt name and the existing one, so that a typo can be
        // spotted from the error alone.
        Assert.Contains("no sprite 'wall-soild'", sprite.Message, StringComparison.Ordinal);
        Assert.Contains("wall-solid", sprite.Message, StringComparison.Ordinal);
        var clip = Assert.Throws<KeyNotFoundException>(() => art.GetClip("run"));
        Assert.Contains("no clip 'run'", clip.Message, StringComparison.Ordinal);
        Assert.False(art.TryGetSprite("run", out _));
    }

    [Fact]
    public void NamesAreUniqueAcrossFiles()
    {
        var e = Assert.Throws<ArtFormatException>(() => Build(
            ("a.txt", "size 1x1\n[frame floor]\n.\n"),
            ("b.txt", "size 1x1\n\n[frame floor]\n.\n")));

        Assert.Equal(("b.txt", 3), (e.File, e.Line));
        Assert.Contains("already a sprite 'floor' in a.txt (line 2)", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void FilesThatTakeColoursFromEachOtherAreAnError()
    {
        var e = Assert.Throws<ArtFormatException>(() => Build(
            ("a.txt", "use b.txt\n"),
            ("b.txt", "\nuse a.txt\n")));

        // The error lands on the 'use' that closes the circle: a.txt asks for b.txt, whose second
        // line asks for a.txt again.
        Assert.Equal(("b.txt", 2), (e.File, e.Line));
        Assert.Contains("a.txt → b.txt → a.txt", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void PaletteOnlyFilesMakeNoTexture()
    {
        var art = Build(SharedPalette, ("one.txt", "size 2x2\nuse palette.txt\n[frame a]\nrr\nrr\n[frame b]\nKK\nKK\n"));

        // Two frames of one file share a single texture, while palette.txt still counts as a sheet
        // although it has nothing to draw.
        var texture = Assert.Single(art.Textures);
        Assert.Equal("art/one", texture.Name);
        Assert.Equal(2, art.Sheets.Count);
    }
}
