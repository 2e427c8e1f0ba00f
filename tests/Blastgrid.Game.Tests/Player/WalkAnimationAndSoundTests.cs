/*
 * Drives a player through an open three-by-three room by joystick and checks the animator integers
 * and the looping walk sound that follow from it. A test sets the stick, runs a few frames and
 * then reads Parameters and the volume; the frames in between are needed because these values are
 * updated as frames run. xUnit builds a new instance for each test, so the started rig in the run
 * field is not shared between tests.
 */
using System.Numerics;
using Blastgrid.Engine.Animation;
using Blastgrid.Engine.Audio;
using Blastgrid.Game.Content;
using Blastgrid.Game.Content.Art;
using Blastgrid.Game.Core;

namespace Blastgrid.Game.Tests.Player;

public class WalkAnimationAndSoundTests
{
    private static readonly string[] Room =
    [
        "#####",
        "#...#",
        "#.P.#",
        "#...#",
        "#####",
    ];

    private readonly GameRig run = GameRig.FromGrid(Room).StartPlay();

    private Animator Animator => run.Player.GetBehaviour<Animator>()!;

    private AudioSource WalkSource => run.Player.Object.GetBehaviour<AudioSource>()!;

    /// <summary>
    /// Walking direction first, then facing: (-1, 0, -1, 0) is walking left and facing left, (0, 0,
    /// -1, 0) is standing still and still facing left.
    /// </summary>
    private (int Horizontal, int Vertical, int X, int Y) Parameters =>
        (Animator.GetInteger(PlayerAnimations.Horizontal), Animator.GetInteger(PlayerAnimations.Vertical), Animator.GetInteger(PlayerAnimations.FacingX), Animator.GetInteger(PlayerAnimations.FacingY));

    [Fact]
    public void WalkingSound_LoopsAllLevel_AndIsHeardOnlyWhileMoving()
    {
        var walk = WalkSource;
        Assert.Same(GameContent.Shared.Sounds.Walk, walk.Clip);
        Assert.True(walk.Loop);
        Assert.True(walk.IsPlaying);
        Assert.Equal(0, walk.Volume);

        run.Joystick(0, -1);
        run.RunFrames(3);
        Assert.Equal(0.8f, walk.Volume);

        run.Joystick(0, 0);
        run.RunFrames(2);
        Assert.Equal(0, walk.Volume);
        Assert.True(walk.IsPlaying);
    }

    [Fact]
    public void Animation_WalkingDirectionFromMotion_FacingFromInput()
    {
        // The larger axis wins: 1 against 0.4 gives a purely horizontal walk and facing.
        run.Joystick(-1, 0.4f);
        run.RunFrames(3);
        Assert.Equal((-1, 0, -1, 0), Parameters);
        Assert.Equal(new Vector2(-1, 0), run.Player.FacingVector);

        // Standing still: no walking direction, the facing stays.
        run.Joystick(0, 0);
        run.RunFrames(2);
        Assert.Equal((0, 0, -1, 0), Parameters);

        // An exact diagonal faces vertically; the character finishes its step and stops on that centre.
        run.Joystick(0.6f, -0.6f);
        Assert.True(run.RunUntil(() => run.PlayerPosition == run.Player.targetPoint, 100));
        run.RunFrames(2);
        Assert.Equal(run.FromStart(-1, 0), run.PlayerPosition);
        Assert.Equal((0, 0, 0, -1), Parameters);
        Assert.Equal(new Vector2(0, -1), run.Player.FacingVector);
    }

    [Fact]
    public void OutsidePlay_TheAnimationStillFollowsThePosition()
    {
        run.Joystick(1, 0);
        run.RunFrames(3);
        run.Manager.State = GameState.Pause;

        // Moved by someone else (a stage change) while paused: the parameters and the sound follow.
        run.Player.Object.Position2D += new Vector2(0, 0.1f);
        // The upward shift of 0.1 reads as walking up, (0, 1), while the facing keeps the (1, 0)
        // steered before the pause.
        run.RunFrame();
        Assert.Equal((0, 1, 1, 0), Parameters);
        Assert.Equal(0.8f, WalkSource.Volume);
        // Nothing moved since the last frame, so direction and volume fall back to 0.
        run.RunFrame();
        Assert.Equal((0, 0, 1, 0), Parameters);
        Assert.Equal(0, WalkSource.Volume);
    }
}
