/*
 * Checks when an interstitial card opens, how it closes and how requests are counted. ShowNormalAd
 * is called directly or reached through Victory and GameOver; it waits at least until the next
 * frame before it counts the request and opens a card, so the tests run a frame before looking for
 * one. A card then closes by its timer, a key, a pad button or its close button.
 */
using Blastgrid.Engine.Input;
using Blastgrid.Engine.Platform;
using Blastgrid.Game.Core;
using Blastgrid.Game.UI;

namespace Blastgrid.Game.Tests.Ads;

public class InterstitialTests
{
    /// <summary>
    /// In the fifth row, 7 requests at one card per 3 give cards at the 3rd and 6th and leave 7 - 6
    /// = 1 on the counter.
    /// </summary>
    public static TheoryData<int, int, int, int, int, int> CountingCases => new()
    {
        // world, level, show every n-th request, requests -> interstitials shown, counter after
        { 1, 1, 1, 3, 0, 0 },  // the first levels of world 1 never count a request
        { 1, 9, 1, 3, 0, 0 },
        { 1, 10, 1, 3, 3, 0 }, // from level 10 on, every request
        { 2, 1, 1, 3, 3, 0 },  // every level of other worlds
        { 2, 1, 3, 7, 2, 1 },  // the 3rd and 6th; one counted towards the next
        { 5, 4, 2, 4, 2, 0 },
    };

    [Theory]
    [MemberData(nameof(CountingCases))]
    public void Counting_AndTheWorldOneRule(int world, int level, int every, int requests, int shown, int counterAfter)
    {
        using var rig = new AdsRig(world, level);
        rig.Ads.showAdGameOverCounter = every;
        var seen = 0;
        for (var i = 0; i < requests; i++)
        {
            rig.Ads.ShowNormalAd(GameState.Success);
            rig.Host.RunFrame();
            if (rig.Interstitial is { } card)
            {
                seen++;
                // An open card would make the next request find the front busy, which leaves the
                // counter growing without a card, so it is closed before the loop goes on.
                card.Close();
            }

            rig.Host.RunFrame();
        }

        Assert.Equal(shown, seen);
        Assert.Equal(counterAfter, rig.Ads.counter_gameOver);
        // Logged at error level in all the cases, whether or not a card follows.
        Assert.True(rig.Host.Log.Contains($"ShowNormalAd = {world} - {level}", LogLevel.Error));
        // The two messages exclude each other: world 1 level 9 gives the first, world 1 level 10
        // the second.
        Assert.Equal(world == 1 && level < 10, rig.Host.Log.Contains("BEGIN LEVELS, NO SHOW AD"));
        Assert.Equal(world != 1 || level >= 10, rig.Host.Log.Contains("SHOW NORMAL AD Success"));
    }

    [Fact]
    public void AWinAsksAtOnce_AFinalGameOverAsksAfterEightTenthsOfASecond()
    {
        using var rig = new AdsRig();
        rig.Run.StartPlay();
        rig.Run.Manager.Victory();
        Assert.Null(rig.Interstitial); // even a zero wait resumes at the next frame
        rig.Host.RunFrame();
        Assert.NotNull(rig.Interstitial);
        // The request after a win carries the state Playing, not Success.
        Assert.True(rig.Host.Log.Contains("SHOW NORMAL AD Playing"));

        using var lost = new AdsRig();
        lost.Run.StartPlay();
        lost.Run.Manager.GameOver(); // the first death only offers to continue
        // Longer than the 48 frame wait of a final game over, so the missing card means that no
        // request was made.
        lost.Host.RunFrames(60);
        Assert.Null(lost.Interstitial);
        lost.Run.Manager.GameOver();
        // 0.8 seconds is 48 frames: after 47 nothing has been counted or shown, and the next frame
        // opens the card.
        lost.Host.RunFrames(47);
        Assert.Null(lost.Interstitial);
        Assert.Equal(0, lost.Ads.counter_gameOver);
        lost.Host.RunFrame();
        Assert.NotNull(lost.Interstitial);
        Assert.True(lost.Host.Log.Contains("SHOW NORMAL AD GameOver"));
    }

    [Theory]
    [InlineData(AD_NETWORK.First, false)]
    [InlineData(AD_NETWORK.Second, true)]
    public void TheCardClosesItselfAfterThreeSeconds_WatchingAdOnlyForTheSecondBackEnd(AD_NETWORK unit, bool marksWatching)
    {
        using var rig = new AdsRig();
        rig.Ads.adGameOverUnit = unit;
        rig.Ads.ShowNormalAd(GameState.Success);
        rig.Host.RunFrame();
        var card = rig.Interstitial;
        Assert.NotNull(card);
        Assert.Equal(marksWatching, rig.Run.Manager.isWatchingAd);
        // The back ends mark an open card in different places: the first in its own IsShowingCard,
        // the second in the manager's isWatchingAd.
        Assert.Equal(unit == AD_NETWORK.First, rig.Ads.First!.IsShowingCard);

        // Three seconds are 180 frames, counted from the frame after the one that opened the card.
        rig.Host.RunFrames(179);
        Assert.True(card.IsOpen);
        rig.Host.RunFrame();
        Assert.False(card.IsOpen);
        Assert.False(rig.Run.Manager.isWatchingAd);
        Assert.False(rig.World.Suspensions.IsSuspended);
    }

    /// <summary>
    /// With both key and pad null the test falls through to clicking the close button.
    /// </summary>
    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    [InlineData(null)] // the close button
    [InlineData(null, GamepadButton.A)]
    [InlineData(null, GamepadButton.B)]
    public void TheCardClosesEarly_ByItsCloseButtonOrAKey(Key? key, GamepadButton? pad = null)
    {
        using var rig = new AdsRig();
        rig.Ads.adGameOverUnit = AD_NETWORK.Second;
        rig.Ads.ShowNormalAd(GameState.Success);
        rig.Host.RunFrames(30);
        var card = rig.Interstitial!;
        if (key is { } k)
        {
            rig.Tap(k);
        }
        else if (pad is { } button)
        {
            rig.Host.Tap(button);
        }
        else
        {
            rig.Click(card.CloseButton);
        }

        Assert.False(card.IsOpen);
        Assert.False(rig.Run.Manager.isWatchingAd);
        // About half a second has passed, so it was the input that closed the card and not the
        // three second timer.
        Assert.True(card.Elapsed < 1);
    }

    [Fact]
    public void ASecondRequestWhileACardIsOpen_ShowsNothingAndKeepsCounting()
    {
        using var rig = new AdsRig();
        rig.Ads.ShowNormalAd(GameState.Success);
        rig.Ads.ShowNormalAd(GameState.Success);
        rig.Host.RunFrame(); // both resume in this frame: the first opens the card, the second finds it busy

        Assert.Single(rig.World.FindObjectsOfType<InterstitialCard>());
        // The first request reached its target and set the counter back to 0; the second raised it
        // to 1 and found the card in the way, so it stays counted.
        Assert.Equal(1, rig.Ads.counter_gameOver);
    }
}
