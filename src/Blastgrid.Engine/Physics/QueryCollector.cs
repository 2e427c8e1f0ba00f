using System.Numerics;
using System.Runtime.CompilerServices;

namespace Blastgrid.Engine.Physics;

/// <summary>
/// Gathers what one query finds: either only the best hit (lowest key, then lowest creation order)
/// or every hit into a reused buffer that is sorted the same way before it is handed out.
/// </summary>
internal sealed class QueryCollector
{
    private HitEntry[] entries = new HitEntry[32];
    private int count;
    private Collider? best;
    private float bestKey;
    private long bestOrder;
    private float bestDistance;
    private Vector2 bestPoint;

    public bool FirstOnly { get; private set; }

    public bool HasBest => best is not null;

    public float BestKey => bestKey;

    public void Begin(bool firstOnly)
    {
        FirstOnly = firstOnly;
        best = null;
        count = 0;
    }

    /// <summary>Whether a hit with this key would be kept (always, when gathering all hits).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Wants(float key, long order) =>
        !FirstOnly || best is null || key < bestKey || (key == bestKey && order < bestOrder);

    /// <summary>Keeps a hit; call only after <see cref="Wants"/> said yes.</summary>
    public void Add(Collider c, Vector2 point, float distance, float key)
    {
        if (FirstOnly)
        {
            best = c;
            bestKey = key;
            bestOrder = c.CreationOrder;
            bestDistance = distance;
            bestPoint = point;
            return;
        }

        if (count == entries.Length)
        {
            Array.Resize(ref entries, count * 2);
        }

        entries[count++] = new HitEntry { Collider = c, Order = c.CreationOrder, Key = key, Distance = distance, Point = point };
    }

    public QueryHit TakeBest()
    {
        if (best is null)
        {
            return default;
        }

        var hit = new QueryHit(best, bestPoint, bestDistance);
        best = null;
        return hit;
    }

    /// <summary>Writes the sorted hits that fit into <paramref name="results"/>; returns how many it wrote.</summary>
    public int TakeAll(QueryHit[] results)
    {
        SortAndRelease(out var span);
        var n = Math.Min(span.Length, results.Length);
        for (var i = 0; i < n; i++)
        {
            ref readonly var e = ref span[i];
            results[i] = new QueryHit(e.Collider, e.Point, e.Distance);
        }

        span.Clear();
        return n;
    }

    /// <summary>Replaces the list's contents with the sorted hits; returns how many.</summary>
    public int TakeAll(List<QueryHit> results)
    {
        results.Clear();
        SortAndRelease(out var span);
        for (var i = 0; i < span.Length; i++)
        {
            ref readonly var e = ref span[i];
            results.Add(new QueryHit(e.Collider, e.Point, e.Distance));
        }

        span.Clear();
        return results.Count;
    }

    private void SortAndRelease(out Span<HitEntry> span)
    {
        span = entries.AsSpan(0, count);
        count = 0;
        if (span.Length > 16)
        {
            span.Sort();
            return;
        }

        // Few hits, mostly in order already: an insertion sort beats the general sort's set-up.
        for (var i = 1; i < span.Length; i++)
        {
            var entry = span[i];
            var j = i - 1;
            while (j >= 0 && span[j].CompareTo(entry) > 0)
            {
                span[j + 1] = span[j];
                j--;
            }

            span[j + 1] = entry;
        }
    }
}
