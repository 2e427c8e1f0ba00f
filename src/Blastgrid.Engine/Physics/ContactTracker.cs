using Blastgrid.Engine.Core;

namespace Blastgrid.Engine.Physics;

/// <summary>
/// Raises trigger enter and exit at the contact step of each frame by comparing this frame's
/// touching pairs (a trigger and any collider of another object, sharing a positive area, moving
/// or not) with last frame's.
/// <para>
/// Order: every exit of the frame comes before every enter, so an object stepping from one trigger
/// zone into the next leaves the old one first. Pairs go in creation order of their objects (then
/// of their colliders); within a pair the object created first hears first. Each event goes to
/// every behaviour attached to the object at that moment, disabled ones and ones on an inactive
/// object included, and the behaviour receives the other side's collider.
/// </para>
/// A collider that was disabled, removed, deactivated or destroyed has left the world, so its pairs
/// end and exit arrives at the next contact step; a destroyed object has no behaviours left, so only
/// the surviving side hears it. A collider disabled and enabled again between two contact steps
/// while still touching keeps its contact (no exit, no enter).
/// </summary>
internal sealed class ContactTracker
{
    private readonly World world;
    private readonly List<ContactPair> exits = new();
    private readonly List<ContactPair> enters = new();
    private readonly List<Behaviour> listeners = new();
    private List<ContactPair> previous = new();
    private List<ContactPair> current = new();

    public ContactTracker(World world) => this.world = world;

    public void Update(PhysicsWorld physics)
    {
        exits.Clear();
        enters.Clear();
        current.Clear();
        physics.CollectTriggerPairs(current);
        current.Sort();
        Compare(previous, current);
        (previous, current) = (current, previous);
        current.Clear(); // let go of last frame's colliders

        foreach (var pair in exits)
        {
            Deliver(pair.First.owner!, pair.Second, enter: false);
            Deliver(pair.Second.owner!, pair.First, enter: false);
        }

        foreach (var pair in enters)
        {
            Deliver(pair.First.owner!, pair.Second, enter: true);
            Deliver(pair.Second.owner!, pair.First, enter: true);
        }

        exits.Clear();
        enters.Clear();
    }

    /// <summary>Both lists are sorted, so one merge finds the pairs that ended and those that began.</summary>
    private void Compare(List<ContactPair> before, List<ContactPair> now)
    {
        int i = 0, j = 0;
        while (i < before.Count || j < now.Count)
        {
            var order = i == before.Count ? 1 : j == now.Count ? -1 : before[i].CompareTo(now[j]);
            if (order < 0)
            {
                exits.Add(before[i++]);
            }
            else if (order > 0)
            {
                enters.Add(now[j++]);
            }
            else
            {
                i++;
                j++;
            }
        }
    }

    private void Deliver(SceneObject obj, Collider other, bool enter)
    {
        // A copy, so a handler that adds or removes behaviours does not make the loop skip one.
        listeners.Clear();
        listeners.AddRange(obj.behaviours);
        foreach (var b in listeners)
        {
            if (b.Removed)
            {
                continue;
            }

            try
            {
                if (enter)
                {
                    b.OnTriggerEnter(other);
                }
                else
                {
                    b.OnTriggerExit(other);
                }
            }
            catch (Exception e) when (world.CatchExceptions)
            {
                world.ReportException(b, e);
            }
        }

        listeners.Clear();
    }
}
