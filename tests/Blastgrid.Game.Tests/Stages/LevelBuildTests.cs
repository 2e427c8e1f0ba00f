/*
 * Loads a scene holding a LevelManager and checks which map it puts into the world for a chosen
 * world and level. Build writes the choice to the static GlobalValue, registers the scenes and
 * loads "Playing"; the map is there as soon as that load returns, while a change of scene or a
 * destroyed object is checked after one more frame. The tests cover choices inside and outside the
 * level table, a test map that overrides the choice, and a map already placed in the scene.
 */
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Hosting;
using Blastgrid.Engine.Platform;
using Blastgrid.Game.Core;
using Blastgrid.Game.Save;
using LevelWorld = Blastgrid.Game.Core.Levels.World;

namespace Blastgrid.Game.Tests.Stages;

public class LevelBuildTests
{
    /// <summary>World 1 has two levels, world 2 three; each map is named "w{world}l{level}" and tagged "Level".</summary>
    private static LevelWorld[] Table() =>
    [
        new LevelWorld { LevelMaps = [Map("w1l1"), Map("w1l2")] },
        new LevelWorld { LevelMaps = [Map("w2l1"), Map("w2l2"), Map("w2l3")] },
    ];

    /// <summary>
    /// The template builds an empty object, since the tests need just its name and the tag by which
    /// Levels finds it.
    /// </summary>
    private static Template Map(string name) => new(name, _ => { }) { Tag = LevelManager.LevelTag };

    /// <summary>A level scene with only the level manager, built with the chosen world and level.</summary>
    private static HeadlessHost Build(int world, int level, Template? testMap = null, bool menuScene = true, Action<World>? before = null)
    {
        var host = new HeadlessHost();
        // GlobalValue is static, so values from an earlier test would carry over. The store is
        // switched to this host and the values are reset before the choice is written; a reset
        // afterwards could wipe the choice.
        GlobalValue.Store = host.World.Preferences;
        GlobalValue.ResetInMemory();
        GlobalValue.worldPlaying = world;
        GlobalValue.levelPlaying = level;
        // Splash is registered first and so has build index 0, the scene the manager falls back to
        // when there is no menu.
        host.World.Scenes.Register("Splash", w => w.CreateObject("Splash"));
        host.World.Scenes.Register("Playing", w =>
        {
            // Objects from this callback exist before the level manager does, so it finds them as
            // if they had been placed in the scene.
            before?.Invoke(w);
            w.CreateObject("LevelManager").AddBehaviour(new LevelManager { Worlds = Table(), testLevelMap = testMap });
        });
        if (menuScene)
        {
            host.World.Scenes.Register("MainMenu", w => w.CreateObject("Menu"));
        }

        host.World.Scenes.LoadNow("Playing");
        return host;
    }

    /// <summary>
    /// Skips destroyed and inactive objects, so a map that is being replaced does not count as a
    /// level in play.
    /// </summary>
    private static List<string> Levels(HeadlessHost host) =>
        host.World.Objects.Where(o => o.Tag == LevelManager.LevelTag && !o.IsDestroyed && o.ActiveInHierarchy).Select(o => o.Name).ToList();

    /// <summary>
    /// The flag depends on the size of the world: level 2 is the last of world 1, which has two
    /// maps, but not of world 2, which has three. Level 0 plays the first map.
    /// </summary>
    [Theory]
    [InlineData(2, 3, "w2l3", true)]
    [InlineData(2, 2, "w2l2", false)]
    [InlineData(1, 2, "w1l2", true)]
    [InlineData(1, 0, "w1l1", false)]  // after the last level of a world the level is 0 until "next level"
    [InlineData(-1, 1, "w1l1", false)] // no world chosen: world 1, for the map and for the flag
    [InlineData(-1, 2, "w1l2", true)]
    public void TheChosenMapIsCreatedAtTheOrigin_AndTheLastLevelFlagReadsTheSameWorld(int world, int level, string map, bool last)
    {
        var host = Build(world, level);

        Assert.Equal([map], Levels(host));
        var created = LevelManager.Instance!.CurrentLevelMap!;
        Assert.Equal(System.Numerics.Vector3.Zero, created.Position);
        Assert.Null(created.Parent);
        Assert.Equal(last, GlobalValue.isPlayingFinishLevelWorld);
        // The message shows the choice as it was stored, not as it was corrected. For (-1, 2) it
        // reads "World: -1 - Level: 2 - is Final Level: True", although the map comes from world
        // 1.
        Assert.True(host.Log.Contains(
            $"World: {world} - Level: {level} - is Final Level: {(last ? "True" : "False")}", LogLevel.Error));
    }

