/*
 * Tests the enemies' art and the animator controller that chooses between their clips. Some tests
 * look only at the shared art library, checking frame counts, sizes and mirroring. The others set
 * heading, movement and triggers on an animator, advance a headless host, and then read the
 * animator's state and the sprite on the renderer. Parameters take effect only when a frame runs,
 * so each change must be followed by a run before anything is asserted.
 */
using Blastgrid.Engine.Animation;
using Blastgrid.Engine.Hosting;
using Blastgrid.Engine.Platform;
using Blastgrid.Engine.Rendering;
using Blastgrid.Game.Content.Art;

namespace Blastgrid.Game.Tests.Art;

public class EnemyAnimationsTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the host, its world and the
    /// animator start fresh every time and no state leaks between tests.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly Animator animator;
    private readonly SpriteRenderer renderer;

    public EnemyAnimationsTests()
    {
        // The renderer and the animator sit on the same object, which is how the animator's
        // current frame ends up in renderer.Sprite. Zipwing is the kind used here, so expected
        // sprite names in the state tests begin with enemy-zipwing.
        var enemy = host.World.CreateObject("Enemy");
        renderer = enemy.AddBehaviour<SpriteRenderer>();
        animator = enemy.AddBehaviour(new Animator(EnemyAnimations.CreateController(ArtLibrary.Shared, EnemyAnimations.Zipwing)));
    }

    /// <summary>
    /// Taken from the game's own list, so a kind added there is put through both theories that use
    /// this without any change here.
    /// </summary>
    public static TheoryData<string> Kinds => new(EnemyAnimations.Kinds);

    private static ArtLibrary Art => ArtLibrary.Shared;

    /// <summary>
    /// Only stores the values. The state changes on the next frame the host runs.
    /// </summary>
    private void Set(int horizontal, int vertical, bool moving)
    {
        animator.SetInteger(EnemyAnimations.Horizontal, horizontal);
        animator.SetInteger(EnemyAnimations.Vertical, vertical);
        animator.SetBool(EnemyAnimations.IsMoving, moving);
    }

    /// <summary>
    /// Throws if the state is missing or has no clip. Timings derived from it follow the art file,
    /// so changing a clip's speed does not break the tests that wait for it to end.
    /// </summary>
    private float ClipSeconds(string state) => animator.Controller!.FindState(state)!.Clip!.Duration;

    /// <summary>
    /// True only when every pixel has zero alpha; a single faint pixel is enough to make it false.
    /// </summary>
    private static bool IsEmpty(Sprite s)
    {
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

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EveryKindIsDrawnWithAllItsClips(string kind)
    {
        foreach (var way in new[] { "down", "up", "left", "right" })
        {
            var walk = Art.GetClip(EnemyAnimations.ClipName(kind, "walk-" + way));
            Assert.True(walk.Loop);
            // Counts different pictures, not clip entries. A walk that shows its standing frame
            // between two steps has four entries but three pictures, which is enough.
            Assert.InRange(walk.Frames.Distinct().Count(), 3, 4);
            Assert.True(Art.GetClip(EnemyAnimations.ClipName(kind, "idle-" + way)).Loop);
        }

        var hurt = Art.GetClip(EnemyAnimations.ClipName(kind, "hurt"));
        Assert.False(hurt.Loop);
        Assert.Equal(2, hurt.Frames.Distinct().Count());

        var die = Art.GetClip(EnemyAnimations.ClipName(kind, "die"));
        Assert.False(die.Loop);
        Assert.InRange(die.Frames.Distinct().Count(), 4, 6);
        Assert.False(IsEmpty(die.Frames[0]));
        // The last frame must be blank because the clip does not loop: whatever it ends on would
        // stay on screen.
        Assert.True(IsEmpty(die.Frames[^1]), "the poof leaves nothing behind");

        // Searching by name prefix brings in clips of this kind that are not listed above, so
        // their frames must have the right size too. Hurt and die may turn up twice, which does no
        // harm.
        var all = new[] { hurt, die }.Concat(Art.ClipNames.Where(n => n.StartsWith($"enemy-{kind}-", StringComparison.Ordinal)).Select(Art.GetClip));
        // One cell for an ordinary enemy; a boss is drawn half as big again, over its cell.
        var size = EnemyAnimations.Bosses.Contains(kind) ? 48 : 32;
        Assert.All(all.SelectMany(c => c.Frames), s => Assert.Equal((size, size), (s.Width, s.Height)));
    }

    [Fact]
    public void TheLeftFramesMirrorTheRightOnes()
    {
        var right = Art.GetSprite("enemy-rockshell-right-step-1");
        var left = Art.GetSprite("enemy-rockshell-left-step-1");
        for (var y = 0; y < 32; y++)
        {
            for (var x = 0; x < 32; x++)
            {
                // Column x on the right-facing frame must equal column 31 - x on the left-facing
                // one, so column 0 is compared with column 31. Both coordinates are offset by the
                // sprite's own place in its texture.
                Assert.Equal(right.Texture.GetPixel(right.X + x, right.Y + y), left.Texture.GetPixel(left.X + 31 - x, left.Y + y));
            }
        }
    }

    [Fact]
    public void TheHitSparkBurstsOnce()
    {
        var spark = Art.GetClip(ArtNames.HitSpark);

        Assert.False(spark.Loop);
        Assert.InRange(spark.Frames.Length, 3, 4);
        Assert.All(spark.Frames, s => Assert.Equal((32, 32), (s.Width, s.Height)));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AFreshEnemyOfEachKindStandsFacingTheCamera(string kind)
    {
        // Uses a second object because the one made in the constructor is always a Zipwing. No
        // parameter is set, so this shows the controller's starting state.
        var other = host.World.CreateObject("Other");
        var shown = other.AddBehaviour<SpriteRenderer>();
        var a = other.AddBehaviour(new Animator(EnemyAnimations.CreateController(Art, kind)));
        host.RunFrames(3);

        Assert.Equal(EnemyAnimations.IdleDown, a.CurrentStateName);
        Assert.Equal(EnemyAnimations.ClipName(kind, "idle-down"), a.CurrentState!.Clip!.Name);
        Assert.Same(a.CurrentState.Clip.Frames[0], shown.Sprite);
    }

    [Theory]
    [InlineData(1, "enemy-ringmaster-idle-down")]
    [InlineData(5, "enemy-moonfang-idle-down")]
    [InlineData(0, null)]
    [InlineData(6, null)]
    public void EachWorldsBoss_HasAnAnimatedIconForItsCard(int world, string? clip)
    {
        // Worlds 0 and 6, on either side of the range, give null and not an exception, so a caller
        // has to handle a missing icon.
        Assert.Equal(clip, EnemyAnimations.BossIcon(world));
        if (clip is not null)
        {
            Assert.True(Art.GetClip(clip).Loop);
        }
    }

    [Fact]
    public void AKindThatIsNotDrawnIsRefusedNamingThoseThatAre()
    {
        var e = Assert.Throws<ArgumentException>(() => EnemyAnimations.CreateController(Art, "snowman"));

        Assert.Contains("snowman", e.Message, StringComparison.Ordinal);
        foreach (var kind in EnemyAnimations.Kinds)
        {
            // The message must list every kind that can be drawn, so it has to be built from the
            // same list or kept in step with it.
            Assert.Contains(kind, e.Message, StringComparison.Ordinal);
        }

        Assert.Contains("turtle", e.Message, StringComparison.Ordinal);
        // Fixes the form of the list as well: names in alphabetical order, separated by a comma
        // and a space.
        Assert.Contains("dozebug, ember, hunter", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Horizontal wins when both axes are set, so 1, 1 walks right and -1, -1 idles left. With 0, 0
    /// there is no heading to follow and the fresh animator keeps facing down.
    /// </summary>
    [Theory]
    [InlineData(1, 0, true, "walk-right")]
    [InlineData(-1, 0, true, "walk-left")]
    [InlineData(0, 1, true, "walk-up")]
    [InlineData(0, -1, true, "walk-down")]
    [InlineData(1, 0, false, "idle-right")]
    [InlineData(-1, 0, false, "idle-left")]
    [InlineData(0, 1, false, "idle-up")]
    [InlineData(0, -1, false, "idle-down")]
    [InlineData(1, 1, true, "walk-right")]
    [InlineData(-1, -1, false, "idle-left")]
    [InlineData(0, 0, true, "walk-down")]
    [InlineData(0, 0, false, "idle-down")]
    public void PicksTheStateForTheHeading(int horizontal, int vertical, bool moving, string state)
    {
        Set(horizontal, vertical, moving);
        // A single frame has to be enough. A controller that passed through another state on its
        // way would fail here.
        host.RunFrame();

        Assert.Equal(state, animator.CurrentStateName);
        Assert.Equal("enemy-zipwing-" + state, animator.CurrentState!.Clip!.Name);
        Assert.Same(animator.CurrentState.Clip.Frames[0], renderer.Sprite);
    }

    [Fact]
    public void EveryInputSettlesAtOnceAndStays()
    {
        // Walked through in one animator so each case starts from whatever state the last one left.
        int[] values = [-1, 0, 1];
        // Mirrors the heading the animator should remember between cases. It starts as down, like
        // a fresh enemy.
        var heading = "down";
        foreach (var h in values)
        {
            foreach (var v in values)
            {
                // Standing, walking and standing again covers both starting and stopping for each
                // heading.
                foreach (var moving in new[] { false, true, false })
                {
                    Set(h, v, moving);
                    host.RunFrame();
                    // Horizontal is tested first, then vertical, and 0, 0 keeps the previous
                    // value. In this loop 0, 0 comes straight after 0, -1, so the expected heading
                    // there is still down.
                    heading = h > 0 ? "right" : h < 0 ? "left" : v > 0 ? "up" : v < 0 ? "down" : heading;
                    var expected = (moving ? "walk-" : "idle-") + heading;
                    Assert.Equal(expected, animator.CurrentStateName);

                    // Three more frames with unchanged input catch a controller that flips between
                    // states or leaves the right one again.
                    host.RunFrames(3);
                    Assert.Equal(expected, animator.CurrentStateName);
                }
            }
        }
    }

    [Fact]
    public void AHeldHeadingKeepsItsWalkCycleGoing()
    {
        Set(1, 0, true);
        var shown = new List<string>();
        // At 60 frames a second, 40 frames last about 0.67 seconds: long enough to show two full
        // walk cycles and too short for a third to begin, which would add an extra name to the
        // runs.
        for (var i = 0; i < 40; i++)
        {
            host.RunFrame();
            shown.Add(renderer.Sprite!.Name);
        }

        Assert.Equal(EnemyAnimations.WalkRight, animator.CurrentStateName);
        // A transition that kept re-entering the same state would set its time back to zero each
        // frame and freeze the walk on its first picture.
        Assert.True(animator.StateTime > 0.6f, $"the walk restarted: only {animator.StateTime} s in the state");
        // Collapses repeated names into one entry per change of picture. Distinct would not do,
        // because the standing frame appears twice in each cycle.
        var runs = shown.Where((name, i) => i == 0 || shown[i - 1] != name);
        string[] cycle = ["enemy-zipwing-right-step-1", "enemy-zipwing-right", "enemy-zipwing-right-step-2", "enemy-zipwing-right"];
        Assert.Equal([.. cycle, .. cycle], runs);
    }

    [Fact]
    public void StoppingKeepsFacingTheLastHeading()
    {
        Set(-1, 0, true);
        host.RunFrames(5);

        // The game keeps the last heading when the enemy stops; a heading of 0, 0 keeps it too.
        Set(-1, 0, false);
        host.RunFrame();
        Assert.Equal(EnemyAnimations.IdleLeft, animator.CurrentStateName);
        Set(0, 0, false);
        host.RunFrame();
        Assert.Equal(EnemyAnimations.IdleLeft, animator.CurrentStateName);
        // Moving again without a new heading must pick the walk that matches the remembered side,
        // not the default one.
        Set(0, 0, true);
        host.RunFrame();
        Assert.Equal(EnemyAnimations.WalkLeft, animator.CurrentStateName);
    }

    [Fact]
    public void AHitFlashesWhiteAndRedThenWalksOnTheNewHeading()
    {
        Set(1, 0, true);
        host.RunFrames(3);
        animator.SetTrigger(EnemyAnimations.Hurt);
        var shown = new List<string>();
        // The trigger is taken up on this frame, so the first flash picture is already showing
        // when recording begins.
        host.RunFrame();
        Assert.Equal(EnemyAnimations.Hurting, animator.CurrentStateName);

        // Turning while hurt does not cut the flash short.
        Set(0, 1, true);
        // The limit of 100 frames keeps the test from hanging if the hurt state is never left; the
        // state check after the loop then fails.
        while (animator.IsInState(EnemyAnimations.Hurting) && shown.Count < 100)
        {
            shown.Add(renderer.Sprite!.Name);
            host.RunFrame();
        }

        Assert.Equal(EnemyAnimations.WalkUp, animator.CurrentStateName);
        // Each recorded name stands for one frame of a sixtieth of a second, so the count gives
        // the length of the flash. The margin of 0.05 seconds allows about three frames of
        // rounding.
        Assert.InRange(shown.Count / 60f, ClipSeconds(EnemyAnimations.Hurting) - 0.05f, ClipSeconds(EnemyAnimations.Hurting) + 0.05f);
        Assert.Equal(["enemy-zipwing-hurt-white", "enemy-zipwing-hurt-red"], shown.Distinct());
    }

    [Fact]
    public void AHitOnAStandingEnemyEndsStandingTheSameWay()
    {
        Set(0, 1, false);
        host.RunFrame();
        animator.SetTrigger(EnemyAnimations.Hurt);
        // Runs slightly past the end of the clip, so the return to standing has happened by the
        // time the state is read.
        host.RunSeconds(ClipSeconds(EnemyAnimations.Hurting) + 0.05);

        Assert.Equal(EnemyAnimations.IdleUp, animator.CurrentStateName);
    }

    [Fact]
    public void AnotherHitWhileHurtStartsTheFlashAgain()
    {
        animator.SetTrigger(EnemyAnimations.Hurt);
        host.RunSeconds(0.25);
        animator.SetTrigger(EnemyAnimations.Hurt);
        host.RunFrame();

        Assert.Equal(EnemyAnimations.Hurting, animator.CurrentStateName);
        // One frame is about 0.017 seconds, so a restarted flash stays under the limit, while one
        // that simply went on would read more than 0.25.
        Assert.True(animator.StateTime < 0.02f, $"the hurt went on from {animator.StateTime} s");
    }

    [Fact]
    public void DeathIgnoresEverythingAndEndsOnNothing()
    {
        Set(0, -1, true);
        host.RunFrame();
        animator.SetTrigger(EnemyAnimations.Die);
        host.RunFrame();
        Assert.Equal(EnemyAnimations.Dying, animator.CurrentStateName);
        // The dying clip has to begin with something visible; otherwise the blank picture checked
        // at the end would prove nothing.
        Assert.False(IsEmpty(renderer.Sprite!));

        // Changes the heading and fires both triggers while the enemy is dying. None of them may
        // leave the state or start it again.
        Set(1, 0, false);
        animator.SetTrigger(EnemyAnimations.Hurt);
        animator.SetTrigger(EnemyAnimations.Die);
        // The two extra seconds show that the state also holds after its clip has run out, with
        // the blank last frame still on the renderer.
        host.RunSeconds(ClipSeconds(EnemyAnimations.Dying) + 2);

        Assert.Equal(EnemyAnimations.Dying, animator.CurrentStateName);
        Assert.True(IsEmpty(renderer.Sprite!), $"the death ends on '{renderer.Sprite!.Name}'");
    }

    [Fact]
    public void TheKillingBlowDiesEvenWhenItAlsoHurtsOrLandsDuringAFlash()
    {
        // Both triggers are pending in the same frame, and Die has to win although Hurt was set
        // first.
        animator.SetTrigger(EnemyAnimations.Hurt);
        animator.SetTrigger(EnemyAnimations.Die);
        host.RunFrame();
        Assert.Equal(EnemyAnimations.Dying, animator.CurrentStateName);

        // The second half needs an enemy that is not yet dying, since the first animator can no
        // longer leave that state. Here the hurt is already playing when Die arrives, so it must
        // be able to break off the flash.
        var other = host.World.CreateObject("Other");
        other.AddBehaviour<SpriteRenderer>();
        var a = other.AddBehaviour(new Animator(EnemyAnimations.CreateController(Art, EnemyAnimations.Rockshell)));
        a.SetTrigger(EnemyAnimations.Hurt);
        host.RunFrames(2);
        Assert.Equal(EnemyAnimations.Hurting, a.CurrentStateName);
        a.SetTrigger(EnemyAnimations.Die);
        host.RunFrame();
        Assert.Equal(EnemyAnimations.Dying, a.CurrentStateName);
    }

    [Fact]
    public void TheGamesParametersAreDeclared()
    {
        Set(0, -1, true);
        animator.SetTrigger(EnemyAnimations.Attack);
        animator.SetTrigger(EnemyAnimations.Hurt);
        // Lets the hurt be taken up before Die is set, so the triggers are handled over two
        // separate frames.
        host.RunFrame();
        animator.SetTrigger(EnemyAnimations.Die);
        host.RunFrame();

        // Setting a parameter the controller does not declare shows up as a warning in the log and
        // not as an exception, so the log is the place to look.
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Warning);
    }
}
