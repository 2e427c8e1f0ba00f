/*
 * Checks that carousel cards and level maps take their name, colours and pictures from the world's
 * own file, and that a world without one gets the plain palette. The test builds a level table
 * from texts in memory, one world with a file and one without, opens the menu on it and compares
 * the two worlds' cards and maps.
 */
using Blastgrid.Engine.Rendering;
using Blastgrid.Engine.UI;
using Blastgrid.Game.Content;
using Blastgrid.Game.Content.Art;
using Blastgrid.Game.Content.Levels;
using Blastgrid.Game.UI;

namespace Blastgrid.Game.Tests.Menus;

/// <summary>The carousel's cards and the level maps are drawn from each world's own file.</summary>
public class WorldFileMenuTests
{
    /// <summary>
    /// Collects the behaviours of one type below an object. Inactive children count too, since a
    /// closed map would otherwise give an empty list and its checks would pass without looking at
    /// anything.
    /// </summary>
    private static List<T> Under<T>(Engine.Core.SceneObject o)
        where T : Engine.Core.Behaviour
    {
        var found = new List<T>();
        o.GetBehavioursInChildren(found, includeInactive: true);
        return found;
    }

    [Fact]
    public void ACardAndAMap_ShowTheirWorldFilesNameColoursAndPictures_AndAWorldWithoutOneIsPlain()
    {
        var level = GameRig.GridLevelText(["#####", "#P..#", "#####"]);
        // The two colours are swapped for values unlike the shipped ones, so a match proves they
        // were read from this text. Replace does nothing when its text is not found, so a changed
        // world file makes the colour checks below fail.
        var worldOne = LevelFileScene.ReadText("world-1/world.json")
            .Replace("\"card\": \"#407846\"", "\"card\": \"#102030\"", StringComparison.Ordinal)
            .Replace("\"button\": \"#56b05c\"", "\"button\": \"#405060\"", StringComparison.Ordinal);
        var files = new Dictionary<string, string>
        {
            ["world-1/world.json"] = worldOne,
            ["world-1/level-01.json"] = level,
            ["world-1/level-02.json"] = level,
            ["world-2/level-01.json"] = level, // no world file
        };
        // The dictionary serves as both the list of paths and the reader of their contents.
        var table = LevelTable.FromFiles(GameContent.Shared, files.Keys, p => files[p]);
        var rig = MenuRig.Menu(new GameRigSettings { Table = table, SavedValues = () => Blastgrid.Game.Save.GlobalValue.WorldHighest = 2 });
        var home = rig.Home();
        home.OpenWorldChoose();
        rig.RunFrames(2);

        var (first, second) = (MenuRig.Carousel.worldUI[0], MenuRig.Carousel.worldUI[1]);
        // 0x10, 0x20, 0x30 are the three byte pairs of the "#102030" put in above.
        Assert.Equal(new Color(0x10, 0x20, 0x30), first.Object.GetBehaviour<UiImage>()!.Color);
        Assert.Equal("world-1-card", first.world!.Sprite!.Name);
        Assert.Equal(GameContent.Shared.Art.GetClip(EnemyAnimations.BossIcon(1)!).Frames, [.. first.bossIcon!.Object.GetBehaviour<UiClipPlayer>()!.clip!.Frames]);
        Assert.Contains(Under<UiText>(first.Object), t => t.Text.StartsWith("The Grass Maze", StringComparison.Ordinal));
        Assert.Equal(WorldPalette.Plain.Card, second.Object.GetBehaviour<UiImage>()!.Color);
        Assert.DoesNotContain(Under<UiText>(second.Object), t => t.Text.Contains("Grass", StringComparison.Ordinal));

        home.OpenMap(0);
        rig.RunFrame();
        var map = home.Maps[0];
        Assert.Contains(Under<UiImage>(map), i => i.Sprite?.Name == "world-1-map");
        Assert.All(rig.LevelButtons(1), b => Assert.Equal(new Color(0x40, 0x50, 0x60), b.button!.TargetImage!.Color));
        // World 2's map is closed at this point, and is searched all the same to show that world
        // 1's picture did not spread to it.
        Assert.DoesNotContain(Under<UiImage>(home.Maps[1]), i => i.Sprite?.Name == "world-1-map");
    }
}
