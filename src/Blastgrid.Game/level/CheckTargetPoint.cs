using Blastgrid.Engine.Core;

namespace Blastgrid.Game.Level;

/// <summary>One cell marker of a path search; the search owns it through <see cref="ID"/> and keeps its <see cref="status"/>.</summary>
public class CheckTargetPoint : Behaviour
{
    /// <summary>The identity of the searcher that owns this marker.</summary>
    public int ID;

    /// <summary>−1 blocked, 0 open and not reached yet, 1 reached in the current search.</summary>
    public int status = -1;
}
