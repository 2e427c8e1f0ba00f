/*
 * Checks damage dealt by touch in a BlastRun scene, first by a flame arm crossing an enemy, then
 * by a DealDamageToTarget object set down on the player. Results are read from the target's
 * DamageRecorder and from the flames the run has collected.
 */
using System.Numerics;
using Blastgrid.Engine.Physics;
using Blastgrid.Game.Combat;
using Blastgrid.Game.Core;
using Blastgrid.Game.Enemies;
using static Blastgrid.Game.Combat.ExplosionObj;

namespace Blastgrid.Game.Tests.Combat.Explosions;

public class ContactDamageTests
{
    [Theory]
    [InlineData(ENEMY_MOVE.OnGround, GameLayers.Enemy, 1)]
    [InlineData(ENEMY_MOVE.Fly, GameLayers.Enemy, 0)]
    [InlineData(ENEMY_MOVE.OnGround, GameLayers.Item, 0)] // not a layer the arm hurts
    public void AnArmPassingOverAnEnemy_HurtsItByTheArmsDamage_UnlessItFlies(ENEMY_MOVE moveType, int layer, int hits)
    {
        var run = new BlastRun(
        [
            "######",
            "#S...#",
            "######",
        ]);
        // The spawner's damage of 4 differs from the 1 that sets it off below, so a recorded 4
        // must have come through the arm.
        var spawner = run.AddSpawner(run.Start, EXPLOSION_TYPE._4direction, damage: 4);
        var enemy = run.AddBody("Enemy", run.FromStart(2, 0), layer);
        enemy.AddBehaviour(new EnemyAbility { enemyMoveType = moveType });

        spawner.TakeDamage(1, Vector2.Zero, Vector2.Zero, null);
        run.Host.RunSeconds(1);

        var recorder = enemy.GetBehaviour<DamageRecorder>()!;
        Assert.Equal(hits, recorder.Hits.Count);
        // This also passes on an empty list, so the rows that expect no hits need no branch.
        Assert.All(recorder.Hits, h => Assert.Equal(4, h.Damage));

        // Enemies are not on the wall mask: the arm burns on past them.
        Assert.Equal([run.FromStart(1, 0), run.FromStart(2, 0), run.FromStart(3, 0)], run.FlameCells());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DestroyOnContact_DisappearsWithItsEffect_OnlyAfterHurtingSomething(bool targetDamageable)
    {
        var run = new BlastRun(["S.."]);
        var player = run.AddBody("Player", run.FromStart(2, 0), GameLayers.Player, targetDamageable);
        var rocket = run.AddBody("Rocket", run.Start, GameLayers.Enemy, damageable: false);
        rocket.GetBehaviour<BoxCollider>()!.IsTrigger = true;
        rocket.AddBehaviour(new DealDamageToTarget
        {
            layerTarget = BlastRun.TargetMask,
            damage = 3,
            destroyOnContact = true,
            destroyFX = run.Flame,
        });

        // The rocket starts two cells away and is moved straight onto the target, so no contact
        // can happen earlier; the frames that follow let the overlap be noticed.
        rocket.Position2D = BlastRun.Centre(run.FromStart(2, 0));
        run.Host.RunFrames(2);

        Assert.Equal(!targetDamageable, rocket.ActiveSelf);
        if (targetDamageable)
        {
            var hit = Assert.Single(player.GetBehaviour<DamageRecorder>()!.Hits);
            // The rocket itself must be named as the instigator, and it can still be compared
            // after it has been switched off.
            Assert.Equal((3, rocket), (hit.Damage, hit.Instigator));
            Assert.Equal([run.FromStart(2, 0)], run.FlameCells());
        }
        else
        {
            // Without a hit there is no effect either: touching something that cannot be hurt
            // leaves the rocket active.
            Assert.Empty(run.Flames);
        }
    }
}
