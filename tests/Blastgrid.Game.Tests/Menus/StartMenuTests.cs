/*
 * Tests the start menu: its buttons and focus order, the pages it opens in the browser, and its
 * quit, reset, settings and sound controls. Each test that needs the menu builds it with
 * MenuRig.Menu, which has already run the first frame, then clicks or taps and runs a frame or two
 * before reading the result. Browser starts go to a RecordingProcessStarter, so no page really
 * opens. GlobalValue is static, so starting values are passed in through the settings.
 */
using Blastgrid.Engine.Input;
using Blastgrid.Engine.UI;
using Blastgrid.Game.Core;
using Blastgrid.Game.Save;
using Blastgrid.Game.UI;

namespace Blastgrid.Game.Tests.Menus;

public class StartMenuTests
{
    [Fact]
    public void The_start_menu_offers_every_way_on_and_keeps_the_version_in_a_corner()
    {
        var rig = MenuRig.Menu(MenuRig.Settings());
        // Button objects are named "Button " plus their caption; the range cuts that prefix off.
        // The order of this list is also the order in which left and right step.
        var captions = rig.Home().StartMenu!.GetBehaviour<ScreenFocus>()!.buttons.Select(b => b.Object.Name["Button ".Length..]);

        Assert.Equal(["Play", "How to play", "Shop", "Settings", "Rate", "Share", "Quit", "Sound: On"], captions);
        Assert.Contains(rig.World.FindObjectsOfType<UiText>(), t => t.Text == "Version " + ProductVersion.Text);
        Assert.Equal("Play", rig.World.Ui.Focused!.Object.Name["Button ".Length..]);
        Assert.Equal(Content.Sounds.ClipNames.MenuMusic, rig.Played.Last().Clip);
    }

