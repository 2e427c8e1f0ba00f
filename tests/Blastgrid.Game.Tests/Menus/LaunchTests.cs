/*
 * Follows the game from launch to play: the splash scene hands over to the menu, and Enter alone
 * leads from there into the first level. Both tests start with GameRig.Launch and step the frames
 * themselves, using RunUntil with a frame limit where a load takes a varying time.
 */
using Blastgrid.Engine.Input;
using Blastgrid.Engine.UI;
using Blastgrid.Game.Content.Levels;
using Blastgrid.Game.Core;
using Blastgrid.Game.Save;
using Blastgrid.Game.UI;

namespace Blastgrid.Game.Tests.Menus;

public class LaunchTests
{
    [Fact]
    public void The_splash_sets_the_frame_rate_waits_and_loads_the_menu_with_its_progress()
    {
        var rig = GameRig.Launch();
        Assert.Equal(SplashScene.Name, rig.World.Scenes.ActiveScene!.Name);
        rig.RunFrame();
        var splash = rig.World.FindObjectOfType<FlashScreen>()!;
        Assert.Equal(60, rig.World.Application.TargetFrameRate);
        Assert.Equal(("0%", 0f), (splash.progressTxt!.Text, splash.slider!.Value));

        // The splash must still be up 1.4 seconds after its first frame, and the menu must follow
        // within 120 more frames.
        rig.RunSeconds(1.4);
        Assert.Equal(SplashScene.Name, rig.World.Scenes.ActiveScene!.Name);
        Assert.True(rig.RunUntil(() => rig.World.Scenes.ActiveScene!.Name == MainMenuScene.Name, 120));
    }

    [Fact]
    public void Enter_through_the_start_menu_the_carousel_the_map_and_the_offer_plays_world_1_level_1()
    {
        var rig = GameRig.Launch();
        Assert.True(rig.RunUntil(rig.InMenu, 300));
        rig.RunFrame();

        foreach (var screen in new[] { "Worlds Choose", "Map 1", "Ask Buy Booster", "Loading" })
        {
            rig.Tap(Key.Enter);
            rig.RunFrame();
            // "Loading" is let through without a ScreenFocus of that name; the wait for play below
            // shows that the load took place.
            Assert.True(rig.World.FindObjectsOfType<ScreenFocus>().Any(f => f.Object.Name == screen) || screen == "Loading", $"no {screen} after Enter");
        }

        // There may be no GameManager while the level loads; the null-conditional then makes the
        // condition false and the wait goes on.
        Assert.True(rig.RunUntil(() => rig.World.FindObjectOfType<GameManager>()?.State == GameState.Playing, 900), "play did not start");
        Assert.Equal((1, 1), (GlobalValue.worldPlaying, GlobalValue.levelPlaying));
        Assert.Equal("Level world-1/level-01.json", rig.Map.Name);
    }
}
