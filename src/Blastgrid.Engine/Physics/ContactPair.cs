namespace Blastgrid.Engine.Physics;

/// <summary>
/// Two touching colliders, <see cref="First"/> on the object created first. The creation orders are
/// copied in when the pair is made, so a pair still sorts (and matches last frame's) after one side
/// was destroyed. They order pairs by the objects' creation, then by the colliders'.
/// </summary>
internal readonly struct ContactPair : IComparable<ContactPair>
{
    private readonly long firstObjectOrder;
    private readonly long secondObjectOrder;
    private readonly long firstOrder;
    private readonly long secondOrder;

    public ContactPair(Collider a, Collider b)
    {
        if (a.owner!.CreationOrder > b.owner!.CreationOrder)
        {
            (a, b) = (b, a);
        }

        First = a;
        Second = b;
        firstObjectOrder = a.owner!.CreationOrder;
        secondObjectOrder = b.owner!.CreationOrder;
        firstOrder = a.CreationOrder;
        secondOrder = b.CreationOrder;
    }

    public Collider First { get; }

    public Collider Second { get; }

    public int CompareTo(ContactPair other)
    {
        var c = firstObjectOrder.CompareTo(other.firstObjectOrder);
        if (c != 0)
        {
            return c;
        }

        c = secondObjectOrder.CompareTo(other.secondObjectOrder);
        if (c != 0)
        {
            return c;
        }

        c = firstOrder.CompareTo(other.firstOrder);
        return c != 0 ? c : secondOrder.CompareTo(other.secondOrder);
    }
}
