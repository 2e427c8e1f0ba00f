/*
 * Checks the shared art library's bricks, water, one-shot clips, item pictures and digits pixel by
 * pixel. Sprites and clips are fetched by their ArtNames constants, and At reads a pixel in a
 * sprite's own coordinates for the helpers and the tests alike. The rules are those the drawings
 * must keep when edited: tiles join without seams, clips loop or stop as their use needs, and
 * items can be told apart.
 */
using Blastgrid.Engine.Rendering;
using Blastgrid.Game.Content.Art;

namespace Blastgrid.Game.Tests.Art;

public class MazeArtTests
{
    private static ArtLibrary Art => ArtLibrary.Shared;

    /// <summary>
    /// A sprite is a rectangle inside a texture, so its own X and Y are added to reach the right
    /// texel.
    /// </summary>
    private static Color At(Sprite s, int x, int y) => s.Texture.GetPixel(s.X + x, s.Y + y);

    private static bool IsEmpty(Sprite s)
    {
        for (var y = 0; y < s.Height; y++)
        {
            for (var x = 0; x < s.Width; x++)
            {
                if (At(s, x, y).A != 0)
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>
    /// Stops at the first pixel whose alpha is below 255 and names the sprite and the spot, which
    /// makes a faulty drawing easy to find.
    /// </summary>
    private static void AssertOpaque(Sprite s)
    {
        for (var y = 0; y < s.Height; y++)
        {
            for (var x = 0; x < s.Width; x++)
            {
                Assert.True(At(s, x, y).A == 255, $"{s.Name} is see-through at {x},{y}");
            }
        }
    }

    [Theory]
    [InlineData(ArtNames.Brick)]
    [InlineData(ArtNames.BrickCracked)]
    [InlineData(ArtNames.BrickStrong)]
    [InlineData(ArtNames.BrickStrongCracked)]
    public void BricksAreOpaqueTilesWhoseOppositeEdgesMatch(string name)
    {
        var s = Art.GetSprite(name);

        Assert.Equal((32, 32), (s.Width, s.Height));
        AssertOpaque(s);
        for (var i = 0; i < 32; i++)
        {
            // Column 0 must equal column 31 and row 0 must equal row 31, so copies laid side by
            // side or stacked have the same pixels on both sides of the joint.
            Assert.Equal(At(s, 0, i), At(s, 31, i));
            Assert.Equal(At(s, i, 0), At(s, i, 31));
        }
    }

    [Fact]
    public void WaterCoversItsCellEveryFrame()
    {
        // The still water sprite is appended to the shimmer's frames so that it is held to the
        // same size and opacity.
        foreach (var frame in Art.GetClip(ArtNames.WaterShimmer).Frames.Append(Art.GetSprite(ArtNames.Water)))
        {
            Assert.Equal((32, 32), (frame.Width, frame.Height));
            AssertOpaque(frame);
        }
    }

    [Fact]
    public void TheWaterSurfaceRepeatsItselfSoAnyWindowTiles()
    {
        // A 32-pixel window anywhere from 0 to 32 shows one period of it, which lies seamlessly next to itself.
        var s = Art.GetSprite(ArtNames.WaterSurface);

        Assert.Equal((64, 32), (s.Width, s.Height));
        AssertOpaque(s);
        for (var y = 0; y < 32; y++)
        {
            for (var x = 0; x < 32; x++)
            {
                // With equal halves, a window starting at 10 shows columns 10 to 41, and its
                // columns 32 to 41 repeat 0 to 9, so it still holds one full period.
                Assert.True(At(s, x, y) == At(s, x + 32, y), $"the halves differ at {x},{y}");
            }
        }
    }

    [Theory]
    [InlineData(ArtNames.BrickBreak)]
    [InlineData(ArtNames.BrickStrongBreak)]
    [InlineData(ArtNames.LeafSink)]
    [InlineData(ArtNames.PlayerDie)]
    public void OneShotClipsPlayOnce(string name)
    {
        var clip = Art.GetClip(name);

        Assert.False(clip.Loop);
        // Distinct sprites are counted, not frames, so a clip cannot reach the minimum of 3 by
        // repeating one picture.
        Assert.InRange(clip.Frames.Distinct().Count(), 3, 12);
    }

    [Theory]
    [InlineData(ArtNames.LeafSink)]
    [InlineData(ArtNames.PlayerDie)]
    [InlineData(ArtNames.PlayerHidden)]
    public void ClipsThatLeaveNothingBehindEndEmpty(string name)
    {
        // A clip played once holds its last frame, so whatever goes away must end on an empty one.
        var clip = Art.GetClip(name);

        Assert.True(IsEmpty(clip.Frames[^1]), $"{name} ends on {clip.Frames[^1].Name}");
        Assert.False(clip.Loop);
    }

    [Fact]
    public void EveryItemBobsBetweenTwoDifferentPictures()
    {
        string[] idles =
        [
            ArtNames.ItemAddBombIdle, ArtNames.ItemLongExplosionIdle, ArtNames.ItemThroughWallIdle, ArtNames.ItemAddDamageIdle,
            ArtNames.ItemSpeedUpIdle, ArtNames.ItemAddHealthIdle, ArtNames.ItemShieldIdle, ArtNames.ItemSquareBombIdle,
            ArtNames.ItemTimerBombIdle, ArtNames.ItemKickBombIdle, ArtNames.ItemKickOverWallIdle, ArtNames.ItemCoinIdle,
            ArtNames.ItemFreezeEnemiesIdle, ArtNames.ItemLeafIdle, ArtNames.ItemKeyIdle,
        ];
        var firsts = new List<Sprite>();
        foreach (var name in idles)
        {
            var clip = Art.GetClip(name);
            Assert.True(clip.Loop, name);
            // A frame list may repeat a sprite, so the test asks for exactly two different ones
            // and not for two frames.
            Assert.Equal(2, clip.Frames.Distinct().Count());
            // The first frame stands for the item in the comparison below; firsts and idles share
            // their indexes, which the failure message relies on.
            firsts.Add(clip.Frames[0]);
        }

        // The key's own sparkle loops over its bob.
        var sparkle = Art.GetClip(ArtNames.Key);
        Assert.True(sparkle.Loop);
        // The same name is both a sprite and a clip, and the clip has to open on that very sprite
        // object.
        Assert.Same(Art.GetSprite(ArtNames.Key), sparkle.Frames[0]);

        // No two items share a picture.
        for (var i = 0; i < firsts.Count; i++)
        {
            // Starting at i + 1 compares each pair once and never an item with itself: 15 items
            // make 105 pairs.
            for (var j = i + 1; j < firsts.Count; j++)
            {
                Assert.False(SamePixels(firsts[i], firsts[j]), $"{idles[i]} and {idles[j]} look the same");
            }
        }
    }

    /// <summary>
    /// The loops follow the size of a and read b at the same coordinates, so b must be at least as
    /// large as a for the answer to mean anything.
    /// </summary>
    private static bool SamePixels(Sprite a, Sprite b)
    {
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                if (At(a, x, y) != At(b, x, y))
                {
                    return false;
                }
            }
        }

        return true;
    }

    [Fact]
    public void DigitsAreWhiteGlyphsWithADarkOutlineReadyForATint()
    {
        for (var d = 0; d <= 9; d++)
        {
            var s = Art.GetSprite(ArtNames.Digit(d));
            Assert.Equal((10, 14), (s.Width, s.Height));
            var light = 0;
            var dark = 0;
            for (var y = 0; y < s.Height; y++)
            {
                for (var x = 0; x < s.Width; x++)
                {
                    var c = At(s, x, y);
                    if (c.A == 0)
                    {
                        continue;
                    }

                    // Only fully clear or fully solid pixels are allowed in a digit; a half
                    // see-through edge fails here.
                    Assert.Equal(255, c.A);
                    var low = Math.Min(c.R, Math.Min(c.G, c.B));
                    var high = Math.Max(c.R, Math.Max(c.G, c.B));
                    // The highest channel below 64 means all three are dark, and the lowest at 200
                    // or more means all three are bright. Pure red has high 255 and low 0, fits
                    // neither and fails, since a tint would not colour it evenly.
                    Assert.True(high < 64 || low >= 200, $"digit {d} has a coloured pixel at {x},{y}");
                    if (high < 64)
                    {
                        dark++;
                    }
                    else
                    {
                        light++;
                    }
                }
            }

            // The division is between integers: 41 light pixels need more than 20 dark ones. This
            // catches a digit whose outline is missing or mostly lost.
            Assert.True(light > 20 && dark > light / 2, $"digit {d}: {light} light and {dark} outline pixels");
        }
    }

    [Fact]
    public void DigitNamesOnlyExistForZeroToNine()
    {
        // The two ends of the range are checked together with their nearest neighbours outside it,
        // where an off-by-one would show.
        Assert.Equal(ArtNames.Digit0, ArtNames.Digit(0));
        Assert.Equal(ArtNames.Digit9, ArtNames.Digit(9));
        Assert.Throws<ArgumentOutOfRangeException>(() => ArtNames.Digit(-1));
        Assert.Throws<ArgumentOutOfRangeException>(() => ArtNames.Digit(10));
    }
}
