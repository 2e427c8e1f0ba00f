/*
 * Checks what an open suspension does to a running world: scene hooks, sequences, scheduled calls,
 * contacts, destruction and the scene clock stand still, while each open suspension is ticked with
 * real seconds. FrameProbe counts the scene work and TestSuspension records the ticks. The tests
 * set work up, open a suspension, run frames or input, then close it and see what resumes. Pointer
 * routing and the blocking of play controls are covered too.
 */
using System.Numerics;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Hosting;
using Blastgrid.Engine.Input;
using Blastgrid.Engine.Physics;
using Blastgrid.Engine.Tests.UI;
using Blastgrid.Engine.UI;

namespace Blastgrid.Engine.Tests.Core;

public class SceneSuspensionTests
{
    private readonly HeadlessHost host = new();

    private World World => host.World;

    [Fact]
    public void WhileOpen_NoSceneWorkRuns_AndTheSceneClockStandsStill_ThenItResumesWithANominalFrame()
    {
        var mover = World.CreateObject("mover").AddBehaviour(new FrameProbe());
        // After three frames at speed 1 the mover stands near x 0.05, so its unit box overlaps the
        // trigger zone created below and a contact falls due in the next scene frame.
        mover.Object.AddBehaviour(new BoxCollider { Size = Vector2.One });
        host.RunFrames(3);
        mover.StartCounting();
        mover.Invoke(nameof(FrameProbe.Ring), 0.5f);
        // The newcomer, the zone and the doomed object come after the last scene frame, so a
        // start, a contact and a destruction are all pending when the suspension opens.
        var newcomer = World.CreateObject("newcomer").AddBehaviour(new FrameProbe());
        World.CreateObject("zone").AddBehaviour(new BoxCollider { Size = Vector2.One, IsTrigger = true });
        var doomed = World.CreateObject("doomed");
        World.Destroy(doomed);
        var (position, time, unscaled, frame) = (mover.Object.Position, World.Time.Time, World.Time.UnscaledTime, World.Time.FrameCount);
        var (updates, lates) = (mover.Updates, mover.LateUpdates);

        var card = new TestSuspension();
        World.Suspensions.Open(card);
        host.RunFrames(300); // a 5 s card

        Assert.Equal(300, card.Ticks.Count);
        Assert.All(card.Ticks, t => Assert.Equal(host.Step, t));
        Assert.Equal(5.0, card.Ticks.Sum(), 9);
        Assert.Equal((position, time, unscaled, frame), (mover.Object.Position, World.Time.Time, World.Time.UnscaledTime, World.Time.FrameCount));
        Assert.Equal((updates, lates, 0, 0, 0), (mover.Updates, mover.LateUpdates, mover.SequenceSteps, mover.Rings, mover.Contacts));
        Assert.Equal(0, newcomer.Starts);
        Assert.False(doomed.IsDestroyed);

        Assert.True(World.Suspensions.Close(card));
        World.RunFrame(0.25); // the real time that passed does not reach the scene

        Assert.Equal(1f / 60f, World.Time.DeltaTime, 6);
        Assert.Equal(time + (1.0 / 60.0), World.Time.Time, 9);
        Assert.Equal(frame + 1, World.Time.FrameCount);
        // The pending work lands in this one frame: the sequence makes its first step, the
        // newcomer starts and the contact is reported, each exactly once.
        Assert.Equal((updates + 1, lates + 1, 1, 1, 1), (mover.Updates, mover.LateUpdates, mover.SequenceSteps, newcomer.Starts, mover.Contacts));
        Assert.True(doomed.IsDestroyed);
        Assert.Equal(300, card.Ticks.Count);

        // The scheduled call counts scene time only: due 30 scene frames after it was asked.
        host.RunFrames(28);
        // One scene frame ran right after the close, so these 28 make 29. The next is the 30th,
        // which is 0.5 s of scene time.
        Assert.Equal(0, mover.Rings);
        host.RunFrame();
        Assert.Equal(1, mover.Rings);
    }

