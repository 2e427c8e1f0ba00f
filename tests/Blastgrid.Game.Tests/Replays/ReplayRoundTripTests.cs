/*
 * Records scripted runs, plays each file back on a new rig and checks that the game ends up in the
 * same state. A test drives the rig of a RecordedRun, calls Finish for the file's text and hands
 * that to RecordedRun.Play, which rebuilds the game from the header. Equal hash lists and a null
 * Divergence show that the two runs agree. GlobalValue is static, so what the recorded run left
 * there has to be read before Play starts another game.
 */
using Blastgrid.Engine.Input;
using Blastgrid.Game.Core;
using Blastgrid.Game.Replay;
using Blastgrid.Game.Save;
using Blastgrid.Game.UI;

namespace Blastgrid.Game.Tests.Replays;

public class ReplayRoundTripTests
{
    private static readonly string[] Grid =
    [
        "###########",
        "#P c b    #",
        "# o o o o #",
        "#   b   d #",
        "###########",
    ];

    [Fact]
    public void ARunWithBombsAnEnemyACoinAndAPaidContinue_ReplaysToTheSameStateAtEvery60thFrame()
    {
        // The continue costs 100 coins, so 150 are enough even before the pickup.
        var run = new RecordedRun(Grid, coins: 150);
        var rig = run.Rig;
        rig.StartPlay();

        // Walk onto the coin and back, a bomb against the brick row below, out of its way.
        rig.Hold(Key.Right);
        rig.RunSeconds(0.6);
        rig.Release(Key.Right);
        rig.RunSeconds(0.2);
        // Kept because the coin's worth is not fixed here; the price is later checked against this
        // amount.
        var coinsAfterPickup = GlobalValue.SavedCoins;
        Assert.True(coinsAfterPickup > 150, "the coin on the floor was not picked up");
        rig.Tap(Key.Space);
        rig.Hold(Key.Left);
        rig.RunSeconds(0.6);
        rig.Release(Key.Left);
        rig.Hold(Key.Down);
        rig.RunSeconds(0.5);
        rig.Release(Key.Down);
        // With the 1.1 s of walking before it, this gives the first bomb 4.1 s to go off before
        // the player walks back.
        rig.RunSeconds(3);

        // Stand on a bomb of one's own until it goes off: the continue offer comes, paid with its button.
        rig.Hold(Key.Up);
        rig.RunSeconds(0.5);
        rig.Release(Key.Up);
        rig.Tap(Key.Space);
        Assert.True(rig.RunUntil(() => rig.Manager.State == GameState.WatingForSave, 600), "the player did not die");
        var menu = MenuManager.Instance!;
        Assert.True(rig.RunUntil(() => menu.AskForLifeUI is { ActiveInHierarchy: true }, 200), "no continue offer");
        var offer = menu.AskForLifeUI!.GetBehaviour<Menu_AskSaveMe>()!;
        rig.RunFrames(20);
        // Paying by a click at the button's place, not by calling the menu, puts the payment into
        // the recorded input, so playback can repeat it.
        rig.ClickAt(offer.btnSaveByCoin!.ScreenRect.Centre);
        Assert.Equal(GameState.Playing, rig.Manager.State);
        Assert.Equal(coinsAfterPickup - 100, GlobalValue.SavedCoins);

        // Play on after the continue while the enemy wanders.
        rig.Hold(Key.Down);
        rig.RunSeconds(0.4);
        rig.Release(Key.Down);
        rig.Tap(Key.Space);
        rig.Hold(Key.Up);
        rig.RunSeconds(0.4);
        rig.Release(Key.Up);
        rig.RunSeconds(4);

        // Taken before Play, after which GlobalValue.SavedCoins holds the replayed run's coins.
        var recordedCoins = GlobalValue.SavedCoins;
        var recordedPosition = rig.PlayerPosition;
        var recordedHealth = rig.Player.currentHealth;
        var file = run.Finish();
        // Ten checks mean at least 600 recorded frames, so the comparison below cannot pass on
        // empty or very short lists.
        Assert.True(run.Checks.Count >= 10);

        var (replayed, checks, player) = RecordedRun.Play(file, run.LevelText);
        Assert.Equal(run.Checks, checks);
        Assert.Null(player.Divergence);
        Assert.Equal(recordedCoins, GlobalValue.SavedCoins);
        Assert.Equal(recordedPosition, replayed.PlayerPosition);
        Assert.Equal(recordedHealth, replayed.Player.currentHealth);
    }

