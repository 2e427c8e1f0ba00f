/*
 * Checks the art files embedded in the game's assembly: they all load, the names in ArtNames lead
 * to a sprite or clip, and floor and wall tiles join cleanly. The first test loads its own copy of
 * the library, while the others read the shared one.
 */
using System.Reflection;
using Blastgrid.Engine.Rendering;
using Blastgrid.Game.Content.Art;

namespace Blastgrid.Game.Tests.Art;

public class ShippedArtTests
{
    private static ArtLibrary Art => ArtLibrary.Shared;

    [Fact]
    public void EveryEmbeddedArtFileParses()
    {
        var resources = typeof(ArtLibrary).Assembly.GetManifestResourceNames().Where(n => n.StartsWith(ArtLibrary.ResourcePrefix, StringComparison.Ordinal) && n.EndsWith(".txt", StringComparison.Ordinal)).Order().ToList();

        // The first argument is the superset, so these four files must be among the resources
        // while further files are allowed.
        Assert.Subset(resources.ToHashSet(), new HashSet<string> { "art/palette.txt", "art/floor.txt", "art/walls.txt", "art/player.txt" });
        var fresh = ArtLibrary.LoadEmbedded();
        // Each embedded file has to give exactly one sheet, so one that is skipped shows up as a
        // lower count.
        Assert.Equal(resources.Count, fresh.Sheets.Count);
        Assert.NotEmpty(fresh.SpriteNames);
    }

    [Fact]
    public void EveryNameTheGameUsesExists()
    {
        // GetRawConstantValue throws for a field that is not a constant, so the public static
        // fields of ArtNames have to stay string constants.
        var names = typeof(ArtNames).GetFields(BindingFlags.Public | BindingFlags.Static).Select(f => (string)f.GetRawConstantValue()!);

        Assert.All(names, name => Assert.True(Art.TryGetSprite(name, out _) || Art.TryGetClip(name, out _), $"'{name}' is neither a sprite nor a clip"));
    }

    [Theory]
    [InlineData(ArtNames.FloorA)]
    [InlineData(ArtNames.FloorB)]
    [InlineData(ArtNames.WallSolid)]
    [InlineData(ArtNames.WallBorder)]
    public void TilesAreOpaqueAndTheirOppositeEdgesMatch(string name)
    {
        var s = Art.GetSprite(name);
        Color At(int x, int y) => s.Texture.GetPixel(s.X + x, s.Y + y);

        for (var i = 0; i < 32; i++)
        {
            Assert.Equal(At(0, i), At(31, i));
            Assert.Equal(At(i, 0), At(i, 31));
            for (var j = 0; j < 32; j++)
            {
                Assert.Equal(255, At(i, j).A);
            }
        }
    }

    [Fact]
    public void FloorTilesMeetEachOtherWithoutASeam()
    {
        // Checkered A and B tiles touch along their edges: each edge is one even colour.
        foreach (var name in new[] { ArtNames.FloorA, ArtNames.FloorB })
        {
            var s = Art.GetSprite(name);
            // The corner pixel belongs to both the top row and the left column, so it can stand as
            // the one colour for both edges.
            var edge = s.Texture.GetPixel(s.X, s.Y);
            for (var i = 0; i < 32; i++)
            {
                Assert.Equal(edge, s.Texture.GetPixel(s.X + i, s.Y));
                Assert.Equal(edge, s.Texture.GetPixel(s.X, s.Y + i));
            }
        }
    }
}
