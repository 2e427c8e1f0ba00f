/*
 * Drives GameManager through a level in the headless host: delayed start, death and continue,
 * victory, pausing, unlocking, enemy freezes, stage moves and the keyboard shortcuts. LevelRun
 * sets up the scene with a manager, a player and a probe that records the listener calls it
 * receives. Most tests bring the game to Playing with StartPlay, call the manager directly, then
 * check its state together with the probe's counts. Progress is kept in the static GlobalValue, so
 * tests that depend on it set its values first.
 */
using System.Numerics;
using Blastgrid.Engine.Input;
using Blastgrid.Game.Core;
using Blastgrid.Game.Player;
using Blastgrid.Game.Save;

namespace Blastgrid.Game.Tests.Core;

public class GameManagerTests
{
    [Fact]
    public void CreationFindsThePlayer_PlayStartsAfterTheDelay_AndIPlayReachesListeners()
    {
        var run = new LevelRun(beginGameAfter: 3);
        Assert.Same(run.Player, run.Manager.playerController);
        Assert.Equal(GameState.Menu, run.Manager.State);

        // At 60 frames per second, 180 frames make up the 3 s delay; play begins in the frame
        // after that.
        run.Host.RunFrames(180);
        Assert.Equal(GameState.Menu, run.Manager.State);
        run.Host.RunFrame();
        Assert.Equal(GameState.Playing, run.Manager.State);
        Assert.Equal(1, run.Probe.Count("IPlay"));
    }

    [Fact]
    public void WithNoDelay_PlayStartsAfterTheFirstFrame()
    {
        var run = new LevelRun(beginGameAfter: 0);
        run.Host.RunFrame();
        Assert.Equal(GameState.Menu, run.Manager.State);
        run.Host.RunFrame();
        Assert.Equal(GameState.Playing, run.Manager.State);
    }

    [Fact]
    public void TheStartDelayCountsScaledTime()
    {
        var run = new LevelRun(beginGameAfter: 1);
        run.World.Time.TimeScale = 0;
        // More than three seconds of frames against a delay of one second, so only the frozen time
        // scale keeps the game in the menu.
        run.Host.RunFrames(200);
        Assert.Equal(GameState.Menu, run.Manager.State);
    }

    [Fact]
    public void AListenerAddedBeforeStartAndFoundByTheSearch_IsCalledTwice()
    {
        var run = new LevelRun(beginGameAfter: 0);
        // The two calls leave one entry. The search at the start of play adds the probe again
        // without looking for duplicates, which makes two calls for each broadcast.
        run.Manager.AddListener(run.Probe);
        run.Manager.AddListener(run.Probe); // AddListener itself keeps no duplicates
        run.StartPlay();
        Assert.Equal(2, run.Probe.Count("IPlay"));
        // The doubled entry stays in the list after the start, so later broadcasts arrive twice as
        // well.
        run.Manager.Victory();
        Assert.Equal(2, run.Probe.Count("ISuccess"));
    }

    [Fact]
    public void FirstDeathWaitsForSave_SecondBroadcastsGameOverOnce()
    {
        var run = new LevelRun(beginGameAfter: 0);
        run.StartPlay();

        // The first death only offers a continue: the state waits and listeners are not told yet.
        run.Manager.GameOver();
        Assert.Equal(GameState.WatingForSave, run.Manager.State);
        Assert.True(run.Manager.isShowAskForLife);
        Assert.Equal(0, run.Probe.Count("IGameOver"));

        // Frozen on purpose, to show that the final game over sets time running again.
        run.World.Time.TimeScale = 0;
        run.Manager.GameOver();
        Assert.Equal(GameState.GameOver, run.Manager.State);
        Assert.Equal(1f, run.World.Time.TimeScale);

        // A third call finds the game already over and must not broadcast a second time.
        run.Manager.GameOver();
        Assert.Equal(1, run.Probe.Count("IGameOver"));
    }

