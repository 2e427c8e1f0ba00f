/*
 * Checks how SetRandomItemForBrickGroup spreads items over brick slots. BrickGroupScene builds
 * groups with a chosen number of filled and inactive slots, Distribute runs the component, and
 * Contents counts what lies in the slots afterwards. Placement is random, so the theories repeat
 * over six seeds: the counts must hold under each seed, while the positions only have to vary
 * between them.
 */
using Blastgrid.Engine.Platform;
using Blastgrid.Game.Level;

namespace Blastgrid.Game.Tests.Items;

public class ItemDistributionTests
{
    /// <summary>
    /// With two slots, "bomb:1,coin:4" gives one bomb and one coin: entries are served in order and
    /// the three coins left without a slot are dropped.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 0, "bomb:3,coin:2", "bomb=3 coin=2 empty=5")]
    [InlineData(2, 0, 0, "bomb:4", "bomb=2")]
    [InlineData(2, 0, 0, "bomb:1,coin:4", "bomb=1 coin=1")]
    [InlineData(3, 3, 0, "bomb:2", "authored=3")]
    [InlineData(4, 0, 2, "bomb:4", "bomb=2 empty=2")]
    [InlineData(0, 0, 0, "bomb:2", "")]
    public void AGroupGetsItsAmountsOnDistinctActiveSlots_SkippingDrawsBeyondItsSlots_AndFilledSlotsKeepTheirItem(
        int slots, int prefilled, int inactive, string entries, string expected)
    {
        var chosen = new HashSet<string>();
        for (var seed = 1UL; seed <= 6; seed++)
        {
            var scene = new BrickGroupScene(seed);
            var (group, list) = scene.AddGroup(slots, prefilled, inactive);
            scene.Distribute(new SetRandomItemForBrickGroup
            {
                groupSpawnItem = [new GroupSpawnItem { asBrickGroup = group, spawnItemList = scene.Entries(entries) }],
            });

            var contents = scene.Contents(list);
            // Sorting by name makes the text independent of the random placement, so the expected
            // strings list their names alphabetically.
            Assert.Equal(expected, string.Join(" ", contents.OrderBy(c => c.Key).Select(c => $"{c.Key}={c.Value}")));
            // Inactive slots sit at the end of the list and must stay empty. With 4 slots and 2
            // inactive, the last two are checked; with none inactive nothing is left to check.
            Assert.All(list.Skip(slots - inactive), s => Assert.Null(s.spawnItem));
            // One string per seed records which slot got what, so two different layouts give two
            // entries.
            chosen.Add(string.Join(",", list.Select(s => s.spawnItem?.Name ?? "-")));
        }

        // The 10-block group is not filled the same way under every seed.
        if (slots == 10)
        {
            Assert.True(chosen.Count > 1);
        }
    }

    [Fact]
    public void AnEarlierGroupSharingTheSlotsWins()
    {
        var scene = new BrickGroupScene();
        var (group, list) = scene.AddGroup(3);
        scene.Distribute(new SetRandomItemForBrickGroup
        {
            groupSpawnItem =
            [
                new GroupSpawnItem { asBrickGroup = group, spawnItemList = scene.Entries("bomb:2") },
                new GroupSpawnItem { asBrickGroup = group, spawnItemList = scene.Entries("coin:3") },
            ],
        });

        // Bombs take two of the three slots first, which leaves room for one of the three coins.
        Assert.Equal(new Dictionary<string, int> { ["bomb"] = 2, ["coin"] = 1 }, scene.Contents(list));
    }

    /// <summary>
    /// With a single slot the key takes it and the group's bomb finds no room, which shows that the
    /// key is placed first. When all six slots are filled, the key is placed nowhere.
    /// </summary>
    [Theory]
    [InlineData(6, 0, "", "empty=5 key=1")]
    [InlineData(6, 6, "", "authored=6")]
    [InlineData(1, 0, "bomb:1", "key=1")]
    [InlineData(0, 0, "bomb:1", "")]
    public void TheKeyGoesUnderOneBlockOfTheLevel_BeforeTheGroups_UnlessThatSlotIsFilled(int slots, int prefilled, string entries, string expected)
    {
        var keyOutsideTheGroup = false;
        for (var seed = 1UL; seed <= 6; seed++)
        {
            var scene = new BrickGroupScene(seed);

            // Half of the blocks belong to no group: the key is drawn from every slot of the level.
            var (group, inGroup) = scene.AddGroup(slots / 2 + slots % 2, Math.Min(prefilled, slots / 2 + slots % 2));
            // Prefilled slots beyond the group's size spill into the loose half: 6 slots with 6
            // filled become 3 and 3. A single slot goes to the group and leaves the loose half
            // empty.
            var (_, loose) = scene.AddGroup(slots / 2, Math.Max(0, prefilled - inGroup.Count));
            scene.Distribute(new SetRandomItemForBrickGroup
            {
                spawnKeyToWall = true,
                keyItem = scene.Key,
                groupSpawnItem = [new GroupSpawnItem { asBrickGroup = group, spawnItemList = scene.Entries(entries) }],
            });

            var contents = scene.Contents(inGroup.Concat(loose));
            Assert.Equal(expected, string.Join(" ", contents.OrderBy(c => c.Key).Select(c => $"{c.Key}={c.Value}")));
            // A level without any slot has nowhere to put the key, and that is the one case that
            // logs an error.
            Assert.Equal(slots == 0, scene.Host.Log.Entries.Any(e => e.Level == LogLevel.Error));
            keyOutsideTheGroup |= loose.Any(s => s.spawnItem == scene.Key);
        }

        // One seed out of six that puts the key in the loose half is enough. It cannot happen when
        // the slots are filled or when there is no loose half.
        Assert.Equal(slots == 6 && prefilled == 0, keyOutsideTheGroup);
    }
}
