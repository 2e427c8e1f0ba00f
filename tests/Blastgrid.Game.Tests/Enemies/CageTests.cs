/*
 * Plays picture levels through GameRig and checks what a CageLockEnemy does to an enemy that walks
 * in. Each test waits for lockedEnemy to be set, checks what is withheld while it is held, then
 * sets off a bomb on the cage's cell and checks the release.
 */
using Blastgrid.Game.Enemies;

namespace Blastgrid.Game.Tests.Enemies;

/// <summary>The shipped cage ('C') in a corridor the player cannot reach.</summary>
public class CageTests
{
    [Fact]
    public void TheFirstEnemyIn_IsHeld_ASecondWalksThrough_AndABombFreesTheHeldOneATenthOfASecondLater()
    {
        // The dozebug heads right into the cage; the zipwing turns at the far wall and passes it.
        var rig = GameRig.FromGrid(["############", "#P#..dC...z#", "############"], OddPieces.Settings).StartPlay();
        var cage = rig.World.FindObjectOfType<CageLockEnemy>()!;
        var dozebug = rig.At<EnemyController>(rig.CellOf('d')).Single();
        var zipwing = rig.At<EnemyController>(rig.CellOf('z')).Single();

        Assert.True(rig.RunUntil(() => cage.lockedEnemy is not null, 300));
        Assert.Same(dozebug, cage.lockedEnemy);
        Assert.Equal(ENEMY_STATE.Locked, dozebug.enemyState);
        var heldAt = dozebug.Object.Position2D;

        // Column 4 lies two cells left of the cage at column 6, so the zipwing has crossed the
        // cage's cell and the held dozebug.
        Assert.True(rig.RunUntil(() => zipwing.Object.Position2D.X < rig.CellAt(4, 1).X, 600), "the zipwing walked past the cage");
        Assert.Equal(ENEMY_STATE.Moving, zipwing.enemyState);
        Assert.Same(dozebug, cage.lockedEnemy);
        Assert.Equal(heldAt, dozebug.Object.Position2D);

        // The blast reaches the held enemy too, which ignores it while caged.
        var bomb = OddPieces.Blast(rig, rig.CellOf('C'));
        Assert.True(rig.RunUntil(() => !bomb.Object.ActiveSelf, 60));
        // Half of the tenth of a second: the dozebug must still be locked here and free within the
        // next 10 frames.
        rig.RunSeconds(0.05);
        Assert.Equal(ENEMY_STATE.Locked, dozebug.enemyState);
        Assert.True(rig.RunUntil(() => dozebug.enemyState == ENEMY_STATE.Moving, 10));
        rig.RunFrame();
        Assert.True(cage.Object.IsDestroyed);
        Assert.False(dozebug.HasDied);
        Assert.Equal(dozebug.maxHealth, dozebug.currentHealth);
    }

    [Fact]
    public void ABossHeldInACage_CallsUpNoMinions_UntilABombFreesIt()
    {
        // The legend is copied before 'm' is added, so the shared OddPieces settings stay as they
        // are for other tests.
        var settings = OddPieces.Settings with
        {
            Legend = new Dictionary<char, string>(OddPieces.Settings.Legend) { ['m'] = """{ "kind": "enemy", "enemy": "broodmother" }""" },
        };
        var rig = GameRig.FromGrid(["##########", "#P#.mC...#", "##########"], settings).StartPlay();
        var cage = rig.World.FindObjectOfType<CageLockEnemy>()!;
        var boss = rig.At<EnemyController>(rig.CellOf('m')).Single();

        Assert.True(rig.RunUntil(() => cage.lockedEnemy == boss, 120));
        // Longer than the 15 seconds (900 frames at 60 a second) allowed for the first minion
        // after release, so an empty list means the cage holds the summoning back.
        rig.RunSeconds(20);
        Assert.Empty(boss.spawnedMinionList!);

        OddPieces.Blast(rig, rig.CellOf('C'));
        Assert.True(rig.RunUntil(() => boss.spawnedMinionList!.Count > 0, 15 * 60));
        Assert.Equal(boss.maxHealth, boss.currentHealth);
    }
}
