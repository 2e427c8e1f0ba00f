using Blastgrid.Engine.Input;
using Blastgrid.Game.Core;
using Blastgrid.Game.Enemies;
using Blastgrid.Game.Player;
using Blastgrid.Game.UI;
using Xunit.Abstractions;

namespace Blastgrid.Game.Tests.Levels;

/// <summary>World 4's levels, each won with the keys only by a scripted route through its new pieces.</summary>
public class WorldFourRouteTests(ITestOutputHelper output)
{
    /// <summary>A level, the cells the route passes (column, row from the top) and the last step into the finish door.</summary>
    public static TheoryData<string, (int X, int Y)[], Key> Routes() => new()
    {
        // Through a brick of the ice wall, past the caged dozebugs.
        { "world-4/level-01.json", [(7, 3), (14, 7)], Key.Right },

        // Bombing a way through the bricks and whatever the jam has grown over.
        { "world-4/level-02.json", [(9, 5), (15, 6)], Key.Down },

        // The pocket of the door, with the bricks wandering round it.
        { "world-4/level-03.json", [(9, 3), (15, 3), (16, 3)], Key.Right },

        // Round the fire breathers' rows to the brick wall of the door.
        { "world-4/level-04.json", [(3, 5), (13, 7), (15, 7)], Key.Right },

        // The key between the jams, then down past the portal's cages to the corner.
        { "world-4/level-05.json", [(11, 7), (19, 8)], Key.Down },

        // The health by the start, then along the rows to the door's brick wall.
        { "world-4/level-06.json", [(4, 1), (19, 6)], Key.Down },

        // The health, along the top rows, through a gate of the ice wall to the key, and into the pocket.
        { "world-4/level-07.json", [(1, 5), (10, 3), (16, 7), (19, 9)], Key.Right },
    };

    [Theory]
    [PlayedInTheWindow]
    [MemberData(nameof(Routes))]
    public void Level_IsWon_ByItsScriptedRoute(string path, (int X, int Y)[] route, Key intoTheDoor)
    {
        var rig = GameRig.FromShippedLevel(path).StartPlay();
        var pilot = new MazePilot(rig);
        string Diary() => string.Join(" ", pilot.Diary.TakeLast(20)) + "\n" + pilot.Picture();

        try
        {
            foreach (var cell in route)
            {
                Assert.True(pilot.GoTo(cell), $"to {cell}: " + Diary());
            }

            rig.Hold(intoTheDoor);
            Assert.True(rig.RunUntil(() => rig.Manager.State == GameState.Success, 120), "the door: " + Diary());
            rig.Release(intoTheDoor);
            Assert.True(RouteSteps.ToTheVictoryScreen(rig), "no victory screen");
        }
        finally
        {
            output.WriteLine(string.Join(" ", pilot.Diary));
        }
    }

    [Fact]
    [PlayedInTheWindow]
    public void LevelEight_TheBroodMother_IsBeaten_WithThePowersUnderTheBricks_FromTheShoreBelowHerColumn()
    {
        var rig = GameRig.FromShippedLevel("world-4/level-08.json").StartPlay();
        var pilot = new MazePilot(rig);
        string Diary() => string.Join(" ", pilot.Diary.TakeLast(20)) + "\n" + pilot.Picture();
        var boss = rig.World.FindObjectsOfType<EnemyController>().Single(e => e.Object.Name.Contains("broodmother", StringComparison.Ordinal));

        try
        {
            // The powers: four damage, two reach, a second bomb and two health.
            foreach (var brick in new[] { (5, 3), (9, 1), (3, 5), (3, 7), (3, 9), (11, 5), (11, 7), (11, 9), (19, 9) })
            {
                Assert.True(pilot.GoTo(brick), $"to the brick at {brick}: " + Diary());
                rig.RunFrames(10);
            }

            var stock = PlayerBombManager.Instance!;
            Assert.Equal((4, 5, 2), (stock.longExplosionStep, stock.bombDamage, stock.bombAllowed));

            // From the shore below, a bomb's flames climb the whole column: every bomb hits her and her brood.
            var bombs = RouteSteps.BombTheBossFrom(rig, pilot, boss, (15, 7), Diary, maxBombs: 8);

            Assert.True(boss.HasDied, $"the brood mother outlived {bombs} bombs: " + Diary());
            Assert.Equal(4, bombs);

            RouteSteps.ThroughTheStageDoor(rig, pilot, (22, 7), Key.Right, Diary);
            RouteSteps.IntoTheFinishDoor(rig, pilot, (15, 4), Key.Right, Diary);
        }
        finally
        {
            output.WriteLine(string.Join(" ", pilot.Diary));
        }
    }
}
