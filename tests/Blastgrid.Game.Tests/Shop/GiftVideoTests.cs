/*
 * Covers the two video gifts: the shop's, which waits ninety seconds between videos, and the
 * booster offer's, which has no wait. The tests move the stored time of the last video instead of
 * letting real time pass, and use AdVideoReady to say whether a video can be shown. Results come
 * back through the static AdsManager.AdResult event, so who is listening, and when, decides who
 * gets paid.
 */
using Blastgrid.Engine.Input;
using Blastgrid.Game.Save;
using Blastgrid.Game.UI;

namespace Blastgrid.Game.Tests.Shop;

public class GiftVideoTests
{
    /// <summary>
    /// Fractions are cut, not rounded, so 89.99 reads 1:29, and a time already past reads 0:00
    /// instead of a negative one.
    /// </summary>
    [Theory]
    [InlineData(59.5, "0:59")]
    [InlineData(89.99, "1:29")]
    [InlineData(90, "1:30")]
    [InlineData(5, "0:05")]
    [InlineData(0.4, "0:00")]
    [InlineData(600, "10:00")]
    [InlineData(-3, "0:00")]
    public void TheCounterCutsToWholeSeconds_AndWritesMinutesAndTwoDigitSeconds(double secondsLeft, string shown) =>
        Assert.Equal(shown, GiftVideoAd.CounterText(secondsLeft));

    [Fact]
    public void TheGiftWaitsNinetySecondsOfRealTime_CountingDown_ThenOpensWhileAVideoIsReady()
    {
        var shop = new ShopRig().Open();
        var gift = Gift(shop);

        // A fresh start: the first gift is there at once.
        Assert.True(gift.allowShow);
        Assert.Equal("+5", gift.rewardedTxt!.Text);
        Assert.True((gift.rewardObj!.ActiveSelf, gift.button!.Interactable) == (true, true));

        // Pretends the last video was 30.5 seconds ago: 90 - 30.5 leaves 59.5, shown as 0:59. The
        // half second keeps the text steady if the frame adds a little time.
        GlobalValue.lastTimeWatch = (float)(shop.World.Time.RealTimeSinceStartup - 30.5);
        shop.Rig.RunFrame();
        Assert.False(gift.allowShow);
        Assert.Equal("0:59", gift.timeCounterTxt!.Text);
        Assert.Equal((false, true, false), (gift.rewardObj.ActiveSelf, gift.counterObj!.ActiveSelf, gift.button.Interactable));

        // Just past the ninety seconds, so the reward takes the counter's place and the button
        // works again.
        GlobalValue.lastTimeWatch = (float)(shop.World.Time.RealTimeSinceStartup - 90.2);
        shop.Rig.RunFrame();
        Assert.True(gift.allowShow);
        Assert.Equal((true, false, true), (gift.rewardObj.ActiveSelf, gift.counterObj.ActiveSelf, gift.button.Interactable));

        // Without a video ready the whole gift is hidden, whatever the time.
        GlobalValue.AdVideoReady = 0;
        shop.Rig.RunFrame();
        Assert.False(gift.allowShow);
        Assert.False(gift.container!.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AGiftVideo_PaysTheRewardWhenWatched_AndAFailedOneStartsTheWaitAndPaysNothing(bool watched)
    {
        var shop = new ShopRig().Open();
        var gift = Gift(shop);
        var heard = shop.Rig.Played.Count;
        shop.ClickOn(gift.button!);
        var asked = shop.World.Time.RealTimeSinceStartup;
        // The wait starts when the video is asked for, not when it ends, which is why both cases
        // finish with the counter showing. The tolerance covers the frames the click takes.
        Assert.Equal(asked, GlobalValue.lastTimeWatch, 0.05);
        Assert.NotNull(shop.World.FindObjectOfType<RewardedVideoCard>());

        if (watched)
        {
            // Long enough for the video to play out and close without a key; the other branch
            // leaves after 60 frames with Escape.
            shop.Rig.RunFrames(300);
        }
        else
        {
            shop.Rig.RunFrames(60);
            shop.Rig.Tap(Key.Escape);
        }

        shop.Rig.RunFrame();
        Assert.Null(shop.World.FindObjectOfType<RewardedVideoCard>());
        // The reward is 5 coins on a starting purse of 200.
        Assert.Equal(watched ? 205 : 200, GlobalValue.SavedCoins);
        Assert.Equal(watched, shop.SoundsSince(heard).Contains(ShopRig.Purchased));
        Assert.False(gift.allowShow);
        Assert.True(gift.counterObj!.ActiveSelf);
        Assert.True(shop.Shop.IsOpen); // the card's Escape was the card's
    }

    [Fact]
    public void AGiftLeavesTheVideoResultWhenItsShopCloses_SoALaterVideoNeverPaysIt()
    {
        // The second back end raises nothing for a video closed early; the gift would wait for the next result.
        var shop = new ShopRig().Open();
        AdsManager.Instance!.rewardedUnit = AD_NETWORK.Second;
        shop.ClickOn(Gift(shop).button!);
        shop.Rig.RunFrames(30);
        // The first Escape closes the video card, the second the shop behind it.
        shop.Rig.Tap(Key.Escape);
        shop.Rig.Tap(Key.Escape);
        Assert.False(shop.Shop.IsOpen);

        // Someone else's video, watched to the end.
        var heard = new List<bool>();
        void Listen(bool success, int rewarded) => heard.Add(success);
        // The event is static and would keep this listener after the test, so the finally block
        // takes it off even when a step throws.
        AdsManager.AdResult += Listen;
        try
        {
            AdsManager.Instance.ShowRewardedAds();
            shop.Rig.RunFrames(301);
        }
        finally
        {
            AdsManager.AdResult -= Listen;
        }

        // Proves that a successful result was really raised; without it the unchanged purse below
        // would say nothing.
        Assert.Equal([true], heard);
        Assert.Equal(200, GlobalValue.SavedCoins);
    }

    [Fact]
    public void TheGiftWithoutAWait_ShowsTheRewardWhileAVideoIsReady_ElseSaysThereIsNone()
    {
        var rig = GameRig.FromScene(MenuManager.MainMenuScene);
        rig.RunFrame();
        MainMenuHomeScene.Instance!.OpenAskBuyBooster(true);
        rig.RunFrame();
        var gift = rig.World.FindObjectOfType<InstantGiftVideoAd>()!;
        Assert.Equal("+5", gift.text!.Text);
        Assert.True(gift.button!.Object.ActiveSelf);

        GlobalValue.AdVideoReady = 0;
        rig.RunFrame();
        Assert.Equal(InstantGiftVideoAd.NoVideoText, gift.text.Text);
        Assert.False(gift.button.Object.ActiveSelf);

        // No wait between two: each video watched pays.
        GlobalValue.AdVideoReady = 1;
        rig.RunFrame();
        // Two videos back to back at 5 coins each: 200 becomes 210. With the shop gift's wait the
        // second click would pay nothing.
        for (var i = 0; i < 2; i++)
        {
            rig.ClickAt(gift.button.ScreenRect.Centre);
            rig.RunFrames(301);
        }

        Assert.Equal(210, GlobalValue.SavedCoins);
    }

    private static GiftVideoAd Gift(ShopRig shop) => shop.World.FindObjectOfType<GiftVideoAd>()!;
}
