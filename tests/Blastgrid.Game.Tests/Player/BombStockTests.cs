/*
 * Exercises the player's bomb stock: how many bombs may lie at once, the values they are armed
 * with, early detonation and the choice of template. Bombs are placed through SpawnBomb or the
 * player's booster methods, whose result tells whether one was laid. The rig's clock then runs
 * until they go off and drop out of the count of active bombs. FromStart offsets are in cells from
 * the start cell.
 */
using System.Numerics;
using Blastgrid.Game.Combat;
using Blastgrid.Game.Content;
using Blastgrid.Game.Player;

namespace Blastgrid.Game.Tests.Player;

public class BombStockTests
{
    [Fact]
    public void TheStockLimitsBombsLying_AndASlotFreesWhenABombHasGoneOff()
    {
        var rig = new BombStockRig(bombAllowed: 1);
        Assert.True(rig.Stock.SpawnBomb(rig.Rig.StartCell, BOMB_TYPE.Normal));
        // A different, empty cell is used so that the refusal comes from the full stock and not
        // from an occupied cell.
        Assert.False(rig.Stock.SpawnBomb(rig.Rig.FromStart(2, 0), BOMB_TYPE.Normal));
        Assert.Equal(1, rig.ActiveBombs(rig.Normal));

        // Countdown 2.5 s, then a short detonation; the bomb is back in the pool.
        rig.Rig.RunSeconds(3);
        Assert.Equal(0, rig.ActiveBombs(rig.Normal));
        Assert.True(rig.Stock.SpawnBomb(rig.Rig.FromStart(2, 0), BOMB_TYPE.Normal));
    }

    [Fact]
    public void EveryKindCountsAgainstTheSameStock_AndIsArmedWithTheStocksValuesAtPlacement()
    {
        var rig = new BombStockRig(bombAllowed: 2);
        rig.Stock.bombDamage = 3;
        rig.Stock.longExplosionStep = 4;
        Assert.True(rig.Stock.SpawnBomb(rig.Rig.StartCell, BOMB_TYPE.Timer));
        // Raised after the timer bomb was laid: that bomb must keep its 3, which shows that later
        // changes to the stock do not reach bombs already lying.
        rig.Stock.bombDamage = 9;
        Assert.True(rig.Stock.SpawnBomb(rig.Rig.FromStart(2, 0), BOMB_TYPE.SquareExplosion));
        Assert.False(rig.Stock.SpawnBomb(rig.Rig.FromStart(4, 0), BOMB_TYPE.Normal));

        var timer = Assert.Single(rig.Stock.timerBombList, b => b.bombType == BOMB_TYPE.Timer);
        Assert.Equal(3, timer.damage);
        Assert.Equal(4, timer.maxDistance);
    }

    [Fact]
    public void TheDetonationButton_SetsOffTimerAndSquareBombsEarly_AndIsThenHidden()
    {
        var rig = new BombStockRig(bombAllowed: 3);
        rig.Stock.SpawnBomb(rig.Rig.StartCell, BOMB_TYPE.Timer);
        rig.Stock.SpawnBomb(rig.Rig.FromStart(2, 0), BOMB_TYPE.Timer);
        rig.Stock.SpawnBomb(rig.Rig.FromStart(4, 0), BOMB_TYPE.SquareExplosion);
        Assert.True(rig.Stock.isHasTimerBomb());

        // Only 1.5 s pass in the whole test, so a square bomb gone by the end was set off by the
        // call and not by its own countdown.
        rig.Rig.RunSeconds(1);
        Assert.Equal(2, rig.ActiveBombs(rig.Timer)); // timer bombs never go off on their own
        rig.Stock.ActiveAllTimerBomb();
        Assert.False(rig.Stock.isHasTimerBomb());
        rig.Rig.RunSeconds(0.5); // 0.1 s later, plus the flames; the square bomb's own 2.5 s are far off
        Assert.Equal(0, rig.ActiveBombs(rig.Timer));
        Assert.Equal(0, rig.ActiveBombs(rig.Square));
    }

    [Fact]
    public void ABoosterBombOnACellThatHoldsABomb_IsRefusedWithoutTheSound()
    {
        // Three bombs are allowed, so the stock still has room and only the occupied cell can
        // cause the refusal.
        var rig = new BombStockRig(bombAllowed: 3);
        Assert.True(rig.Rig.Player.SpawnTimerBomb());
        rig.Rig.RunFrame(); // the bomb's collider is found from the next query on
        var sounds = rig.Rig.Played.Count(p => p.Clip == GameContent.Shared.Sounds.PlaceBomb.Name);

        Assert.False(rig.Rig.Player.SpawnSquareBomb());
        Assert.Equal(sounds, rig.Rig.Played.Count(p => p.Clip == GameContent.Shared.Sounds.PlaceBomb.Name));
    }

    [Fact]
    public void StartPicksTheFirstOrdinaryTemplate_SetBombTimerPicksTheLastTimerEntry()
    {
        var rig = new BombStockRig();
        Assert.Same(rig.Normal, rig.Stock.BombPicked);

        // Shares the first timer entry's Template but is a separate object, so the identity check
        // can tell the last entry from the first.
        var secondTimer = new BombTemplate(rig.Timer.Template, BOMB_TYPE.Timer);
        rig.Stock.bombList = [rig.Normal, rig.Timer, secondTimer];
        rig.Stock.SetBombTimer();
        Assert.Same(secondTimer, rig.Stock.BombPicked);
        Assert.Equal(BOMB_TYPE.Timer, rig.Stock.bombType);
    }
}
