/*
 * Checks what collecting an item does to the player, the mission and the saved values, on the
 * corridor that ItemRun sets up. The first test walks the player into the item and compares
 * snapshots from before and after, so a change to a second recorded value fails too. The other
 * tests call Collect and TakeDamage directly, which fixes the order of events within one frame.
 */
using System.Numerics;
using Blastgrid.Game.Level;
using Blastgrid.Game.Save;

namespace Blastgrid.Game.Tests.Items;

public class ItemCollectTests
{
    // Every item with addUnit 3, longExplosionSteps 2 and addSpeed 0.3, touched by the player: the
    // one value it changes and by how much. Timer, Shield and SquareBomb ignore addUnit.
    public static TheoryData<ITEM_TYPE, string?, float> Effects => new()
    {
        { ITEM_TYPE.LongExplosion, "reach", 2 },
        { ITEM_TYPE.ThroughWall, "throughWall", 1 },
        { ITEM_TYPE.Timer, "timerBombs", 1 },
        { ITEM_TYPE.KickBomb, "kicks", 3 },
        { ITEM_TYPE.TimerStopEnemy, "frozen", 1 },
        { ITEM_TYPE.SpeedUp, "speedLevel", 1 },
        { ITEM_TYPE.KickBombOverWall, "kicksOverWall", 3 },
        { ITEM_TYPE.AddBomb, "bombsAllowed", 3 },
        { ITEM_TYPE.Shield, "shields", 1 },
        { ITEM_TYPE.SquareBomb, "squareBombs", 1 },
        { ITEM_TYPE.Key, "keys", 1 },
        { ITEM_TYPE.Damage, "damage", 1 },
        { ITEM_TYPE.Leaf, "leaves", 3 },
        { ITEM_TYPE.Coin, "coins", 3 },
        { ITEM_TYPE.Health, "health", 1 },
        { (ITEM_TYPE)99, null, 0 },
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void TouchedByThePlayer_AnItemChangesExactlyItsOwnValue_PlaysItsSound_AndIsGone(ITEM_TYPE type, string? changed, float by)
    {
        var run = new ItemRun();
        var before = run.Snapshot();
        var item = run.Drop(type, dx: 1);
        run.Maze.Joystick(1, 0);
        Assert.True(run.Maze.RunUntil(() => item.Object.IsDestroyed, 120), "the item was never collected");

        var changes = ItemRun.Changes(before, run.Snapshot());
        // SpeedUp alone changes two recorded values. Remove both proves that the step changed and
        // takes it out, so that the exact comparison below sees just speedLevel.
        if (type == ITEM_TYPE.SpeedUp)
        {
            // The step of the newest speed item applies to every level.
            Assert.True(changes.Remove("speedStep"));
            Assert.Equal(0.3f, run.Player.multipleSpeedStep);
        }

        // A type outside the enum expects an empty change set, yet it must still play the sound
        // and vanish like the rest.
        var expected = changed is null ? new Dictionary<string, float>() : new Dictionary<string, float> { [changed] = by };
        Assert.Equal(expected, changes);
        Assert.Contains((run.CollectClip.Name, 0.8f), run.Maze.Played);
        if (type == ITEM_TYPE.Health)
        {
            // Collected at full health, the item lifts health one above the maximum instead of
            // being capped.
            Assert.Equal(run.Player.maxHealth + 1, run.Player.currentHealth);
        }
    }

    [Theory]
    [InlineData(true, "collect", "collect", 3)]
    [InlineData(true, "damage", "collect", 0)]
    [InlineData(true, "collect", "damage", 3)]
    [InlineData(false, "damage", "collect", 3)]
    public void AnItemPaysOutOnce_EvenWhenTouchedAgainOrHitInTheSameFrame(bool destroyable, string first, string second, int coins)
    {
        var run = new ItemRun();
        // Two columns away the player does not touch the item, so the calls below alone decide the
        // outcome.
        var item = run.Drop(ITEM_TYPE.Coin, dx: 2, canBeDestroyByBomb: destroyable);
        run.Maze.RunFrame();
        // Comparing a difference keeps the result independent of the coins already stored.
        var before = GlobalValue.SavedCoins;

        foreach (var action in new[] { first, second })
        {
            if (action == "collect")
            {
                item.Collect(run.Player);
            }
            else
            {
                item.TakeDamage(1, Vector2.Zero, Vector2.Zero, null);
            }
        }

        run.Maze.RunFrame();
        Assert.Equal(coins, GlobalValue.SavedCoins - before);
        // An indestructible item outlives the damage call, so in the last row the later collect
        // still pays 3 and removes it.
        Assert.Equal(destroyable || first == "collect" || second == "collect", item.Object.IsDestroyed);
    }

    [Fact]
    public void KeysCountTowardsTheFinishDoor()
    {
        var run = new ItemRun(keyNeedCollect: 2);
        Assert.False(run.Mission.isEnoughKey());
        run.Drop(ITEM_TYPE.Key, dx: 2).Collect(run.Player);
        Assert.False(run.Mission.isEnoughKey());
        // With two keys needed, the first leaves the goal unmet and the second meets it, so the
        // limit is inclusive.
        run.Drop(ITEM_TYPE.Key, dx: 3).Collect(run.Player);
        Assert.True(run.Mission.isEnoughKey());
    }
}
