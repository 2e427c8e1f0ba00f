using Blastgrid.Game.Content.Levels;

namespace Blastgrid.Game.Tests.LevelFiles;

/// <summary>The reachability check of the shipped levels, on the mechanisms it has to see through.</summary>
public class MechanismReachTests
{
    private const string Legend = """
        "#": "border", "o": "pillar", "P": "player", "X": "push-block",
        "_": { "kind": "plate", "controls": ["gate"] },
        "s": { "kind": "switch", "controls": ["gate"] },
        "A": { "kind": "spikes", "control": "bySwitch", "label": "gate" },
        "a": { "kind": "spikes", "control": "auto" },
        "B": { "kind": "spikes", "control": "bySwitch", "label": "other" },
        "F": { "kind": "finish-door", "openByKey": false },
        """;

    /// <summary>
    /// A room beside the corridor to the door; each case gives the spikes on the way one way down, or
    /// none. 'X' a block, '_' a plate and 's' a switch, both controlling the spikes 'A'; 'a' automatic
    /// spikes, 'B' raised spikes that nothing controls.
    /// </summary>
    [Theory]
    [InlineData("#P X_#####", "#     A F#", true)]   // the block shoved onto the plate holds the spikes down
    [InlineData("#PX _#####", "#     A F#", true)]   // …from one cell further
    [InlineData("#P _X#####", "#     A F#", false)]  // the block cannot be pushed onto the plate
    [InlineData("#P _ #####", "#     A F#", false)]  // the player alone cannot hold the plate and pass
    [InlineData("#P s #####", "#     A F#", true)]   // a switch in reach lowers them
    [InlineData("#P   #####", "#     AsF#", false)]  // the switch lies behind the spikes it lowers
    [InlineData("#P   #####", "#     a F#", true)]   // automatic spikes are crossed between beats
    [InlineData("#P   #####", "#     B F#", false)]  // raised spikes that nothing lowers
    [InlineData("#P   #####", "#    X  F#", false)]  // a block shoved along a corridor ends against the door
    public void TheDoorAlongTheCorridor_IsReachedOnlyWhenItsSpikesCanBeLowered(string room, string corridor, bool reachable)
    {
        var level = Parse(["##########", room, corridor, "##########"]);

        Assert.Equal(reachable, LevelReach.From(level, level.Stages[0], (1, 1), anyLeaf: false).Contains((8, 2)));
    }

    /// <summary>A block in the way, pushed up from below into a pocket when there is one.</summary>
    [Theory]
    [InlineData("### ###", true)]
    [InlineData("#######", false)]
    public void ABlockInTheWay_IsPassedOnlyIfItCanBeShovedAside(string pocketRow, bool reachable)
    {
        var level = Parse(["#######", pocketRow, "#  X F#", "### ###", "###P###", "#######"]);

        var reached = LevelReach.From(level, level.Stages[0], (3, 4), anyLeaf: false);

        Assert.Equal(reachable, reached.Contains((5, 2)));
    }

    private static LevelFile Parse(string[] grid) => LevelFileReader.Parse($$"""
        {
          "keysNeeded": 0,
          "legend": { {{Legend}} },
          "stages": [ { "grid": [{{string.Join(", ", grid.Select(r => "\"" + r + "\""))}}] } ],
        }
        """, "reach.json");
}
