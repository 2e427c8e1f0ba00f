/*
 * Checks when a bomb goes off, which cells get flames and what is hit, for the cross-shaped,
 * square and timer bombs. A BombRun builds a lane from a text picture, places bombs, and records
 * blows, flames and hits with their frame numbers. The tests then compare those numbers exactly,
 * so they depend on a step of 60 frames per second: 0.1 s is 6 frames. A detonation waits its
 * delay, draws the flames, deals the damage, and returns the bomb to the pool.
 */
using Blastgrid.Engine.Physics;
using Blastgrid.Game.Core;

namespace Blastgrid.Game.Tests.Combat.Bombs;

/// <summary>
/// In the pictures O is the bomb's cell and the origin, with X to the right and Y up. A # is a
/// solid wall, W a breakable one, e an enemy and d an object with two colliders.
/// </summary>
public class BombDetonationTests
{
    /// <summary>A picture, the bomb's reach and piercing, the flame cells and the hits per damageable cell.</summary>
    public static TheoryData<string, string[], int, bool, (int, int)[], (int, int, int)[]> CrossCases => new()
    {
        {
            "a breakable wall stops the arm and is hit once",
            [".#...", "#OW..", ".#..."], 3, false,
            [(0, 0), (1, 0)],
            [(1, 0, 1)]
        },
        {
            "through walls the arm runs on and the wall is still hit once",
            [".#...", "#OW..", ".#..."], 3, true,
            [(0, 0), (1, 0), (2, 0), (3, 0)],
            [(1, 0, 1)]
        },
        {
            "a solid wall two cells up: one flame up, nothing beyond is hit",
            [".W.", ".#.", "...", "#O#", ".#."], 3, false,
            [(0, 0), (0, 1)],
            []
        },
        {
            "what lies between the bomb and the stop is hit, obstacle or not",
            [".#...", "#Oe.W", ".#..."], 3, false,
            [(0, 0), (1, 0), (2, 0), (3, 0)],
            [(1, 0, 1), (3, 0, 1)]
        },
        {
            "an object with two colliders on a segment is hit once",
            [".#..", "#Od.", ".#.."], 2, false,
            [(0, 0), (1, 0), (2, 0)],
            [(1, 0, 1)]
        },
        {
            "reach 0: only the centre flame, and four point hits on the bomb's own cell",
            ["WEW"], 0, false,
            [(0, 0)],
            [(0, 0, 4)]
        },
    };

    [Theory]
    [MemberData(nameof(CrossCases))]
    public void Cross_DrawsFlamesUpToTheStops_AndHitsWhatLiesOnTheSegments(
        string because, string[] picture, int range, bool throughWall, (int, int)[] flames, (int, int, int)[] hits)
    {
        var run = new BombRun(picture);
        var bomb = run.Place(run.NormalBomb, range: range, throughWall: throughWall);
        run.RunUntilGone(bomb);

        // Both lists are sorted, so the order in which the arms are drawn does not matter here.
        Assert.True(flames.Order().SequenceEqual(run.FlameCells().Order()), $"{because}: flames at {string.Join(" ", run.FlameCells())}");
        // The whole dictionary is compared, so a hit on a cell that is not listed fails as well.
        Assert.Equal(hits.ToDictionary(h => (h.Item1, h.Item2), h => h.Item3), run.HitCounts());
    }

    [Fact]
    public void Cross_DealsItsDamageAfterTheLastStep_InOneFrame_ThenShakesAndGoesBackToThePool()
    {
        var run = new BombRun(["eO.W"]);
        var bomb = run.Place(run.NormalBomb, range: 3, damage: 2);
        var body = bomb.Object.GetBehaviour<Collider>()!;
        var placed = run.Frame;
        run.RunUntilGone(bomb);

        // The countdown, then the detonation's zero delay: flames from the frame after it.
        var blow = Assert.Single(run.Blows);
        // The countdown is 150 frames, 2.5 s, and the zero delay still costs one frame.
        Assert.Equal(placed + 150 + 1, blow);
        Assert.Equal(blow, run.Flames[0].Frame);

        // Each of the three steps waits a frame; the hits come together after the last one.
        Assert.Equal(blow + 3, run.Flames[^1].Frame);
        var wall = Assert.Single(run.HitsAt(2, 0));
        var enemy = Assert.Single(run.HitsAt(-1, 0));
        Assert.Equal((blow + 3, 2, bomb.Object), wall);
        // A hit holds its frame, damage and source, so equal records show that the wall two cells
        // away and the enemy next to the bomb were hit in the same pass.
        Assert.Equal(wall, enemy);

        Assert.True(run.Shake.IsShaking);
        Assert.False(bomb.Object.ActiveSelf);
        Assert.False(body.Enabled);
    }

