/*
 * Drives a bomb's MovingBallController through its three ways of travelling: a slide, a kick over
 * walls and a thrown flight. Each test draws a maze for BombRun, takes a normal bomb from the
 * pool, starts the movement and steps frames until IsWorking turns false, then compares the
 * resting place with a cell counted from 'O'. Kick samples the picture's height and the draw order
 * while the bomb is in the air, and AssertBackOnTheGround checks that neither stays raised
 * afterwards.
 */
using System.Numerics;
using Blastgrid.Engine.Physics;
using Blastgrid.Engine.Rendering;
using Blastgrid.Game.Combat;
using Blastgrid.Game.Level;

namespace Blastgrid.Game.Tests.Combat.Bombs;

public class MovingBombTests
{
    /// <summary>
    /// restsAt counts columns from 'O'. In "Oe..#" the wall is column 4, so the bomb rests on 3,
    /// having passed the enemy on 1.
    /// </summary>
    [Theory]
    [InlineData("Oe..#", 3)] // an enemy is no obstacle: the bomb slides over it
    [InlineData("O.#", 1)]
    [InlineData("O#", 0)]
    public void Slide_StopsOnTheCellCentreBeforeTheWall_AndIgnoresKicksOnTheWay(string corridor, int restsAt)
    {
        var run = new BombRun([corridor]);
        var mover = run.Place(run.NormalBomb).Object.GetBehaviour<MovingBallController>()!;
        // Lets the bomb's start run before the kick; the thrown-bomb test covers a move begun
        // without this frame.
        run.Host.RunFrame();

        mover.Init(GridMath.Right, MOVING_BALL_TYPE.Moving);
        // Two frames are enough for a blocked bomb to have stopped and too few for a one-cell
        // slide to end, which the next check relies on.
        run.Host.RunFrames(2);

        // A kick while it slides changes nothing (against a wall next to it, it has already stopped).
        Assert.Equal(restsAt > 0, mover.IsWorking);
        if (mover.IsWorking)
        {
            // The opposite direction makes an accepted kick visible: the bomb would turn back and
            // miss restsAt.
            mover.Init(GridMath.Left, MOVING_BALL_TYPE.Moving);
        }

        Assert.True(run.Host.RunUntil(() => !mover.IsWorking, 60));
        // The comparison is exact, so the slide has to finish on the cell centre itself, not
        // merely near it.
        Assert.Equal(run.Cell(restsAt, 0), mover.Object.Position2D);
    }

    /// <summary>
    /// Landing is tried from column 3 on, so in the first row the free column 2 is flown over. In
    /// the last row columns 3 and 4 are walls, which takes two extra hops and ends on 5.
    /// </summary>
    [Theory]
    [InlineData("O#...", 1, 0, 3)] // the third cell is free, whatever lies before it
    [InlineData("O#.#.", 1, 0, 4)] // the third cell holds a wall: one hop more
    [InlineData("O..##.", 1, 0, 5)] // hops on as long as it takes
    public void KickOverWall_LandsOnTheFirstFreeCellFromTheThirdOn_LiftedInTheAir(string corridor, int dx, int dy, int landsAt)
    {
        var run = new BombRun([corridor]);
        var bomb = run.Place(run.NormalBomb);
        var flight = Kick(run, bomb, new Vector2(dx, dy));
        Assert.Equal(run.Cell(landsAt, 0), bomb.Object.Position2D);
        Assert.True(flight.MaxHeight > 1, $"the arc rose only {flight.MaxHeight}");
        Assert.True(flight.LiftedThroughout);
        AssertBackOnTheGround(bomb);
    }

    [Fact]
    public void KickOverWall_Upwards_ShowsNoArc()
    {
        // The last string is the bottom row, so 'O' is row 0 and the '#' is row 3. The third cell
        // is therefore blocked and the bomb goes on to row 4.
        var run = new BombRun([".", "#", ".", ".", "O"]);
        var bomb = run.Place(run.NormalBomb);
        var flight = Kick(run, bomb, GridMath.Up);
        Assert.Equal(run.Cell(0, 4), bomb.Object.Position2D);
        // Kick starts its maximum at 0, so exactly 0 means the picture was never seen above its
        // resting height.
        Assert.Equal(0, flight.MaxHeight);
        AssertBackOnTheGround(bomb);
    }

