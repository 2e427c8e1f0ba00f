using Blastgrid.Game.Level;

namespace Blastgrid.Game.Tests.Mechanisms;

public class MovingWallTests
{
    /// <summary>
    /// A brick whose only free side holds the thing under test, walled in by pillars otherwise. A wall
    /// never starts a slide onto the player, an enemy, an item, a door, water or a block; it does slide
    /// onto the floor pieces that are meant to be walked over.
    /// </summary>
    [Theory]
    [InlineData(' ', true)]
    [InlineData('s', true)]
    [InlineData('_', true)]
    [InlineData('^', true)]
    [InlineData('P', false)]
    [InlineData('d', false)]
    [InlineData('c', false)]
    [InlineData('F', false)]
    [InlineData('~', false)]
    [InlineData('X', false)]
    public void AWanderingBrick_KeepsOffWhatItsProbeSees(char beside, bool slides)
    {
        var player = beside == 'P' ? ' ' : 'P';
        var rig = GameRig.FromGrid(
            ["#######", $"#{player}#o{beside}o#", "#^#obo#", "#######"],
            new GameRigSettings
            {
                Legend = new Dictionary<char, string>
                {
                    ['X'] = "\"push-block\"",
                    ['s'] = """{ "kind": "switch", "controls": ["gate"] }""",
                    ['_'] = """{ "kind": "plate", "controls": ["gate"] }""",
                    ['^'] = """{ "kind": "spikes", "control": "bySwitch", "label": "gate" }""",
                },
            });
        rig.RunFrames(2);
        var brick = rig.At<WallController>(rig.CellAt(4, 2)).Single();

        // Well inside the countdown, so the enemy stands still.
        brick.Move();
        rig.RunSeconds(2.5);

        Assert.Equal(slides ? rig.CellAt(4, 1) : rig.CellAt(4, 2), brick.Object.Position2D);
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(10, 4)]
    public void AWave_SetsDistinctWallsMoving_AllOfThemWhenMoreAreAskedThanExist(int asked, int moving)
    {
        var rig = GameRig.FromLevelText(GameRig.GridLevelText(["##########", "#P b b b #", "#    b   #", "##########"])
            .Replace("\"practice\": true,", $"\"practice\": true, \"movingWalls\": {{ \"delayMin\": 1, \"delayMax\": 1, \"numberWallMove\": {asked} }},", StringComparison.Ordinal));
        var manager = rig.Map.GetBehaviourInChildren<MovingWallManager>()!;
        rig.RunFrames(2);
        var walls = rig.World.FindObjectsOfType<WallController>();
        Assert.Equal(4, walls.Count);
        Assert.True(manager.allowMovingWall);

        rig.RunSeconds(0.9);
        Assert.DoesNotContain(walls, w => w.moving);
        rig.RunSeconds(0.2);

        Assert.Equal(moving, walls.Count(w => w.moving));
        Assert.Equal(4, manager.listWall.Count);
    }
}
