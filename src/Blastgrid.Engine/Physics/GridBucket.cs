namespace Blastgrid.Engine.Physics;

/// <summary>
/// The colliders whose box overlaps one grid cell, unordered. A struct kept inline in the grid's
/// array, so a query reaches the colliders with one memory load fewer.
/// </summary>
internal struct GridBucket
{
    public Collider[]? Items;
    public int Count;

    public void Add(Collider c)
    {
        Items ??= new Collider[4];
        if (Count == Items.Length)
        {
            Array.Resize(ref Items, Items.Length * 2);
        }

        Items[Count++] = c;
    }

    public void Remove(Collider c)
    {
        for (var i = 0; i < Count; i++)
        {
            if (ReferenceEquals(Items![i], c))
            {
                Count--;
                Items[i] = Items[Count];
                Items[Count] = null!;
                return;
            }
        }
    }
}
