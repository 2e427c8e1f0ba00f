using Blastgrid.Engine.Core;

namespace Blastgrid.Game.Level;

/// <summary>A group of wall blocks and the items spread over them at random.</summary>
public sealed class GroupSpawnItem
{
    /// <summary>The object whose subtree (itself included) holds the group's item slots.</summary>
    public SceneObject? asBrickGroup;

    /// <summary>The fills, applied in order.</summary>
    public List<SpawnItem> spawnItemList = new();
}
