/*
 * Follows a turtle through its states: walking, lying in its shell after a first hit (isHited),
 * sliding after a kick (allowHitedMoving) and dead after a hit while sliding. Tests strike it with
 * a real blast from OddPieces or by calling TakeDamage, and kick it by walking the player into it
 * or by calling Kick with an input and a player position. A kick needs a turtle already in its
 * shell, so the hit comes first each time.
 */
using System.Numerics;
using Blastgrid.Engine.Input;
using Blastgrid.Game.Content.Art;
using Blastgrid.Game.Core;
using Blastgrid.Game.Enemies;
using Blastgrid.Game.Level;

namespace Blastgrid.Game.Tests.Enemies;

/// <summary>The shipped turtle ('t'): its shell, the player's kick and the sliding shell.</summary>
public class TurtleTests
{
    /// <summary>
    /// No FloatingText may exist after either blast, which is how the missing damage number is
    /// checked. The first hit leaves health at 1 and makes the turtle harmless until it walks
    /// again.
    /// </summary>
    [Fact]
    public void ABlast_TurnsAWalkingTurtleIntoAShellWithoutANumber_ASecondDoesNothing_AndAfterTenSecondsItWalksAgain()
    {
        var rig = GameRig.FromGrid(["###########", "#P#..t....#", "###########"], OddPieces.Settings).StartPlay();
        var turtle = rig.World.FindObjectOfType<EnemyTurtle>()!;
        rig.RunSeconds(1);

        OddPieces.Blast(rig, turtle.GetClosestPoint());
        Assert.True(rig.RunUntil(() => turtle.isHited, 60));
        var hitAt = rig.World.Time.Time;
        Assert.Equal(1, turtle.currentHealth);
        Assert.False(turtle.canDamagePlayer);
        Assert.Empty(rig.World.FindObjectsOfType<FloatingText>());
        rig.RunSeconds(1);
        Assert.True(turtle.anim!.IsInState(TurtleAnimations.InShell));

        var lying = turtle.Object.Position2D;
        // This blast strikes a little over a second after the first. Had it restarted the wait,
        // the turtle would get up after about 11 s, outside the range checked below.
        OddPieces.Blast(rig, turtle.GetClosestPoint());
        rig.RunSeconds(1);
        Assert.False(turtle.isDead || turtle.HasDied);
        Assert.Equal(lying, turtle.Object.Position2D);
        Assert.Empty(rig.World.FindObjectsOfType<FloatingText>());

        Assert.True(rig.RunUntil(() => !turtle.isHited, 1000));
        Assert.InRange(rig.World.Time.Time - hitAt, 9.95, 10.05);
        Assert.True(turtle.canDamagePlayer);
        rig.RunSeconds(1);
        Assert.NotEqual(lying, turtle.Object.Position2D);
        Assert.False(turtle.anim.IsInState(TurtleAnimations.InShell));
    }

    /// <summary>
    /// The freeze switches the animator off, so the shell cannot show at 1 s. The hit must be
    /// remembered and the animation set by 3 s, a second after the thaw.
    /// </summary>
    [Fact]
    public void ATurtleHitWhileTheEnemiesAreFrozen_ShowsItsShellOnceTheyThaw()
    {
        var rig = GameRig.FromGrid(["###########", "#P#..t....#", "###########"], OddPieces.Settings).StartPlay();
        var turtle = rig.World.FindObjectOfType<EnemyTurtle>()!;
        rig.Manager.TimerStopEnemy(2);
        rig.RunFrame();

        turtle.TakeDamage(1, Vector2.Zero, Vector2.Zero, null);
        rig.RunSeconds(1);
        Assert.False(turtle.anim!.Enabled);

        rig.RunSeconds(2);
        Assert.True(turtle.anim.Enabled);
        Assert.True(turtle.anim.IsInState(TurtleAnimations.InShell));
    }

