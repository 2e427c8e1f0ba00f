/*
 * Checks how a push block answers a push: it shakes for 1.5 seconds, then slides one cell if the
 * cell beyond is free, or stays where it is. Some tests call Move on the block directly to time
 * the phases, others let the player walk into it with the keys. The last one checks the block
 * against a bomb's flame. Level builds small grids from symbols, and the timings count from the
 * moment of the push.
 */
using System.Numerics;
using Blastgrid.Engine.Input;
using Blastgrid.Game.Combat;
using Blastgrid.Game.Content.Levels;
using Blastgrid.Game.Level;

namespace Blastgrid.Game.Tests.Mechanisms;

public class PushableObjectTests
{
    /// <summary>
    /// The values are pieces of level JSON. The switch and the plate name "gate", the label the
    /// spikes carry, so either one works the spikes of the same grid.
    /// </summary>
    private static readonly IReadOnlyDictionary<char, string> MechanismLegend = new Dictionary<char, string>
    {
        ['X'] = "\"push-block\"",
        ['s'] = """{ "kind": "switch", "controls": ["gate"] }""",
        ['_'] = """{ "kind": "plate", "controls": ["gate"] }""",
        ['^'] = """{ "kind": "spikes", "control": "bySwitch", "label": "gate" }""",
    };

    [Fact]
    public void APushIntoAWall_ShakesForTheDelay_StaysAndEndsUpright()
    {
        var rig = Level(["#####", "#PX##", "#####"]);
        var block = BlockAt(rig, 'X');
        var start = block.Object.Position2D;
        var largestTilt = 0f;

        block.Move(GridMath.Right);
        // The delay of 1.5 seconds is 90 frames at 60 a second, so 89 frames end just inside it;
        // the two frames after the loop carry the block past it.
        for (var frame = 0; frame < 89; frame++)
        {
            rig.RunFrame();
            // The tilt is taken without its sign and its largest value kept, because the image may
            // lean either way or stand straight on a single frame.
            largestTilt = MathF.Max(largestTilt, MathF.Abs(block.image!.LocalRotation));
            Assert.True(block.moving);
        }

        rig.RunFrames(2);
        Assert.False(block.moving);
        Assert.Equal(start, block.Object.Position2D);
        Assert.InRange(largestTilt, 1f, block.amount);
        Assert.Equal(0, block.image!.LocalRotation);
    }

    [Fact]
    public void APushIntoAFreeCell_WaitsTheDelay_ThenSlidesOneCellInAboutAThirdOfASecondOver_AndStopsExactlyOnItsCentre()
    {
        var rig = Level(["######", "#PX  #", "######"]);
        var block = BlockAt(rig, 'X');
        var start = block.Object.Position2D;

        block.Move(GridMath.Right);
        // Stops one frame short of the delay, the last moment at which the block must still be in
        // place.
        rig.RunSeconds(1.5 - (1.0 / 60));
        Assert.Equal(start, block.Object.Position2D);

        // 0.64 units at 1 unit a second.
        rig.RunSeconds(0.3);
        // One frame of the 0.3 seconds still belongs to the delay, so the block has slid for about
        // 0.28 seconds and covered about 0.28 units.
        Assert.InRange(block.Object.Position2D.X - start.X, 0.25f, 0.4f);
        // Brings the slide to about 0.68 seconds, more than the 0.64 it takes, so the block must
        // now rest on the centre.
        rig.RunSeconds(0.4);
        Assert.False(block.moving);
        Assert.Equal(rig.CellAt(3, 1), block.Object.Position2D);
        Assert.Equal(0, block.Object.Position.Z);
    }

    [Fact]
    public void ASecondPush_DuringTheShakeOrTheSlide_ChangesNothing_NotEvenTheDirection()
    {
        var rig = Level(["#####", "#   #", "# X #", "#P  #", "#####"]);
        var block = BlockAt(rig, 'X');

        block.Move(GridMath.Right);
        rig.RunSeconds(0.5);
        block.Move(GridMath.Up);
        // 1.7 seconds after the push the delay is over and the slide, which runs until about 2.14,
        // is under way. The push to the left therefore meets the slide, as the push upwards met
        // the shake.
        rig.RunSeconds(1.2);
        Assert.True(block.moving);
        block.Move(GridMath.Left);
        rig.RunSeconds(1);

        Assert.Equal(GridMath.Right, block.Direction);
        Assert.Equal(rig.CellAt(3, 2), block.Object.Position2D);
    }