    /// <summary>
    /// World 3 is one past the two worlds of the table, and level 4 one past the three maps of
    /// world 2.
    /// </summary>
    [Theory]
    [InlineData(3, 1, true, "MainMenu")]
    [InlineData(2, 4, true, "MainMenu")]
    [InlineData(3, 1, false, "Splash")] // no menu scene: build index 0
    public void AChoiceTheTableDoesNotHold_IsLogged_AndLeadsBackToTheMenu(int world, int level, bool menuScene, string sceneAfter)
    {
        var host = Build(world, level, menuScene: menuScene);

        Assert.Empty(Levels(host));
        Assert.True(host.Log.Contains("the level table holds no map", LogLevel.Error));
        // The way back to the menu is checked after a frame, not straight after the load that
        // found no map.
        host.RunFrame();
        Assert.Equal(sceneAfter, host.World.Scenes.ActiveScene!.Name);
    }

    [Fact]
    public void TheTestMap_IsPlayedWhateverWasChosen_WhileTheFlagFollowsTheChoice()
    {
        // The choice (2, 3) is the last level of world 2, so the flag is true although the map
        // played is not in the table at all.
        var host = Build(2, 3, testMap: Map("test"));

        Assert.Equal(["test"], Levels(host));
        Assert.True(GlobalValue.isPlayingFinishLevelWorld);
    }

    [Fact]
    public void TheTestMap_OfAWorldOutsideTheTable_IsStillPlayed_AsNotTheLastLevel()
    {
        var host = Build(9, 1, testMap: Map("test"));
        // The frame gives a wrongly requested return to the menu time to happen, so the check that
        // "Playing" is still active means something.
        host.RunFrame();

        Assert.Equal(["test"], Levels(host));
        Assert.False(GlobalValue.isPlayingFinishLevelWorld);
        Assert.Equal("Playing", host.World.Scenes.ActiveScene!.Name);
    }

    [Fact]
    public void APlacedMap_StaysWhenTheSceneWasStartedOnItsOwn()
    {
        var host = Build(2, 3, before: w => w.CreateObject("placed").Tag = LevelManager.LevelTag);
        host.RunFrame();

        Assert.Equal(["placed"], Levels(host));
        Assert.True(host.Log.Contains("Test existing level", LogLevel.Error));
        // The missing message shows that the stored choice (2, 3) was not evaluated once the
        // placed map was accepted.
        Assert.False(host.Log.Contains("is Final Level"));
    }

    [Fact]
    public void APlacedMap_MakesWayForTheChosenOne_AfterTheMenus()
    {
        SceneObject placed = null!;
        var host = Build(2, 3, before: w =>
        {
            // The GameModeX object is what differs from the test before: with it in the scene, the
            // stored choice wins over the placed map.
            w.CreateObject("GameModeX").AddBehaviour(new GameModeX());
            placed = w.CreateObject("placed");
            placed.Tag = LevelManager.LevelTag;
        });

        // The placed map is out of play as soon as the load returns, so two levels are not active
        // together; its destruction is confirmed after the frame.
        Assert.Equal(["w2l3"], Levels(host));
        host.RunFrame();
        Assert.True(placed.IsDestroyed);
    }
}