    /// <summary>
    /// The row reads player 1, turtle 3, dozebug 5, brick 7, pillar 9, so a shell sliding right
    /// meets them in that order.
    /// </summary>
    [Fact]
    public void TheKickedShell_KnocksTheEnemyItMeets_BreaksABrickAndPassesIt_AndBouncesOffThePillar_AndTheNextHitKillsIt()
    {
        var rig = GameRig.FromGrid(["###########", "#P.t.d.b.o#", "###########"], OddPieces.Settings).StartPlay();
        var turtle = rig.World.FindObjectOfType<EnemyTurtle>()!;
        var dozebug = rig.At<EnemyController>(rig.CellOf('d')).Single();
        turtle.TakeDamage(1, Vector2.Zero, Vector2.Zero, null);
        // Lets the struck turtle finish its step to targetPoint, so that the shell lies still on a
        // cell when the player reaches it.
        rig.RunUntil(() => GridMath.AreEqual(turtle.Object.Position2D, turtle.targetPoint), 60);

        // The player walks into the shell, and that contact is the kick; the key is let go at once
        // so that the player doesn't follow.
        rig.Hold(Key.Right);
        Assert.True(rig.RunUntil(() => turtle.allowHitedMoving, 120));
        rig.Release(Key.Right);
        Assert.Equal(GridMath.Right, turtle.movingDirection);
        Assert.True(turtle.canDamagePlayer && turtle.canKill);
        Assert.False(turtle.anim!.Enabled);

        Assert.True(rig.RunUntil(() => dozebug.HasDied, 120));
        // Looked up by its cell while it still stands; Single would throw once the shell had
        // broken it.
        var brick = rig.At<WallController>(rig.CellOf('b')).Single();
        var wasRight = new List<float>();
        Assert.True(rig.RunUntil(
            () =>
            {
                // The position is noted before the direction is tested, so the frame of the turn
                // is included and the maximum is the true turning point.
                wasRight.Add(turtle.Object.Position2D.X);
                return turtle.movingDirection.X < 0;
            },
            300));

        // Into the brick's cell and on to the pillar, which sent it back.
        Assert.True(brick.Object.IsDestroyed || !brick.Object.ActiveInHierarchy || brick.currentLive <= 0);
        // Column 8 lies past the brick at 7 and just before the pillar at 9: the shell went
        // through the one and turned at the other.
        Assert.Equal(rig.CellAt(8, 1).X, wasRight.Max(), 3);

        // The same blast that only shelled a walking turtle kills a sliding one. The animator, off
        // during the slide, has to come back on before the turtle is removed.
        OddPieces.Blast(rig, turtle.GetClosestPoint());
        Assert.True(rig.RunUntil(() => turtle.isDead, 60));
        Assert.True(turtle.anim.Enabled);
        Assert.True(rig.RunUntil(() => turtle.Object.IsDestroyed, 80));
    }

    /// <summary>
    /// A dozebug dies from the sliding shell, but a walking turtle takes it as a first hit: health
    /// 1, in its shell, not dead. The kicked shell must still be sliding afterwards.
    /// </summary>
    [Fact]
    public void AKickedShellThatMeetsAnotherTurtle_OnlySendsItIntoItsShell()
    {
        var rig = GameRig.FromGrid(["###########", "#P#t....t.#", "###########"], OddPieces.Settings).StartPlay();
        var turtles = rig.World.FindObjectsOfType<EnemyTurtle>();
        var (kicked, other) = (turtles[0], turtles[1]);
        kicked.TakeDamage(1, Vector2.Zero, Vector2.Zero, null);
        kicked.Kick(GridMath.Right, kicked.Object.Position2D - new Vector2(0.5f, 0));

        Assert.True(rig.RunUntil(() => other.isHited, 300));
        Assert.False(other.isDead || other.HasDied);
        Assert.Equal(1, other.currentHealth);
        Assert.True(kicked.allowHitedMoving);
    }

