/*
 * Checks which enter and exit calls trigger contacts deliver, to whom and in what order. Contacts
 * are worked out when a frame runs, so tests change the scene, run a frame and compare the calls
 * it made. Journals attached to the objects write into one shared list, which makes the order
 * across objects visible. A pair needs two objects and at least one trigger, and its calls go
 * first to the object created earlier.
 */
using System.Numerics;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Physics;
using Blastgrid.Engine.Platform;
using static Blastgrid.Engine.Tests.Physics.PhysicsScene;

namespace Blastgrid.Engine.Tests.Physics;

public class TriggerContactTests
{
    private readonly PhysicsScene scene = new();
    private readonly List<string> journal = new();

    private World World => scene.World;

    /// <summary>
    /// Attaches a journal to the collider's object and hands the collider back, so that a test can
    /// create and listen in one expression.
    /// </summary>
    private T Listen<T>(T collider)
        where T : Collider
    {
        collider.Object.AddBehaviour(new ContactJournal(journal));
        return collider;
    }

    private string[] Frame()
    {
        // Cleared before the frame, so the result holds only the calls of this frame; the array is
        // a copy that a later clear cannot empty.
        journal.Clear();
        scene.Frame();
        return journal.ToArray();
    }

    [Fact]
    public void MovingIntoAndOutOfATrigger_EntersOnceAndExitsOnce_OnBothObjects()
    {
        Listen(scene.Box("zone", 0, 0, trigger: true));
        var player = Listen(scene.Circle("player", At(3, 0), 0.3f));
        // The first frame runs with the player apart from the zone, so the enter below comes from
        // the move.
        Assert.Empty(Frame());

        player.Object.Position2D = At(0.5f, 0);
        Assert.Equal(new[] { "zone.enter(player)", "player.enter(zone)" }, Frame());
        Assert.Empty(Frame());

        player.Object.Position2D = At(-0.5f, 0); // still inside: no new calls
        Assert.Empty(Frame());

        // Puts the circle's centre at -0.32 - 0.3 = -0.62, so its right side just meets the zone's
        // left edge. Touching is no contact, so this ends it.
        player.Object.Position2D = At(-0.5f - (0.3f / Cell), 0); // now only touching the edge
        Assert.Equal(new[] { "zone.exit(player)", "player.exit(zone)" }, Frame());
        Assert.Empty(Frame());
    }

    [Fact]
    public void ObjectsCreatedOverlapping_EnterAtTheFirstFrame_WithoutMoving()
    {
        Listen(scene.Box("bomb", 2, 2));
        Listen(scene.Box("blast", 2, 2, trigger: true));
        Listen(scene.Box("beside", 3, 2, trigger: true)); // shares an edge with both: no contact

        Assert.Equal(new[] { "bomb.enter(blast)", "blast.enter(bomb)" }, Frame());
    }

    /// <summary>
    /// When a whole object is destroyed its journal goes with it, so only the other side reports
    /// the exit. In the remaining cases both objects still exist and both hear it, even when
    /// inactive.
    /// </summary>
    public static TheoryData<string, string[]> EndingCases => new()
    {
        { "disable collider", ["zone.exit(player)", "player.exit(zone)"] },
        { "remove collider", ["zone.exit(player)", "player.exit(zone)"] },
        { "deactivate object", ["zone.exit(player)", "player.exit(zone)"] },
        { "deactivate zone", ["zone.exit(player)", "player.exit(zone)"] },
        { "destroy object", ["zone.exit(player)"] },
        { "destroy zone", ["player.exit(zone)"] },
        { "stop being a trigger", ["zone.exit(player)", "player.exit(zone)"] },
    };

    [Theory]
    [MemberData(nameof(EndingCases))]
    public void ContactEndedByHidingOrDestroying_DeliversExit_ToTheBehavioursStillAttached(string how, string[] expected)
    {
        var zone = Listen(scene.Box("zone", 0, 0, trigger: true));
        var player = Listen(scene.Box("player", 0, 0));
        // The two enter calls show that the contact exists before it is ended.
        Assert.Equal(2, Frame().Length);

        switch (how)
        {
            case "disable collider": player.Enabled = false; break;
            case "remove collider": player.Object.RemoveBehaviour(player); break;
            case "deactivate object": player.Object.SetActive(false); break;
            case "deactivate zone": zone.Object.SetActive(false); break;
            case "destroy object": World.Destroy(player.Object); break;
            case "destroy zone": World.Destroy(zone.Object); break;
            // The player is not a trigger either, so the pair ends although the boxes still
            // overlap.
            default: zone.IsTrigger = false; break;
        }

        var first = Frame();
        if (how.StartsWith("destroy", StringComparison.Ordinal))
        {
            Assert.Empty(first); // the destroy takes effect at the end of that frame
            first = Frame();
        }

        Assert.Equal(expected, first);
        Assert.Empty(Frame());
    }

    [Fact]
    public void PickupDestroyedByItsOwnEnter_GivesThePlayerOneEnterAndOneExit()
    {
        var pickup = Listen(scene.Circle("pickup", At(1, 0), 0.2f, trigger: true));
        // Destroys the pickup from inside its own enter call, before the player has been told of
        // the contact.
        pickup.Object.GetBehaviour<ContactJournal>()!.OnEnterDo = _ => World.Destroy(pickup.Object);
        var player = Listen(scene.Box("player", 3, 0));
        Frame();

        player.Object.Position2D = At(1, 0);
        // The player still gets its enter, because the destroy waits for the end of the frame. The
        // exit follows one frame later and reaches the player alone.
        Assert.Equal(new[] { "pickup.enter(player)", "player.enter(pickup)" }, Frame());
        Assert.Equal(new[] { "player.exit(pickup)" }, Frame());
        Assert.Empty(Frame());
    }

