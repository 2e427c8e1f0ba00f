using Blastgrid.Game.Combat;
using Blastgrid.Game.Enemies;
using Blastgrid.Game.Level;
using Blastgrid.Game.Player;

namespace Blastgrid.Game.Tests.Rig;

/// <summary>The shipped bombs, flames, bricks, pillars and enemies, as the level builder places them, working together.</summary>
public class ShippedPiecesTests
{
    private static PlayerBombManager Stock(GameRig rig, int range)
    {
        var stock = rig.Player.GetBehaviour<PlayerBombManager>()!;
        stock.bombAllowed = 3;
        stock.longExplosionStep = range;
        return stock;
    }

    [Fact]
    public void AFlame_BreaksABrickInReach_CracksAStrongOne_AndStopsAtAPillar()
    {
        // A bomb of reach 3 on 'x': the brick two cells right breaks; the pillar shields the brick behind it.
        var rig = GameRig.FromGrid(["############", "#Pbo.x.bB..#", "############"], new GameRigSettings
        {
            Legend = new Dictionary<char, string> { ['x'] = "\"floor\"" },
        }).StartPlay();
        var stock = Stock(rig, range: 3);
        var (shielded, inReach) = (rig.CellsOf('b')[0], rig.CellsOf('b')[1]);
        var strong = rig.CellOf('B');

        Assert.True(stock.SpawnBomb(rig.CellOf('x'), BOMB_TYPE.Normal));
        rig.RunSeconds(3.5);

        Assert.Empty(rig.At<WallController>(inReach));
        Assert.Single(rig.At<WallController>(shielded));
        Assert.Single(rig.At<WallController>(strong));

        // The strong brick, in reach of a bomb where the brick was, is cracked by one blast and broken by a second.
        Assert.True(stock.SpawnBomb(inReach, BOMB_TYPE.Normal));
        rig.RunSeconds(3.5);
        Assert.Equal(1, Assert.Single(rig.At<WallController>(strong)).currentLive);

        Assert.True(stock.SpawnBomb(inReach, BOMB_TYPE.Normal));
        rig.RunSeconds(3.5);
        Assert.Empty(rig.At<WallController>(strong));
        Assert.Equal(3, rig.Player.currentHealth); // the player stood out of reach throughout
    }

    [Theory]
    [InlineData('d')]
    [InlineData('z')]
    [InlineData('r')]
    public void AFlame_HurtsAnEnemyInReachByTheBombsDamage(char enemy)
    {
        // In a dead end whose only way out is the bomb's cell, the enemy waits for the flame.
        var rig = GameRig.FromGrid(["######", "#P#x" + enemy + "#", "######"], new GameRigSettings
        {
            Legend = new Dictionary<char, string> { ['x'] = "\"floor\"" },
        }).StartPlay();
        var stock = Stock(rig, range: 1);
        var target = Assert.Single(rig.At<EnemyController>(rig.CellOf(enemy)));
        var health = target.GetBehaviour<EnemyAbility>()!.maxHealth;

        Assert.True(stock.SpawnBomb(rig.CellOf('x'), BOMB_TYPE.Normal));
        rig.RunSeconds(3);

        Assert.Equal(rig.CellOf(enemy), target.GetClosestPoint());
        Assert.Equal(Math.Max(0, health - stock.bombDamage), Math.Max(0, target.currentHealth));
    }
}
