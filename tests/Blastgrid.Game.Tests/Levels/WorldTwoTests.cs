/*
 * Plays the eight shipped levels of world 2 by scripted routes. Play builds a fresh rig and pilot
 * for a level file and passes them to the route with a function that returns the latest diary
 * entries for failure messages. A typical route collects powers, lures an enemy into a bomb, waits
 * for the blast to end, checks that the enemy is gone and passes the stage door. Every route ends
 * with IntoTheFinishDoor, and the checks on the way read the bomb and mission managers through
 * their static Instance.
 */
using Blastgrid.Engine.Input;
using Blastgrid.Game.Core;
using Blastgrid.Game.Level;
using Blastgrid.Game.Player;
using Xunit.Abstractions;

namespace Blastgrid.Game.Tests.Levels;

/// <summary>World 2's levels, each won with the keys only by a scripted route.</summary>
public class WorldTwoTests(ITestOutputHelper output)
{
    private void Play(string path, Action<GameRig, MazePilot, Func<string>> route)
    {
        var rig = GameRig.FromShippedLevel(path).StartPlay();
        var pilot = new MazePilot(rig);
        // Evaluated at each call, so a message shows the last twenty entries up to that moment;
        // the whole diary is written out at the end.
        string Diary() => string.Join(" ", pilot.Diary.TakeLast(20));
        try
        {
            route(rig, pilot, Diary);
        }
        finally
        {
            // Runs after a failed assertion as well, which is when the complete list of moves is
            // needed most.
            output.WriteLine(string.Join(" ", pilot.Diary));
        }
    }

    /// <summary>
    /// Walks onto the cell and then runs ten frames, so that what lies there has been taken before
    /// the caller checks the bomb stock, the leaves or the key count.
    /// </summary>
    private static void Collect(GameRig rig, MazePilot pilot, (int X, int Y) cell, Func<string> diary)
    {
        Assert.True(pilot.GoTo(cell), $"to {cell}: " + diary());
        rig.RunFrames(10);
    }

    [Fact]
    [PlayedInTheWindow]
    public void LevelOne_TheHunterChasesThePlayerDownTheTunnel_IntoABombAtEachCorner()
    {
        Play("world-2/level-01.json", (rig, pilot, diary) =>
        {
            Collect(rig, pilot, (4, 3), diary);
            Assert.Equal(3, PlayerBombManager.Instance!.longExplosionStep);

            // The brick at the tunnel's top lets the hunter out; from the corner below it is heard.
            Assert.True(pilot.GoTo((13, 1)), "to the gate: " + diary());
            RouteSteps.BombAndWalkTo(rig, pilot, (13, 6), diary);
            // The cells are, in order, where the bomb goes, where the enemy has to be seen, and
            // where the player retreats. Here the bomb is for (13, 6), the hunter is awaited at
            // (13, 2), and the retreat to (8, 6) is also the bomb cell of the next ambush, so the
            // two calls must stay in this order.
            RouteSteps.Ambush(rig, pilot, "hunter", (13, 6), [(13, 2)], (8, 6), diary);
            RouteSteps.Ambush(rig, pilot, "hunter", (8, 6), [(12, 6)], (6, 9), diary);
            // The last bomb may still be burning when Ambush returns, so counting the living
            // hunters comes only after the blast.
            RouteSteps.WaitOutTheBlast(rig, diary);
            Assert.Empty(RouteSteps.Living(rig, "hunter"));

            RouteSteps.ThroughTheStageDoor(rig, pilot, (8, 10), Key.Down, diary);
            Collect(rig, pilot, (12, 1), diary);
            // Checked before the walk to the finish door, so a missed key is reported as a wrong
            // count and not as trouble at the door.
            Assert.Equal(1, LevelMissionManager.Instance!.keyCollected);
            RouteSteps.IntoTheFinishDoor(rig, pilot, (15, 7), Key.Right, diary);
        });
    }