    [Fact]
    public void ExitsComeBeforeEnters_PairsInCreationOrderOfTheObjects()
    {
        // Objects a, b, c, d created in that order, their colliders added the other way round.
        var objects = new[] { "a", "b", "c", "d" }.Select(n => World.CreateObject(n)).ToArray();
        Collider Add(int i, bool trigger)
        {
            // Starts the objects ten cells apart, so no contacts exist until the test moves them.
            objects[i].Position2D = At(10 * (i + 1), 0);
            objects[i].AddBehaviour(new ContactJournal(journal));
            return objects[i].AddBehaviour(new BoxCollider { Size = new Vector2(Cell), IsTrigger = trigger });
        }

        var d = Add(3, trigger: true);
        var c = Add(2, trigger: false);
        var b = Add(1, trigger: true);
        var a = Add(0, trigger: true);
        Frame();

        c.Object.Position2D = At(0, 0);
        d.Object.Position2D = At(0, 0);
        // d's collider was added before c's, yet c is told first: the objects' creation order
        // decides.
        Assert.Equal(new[] { "c.enter(d)", "d.enter(c)" }, Frame());

        a.Object.Position2D = At(0.5f, 0); // touches d, and c
        // a and b now stand one cell apart and only share an edge, so they make no pair yet. Each
        // overlaps both c and d.
        b.Object.Position2D = At(-0.5f, 0);
        Assert.Equal(new[] { "a.enter(c)", "c.enter(a)", "a.enter(d)", "d.enter(a)", "b.enter(c)", "c.enter(b)", "b.enter(d)", "d.enter(b)" }, Frame());

        // d leaves everything while a and b begin touching each other.
        d.Object.Position2D = At(40, 0);
        // Half a cell apart, a and b now overlap each other. Both also stay in contact with c,
        // which must cause no new calls.
        a.Object.Position2D = At(0.25f, 0);
        b.Object.Position2D = At(-0.25f, 0);
        Assert.Equal(new[] { "a.exit(d)", "d.exit(a)", "b.exit(d)", "d.exit(b)", "c.exit(d)", "d.exit(c)", "a.enter(b)", "b.enter(a)" }, Frame());
    }

    [Fact]
    public void CollidersOnTheSameObject_NeverTouch_AndTwoTriggersMakeOnePair()
    {
        var bomb = Listen(scene.Box("bomb", 0, 0, trigger: true));
        bomb.Object.AddBehaviour(new CircleCollider { Radius = 0.3f, IsTrigger = true });
        // The solid box would pair with the two triggers if they belonged to different objects.
        bomb.Object.AddBehaviour(new BoxCollider { Size = new Vector2(Cell) });
        Assert.Empty(Frame());

        // The flame meets three colliders, which makes three pairs and six calls. Two triggers
        // touching still make one pair, not one for each trigger.
        Listen(scene.Circle("flame", At(0, 0), 0.1f, trigger: true));
        Assert.Equal(
            new[] { "bomb.enter(flame)", "flame.enter(bomb)", "bomb.enter(flame)", "flame.enter(bomb)", "bomb.enter(flame)", "flame.enter(bomb)" },
            Frame()); // one pair per collider of the bomb
    }

    [Fact]
    public void DisabledBehaviour_StillHearsContacts_ARemovedOneDoesNot()
    {
        var zone = scene.Box("zone", 0, 0, trigger: true);
        var heard = new List<string>();
        // Writes to a list of its own, so that the disabled and the removed journal can be told
        // apart.
        var disabled = zone.Object.AddBehaviour(new ContactJournal(heard));
        var removed = zone.Object.AddBehaviour(new ContactJournal(journal));
        disabled.Enabled = false;
        zone.Object.RemoveBehaviour(removed);

        scene.Box("crate", 0, 0);
        scene.Frame();

        Assert.Equal(new[] { "zone.enter(crate)" }, heard);
        Assert.Empty(journal);
    }

    [Fact]
    public void ExceptionInAHandler_IsLoggedWhenTheWorldCatches_AndTheOtherSideStillHears()
    {
        var log = new Log { Capture = true };
        var world = new World(new WorldOptions { CatchExceptions = true, Log = log, Clock = new FakeClock() });
        var zone = world.CreateObject("zone");
        zone.AddBehaviour(new BoxCollider { IsTrigger = true });
        // The journal line is written before the hook throws, so the zone's enter is still
        // expected in the list.
        zone.AddBehaviour(new ContactJournal(journal)).OnEnterDo = _ => throw new InvalidOperationException("boom");
        world.CreateObject("crate").AddBehaviour(new BoxCollider()).Object.AddBehaviour(new ContactJournal(journal));

        world.RunFrame(1.0 / 60);

        // The crate's turn comes after the zone's exception, so its entry shows that delivery went
        // on.
        Assert.Equal(new[] { "zone.enter(crate)", "crate.enter(zone)" }, journal);
        Assert.True(log.Contains("boom"));
    }
}
