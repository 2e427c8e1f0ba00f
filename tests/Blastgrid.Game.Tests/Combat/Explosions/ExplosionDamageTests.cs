using System.Numerics;
using Blastgrid.Engine.Core;
using Blastgrid.Game.Combat;
using Blastgrid.Game.Core;

namespace Blastgrid.Game.Tests.Combat.Explosions;

public class ExplosionDamageTests
{
    [Theory]
    [InlineData(true, 1, 0)]
    [InlineData(false, 0, 1)] // touching something that cannot be hurt does not use up the hit
    public void OneEnableHurtsOnlyTheFirstDamageableObjectItTouches(bool itemDamageable, int itemHits, int playerHits)
    {
        var run = new BlastRun(["S.."], squareFlameLife: 2);
        var item = run.AddBody("Item", run.Start, GameLayers.Item, itemDamageable);
        var player = run.AddBody("Player", run.FromStart(2, 0), GameLayers.Player);
        SpawnSystemHelper.GetNextObject(run.SquareFlame, true, BlastRun.Centre(run.Start));
        run.Host.RunFrames(3);

        player.Position2D = BlastRun.Centre(run.Start);
        run.Host.RunSeconds(0.3);

        Assert.Equal(itemHits, item.GetBehaviour<DamageRecorder>()?.Hits.Count ?? 0);
        Assert.Equal(playerHits, player.GetBehaviour<DamageRecorder>()!.Hits.Count);
    }

    [Fact]
    public void TheColliderStaysOnForHoldDamage_AndEveryEnableMayHurtAgain()
    {
        var run = new BlastRun(["S.."], squareFlameLife: 2);
        var player = run.AddBody("Player", run.FromStart(2, 0), GameLayers.Player).GetBehaviour<DamageRecorder>()!;
        var flame = SpawnSystemHelper.GetNextObject(run.SquareFlame, true, BlastRun.Centre(run.Start))!;

        // Walks in after the half second: the flame still shows but no longer hurts.
        run.Host.RunSeconds(0.55);
        player.Object.Position2D = BlastRun.Centre(run.Start);
        run.Host.RunSeconds(0.3);
        Assert.True(flame.ActiveSelf);
        Assert.Empty(player.Hits);

        // Used again on the same spot: dangerous again, once, for the player standing there.
        flame.SetActive(false);
        SpawnSystemHelper.GetNextObject(run.SquareFlame, true, BlastRun.Centre(run.Start));
        run.Host.RunSeconds(0.3);
        var hit = Assert.Single(player.Hits);
        Assert.Equal(1, hit.Damage);
        Assert.Same(run.SquareFlame, hit.Instigator!.SourceTemplate);
    }
}
