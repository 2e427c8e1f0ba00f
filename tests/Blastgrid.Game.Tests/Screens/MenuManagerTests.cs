/*
 * Drives the level's screens through a whole run: the start countdown, pausing, winning, losing,
 * and the loads that follow. Most tests call GameManager or MenuManager directly or tap a key,
 * then step frames and look at which screen is active, the time scale and the blocked play
 * controls. The level tests also follow worldPlaying and levelPlaying, the static pair that says
 * what the next load builds. Since a load replaces the manager instances, the Instance properties
 * are read afresh after it.
 */
using Blastgrid.Engine.Input;
using Blastgrid.Engine.Platform;
using Blastgrid.Game.Content.Levels;
using Blastgrid.Game.Core;
using Blastgrid.Game.Save;
using Blastgrid.Game.UI;

namespace Blastgrid.Game.Tests.Screens;

public class MenuManagerTests
{
    [Fact]
    public void TheCountdownCountsThreeTwoOne_ThenThePlayOverlayShows()
    {
        var run = new ScreenRun();
        var seen = new List<string>();
        for (var frame = 0; frame < 200 && run.Manager.State != GameState.Playing; frame++)
        {
            // Looks before the frame runs, so the "3" present right after the scene is built is
            // not missed.
            if (ScreenRun.Shown(run.Menu.StartUI) && (seen.Count == 0 || seen[^1] != run.Menu.countingTxt!.Text))
            {
                seen.Add(run.Menu.countingTxt!.Text);
            }

            run.Host.RunFrame();
        }

        Assert.Equal(["3", "2", "1"], seen);
        Assert.False(ScreenRun.Shown(run.Menu.StartUI));
        Assert.True(ScreenRun.Shown(run.Menu.UI));
        Assert.False(run.World.Input.BlockPlayControls);
    }

    [Fact]
    public void AWin_HidesTheOverlayAtOnce_AndShowsTheVictoryScreen2Point2SecondsLater_WithTheFinishMusic()
    {
        var run = new ScreenRun();
        run.StartPlay();

        run.Manager.Victory();
        run.Host.RunFrame();
        Assert.False(ScreenRun.Shown(run.Menu.UI));
        // At 60 frames a second 2.2 seconds are 132 frames. The screen must be hidden after 1 +
        // 130 = 131 and shown after 133, which leaves one frame of play on either side.
        run.Host.RunFrames(130);
        Assert.False(ScreenRun.Shown(run.Menu.VictoryUI));
        run.Host.RunFrames(2);
        Assert.True(ScreenRun.Shown(run.Menu.VictoryUI));
        Assert.True(run.World.Input.BlockPlayControls);
        Assert.Equal(1f, SoundManager.MusicVolume);
        Assert.False(SoundManager.Instance!.MusicSource!.Mute);
        Assert.Same(SoundManager.Instance.musicFinishPanel, SoundManager.Instance.MusicSource.Clip);
        Assert.False(SoundManager.Instance.MusicSource.Loop);
    }

    [Fact]
    public void AFinalLoss_ShowsTheGameOverScreenTwoSecondsLater()
    {
        var run = new ScreenRun(coins: 0);
        run.StartPlay();

        // With this flag set, GameOver goes straight to the final loss; otherwise the 200-frame
        // continue offer would come first if it could be paid for.
        run.Manager.isShowAskForLife = true; // the offer was made already
        run.Manager.GameOver();
        run.Host.RunFrame();
        Assert.False(ScreenRun.Shown(run.Menu.UI));
        // Two seconds are 120 frames: still hidden after 1 + 118 = 119, shown after 121.
        run.Host.RunFrames(118);
        Assert.False(ScreenRun.Shown(run.Menu.GameoverUI));
        run.Host.RunFrames(2);
        Assert.True(ScreenRun.Shown(run.Menu.GameoverUI));
    }

    [Fact]
    public void PauseTwice_RestoresTheClockAndTheMusic_AndEscapeOnlyPausesFromTheBarePlayOverlay()
    {
        var run = new ScreenRun();
        run.Host.RunFrames(10);
        run.Tap(Key.Escape);
        run.Host.RunFrames(2);
        Assert.False(ScreenRun.Shown(run.Menu.GamePauseUI)); // still counting down: no overlay yet

        run.StartPlay();
        run.Menu.Pause();
        Assert.Equal(0, run.World.Time.TimeScale);
        Assert.True(SoundManager.Instance!.MusicSource!.Mute);
        Assert.True(run.World.Input.BlockPlayControls);
        // Pause is a toggle, so the second call must undo the clock, the mute and the screen that
        // the first one set.
        run.Menu.Pause();
        Assert.Equal(1, run.World.Time.TimeScale);
        Assert.False(SoundManager.Instance.MusicSource.Mute);
        Assert.False(ScreenRun.Shown(run.Menu.GamePauseUI));

        run.Tap(Key.P);
        run.Host.RunFrames(2);
        Assert.True(ScreenRun.Shown(run.Menu.GamePauseUI));
        // With the pause screen open the same key closes it instead of pausing again.
        run.Tap(Key.Escape);
        run.Host.RunFrames(2);
        Assert.False(ScreenRun.Shown(run.Menu.GamePauseUI));
        Assert.Equal(1, run.World.Time.TimeScale);
    }

