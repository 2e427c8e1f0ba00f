/*
 * Checks the scrolling water in three layers: the offset formula, the controller that applies it
 * every frame, and the material that turns an offset into shifted pixels. The formula is called
 * directly, the controller runs in a headless host, and the material is tested alone on tiny
 * textures whose pixels can be counted. Offsets are fractions of the tile's size; the material
 * shows them only in whole pixels, though it keeps the exact value it was given.
 */
using System.Numerics;
using Blastgrid.Engine.Hosting;
using Blastgrid.Engine.Platform;
using Blastgrid.Engine.Rendering;
using Blastgrid.Game.Level;

namespace Blastgrid.Game.Tests.Water;

public class WaterScrollTests
{
    /// <summary>
    /// Whole turns are cut off towards zero: 14 × -0.1 = -1.4 becomes -0.4, where rounding down
    /// would give 0.6. In the last row 3 × 0.5 = 1.5 becomes 0.5.
    /// </summary>
    [Theory]
    [InlineData(0, 0.1f, 0f, 0f, 0f)]
    [InlineData(5, 0.1f, 0f, 0.5f, 0f)]
    [InlineData(9.9, 0.1f, 0f, 0.99f, 0f)]
    [InlineData(10.5, 0.1f, 0f, 0.05f, 0f)] // wrapped
    [InlineData(2.5, -0.1f, 0.3f, -0.25f, 0.75f)] // a negative speed keeps its sign
    [InlineData(14, -0.1f, 0f, -0.4f, 0f)]
    [InlineData(3, 0.25f, 0.5f, 0.75f, 0.5f)]
    public void Offset_IsTimeTimesSpeed_WithWholeTurnsTakenOff(double time, float speedX, float speedY, float expectedX, float expectedY)
    {
        var offset = WaterParallaxController.ScrollOffset(time, new Vector2(speedX, speedY));

        Assert.Equal(expectedX, offset.X, 1e-5f);
        Assert.Equal(expectedY, offset.Y, 1e-5f);
    }

    [Fact]
    public void Scrolling_FollowsScaledGameTime_AndWrapsAfterTenSecondsAtATenthAWidth()
    {
        var (host, surface) = Scene(new Vector2(0.1f, 0));
        var offsets = new List<float>();
        // 660 frames are eleven seconds, enough for one wrap at ten seconds and not for a second.
        for (var frame = 0; frame < 660; frame++)
        {
            host.RunFrame();
            offsets.Add(surface.MainTextureOffset.X);
        }

        // The first frame is at time 0; frame n at n/60 s.
        var drops = Enumerable.Range(1, offsets.Count - 1).Where(i => offsets[i] < offsets[i - 1]).ToList();
        var wrap = Assert.Single(drops);
        Assert.Equal(0f, offsets[0]);
        // Rounding decides whether frame 600 comes out as just under a full turn or as 0, so the
        // wrap may show one frame later.
        Assert.InRange(wrap, 600, 601); // ten seconds of frames
        Assert.InRange(offsets[wrap - 1], 0.99f, 1f);
        Assert.InRange(offsets[wrap], 0f, 0.002f);

        host.World.Time.TimeScale = 0;
        var frozen = surface.MainTextureOffset;
        host.RunFrames(30);
        Assert.Equal(frozen, surface.MainTextureOffset);

        host.World.Time.TimeScale = 2;
        host.RunFrames(60);
        // 60 frames at double speed are 2 s of game time, or 0.2 of a width. The offset stood near
        // 0.098, so no wrap disturbs the sum.
        Assert.Equal(frozen.X + 0.2f, surface.MainTextureOffset.X, 1e-4f);
    }

    [Fact]
    public void SurfaceWithoutMaterial_IsLoggedOnce_AndTheOthersStillScroll()
    {
        var host = new HeadlessHost();
        var surface = new WaterMaterial(Tile(new Texture("water", 4, 1), 0, 0, 4, 1));
        host.World.CreateObject("Water").AddBehaviour(new WaterParallaxController
        {
            AsWater = [new BgTexture { speed = new Vector2(0.1f, 0) }, new BgTexture { asWater = surface, speed = new Vector2(0.5f, 0) }],
        });

        // Frame 31 is at 30/60 s, and 0.5 s × 0.5 gives the 0.25 expected below. The faulty
        // surface is met on all 31 frames but may be logged only once.
        host.RunFrames(31);

        Assert.Single(host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("water surface 0 has no material"));
        Assert.Equal(0.25f, surface.MainTextureOffset.X, 1e-4f);
    }

