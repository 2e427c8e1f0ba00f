using Blastgrid.Game.Enemies;
using Blastgrid.Game.Level;

namespace Blastgrid.Game.Tests.Stages;

public class EnemiesAtDoorsTests
{
    // A zipwing in a dead end whose only way on is a shut stage door (its guard is walled in), and a
    // finish door at the end of a second corridor.
    private const string Level = """
        {
          "keysNeeded": 0,
          "legend": {
            "#": "border", "o": "pillar", "P": "player", "S": "stage-entry", "F": "finish-door",
            "z": { "kind": "enemy", "enemy": "zipwing" },
            "g": { "kind": "enemy", "enemy": "dozebug", "label": "guard" },
            "D": { "kind": "stage-door", "waitFor": ["guard"] },
          },
          "stages": [
            { "grid": [
                "#####D#",
                "#Po#  #",
                "#oo#  #",
                "#g## z#",
                "#######",
            ] },
            { "grid": [
                "#####",
                "S  F#",
                "#####",
            ] },
          ],
        }
        """;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_shut_door_is_a_wall_to_the_enemies(ulong seed)
    {
        var rig = GameRig.FromLevelText(Level, new GameRigSettings { Seed = seed }).StartPlay();
        var door = rig.CellAt(5, 0);
        var walker = rig.At<EnemyController>(rig.CellAt(5, 3)).Single();
        for (var frame = 0; frame < 60 * 40; frame++)
        {
            rig.RunFrame();
            var at = walker.Object.Position2D;
            Assert.True(at.Y < door.Y - (GridMath.CellSize / 2), $"the zipwing went into the shut door at frame {frame}: {at}");
        }
    }
}
