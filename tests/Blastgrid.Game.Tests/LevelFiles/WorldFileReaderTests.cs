/*
 * Checks the reader of world files, which give a world its name, palette, songs and two pictures.
 * The rules are tried on one good text: it is read whole, then spoilt by one replacement per case,
 * and the error must name the file, the problem and the line. These tests hand the reader short
 * lists of songs and art, so they do not depend on what ships; the last test reads the embedded
 * world files against the real art.
 */
using Blastgrid.Engine.Rendering;
using Blastgrid.Game.Content.Levels;

namespace Blastgrid.Game.Tests.LevelFiles;

public class WorldFileReaderTests
{
    /// <summary>
    /// The songs a world may name in these tests; the unknown-song message lists them in this
    /// order.
    /// </summary>
    private static readonly string[] Songs = ["level-music-1", "level-music-2"];

    private static readonly string[] Art = ["w-card.txt", "w-map.txt"];

    /// <summary>A good world file, one value a line, so a fault's line is the line of its value.</summary>
    private const string Good = """
        {
          "name": "Test World",
          "palette": {
            "floor": "#82cc55",
            "walls": "#8ea3c0",
            "pillars": "#d9cfb5",
            "bricks": "#e6714b",
            "water": "#45a3ec",
            "background": "#223e2c",
            "hud": "#ffd25a",
            "card": "#407846",
            "path": "#967a4e",
            "button": "#56B05C",
          },
          "songs": ["level-music-2", "level-music-1"],
          "card": "w-card.txt",
          "map": "w-map.txt",
        }
        """;

    private static WorldFile Parse(string text) => WorldFileReader.Parse(text, "world-4/world.json", Songs, Art);

    [Fact]
    public void AGoodFile_GivesItsNameColoursSongsAndPictures()
    {
        var world = Parse(Good);

        Assert.Equal("Test World", world.Name);
        Assert.Equal(new Color(0x82, 0xcc, 0x55), world.Palette.Floor);
        // The indexer finds a colour by its name in the file. This one is written "#56B05C", so
        // capital hex digits must read like small ones.
        Assert.Equal(new Color(0x56, 0xb0, 0x5c), world.Palette["button"]);
        // The order is that of the file, the reverse of the allowed list, so sorting the songs
        // would fail here.
        Assert.Equal(["level-music-2", "level-music-1"], world.Songs);
        Assert.Equal(("w-card.txt", "w-map.txt"), (world.Card, world.Map));
        // The frame's name is the art file's name without its extension.
        Assert.Equal("w-card", WorldFile.FrameOf(world.Card));
    }

    [Theory]
    [InlineData("\"#8ea3c0\"", "\"#8ea3c\"", 5, "'palette/walls' is '#8ea3c', not a colour of the form #RRGGBB")]
    [InlineData("\"#d9cfb5\"", "\"#0x12ab\"", 6, "not a colour of the form #RRGGBB")]
    [InlineData("\"#45a3ec\"", "\"blue\"", 8, "'palette/water' is 'blue'")]
    [InlineData("\"#ffd25a\"", "16765530", 10, "'hud' must be a string, not a number")]
    [InlineData("\"level-music-2\", \"level-music-1\"", "\"level-music-2\", \"level-music-9\"", 15, "unknown song 'level-music-9'; a world's songs are among level-music-1, level-music-2")]
    [InlineData("\"level-music-2\", \"level-music-1\"", "\"level-music-2\",\n \"level-music-2\"", 16, "the song 'level-music-2' is listed twice")]
    [InlineData("\"level-music-2\", \"level-music-1\"", "", 15, "a world lists at least one song")]
    [InlineData("\"w-map.txt\"", "\"w-mop.txt\"", 17, "no art file 'w-mop.txt' in content/art for the world's map")]
    [InlineData("\"Test World\"", "\" \"", 2, "'name' must not be empty")]
    [InlineData("\"button\": \"#56B05C\",", "\"button\": \"#56B05C\", \"glow\": \"#ffffff\",", 13, "unknown value 'glow'")]
    [InlineData("\"card\": \"#407846\",", "", 3, "'card' is missing in palette")]
    [InlineData("\"name\": \"Test World\",", "\"name\": \"Test World\", \"name\": \"Other\",", 2, "'name' is written twice")]
    public void AMistake_IsRefused_WithTheFileAndTheLine(string from, string to, int line, string problem)
    {
        var text = Good.Replace(from, to, StringComparison.Ordinal);
        // Stops a case whose snippet is no longer in Good, which would otherwise parse without
        // error and hide the reason.
        Assert.NotEqual(Good, text);

        var error = Assert.Throws<LevelFormatException>(() => Parse(text));

        Assert.Equal("world-4/world.json", error.File);
        Assert.Contains(problem, error.Problem, StringComparison.Ordinal);
        Assert.Equal(line, error.Line);
    }

    [Fact]
    public void TheShippedWorldFiles_Read_AndNameArtThatHoldsTheirFrame()
    {
        var paths = WorldFileScene.EmbeddedPaths();
        Assert.Contains("world-1/world.json", paths);
        foreach (var path in paths)
        {
            var world = WorldFileScene.Load(path);
            // An art file may exist without holding a frame of its own name, so the sprite itself
            // is looked up.
            Assert.NotNull(Content.Art.ArtLibrary.Shared.GetSprite(WorldFile.FrameOf(world.Card)));
            Assert.NotNull(Content.Art.ArtLibrary.Shared.GetSprite(WorldFile.FrameOf(world.Map)));
        }

        // World 1 keeps its three songs, and the level reader knows every world's.
        Assert.Equal(["level-music-1", "level-music-2", "level-music-3"], WorldFileScene.Load("world-1/world.json").Songs);
        // Subset takes the larger set first: each song a world names must be among the reader's
        // names, which may hold more.
        Assert.Subset(LevelFileReader.MusicNames.ToHashSet(), WorldFileScene.EmbeddedPaths().SelectMany(p => WorldFileScene.Load(p).Songs).ToHashSet());
    }
}
