/*
 * Builds the main menu over chosen saved progress and checks which levels are open, where the
 * focus starts and what a key choice launches. The Menu helper prepares the store, the progress
 * and two scenes, then loads the menu and runs one frame; the tests read the result through Levels
 * and the ScreenFocus. Progress is held in static values, so it must be written before the menu
 * scene is built.
 */
using Blastgrid.Engine.Hosting;
using Blastgrid.Engine.Input;
using Blastgrid.Engine.UI;
using Blastgrid.Game.Content;
using Blastgrid.Game.Core;
using Blastgrid.Game.Save;
using Blastgrid.Game.UI;

namespace Blastgrid.Game.Tests.Screens;

public class MainMenuSceneTests
{
    /// <summary>
    /// World 1 has three levels and world 2 has two, from the [3, 2] passed to Build. The "Playing"
    /// scene is a bare object, enough to see that the menu loaded it.
    /// </summary>
    private static HeadlessHost Menu(int worldHighest, int levelHighestOfWorld1)
    {
        var host = new HeadlessHost();
        GlobalValue.Store = host.World.Preferences;
        GlobalValue.ResetInMemory();
        GlobalValue.WorldHighest = worldHighest;
        GlobalValue.WorldLevelHighest(1, levelHighestOfWorld1);
        host.World.Scenes.Register("Playing", w => w.CreateObject("Level Scene"));
        host.World.Scenes.Register(MainMenuScene.Name, w => MainMenuScene.Build(w, GameContent.Shared, [3, 2], "Playing"));
        host.World.Scenes.LoadNow(MainMenuScene.Name);
        host.RunFrame();
        return host;
    }

    /// <summary>
    /// Keys join the parent's name and the button's name without its "Button " prefix, as in "World
    /// 1/2". Two buttons with the same key would make ToDictionary throw.
    /// </summary>
    private static Dictionary<string, bool> Levels(HeadlessHost host) =>
        host.World.FindObjectsOfType<UiButton>()
            .Where(b => b.Object.Parent?.Name.StartsWith("World ", StringComparison.Ordinal) == true)
            .ToDictionary(b => b.Object.Parent!.Name + "/" + b.Object.Name["Button ".Length..], b => b.IsInteractable);

    [Fact]
    public void LockedLevels_AreGreyedBySavedProgress_AndTheFocusStartsOnTheFurthestLevel()
    {
        var host = Menu(worldHighest: 1, levelHighestOfWorld1: 2);

        Assert.Equal(
            new Dictionary<string, bool> { ["World 1/1"] = true, ["World 1/2"] = true, ["World 1/3"] = false, ["World 2/1"] = false, ["World 2/2"] = false },
            Levels(host));
        Assert.Equal("Button 2", host.World.FindObjectOfType<ScreenFocus>()!.Focused!.Object.Name);
        Assert.NotNull(host.World.FindObjectOfType<GameModeX>());
        Assert.NotNull(AdsManager.Instance);
    }

    [Fact]
    public void ChoosingALevel_WithTheKeys_PlaysItAsChosenInTheMenus()
    {
        var host = Menu(worldHighest: 2, levelHighestOfWorld1: 3);
        Assert.True(Levels(host)["World 2/1"]);

        // The focus starts on world 2 level 1, the furthest reached; one step back is world 1 level 3.
        Assert.Equal("Button 1", host.World.FindObjectOfType<ScreenFocus>()!.Focused!.Object.Name);
        host.Input.Press(Key.Left);
        host.RunFrame();
        // Release and Enter fall into the same next frame; the second frame leaves room for the
        // scene load.
        host.Input.Release(Key.Left);
        host.Input.Press(Key.Enter);
        host.RunFrames(2);

        Assert.Equal("Playing", host.World.Scenes.ActiveScene!.Name);
        Assert.Equal((1, 3), (GlobalValue.worldPlaying, GlobalValue.levelPlaying));
        Assert.NotNull(host.World.FindObjectOfType<GameModeX>()); // kept across the load
    }
}