    // The menu is a wide Play button over two columns: up and down go to the button above or below,
    // left and right step through the buttons in reading order.
    [Theory]
    [InlineData("Down", "How to play")]
    [InlineData("Down Down", "Settings")]
    [InlineData("Down Down Down Down", "Share")]
    [InlineData("Right Right Down", "Rate")]
    [InlineData("Right Right Up", "Play")]
    [InlineData("Down Down Right", "Rate")]
    [InlineData("Up", "Sound: On")]
    [InlineData("Up Down", "Play")]
    public void The_arrows_move_the_focus_the_way_they_point(string keys, string focused)
    {
        var rig = MenuRig.Menu(MenuRig.Settings());
        foreach (var key in keys.Split(' '))
        {
            // The names in the data rows must match Key's members exactly, or Enum.Parse throws.
            // "Right Right Down" goes from Play to How to play, then Shop, then down its column to
            // Rate.
            rig.Tap(Enum.Parse<Key>(key));
        }

        Assert.Equal(focused, rig.World.Ui.Focused!.Object.Name["Button ".Length..]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Unlock_all_is_offered_only_to_developers(bool developer)
    {
        var rig = MenuRig.Menu(MenuRig.Settings(developer: developer));
        // The button must be missing for players, not just disabled, so the test looks it up by
        // object name.
        Assert.Equal(developer, rig.World.FindObjectsOfType<UiButton>().Any(b => b.Object.Name == "Button Unlock all"));
        if (developer)
        {
            rig.Click("Unlock all");
            rig.RunFrames(2);
            // 9999 lies far above the number of worlds in the table, so the menu must cope with a
            // highest world that has no card.
            Assert.Equal(9999, GlobalValue.WorldHighest);
            Assert.True(rig.InMenu());
        }
    }

    [Theory]
    [InlineData("Rate", true)]
    [InlineData("Rate", false)]
    [InlineData("Share", true)]
    [InlineData("Share", false)]
    public void Rate_and_share_open_their_pages_and_rating_counts_only_when_the_page_opened(string caption, bool opens)
    {
        var browser = new RecordingProcessStarter { Starts = opens };
        var rig = MenuRig.Menu(MenuRig.Settings(browser: browser));

        rig.Click(caption);
        rig.RunFrame();

        // The address is recorded whether or not the start works, so both cases expect exactly
        // one.
        Assert.Equal([caption == "Rate" ? GlobalValue.rateURL : GlobalValue.shareUrl], browser.Opened);
        // Sharing leaves the rated mark alone even when its page opens.
        Assert.Equal(caption == "Rate" && opens, GlobalValue.isRatedMe);
        Assert.Equal(opens ? "" : "The page could not be opened.", rig.Home().linkNotice!.Text);
    }

    [Fact]
    public void The_pages_come_from_the_links_file_and_are_web_addresses()
    {
        var links = Content.GameLinks.Shipped;
        Assert.Equal(links.Rate, GlobalValue.rateURL);
        Assert.Equal(links.Share, GlobalValue.shareUrl);
        Assert.All([links.Rate, links.Share], l => Assert.StartsWith("https://", l));

        // A links file without "share" must be refused, with the missing key named in the message.
        var problem = Assert.Throws<InvalidDataException>(() => Content.GameLinks.Parse("""{ "rate": "https://a.example" }"""));
        Assert.Contains("\"share\"", problem.Message);
    }

    [Fact]
    public void Quit_asks_first_and_only_then_ends_the_game()
    {
        var rig = MenuRig.Menu(MenuRig.Settings());
        rig.Click("Quit");
        rig.RunFrame();
        Assert.True(rig.Home().exitPanel!.ActiveSelf);
        // The first press just shows the question; the request to quit has to wait for the answer.
        Assert.False(rig.World.Application.QuitRequested);

        rig.Click("Stay");
        rig.RunFrame();
        Assert.False(rig.Home().exitPanel!.ActiveSelf);

        rig.Click("Quit");
        rig.RunFrame();
        // This time the keys give the answer: one step right and Enter reach the button that ends
        // the game.
        rig.Tap(Key.Right);
        rig.Tap(Key.Enter);
        rig.RunFrame();
        Assert.True(rig.World.Application.QuitRequested);
    }

    [Fact]
    public void The_menus_reset_deletes_every_saved_value_and_starts_the_menu_again()
    {
        var rig = MenuRig.Menu(MenuRig.Settings(() =>
        {
            GlobalValue.SavedCoins = 999;
            GlobalValue.WorldHighest = 3;
        }));
        // Kept so that the check below can tell a newly built menu from the old one still
        // standing.
        var before = rig.Home();

        before.AskReset(true);
        rig.RunFrame();
        rig.Click("Reset");
        // The reset loads the menu scene again, so a second frame is run before the new instance
        // is read.
        rig.RunFrames(2);

        Assert.True(rig.InMenu());
        Assert.NotSame(before, MainMenuHomeScene.Instance);
        // With the saved values gone, the defaults show through: 200 coins and world 1, in place
        // of 999 and 3.
        Assert.Equal((200, 1), (GlobalValue.SavedCoins, GlobalValue.WorldHighest));
        Assert.True(rig.Home().StartMenu!.ActiveSelf);
    }

    [Fact]
    public void Settings_opens_the_settings_screen_in_place_of_the_start_menu_and_closing_it_comes_back()
    {
        var rig = MenuRig.Menu(MenuRig.Settings());
        rig.Click("Settings");
        rig.RunFrame();
        Assert.True(SettingsScreen.IsOpen(rig.World));
        // The start menu is hidden while settings are open, and closing them has to bring it back.
        Assert.False(rig.Home().StartMenu!.ActiveSelf);

        rig.World.FindObjectOfType<SettingsScreen>()!.Close();
        rig.RunFrame();
        Assert.True(rig.Home().StartMenu!.ActiveSelf);
        Assert.False(rig.Home().Settings!.ActiveSelf);
    }

    [Fact]
    public void The_sound_switch_turns_the_listener_off_and_on()
    {
        var rig = MenuRig.Menu(MenuRig.Settings());
        rig.Click("Sound: On");
        rig.RunFrame();
        // Sound is switched at the listener, so its volume goes to 0 and the caption follows.
        Assert.Equal((0f, "Sound: Off"), (rig.World.Audio.ListenerVolume, rig.Home().soundTxt!.Text));
        rig.Click("Sound: On"); // the same button, its caption changed
        rig.RunFrame();
        Assert.Equal((1f, "Sound: On"), (rig.World.Audio.ListenerVolume, rig.Home().soundTxt!.Text));
    }
}
