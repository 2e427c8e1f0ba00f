/*
 * Wins the eight shipped levels of world 3 by playing them from start to victory screen. Each test
 * hands Play a route; Play builds the rig and the pilot, runs the route, then holds the key the
 * route returns until the game reports success. The routes are built from Reach, PushTheWay,
 * Settle and the RouteSteps helpers, and their steps depend on order, since a shoved crate, a
 * lowered gate or a collected power changes what the next step can do. Failed steps quote the
 * pilot's recent moves.
 */
using Blastgrid.Engine.Input;
using Blastgrid.Game.Core;
using Blastgrid.Game.Enemies;
using Blastgrid.Game.Level;
using Blastgrid.Game.Player;
using Blastgrid.Game.UI;
using Xunit.Abstractions;

namespace Blastgrid.Game.Tests.Levels;

/// <summary>World 3's eight levels, each won with the keys only by a scripted route.</summary>
public class WorldThreeRouteTests(ITestOutputHelper output)
{
    [Fact]
    [PlayedInTheWindow]
    public void LevelOne_IsWon_ByShovingTheCratesOutOfBothWalls() => Play(1, pilot =>
    {
        Reach(pilot, (7, 3), "the key");
        Reach(pilot, (8, 3), "the first crate");
        Assert.True(pilot.Push(Key.Right, 3), "the first crate: " + pilot.Recent);
        Reach(pilot, (13, 5), "the second crate");
        Assert.True(pilot.Push(Key.Right, 2), "the second crate: " + pilot.Recent);
        Reach(pilot, (17, 1), "the door");
        return Key.Up;
    });

    [Fact]
    [PlayedInTheWindow]
    public void LevelTwo_IsWon_ByCrossingBothSpikeTrapsAsTheySink() => Play(2, pilot =>
    {
        Reach(pilot, (5, 5), "the key");
        Reach(pilot, (10, 5), "over the first trap");
        Reach(pilot, (19, 3), "over the second trap to the door");
        return Key.Right;
    });

    [Fact]
    [PlayedInTheWindow]
    public void LevelThree_IsWon_ByTheSwitchOfEachGate() => Play(3, pilot =>
        {
            var gate = SpikesOf(pilot, 'A');
            // The gate must start raised, or the check after the switch would pass without the
            // switch having done anything. The same controllers are read again there, so the list
            // need not be fetched twice.
            Assert.All(gate, s => Assert.True(s.state));
            Reach(pilot, (5, 5), "the first switch");
            Settle(pilot);
            Assert.All(gate, s => Assert.False(s.state));
            Reach(pilot, (14, 3), "the key");
            Reach(pilot, (14, 7), "the second switch");
            Settle(pilot);
            Assert.All(SpikesOf(pilot, 'B'), s => Assert.False(s.state));
            Reach(pilot, (21, 1), "the door");
            return Key.Up;
        });

    [Fact]
    [PlayedInTheWindow]
    public void LevelFour_IsWon_ByACrateOnEachPlate() => Play(4, pilot =>
    {
        Reach(pilot, (2, 3), "the first crate");
        Assert.True(pilot.Push(Key.Right, 2), "onto the first plate: " + pilot.Recent);
        Settle(pilot);
        // The crate stays on the plate while the player walks on, so this gate has to be down
        // before the route turns to the key.
        Assert.All(SpikesOf(pilot, 'A'), s => Assert.False(s.state));
        Reach(pilot, (11, 5), "the key");
        Reach(pilot, (14, 2), "the second crate");
        Assert.True(pilot.Push(Key.Down, 2), "onto the second plate: " + pilot.Recent);
        Settle(pilot);
        Assert.All(SpikesOf(pilot, 'B'), s => Assert.False(s.state));
        Reach(pilot, (21, 1), "the door");
        return Key.Up;
    });

    [Fact]
    [PlayedInTheWindow]
    public void LevelFive_IsWon_PastTheCrateTheCrawlersAndTheSpikes() => Play(5, pilot =>
    {
        PushTheWay(pilot, (7, 5), Key.Right, 2);
        Reach(pilot, (11, 7), "the key");
        Reach(pilot, (23, 1), "the door");
        return Key.Up;
    });

    [Fact]
    [PlayedInTheWindow]
    public void LevelSix_IsWon_ByThePlatesCrateAndTheSwitchAmongTheWatchers() => Play(6, pilot =>
    {
        PushTheWay(pilot, (3, 4), Key.Down, 2);
        Reach(pilot, (11, 7), "the key");
        Reach(pilot, (10, 1), "the switch");
        Settle(pilot);
        Reach(pilot, (23, 1), "the door");
        return Key.Up;
    });

    [Fact]
    [PlayedInTheWindow]
    public void LevelSeven_IsWon_ByBurningThePennedGuardAcrossThePool_ThenPlateAndSwitch() => Play(7, pilot =>
    {
        PushTheWay(pilot, (7, 5), Key.Right, 2);
        Reach(pilot, (17, 5), "the longer reach");
        Settle(pilot);
        // The bombs at the pool rely on this longer reach. A pickup that was missed fails here,
        // not after three wasted bombs.
        Assert.Equal(3, PlayerBombManager.Instance!.longExplosionStep);

        var door = pilot.Rig.World.FindObjectOfType<DoorNextStage>()!;
        // The door starting to open is the sign that the guard is dead. Each try walks back to the
        // pool's edge, because hiding from the last bomb moved the player away, and the loop ends
        // early once a bomb has worked.
        for (var tries = 0; tries < 3 && !door.isOpening; tries++)
        {
            Reach(pilot, (16, 1), "the pool's edge");
            pilot.BombAndHide();
            pilot.Rig.RunSeconds(0.5);
        }

        Assert.True(door.isOpening, "the guard outlived three bombs: " + pilot.Recent);
        RouteSteps.ThroughTheStageDoor(pilot.Rig, pilot, (22, 7), Key.Right, () => pilot.Recent);

        PushTheWay(pilot, (2, 5), Key.Right, 2);
        Reach(pilot, (10, 7), "the key");
        Reach(pilot, (10, 1), "the switch");
        Settle(pilot);
        Reach(pilot, (19, 1), "the door");
        return Key.Up;
    });

