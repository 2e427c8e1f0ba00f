using Blastgrid.Engine.Core;

namespace Blastgrid.Game.Level;

/// <summary>
/// A wall block's item slot: the item the block releases when it breaks. Authored, or filled when the
/// level starts; once filled it keeps its item.
/// </summary>
public class SpawnItemObject : Behaviour
{
    /// <summary>The item template the block releases, or none.</summary>
    public Template? spawnItem;

    /// <summary>Puts <paramref name="_item"/> into the slot if it is empty; a filled slot keeps what it holds.</summary>
    public void Init(Template? _item)
    {
        spawnItem ??= _item;
    }

    /// <summary>
    /// A fresh copy of the slot's item at the slot's position (items are not pooled), or null when the
    /// slot is empty. The slot keeps its template.
    /// </summary>
    public SceneObject? SpawnItem() => spawnItem is null ? null : World.Instantiate(spawnItem, Object.Position);
}
