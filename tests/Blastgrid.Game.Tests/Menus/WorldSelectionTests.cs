/*
 * Covers the way from the world carousel through a level map and the booster offer into a level,
 * and back again. Saved progress in GlobalValue decides which worlds and levels are open, so tests
 * set it through the rig's settings before the menu is built. The table has three worlds of 6, 5
 * and 4 levels. Worlds and levels count from 1 in GlobalValue, while cards, maps and OpenMap count
 * from 0. Clicks and calls are followed by frames, so that screens and focus settle before they
 * are read.
 */
using Blastgrid.Engine.Input;
using Blastgrid.Game.Core;
using Blastgrid.Game.Save;
using Blastgrid.Game.UI;

namespace Blastgrid.Game.Tests.Menus;

public class WorldSelectionTests
{
    [Fact]
    public void A_fresh_install_opens_world_1_only_with_its_first_level_open_and_pulsing()
    {
        // No saved values are given, so this is the state of a first start.
        var rig = MenuRig.Menu(MenuRig.Settings());
        var home = rig.Home();
        Assert.True(home.StartMenu!.ActiveSelf);
        Assert.False(home.MapContainer!.ActiveSelf);

        home.OpenWorldChoose();
        rig.RunFrames(2);
        var cards = MenuRig.Carousel.worldUI;
        Assert.Equal(MenuRig.LevelCounts.Length, MenuRig.Carousel.unit);
        Assert.Equal([false, true, true], cards.Select(c => c.isLocked));
        Assert.Equal([false, true, true], cards.Select(c => c.locked!.ActiveSelf));
        Assert.Equal([Engine.Rendering.Color.White, WorldUI.LockedTint, WorldUI.LockedTint], cards.Select(c => c.world!.Color));
        Assert.Equal([Engine.Rendering.Color.White, WorldUI.LockedTint, WorldUI.LockedTint], cards.Select(c => c.bossIcon!.Color));

        // Card 0 is both in front and unlocked, which a card needs before it opens its map.
        cards[0].OpenMap();
        rig.RunFrame();
        Assert.Equal("open locked locked locked locked locked", rig.MapStates(1));
        // The enabled animator is the pulse, which marks the one level open to play.
        Assert.Equal([true, false, false, false, false, false], rig.LevelButtons(1).Select(b => b.animator!.Enabled));
        Assert.Equal([true, false, false, false, false, false], rig.LevelButtons(1).Select(b => b.button!.IsInteractable));
        Assert.Equal([true, false, false, false, false, false], rig.LevelButtons(1).Select(b => b.TextLevel!.Object.ActiveSelf));
        // World 1 has six levels, so the button at index 5 is the one that finishes the world.
        Assert.True(rig.LevelButtons(1)[5].isFinishWorld);
        // Opening a map writes this line at error level with the 0-based index, so world 1 shows
        // as 0.
        Assert.True(rig.Log.Contains("Open World 0", Engine.Platform.LogLevel.Error));
    }

    [Fact]
    public void Progress_in_world_2_passes_world_1_and_opens_world_2_up_to_its_third_level()
    {
        var rig = MenuRig.Menu(MenuRig.Settings(() =>
        {
            // World 1 lies below the highest world and reads as passed throughout. In world 2,
            // levels 1 and 2 lie below the highest level 3 and are passed, 3 is open, and 4 and 5
            // are locked.
            GlobalValue.WorldHighest = 2;
            GlobalValue.WorldLevelHighest(2, 3);
        }));

        rig.Home().OpenMap(0);
        rig.RunFrame();
        Assert.Equal("passed passed passed passed passed passed", rig.MapStates(1));

        rig.Home().OpenMap(1);
        rig.RunFrame();
        Assert.Equal("passed passed open locked locked", rig.MapStates(2));

        // The map's focus starts on the open level.
        Assert.Same(rig.LevelButtons(2)[2].button, rig.World.Ui.Focused);

        rig.Home().CloseMap();
        rig.RunFrames(2);
        Assert.Equal([false, false, true], MenuRig.Carousel.worldUI.Select(c => c.isLocked));
        // Index 1 is world 2, the one whose map was just closed.
        Assert.Equal(1, MenuRig.Carousel.currentID);
    }