    [Fact]
    public void ThrownBomb_LandsOnTheTarget_LiftedInDrawOrderOnTheWay_AndCanBeKickedAfterwards()
    {
        // The target (3, 2) lies two rows above the one row drawn, so the throw runs diagonally
        // and has no wall in its way.
        var run = new BombRun(["O...."]);
        var bomb = run.Place(run.NormalBomb);
        var mover = bomb.Object.GetBehaviour<MovingBallController>()!;
        var order = bomb.Object.GetBehaviour<SortingOrderLayer>()!;

        // Straight from the pool, before the bomb's start has run.
        bomb.FlyBombToTarget(new Vector3(run.Cell(3, 2), 0));
        Assert.True(mover.IsWorking);
        // No frame has run since the throw, so the sprite's order must be raised inside the call
        // itself.
        Assert.Equal(10, order.spriteRenderer!.SortingOrder);
        while (mover.IsWorking)
        {
            Assert.Equal(10, order.offsetOrder);
            run.Host.RunFrame();
        }

        Assert.Equal(run.Cell(3, 2), bomb.Object.Position2D);
        Assert.True(bomb.Object.ActiveSelf);
        AssertBackOnTheGround(bomb);

        mover.Init(GridMath.Right, MOVING_BALL_TYPE.Moving);
        Assert.True(mover.IsWorking);
    }

    [Fact]
    public void BombGoingOffInMidFlight_ComesBackFromThePoolClean()
    {
        // With one copy in the pool, the second Place can only return the same bomb, which exposes
        // state left over from the first use.
        var run = new BombRun(["O......"], bombCopies: 1);
        var bomb = run.Place(run.NormalBomb);
        var mover = bomb.Object.GetBehaviour<MovingBallController>()!;
        var order = bomb.Object.GetBehaviour<SortingOrderLayer>()!;
        bomb.FlyBombToTarget(new Vector3(run.Cell(6, 0), 0));
        run.Host.RunFrames(5);
        // The hit does not remove the bomb at once: five frames later it must still be flying with
        // its picture raised, and it must be gone within ten more.
        bomb.TakeDamage(1, default, default, null);
        run.Host.RunFrames(5);
        Assert.True(mover.IsWorking);
        Assert.Equal(10, order.offsetOrder);
        Assert.True(mover.bombImage!.LocalPosition.Y > 0.5f);

        run.RunUntilGone(bomb, 10);
        // Being short of the target shows that the bomb went off before landing, so the clean
        // state below cannot come from a finished flight.
        Assert.NotEqual(run.Cell(6, 0), bomb.Object.Position2D);

        var again = run.Place(run.NormalBomb);
        Assert.Same(bomb, again);
        Assert.True(bomb.Object.GetBehaviour<Collider>()!.Enabled);
        AssertBackOnTheGround(bomb);
        mover.Init(GridMath.Right, MOVING_BALL_TYPE.Moving);
        Assert.True(mover.IsWorking);
    }

    /// <summary>
    /// Offset and sprite order are checked separately, because a zero offset alone does not prove
    /// that the renderer received the recomputed order. The picture's whole offset is measured, so
    /// a sideways or downward shift fails too; the small tolerance absorbs float rounding.
    /// </summary>
    private static void AssertBackOnTheGround(BombController bomb)
    {
        var mover = bomb.Object.GetBehaviour<MovingBallController>()!;
        var order = bomb.Object.GetBehaviour<SortingOrderLayer>()!;
        Assert.False(mover.IsWorking);
        Assert.Equal(0, order.offsetOrder);
        Assert.Equal(order.ComputeOrder(), order.spriteRenderer!.SortingOrder);
        Assert.True(mover.bombImage!.LocalPosition.Length() < 1e-5f, $"the picture hangs at {mover.bombImage.LocalPosition}");
    }

    /// <summary>Kicks over walls and runs until the bomb rests, watching its picture and draw order.</summary>
    private static (float MaxHeight, bool LiftedThroughout) Kick(BombRun run, BombController bomb, Vector2 direction)
    {
        var mover = bomb.Object.GetBehaviour<MovingBallController>()!;
        var order = bomb.Object.GetBehaviour<SortingOrderLayer>()!;
        run.Host.RunFrame();
        mover.Init(direction, MOVING_BALL_TYPE.KickOverWall);

        var maxHeight = 0f;
        var lifted = true;
        var at = bomb.Object.Position2D;
        while (mover.IsWorking)
        {
            maxHeight = MathF.Max(maxHeight, mover.bombImage!.LocalPosition.Y);
            // Draw order is judged only in frames where the bomb has moved, so a frame spent
            // standing still cannot fail the check.
            if (bomb.Object.Position2D != at)
            {
                at = bomb.Object.Position2D;
                // Arriving on the target is exempt, since the offset may already be back to 0
                // there. One unlifted position before that leaves the flag false for good.
                lifted &= order.offsetOrder == 10 || GridMath.AreEqual(at, new Vector2(mover.ftp_ToTarget.X, mover.ftp_ToTarget.Y));
            }

            // Stops an endless flight from hanging the run. The limit applies to the world's frame
            // count, which includes the frames before the kick.
            Assert.True(run.Frame < 300, "the kick never ended");
            run.Host.RunFrame();
        }

        return (maxHeight, lifted);
    }
}