    /// <summary>The free cell is decided when the shaking ends: what arrives before stops the push, what arrives after does not.</summary>
    [Theory]
    [InlineData(1.0, false)]
    [InlineData(1.7, true)]
    public void AnObstacleArrivingInTheTargetCell_StopsThePushOnlyDuringTheShake(double arrivesAfter, bool slides)
    {
        var rig = Level(["######", "#PX  #", "######"]);
        var block = BlockAt(rig, 'X');
        var target = rig.CellAt(3, 1);

        block.Move(GridMath.Right);
        // 1.0 falls inside the shake; 1.7 falls after it, when the block has already begun to
        // slide.
        rig.RunSeconds(arrivesAfter);
        rig.World.Instantiate(LevelTable.Shipped.Templates.SolidWall, target);
        // Makes the total 2.5 seconds in both cases, beyond the end of a full slide.
        rig.RunSeconds(2.5 - arrivesAfter);

        Assert.False(block.moving);
        Assert.Equal(slides ? target : rig.CellAt(2, 1), block.Object.Position2D);
    }

    /// <summary>
    /// The player pushes by walking against the block from a cell centre; what lies beyond decides whether
    /// it slides: anything that stops a walker stops it, and so do items, doors and other blocks, while
    /// switches, plates and spikes let it onto them.
    /// </summary>
    [Theory]
    [InlineData(' ', true)]
    [InlineData('s', true)]
    [InlineData('_', true)]
    [InlineData('^', true)]
    [InlineData('#', false)]
    [InlineData('o', false)]
    [InlineData('b', false)]
    [InlineData('~', false)]
    [InlineData('c', false)]
    [InlineData('F', false)]
    [InlineData('X', false)]
    public void ThePlayerWalkingIntoTheBlock_PushesItOneCell_UnlessWhatLiesBeyondStopsIt(char beyond, bool slides)
    {
        // The cell under test is (4, 1), right behind the block. The spikes at (6, 1) are there in
        // each case so that a switch or plate has something to control.
        var rig = Level(["########", $"#P X{beyond} ^#", "########"]);
        // Looked up by cell and not by symbol, because the case with a second block puts two of
        // the same symbol on the map.
        var block = rig.At<PushableObject>(rig.CellAt(3, 1)).Single();

        rig.Hold(Key.Right);
        Assert.True(rig.RunUntil(() => block.moving, 120), "the player never pushed");
        Assert.Equal(rig.CellAt(2, 1), rig.PlayerPosition);
        Assert.Equal(GridMath.Right, block.Direction);
        // Letting go once the push has begun keeps it to one push, so the block can end one cell
        // further at most.
        rig.Release(Key.Right);
        rig.RunSeconds(2.5);

        Assert.Equal(rig.CellAt(slides ? 4 : 3, 1), block.Object.Position2D);
    }

    [Fact]
    public void ThePlayerKeepsPushing_OneCellPerPush_AndFollowsTheBlockOntoThePlate_WhichLowersTheSpikes()
    {
        var rig = Level(["#########", "#PX _ ^ #", "#########"]);
        var block = BlockAt(rig, 'X');
        var spikes = rig.At<SpikedController>(rig.CellOf('^')).Single();
        Assert.True(spikes.state);

        rig.Hold(Key.Right);
        // The plate lies two cells from the block, so the key has to stay down through two
        // separate pushes.
        Assert.True(rig.RunUntil(() => GridMath.AreEqual(block.Object.Position2D, rig.CellOf('_')), 600), "the block never reached the plate");
        rig.Release(Key.Right);
        rig.RunSeconds(0.5);

        // Released while following the block, the player stands short of it.
        Assert.InRange(rig.PlayerPosition.X, rig.CellAt(2, 1).X, rig.CellAt(3, 1).X);
        Assert.False(spikes.state);
        // A plate is a SwitchController too, and the only one in this grid; its state is true
        // while the block rests on it.
        Assert.True(rig.Map.GetBehaviourInChildren<SwitchController>() is { state: true });
    }

    /// <summary>A bomb beside the block: its flame stops at the block as at a pillar, and the block takes no harm.</summary>
    [Theory]
    [InlineData('X', true)]
    [InlineData(' ', false)]
    public void ABlock_StopsAFlameLikeAPillar_AndIsNotHurt(char between, bool coinSurvives)
    {
        var rig = Level(["######", $"#P{between}c #", "######"]);
        // The player stays beside its own bomb, so its health is raised far enough to outlast the
        // blast.
        rig.Player.maxHealth = rig.Player.currentHealth = 99;

        rig.Tap(Key.Space);
        Assert.True(rig.RunUntil(() => rig.World.FindObjectsOfType<BombController>().Count == 0, 600), "the bomb never went off");
        // The bomb object is gone before its flames have done their work, so a second passes
        // before the coin is looked for.
        rig.RunSeconds(1);

        Assert.Equal(coinSurvives, rig.World.FindObjectsOfType<Item>().Count == 1);
        if (between == 'X')
        {
            Assert.Single(rig.At<PushableObject>(rig.CellAt(2, 1)));
        }
    }

    private static GameRig Level(string[] grid) =>
        GameRig.FromGrid(grid, new GameRigSettings { Legend = MechanismLegend }).StartPlay();

    /// <summary>
    /// Called before any push, while the block still stands on the cell its symbol marks.
    /// </summary>
    private static PushableObject BlockAt(GameRig rig, char symbol) => rig.At<PushableObject>(rig.CellOf(symbol)).Single();
}
