/*
 * Covers the prompt that asks for a rating after certain won levels: when it appears, how it holds
 * back the victory screen, and what pressing Rate pays. Most tests go through WinLevel, which wins
 * a level at once, and then step time past the one-second delay. Saved progress lives in the
 * static GlobalValue, so it is set through the rig's settings before the scene is built.
 */
using Blastgrid.Game.Core;
using Blastgrid.Game.Save;
using Blastgrid.Game.UI;

namespace Blastgrid.Game.Tests.Menus;

public class RatePromptTests
{
    /// <summary>
    /// Starts play on the given level with progress saved up to it, then calls Victory directly. No
    /// time is run after the win, so callers measure the prompt's delay from zero.
    /// </summary>
    private static (GameRig Rig, RateMeController Prompt) WinLevel(int world, int level, bool ratedBefore = false, RecordingProcessStarter? browser = null)
    {
        var rig = GameRig.FromChosenLevel(world, level, MenuRig.Settings(() =>
        {
            GlobalValue.WorldHighest = world;
            GlobalValue.WorldLevelHighest(world, level);
            GlobalValue.isRatedMe = ratedBefore;
        }, browser)).StartPlay();
        rig.Manager.Victory();
        return (rig, rig.World.FindObjectOfType<RateMeController>()!);
    }

    [Theory]
    [InlineData(1, 3, false, true)]
    [InlineData(1, 5, false, true)]
    [InlineData(1, 4, false, false)] // not listed
    [InlineData(1, 3, true, false)] // rated already
    [InlineData(2, 5, false, false)] // world 2's last level: it plays as level 0 by the time of the check
    public void The_prompt_shows_a_second_after_a_listed_win_unless_rated(int world, int level, bool ratedBefore, bool shown)
    {
        var (rig, prompt) = WinLevel(world, level, ratedBefore);

        // The runs add up to 0.9 and then 1.1 seconds, one on each side of the one-second delay.
        rig.RunSeconds(0.9);
        Assert.False(prompt.IsShown);
        rig.RunSeconds(0.2);
        Assert.Equal(shown, prompt.IsShown);
        // A shown prompt stops game time; one that stays away leaves the scale at 1.
        Assert.Equal(shown ? 0 : 1, rig.World.Time.TimeScale);
    }

    [Fact]
    public void The_prompt_holds_the_victory_screen_until_it_is_closed()
    {
        var (rig, prompt) = WinLevel(1, 3);
        rig.RunSeconds(1.1);
        Assert.Equal("GET FREE 100 COINS", prompt.rewardedTxt!.Text);

        // Ten seconds of frames do not bring the victory screen, as it waits for the prompt to
        // close.
        rig.RunSeconds(10);
        Assert.False(MenuManager.Instance!.VictoryUI!.ActiveSelf);

        rig.Click("Not now");
        rig.RunFrame();
        Assert.False(prompt.IsShown);
        Assert.True(rig.RunUntil(() => MenuManager.Instance!.VictoryUI!.ActiveSelf, 300), "the victory screen did not follow");
        Assert.False(GlobalValue.isRatedMe);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Rate_pays_and_marks_the_game_rated_only_when_the_page_opened(bool opens)
    {
        var browser = new RecordingProcessStarter { Starts = opens };
        var (rig, prompt) = WinLevel(1, 3, browser: browser);
        rig.RunSeconds(1.1);
        // Read after the win, so coins from the victory itself do not mix with the 100 for rating.
        var coins = GlobalValue.SavedCoins;

        rig.Click("Rate");
        rig.RunFrame();

        // The recorder notes the address before it reports failure, so one entry is expected in
        // both cases.
        Assert.Equal([GlobalValue.rateURL], browser.Opened);
        Assert.Equal(opens, GlobalValue.isRatedMe);
        Assert.Equal(coins + (opens ? 100 : 0), GlobalValue.SavedCoins);
        // After a failed start the prompt stays open with the problem text, and nothing is paid or
        // marked.
        Assert.Equal(!opens, prompt.IsShown);
        Assert.Equal(opens ? "" : RateMeController.CouldNotOpen, prompt.problemTxt!.Text);
    }

    [Fact]
    public void The_offer_text_shows_the_authored_reward()
    {
        var rig = GameRig.FromChosenLevel(1, 1, MenuRig.Settings());
        var prompt = rig.World.FindObjectOfType<RateMeController>()!;
        // A value other than the usual 100 proves that the text is built from this field.
        prompt.rewarded = 250;
        rig.RunFrame();
        Assert.Equal("GET FREE 250 COINS", prompt.rewardedTxt!.Text);
        Assert.False(prompt.IsShown);
    }
}