    [Fact]
    public void AfterAContinue_TheNextDeathGoesStraightToGameOver()
    {
        var run = new LevelRun(beginGameAfter: 0);
        run.StartPlay();
        run.Player.spawnPoint = new Vector2(1.28f, 0.64f);
        // Moved away from the spawn point, so that the return made by Continue can be seen.
        run.Player.Object.Position2D = new Vector2(5, 5);

        run.Manager.GameOver();
        run.Manager.Continue();
        Assert.Equal(GameState.Playing, run.Manager.State);
        Assert.Equal(new Vector2(1.28f, 0.64f), run.Player.Object.Position2D);

        // The offer is made once per level run. After a continue, one call is enough to end the
        // game, where the first death needed two.
        run.Manager.GameOver();
        Assert.Equal(GameState.GameOver, run.Manager.State);
        Assert.Equal(1, run.Probe.Count("IGameOver"));
    }

    [Fact]
    public void IgnoredTransitions_SecondVictory_GameOverAfterWin_StageMoveDuringStageMove()
    {
        var run = new LevelRun(beginGameAfter: 0);
        run.StartPlay();
        GlobalValue.worldPlaying = 1;
        run.Manager.Victory();
        run.Manager.Victory();
        Assert.Equal(1, run.Probe.Count("ISuccess"));

        // Called twice because a first death would only wait for a save; even the second call must
        // not turn a win into a loss.
        run.Manager.GameOver();
        run.Manager.GameOver();
        Assert.Equal(GameState.Success, run.Manager.State);
        Assert.Equal(0, run.Probe.Count("IGameOver"));

        // Forced by hand instead of starting a real move. A door that is still null afterwards
        // shows that the call returned before storing it.
        run.Manager.State = GameState.MovingToNextStage;
        var door = run.World.CreateObject("door").AddBehaviour(new DoorNextStage());
        run.Manager.GoToNextStage(door);
        Assert.Null(run.Manager.currentDoor);
    }

    [Fact]
    public void PauseAndUnPause_AreNotGuarded_AndLeaveTheTimeScale()
    {
        var run = new LevelRun(beginGameAfter: 0);
        run.StartPlay();
        // Removes the events from the start of play, so the comparison below covers only the pause
        // pair and its order.
        run.Probe.Events.Clear();
        run.Manager.Gamepause();
        Assert.Equal(GameState.Pause, run.Manager.State);
        run.Manager.UnPause();
        Assert.Equal(GameState.Playing, run.Manager.State);
        Assert.Equal(new[] { "IPause", "IUnPause" }, run.Probe.Events);
        Assert.Equal(1f, run.World.Time.TimeScale);
    }

    /// <summary>
    /// Two rules act separately. The stored level rises by one only if the level played equals it.
    /// Finishing a world's last level moves the world in memory on by one and sets the level to 0,
    /// but the stored highest world rises only if it was the world played: world 2 of 2 gives 3,
    /// while world 1 or 4 against a stored 3 leaves 3.
    /// </summary>
    public static TheoryData<int, int, int, bool, int, int, int, int, int> UnlockCases => new()
    {
        // world, level, stored highest level, last level of world, stored highest world
        //   -> highest level after, highest world after, world in memory after, level in memory after
        { 1, 3, 3, false, 1, 4, 1, 1, 3 },     // winning the highest level unlocks the next
        { 1, 2, 3, false, 1, 3, 1, 1, 2 },     // a lower level unlocks nothing
        { 2, 6, 6, true, 2, 7, 3, 3, 0 },      // last level of the highest world opens the next world
        { 1, 6, 7, true, 3, 7, 3, 2, 0 },      // replaying an earlier world's last level opens nothing
        { 4, 6, 6, true, 3, 7, 3, 5, 0 },      // a world above the stored highest raises nothing
    };

