/*
 * Wins the last two levels of world 1 by driving a MazePilot over a GameRig. Both tests follow the
 * same order: collect the powers, check them, beat the enemy that holds the stage door, pass to
 * the next stage and walk into the finish door. The order matters, because the bombing spots rely
 * on the reach gained first. The pilot's diary records the steps and is quoted when an assertion
 * fails.
 */
using Blastgrid.Engine.Input;
using Blastgrid.Game.Core;
using Blastgrid.Game.Enemies;
using Blastgrid.Game.Player;
using Blastgrid.Game.UI;
using Xunit.Abstractions;

namespace Blastgrid.Game.Tests.Levels;

/// <summary>World 1's last two levels, won with the keys only by a scripted route.</summary>
public class WorldOneFinaleTests(ITestOutputHelper output)
{
    [Fact]
    [PlayedInTheWindow]
    public void LevelSeven_IsWon_ByBombingThePondGuardFromTheBank_AndCrossingTheRiverOnALeaf()
    {
        var rig = GameRig.FromShippedLevel("world-1/level-07.json").StartPlay();
        var pilot = new MazePilot(rig);
        // Being a function, it gives the last 20 entries as they stand at the moment of each
        // check.
        string Diary() => string.Join(" ", pilot.Diary.TakeLast(20));

        try
        {
            // The longer reach first: from the bank, a bomb's flames must cross the water and the island.
            Assert.True(pilot.GoTo((7, 7)), "to the reach: " + Diary());
            rig.RunFrames(10);
            // The bombing below depends on this reach, so a missed power fails here and not later
            // as a guard that will not die.
            Assert.Equal(3, PlayerBombManager.Instance!.longExplosionStep);

            var door = rig.World.FindObjectOfType<DoorNextStage>()!;
            // The door's opening is the sign that the guard is beaten. The loop ends as soon as it
            // shows, and after three bombs at most; each try walks back to the bank, since the
            // pilot leaves it to hide.
            for (var tries = 0; tries < 3 && !door.isOpening; tries++)
            {
                Assert.True(pilot.GoTo((12, 2)), "to the bank: " + Diary());
                pilot.BombAndHide();
                rig.RunSeconds(0.5);
            }

            Assert.True(door.isOpening, "the guard outlived three bombs: " + Diary());
            Assert.True(pilot.GoTo((7, 5)), "to the first key: " + Diary());
            rig.RunFrames(10);
            // The count carries over the stage door: 1 here, 2 after the second stage's key.
            Assert.Equal(1, LevelMissionManager.Instance!.keyCollected);
            RouteSteps.ThroughTheStageDoor(rig, pilot, (18, 7), Key.Right, Diary);

            // The leaf under its brick; the checkpoint; over the river on the top row.
            Assert.True(pilot.GoTo((4, 3)), "to the leaf: " + Diary());
            Assert.True(rig.Player.leafCollected >= 1);
            // Cells are counted within the current stage, so (7, 5) is the checkpoint here while
            // it was the first key's cell before the door.
            Assert.True(pilot.GoTo((7, 5)), "to the checkpoint: " + Diary());
            Assert.True(pilot.GoTo((9, 1)), "to the river: " + Diary());
            // The leaf goes on the water cell between (9, 1), where the player stands, and (11,
            // 1), the far bank. It has to be laid before the next walk, which crosses it.
            pilot.LayLeafOn((10, 1));
            Assert.True(pilot.GoTo((11, 1)), "over the leaf: " + Diary());
            Assert.True(pilot.GoTo((18, 3)), "to the second key: " + Diary());
            rig.RunFrames(10);
            Assert.Equal(2, LevelMissionManager.Instance!.keyCollected);
            Assert.True(pilot.GoTo((19, 9)), "to the door: " + Diary());
            RouteSteps.WalkIntoTheFinishDoor(rig, Key.Down, Diary);
        }
        finally
        {
            // Written whether the test passes or fails, and in full, unlike the 20 entries in the
            // messages.
            output.WriteLine(string.Join(" ", pilot.Diary));
        }
    }

    [Fact]
    [PlayedInTheWindow]
    public void LevelEight_TheRingShooter_IsBeaten_WithThePowersUnderTheBricks_FromTheBankOfItsIsland()
    {
        var rig = GameRig.FromShippedLevel("world-1/level-08.json").StartPlay();
        var pilot = new MazePilot(rig);
        string Diary() => string.Join(" ", pilot.Diary.TakeLast(20));
        // Single also checks that exactly one such boss is in the level.
        var boss = rig.World.FindObjectsOfType<EnemyController>().Single(e => e.Object.Name.Contains("ringmaster", StringComparison.Ordinal));

        try
        {
            // The powers under the bricks: reach, damage, health and a second bomb.
            foreach (var brick in new[] { (4, 3), (8, 1), (3, 5), (6, 5), (3, 7), (4, 9), (10, 7), (11, 9) })
            {
                // The targets are brick cells, so the pilot has to bomb its way into each; the
                // frames that follow give the player time to pick up what lay there.
                Assert.True(pilot.GoTo(brick), $"to the brick at {brick}: " + Diary());
                rig.RunFrames(10);
            }

            var stock = PlayerBombManager.Instance!;
            // Comparing the three as one tuple shows all of them when any differs.
            Assert.Equal((4, 4, 2), (stock.longExplosionStep, stock.bombDamage, stock.bombAllowed));
            Assert.Equal(5, rig.Player.currentHealth);

            // From the bank a bomb's flames fill the whole island: every bomb hits the boss.
            var bombs = RouteSteps.BombTheBossFrom(rig, pilot, boss, (13, 5), Diary, maxBombs: 8);

            Assert.True(boss.HasDied, $"the boss outlived {bombs} bombs: " + Diary());
            // The cap of 8 only stops a hopeless fight. The exact 3 ties the test to the balance
            // of bomb damage and boss health, so changing either can fail it.
            Assert.Equal(3, bombs);
            output.WriteLine($"health left {rig.Player.currentHealth}");

            RouteSteps.ThroughTheStageDoor(rig, pilot, (24, 7), Key.Right, Diary);
            // This cell belongs to the stage behind the door, so the walk only makes sense after
            // the passage above.
            Assert.True(pilot.GoTo((13, 4)), "to the door: " + Diary());
            RouteSteps.WalkIntoTheFinishDoor(rig, Key.Right, Diary);
        }
        finally
        {
            output.WriteLine(string.Join(" ", pilot.Diary));
        }
    }
}
