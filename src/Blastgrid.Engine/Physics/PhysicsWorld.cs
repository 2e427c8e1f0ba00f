using System.Numerics;
using Blastgrid.Engine.Core;

namespace Blastgrid.Engine.Physics;

/// <summary>
/// The world's 2D queries and trigger contacts. Every enabled collider on an active object is in a
/// uniform grid of <see cref="CellSize"/> buckets centred on the level's cells; a query looks only at
/// the buckets it reaches and tests the exact shapes there.
/// <para>
/// Queries take a layer mask (bit n = layer n), see triggers and solid colliders alike, and fill a
/// buffer the caller owns, returning a count: they allocate nothing. Overlaps need a positive area
/// (shapes that only touch do not overlap); a circle of radius 0, a box of size 0 and a line of
/// length 0 are point queries that find every collider containing the point, its outline included.
/// A ray or line that starts inside a collider finds it at distance 0 with the start as contact
/// point. The single-result overlap returns the collider created first; the single-result cast the
/// nearest one (ties: created first). "All" results are sorted nearest first (overlaps: distance
/// counts as 0), ties in creation order; when the buffer is too small it receives the first ones.
/// </para>
/// <para>
/// Floats round, so positions count as equal within 1e-5 (the frame rules' point equality): shapes
/// must overlap deeper than that, and a point that close to an outline is on it.
/// </para>
/// Colliders that moved are re-bucketed lazily, before the next query or contact step. Queries share
/// one result buffer inside, so they are for the game's thread only.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>Edge of one bucket, which is one level cell.</summary>
    public const float CellSize = SpatialGrid.CellSize;

    public const int AllLayers = -1;

    /// <summary>The layer kept for objects that queries must not see.</summary>
    public const int IgnoreQueriesLayer = 2;

    /// <summary>Every layer but <see cref="IgnoreQueriesLayer"/>.</summary>
    public const int DefaultQueryMask = ~(1 << IgnoreQueriesLayer);

    private readonly SpatialGrid grid = new();
    private readonly List<Collider> registered = new();
    private readonly List<Collider> dirtyColliders = new();
    private readonly QueryCollector collector = new();
    private readonly ContactTracker contacts;
    private readonly int[] layerChanges = new int[32];
    private readonly List<Collider>[] byLayer = NewLayerLists();
    private int stamp;

    internal PhysicsWorld(World world) => contacts = new ContactTracker(world);

    /// <summary>How many colliders queries can find now.</summary>
    public int ColliderCount => registered.Count;

    /// <summary>
    /// A count that changes whenever a collider on one of the mask's layers joins or leaves the world
    /// (enabled, disabled, its object activated, deactivated or destroyed), moves, changes shape, or its
    /// object changes layer, and stays the same otherwise. What a caller learnt from queries against the
    /// mask still holds while the count is unchanged.
    /// </summary>
    public int ChangesOn(int layerMask)
    {
        var sum = 0;
        for (var layer = 0; layer < layerChanges.Length; layer++)
        {
            if ((layerMask & (1 << layer)) != 0)
            {
                sum = unchecked(sum + layerChanges[layer]);
            }
        }

        return sum;
    }

    /// <summary>
    /// Every collider that queries can find now whose object is on one of the mask's layers, in no set
    /// order; the list is cleared first and grows as needed. Each one's <see cref="Collider.Bounds"/> and
    /// <see cref="Collider.OverlapsCircle"/> are current. With few colliders on the mask this is far
    /// cheaper than a query over a large area, and a caller can then test many shapes against them.
    /// </summary>
    public int CollidersOn(int layerMask, List<Collider> results)
    {
        if (dirtyColliders.Count > 0)
        {
            FlushDirty();
        }

        results.Clear();
        for (var layer = 0; layer < byLayer.Length; layer++)
        {
            if ((layerMask & (1 << layer)) != 0)
            {
                results.AddRange(byLayer[layer]);
            }
        }

        return results.Count;
    }

    // ----- overlap: circle -----

    /// <summary>The first-created collider overlapping the circle, or an unset hit.</summary>
    public QueryHit OverlapCircle(Vector2 centre, float radius, int layerMask)
    {
        collector.Begin(firstOnly: true);
        OverlapCircleCore(centre, radius, layerMask, bruteForce: false);
        return collector.TakeBest();
    }

    /// <summary>Every collider overlapping the circle, in creation order; returns how many were written.</summary>
    public int OverlapCircleAll(Vector2 centre, float radius, int layerMask, QueryHit[] results)
    {
        collector.Begin(firstOnly: false);
        OverlapCircleCore(centre, radius, layerMask, bruteForce: false);
        return collector.TakeAll(results);
    }

    /// <summary>Like the array form; the list is cleared first and grows as needed.</summary>
    public int OverlapCircleAll(Vector2 centre, float radius, int layerMask, List<QueryHit> results)
    {
        collector.Begin(firstOnly: false);
        OverlapCircleCore(centre, radius, layerMask, bruteForce: false);
        return collector.TakeAll(results);
    }

    // ----- overlap: axis-aligned box -----

    /// <summary>The first-created collider overlapping the box of <paramref name="size"/> around <paramref name="centre"/>.</summary>
    public QueryHit OverlapBox(Vector2 centre, Vector2 size, int layerMask)
    {
        collector.Begin(firstOnly: true);
        OverlapBoxCore(centre, size, layerMask, bruteForce: false);
        return collector.TakeBest();
    }

    /// <summary>Every collider overlapping the box, in creation order; returns how many were written.</summary>
    public int OverlapBoxAll(Vector2 centre, Vector2 size, int layerMask, QueryHit[] results)
    {
        collector.Begin(firstOnly: false);
        OverlapBoxCore(centre, size, layerMask, bruteForce: false);
        return collector.TakeAll(results);
    }

    public int OverlapBoxAll(Vector2 centre, Vector2 size, int layerMask, List<QueryHit> results)
    {
        collector.Begin(firstOnly: false);
        OverlapBoxCore(centre, size, layerMask, bruteForce: false);
        return collector.TakeAll(results);
    }

    // ----- casts -----

    /// <summary>
    /// The nearest collider along the ray within <paramref name="distance"/> (may be infinite).
    /// The direction need not be unit length; a zero direction or distance makes a point query.
    /// </summary>
    public QueryHit Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        collector.Begin(firstOnly: true);
        RaycastCore(origin, direction, distance, layerMask, bruteForce: false);
        return collector.TakeBest();
    }

    /// <summary>Every collider along the ray, nearest first; returns how many were written.</summary>
    public int RaycastAll(Vector2 origin, Vector2 direction, float distance, int layerMask, QueryHit[] results)
    {
        collector.Begin(firstOnly: false);
        RaycastCore(origin, direction, distance, layerMask, bruteForce: false);
        return collector.TakeAll(results);
    }

    public int RaycastAll(Vector2 origin, Vector2 direction, float distance, int layerMask, List<QueryHit> results)
    {
        collector.Begin(firstOnly: false);
        RaycastCore(origin, direction, distance, layerMask, bruteForce: false);
        return collector.TakeAll(results);
    }

    /// <summary>The collider nearest to <paramref name="start"/> on the segment to <paramref name="end"/>.</summary>
    public QueryHit Linecast(Vector2 start, Vector2 end, int layerMask)
    {
        collector.Begin(firstOnly: true);
        LinecastCore(start, end, layerMask, bruteForce: false);
        return collector.TakeBest();
    }

    /// <summary>Every collider on the segment, nearest to <paramref name="start"/> first; returns how many were written.</summary>
    public int LinecastAll(Vector2 start, Vector2 end, int layerMask, QueryHit[] results)
    {
        collector.Begin(firstOnly: false);
        LinecastCore(start, end, layerMask, bruteForce: false);
        return collector.TakeAll(results);
    }

    public int LinecastAll(Vector2 start, Vector2 end, int layerMask, List<QueryHit> results)
    {
        collector.Begin(firstOnly: false);
        LinecastCore(start, end, layerMask, bruteForce: false);
        return collector.TakeAll(results);
    }

    // ----- the same queries by testing every collider (the bench and tests measure the grid against these) -----

    internal int BruteForceOverlapCircleAll(Vector2 centre, float radius, int layerMask, QueryHit[] results)
    {
        collector.Begin(firstOnly: false);
        OverlapCircleCore(centre, radius, layerMask, bruteForce: true);
        return collector.TakeAll(results);
    }

    internal int BruteForceOverlapBoxAll(Vector2 centre, Vector2 size, int layerMask, QueryHit[] results)
    {
        collector.Begin(firstOnly: false);
        OverlapBoxCore(centre, size, layerMask, bruteForce: true);
        return collector.TakeAll(results);
    }

    internal int BruteForceRaycastAll(Vector2 origin, Vector2 direction, float distance, int layerMask, QueryHit[] results)
    {
        collector.Begin(firstOnly: false);
        RaycastCore(origin, direction, distance, layerMask, bruteForce: true);
        return collector.TakeAll(results);
    }

    internal int BruteForceLinecastAll(Vector2 start, Vector2 end, int layerMask, QueryHit[] results)
    {
        collector.Begin(firstOnly: false);
        LinecastCore(start, end, layerMask, bruteForce: true);
        return collector.TakeAll(results);
    }

    internal QueryHit BruteForceLinecast(Vector2 start, Vector2 end, int layerMask)
    {
        collector.Begin(firstOnly: true);
        LinecastCore(start, end, layerMask, bruteForce: true);
        return collector.TakeBest();
    }

    internal QueryHit BruteForceOverlapCircle(Vector2 centre, float radius, int layerMask)
    {
        collector.Begin(firstOnly: true);
        OverlapCircleCore(centre, radius, layerMask, bruteForce: true);
        return collector.TakeBest();
    }

    // ----- registration (colliders call these from their enable and disable) -----

    internal void Register(Collider c)
    {
        if (c.registered)
        {
            return;
        }

        c.owner = c.Object;
        NoteChange(c.owner.Layer);
        AddToLayer(c, c.owner.Layer);
        c.registered = true;
        c.dirty = false;
        c.stamp = 0;
        c.registryIndex = registered.Count;
        registered.Add(c);
        c.RefreshWorldShape();
        grid.Insert(c);
    }

    internal void Unregister(Collider c)
    {
        if (!c.registered)
        {
            return;
        }

        NoteChange(c.owner!.Layer);
        RemoveFromLayer(c);
        grid.Remove(c);
        var last = registered[^1];
        registered[c.registryIndex] = last;
        last.registryIndex = c.registryIndex;
        registered.RemoveAt(registered.Count - 1);
        c.registered = false;
        c.dirty = false; // a stale entry in the dirty list is skipped
    }

    internal void MarkDirty(Collider c)
    {
        if (!c.registered || c.dirty)
        {
            return;
        }

        // A collider already waiting to be re-bucketed was counted when it first moved: no query has seen it since.
        NoteChange(c.owner!.Layer);
        c.dirty = true;
        dirtyColliders.Add(c);
    }

    /// <summary>An object moves from one layer to another: its colliders follow, and both layers count a change.</summary>
    internal void LayerChanged(SceneObject obj, int from, int to)
    {
        NoteChange(from);
        NoteChange(to);
        foreach (var b in obj.Behaviours)
        {
            if (b is Collider { registered: true } c)
            {
                RemoveFromLayer(c);
                AddToLayer(c, to);
            }
        }
    }

    private static List<Collider>[] NewLayerLists()
    {
        var lists = new List<Collider>[32];
        for (var i = 0; i < lists.Length; i++)
        {
            lists[i] = new List<Collider>();
        }

        return lists;
    }

    private void NoteChange(int layer) => layerChanges[layer] = unchecked(layerChanges[layer] + 1);

    private void AddToLayer(Collider c, int layer)
    {
        c.listedLayer = layer;
        c.layerIndex = byLayer[layer].Count;
        byLayer[layer].Add(c);
    }

    private void RemoveFromLayer(Collider c)
    {
        var list = byLayer[c.listedLayer];
        var last = list[^1];
        list[c.layerIndex] = last;
        last.layerIndex = c.layerIndex;
        list.RemoveAt(list.Count - 1);
    }

    /// <summary>Re-buckets every collider that moved or changed shape since the last query.</summary>
    internal void FlushDirty()
    {
        for (var i = 0; i < dirtyColliders.Count; i++)
        {
            var c = dirtyColliders[i];
            if (!c.dirty)
            {
                continue;
            }

            c.dirty = false;
            c.RefreshWorldShape();
            grid.Update(c);
        }

        dirtyColliders.Clear();
    }

    // ----- trigger contacts -----

    /// <summary>The contact step of the frame: trigger exits, then enters (see <see cref="ContactTracker"/>).</summary>
    internal void UpdateContacts() => contacts.Update(this);

    /// <summary>Adds every pair of colliders on different objects, one of them a trigger, that share a positive area.</summary>
    internal void CollectTriggerPairs(List<ContactPair> pairs)
    {
        FlushDirty();
        for (var i = 0; i < registered.Count; i++)
        {
            var trigger = registered[i];
            if (!trigger.IsTrigger)
            {
                continue;
            }

            NextStamp();
            var test = new TriggerPairTest(trigger, pairs);
            if (trigger.inOverflow)
            {
                // Too large for the buckets: every collider is a candidate.
                foreach (var c in registered)
                {
                    test.Test(c);
                }

                continue;
            }

            grid.VisitBox(trigger.min.X, trigger.min.Y, trigger.max.X, trigger.max.Y, stamp, ref test);
            grid.VisitOverflow(ref test);
        }
    }

    // ----- query cores -----

    private void BeginQuery()
    {
        if (dirtyColliders.Count > 0)
        {
            FlushDirty();
        }

        NextStamp();
    }

    private void NextStamp()
    {
        if (++stamp == int.MaxValue)
        {
            foreach (var c in registered)
            {
                c.stamp = 0;
            }

            stamp = 1;
        }
    }

    /// <summary>Runs the test on every collider whose buckets the box reaches, or on every collider for the brute-force scan.</summary>
    private void Visit<T>(Vector2 min, Vector2 max, ref T test, bool bruteForce)
        where T : struct, ICandidateTest
    {
        if (bruteForce)
        {
            foreach (var c in registered)
            {
                test.Test(c);
            }

            return;
        }

        grid.VisitBox(min.X, min.Y, max.X, max.Y, stamp, ref test);
        grid.VisitOverflow(ref test);
    }

    private void PointCore(Vector2 point, int layerMask, bool bruteForce)
    {
        var test = new PointTest(collector, point, layerMask);
        Visit(point, point, ref test, bruteForce);
    }

    private void OverlapCircleCore(Vector2 centre, float radius, int layerMask, bool bruteForce)
    {
        BeginQuery();
        if (!(radius > ShapeMath.Tolerance))
        {
            PointCore(centre, layerMask, bruteForce);
            return;
        }

        var test = new CircleTest(collector, centre, radius, layerMask);
        var reach = new Vector2(radius);
        Visit(centre - reach, centre + reach, ref test, bruteForce);
    }

    private void OverlapBoxCore(Vector2 centre, Vector2 size, int layerMask, bool bruteForce)
    {
        BeginQuery();
        var half = Vector2.Abs(size) * 0.5f;
        if (!(half.X * 2 > ShapeMath.Tolerance) && !(half.Y * 2 > ShapeMath.Tolerance))
        {
            PointCore(centre, layerMask, bruteForce);
            return;
        }

        var test = new BoxTest(collector, centre, centre - half, centre + half, layerMask);
        Visit(centre - half, centre + half, ref test, bruteForce);
    }

    private void LinecastCore(Vector2 start, Vector2 end, int layerMask, bool bruteForce)
    {
        BeginQuery();
        var delta = end - start;
        var lengthSquared = delta.LengthSquared();
        if (!(lengthSquared >= ShapeMath.Tolerance * ShapeMath.Tolerance))
        {
            PointCore(start, layerMask, bruteForce); // start and end are the same point
            return;
        }

        var length = MathF.Sqrt(lengthSquared);
        CastCore(start, delta / length, length, layerMask, bruteForce);
    }

    private void RaycastCore(Vector2 origin, Vector2 direction, float distance, int layerMask, bool bruteForce)
    {
        BeginQuery();
        var lengthSquared = direction.LengthSquared();
        if (!(distance >= ShapeMath.Tolerance) || !(lengthSquared > 1e-20f))
        {
            PointCore(origin, layerMask, bruteForce);
            return;
        }

        CastCore(origin, direction / MathF.Sqrt(lengthSquared), distance, layerMask, bruteForce);
    }

    private void CastCore(Vector2 origin, Vector2 unit, float distance, int layerMask, bool bruteForce)
    {
        var test = new RayTest(collector, origin, unit, ShapeMath.Inverse(unit), distance, layerMask);
        if (bruteForce)
        {
            foreach (var c in registered)
            {
                test.Test(c);
            }

            return;
        }

        grid.VisitOverflow(ref test);
        grid.WalkRay(stamp, ref test);
    }
}