    [Theory]
    [MemberData(nameof(UnlockCases))]
    public void UnlockLevel(int world, int level, int storedLevel, bool lastOfWorld, int storedWorld, int levelAfter, int worldAfter, int worldInMemory, int levelInMemory)
    {
        var run = new LevelRun(beginGameAfter: 0);
        GlobalValue.worldPlaying = world;
        GlobalValue.levelPlaying = level;
        GlobalValue.isPlayingFinishLevelWorld = lastOfWorld;
        // With two arguments WorldLevelHighest stores the value; with one, as in the check below,
        // it reads it.
        GlobalValue.WorldLevelHighest(world, storedLevel);
        GlobalValue.WorldHighest = storedWorld;

        run.Manager.UnlockLevel();

        Assert.Equal(levelAfter, GlobalValue.WorldLevelHighest(world));
        Assert.Equal(worldAfter, GlobalValue.WorldHighest);
        Assert.Equal(worldInMemory, GlobalValue.worldPlaying);
        Assert.Equal(levelInMemory, GlobalValue.levelPlaying);
        Assert.Equal(levelAfter != storedLevel, run.Host.Log.Contains("Unlock new level"));
    }

    [Fact]
    public void OverlappingFreezes_EachReleasesTheSetItFroze()
    {
        var run = new LevelRun(beginGameAfter: 0);
        run.StartPlay();
        run.Manager.TimerStopEnemy(5);
        run.Host.RunSeconds(2);
        run.Manager.TimerStopEnemy(5);
        // The first freeze runs from 0 to 5 s and the second from 2 to 7 s. The checks fall at
        // 5.05 s and 7.05 s, just after each end.
        run.Host.RunSeconds(3.05);

        // The first freeze ended and released everything, though the second still runs.
        Assert.Equal(2, run.Probe.Count("IOnStopMovingOn"));
        Assert.Equal(1, run.Probe.Count("IOnStopMovingOff"));
        run.Host.RunSeconds(2);
        Assert.Equal(2, run.Probe.Count("IOnStopMovingOff"));
    }

    [Fact]
    public void EnemyRegistries()
    {
        var run = new LevelRun();
        var enemy = run.World.CreateObject("enemy");
        run.Manager.RegisterEnemy(enemy);
        run.Manager.RegisterEnemy(enemy);
        Assert.Single(run.Manager.listEnemyAlive);
        run.Manager.SubtractEnemy(enemy);
        Assert.Empty(run.Manager.listEnemyAlive);

        // This second registry keeps duplicates, unlike listEnemyAlive above: the same enemy
        // counts twice, and each removal takes out one entry.
        run.Manager.RigisterEnemy(enemy);
        run.Manager.RigisterEnemy(enemy);
        Assert.Equal(2, run.Manager.EnemyAlive());
        run.Manager.RemoveEnemy(enemy);
        Assert.Equal(1, run.Manager.EnemyAlive());
    }

    [Fact]
    public void StageMove_CameraGlidesOnXOnly_PlayerLandsExactlyOnTheDoorPoint()
    {
        var run = new LevelRun(beginGameAfter: 0);
        run.StartPlay();
        var cameraObject = run.World.CreateObject("camera");
        // Height and depth differ from those of the door point, so a camera that followed more
        // than x would fail the final comparison.
        cameraObject.Position = new Vector3(0, 1.5f, -10);
        var camera = cameraObject.AddBehaviour(new CameraFollow());
        var stages = run.World.CreateObject("stages").AddBehaviour(new StageController());
        var first = run.World.CreateObject("stage-1");
        var second = run.World.CreateObject("stage-2");
        // Only the first stage starts active. The list order decides which stage comes next, and
        // GoToNextStage swaps the two at once, before any frame runs.
        second.SetActive(false);
        stages.listObjects.AddRange(new[] { first, second });
        var point = run.World.CreateObject("next-player-position");
        point.Position = new Vector3(3.84f, 0.64f, 0);
        var door = run.World.CreateObject("door").AddBehaviour(new DoorNextStage { nextPlayerPosition = point });

        run.Manager.GoToNextStage(door);
        Assert.True(second.ActiveSelf);
        Assert.False(first.ActiveSelf);
        Assert.Equal(GameState.MovingToNextStage, run.Manager.State);
        Assert.True(run.Player.IsDisappeared);

        // Long enough for the move to have taken the camera over from normal following, but not
        // yet to have finished.
        run.Host.RunSeconds(1.1);
        Assert.True(camera.manualControl);
        // The limit of 600 frames, ten seconds, makes a move that never finishes fail the test and
        // not hang it.
        Assert.True(run.Host.RunUntil(() => run.Manager.State == GameState.Playing, 600));

        Assert.Equal(new Vector3(3.84f, 1.5f, -10), cameraObject.Position);
        Assert.Equal(point.Position, run.Player.Object.Position);
        // The spawn point moves along, so a later continue puts the player in the new stage.
        Assert.Equal(point.Position2D, run.Player.spawnPoint);
        Assert.False(camera.manualControl);
        Assert.False(run.Player.IsDisappeared);
    }

