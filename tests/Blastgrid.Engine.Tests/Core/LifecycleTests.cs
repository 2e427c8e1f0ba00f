/*
 * Pins the order and timing in which a world calls the hooks of its behaviours, from creation to
 * destruction. The tests attach Recorder behaviours that write "name.hook" into one shared
 * journal, step frames through a headless host and compare the whole journal, so a missing, extra
 * or reordered call fails alike. Where only a later phase matters, the journal is cleared once the
 * set-up has written to it. Other tests look at the objects themselves: lookup by type and tag,
 * template copies and parent-child transforms.
 */
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Hosting;

namespace Blastgrid.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so world and journal start out fresh
    /// every time.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = new();

    private World World => host.World;

    [Fact]
    public void CreationAndEnableRunInsideTheCreatingCall_StartBeforeTheFirstUpdateOfTheNextFrame()
    {
        var obj = World.CreateObject("a");
        obj.AddBehaviour(new Recorder(journal, "a"));
        Assert.Equal(new[] { "a.create", "a.enable" }, journal);

        host.RunFrame();
        host.RunFrame();
        Assert.Equal(new[] { "a.create", "a.enable", "a.start", "a.update", "a.late", "a.update", "a.late" }, journal);
    }

    [Fact]
    public void EveryStartOfAFrameRunsBeforeAnyUpdateOfThatFrame_UpdatesInCreationOrder()
    {
        World.CreateObject("a").AddBehaviour(new Recorder(journal, "a"));
        World.CreateObject("b").AddBehaviour(new Recorder(journal, "b"));
        journal.Clear();

        host.RunFrame();

        // The frame goes phase by phase, not object by object: each pass covers both behaviours
        // before the next pass begins.
        Assert.Equal(new[] { "a.start", "b.start", "a.update", "b.update", "a.late", "b.late" }, journal);
    }

    [Fact]
    public void ObjectCreatedDuringUpdate_StartsNextFrameNotThisOne()
    {
        var spawner = new Recorder(journal, "spawner");
        var spawned = false;
        spawner.OnUpdateDo = () =>
        {
            // The action runs on every update, so without this flag the second frame would create
            // another object and add its entries to the journal.
            if (!spawned)
            {
                spawned = true;
                World.CreateObject("late").AddBehaviour(new Recorder(journal, "late"));
            }
        };
        World.CreateObject("s").AddBehaviour(spawner);
        host.RunFrame();
        // The creation hooks sit between the spawner's update and late update because they run
        // inside AddBehaviour. The new object gets no late update either, although that pass comes
        // after its creation.
        Assert.Equal(new[] { "spawner.create", "spawner.enable", "spawner.start", "spawner.update", "late.create", "late.enable", "spawner.late" }, journal);

        journal.Clear();
        host.RunFrame();
        Assert.Equal(new[] { "late.start", "spawner.update", "late.update", "spawner.late", "late.late" }, journal);
    }

    [Fact]
    public void InactiveCopy_RunsCreationAtFirstActivation_AndStartsOnceAcrossReactivations()
    {
        var template = new Template("pooled", o => o.AddBehaviour(new Recorder(journal, "p")));
        // The template adds the recorder to a copy that is inactive, so its creation hook is held
        // back, even across a whole frame.
        var copy = World.Instantiate(template, System.Numerics.Vector3.Zero, active: false);
        host.RunFrame();
        Assert.Empty(journal);

        copy.SetActive(true);
        Assert.Equal(new[] { "p.create", "p.enable" }, journal);
        host.RunFrame();
        // Switching off and on with no frame between writes disable and enable at once, but the
        // next frame goes straight to update: the start was already spent.
        copy.SetActive(false);
        copy.SetActive(true);
        host.RunFrame();

        Assert.Equal(new[] { "p.create", "p.enable", "p.start", "p.update", "p.late", "p.disable", "p.enable", "p.update", "p.late" }, journal);
    }

    [Fact]
    public void ActivatingAnActiveObjectDoesNothing_DeactivatingRunsDisableAtOnce()
    {
        var obj = World.CreateObject("a");
        obj.AddBehaviour(new Recorder(journal, "a"));
        obj.SetActive(true);
        obj.SetActive(false);
        obj.SetActive(false);
        Assert.Equal(new[] { "a.create", "a.enable", "a.disable" }, journal);
    }

    [Fact]
    public void DisabledBehaviour_GetsNoUpdate_ButStartWaitsForItsEnable()
    {
        // Enabled is cleared before the behaviour is added, so creation still runs with the object
        // while enable and start are held back.
        var r = new Recorder(journal, "a") { Enabled = false };
        World.CreateObject("a").AddBehaviour(r);
        host.RunFrames(2);
        Assert.Equal(new[] { "a.create" }, journal);

        r.Enabled = true;
        host.RunFrame();
        Assert.Equal(new[] { "a.create", "a.enable", "a.start", "a.update", "a.late" }, journal);
    }

    [Fact]
    public void ParentDeactivation_DisablesChildren_AndReactivationSkipsChildrenInactiveThemselves()
    {
        var parent = World.CreateObject("parent");
        var child = World.CreateObject("child", parent);
        var hidden = World.CreateObject("hidden", parent);
        child.AddBehaviour(new Recorder(journal, "child"));
        hidden.AddBehaviour(new Recorder(journal, "hidden"));
        // This child is off by its own setting before the parent changes. Its disable entry is
        // dropped by the clear below.
        hidden.SetActive(false);
        journal.Clear();

        parent.SetActive(false);
        // The parent changes only the effective state. The child's own setting stays true, and
        // that is what tells it apart from the hidden one on reactivation.
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        parent.SetActive(true);

        Assert.Equal(new[] { "child.disable", "child.enable" }, journal);
        Assert.False(hidden.ActiveInHierarchy);
    }

    [Fact]
    public void Destroy_TakesEffectAtTheEndOfTheFrame_DisableThenDestroy()
    {
        var victim = World.CreateObject("victim");
        victim.AddBehaviour(new Recorder(journal, "v"));
        var killer = new Recorder(journal, "k");
        // The lambda reads this variable at call time, so the killer can run one harmless frame
        // before it is armed.
        var kill = false;
        killer.OnUpdateDo = () =>
        {
            if (kill)
            {
                World.Destroy(victim);
            }
        };
        World.CreateObject("k").AddBehaviour(killer);
        host.RunFrame();
        journal.Clear();
        kill = true;

        // victim was created first, so it updates before the killer asks; it still gets its late update.
        host.RunFrame();
        Assert.Equal(new[] { "v.update", "k.update", "v.late", "k.late", "v.disable", "v.destroy" }, journal);
        Assert.True(victim.IsDestroyed);
        // The killer's recorder is still in the world, so the check goes by owner instead of
        // expecting an empty list.
        Assert.DoesNotContain(World.FindObjectsOfType<Recorder>(includeInactive: true), r => r.Object == victim);
    }

    [Fact]
    public void DestroyAfterDelay_IsAScheduledDestroy()
    {
        host.RunFrame();
        var victim = World.CreateObject("victim");
        World.Destroy(victim, 0.5f);
        // At 60 frames a second 0.5 s is 30 frames: after 29 the clock has moved about 0.483 s and
        // the victim lives, and the 30th frame destroys it.
        host.RunFrames(29);
        Assert.False(victim.IsDestroyed);
        host.RunFrame();
        Assert.True(victim.IsDestroyed);
    }

    [Fact]
    public void RemovingABehaviour_StopsItAtOnce_OthersOnTheObjectGoOn()
    {
        var obj = World.CreateObject("a");
        var removed = obj.AddBehaviour(new Recorder(journal, "gone"));
        var stays = obj.AddBehaviour(new Recorder(journal, "stays"));
        host.RunFrame();
        journal.Clear();

        // Unlike an object's destruction, this does not wait for the end of the frame: both
        // closing hooks come before the next update.
        obj.RemoveBehaviour(removed);
        host.RunFrame();

        Assert.Equal(new[] { "gone.disable", "gone.destroy", "stays.update", "stays.late" }, journal);
        // Both behaviours are of the same type and the removed one was added first, so a stale
        // entry would be returned here.
        Assert.Same(stays, obj.GetBehaviour<Recorder>());
    }

    [Fact]
    public void FindByTypeAndTag_SeeActiveObjectsUnlessAskedForAll()
    {
        var a = World.CreateObject("a");
        a.Tag = "Level";
        a.AddBehaviour(new Recorder(journal, "a"));
        var b = World.CreateObject("b");
        b.AddBehaviour(new Recorder(journal, "b"));
        b.SetActive(false);

        Assert.Single(World.FindObjectsOfType<Recorder>());
        Assert.Equal(2, World.FindObjectsOfType<Recorder>(includeInactive: true).Count);
        Assert.Same(a, World.FindWithTag("Level"));
        a.SetActive(false);
        Assert.Null(World.FindWithTag("Level"));
    }

    [Fact]
    public void TemplateCopies_HaveTheirOwnInstanceIds_AndKnowTheirTemplate()
    {
        // The builder receives the copy being made and hangs the child under it, so each copy has
        // a child of its own.
        var template = new Template("t", o => World.CreateObject("child", o));
        var first = World.Instantiate(template, new System.Numerics.Vector3(1, 2, 0));
        var second = World.Instantiate(template, System.Numerics.Vector3.Zero);

        Assert.NotEqual(first.InstanceId, second.InstanceId);
        Assert.NotEqual(template.InstanceId, first.InstanceId);
        Assert.Same(template, first.SourceTemplate);
        Assert.Single(first.Children);
        Assert.True(first.Children[0].ActiveInHierarchy);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 0), first.Children[0].Position);
    }

    [Fact]
    public void ChildFollowsParentTransform()
    {
        var parent = World.CreateObject("p");
        var child = World.CreateObject("c", parent);
        child.LocalPosition = new System.Numerics.Vector3(1, 0, 0);
        parent.Position = new System.Numerics.Vector3(10, 5, 0);
        parent.LocalRotation = 90;

        // The local offset (1, 0) turned by 90 degrees becomes (0, 1), and adding the parent's
        // (10, 5) gives (10, 6). Four decimals leave room for rounding in the rotation.
        var p = child.Position;
        Assert.Equal(10, p.X, 4);
        Assert.Equal(6, p.Y, 4);

        // A world position must be converted back through the parent; the parent's own position
        // therefore becomes the local origin.
        child.Position = new System.Numerics.Vector3(10, 5, 0);
        Assert.Equal(0, child.LocalPosition.X, 4);
        Assert.Equal(0, child.LocalPosition.Y, 4);
    }

    [Fact]
    public void ABehaviourRemovingItselfAtCreation_DoesNotCostTheNextOneItsHooks()
    {
        var template = new Template("t", o =>
        {
            var first = new Recorder(journal, "first");
            // The list of behaviours shrinks while creation hooks are being run; a plain walk by
            // index would then step over the second one. The first gets destroy without disable
            // because it was never enabled.
            first.OnCreateDo = () => o.RemoveBehaviour(first);
            o.AddBehaviour(first);
            o.AddBehaviour(new Recorder(journal, "second"));
        });
        World.Instantiate(template, System.Numerics.Vector3.Zero);
        Assert.Equal(new[] { "first.create", "first.destroy", "second.create", "second.enable" }, journal);
    }

    [Fact]
    public void BehaviourException_IsThrownInTests_SoFaultsAreNotHidden()
    {
        var r = new Recorder(journal, "a") { OnStartDo = () => throw new InvalidOperationException("boom") };
        World.CreateObject("a").AddBehaviour(r);
        // Assert.Throws accepts only this exact type, so the exception must leave RunFrame
        // unwrapped.
        Assert.Throws<InvalidOperationException>(host.RunFrame);
    }
}