    [Fact]
    [PlayedInTheWindow]
    public void LevelTwo_TheStalkerChargesOffItsStripAlongTheRow_IntoABombOnTheCorner()
    {
        Play("world-2/level-02.json", (rig, pilot, diary) =>
        {
            Collect(rig, pilot, (8, 1), diary);
            Assert.Equal(3, PlayerBombManager.Instance!.longExplosionStep);

            // The brick at the strip's end shuts the stalker in; once it is gone the row lies open to the bank.
            Assert.True(pilot.GoTo((14, 5)), "to the gate: " + diary());
            // The bomb stays at (14, 5) and the player waits at (15, 4), which shares neither its
            // row nor its column, so a flame running straight along either does not pass there.
            RouteSteps.BombAndWalkTo(rig, pilot, (15, 4), diary);
            // The bomb cell (15, 5) lies on the same row as the watched cells (10, 5) and (11, 5),
            // so the charge leads straight to it. The hiding cell (14, 3) is off both that row and
            // the bomb's column.
            RouteSteps.Ambush(rig, pilot, "stalker", (15, 5), [(10, 5), (11, 5)], (14, 3), diary);
            RouteSteps.WaitOutTheBlast(rig, diary);
            Assert.Empty(RouteSteps.Living(rig, "stalker"));

            RouteSteps.ThroughTheStageDoor(rig, pilot, (20, 9), Key.Right, diary);
            Collect(rig, pilot, (16, 1), diary);
            Assert.Equal(1, LevelMissionManager.Instance!.keyCollected);
            RouteSteps.IntoTheFinishDoor(rig, pilot, (17, 1), Key.Right, diary);
        });
    }

    [Fact]
    [PlayedInTheWindow]
    public void LevelThree_OverTheRiverOnALeaf_TheStalkerChargesOffItsStrip_ThenTheHunterRunsDownTheTunnelIntoTwoBombs()
    {
        Play("world-2/level-03.json", (rig, pilot, diary) =>
        {
            Collect(rig, pilot, (8, 5), diary);
            Collect(rig, pilot, (5, 3), diary);
            // The crossing at (12, 1) uses up this leaf, so the count is checked before the long
            // walk to the bank.
            Assert.Equal(1, rig.Player.leafCollected);
            Assert.True(pilot.GoTo((11, 1)), "to the river: " + diary());
            // Laid from the bank at (11, 1) onto the next cell. The call's outcome is not read
            // here; reaching (13, 1) on the far side is what shows that the leaf carries the
            // player.
            pilot.LayLeafOn((12, 1));
            Assert.True(pilot.GoTo((13, 1)), "over the leaf: " + diary());

            Assert.True(pilot.GoTo((13, 7)), "to the strip's gate: " + diary());
            RouteSteps.BombAndWalkTo(rig, pilot, (14, 5), diary);
            // The trap goes on the same cell as the bomb that opened the gate, and the player,
            // already waiting at (14, 5), comes back there to hide.
            RouteSteps.Ambush(rig, pilot, "stalker", (13, 7), [(17, 7), (18, 7)], (14, 5), diary);
            RouteSteps.WaitOutTheBlast(rig, diary);
            Assert.Empty(RouteSteps.Living(rig, "stalker"));
            RouteSteps.ThroughTheStageDoor(rig, pilot, (20, 3), Key.Right, diary);

            Assert.True(pilot.GoTo((11, 9)), "to the wood's gate: " + diary());
            RouteSteps.BombAndWalkTo(rig, pilot, (11, 4), diary);
            // Two linked ambushes again: the retreat from the first bomb, (6, 4), is where the
            // second one is laid, with the hunter awaited at (10, 4) on the same row.
            RouteSteps.Ambush(rig, pilot, "hunter", (11, 4), [(11, 8)], (6, 4), diary);
            RouteSteps.Ambush(rig, pilot, "hunter", (6, 4), [(10, 4)], (5, 3), diary);
            RouteSteps.WaitOutTheBlast(rig, diary);
            Assert.Empty(RouteSteps.Living(rig, "hunter"));

            Collect(rig, pilot, (17, 5), diary);
            Assert.Equal(1, LevelMissionManager.Instance!.keyCollected);
            RouteSteps.IntoTheFinishDoor(rig, pilot, (17, 9), Key.Right, diary);
        });
    }

