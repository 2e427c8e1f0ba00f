/*
 * Tests the animator by running a world in steps of 1/60 s and reading the state, state time and
 * sprite that result. Most tests follow one path: build a controller with parameters, states and
 * transitions, spawn an object that plays it, set parameters or call Play, run frames, then check.
 * In these controllers the state added first is the one the animator starts in. Entering a state
 * in a frame leaves its time at 0, so the expected times are often one frame short of the number
 * run.
 */
using Blastgrid.Engine.Animation;
using Blastgrid.Engine.Platform;
using Blastgrid.Engine.Rendering;

namespace Blastgrid.Engine.Tests.Animation;

public class AnimatorTests
{
    [Theory]
    [InlineData(AnimatorParameterType.Float, AnimatorConditionMode.Greater, 0.5f, 0.6f, true)]
    [InlineData(AnimatorParameterType.Float, AnimatorConditionMode.Greater, 0.5f, 0.5f, false)]
    [InlineData(AnimatorParameterType.Float, AnimatorConditionMode.Less, 0.5f, 0.4f, true)]
    [InlineData(AnimatorParameterType.Float, AnimatorConditionMode.NotEqual, 0.5f, 0.5f, false)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.Equals, 3f, 3f, true)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.Equals, 3f, 2f, false)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.NotEqual, 3f, 2f, true)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.Less, 3f, 3f, false)]
    [InlineData(AnimatorParameterType.Bool, AnimatorConditionMode.If, 0f, 1f, true)]
    [InlineData(AnimatorParameterType.Bool, AnimatorConditionMode.If, 0f, 0f, false)]
    [InlineData(AnimatorParameterType.Bool, AnimatorConditionMode.IfNot, 0f, 1f, false)]
    [InlineData(AnimatorParameterType.Trigger, AnimatorConditionMode.Trigger, 0f, 1f, true)]
    [InlineData(AnimatorParameterType.Trigger, AnimatorConditionMode.Trigger, 0f, 0f, false)]
    public void Transition_FiresWhenItsConditionHolds(AnimatorParameterType type, AnimatorConditionMode mode, float threshold, float value, bool fires)
    {
        var c = new AnimatorController("test");
        // The parameter must exist before the transition below names it, since a condition on an
        // unknown parameter is refused when it is added.
        switch (type)
        {
            case AnimatorParameterType.Int: c.AddInt("p"); break;
            case AnimatorParameterType.Float: c.AddFloat("p"); break;
            case AnimatorParameterType.Bool: c.AddBool("p"); break;
            default: c.AddTrigger("p"); break;
        }

        c.AddState("A", AnimationTestWorld.Clip("a", 2));
        c.AddState("B", AnimationTestWorld.Clip("b", 2));
        c.AddTransition("A", "B").When("p", mode, threshold);
        var t = new AnimationTestWorld();
        var (animator, renderer) = t.Spawn(c);

        switch (type)
        {
            case AnimatorParameterType.Int: animator.SetInteger("p", (int)value); break;
            case AnimatorParameterType.Float: animator.SetFloat("p", value); break;
            case AnimatorParameterType.Bool: animator.SetBool("p", value != 0); break;
            default:
                // A trigger has no false value to set, so the case that must not fire leaves it
                // alone.
                if (value != 0)
                {
                    animator.SetTrigger("p");
                }

                break;
        }

        // Two frames are 2/60 s, while a sprite at 10 per second lasts 6 frames. The state reached
        // therefore still shows its sprite 0, whether or not the transition fired.
        t.Frames(2);

        Assert.Equal(fires ? "B" : "A", animator.CurrentStateName);
        Assert.Equal(fires ? "b0" : "a0", renderer.Sprite?.Name);
    }

    [Fact]
    public void Trigger_IsConsumedByTheTransitionItFires_AndOnlyThen()
    {
        var c = new AnimatorController("toggle");
        c.AddTrigger("Flip");
        // A state may have no clip; this test is about the states alone.
        c.AddState("A", null);
        c.AddState("B", null);
        c.AddTransition("A", "B").OnTrigger("Flip");
        c.AddTransition("B", "A").OnTrigger("Flip");
        var t = new AnimationTestWorld();
        var (animator, _) = t.Spawn(c);

        animator.SetTrigger("Flip");
        t.Frames(3);
        Assert.True(animator.IsInState("B")); // one set, one transition, not a ping-pong

        animator.SetTrigger("Flip");
        // Takes the trigger back before any frame has seen it, so the state must not change.
        animator.ResetTrigger("Flip");
        t.Frames();
        Assert.True(animator.IsInState("B"));

        animator.SetTrigger("Flip");
        t.Frames();
        Assert.True(animator.IsInState("A"));
    }

    [Fact]
    public void AnyStateTransition_LeavesEveryState_ButDoesNotRestartItsOwnDestination()
    {
        var c = new AnimatorController("player");
        c.AddTrigger("Hit");
        c.AddBool("Dead");
        c.AddState("Idle", AnimationTestWorld.Clip("idle", 2));
        c.AddState("Run", AnimationTestWorld.Clip("run", 2));
        c.AddState("Hurt", AnimationTestWorld.Clip("hurt", 2));
        c.AddState("Dying", AnimationTestWorld.Clip("dying", 4, loop: false));
        // Dying is reachable from every state, including itself, and its condition stays true
        // after the first frame. That is what makes a restart possible and worth testing.
        c.AddAnyStateTransition("Dying").WhenTrue("Dead");
        c.AddAnyStateTransition("Hurt").OnTrigger("Hit");
        var t = new AnimationTestWorld();
        var (animator, _) = t.Spawn(c);

        animator.Play("Run");
        animator.SetTrigger("Hit");
        t.Frames();
        Assert.True(animator.IsInState("Hurt"));

        animator.SetBool("Dead", true);
        // The first of the ten frames enters Dying at time 0 and the other nine add 1/60 s each,
        // giving 9/60. A restart in each frame would leave the time at 0.
        t.Frames(10);

        Assert.True(animator.IsInState("Dying"));
        Assert.Equal(9 / 60f, animator.StateTime, 4); // entered once, then kept running
    }

    [Fact]
    public void ExitTimeTransition_WaitsForANonLoopingClipToFinish()
    {
        var c = new AnimatorController("bomb");
        c.AddState("Idle", AnimationTestWorld.Clip("idle", 2));
        c.AddState("Blast", AnimationTestWorld.Clip("blast", 3, fps: 10, loop: false));
        c.AddTransition("Blast", "Idle").WithExitTime();
        var t = new AnimationTestWorld();
        var (animator, renderer) = t.Spawn(c);
        // Uses up the frame that enters Idle, so that the frames after Play count for Blast alone.
        t.Frames();

        animator.Play("Blast");
        t.Frames(17); // 3 frames at 10 per second = 18 frames at 60
        Assert.True(animator.IsInState("Blast"));
        // After 17 frames the time is 17/60 s, about 2.83 sprites at 10 per second, so the last
        // sprite, index 2, is showing but not yet finished.
        Assert.Equal("blast2", renderer.Sprite?.Name);
        // The 18th frame reaches 0.3 s, the clip's full length, and the transition starts Idle
        // from its first sprite within that same frame.
        t.Frames();

        Assert.True(animator.IsInState("Idle"));
        Assert.Equal("idle0", renderer.Sprite?.Name);
    }

    [Theory]
    [InlineData(10f, true)]
    [InlineData(12f, true)]
    [InlineData(30f, true)]
    [InlineData(10f, false)]
    public void Frames_AdvanceAtTheClipsRate_LoopingOrHoldingTheLast(float fps, bool loop)
    {
        var c = new AnimatorController("walk");
        c.AddState("Walk", AnimationTestWorld.Clip("walk", 4, fps, loop));
        var t = new AnimationTestWorld();
        var (animator, renderer) = t.Spawn(c);
        t.Frames(); // enters the state at time 0

        for (var n = 1; n <= 60; n++)
        {
            t.Frames();
            // Whole-number arithmetic gives the exact sprite, free of rounding. At 12 per second n
            // = 4 gives 48 / 60 = 0 and n = 5 gives 60 / 60 = 1, so the animator's summed time
            // must not fall just short of a boundary.
            var raw = n * (int)fps / 60;
            // At 10 per second n = 24 gives raw = 4: a looping clip is back at sprite 0, while the
            // other holds sprite 3.
            var expected = loop ? raw % 4 : Math.Min(raw, 3);
            Assert.Equal($"walk{expected}", renderer.Sprite?.Name);
            Assert.Equal(expected, animator.CurrentFrame);
        }
    }

    [Fact]
    public void TimeScaleZero_AndADisabledAnimator_FreezeEverything()
    {
        var c = new AnimatorController("walk");
        c.AddTrigger("Stop");
        c.AddState("Walk", AnimationTestWorld.Clip("walk", 4));
        c.AddState("Stand", AnimationTestWorld.Clip("stand", 1));
        c.AddTransition("Walk", "Stand").OnTrigger("Stop");
        var t = new AnimationTestWorld();
        var (animator, renderer) = t.Spawn(c);
        var (menuAnimator, _) = t.Spawn(c);
        // Shares the controller but follows unscaled time, so it serves as the control that keeps
        // running while the first animator is frozen.
        menuAnimator.UseUnscaledTime = true;
        // One frame to enter and six to advance make 0.1 s, exactly one sprite at 10 per second.
        t.Frames(7);
        Assert.Equal("walk1", renderer.Sprite?.Name);

        t.World.Time.TimeScale = 0;
        // Set while time stands still: it must neither fire now nor be lost, and the last check of
        // the test relies on it.
        animator.SetTrigger("Stop");
        t.Frames(30);
        Assert.Equal(("Walk", "walk1"), (animator.CurrentStateName, renderer.Sprite?.Name));
        Assert.Equal(6 / 60f, animator.StateTime, 5);
        // Six frames before the pause and 30 during it. The trigger was set on the other animator,
        // so this one stays in Walk although both use one controller.
        Assert.Equal(36 / 60f, menuAnimator.StateTime, 4);

        // Time runs again before the animator is disabled, so that disabling alone must account
        // for the second freeze.
        t.World.Time.TimeScale = 1;
        animator.Enabled = false;
        t.Frames(30);
        Assert.Equal(("Walk", "walk1"), (animator.CurrentStateName, renderer.Sprite?.Name));
        Assert.Equal(6 / 60f, animator.StateTime, 5);

        animator.Enabled = true;
        t.Frames();
        Assert.True(animator.IsInState("Stand")); // the trigger waited
    }

    [Fact]
    public void UnknownNames_WarnOncePerControllerAndName_AndAreIgnored()
    {
        var c = new AnimatorController("bomb");
        c.AddFloat("Fuse", 2);
        c.AddState("Idle", null);
        var other = new AnimatorController("other bomb");
        other.AddState("Idle", null);
        var t = new AnimationTestWorld();
        var (animator, _) = t.Spawn(c);
        // Two animators on one controller and a third on another show that warnings are counted by
        // controller, not by animator.
        var (twin, _) = t.Spawn(c);
        var (stranger, _) = t.Spawn(other);
        t.Frames();

        animator.SetFloat("Fuze", 1);
        animator.SetFloat("Fuze", 1);
        animator.SetInteger("Fuse", 5); // wrong type counts as unknown
        animator.Play("Explode");
        animator.Play("Explode");
        twin.SetFloat("Fuze", 1); // the same controller: already said
        stranger.SetFloat("Fuze", 1); // another controller: its own warning

        // Still the default given to AddFloat: neither the misspelt name nor the call of the wrong
        // type wrote to it.
        Assert.Equal(2f, animator.GetFloat("Fuse"));
        var warnings = t.World.Log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToList();
        // The four are Fuze, Fuse as an integer and Explode for the first controller, and Fuze for
        // the other one. The repeated calls and the twin add nothing.
        Assert.Equal(4, warnings.Count);
        Assert.Single(warnings, w => w.Contains("(other bomb)", StringComparison.Ordinal));
        Assert.True(animator.IsInState("Idle"));
    }

    /// <summary>
    /// Each action runs on the controller built in the test below, which has Lit, Go, Count and
    /// Idle. These names must stay in step, or a row could throw for a reason other than the one it
    /// is labelled with.
    /// </summary>
    public static TheoryData<string, Action<AnimatorController>> AuthoringMistakes => new()
    {
        { "unknown state", c => c.AddTransition("Idle", "Nowhere") },
        { "duplicate state", c => c.AddState("Idle", null) },
        { "duplicate parameter", c => c.AddBool("Lit") },
        { "unknown parameter", c => c.AddAnyStateTransition("Idle").WhenTrue("Nope") },
        { "threshold on a bool", c => c.AddAnyStateTransition("Idle").When("Lit", AnimatorConditionMode.Greater, 1) },
        { "bool test on a trigger", c => c.AddAnyStateTransition("Idle").WhenTrue("Go") },
        { "trigger test on an int", c => c.AddAnyStateTransition("Idle").OnTrigger("Count") },
    };

    [Theory]
    [MemberData(nameof(AuthoringMistakes))]
    public void Controller_RefusesMistakesWhenTheyAreMade(string mistake, Action<AnimatorController> make)
    {
        // The text only labels the case in the test results.
        _ = mistake;
        var c = new AnimatorController("bomb");
        c.AddBool("Lit");
        c.AddTrigger("Go");
        c.AddInt("Count");
        c.AddState("Idle", null);

        // Assert.Throws accepts this exact type only, so a derived one such as
        // ArgumentNullException would fail.
        Assert.Throws<ArgumentException>(() => make(c));
    }

    [Fact]
    public void PoseClip_MovesTheSkeletonOnTheSameObject()
    {
        // At 6 poses per second each pose lasts 10 frames. The second pose names no parts, so the
        // arm has to return to the offset its skeleton part was given, with no rotation.
        var wave = new AnimationClip(
            "wave",
            [
                new SkeletonPose("up", new SkeletonPartPose("Arm", new(0.2f, 0.5f), 45)),
                new SkeletonPose("down"),
            ],
            framesPerSecond: 6);
        var c = new AnimatorController("npc");
        c.AddState("Wave", wave);
        var t = new AnimationTestWorld();
        var o = t.World.CreateObject("npc");
        var skeleton = o.AddBehaviour(new SkeletonRenderer
        {
            Parts = [new SkeletonPart("Body", null, new(0, 0)), new SkeletonPart("Arm", null, new(0.2f, 0.1f))],
        });
        o.AddBehaviour(new Animator(c));
        var arm = skeleton.FindPart("Arm");

        t.Frames();
        Assert.Equal((new System.Numerics.Vector2(0.2f, 0.5f), 45f), (skeleton.GetOffset(arm), skeleton.GetRotation(arm)));
        // Ten frames after the entering one make 10/60 s, the exact moment at which the second
        // pose begins.
        t.Frames(10);
        Assert.Equal((new System.Numerics.Vector2(0.2f, 0.1f), 0f), (skeleton.GetOffset(arm), skeleton.GetRotation(arm)));
    }
}
