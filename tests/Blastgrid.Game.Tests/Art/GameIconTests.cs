/*
 * Checks how GameIcon.Pixels turns a square drawing into an icon of a requested size. The small
 * library below has one 4 pixel drawing, which is enlarged to 8, shrunk to 2 and asked for sizes
 * that do not fit it, so exact colours can be compared. The last test takes the shared library
 * instead and only looks at transparency. Results are flat byte arrays, which At reads back as
 * colours.
 */
using Blastgrid.Engine.Rendering;
using Blastgrid.Game.Content.Art;

namespace Blastgrid.Game.Tests.Art;

public class GameIconTests
{
    // A 4×4 icon: its top left 2×2 block is half see-through red and half clear, the rest solid colours.
    private static readonly ArtLibrary Art = ArtLibrary.FromFiles(new Dictionary<string, string>
    {
        ["icon.txt"] = """
            size 4x4
            [palette]
            r #ff0000
            b #0000ff
            w #ffffff
            [frame game-icon]
            r.bb
            .rbb
            wwbb
            wwbb
            """,
    });

    private static Color At(byte[] pixels, int size, int x, int y)
    {
        // Rows run from the top, four bytes a pixel in the order red, green, blue, alpha: at size
        // 8, pixel (3, 7) starts at byte (7 * 8 + 3) * 4 = 236.
        var i = ((y * size) + x) * 4;
        return new Color(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    [Fact]
    public void Larger_sizes_repeat_each_drawn_pixel_so_the_edges_stay_sharp()
    {
        var pixels = GameIcon.Pixels(Art, 8);

        Assert.Equal(8 * 8 * 4, pixels.Length);
        // Each drawn pixel covers a 2×2 block here, so (0, 0) and (1, 1) both show the first drawn
        // pixel, while (2, 0) and (3, 1) show the clear one to its right.
        Assert.Equal([new(255, 0, 0), new(255, 0, 0), Color.Clear, Color.Clear], new[] { At(pixels, 8, 0, 0), At(pixels, 8, 1, 1), At(pixels, 8, 2, 0), At(pixels, 8, 3, 1) });
        Assert.Equal(new Color(0, 0, 255), At(pixels, 8, 4, 0));
        Assert.Equal(new Color(255, 255, 255), At(pixels, 8, 3, 7));
    }

    [Fact]
    public void A_smaller_size_averages_each_block_without_letting_clear_pixels_darken_it()
    {
        var pixels = GameIcon.Pixels(Art, 2);

        // Two red and two clear pixels: red at half alpha, not a dark half-red.
        Assert.Equal(new Color(255, 0, 0, 128), At(pixels, 2, 0, 0));
        Assert.Equal(new Color(0, 0, 255), At(pixels, 2, 1, 0));
        Assert.Equal(new Color(255, 255, 255), At(pixels, 2, 0, 1));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(6)]
    public void Sizes_that_are_no_whole_multiple_or_fraction_of_the_drawing_are_refused(int size)
    {
        // 6 / 4 and 4 / 3 are not whole, and 0 has no pixels to fill, so all three must throw
        // instead of giving a distorted or empty icon.
        var problem = Assert.Throws<ArgumentOutOfRangeException>(() => GameIcon.Pixels(Art, size));

        Assert.Contains("drawn 4 pixels square", problem.Message);
    }

    [Fact]
    public void The_shipped_icon_makes_every_size_with_clear_corners_and_a_solid_middle()
    {
        foreach (var size in GameIcon.Sizes)
        {
            var pixels = GameIcon.Pixels(ArtLibrary.Shared, size);

            // Rounded corners show the desktop behind; the middle is the bomb, never see-through.
            Assert.Equal(0, At(pixels, size, 0, 0).A);
            Assert.Equal(0, At(pixels, size, size - 1, size - 1).A);
            Assert.Equal(255, At(pixels, size, size / 2, size / 2).A);
        }
    }
}
