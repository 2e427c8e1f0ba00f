/*
 * Checks what the victory screen reports: coins, keys, enemies, play time and the level won. One
 * test plays a small grid to its finish door and counts the frames itself, to compare with
 * RunSummary's clock; the others win directly or call the time formatting alone.
 */
using System.Numerics;
using Blastgrid.Engine.Input;
using Blastgrid.Engine.UI;
using Blastgrid.Game.Combat;
using Blastgrid.Game.Core;
using Blastgrid.Game.Enemies;
using Blastgrid.Game.UI;

namespace Blastgrid.Game.Tests.Screens;

public class VictorySummaryTests
{
    /// <summary>
    /// Holding Right takes the player over two coins and the key to the door. The enemy sits walled
    /// in on its own row, so it cannot interfere.
    /// </summary>
    private static readonly string[] Corridor =
    [
        "##########",
        "#PccK...F#",
        "##########",
        "#d########",
        "##########",
    ];

    private static List<string> VictoryLines() =>
        [.. MenuManager.Instance!.VictoryUI!.World.FindObjectsOfType<UiText>()
            .Where(t => t.Object.ActiveInHierarchy && t.Text.Length > 0)
            .Select(t => t.Text)];

    [Fact]
    public void TheVictoryScreen_ShowsTheCoinsKeysAndEnemiesOfThisRun_AndItsPlayTimeWithoutThePause()
    {
        var rig = GameRig.FromGrid(Corridor, new GameRigSettings { KeysNeeded = 1 }).StartPlay();
        var frames = 0;
        // Counts only frames of real play; the taps and the pause go through the rig directly and
        // stay out of the total.
        void Run(int n)
        {
            rig.RunFrames(n);
            frames += n;
        }

        var enemy = rig.World.FindObjectsOfType<EnemyController>().Single();
        enemy.GetBehaviour<ICanTakeDamage>()!.TakeDamage(99, Vector2.Zero, enemy.Object.Position2D, null);
        Run(30);

        // Two seconds of pause count for nothing.
        rig.Tap(Key.Escape);
        Assert.True(ScreenRun.Shown(MenuManager.Instance!.GamePauseUI));
        rig.RunFrames(120);
        rig.Tap(Key.Escape);
        Assert.False(ScreenRun.Shown(MenuManager.Instance!.GamePauseUI));

        rig.Hold(Key.Right);
        // The cap ends the loop if the door is never reached, and the Success check then fails.
        while (rig.Manager.State == GameState.Playing && frames < 1200)
        {
            Run(1);
        }

        rig.Release(Key.Right);
        Assert.Equal(GameState.Success, rig.Manager.State);
        Assert.True(rig.RunUntil(() => ScreenRun.Shown(MenuManager.Instance!.VictoryUI), 400));

        // Each coin on the floor is worth ten.
        var lines = VictoryLines();
        Assert.Contains("Coins 20   ·   Keys 1   ·   Enemies defeated 1", lines);
        var summary = RunSummary.Instance!;
        // Six frames, a tenth of a second, absorb the uncounted frames around the two taps. The
        // 120 paused frames, or the wait for the victory screen, would fall far outside.
        Assert.InRange(summary.playSeconds, (frames - 6) / 60.0, (frames + 6) / 60.0);
        Assert.Contains("Time " + RunSummary.FormatTime(summary.playSeconds), lines);
        ScreenLayoutTests.AssertNoTextCrossesAnother(MenuManager.Instance!.VictoryUI!);
    }

    [Fact]
    public void WinningAWorldsLastLevel_TheVictoryScreenNamesTheLevelWon_NotTheNextWorld()
    {
        var run = new ScreenRun(world: 1, level: 2);
        run.StartPlay();

        run.Manager.Victory();
        Assert.True(run.Host.RunUntil(() => ScreenRun.Shown(run.Menu.VictoryUI), 400));

        // Victory has already moved the playing pair on to world 2, so the screen must not take
        // its title from there.
        Assert.Contains("World 1 · Level 2", VictoryLines());
    }

    /// <summary>
    /// Seconds are cut, not rounded, so 59.99 reads 0:59. An hour adds a field and pads the
    /// minutes: 3725 = 3600 + 2 × 60 + 5 gives 1:02:05.
    /// </summary>
    [Theory]
    [InlineData(0, "0:00")]
    [InlineData(59.99, "0:59")]
    [InlineData(65, "1:05")]
    [InlineData(3725, "1:02:05")]
    public void Times_ReadAsMinutesAndSeconds(double seconds, string shown) => Assert.Equal(shown, RunSummary.FormatTime(seconds));
}