    [Fact]
    public void Coming_home_after_level_4_of_world_2_opens_world_2s_map_with_its_card_in_front()
    {
        // The rig starts inside level 4 of world 2, so the menu is reached through a real return
        // from play.
        var rig = GameRig.FromChosenLevel(2, 4, MenuRig.Settings(() =>
        {
            GlobalValue.WorldHighest = 2;
            GlobalValue.WorldLevelHighest(2, 4);
        })).StartPlay();
        rig.Manager.Victory();
        rig.RunSeconds(3);
        MenuManager.Instance!.HomeScene();
        Assert.True(rig.RunUntil(rig.InMenu, 600), "the menu did not load");
        rig.RunFrame();

        var home = rig.Home();
        // World 2's map comes up directly, with the start menu and the other maps hidden.
        Assert.Equal([false, true, false], home.Maps.Select(m => m.ActiveInHierarchy));
        Assert.False(home.StartMenu!.ActiveSelf);
        // The win moved progress on by one: level 4 is now passed and level 5 open.
        Assert.Equal("passed passed passed passed open", rig.MapStates(2));

        // The map's song starts, and the menu's, started last, replaces it.
        var songs = rig.Played.Select(p => p.Clip).Where(c => c.Contains("music", StringComparison.Ordinal)).TakeLast(2);
        Assert.Equal([Content.Sounds.ClipNames.LevelChoiceMusic, Content.Sounds.ClipNames.MenuMusic], songs);

        rig.Click("Back");
        rig.RunFrames(2);
        Assert.Equal(1, MenuRig.Carousel.currentID);
        // The strip already stands at one step after two frames, so the carousel opens on the card
        // and does not slide to it.
        Assert.Equal(-MenuRig.Carousel.step, MenuRig.Carousel.StripX);
    }

