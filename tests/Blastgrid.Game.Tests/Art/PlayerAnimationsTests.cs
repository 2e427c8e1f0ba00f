/*
 * Drives the player's animation controller on a headless host and checks which state it is in and
 * which sprite is shown. Each test sets parameters through Set or a trigger, runs frames so that
 * the animator can act on them, and then reads the state. The tests cover walking and standing
 * first, then hurt, death, rebirth, victory and hiding, with attention to which of them may
 * interrupt another. Clip lengths are read from the controller, so retimed clips do not break the
 * waits.
 */
using Blastgrid.Engine.Animation;
using Blastgrid.Engine.Hosting;
using Blastgrid.Engine.Platform;
using Blastgrid.Engine.Rendering;
using Blastgrid.Game.Content.Art;

namespace Blastgrid.Game.Tests.Art;

public class PlayerAnimationsTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no state or pending trigger
    /// carries over from one test to the next.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly Animator animator;
    private readonly SpriteRenderer renderer;

    public PlayerAnimationsTests()
    {
        var player = host.World.CreateObject("Player");
        // The renderer sits on the same object as the animator, and the tests read its sprite to
        // see what the animator really shows.
        renderer = player.AddBehaviour<SpriteRenderer>();
        animator = player.AddBehaviour(new Animator(PlayerAnimations.CreateController(ArtLibrary.Shared)));
    }

    /// <summary>
    /// Horizontal and vertical are the step being taken, x and y the way the player faces. Nothing
    /// changes state until a frame is run afterwards.
    /// </summary>
    private void Set(int horizontal, int vertical, int x, int y)
    {
        animator.SetInteger(PlayerAnimations.Horizontal, horizontal);
        animator.SetInteger(PlayerAnimations.Vertical, vertical);
        animator.SetInteger(PlayerAnimations.FacingX, x);
        animator.SetInteger(PlayerAnimations.FacingY, y);
    }

    /// <summary>
    /// A step along one axis wins over the facing: step (1, 0) facing (0, 1) walks right. On a
    /// diagonal the facing decides: step (1, 1) facing (0, 1) walks up. Without a step the facing
    /// picks the idle state, and no facing at all gives idle-down.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1, 0, "walk-right")]
    [InlineData(1, 0, 0, 1, "walk-right")]
    [InlineData(-1, 0, -1, 0, "walk-left")]
    [InlineData(0, 1, 0, 1, "walk-up")]
    [InlineData(0, -1, 0, -1, "walk-down")]
    [InlineData(1, 1, 1, 0, "walk-right")]
    [InlineData(1, 1, 0, 1, "walk-up")]
    [InlineData(-1, -1, 0, -1, "walk-down")]
    [InlineData(0, 0, 0, 1, "idle-up")]
    [InlineData(0, 0, 0, -1, "idle-down")]
    [InlineData(0, 0, 1, 0, "idle-right")]
    [InlineData(0, 0, -1, 0, "idle-left")]
    [InlineData(0, 0, 0, 0, "idle-down")]
    public void PicksTheStateForTheStepAndFacing(int horizontal, int vertical, int x, int y, string state)
    {
        Set(horizontal, vertical, x, y);
        host.RunFrame();

        Assert.Equal(state, animator.CurrentStateName);
        // Each of these states plays the clip named after it with "player-" in front, so renaming
        // one means renaming the other.
        Assert.Equal("player-" + state, animator.CurrentState!.Clip!.Name);
        Assert.Same(animator.CurrentState.Clip.Frames[0], renderer.Sprite);
    }

    [Fact]
    public void EveryInputSettlesAtOnceAndStays()
    {
        // Walked through in one animator so each case starts from whatever state the last one left.
        int[] values = [-1, 0, 1];
        // Four parameters with three values each make 81 cases, including diagonal facings and
        // steps that disagree with the facing.
        foreach (var h in values)
        {
            foreach (var v in values)
            {
                foreach (var x in values)
                {
                    foreach (var y in values)
                    {
                        Set(h, v, x, y);
                        host.RunFrame();
                        // The state after a single frame is kept and must survive three more. Two
                        // transitions whose conditions hold for the same input would flip back and
                        // forth and fail here.
                        var settled = animator.CurrentStateName;
                        host.RunFrames(3);

                        Assert.Equal(settled, animator.CurrentStateName);
                        Assert.Equal(h != 0 || v != 0, settled!.StartsWith("walk-", StringComparison.Ordinal));
                    }
                }
            }
        }
    }

    [Fact]
    public void AHeldStepKeepsItsWalkCycleGoing()
    {
        Set(1, 0, 1, 0);
        var shown = new List<string>();
        for (var i = 0; i < 40; i++)
        {
            host.RunFrame();
            shown.Add(renderer.Sprite!.Name);
        }

        Assert.Equal(PlayerAnimations.WalkRight, animator.CurrentStateName);
        // 40 frames of a sixtieth of a second are about 0.67 s, so a state time above 0.6 shows
        // that the held step never entered the state anew.
        Assert.True(animator.StateTime > 0.6f, $"the walk restarted: only {animator.StateTime} s in the state");
        // Keeps a name only where it differs from the frame before, which turns 40 frames into a
        // short list of picture changes. Both steps with a stand after each make one cycle, and
        // the repeated first step proves that it loops.
        var runs = shown.Where((name, i) => i == 0 || shown[i - 1] != name);
        Assert.Equal(["player-right-step-1", "player-right", "player-right-step-2", "player-right", "player-right-step-1", "player-right"], runs);
    }

    [Fact]
    public void StoppingStandsFacingTheLastStep()
    {
        Set(0, 1, 0, 1);
        host.RunFrames(5);
        Set(0, 0, 0, 1);
        host.RunFrame();

        Assert.Equal(PlayerAnimations.IdleUp, animator.CurrentStateName);
    }

    [Fact]
    public void TheGamesOtherParametersAreDeclared()
    {
        Set(0, 0, 0, -1);
        animator.SetTrigger(PlayerAnimations.Hurt);
        animator.SetTrigger(PlayerAnimations.Die);
        animator.SetTrigger(PlayerAnimations.Reborn);
        animator.SetTrigger(PlayerAnimations.Victory);
        animator.SetBool(PlayerAnimations.Disappear, true);
        host.RunFrame();

        // The log is the evidence here: setting these parameters and running a frame must not
        // leave any entry at Warning level.
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Warning);
    }

    private float ClipSeconds(string state) => animator.Controller!.FindState(state)!.Clip!.Duration;

    /// <summary>
    /// The sprite must be set even when nothing is to be seen: being hidden means a picture whose
    /// every pixel has alpha 0, not a missing sprite.
    /// </summary>
    private bool ShowsNothing()
    {
        var s = renderer.Sprite!;
        for (var y = 0; y < s.Height; y++)
        {
            for (var x = 0; x < s.Width; x++)
            {
                if (s.Texture.GetPixel(s.X + x, s.Y + y).A != 0)
                {
                    return false;
                }
            }
        }

        return true;
    }

    [Fact]
    public void AHurtPlaysThroughTheWalkingAndThenWalksOn()
    {
        Set(1, 0, 1, 0);
        host.RunFrames(3);
        animator.SetTrigger(PlayerAnimations.Hurt);
        host.RunFrame();
        Assert.Equal(PlayerAnimations.Hurting, animator.CurrentStateName);
        Assert.Equal(ArtNames.PlayerHurt, animator.CurrentState!.Clip!.Name);

        // Still walking the whole time: the hurt is not cut short, then the walk takes over.
        host.RunSeconds(ClipSeconds(PlayerAnimations.Hurting) - 0.05);
        Assert.Equal(PlayerAnimations.Hurting, animator.CurrentStateName);
        host.RunSeconds(0.1);
        Assert.Equal(PlayerAnimations.WalkRight, animator.CurrentStateName);
    }

    [Fact]
    public void AHurtEndsStandingWhenThePlayerStopped()
    {
        animator.SetTrigger(PlayerAnimations.Hurt);
        host.RunFrame();
        // The facing changes while the flash is playing, so the state that follows must come from
        // the parameters at its end, not from those at its start.
        Set(0, 0, 0, 1);
        host.RunSeconds(ClipSeconds(PlayerAnimations.Hurting) + 0.05);

        Assert.Equal(PlayerAnimations.IdleUp, animator.CurrentStateName);
    }

    [Fact]
    public void AnotherHurtWhileHurtStartsTheFlashAgain()
    {
        animator.SetTrigger(PlayerAnimations.Hurt);
        host.RunSeconds(0.25);
        animator.SetTrigger(PlayerAnimations.Hurt);
        host.RunFrame();

        Assert.Equal(PlayerAnimations.Hurting, animator.CurrentStateName);
        // After 0.25 s of the first flash, a state time below 0.02 s, little more than one frame,
        // is only possible if the state was entered again.
        Assert.True(animator.StateTime < 0.02f, $"the hurt went on from {animator.StateTime} s");
    }

    [Fact]
    public void DeathIgnoresEverythingButRebornAndEndsOnNothing()
    {
        Set(0, -1, 0, -1);
        host.RunFrame();
        animator.SetTrigger(PlayerAnimations.Die);
        host.RunFrame();
        Assert.Equal(PlayerAnimations.Dying, animator.CurrentStateName);
        // Makes sure the death begins on a visible picture; otherwise the empty ending checked
        // below would prove nothing.
        Assert.False(ShowsNothing());

        Set(1, 0, 1, 0);
        animator.SetTrigger(PlayerAnimations.Hurt);
        animator.SetTrigger(PlayerAnimations.Victory);
        // Waits 2 s beyond the clip's length, so a walk, hurt or victory that is merely delayed
        // until the death ends would also be caught.
        host.RunSeconds(ClipSeconds(PlayerAnimations.Dying) + 2);

        Assert.Equal(PlayerAnimations.Dying, animator.CurrentStateName);
        Assert.True(ShowsNothing(), $"the death ends on '{renderer.Sprite!.Name}'");
    }

    [Fact]
    public void RebornAppearsThenStandsAndDropsAHurtFromTheKillingBlow()
    {
        // The blow that kills may also count as a hit.
        animator.SetTrigger(PlayerAnimations.Hurt);
        // Both triggers are pending when the frame runs, and the death has to win over the hurt.
        animator.SetTrigger(PlayerAnimations.Die);
        host.RunFrame();
        Assert.Equal(PlayerAnimations.Dying, animator.CurrentStateName);
        host.RunSeconds(ClipSeconds(PlayerAnimations.Dying) + 0.5);

        Set(0, 0, 0, -1);
        animator.SetTrigger(PlayerAnimations.Reborn);
        host.RunFrame();
        Assert.Equal(PlayerAnimations.Reappearing, animator.CurrentStateName);
        Assert.Equal(ArtNames.PlayerReborn, animator.CurrentState!.Clip!.Name);

        host.RunSeconds(ClipSeconds(PlayerAnimations.Reappearing) + 0.05);
        Assert.Equal(PlayerAnimations.IdleDown, animator.CurrentStateName);
        // A hurt still pending from the killing blow would fire once the player stands again, and
        // these extra frames give it the time to do so.
        host.RunFrames(5);
        Assert.Equal(PlayerAnimations.IdleDown, animator.CurrentStateName);
    }

    [Fact]
    public void VictoryCheersOnAndOn()
    {
        Set(0, 1, 0, 1);
        host.RunFrame();
        animator.SetTrigger(PlayerAnimations.Victory);
        host.RunFrame();
        Assert.Equal(PlayerAnimations.Cheering, animator.CurrentStateName);

        // Leftover steps and hits do not stop the cheer.
        animator.SetTrigger(PlayerAnimations.Hurt);
        var shown = new HashSet<string>();
        // 300 frames are about 5 s, time in which a pending hurt or the held upward step could
        // break in.
        for (var i = 0; i < 300; i++)
        {
            host.RunFrame();
            shown.Add(renderer.Sprite!.Name);
        }

        Assert.Equal(PlayerAnimations.Cheering, animator.CurrentStateName);
        Assert.True(animator.CurrentState!.Clip!.Loop);
        Assert.True(shown.Count >= 2, "the cheer does not move");
    }

    [Fact]
    public void DisappearHidesFromAnyStateAndTheWalkComesBackAfter()
    {
        string[] triggers = [PlayerAnimations.Hurt, PlayerAnimations.Die, PlayerAnimations.Victory, PlayerAnimations.Reborn];
        foreach (var trigger in triggers)
        {
            // Goes back to the default state so that each round's trigger, and not the walk left
            // by the round before, decides what Disappear has to interrupt.
            animator.ResetToDefault();
            animator.SetTrigger(trigger);
            host.RunFrame();
            animator.SetBool(PlayerAnimations.Disappear, true);
            host.RunFrame();
            Assert.Equal(PlayerAnimations.Hidden, animator.CurrentStateName);
            Assert.True(ShowsNothing());

            // Nothing acts while hidden, whatever the player does.
            Set(-1, 0, -1, 0);
            animator.SetTrigger(PlayerAnimations.Die);
            host.RunSeconds(1);
            Assert.Equal(PlayerAnimations.Hidden, animator.CurrentStateName);
            // Takes the death away before the player is shown again, so that only the step set
            // above decides what comes next.
            animator.ResetTrigger(PlayerAnimations.Die);

            animator.SetBool(PlayerAnimations.Disappear, false);
            host.RunFrame();
            Assert.Equal(PlayerAnimations.WalkLeft, animator.CurrentStateName);
        }
    }
}
