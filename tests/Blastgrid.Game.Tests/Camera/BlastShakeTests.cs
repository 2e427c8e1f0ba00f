/*
 * Checks that a bomb's blast shakes the main camera, and by no more than an eighth of a cell.
 */
using Blastgrid.Engine.Input;
using Blastgrid.Game.Level;

namespace Blastgrid.Game.Tests.Cameras;

public class BlastShakeTests
{
    [Fact]
    public void ABombsBlast_ShakesTheLevelView_ByAnEighthOfACellAtMost()
    {
        var rig = GameRig.FromGrid(["##########", "#P.......#", "##########"]).StartPlay();
        var camera = rig.World.Rendering.MainCamera!;

        rig.Tap(Key.Space);
        rig.Hold(Key.Right);
        rig.RunSeconds(1);
        rig.Release(Key.Right);

        var largest = 0f;
        for (var frame = 0; frame < 300; frame++)
        {
            rig.RunFrame();
            largest = MathF.Max(largest, camera.ShakeOffset.Length());
        }

        // The lower bound fails if no shake happened at all; the upper one leaves a little room
        // for float rounding.
        Assert.InRange(largest, 0.001f, (GridMath.CellSize / 8f) + 1e-5f);
    }
}