    [Fact]
    public void Next_at_the_last_card_leaves_the_strip_where_it_is()
    {
        var rig = MenuRig.Menu(MenuRig.Settings(() => GlobalValue.WorldHighest = 3));
        rig.Home().OpenWorldChoose();
        rig.RunFrame();
        var carousel = MenuRig.Carousel;
        // Five presses on three cards: two move on to index 2 and three must be ignored.
        for (var i = 0; i < 5; i++)
        {
            carousel.Next();
        }

        Assert.Equal(2, carousel.currentID);
        // Next sets the target at once; the strip itself moves as frames run.
        Assert.Equal(-2 * carousel.step, carousel.MoveToX);

        // At most moveSpeed a frame, never past the last card.
        rig.RunFrame();
        Assert.Equal(-carousel.moveSpeed, carousel.StripX);
        rig.RunSeconds(5);
        Assert.Equal(-2 * carousel.step, carousel.StripX);

        carousel.Pre();
        Assert.Equal((1, -carousel.step), (carousel.currentID, carousel.MoveToX));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_cards_keep_apart_whichever_is_in_front(int inFront)
    {
        // All three worlds are opened, so no card differs from the others by being locked.
        var rig = MenuRig.Menu(MenuRig.Settings(() => GlobalValue.WorldHighest = 3));
        rig.Home().OpenWorldChoose();
        rig.RunFrames(2);
        for (var i = 0; i < inFront; i++)
        {
            MenuRig.Carousel.Next();
        }

        // The slide and the cards' change of size need time to end before the frames are measured.
        rig.RunSeconds(8);
        var frames = MenuRig.Carousel.worldUI.Select(card => card.button!.TargetImage!.ScreenRect).ToList();
        // The card in front must be centred at 640 across, give or take one unit.
        Assert.InRange(frames[inFront].Centre.X, 639, 641);
        for (var i = 1; i < frames.Count; i++)
        {
            // A card's left edge may touch the right edge of the card before it, but not lie
            // inside it.
            Assert.True(frames[i].X >= frames[i - 1].X + frames[i - 1].Width, $"card {i + 1} overlaps card {i}: {frames[i - 1]} and {frames[i]}");
        }
    }

    [Fact]
    public void Only_the_card_in_front_that_is_open_opens_its_map()
    {
        var rig = MenuRig.Menu(MenuRig.Settings(() => GlobalValue.WorldHighest = 2));
        rig.Home().OpenWorldChoose();
        rig.RunFrames(2);
        var cards = MenuRig.Carousel.worldUI;

        // OpenMap is called directly, which goes round the button and tests the card's own check.
        cards[1].OpenMap(); // open, but not in front
        Assert.False(rig.Home().MapContainer!.ActiveSelf);

        MenuRig.Carousel.Next();
        MenuRig.Carousel.Next();
        rig.RunFrame();
        cards[2].OpenMap(); // in front, but locked
        Assert.False(rig.Home().MapContainer!.ActiveSelf);
        Assert.False(cards[2].button!.IsInteractable);
        // Being in front does not at once give a locked card its full size.
        Assert.True(cards[2].scale < cards[2].scaleMax);
    }

    [Fact]
    public void Home_after_the_last_level_of_the_last_world_shows_the_last_map_with_the_congratulation()
    {
        // Winning world 3's last level moved the choice past the table.
        var rig = MenuRig.Menu(MenuRig.Settings(() =>
        {
            // The table ends at world 3, so 4 means that every world has been finished.
            GlobalValue.WorldHighest = 4;
            GlobalValue.worldPlaying = 4;
        }));

        var home = rig.Home();
        // The menu brings the choice back from 4 to 3, the last world that has a map.
        Assert.Equal(3, GlobalValue.worldPlaying);
        Assert.Equal([false, false, true], home.Maps.Select(m => m.ActiveInHierarchy));
        Assert.True(home.finishGame!.ActiveSelf);
        // World 3 is below the saved highest of 4, so its four levels are passed.
        Assert.Equal("passed passed passed passed", rig.MapStates(3));

        // Its button takes the keys before the map's.
        rig.Tap(Key.Enter);
        rig.RunFrame();
        // Enter closes the congratulation and leaves the map behind it open.
        Assert.False(home.finishGame.ActiveSelf);
        Assert.True(home.Maps[2].ActiveInHierarchy);
    }

    [Fact]
    public void A_level_waits_for_the_booster_offer_to_close_before_it_loads()
    {
        var rig = MenuRig.Menu(MenuRig.Settings());
        rig.Home().OpenMap(0);
        rig.RunFrame();

        rig.Click("Level 1");
        // Three seconds with no answer show that time alone does not start the load.
        rig.RunSeconds(3);
        var home = rig.Home();
        Assert.True(home.AskBuyBooster!.ActiveSelf);
        Assert.False(home.LoadingScreen!.ActiveSelf);
        Assert.Equal(MainMenuScene.Name, rig.World.Scenes.ActiveScene!.Name);

        // This Play belongs to the booster offer; pressing it turns the loading screen on and
        // starts the level.
        rig.Click("Play");
        rig.RunFrame();
        Assert.True(home.LoadingScreen.ActiveSelf);
        Assert.True(rig.RunUntil(() => rig.World.Scenes.ActiveScene!.Name == MainMenuHomeScene.LevelSceneName, 600));
        Assert.Equal((1, 1), (GlobalValue.worldPlaying, GlobalValue.levelPlaying));
        Assert.NotNull(rig.World.FindObjectOfType<GameModeX>());
    }

    [Fact]
    public void Escape_on_the_booster_offer_goes_back_to_the_map_and_loads_no_level()
    {
        var rig = MenuRig.Menu(MenuRig.Settings());
        rig.Home().OpenMap(0);
        rig.RunFrame();
        rig.Click("Level 1");
        rig.RunFrames(3);
        var home = rig.Home();
        Assert.True(home.AskBuyBooster!.ActiveSelf);

        rig.Tap(Key.Escape);
        // The wait gives a load that was wrongly begun time to show itself.
        rig.RunSeconds(3);
        Assert.False(home.AskBuyBooster.ActiveSelf);
        Assert.False(home.LoadingScreen!.ActiveSelf);
        Assert.True(home.MapContainer!.ActiveInHierarchy);
        Assert.Equal(MainMenuScene.Name, rig.World.Scenes.ActiveScene!.Name);

        // The map takes the keys again, and the level still starts through the card.
        rig.Tap(Key.Enter);
        rig.RunFrames(3);
        Assert.True(home.AskBuyBooster.ActiveSelf);
        rig.Tap(Key.Enter);
        Assert.True(rig.RunUntil(() => rig.World.Scenes.ActiveScene!.Name == MainMenuHomeScene.LevelSceneName, 600));
    }

    [Fact]
    public void Locked_level_buttons_ignore_presses()
    {
        var rig = MenuRig.Menu(MenuRig.Settings());
        rig.Home().OpenMap(0);
        rig.RunFrame();

        // Level 4 is locked on a fresh save. Calling LoadScene directly passes by the disabled
        // button, so the level button itself has to refuse.
        rig.LevelButtons(1)[3].LoadScene();
        rig.RunFrames(3);
        Assert.False(rig.Home().AskBuyBooster!.ActiveSelf);
        // The refused press must not change the chosen level either.
        Assert.Equal(1, GlobalValue.levelPlaying);
    }
}
