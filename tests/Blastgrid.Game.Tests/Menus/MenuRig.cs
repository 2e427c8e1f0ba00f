using Blastgrid.Engine.UI;
using Blastgrid.Game.Content;
using Blastgrid.Game.Content.Levels;
using Blastgrid.Game.UI;

namespace Blastgrid.Game.Tests.Menus;

/// <summary>The menu scene on a table of three small worlds (6, 5 and 4 levels), and how its pieces read.</summary>
public static class MenuRig
{
    public static readonly int[] LevelCounts = [6, 5, 4];

    /// <summary>Three worlds of tiny practice mazes, read and built as the shipped ones are, each with world 1's world file.</summary>
    public static readonly Lazy<LevelTable> ThreeWorlds = new(() =>
    {
        var text = GameRig.GridLevelText(["#####", "#P..#", "#####"]);
        var worldText = LevelFileScene.ReadText("world-1/world.json");
        var paths = LevelCounts.SelectMany((count, w) => Enumerable.Range(1, count).Select(l => $"world-{w + 1}/level-{l:00}.json").Append($"world-{w + 1}/world.json"));
        return LevelTable.FromFiles(GameContent.Shared, paths, path => path.EndsWith("world.json", StringComparison.Ordinal) ? worldText : text);
    });

    public static GameRigSettings Settings(Action? savedValues = null, RecordingProcessStarter? browser = null, bool developer = false) =>
        new() { Table = ThreeWorlds.Value, SavedValues = savedValues, ProcessStarter = browser, DeveloperMode = developer };

    /// <summary>The menu scene on the three-world table, its first frame run.</summary>
    public static GameRig Menu(GameRigSettings settings)
    {
        var rig = GameRig.FromScene(MainMenuScene.Name, settings);
        rig.RunFrame();
        return rig;
    }

    public static MainMenuHomeScene Home(this GameRig rig) =>
        rig.InMenu() ? MainMenuHomeScene.Instance! : throw new InvalidOperationException("the menu scene is not running");

    /// <summary>Whether this rig's world runs the menu scene (an earlier test's menu may still be the static instance).</summary>
    public static bool InMenu(this GameRig rig) =>
        MainMenuHomeScene.Instance is { IsAttached: true } home && home.World == rig.World;

    /// <summary>The level buttons of world <paramref name="world"/>'s map, level 1 first.</summary>
    public static List<MainMenu_Level> LevelButtons(this GameRig rig, int world) =>
        [.. rig.Home().MapLevelContainer[world - 1].Children[0].Children.Select(c => c.GetBehaviour<MainMenu_Level>()!)];

    /// <summary>Each level button of a world's map as "passed", "open" or "locked", level 1 first.</summary>
    public static string MapStates(this GameRig rig, int world) =>
        string.Join(" ", rig.LevelButtons(world).Select(b => b.IsPassed ? "passed" : b.IsOpen ? "open" : "locked"));

    public static bool Shown(UiElement? element) => element is not null && element.Object.ActiveInHierarchy;

    public static WorldChooseUI Carousel => WorldChooseUI.Instance ?? throw new InvalidOperationException("no carousel");
}