    // Zero or exactly diagonal input has no larger axis: the shell goes straight away from the player.
    public static TheoryData<string, Vector2, Vector2, Vector2> Kicks => new()
    {
        { "pushed right", new Vector2(1, 0), new Vector2(-0.5f, 0), new Vector2(1, 0) },
        { "raw input, larger axis down", new Vector2(0.3f, -0.9f), new Vector2(0, 0.4f), new Vector2(0.3f, -0.9f) },
        { "no input, the player on the left", Vector2.Zero, new Vector2(-0.5f, 0.1f), GridMath.Right },
        { "no input, the player below", Vector2.Zero, new Vector2(0.1f, -0.5f), GridMath.Up },
        { "diagonal input, the player on the right", new Vector2(1, 1), new Vector2(0.5f, 0), GridMath.Left },
        { "diagonal input, the player exactly diagonal: horizontally", new Vector2(-1, -1), new Vector2(0.4f, 0.4f), GridMath.Left },
    };

    /// <summary>
    /// The heading keeps the raw input, so (0.3, -0.9) stays as it is, while the shell travels
    /// straight down, its larger axis. With input (1, 1) neither axis is larger, and a player at
    /// (0.5, 0) sends the shell left. All four neighbours of the turtle's cell are free, so no
    /// heading is blocked.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kicks))]
    public void AKick_SendsTheShellAlongTheInput_OrAwayFromThePlayerWhenTheInputHasNoLargerAxis(string kick, Vector2 input, Vector2 playerOffset, Vector2 heading)
    {
        var rig = GameRig.FromGrid(["#######", "#P#...#", "###...#", "#..t..#", "#.....#", "#######"], OddPieces.Settings).StartPlay();
        var turtle = rig.World.FindObjectOfType<EnemyTurtle>()!;
        turtle.TakeDamage(1, Vector2.Zero, Vector2.Zero, null);
        rig.RunUntil(() => GridMath.AreEqual(turtle.Object.Position2D, turtle.targetPoint), 60);
        var start = turtle.Object.Position2D;

        turtle.Kick(input, start + playerOffset);
        rig.RunSeconds(0.2);

        Assert.True(heading == turtle.movingDirection, $"{kick}: heading {turtle.movingDirection}");
        var moved = turtle.Object.Position2D - start;
        // Reduces the heading to a unit step along its larger axis; the dot product then measures
        // how far the shell went that way, and a move in any other direction fails.
        var axis = MathF.Abs(heading.X) > MathF.Abs(heading.Y) ? new Vector2(MathF.Sign(heading.X), 0) : new Vector2(0, MathF.Sign(heading.Y));
        Assert.True(Vector2.Dot(moved, axis) > 0.4f, $"{kick}: moved {moved}");
    }

    /// <summary>
    /// The pause goes through the game's state, the freeze through the turtle's own on and off
    /// calls, and both must hold the slide without ending it.
    /// </summary>
    [Theory]
    [InlineData("pause")]
    [InlineData("enemy freeze")]
    public void AKickedShell_StandsStill_WhileTheGameIsPausedOrTheEnemiesFrozen(string stop)
    {
        var rig = GameRig.FromGrid(["###########", "#P#t......#", "###########"], OddPieces.Settings).StartPlay();
        var turtle = rig.World.FindObjectOfType<EnemyTurtle>()!;
        turtle.TakeDamage(1, Vector2.Zero, Vector2.Zero, null);
        turtle.Kick(GridMath.Right, turtle.Object.Position2D - new Vector2(0.5f, 0));
        rig.RunSeconds(0.3);

        if (stop == "pause")
        {
            rig.Manager.State = GameState.Pause;
        }
        else
        {
            turtle.IOnStopMovingOn();
        }

        // Taken before another frame runs, so even one frame of sliding after the stop would fail
        // the exact comparison.
        var at = turtle.Object.Position2D;
        rig.RunSeconds(0.5);
        Assert.Equal(at, turtle.Object.Position2D);

        if (stop == "pause")
        {
            rig.Manager.State = GameState.Playing;
        }
        else
        {
            turtle.IOnStopMovingOff();
        }

        // There is no second kick: the shell must resume by itself, still heading right.
        rig.RunSeconds(0.2);
        Assert.True(turtle.Object.Position2D.X > at.X + 0.3f);
    }
}