    [Fact]
    [PlayedInTheWindow]
    public void LevelFour_PastTheTurtles_ToTheKeyAndTheWalledInDoor()
    {
        Play("world-2/level-04.json", (rig, pilot, diary) =>
        {
            // No enemy has to die on this route: it goes to the key, then straight to the finish
            // door.
            Collect(rig, pilot, (19, 9), diary);
            Assert.Equal(1, LevelMissionManager.Instance!.keyCollected);
            RouteSteps.IntoTheFinishDoor(rig, pilot, (19, 1), Key.Up, diary);
        });
    }

    [Fact]
    [PlayedInTheWindow]
    public void LevelFive_OverTheRiverOnTheLeaf_PastTheTurtles()
    {
        Play("world-2/level-05.json", (rig, pilot, diary) =>
        {
            Collect(rig, pilot, (3, 5), diary);
            Assert.Equal(1, rig.Player.leafCollected);
            Assert.True(pilot.GoTo((8, 5)), "to the river: " + diary());
            // The leaf bridges the single cell between the banks, (8, 5) and (10, 5).
            pilot.LayLeafOn((9, 5));
            Assert.True(pilot.GoTo((10, 5)), "over the leaf: " + diary());
            Collect(rig, pilot, (19, 1), diary);
            Assert.Equal(1, LevelMissionManager.Instance!.keyCollected);
            RouteSteps.IntoTheFinishDoor(rig, pilot, (19, 9), Key.Down, diary);
        });
    }

    [Fact]
    [PlayedInTheWindow]
    public void LevelSix_EachHunterRunsOffItsStripIntoABombAtItsFoot_ThenPastTheStalkersLake()
    {
        Play("world-2/level-06.json", (rig, pilot, diary) =>
        {
            Collect(rig, pilot, (3, 3), diary);
            Collect(rig, pilot, (1, 5), diary);
            // Both values are compared as one pair, reach 3 and damage 2, so a failure shows the
            // two together.
            Assert.Equal((3, 2), (PlayerBombManager.Instance!.longExplosionStep, PlayerBombManager.Instance.bombDamage));

            // A bomb on the bank beside each strip breaks its brick over the water while the player runs round to its foot.
            foreach (var (bank, foot, hide) in new ((int X, int Y) Bank, (int X, int Y) Foot, (int X, int Y) Hide)[] { ((5, 7), (7, 8), (6, 9)), ((17, 7), (15, 8), (16, 9)) })
            {
                // In the first round the bank is (5, 7), the foot (7, 8) and the hiding cell (6,
                // 9); the second round does the same at the other strip.
                Assert.True(pilot.GoTo(bank), "beside a strip's gate: " + diary());
                // The bomb is dropped by a bare key press because its fuse must burn while the
                // player dashes to the foot; waiting here would let the hunter out too early for
                // the trap.
                rig.Tap(Key.Space);
                Assert.True(pilot.DashTo(foot), "to the strip's foot: " + diary());
                // The watched cells are the three straight above the foot, for example (7, 5) to
                // (7, 7) above (7, 8).
                RouteSteps.Ambush(rig, pilot, "hunter", foot, [(foot.X, 5), (foot.X, 6), (foot.X, 7)], hide, diary);
                RouteSteps.WaitOutTheBlast(rig, diary);
            }

            var door = rig.World.FindObjectOfType<DoorNextStage>()!;
            // The rounds do not check their hunters one by one; the stage door starting to open
            // stands for both being dead.
            Assert.True(rig.RunUntil(() => door.isOpening, 120), "the hunters outlived their traps: " + diary());
            RouteSteps.ThroughTheStageDoor(rig, pilot, (22, 5), Key.Right, diary);
            Collect(rig, pilot, (17, 1), diary);
            Assert.Equal(1, LevelMissionManager.Instance!.keyCollected);
            RouteSteps.IntoTheFinishDoor(rig, pilot, (17, 9), Key.Down, diary);
        });
    }