    [Fact]
    public void SeveralSuspensions_TickInOpeningOrder_TheSceneRunsOnlyWhenTheLastCloses()
    {
        var mover = World.CreateObject("mover").AddBehaviour(new FrameProbe());
        host.RunFrame();
        var order = new List<string>();
        var first = new TestSuspension { OnTick = () => order.Add("first") };
        var second = new TestSuspension { OnTick = () => order.Add("second") };
        var late = new TestSuspension { OnTick = () => order.Add("late") };
        // Added with += so the entry in the order list is still written first. The count is 1 only
        // during the first tick, because Tick stores the seconds before it runs the action.
        first.OnTick += () =>
        {
            if (first.Ticks.Count == 1)
            {
                World.Suspensions.Open(late); // opened in a tick: ticks from the next frame
            }
        };
        World.Suspensions.Open(first);
        World.Suspensions.Open(second);
        World.Suspensions.Open(first); // already open: no second entry

        World.RunFrame(0.1);
        World.RunFrame(5.0);
        // A frame time that is not a number reaches the suspensions as 0 seconds, but they are
        // still ticked.
        World.RunFrame(double.NaN);

        // Two entries from the first frame and three from each of the others; a second entry for
        // the reopened one would show up here.
        Assert.Equal(new[] { "first", "second", "first", "second", "late", "first", "second", "late" }, order);
        Assert.Equal(0.1, first.Ticks[0], 9);
        Assert.Equal(1.0 / 3.0, first.Ticks[1], 6); // a stall is clamped like a frame time
        Assert.Equal(0, first.Ticks[2]);
        Assert.Equal(3, World.Suspensions.Count);

        var updates = mover.Updates;
        World.Suspensions.Close(first);
        World.Suspensions.Close(late);
        // Closing one that is no longer open returns false and does not throw.
        Assert.False(World.Suspensions.Close(late));
        host.RunFrame();
        Assert.Equal(updates, mover.Updates);

        second.OnTick = () => World.Suspensions.Close(second); // a suspension that closes itself in its tick
        host.RunFrame();
        Assert.False(World.Suspensions.IsSuspended);
        // The frame in which the last suspension closes still belongs to it; the scene moves again
        // only in the following one.
        Assert.Equal(updates, mover.Updates);
        host.RunFrame();
        Assert.Equal(updates + 1, mover.Updates);
    }

    [Fact]
    public void ThePointerReachesTheSuspensionsWidgetsOnly_AndAPressHeldOnTheSceneIsCancelled()
    {
        var t = new UiTestWorld();
        var cardRoot = t.World.CreateObject("card");
        var cardButton = t.AddButton("card button", new UiRect(100, 100, 200, 60), cardRoot);
        var over = t.AddButton("scene button over it", new UiRect(100, 100, 200, 60)); // later: drawn above the card
        var aside = t.AddButton("scene button aside", new UiRect(600, 600, 100, 60));
        aside.VirtualButtonName = "Fire";
        var clicks = new List<string>();
        cardButton.Clicked += () => clicks.Add("card");
        over.Clicked += () => clicks.Add("over");
        aside.Clicked += () => clicks.Add("aside");

        t.Down(new Vector2(650, 630));
        Assert.True(t.World.Input.Virtual.GetButton("Fire"));
        var card = new TestSuspension(cardRoot);
        t.World.Suspensions.Open(card);
        // Opening alone cancels the press and lets go of the virtual button, with no frame run
        // between.
        Assert.False(aside.IsPressed);
        Assert.False(t.World.Input.Virtual.GetButton("Fire"));
        // The release arrives after the cancel, so it must not complete a click on the scene
        // button; the list of clicks below proves it.
        t.Up(new Vector2(650, 630));

        t.Click(new Vector2(150, 130));
        Assert.Same(cardButton, t.Ui.Hovered);
        // This point lies on a scene button outside the suspension's root, so it gives neither
        // hover nor click.
        t.Click(new Vector2(650, 630));
        Assert.Null(t.Ui.Hovered);
        Assert.Equal(new[] { "card" }, clicks);

        t.World.Suspensions.Close(card);
        // The same point that reached the card before now goes to the scene button drawn above it.
        t.Click(new Vector2(150, 130));
        Assert.Equal(new[] { "card", "over" }, clicks);
    }

    [Fact]
    public void PlayControlsAreBlockedWhileSuspended_TheBlockIsRestoredAsItWas()
    {
        World.Input.Bind("Fire", Key.Space);
        host.RunFrame();
        var card = new TestSuspension();
        World.Suspensions.Open(card);
        Assert.True(World.Input.BlockPlayControls);

        host.Input.Press(Key.Space); // the key that closes a card must not fire in the scene
        host.RunFrame();
        // The block covers bound buttons only; the raw key still reads as pressed, so a screen can
        // react to it.
        Assert.True(World.Input.GetKeyDown(Key.Space));
        World.Suspensions.Close(card);
        host.RunFrame();
        Assert.False(World.Input.BlockPlayControls);
        Assert.False(World.Input.Virtual.GetButton("Fire"));

        World.Input.BlockPlayControls = true; // a screen already covers the controls
        World.Suspensions.Open(card);
        World.Suspensions.Close(card);
        // Closing puts back the value found at opening instead of clearing it, which would hand
        // the controls to a scene that is still covered.
        Assert.True(World.Input.BlockPlayControls);
    }
}
