/*
 * Checks that boosters and upgrades are saved under separate, fixed keys. Each case starts from a
 * new store, writes one item through BoosterStock or ExtraLevel, then reads it back both through
 * that class and straight from the store by key.
 */
using Blastgrid.Game.Save;

namespace Blastgrid.Game.Tests.Boosters;

public class BoosterStockTests
{
    [Theory]
    [InlineData(BoosterItem.Shield, "StoredShield")]
    [InlineData(BoosterItem.SquareBomb, "StoredSquareBomb")]
    [InlineData(BoosterItem.TimerBomb, "StoredTimerBomb")]
    [InlineData(BoosterItem.KickBomb, "StoredKickBomb")]
    [InlineData(BoosterItem.KickBombOverWall, "StoredKickBombOverWall")]
    public void EachBoosterKeepsItsStockUnderItsOwnKey(BoosterItem item, string key)
    {
        // GlobalValue.Store is static, so a new one is put in first; otherwise values from an
        // earlier case would spoil the check of the starting stock.
        GlobalValue.Store = new Blastgrid.Engine.Storage.PreferenceStore(null, new Blastgrid.Engine.Platform.Log());

        Assert.Equal(1, BoosterStock.Get(item)); // a new player has one of each
        BoosterStock.Set(item, 7);

        Assert.Equal(key, BoosterStock.Key(item));
        Assert.Equal(7, GlobalValue.Store.GetInt(key));
        Assert.Equal(7, BoosterStock.Get(item));
        // The others still read 1. If two boosters shared a key, both would read 7 and the count
        // would be 2.
        Assert.Equal(1, Enum.GetValues<BoosterItem>().Count(other => BoosterStock.Get(other) == 7));
    }

    [Theory]
    [InlineData(ExtraItem.Damage, "ExtraDamage")]
    [InlineData(ExtraItem.Hearth, "ExtraHearth")]
    [InlineData(ExtraItem.BombRange, "ExtraBombRange")]
    [InlineData(ExtraItem.AddBomb, "ExtraBomb")]
    [InlineData(ExtraItem.RunSpeed, "ExtraSpeed")]
    public void EachUpgradeKeepsItsLevelUnderItsOwnKey(ExtraItem item, string key)
    {
        GlobalValue.Store = new Blastgrid.Engine.Storage.PreferenceStore(null, new Blastgrid.Engine.Platform.Log());

        // An upgrade starts at level 0, unlike a booster's stock of 1.
        Assert.Equal(0, ExtraLevel.Get(item));
        ExtraLevel.Set(item, 2);

        Assert.Equal(key, ExtraLevel.Key(item));
        Assert.Equal(2, GlobalValue.Store.GetInt(key));
        Assert.Equal(1, Enum.GetValues<ExtraItem>().Count(other => ExtraLevel.Get(other) == 2));
    }
}
