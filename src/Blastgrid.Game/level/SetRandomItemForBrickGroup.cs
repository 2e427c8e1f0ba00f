using Blastgrid.Engine.Core;

namespace Blastgrid.Game.Level;

/// <summary>
/// Fills wall blocks' item slots at random when the level starts: first the key under one block of the
/// whole level, then each group's items over that group's blocks. A slot that already holds an item
/// keeps it, so the key, authored items and earlier groups win.
/// </summary>
public class SetRandomItemForBrickGroup : Behaviour
{
    private readonly List<SpawnItemObject> candidates = new();

    /// <summary>Hide <see cref="keyItem"/> under a random block at start.</summary>
    public bool spawnKeyToWall;

    /// <summary>The key's item template.</summary>
    public Template? keyItem;

    /// <summary>The random fills, group by group.</summary>
    public List<GroupSpawnItem> groupSpawnItem = new();

    protected override void Start()
    {
        if (spawnKeyToWall)
        {
            PlaceKey();
        }

        foreach (var group in groupSpawnItem)
        {
            FillGroup(group);
        }

        candidates.Clear();
    }

    private void PlaceKey()
    {
        if (keyItem is null)
        {
            World.Log.Error($"{Object.Name}: spawnKeyToWall is set but there is no key item");
            return;
        }

        candidates.Clear();
        World.FindObjectsOfType(candidates);
        if (candidates.Count == 0)
        {
            World.Log.Error($"{Object.Name}: no wall block with an item slot to hide the key under");
            return;
        }

        // A drawn slot that already holds an item keeps it: then the level has no key from here.
        candidates[World.Random.Range(0, candidates.Count)].Init(keyItem);
    }

    private void FillGroup(GroupSpawnItem group)
    {
        if (group.asBrickGroup is null)
        {
            World.Log.Error($"{Object.Name}: a brick group without its group object");
            return;
        }

        candidates.Clear();
        group.asBrickGroup.GetBehavioursInChildren(candidates);
        foreach (var entry in group.spawnItemList)
        {
            if (entry.item is null)
            {
                World.Log.Error($"{Object.Name}: an entry of {group.asBrickGroup.Name} has no item");
                continue;
            }

            // Within one group no slot is drawn twice; draws beyond the group's slots are skipped.
            for (var i = 0; i < entry.amount && candidates.Count > 0; i++)
            {
                var index = World.Random.Range(0, candidates.Count);
                candidates[index].Init(entry.item);
                candidates.RemoveAt(index);
            }
        }
    }
}
