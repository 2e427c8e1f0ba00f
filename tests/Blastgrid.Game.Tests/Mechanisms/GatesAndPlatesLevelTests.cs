/*
 * Plays the shipped practice level of the mechanisms twice, each time on a fresh rig, and finds
 * its pieces by their map symbols. The first test shoves the crate onto the plate and then steps
 * on the switch, checking that each lowers its own spikes. The second touches no key and watches
 * the pulsing spikes and the wandering bricks for twelve seconds.
 */
using Blastgrid.Engine.Input;
using Blastgrid.Game.Level;

namespace Blastgrid.Game.Tests.Mechanisms;

/// <summary>The test level of the mechanisms, played as shipped.</summary>
public class GatesAndPlatesLevelTests
{
    private const string Path = "practice/mechanisms.json";

    [Fact]
    public void TheCrateShovedOntoThePlate_HoldsTheGateDown_AndTheSwitchLowersTheRowBeforeTheDoor()
    {
        var rig = GameRig.FromShippedLevel(Path).StartPlay();
        var gate = rig.At<SpikedController>(rig.CellOf('A')).Single();
        var row = rig.CellsOf('B').Select(c => rig.At<SpikedController>(c).Single()).ToList();
        var crate = rig.At<PushableObject>(rig.CellOf('X')).Single();
        Assert.True(gate.state);
        Assert.All(row, s => Assert.True(s.state));

        rig.Hold(Key.Right);
        Assert.True(rig.RunUntil(() => GridMath.AreEqual(crate.Object.Position2D, rig.CellOf('_')), 600), "the crate never reached the plate");
        rig.Release(Key.Right);
        rig.RunSeconds(1);
        Assert.False(gate.state);
        // The state flag alone does not prove an open way, so the collider is checked as well.
        Assert.False(gate.GetBehaviour<Engine.Physics.Collider>()!.Enabled);

        // From beside the switch, a step onto it and a stop there.
        var switchCell = rig.CellOf('s');
        rig.Player.SetStartPos(switchCell - new System.Numerics.Vector2(GridMath.CellSize, 0));
        // The target has to move with the player, or it would still name the cell the player was
        // walking to before being placed here.
        rig.Player.targetPoint = rig.PlayerPosition;
        rig.Hold(Key.Right);
        Assert.True(rig.RunUntil(() => rig.PlayerPosition == switchCell, 120));
        rig.Release(Key.Right);
        rig.RunSeconds(0.5);

        Assert.All(row, s => Assert.False(s.state));
        Assert.Contains(rig.Played, p => p.Clip == "switch");
        // The crate still rests on the plate, so the gate must have stayed down while the switch
        // worked on the other row.
        Assert.False(gate.state);
    }

    [Fact]
    public void ThePulsingSpikes_KeepTheirRhythm_AndTheBricksWanderOnTheirOwn()
    {
        var rig = GameRig.FromShippedLevel(Path).StartPlay();
        var pulsing = rig.CellsOf('a').Select(c => rig.At<SpikedController>(c).Single()).ToList();
        var bricks = rig.World.FindObjectsOfType<WallController>().ToDictionary(w => w, w => w.Object.Position2D);
        var rises = 0;
        var wasUp = pulsing[0].state;
        for (var frame = 0; frame < 12 * 60; frame++)
        {
            rig.RunFrame();
            Assert.All(pulsing, s => Assert.Equal(pulsing[0].state, s.state));
            // Counts only the change from down to up. Twelve seconds at one rise in three make
            // about four, and the range of 3 to 5 leaves room for where the rhythm starts.
            rises += pulsing[0].state && !wasUp ? 1 : 0;
            wasUp = pulsing[0].state;
        }

        // Up one second in every three.
        Assert.InRange(rises, 3, 5);
        Assert.Contains(bricks, b => !GridMath.AreEqual(b.Key.Object.Position2D, b.Value));
        Assert.Contains(rig.Played, p => p.Clip == "spikes");
    }
}