    [Fact]
    public void ARunAtTheSlowAssist_RecordsTheSlowedFrameTimes_AndReplaysExactly()
    {
        // The host slows the game by giving the world three quarters of each measured frame time.
        var slowed = 0.75 / 60.0;
        // The step is 0.0125 s. RecordedRun also writes it to the header as NominalStep, from
        // which Play takes the step of its own rig.
        var run = new RecordedRun(Grid, coins: 0, step: slowed, assists: ReplayAssists.Defaults with { GameSpeed = 0.75 });
        var rig = run.Rig;
        rig.StartPlay();
        rig.Tap(Key.Space);
        rig.Hold(Key.Down);
        rig.RunSeconds(0.6);
        rig.Release(Key.Down);
        rig.RunSeconds(4);
        var file = run.Finish();

        var replay = ReplayReader.Parse(System.Text.Encoding.UTF8.GetBytes(file), "slow.replay");
        Assert.Equal(0.75, replay.Header.Assists.GameSpeed);
        // Compared without a tolerance: a frame time has to come back from the text as the very
        // same double, or small differences would add up during playback.
        Assert.All(replay.Frames, f => Assert.Equal(slowed, f.Seconds));

        var (replayed, checks, player) = RecordedRun.Play(file, run.LevelText);
        Assert.Equal(run.Checks, checks);
        Assert.Null(player.Divergence);
        Assert.Equal(rig.World.Time.Time, replayed.World.Time.Time);
    }

    [Fact]
    public void AContinuePaidWithAWatchedVideo_RecordsTheAnswer_AndTheCardsFramesReplay()
    {
        var run = new RecordedRun(Grid, coins: 0);
        var rig = run.Rig;
        rig.StartPlay();
        // The player stays on the bomb's cell, so the blast kills him and brings up the continue
        // offer.
        rig.Tap(Key.Space);
        Assert.True(rig.RunUntil(() => MenuManager.Instance!.AskForLifeUI is { ActiveInHierarchy: true }, 600), "no continue offer");
        var offer = MenuManager.Instance!.AskForLifeUI!.GetBehaviour<Menu_AskSaveMe>()!;
        rig.ClickAt(offer.btnWatchVideoAd!.ScreenRect.Centre);
        // The world is suspended while the video card shows, but frames still run and are
        // recorded, so playback has to go through them as well.
        Assert.True(rig.World.Suspensions.IsSuspended);
        Assert.True(rig.RunUntil(() => rig.Manager.State == GameState.Playing, 400), "the watched video did not continue the run");
        rig.Hold(Key.Right);
        rig.RunSeconds(1);
        var file = run.Finish();

        var replay = ReplayReader.Parse(System.Text.Encoding.UTF8.GetBytes(file), "video.replay");
        // AdWatched is null on frames without an answer, so this demands exactly one answer in the
        // whole run, and that it was "watched".
        Assert.Equal([true], replay.Frames.Where(f => f.AdWatched is not null).Select(f => f.AdWatched!.Value));

        var (replayed, checks, player) = RecordedRun.Play(file, run.LevelText);
        Assert.Equal(run.Checks, checks);
        Assert.Null(player.Divergence);
        Assert.Equal(rig.PlayerPosition, replayed.PlayerPosition);

        // A recording that says otherwise than the ad service answers now is told at that frame.
        var skipped = string.Join('\n', file.Split('\n').Select(line => string.Join(' ', line.Split(' ').Select(entry => entry == "a1" ? "a0" : entry))));
        var (_, _, doubted) = RecordedRun.Play(skipped, run.LevelText);
        Assert.Matches("^frame [0-9]+: the advertising answer was watched, recorded not watched$", doubted.Divergence);
    }
}
