using Blastgrid.Engine.Rendering;
using Blastgrid.Game.Content.Art;
using Blastgrid.Game.Content.Levels;

namespace Blastgrid.Game.Tests.Art;

public class ArtRecolourTests
{
    private static readonly WorldColours WorldOne = WorldFileScene.Load("world-1/world.json").Palette;

    /// <summary>The colour most pixels of a sprite show.</summary>
    private static Color Commonest(Sprite sprite) =>
        Enumerable.Range(0, sprite.Width).SelectMany(x => Enumerable.Range(0, sprite.Height).Select(y => sprite.Texture.GetPixel(sprite.X + x, sprite.Y + y)))
            .Where(c => c.A == 255).GroupBy(c => c).OrderByDescending(g => g.Count()).First().Key;

    [Fact]
    public void WorldOnesColours_LeaveEveryArtFileAsItIs()
    {
        var shipped = ArtLibrary.ReadEmbeddedFiles();

        Assert.False(WorldArt.NeedsRecolouring(WorldOne));
        Assert.Equal(shipped, WorldArt.Files(WorldOne));
        Assert.Same(ArtLibrary.Shared, WorldArt.Library(WorldOne));
    }

    [Fact]
    public void AWorldsColours_RecolourTheMazeParts_AndNothingElse()
    {
        var sand = new Color(0xe0, 0xc0, 0x70);
        var lava = new Color(0xe0, 0x40, 0x20);
        var desert = WorldOne with { Floor = sand, Water = lava };
        var art = WorldArt.Library(desert);
        var shared = ArtLibrary.Shared;

        // The base colour of each part lands on the world's own colour; its shades keep their steps.
        Assert.Equal(sand, Commonest(art.GetSprite(ArtNames.FloorA)), new ColourNear(3));
        Assert.Equal(lava, Commonest(art.GetSprite("water")), new ColourNear(3));
        Assert.NotEqual(Commonest(art.GetSprite(ArtNames.FloorA)), Commonest(art.GetSprite(ArtNames.FloorB)));

        // What the world does not change, and what no world's colours name, stays.
        Assert.Equal(Commonest(shared.GetSprite(ArtNames.Brick)), Commonest(art.GetSprite(ArtNames.Brick)));
        Assert.Equal(Commonest(shared.GetSprite(ArtNames.WallSolid)), Commonest(art.GetSprite(ArtNames.WallSolid)));
        Assert.Equal(Commonest(shared.GetSprite("player-down")), Commonest(art.GetSprite("player-down")));
        Assert.Equal(Commonest(shared.GetSprite("leaf-platform")), Commonest(art.GetSprite("leaf-platform")));
    }

    [Theory]
    [InlineData("#82cc55", "#82cc55", "#82cc55", "#82cc55")] // onto itself
    [InlineData("#82cc55", "#82cc55", "#e0c070", "#e0c070")] // the base colour lands exactly
    [InlineData("#4a923d", "#82cc55", "#e0c070", "#a09b50")] // a shade of it turns alike and stays darker
    [InlineData("#1b1b2f80", "#82cc55", "#e0c070", "#213234")] // any colour turns by the same hue; its alpha stays
    public void Shift_TurnsTheHue_AndScalesSaturationAndBrightness(string colour, string from, string to, string expected)
    {
        var shifted = ArtRecolour.Shift(Color.FromHex(colour), Color.FromHex(from), Color.FromHex(to));

        Assert.Equal(Color.FromHex(expected) with { A = Color.FromHex(colour).A }, shifted, new ColourNear(2));
    }

    private sealed class ColourNear(int tolerance) : IEqualityComparer<Color>
    {
        public bool Equals(Color a, Color b) =>
            Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance && a.A == b.A;

        public int GetHashCode(Color c) => 0;
    }
}
