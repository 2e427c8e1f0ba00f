/*
 * Checks the two helpers that place things when a level starts. AutoSnapHelper pulls its object
 * onto the grid as soon as it is added or activated, so those checks need no frame.
 * SetBeginPosition moves the player or the main camera to its own position, which is checked after
 * play has begun or a frame has run.
 */
using System.Numerics;
using Blastgrid.Engine.Hosting;
using Blastgrid.Engine.Rendering;
using Blastgrid.Game.Level;
using Blastgrid.Game.Tests.Player;

namespace Blastgrid.Game.Tests.Level;

public class SnapAndStartMarkerTests
{
    /// <summary>
    /// The offset shifts the grid before the nearest point is chosen: -0.9 with offset 0.32 lies
    /// nearest to -1.28 + 0.32 = -0.96, not to -0.64 + 0.32 = -0.32.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 0f, 0.64f)]
    [InlineData(1.0f, 0f, 1.28f)]
    [InlineData(0.9f, 0.32f, 0.96f)]
    [InlineData(-0.9f, 0.32f, -0.96f)]
    public void Snap_PutsTheObjectOnTheGridPlusItsOffset_KeepingDepth(float x, float offsetX, float expectedX)
    {
        var host = new HeadlessHost();
        var obj = host.World.CreateObject("Item");
        obj.Position = new Vector3(x, 0.7f, 3);
        obj.AddBehaviour(new AutoSnapHelper { offset = new Vector2(offsetX, 0) });
        Assert.Equal(expectedX, obj.Position.X, 5);
        Assert.Equal(0.64f, obj.Position.Y, 5);
        Assert.Equal(3, obj.Position.Z);

        // Again each time it becomes active.
        obj.Position = new Vector3(x + 1.28f, 0.7f, 3);
        obj.SetActive(false);
        obj.SetActive(true);
        // The move of 1.28 is two whole cells, so the expected place shifts by the same amount.
        Assert.Equal(expectedX + 1.28f, obj.Position.X, 5);
    }

    [Fact]
    public void PlayerMarker_PlacesThePlayerAndItsRespawnPoint()
    {
        var run = GameRig.FromGrid(
        [
            "#####",
            "#P..#",
            "#####",
        ]);
        var marker = run.World.CreateObject("PlayerStart");
        // The marker lies two cells right of the P in the grid, so a player left at its drawn
        // start would fail.
        marker.Position2D = run.FromStart(2, 0);
        marker.AddBehaviour(new SetBeginPosition { setTarget = SetBeginPosition.TARGET.Player });
        run.StartPlay();

        Assert.Equal(run.FromStart(2, 0), run.PlayerPosition);
        Assert.Equal(run.FromStart(2, 0), run.Player.spawnPoint);
    }

    [Fact]
    public void CameraMarker_MovesTheMainCamera_KeepingItsDepth()
    {
        var host = new HeadlessHost();
        var camera = host.World.CreateObject("Camera");
        camera.Position = new Vector3(0, 0, -10);
        camera.AddBehaviour(new Camera());
        var marker = host.World.CreateObject("CameraStart");
        // The marker's own depth of 5 must not reach the camera, which stays at -10.
        marker.Position = new Vector3(3.2f, 1.28f, 5);
        marker.AddBehaviour(new SetBeginPosition { setTarget = SetBeginPosition.TARGET.Camera });
        host.RunFrame();
        Assert.Equal(new Vector3(3.2f, 1.28f, -10), camera.Position);
    }
}
