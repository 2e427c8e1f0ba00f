/*
 * Plays the moment after a death, when the run can be bought back with coins or a watched video,
 * and checks each way out of that offer. Each test builds a ScreenRun, plays until the state is
 * Playing, calls GameOver and then steps frames by hand, so the waits are exact frame counts.
 * While the offer is up the state stays WatingForSave and the time scale is 0; paying or a full
 * video leads back to Playing, and a run-out countdown leads to GameOver. Coins and the video flag
 * are static values, so they are set up anew for each run.
 */
using Blastgrid.Engine.Input;
using Blastgrid.Game.Core;
using Blastgrid.Game.Save;

namespace Blastgrid.Game.Tests.Screens;

public class ContinueOfferTests
{
    [Fact]
    public void With99CoinsAndNoVideo_TheFirstDeathLeadsStraightToGameOver_WithNoOffer()
    {
        var run = new ScreenRun(coins: 99);
        // Set after the ScreenRun is built, because its constructor swaps in a new store and
        // resets the values in memory.
        GlobalValue.AdVideoReady = 0;
        run.StartPlay();

        run.Manager.GameOver();
        Assert.Equal(GameState.WatingForSave, run.Manager.State);
        run.Host.RunFrames(60); // the offer is asked for one second after the death
        Assert.Equal(GameState.WatingForSave, run.Manager.State);
        // One second is 60 frames, so frame 61 is the first on which the outcome may differ from
        // plain waiting.
        run.Host.RunFrame();
        Assert.Equal(GameState.GameOver, run.Manager.State);
        Assert.False(ScreenRun.Shown(run.Menu.AskForLifeUI));
        Assert.Equal(1, run.World.Time.TimeScale);
    }

    [Fact]
    public void With100Coins_TheOfferShows_AndPayingLeavesNoCoinsAndPlaysOn()
    {
        var run = new ScreenRun(coins: 100);
        GlobalValue.AdVideoReady = 0;
        run.StartPlay();

        run.Manager.GameOver();
        Assert.True(run.Host.RunUntil(() => ScreenRun.Shown(run.Menu.AskForLifeUI), 200));
        Assert.Equal(0, run.World.Time.TimeScale);
        Assert.True(run.Offer.btnSaveByCoin!.IsInteractable);
        Assert.False(run.Offer.btnWatchVideoAd!.IsInteractable); // no video to watch
        Assert.True(run.World.Input.BlockPlayControls);

        // The click is handled within the call: the checks below run no frame in between. The
        // price is 100, so 100 coins leave 0.
        run.Offer.btnSaveByCoin.Click();
        Assert.Equal(0, GlobalValue.SavedCoins);
        Assert.Equal(GameState.Playing, run.Manager.State);
        Assert.Equal(1, run.World.Time.TimeScale);
        Assert.False(ScreenRun.Shown(run.Menu.AskForLifeUI));
        Assert.True(run.Manager.playerController!.IsPlaying);
    }

    [Fact]
    public void ABombKeyHitAsTheOfferShows_PaysNothing_AndAPressOnceItHasSettledPays()
    {
        var run = new ScreenRun(coins: 150);
        GlobalValue.AdVideoReady = 0;
        run.StartPlay();
        run.Manager.GameOver();
        Assert.True(run.Host.RunUntil(() => ScreenRun.Shown(run.Menu.AskForLifeUI), 200));

        // Still laying bombs as the player fell: Space lands on the focused "Pay" over the first frames.
        for (var i = 0; i < 10; i++)
        {
            // Each tap is one frame down and one frame up, so ten taps cover 20 frames, all inside
            // the delay during which a key may not confirm.
            run.Host.Tap(Key.Space);
        }

        Assert.Equal(150, GlobalValue.SavedCoins);
        Assert.True(ScreenRun.Shown(run.Menu.AskForLifeUI));

        // Waiting the full delay on top of those 20 frames puts Enter clearly past it while the
        // countdown still has time left. One payment takes 150 coins to 50.
        run.Host.RunSeconds(UI.LevelScreens.ContinueOfferConfirmDelay);
        run.Host.Tap(Key.Enter);
        Assert.Equal(50, GlobalValue.SavedCoins);
        Assert.Equal(GameState.Playing, run.Manager.State);
    }

