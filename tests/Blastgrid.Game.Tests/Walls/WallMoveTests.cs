/*
 * Exercises how a wall block picks a neighbouring cell, shakes, slides there and can be broken on
 * the way. Each test builds its own WallRun from a three-by-three picture, takes the block in the
 * middle and drives the headless host frame by frame. The frame counts rest on 60 frames a second,
 * so the 1.5 s shake ends on frame 90 after Move. Randomness comes from the seed given to WallRun,
 * which makes every run repeatable.
 */
using System.Numerics;
using Blastgrid.Game.Level;

namespace Blastgrid.Game.Tests.Walls;

public class WallMoveTests
{
    // Walls above and below the block: only its left and right neighbours are free.
    private static readonly string[] Corridor = [".#.", ".1.", ".#."];

    private static readonly string[] BoxedIn = [".#.", "#1#", ".#."];

    [Fact]
    public void FreeOnlyLeftAndRight_TheTargetIsOneOfTheTwo_EachAboutHalfTheTime()
    {
        // The picture has no 'O', so cell (0, 0) is its bottom left corner: the block is at (1, 1)
        // and its free neighbours at (0, 1) and (2, 1).
        var run = new WallRun(Corridor);
        var wall = run.WallAt(1, 1);
        var left = 0;
        var right = 0;
        for (var i = 0; i < 400; i++)
        {
            var target = wall.GetNextTarget();
            if (GridMath.AreEqual(target, run.Cell(0, 1)))
            {
                left++;
            }
            else
            {
                Assert.True(GridMath.AreEqual(target, run.Cell(2, 1)), $"unexpected target {target}");
                right++;
            }
        }

        // For 400 even picks the standard deviation is 10, so this allows four of them either side
        // of 200.
        Assert.InRange(left, 160, 240);
        Assert.Equal(400, left + right);
    }

    [Fact]
    public void Move_ShakesForTheDelay_ThenSlidesIntoAFreeCell_AndBothSidesHappenAcrossSeeds()
    {
        var reached = new HashSet<int>();
        // One seed shows only one side; eight are tried so that both turn up in the set.
        for (var seed = 1UL; seed <= 8; seed++)
        {
            var run = new WallRun(Corridor, seed);
            var wall = run.WallAt(1, 1);
            var start = wall.Object.Position2D;
            var image = wall.image!;
            var largestTilt = 0f;

            wall.Move();
            Assert.True(wall.moving);
            // One frame short of the 90 that make 1.5 s, so the block must still be in place.
            for (var frame = 0; frame < 89; frame++)
            {
                run.Host.RunFrame();
                largestTilt = MathF.Max(largestTilt, MathF.Abs(image.LocalRotation));
            }

            // 1.5 s of shaking in place, within the amplitude.
            Assert.Equal(start, wall.Object.Position2D);
            Assert.InRange(largestTilt, 1f, wall.amount);

            // 0.64 units at 1 unit per second, then the arrival frame.
            run.Host.RunFrames(41);
            Assert.False(wall.moving);
            Assert.Equal(0, image.LocalRotation);
            var end = wall.Object.Position2D;
            var side = GridMath.AreEqual(end, run.Cell(0, 1)) ? 0 : GridMath.AreEqual(end, run.Cell(2, 1)) ? 2 : -1;
            Assert.NotEqual(-1, side);
            reached.Add(side);

            // Resting again: nothing keeps turning or sliding it.
            run.Host.RunSeconds(1);
            Assert.Equal(end, wall.Object.Position2D);
            Assert.Equal(0, image.LocalRotation);
        }

        Assert.Equal([0, 2], reached.Order());
    }

    [Fact]
    public void BoxedIn_ShakesForTheDelayAndStays_AndAMoveWhileMovingIsIgnored()
    {
        var run = new WallRun(BoxedIn);
        var wall = run.WallAt(1, 1);
        var start = wall.Object.Position2D;

        wall.Move();
        run.Host.RunFrames(30);
        wall.Move();
        // 30 + 59 = 89 frames since the first call. Had the second call restarted the delay, the
        // shake would last until frame 120 and the check after the next frame would fail.
        run.Host.RunFrames(59);
        Assert.True(wall.moving);
        Assert.NotEqual(0, wall.image!.LocalRotation);

        // 1.5 s after the first call, not after the second.
        run.Host.RunFrame();
        Assert.False(wall.moving);
        Assert.Equal(0, wall.image.LocalRotation);
        Assert.Equal(start, wall.Object.Position2D);
    }

    [Fact]
    public void ABlockBrokenWhileSliding_StillReleasesItsItemOnce()
    {
        var run = new WallRun(Corridor);
        var wall = run.WallAt(1, 1);
        wall.Move();
        // 90 frames of shaking and about 10 of sliding leave the block between two cells, where
        // its item must appear.
        run.Host.RunFrames(100);
        var at = wall.Object.Position2D;

        wall.TakeDamage(1, Vector2.Zero, Vector2.Zero, null);
        // The block has one life, so this second hit in the same frame strikes one already broken
        // and must add neither an item nor an effect.
        wall.TakeDamage(1, Vector2.Zero, Vector2.Zero, null);
        run.Host.RunFrame();

        Assert.True(wall.Object.IsDestroyed);
        Assert.Equal(at, Assert.Single(run.Items).Position2D);
        Assert.Single(run.Effects);
    }
}