    [Fact]
    public void LeavingTheLevelScene_ResetsTheBoughtUpgrades()
    {
        var run = new LevelRun();
        GlobalValue.ExtraBomb = 2;
        GlobalValue.ExtraSpeed = 1;
        run.World.Scenes.LoadScene("Other");
        // The load is only requested above; the check waits for a frame to carry it out.
        run.Host.RunFrame();
        Assert.Equal(0, GlobalValue.ExtraBomb);
        Assert.Equal(0, GlobalValue.ExtraSpeed);
        Assert.True(run.Host.Log.Contains("RESET EXTRA VALUE SUCCESFULLY!", Blastgrid.Engine.Platform.LogLevel.Error));
    }

    [Theory]
    [InlineData(false, false, "Playing", 200)]  // R reloads the level
    [InlineData(false, true, "Playing", 200)]   // without --dev, Control+R is just R: progress kept
    [InlineData(true, false, "Playing", 200)]
    [InlineData(true, true, "Playing", -1)]     // with --dev, Control+R wipes and loads scene 0
    public void ShortcutR(bool developerMode, bool control, string sceneAfter, int coinsAfter)
    {
        var run = new LevelRun(developerMode: developerMode);
        GlobalValue.SavedCoins = 200;
        // Kept for comparison: all four cases end in a scene named Playing, so only a different
        // manager instance proves that it was loaded again.
        var first = run.Manager;
        // Shows that the shortcut works while time is frozen and that the time scale is back at 1
        // afterwards.
        run.World.Time.TimeScale = 0;
        if (control)
        {
            run.Host.Input.Press(Key.LeftControl);
        }

        run.Host.Input.Press(Key.R);
        run.Host.RunFrame();

        Assert.Equal(sceneAfter, run.World.Scenes.ActiveScene!.Name);
        Assert.NotSame(first, GameManager.Instance);
        Assert.Equal(1f, run.World.Time.TimeScale);
        // A coinsAfter of -1 marks the wiped case. Reading coins without a stored value also gives
        // 200, the amount saved above, so the missing key checked next is what tells a wipe from
        // kept progress.
        Assert.Equal(coinsAfter == -1 ? 200 : coinsAfter, GlobalValue.SavedCoins);
        Assert.Equal(coinsAfter == -1, !run.World.Preferences.HasKey("Coins"));
    }

    [Fact]
    public void ShortcutControlU_InDeveloperMode_UnlocksEverythingAfterWiping()
    {
        var run = new LevelRun(developerMode: true);
        GlobalValue.SavedCoins = 5;
        // Both keys go down before the frame runs, so that it sees them as one combination.
        run.Host.Input.Press(Key.LeftControl);
        run.Host.Input.Press(Key.U);
        run.Host.RunFrame();
        Assert.Equal(999, GlobalValue.WorldLevelHighest(999));
        // The saved 5 is gone and the value read with nothing stored, 200, is back, which shows
        // that the wipe took place.
        Assert.Equal(200, GlobalValue.SavedCoins);
    }
}