    [Fact]
    public void TheCountdown_TakesAFixedStepEachFrame_AndClosesTheOfferOnThe251stFrame()
    {
        var run = new ScreenRun(coins: 500);
        run.StartPlay();
        run.Manager.GameOver();
        Assert.True(run.Host.RunUntil(() => ScreenRun.Shown(run.Menu.AskForLifeUI), 200));

        // The clock is stopped; a slower frame rate takes no more off.
        run.Host.Step = 1.0 / 30.0;
        var frames = 0;
        var shown = new List<string>();
        // The 400-frame cap only stops a hang; an offer that never closes then fails the count of
        // 251 below.
        while (ScreenRun.Shown(run.Menu.AskForLifeUI) && frames < 400)
        {
            run.Host.RunFrame();
            frames++;
            // Records the text only when it changes, so hundreds of frames shrink to one entry for
            // each number shown.
            if (shown.Count == 0 || shown[^1] != run.Offer.timerTxt!.Text)
            {
                shown.Add(run.Offer.timerTxt!.Text);
            }
        }

        // Five seconds measured by the 1/30 step would be over after about 150 frames; reaching
        // 251 shows that the step does not enter into it.
        Assert.Equal(251, frames);
        Assert.Equal(["5", "4", "3", "2", "1", "0"], shown);
        Assert.Equal(GameState.GameOver, run.Manager.State);
        Assert.Equal(1, run.World.Time.TimeScale);
        Assert.Equal(500, GlobalValue.SavedCoins);
    }

    [Fact]
    public void AVideoClosedEarly_KeepsTheOfferOpenWithItsCountdown_AndAWatchedOneContinuesTheRun()
    {
        var run = new ScreenRun(coins: 0);
        run.StartPlay();
        run.Manager.GameOver();
        Assert.True(run.Host.RunUntil(() => ScreenRun.Shown(run.Menu.AskForLifeUI), 200));
        Assert.False(run.Offer.btnSaveByCoin!.IsInteractable);
        Assert.True(run.Offer.btnWatchVideoAd!.IsInteractable);
        run.Host.RunFrames(10);
        // Taken after ten frames, so the countdown is known to be partway and both a standstill
        // and a later drop can be measured against it.
        var left = run.Offer.timerCountDown;

        // While the video card is open the offer's countdown stands still: no frame of the scene runs.
        run.Offer.btnWatchVideoAd.Click();
        run.Host.RunFrames(60);
        Assert.Equal(left, run.Offer.timerCountDown);
        run.Tap(Key.Escape); // skipped: no reward
        run.Host.RunFrames(2);
        Assert.True(ScreenRun.Shown(run.Menu.AskForLifeUI));
        Assert.Equal(GameState.WatingForSave, run.Manager.State);
        // The value has to fall again after the skip, or the offer would stay open for good with
        // the clock stopped.
        Assert.True(run.Offer.timerCountDown < left);

        run.Offer.btnWatchVideoAd.Click();
        // Long enough for the video to run to its end, unlike the 60 frames above, so this time
        // the reward arrives and no coins are spent.
        run.Host.RunFrames(301);
        Assert.False(ScreenRun.Shown(run.Menu.AskForLifeUI));
        Assert.Equal(GameState.Playing, run.Manager.State);
        Assert.Equal(1, run.World.Time.TimeScale);
        Assert.Equal(0, GlobalValue.SavedCoins);
    }

    [Fact]
    public void AnOfferThatRanOut_LeavesTheVideoResult_SoALaterVideoDoesNotRaiseTheLostRun()
    {
        // The second back end raises nothing for a video closed early, so the offer would still be listening.
        var run = new ScreenRun(coins: 0);
        run.StartPlay();
        UI.AdsManager.Instance!.rewardedUnit = UI.AD_NETWORK.Second;
        run.Manager.GameOver();
        Assert.True(run.Host.RunUntil(() => ScreenRun.Shown(run.Menu.AskForLifeUI), 200));
        run.Offer.btnWatchVideoAd!.Click();
        run.Host.RunFrames(30);
        run.Tap(Key.Escape);
        // The offer has to time out first; only then is there a lost run that a late reward could
        // wrongly revive.
        Assert.True(run.Host.RunUntil(() => run.Manager.State == GameState.GameOver, 400));

        // A later video watched to the end (another caller's) must not continue the lost run.
        UI.AdsManager.Instance.ShowRewardedAds();
        run.Host.RunFrames(301);
        Assert.Equal(GameState.GameOver, run.Manager.State);
    }
}