    [Fact]
    [PlayedInTheWindow]
    public void LevelEight_TheRocketLauncher_IsBeaten_InTwoVisitsThroughTheGate() => Play(8, pilot =>
    {
        var rig = pilot.Rig;
        // The boss is found by part of its object's name; Single fails the test at once if no
        // enemy matches, or more than one. The reference is kept so that HasDied can be read after
        // the fight.
        var boss = rig.World.FindObjectsOfType<EnemyController>().Single(e => e.Object.Name.Contains("rocketeer", StringComparison.Ordinal));

        // The powers under the bricks, all out of the boss's reach: damage, flame length and health.
        foreach (var brick in new[] { (6, 1), (9, 1), (12, 1), (11, 3), (4, 3), (1, 3), (3, 5), (6, 5), (12, 5), (3, 7), (2, 9), (5, 9), (12, 9) })
        {
            // The goal is the brick's own cell, so the brick has to be gone before the player can
            // stand there and take what lay under it.
            Reach(pilot, brick, $"the brick at {brick}");
            Settle(pilot);
        }

        var stock = PlayerBombManager.Instance!;
        // A flame reach of 6 and a bomb damage of 8 are what the two-bomb win below is played
        // with, so a changed or missed power shows up here first.
        Assert.Equal((6, 8), (stock.longExplosionStep, stock.bombDamage));
        Assert.Equal(5, rig.Player.currentHealth);

        PushTheWay(pilot, (8, 7), Key.Right, 2);
        // Four bombs are the cap, not the goal: if the boss fell to the third, the HasDied check
        // would pass and the count check would fail with 3 against 2.
        var bombs = RouteSteps.BombTheBossFrom(rig, pilot, boss, (17, 5), () => pilot.Recent, maxBombs: 4);

        Assert.True(boss.HasDied, $"the boss outlived {bombs} bombs: " + pilot.Recent);
        Assert.Equal(2, bombs);
        output.WriteLine($"health left {rig.Player.currentHealth}");

        RouteSteps.ThroughTheStageDoor(pilot.Rig, pilot, (30, 5), Key.Right, () => pilot.Recent);
        Reach(pilot, (12, 4), "the switch");
        Settle(pilot);
        Reach(pilot, (15, 1), "the door");
        return Key.Up;
    });

    /// <summary>
    /// Plays world 3's level <paramref name="level"/> by <paramref name="route"/>, which
    /// leaves the player standing in the open finish door and names the key that walks on into it.
    /// </summary>
    private void Play(int level, Func<MazePilot, Key> route)
    {
        // The number is padded to two digits, so level 3 loads world-3/level-03.json.
        var rig = GameRig.FromShippedLevel($"world-3/level-{level:00}.json").StartPlay();
        var pilot = new MazePilot(rig) { FightsBack = true };
        try
        {
            var into = route(pilot);
            // The key stays down until the state turns to Success, then is released so that no
            // held key runs on into the victory screen.
            rig.Hold(into);
            Assert.True(rig.RunUntil(() => rig.Manager.State == GameState.Success, 120), "the door: " + pilot.Recent);
            rig.Release(into);
            Assert.True(RouteSteps.ToTheVictoryScreen(rig), "no victory screen");
        }
        finally
        {
            // Written in finally, so the full diary reaches the test output for a failed route
            // too, while the failure itself still goes on to the runner.
            output.WriteLine(string.Join(" ", pilot.Diary));
        }
    }

    /// <summary>
    /// Ten frames let pickups, plates and switches react to an arrival before a test reads their
    /// state.
    /// </summary>
    private static void Settle(MazePilot pilot) => pilot.Rig.RunFrames(10);

    /// <summary>
    /// Each cell marked with the symbol must hold exactly one spike controller, or Single throws.
    /// The list holds the live objects, so their state can be read again later.
    /// </summary>
    private static List<SpikedController> SpikesOf(MazePilot pilot, char symbol) =>
        [.. pilot.Rig.CellsOf(symbol).Select(c => pilot.Rig.At<SpikedController>(c).Single())];

    private static void Reach(MazePilot pilot, (int X, int Y) cell, string what) =>
        Assert.True(pilot.GoTo(cell), $"to {what} at {cell}: " + pilot.Recent);

    /// <summary>Shoves a crate out of the way from <paramref name="from"/>; an enemy in the way is waited out.</summary>
    private static void PushTheWay(MazePilot pilot, (int X, int Y) from, Key key, int cells)
    {
        // Five tries, with a second after each failed one for an enemy to move off. The player
        // walks back to the starting cell each time, since a failed shove may have left it
        // elsewhere.
        for (var tries = 0; tries < 5; tries++)
        {
            Reach(pilot, from, "the crate");
            if (pilot.Push(key, cells))
            {
                Settle(pilot);
                return;
            }

            pilot.Rig.RunSeconds(1);
        }

        Assert.Fail("the crate would not move: " + pilot.Recent);
    }
}
