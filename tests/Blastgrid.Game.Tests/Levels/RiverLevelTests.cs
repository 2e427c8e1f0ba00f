using Blastgrid.Game.Core;
using Blastgrid.Game.Level;
using Xunit.Abstractions;

namespace Blastgrid.Game.Tests.Levels;

public class RiverLevelTests(ITestOutputHelper output)
{
    [Fact]
    [PlayedInTheWindow]
    public void WorldOneLevelSix_IsWonWithTheKeysOnly_OverALeafLaidOnTheRiver()
    {
        var rig = GameRig.FromShippedLevel("world-1/level-06.json").StartPlay();
        var pilot = new MazePilot(rig);
        string Diary() => string.Join(" ", pilot.Diary.TakeLast(20));

        try
        {
            // A leaf from the near bank's floor, then across the river on the top row.
            Assert.True(pilot.GoTo((8, 3)), "to the leaf: " + Diary());
            Assert.Equal(1, rig.Player.leafCollected);
            Assert.True(pilot.GoTo((18, 1)), "to the river: " + Diary());
            pilot.LayLeafOn((19, 1));
            Assert.Equal(0, rig.Player.leafCollected);
            Assert.Single(rig.At<PlatformLeafController>(rig.CellAt(19, 1)));
            Assert.True(pilot.GoTo((20, 1)), "over the leaf: " + Diary());

            // The key under its brick, then the door.
            Assert.True(pilot.GoTo((28, 5)), "to the key: " + Diary());
            rig.RunFrames(10);
            Assert.Equal(1, LevelMissionManager.Instance!.keyCollected);
            Assert.True(pilot.GoTo((29, 9)), "to the door: " + Diary());

            // Standing in the open door, the player walks on into it.
            rig.Hold(Engine.Input.Key.Down);
            Assert.True(rig.RunUntil(() => rig.Manager.State == GameState.Success, 120), "the door: " + Diary());
            rig.Release(Engine.Input.Key.Down);
            Assert.True(RouteSteps.ToTheVictoryScreen(rig), "no victory screen");
        }
        finally
        {
            output.WriteLine(string.Join(" ", pilot.Diary));
        }
    }
}