    // Offsets as (x, y) in texture widths and heights; the tile is 4×2, its pixels numbered 0–7 row by row from the top.
    [Theory]
    [InlineData(0f, 0f, new[] { 0, 1, 2, 3, 4, 5, 6, 7 })]
    [InlineData(0.25f, 0f, new[] { 1, 2, 3, 0, 5, 6, 7, 4 })] // slides left
    [InlineData(0.49f, 0f, new[] { 1, 2, 3, 0, 5, 6, 7, 4 })] // whole pixels only
    [InlineData(-0.25f, 0f, new[] { 3, 0, 1, 2, 7, 4, 5, 6 })]
    [InlineData(0.99f, 0f, new[] { 3, 0, 1, 2, 7, 4, 5, 6 })]
    [InlineData(0f, 0.5f, new[] { 4, 5, 6, 7, 0, 1, 2, 3 })] // slides down, round the bottom
    [InlineData(0.5f, -0.5f, new[] { 6, 7, 4, 5, 2, 3, 0, 1 })]
    public void Material_ShowsItsTileShiftedAndWrapped_AndLeavesTheAtlasAsItIs(float x, float y, int[] expected)
    {
        // The tile sits inside a larger atlas, at (1, 1).
        var atlas = new Texture("atlas", 6, 4);
        for (var i = 0; i < 8; i++)
        {
            // The number goes into the red channel, where it can be read back. The atlas has a
            // blank margin of one pixel round the tile, so reading outside the tile would show.
            atlas.SetPixel(1 + (i % 4), 1 + (i / 4), Numbered(i));
        }

        // Cloned, because comparing the array with itself would hide any change.
        var before = (byte[])atlas.Pixels.Clone();
        var material = new WaterMaterial(Tile(atlas, 1, 1, 4, 2));

        material.MainTextureOffset = new Vector2(x, y);

        var shown = new int[8];
        for (var i = 0; i < 8; i++)
        {
            // For offset (0.5, -0.5) the first pixel shown is 6: two columns along and one row on,
            // 4 + 2.
            shown[i] = material.Texture.GetPixel(i % 4, i / 4).R;
        }

        Assert.Equal(expected, shown);
        Assert.Equal(before, atlas.Pixels);
        // The material draws from a texture of its own, just the size of the tile, which is why
        // the atlas can stay untouched.
        Assert.Same(material.Texture, material.Sprite.Texture);
        Assert.Equal((0, 0, 4, 2), (material.Sprite.X, material.Sprite.Y, material.Sprite.Width, material.Sprite.Height));
    }

    [Fact]
    public void Material_AsksForAnUploadOnlyWhenTheShiftReachesANewPixel()
    {
        var material = new WaterMaterial(Tile(new Texture("water", 4, 4), 0, 0, 4, 4));
        // Read after construction, so only uploads caused by the offsets count.
        var version = material.Texture.Version;

        material.MainTextureOffset = new Vector2(0.1f, 0); // 0.4 of a pixel
        material.MainTextureOffset = new Vector2(0.2f, 0);
        Assert.Equal(version, material.Texture.Version);

        // 0.3 and 0.45 of four pixels are 1.2 and 1.8. Both show a shift of one, so the two
        // settings cost one upload.
        material.MainTextureOffset = new Vector2(0.3f, 0);
        material.MainTextureOffset = new Vector2(0.45f, 0);
        Assert.Equal(version + 1, material.Texture.Version);

        // Here 0.4 of a pixel does count: the vertical shift moves to a new row at once, whereas
        // the same fraction in x above changed nothing.
        material.MainTextureOffset = new Vector2(0.45f, 0.1f);
        Assert.Equal(version + 2, material.Texture.Version);
    }

    private static (HeadlessHost Host, WaterMaterial Surface) Scene(Vector2 speed)
    {
        var host = new HeadlessHost();
        var surface = new WaterMaterial(Tile(new Texture("water", 32, 32), 0, 0, 32, 32));
        host.World.CreateObject("Water").AddBehaviour(new WaterParallaxController
        {
            AsWater = [new BgTexture { asWater = surface, speed = speed }],
        });
        return (host, surface);
    }

    private static Sprite Tile(Texture texture, int x, int y, int width, int height) => new("water-tile", texture, x, y, width, height);

    private static Color Numbered(int i) => new((byte)i, 0, 0, 255);
}
