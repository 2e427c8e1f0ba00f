/*
 * Checks how a rewarded video's outcome reaches subscribers of the static AdResult event through
 * either back end. The first back end reports success, failure and a missing video; the second
 * reports a finished video and stays silent otherwise. AdsRig records the results, and 300 frames
 * play a video to its end. Readiness comes from the stored AdVideoReady value, and an open card
 * also makes the first back end busy.
 */
using Blastgrid.Engine.Input;
using Blastgrid.Game.Save;
using Blastgrid.Game.UI;

namespace Blastgrid.Game.Tests.Ads;

public class RewardedVideoTests
{
    [Theory]
    [InlineData("watched to the end", true)]
    [InlineData("closed by key", false)]
    [InlineData("closed by button", false)]
    public void FirstBackEnd_RelaysFinishedAsSuccess_SkippedAsFailure_Once(string how, bool success)
    {
        using var rig = new AdsRig();
        // Differs from the default of 5, so the results show that the amount is read from this
        // field.
        rig.Ads.getRewarded = 7;
        Assert.True(rig.Ads.isRewardedAdReady());
        rig.Ads.ShowRewardedAds();
        Assert.NotNull(rig.Video);
        Assert.False(rig.Ads.isRewardedAdReady()); // busy while its card is open

        switch (how)
        {
            case "watched to the end":
                rig.Host.RunFrames(299);
                Assert.Empty(rig.Results);
                rig.Host.RunFrame();
                break;
            case "closed by key":
                // Two of the five seconds, so the closing input and not the end of the video
                // decides the result.
                rig.Host.RunFrames(120);
                rig.Tap(Key.Escape);
                break;
            default:
                rig.Host.RunFrames(120);
                rig.Click(rig.Video!.CloseButton);
                break;
        }

        // A skipped video still carries the amount, so a subscriber must look at the success flag
        // before it pays out.
        Assert.Equal(new[] { (success, 7) }, rig.Results);
        Assert.Null(rig.Video);

        // The relay left with its result: the next video raises exactly one more.
        rig.Ads.ShowRewardedAds();
        rig.Host.RunFrames(300);
        Assert.Equal(new[] { (success, 7), (true, 7) }, rig.Results);
    }

    [Fact]
    public void FirstBackEnd_WithNoVideoReady_ReportsFailedAtTheNextFrame()
    {
        using var rig = new AdsRig();
        GlobalValue.AdVideoReady = 0;
        Assert.False(rig.Ads.isRewardedAdReady());

        rig.Ads.ShowRewardedAds();
        Assert.Null(rig.Video);
        Assert.Empty(rig.Results); // the outcome comes later than the request
        rig.Host.RunFrame();
        Assert.Equal(new[] { (false, 5) }, rig.Results);
        // Further frames show that the failure is reported once and not repeated.
        rig.Host.RunFrames(10);
        Assert.Single(rig.Results);
    }

    [Fact]
    public void SecondBackEnd_ClosedEarlyRaisesNothing_TheSubscriptionsWaitForTheNextReward()
    {
        using var rig = new AdsRig();
        rig.Ads.rewardedUnit = AD_NETWORK.Second;
        rig.Ads.ShowRewardedAds();
        rig.Host.RunFrames(200);
        rig.Tap(Key.Escape);
        Assert.Null(rig.Video);
        // Long enough for a whole video, so a result that was merely late would show up here.
        rig.Host.RunFrames(300);
        Assert.Empty(rig.Results);

        GlobalValue.AdVideoReady = 0; // not ready: nothing at all, and still waiting
        rig.Ads.ShowRewardedAds();
        rig.Host.RunFrames(5);
        Assert.Empty(rig.Results);

        GlobalValue.AdVideoReady = 1;
        rig.Ads.ShowRewardedAds();
        rig.Host.RunFrames(300);
        // Three requests were made but one result arrives: repeated requests do not pile up
        // subscriptions that would each pass on the same reward.
        Assert.Equal(new[] { (true, 5) }, rig.Results);
    }

    [Fact]
    public void EverySubscriberHearsEveryResultRaisedWhileItIsSubscribed()
    {
        using var rig = new AdsRig();
        var heard = new List<string>();
        void Once(bool success, int rewarded)
        {
            heard.Add("once");
            // Unsubscribes while the event is being raised. Delegates are immutable, so the call
            // in progress still reaches Always, and Once is gone from the next raise on.
            AdsManager.AdResult -= Once;
        }

        void Always(bool success, int rewarded) => heard.Add("always");
        AdsManager.AdResult += Once;
        AdsManager.AdResult += Always;
        try
        {
            rig.Ads.ShowRewardedAds();
            rig.Host.RunFrames(300);
            rig.Ads.ShowRewardedAds();
            rig.Host.RunFrames(300);
        }
        finally
        {
            // The event is static and would keep these handlers beyond the test. Removing Once a
            // second time does nothing.
            AdsManager.AdResult -= Once;
            AdsManager.AdResult -= Always;
        }

        Assert.Equal(new[] { "once", "always", "always" }, heard);
        Assert.Equal(2, rig.Results.Count);
    }

    [Theory]
    [InlineData(1, AD_NETWORK.First, true)]
    [InlineData(1, AD_NETWORK.Second, true)]
    [InlineData(0, AD_NETWORK.First, false)]
    [InlineData(0, AD_NETWORK.Second, false)]
    [InlineData(2, AD_NETWORK.First, false)] // only 1 means ready
    public void AdVideoReady_DecidesWhetherAVideoIsReady(int stored, AD_NETWORK unit, bool ready)
    {
        using var rig = new AdsRig();
        // Read before the test stores anything, so it sees the default of a new rig.
        Assert.Equal(1, GlobalValue.AdVideoReady); // ready by default
        GlobalValue.AdVideoReady = stored;
        rig.Ads.rewardedUnit = unit;

        Assert.Equal(ready, rig.Ads.isRewardedAdReady());
        // The value is stored as given: 2 stays 2 in the preferences even though it does not count
        // as ready.
        Assert.Equal(stored, rig.World.Preferences.GetInt("AdVideoReady"));
    }

    [Fact]
    public void TheCard_ShowsItsWordsAndProgress()
    {
        using var rig = new AdsRig();
        rig.Ads.ShowRewardedAds();
        var card = rig.Video!;
        // Read before any frame has run: the card has its words as soon as it is shown.
        Assert.Contains("Bonus video", Texts(rig));
        Assert.Contains("Reward in 5 s", Texts(rig));

        rig.Host.RunFrames(120);
        // 120 of 300 frames is 0.4, which leaves 5 - 2 = 3 seconds on the label.
        Assert.Equal(0.4f, card.Progress, 4);
        Assert.Contains("Reward in 3 s", Texts(rig));
    }

    /// <summary>
    /// Collects the text of all the UI drawn in the world, not just the card's, and drops commands
    /// that carry none.
    /// </summary>
    private static List<string> Texts(AdsRig rig)
    {
        var commands = new List<Engine.UI.UiDrawCommand>();
        rig.World.Ui.CollectDrawCommands(commands);
        return commands.Where(c => c.Text is not null).Select(c => c.Text!).ToList();
    }
}
