/*
 * Checks the wall probes of the player's Check8Direction component against a small drawn maze. The
 * player stands off its cell centre, so the tests can tell the probes that snap to the grid from
 * CheckPoint, which tests the exact point it is given.
 */
using System.Numerics;
using Blastgrid.Engine.Physics;
using Blastgrid.Game.Level;

namespace Blastgrid.Game.Tests.Level;

public class Check8DirectionTests
{
    // Around P: walls right, below, below-left, above-left and above-right.
    private static readonly string[] Picture =
    [
        "#.#",
        ".P#",
        "##.",
    ];

    /// <summary>
    /// xUnit creates the class anew for each test, so a collider disabled in one test does not
    /// affect another.
    /// </summary>
    private readonly GameRig run = GameRig.FromGrid(Picture);
    private readonly Check8Direction probe;

    public Check8DirectionTests()
    {
        probe = run.Player.GetBehaviour<Check8Direction>()!;

        // Off the centre: every probe works around the closest grid point.
        run.Player.Object.Position2D = run.StartCell + new Vector2(0.2f, -0.25f);
    }

    [Fact]
    public void CheckCollider_FillsTheEightNeighboursInTheirOrder()
    {
        probe.CheckCollider();
        var info = probe.colliderInfor;
        // Clockwise from the right, read off the picture: a wall right, a gap below right, walls
        // below and below left, a gap left, and so on.
        bool[] expected = [true, false, true, true, false, true, false, true];
        QueryHit[] actual = [info.right, info.rightDown, info.down, info.downLeft, info.left, info.leftUp, info.up, info.upRight];
        Assert.Equal(expected, actual.Select(h => h.IsSet));
        Assert.Equal(run.FromStart(1, 0), info.right.ObjectPosition);
        Assert.Equal(run.FromStart(1, 1), info.upRight.ObjectPosition);
    }

    [Fact]
    public void CrossRoad_CountsFreeStraightWays_AndIgnoresDisabledColliders()
    {
        Assert.False(probe.isCrossRoad()); // left and up only

        var rightWall = probe.CheckOneDirection(GridMath.Right).Object!;
        // This opens a third straight way beside left and up: two free ways do not make a
        // crossroads, three do.
        rightWall.GetBehaviour<BoxCollider>()!.Enabled = false;
        Assert.True(probe.isCrossRoad());
        Assert.False(probe.colliderInfor.right.IsSet);
    }

    [Fact]
    public void OneDirectionSnaps_CheckPointDoesNot()
    {
        Assert.True(probe.isWallAHead(GridMath.Right));
        Assert.True(probe.isWallAHead(GridMath.Down));
        Assert.False(probe.isWallAHead(GridMath.Left));
        Assert.False(probe.isWallAHead(GridMath.Up));

        // 0.45 short of the right wall's centre: 0.13 from its face, out of the probe's reach.
        Assert.False(probe.CheckPoint(run.FromStart(1, 0) - new Vector2(0.45f, 0)).IsSet);
        // A wall's face is 0.32 from its centre, so this point is 0.08 away and within reach.
        Assert.True(probe.CheckPoint(run.FromStart(1, 0) - new Vector2(0.4f, 0)).IsSet);
    }
}