    [Fact]
    public void ThePauseScreen_IsDrivenByTheKeys_AndTheyDoNotReachThePlayControls()
    {
        var run = new ScreenRun();
        run.StartPlay();
        run.Tap(Key.Escape);
        run.Host.RunFrames(2);
        var focus = run.Menu.GamePauseUI!.GetBehaviour<ScreenFocus>()!;
        Assert.Equal("Button Resume", focus.Focused!.Object.Name);

        // The arrows move the focus (and do not walk the player); Enter presses the focused button.
        var player = run.Manager.playerController!.Object.Position2D;
        run.Tap(Key.Down);
        run.Host.RunFrames(2);
        Assert.Equal("Button Shop", focus.Focused!.Object.Name);
        run.Tap(Key.Up);
        run.Host.RunFrames(2);
        Assert.Equal(0, run.World.Input.GetAxis(Blastgrid.Engine.Input.InputSystem.Horizontal));
        Assert.Equal(player, run.Manager.playerController!.Object.Position2D);
        run.Tap(Key.Enter);
        run.Host.RunFrames(2);
        Assert.False(ScreenRun.Shown(run.Menu.GamePauseUI));
        Assert.Equal(1, run.World.Time.TimeScale);
    }

    [Fact]
    public void NextLevel_FollowsTheTable_IntoTheNextWorld_AndPastTheLastWorldToTheMenu()
    {
        var run = new ScreenRun(world: 1, level: 1);
        run.StartPlay();
        run.Menu.NextLevel();
        Assert.True(ScreenRun.Shown(run.Menu.LoadingUI));
        // Must follow NextLevel with no frame between: it remembers the current GameManager and
        // waits for a different one, so a call after the rebuild would wait for yet another level.
        run.RunUntilNextRunPlays();
        Assert.Equal((1, 2), (GlobalValue.worldPlaying, GlobalValue.levelPlaying));

        // Winning world 1's last level moves on to world 2; Next then starts its level 1.
        GameManager.Instance!.Victory();
        // The win has already moved the pair to world 2, level 0, so adding one level gives (2,
        // 1).
        MenuManager.Instance!.NextLevel();
        run.RunUntilNextRunPlays();
        Assert.Equal((2, 1), (GlobalValue.worldPlaying, GlobalValue.levelPlaying));
        Assert.True(run.World.Log.Contains("World: 2 - Level: 1 - is Final Level: True", LogLevel.Error));

        // Past the last level of the last world there is nothing next: the menu. (Outside world 1 a win
        // brings an interstitial card first; the scene waits under it.)
        GameManager.Instance!.Victory();
        MenuManager.Instance!.NextLevel();
        // The generous limit leaves time for the interstitial card as well as the load.
        Assert.True(run.Host.RunUntil(() => run.World.Scenes.ActiveScene?.Name == MenuManager.MainMenuScene, 600));
    }

    [Fact]
    public void TheLoadingScreen_ShowsTheProgressOfTheLoad()
    {
        var run = new ScreenRun();
        run.StartPlay();
        run.Menu.HomeScene();
        var shown = new List<string>();
        // Stops as soon as the active scene is no longer the level, since the progress text
        // belongs to the old scene; 60 frames bound a load that never ends.
        for (var i = 0; i < 60 && run.World.Scenes.ActiveScene!.Name == LevelScene.Name; i++)
        {
            shown.Add(run.Menu.progressText!.Text);
            run.Host.RunFrame();
        }

        Assert.Equal(MenuManager.MainMenuScene, run.World.Scenes.ActiveScene!.Name);
        // It climbs over a few frames; the scene is built in the frame the load reaches 0.9.
        var percents = shown.Select(t => int.Parse(t.TrimEnd('%'), System.Globalization.CultureInfo.InvariantCulture)).ToList();
        // More than two distinct values rule out a bar that jumps from its first reading straight
        // to its last.
        Assert.True(percents.Distinct().Count() > 2, string.Join(",", shown));
        // Sorting changes nothing only if the percentages never fall; repeats are allowed.
        Assert.Equal(percents.Order(), percents);
    }

    [Fact]
    public void Restart_AfterWinningAWorldsLastLevel_ReplaysThatLevel()
    {
        var run = new ScreenRun(world: 1, level: 2);
        run.StartPlay();
        run.Manager.Victory();
        // Winning the last level of world 1 has already moved the saved choice on, with level 0
        // for a world not yet begun. Restart therefore cannot simply reload this pair.
        Assert.Equal((2, 0), (GlobalValue.worldPlaying, GlobalValue.levelPlaying));

        run.Menu.Restart();
        run.RunUntilNextRunPlays();
        Assert.Equal((1, 2), (GlobalValue.worldPlaying, GlobalValue.levelPlaying));
        Assert.True(run.World.Log.Contains("World: 1 - Level: 2 - is Final Level: True", LogLevel.Error));
    }
}
