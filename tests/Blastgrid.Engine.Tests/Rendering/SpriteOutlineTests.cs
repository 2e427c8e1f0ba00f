/*
 * Checks the outline masks that SpriteOutline.Ring builds from a sprite, at distance one and two.
 * The tests paint single pixels into small textures, ask for both rings, and turn each ring back
 * into coordinates with Lit. Counts and distances then show the ring's shape, while the pivot
 * checks show that the larger mask still lines up with its source sprite.
 */
using System.Numerics;
using Blastgrid.Engine.Rendering;

namespace Blastgrid.Engine.Tests.Rendering;

public class SpriteOutlineTests
{
    /// <summary>
    /// Adds the sprite's own X and Y when reading, so the coordinates returned are relative to the
    /// ring and not to its texture. Any alpha above zero counts as lit.
    /// </summary>
    private static List<(int X, int Y)> Lit(Sprite ring)
    {
        var lit = new List<(int, int)>();
        for (var y = 0; y < ring.Height; y++)
        {
            for (var x = 0; x < ring.Width; x++)
            {
                if (ring.Texture.GetPixel(ring.X + x, ring.Y + y).A > 0)
                {
                    lit.Add((x, y));
                }
            }
        }

        return lit;
    }

    [Fact]
    public void OnePixel_GetsARingOfEightRoundIt_AndOneOfSixteenRoundThat_Centred()
    {
        var texture = new Texture("dot", 3, 3);
        texture.SetPixel(1, 1, Color.White);
        var dot = new Sprite(texture);

        var inner = SpriteOutline.Ring(dot, 1);
        var outer = SpriteOutline.Ring(dot, 2);

        // A border of two pixels on each side makes 3 + 2 + 2 = 7, so the dot at (1, 1) moves to
        // (3, 3).
        Assert.Equal((7, 7), (inner.Width, inner.Height));
        Assert.Equal(new Vector2(0.5f, 0.5f), inner.Pivot);
        Assert.Equal(dot.PixelsPerUnit, inner.PixelsPerUnit);
        var ring = Lit(inner);
        Assert.Equal(8, ring.Count);
        // Eight distinct pixels, each one step from the centre, diagonals included, can only be
        // the full ring.
        Assert.All(ring, p => Assert.Equal(1, Math.Max(Math.Abs(p.X - 3), Math.Abs(p.Y - 3))));
        Assert.Equal(16, Lit(outer).Count);
        Assert.Same(inner, SpriteOutline.Ring(dot, 1)); // made once
    }

    [Fact]
    public void ASpriteOfAnAtlas_IsOutlinedFromItsOwnRectangle_AndThePivotStaysOnTheSamePixel()
    {
        // Two pictures side by side: the neighbour's pixels, right at the edge, must not show in the outline.
        var atlas = new Texture("atlas", 4, 2);
        atlas.SetPixel(0, 0, Color.White);
        atlas.SetPixel(2, 0, Color.White);
        var left = new Sprite("left", atlas, 0, 0, 2, 2, pivot: new Vector2(0, 0));

        var inner = Lit(SpriteOutline.Ring(left, 1));
        var outer = Lit(SpriteOutline.Ring(left, 2));

        // The one shape pixel lands at (2, 2) of the larger mask; the neighbour's would land at (4, 2).
        Assert.Equal(8, inner.Count);
        Assert.All(inner, p => Assert.Equal(1, Math.Max(Math.Abs(p.X - 2), Math.Abs(p.Y - 2))));
        Assert.Equal(16, outer.Count);
        Assert.Contains((4, 2), outer);
        // The pivot moves in by the border of two pixels and is divided by the new size: (0 + 2) /
        // 6.
        Assert.Equal(new Vector2(2f / 6f, 2f / 6f), SpriteOutline.Ring(left, 1).Pivot);
    }
}