    [Fact]
    [PlayedInTheWindow]
    public void LevelSeven_OverTwoRivers_TheStalkerChargesDownItsStripIntoABombAtItsFoot()
    {
        Play("world-2/level-07.json", (rig, pilot, diary) =>
        {
            foreach (var brick in new[] { (1, 5), (3, 7), (5, 3) })
            {
                Collect(rig, pilot, brick, diary);
            }

            // All three bricks have to be cleared before these two checks hold: a reach of 4 for
            // the trap and one leaf for the first river.
            Assert.Equal(4, PlayerBombManager.Instance!.longExplosionStep);
            Assert.Equal(1, rig.Player.leafCollected);
            Assert.True(pilot.GoTo((10, 9)), "to the river: " + diary());
            pilot.LayLeafOn((11, 9));
            Assert.True(pilot.GoTo((12, 9)), "over the leaf: " + diary());
            // The bomb on the bank beside the strip breaks its brick over the water; by then the player waits at its foot.
            Assert.True(pilot.GoTo((17, 7)), "beside the strip's gate: " + diary());
            rig.Tap(Key.Space);
            Assert.True(pilot.DashTo((15, 9)), "to the strip's foot: " + diary());
            // The four watched cells run down column 15 to just above the bomb at (15, 9), and the
            // player hides to the side at (17, 8), off that column and row.
            RouteSteps.Ambush(rig, pilot, "stalker", (15, 9), [(15, 5), (15, 6), (15, 7), (15, 8)], (17, 8), diary);
            RouteSteps.WaitOutTheBlast(rig, diary);
            Assert.Empty(RouteSteps.Living(rig, "stalker"));
            RouteSteps.ThroughTheStageDoor(rig, pilot, (24, 5), Key.Right, diary);
            Collect(rig, pilot, (4, 3), diary);
            Assert.True(pilot.GoTo((9, 7)), "to the second river: " + diary());
            pilot.LayLeafOn((10, 7));
            Assert.True(pilot.GoTo((11, 7)), "over the second leaf: " + diary());
            Collect(rig, pilot, (19, 1), diary);
            Assert.Equal(1, LevelMissionManager.Instance!.keyCollected);
            RouteSteps.IntoTheFinishDoor(rig, pilot, (19, 9), Key.Down, diary);
        });
    }

    [Fact]
    [PlayedInTheWindow]
    public void LevelEight_TheBombThrower_IsBeaten_WithThePowersUnderTheBricks_FromTheBanksOfItsIsland()
    {
        Play("world-2/level-08.json", (rig, pilot, diary) =>
        {
            foreach (var brick in new[] { (3, 3), (5, 1), (1, 5), (5, 5), (7, 5), (1, 7), (3, 9), (7, 9) })
            {
                Collect(rig, pilot, brick, diary);
            }

            var stock = PlayerBombManager.Instance!;
            // Reach 4, damage 4 and two bombs at a time are the sum of the eight bricks, and the
            // fight below is played with them.
            Assert.Equal((4, 4, 2), (stock.longExplosionStep, stock.bombDamage, stock.bombAllowed));
            // Taken while the boss is alive, because a search among the living would no longer
            // find it once it is beaten.
            var boss = RouteSteps.Living(rig, "bombardier").Single();
            for (var bombs = 0; bombs < 10 && !boss.HasDied; bombs++)
            {
                // One bomb per call, so that the side can change and HasDied is looked at after
                // each. Even counts (0, 2, 4) use the bank at (19, 2), odd ones the bank at (19,
                // 8).
                RouteSteps.BombUntilGone(rig, pilot, "bombardier", bombs % 2 == 0 ? (19, 2) : (19, 8), diary, maxBombs: 1);
            }

            Assert.True(boss.HasDied, "the boss outlived ten bombs: " + diary());
            output.WriteLine($"health left {rig.Player.currentHealth}");
            RouteSteps.ThroughTheStageDoor(rig, pilot, (28, 5), Key.Right, diary);
            RouteSteps.IntoTheFinishDoor(rig, pilot, (15, 4), Key.Right, diary);
        });
    }
}