    [Fact]
    public void NeighbourBomb_GoesOff0point1sAfterTheFirstDamagePass_ItsOwnCountdownCancelled()
    {
        var run = new BombRun(["O...."]);
        var first = run.Place(run.NormalBomb, range: 2);
        // The second bomb's own countdown now ends 30 frames after the first one's, late enough to
        // tell it from a chain reaction.
        run.Host.RunFrames(30);
        var second = run.Place(run.NormalBomb, 1, 0, range: 2);

        run.RunUntilGone(first);
        var damagePass = run.Frame;
        // The arm has reach 2 but ends at (1, 0): the neighbour bomb gets a flame and stops it.
        Assert.Equal([(0, 0), (1, 0)], run.FlameCells().Where(c => c.Y == 0 && c.X >= 0).Order().ToList());

        run.RunUntilGone(second);
        // Three seconds outlast a full countdown, so one that had not been cancelled would show up
        // as a third blow.
        run.Host.RunSeconds(3);
        // With reach 2 the damage comes two frames after the blow, hence the −2. The neighbour
        // follows 6 frames after the damage.
        Assert.Equal([damagePass - 2, damagePass + 6], run.Blows);
        Assert.Equal((damagePass + 6, run.Cell(1, 0)), run.Flames.First(f => f.Frame > damagePass));
    }

    [Fact]
    public void Damage_InTheMiddleOfACross_RestartsIt_AndTheCutShortRunDealsNothing()
    {
        var run = new BombRun(["O..W"]);
        var bomb = run.Place(run.NormalBomb, range: 3);
        // Each step now takes 6 frames, so the three steps put the damage 18 frames after the blow
        // and leave time to interrupt.
        bomb.rate = 0.1f;
        Assert.True(run.Host.RunUntil(() => run.Blows.Count == 1, 200));
        var firstBlow = run.Frame;

        // After 7 frames the first step, due at 6, is drawn and the second, due at 12, is not.
        run.Host.RunFrames(7);
        Assert.Contains((1, 0), run.FlameCells());
        bomb.TakeDamage(1, default, default, null);

        // The cut-short run would have hit the wall at firstBlow + 18.
        run.RunUntilGone(bomb);
        // The restart comes 7 + 6 = 13 frames after the first blow, before the old run's damage at
        // 18. The single hit on the wall then comes at 13 + 18 = 31.
        var restart = firstBlow + 7 + 6;
        Assert.Equal([firstBlow, restart], run.Blows);
        Assert.Contains((restart, run.Cell(0, 0)), run.Flames);
        Assert.Equal(restart + 18, Assert.Single(run.HitsAt(3, 0)).Frame);
    }

    [Fact]
    public void Square_HitsADiagonalWallTwiceInOneFrame_SkipsSolidWalls_AndIgnoresReach()
    {
        // 'E' is an enemy standing on the bomb's cell.
        var run = new BombRun(["..W.", "#E.W", "...."]);
        var bomb = run.Place(run.SquareBomb, range: 5);
        run.RunUntilGone(bomb);

        var blow = Assert.Single(run.Blows);
        Assert.All(run.Flames, f => Assert.Equal(blow, f.Frame));
        // Nothing is sorted here, so the order counts: the centre, then the ring clockwise from
        // the top. The solid wall at (−1, 0) is left out.
        Assert.Equal([(0, 0), (0, 1), (1, 1), (1, 0), (1, -1), (0, -1), (-1, -1), (-1, 1)], run.FlameCells());

        Assert.Equal([blow, blow], run.HitsAt(1, 1).Select(h => h.Frame));
        // The wall at (2, 0) is missing although the bomb was given a reach of 5, which shows that
        // the square ignores it.
        Assert.Equal(new Dictionary<(int, int), int> { [(1, 1)] = 2, [(0, 0)] = 1 }, run.HitCounts());
    }

    [Fact]
    public void TimerBomb_WaitsUntilHit_ThenGoesOff0point1sLater_AndAPooledBombIgnoresHits()
    {
        var run = new BombRun(["O.W"]);
        var bomb = run.Place(run.TimerBomb, range: 2);
        // Ten seconds is four times a normal bomb's countdown.
        run.Host.RunSeconds(10);
        Assert.True(bomb.Object.ActiveSelf);
        Assert.Empty(run.Blows);

        bomb.TakeDamage(1, default, default, null);
        var hit = run.Frame;
        run.RunUntilGone(bomb);
        Assert.Equal([hit + 6], run.Blows);
        Assert.Single(run.HitsAt(2, 0));

        // The bomb is inactive in the pool by now. A hit must not try to start a sequence on it,
        // which the log check below would reveal.
        bomb.TakeDamage(1, default, default, null);
        run.Host.RunSeconds(1);
        Assert.False(bomb.Object.ActiveSelf);
        Assert.Single(run.Blows);
        Assert.DoesNotContain(run.Host.Log.Entries, e => e.Message.Contains("Sequence not started"));
    }

    [Fact]
    public void Countdown_OverWhileNotPlaying_WaitsForPlayToReturn()
    {
        var run = new BombRun(["O"]);
        var bomb = run.Place(run.NormalBomb);
        run.Manager.State = GameState.Pause;
        // Four seconds outlast the 2.5 s countdown, so it runs out during the pause and only the
        // detonation is held back.
        run.Host.RunSeconds(4);
        Assert.Empty(run.Blows);
        Assert.True(bomb.Object.ActiveSelf);

        // The first frame back starts the detonation; its zero delay shows the flames a frame later.
        run.Manager.State = GameState.Playing;
        var back = run.Frame + 1;
        run.Host.RunFrame();
        Assert.Empty(run.Blows);
        run.Host.RunFrame();
        // The blow comes on the second frame after play returns. Had the countdown stood still in
        // the pause, another 150 frames would be needed.
        Assert.Equal([back + 1], run.Blows);
    }
}
