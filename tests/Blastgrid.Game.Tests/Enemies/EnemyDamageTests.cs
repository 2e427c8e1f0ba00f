/*
 * Checks what a hit does to an enemy: the standstill, the health number, sounds and effects,
 * death, and the enemies that die with it or come out of it. Each test builds an EnemyRun, hits
 * through EnemyRun.Hit and then reads the enemy, the run's counters and the manager's
 * listEnemyAlive. Animator states and floating numbers are read after a further frame. A dead
 * enemy's object stays in the scene for one second, so HasDied and IsDestroyed answer different
 * questions.
 */
using Blastgrid.Game.Core;
using Blastgrid.Game.Enemies;

namespace Blastgrid.Game.Tests.Enemies;

public class EnemyDamageTests
{
    private static readonly string[] Corridor = ["#########", "#E......#", "#########"];

    [Fact]
    public void EachHit_RestartsTheStandstill_SoAStreamOfHitsKeepsTheEnemyInPlace()
    {
        // A hundred health outlasts the 11 single-point hits of this test, so the enemy never
        // stops because it died.
        var run = new EnemyRun(Corridor, (_, a) => a.maxHealth = 100);
        var enemy = run.Enemy;
        // Waits until the enemy is under way, so the standstill is seen to interrupt a step.
        Assert.True(run.Host.RunUntil(() => enemy.Object.Position2D.X > run.Origin.X + 0.1f, 120));

        EnemyRun.Hit(enemy);
        var at = enemy.Object.Position2D;
        run.Host.RunSeconds(0.25);
        Assert.Equal(at, enemy.Object.Position2D);
        // Brings the time since the hit to 0.35 seconds: the standstill must end between 0.25 and
        // 0.35.
        run.Host.RunSeconds(0.1);
        Assert.NotEqual(at, enemy.Object.Position2D);

        at = enemy.Object.Position2D;
        // Ten hits 0.2 seconds apart cover two seconds. Each gap is shorter than one standstill,
        // so the enemy stays put only if every hit starts the wait again.
        for (var i = 0; i < 10; i++)
        {
            EnemyRun.Hit(enemy);
            run.Host.RunSeconds(0.2);
            Assert.Equal(at, enemy.Object.Position2D);
        }
    }

    [Fact]
    public void ThreeHealth_ShowsTwoThenOne_AndTheThirdHitKillsWithoutANumber()
    {
        var run = new EnemyRun(Corridor, (_, a) => a.maxHealth = 3);
        var enemy = run.Enemy;

        EnemyRun.Hit(enemy);
        run.Host.RunFrame();
        Assert.Equal(["2"], run.ShownTexts());
        Assert.True(enemy.anim!.IsInState("hurt"));
        Assert.Equal(1, run.HurtFXUses);

        EnemyRun.Hit(enemy);
        run.Host.RunFrame();
        // The first number is still floating when the second appears. The texts are sorted because
        // their order in the scene is of no interest here.
        Assert.Equal(["1", "2"], run.ShownTexts().Order());
        Assert.Equal(2, run.Count(run.HurtClip));

        EnemyRun.Hit(enemy);
        run.Host.RunFrame();
        // Still the two earlier numbers: the killing hit adds none, and the hurt sound and hurt
        // effect also stay at two.
        Assert.Equal(2, run.ShownTexts().Count);
        Assert.True(enemy.HasDied);
        Assert.True(enemy.anim.IsInState("die"));
        Assert.Equal(2, run.Count(run.HurtClip));
        Assert.Equal(1, run.Count(run.DieClip));
        Assert.Equal(2, run.HurtFXUses);
        Assert.Equal(enemy.Object.Position2D, Assert.Single(run.Active(run.DestroyFX)).Position2D);
        Assert.DoesNotContain(enemy.Object, run.Manager.listEnemyAlive);
    }

    /// <summary>
    /// Null is the caged case, in which the game goes on playing; every other row sets that state
    /// on the manager and leaves the enemy unlocked.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(GameState.Pause)]
    [InlineData(GameState.GameOver)]
    [InlineData(GameState.Success)]
    [InlineData(GameState.Menu)]
    public void HitsOnACagedEnemy_OrWhileTheGameIsNotPlaying_ChangeNothing(GameState? state)
    {
        var run = new EnemyRun(Corridor, (_, a) => a.maxHealth = 2);
        var enemy = run.Enemy;
        if (state is { } s)
        {
            run.Manager.State = s;
        }
        else
        {
            enemy.SetLock(true);
        }

        EnemyRun.Hit(enemy);
        // Together the two hits deal 11 damage to an enemy with 2 health, so if either one
        // counted, health would fall.
        EnemyRun.Hit(enemy, 10);
        run.Host.RunFrame();

        Assert.Equal(2, enemy.currentHealth);
        Assert.False(enemy.HasDied);
        Assert.Empty(run.ShownTexts());
        Assert.Empty(run.Played);
        Assert.Equal(0, run.HurtFXUses);
        Assert.Contains(enemy.Object, run.Manager.listEnemyAlive);
    }

    [Fact]
    public void ATimerStoppedEnemy_CanBeKilled_AndPlaysItsDeath()
    {
        var run = new EnemyRun(Corridor);
        var enemy = run.Enemy;
        run.Manager.TimerStopEnemy(5);
        run.Host.RunFrame();
        // The timer stop switches the animator off. Death has to switch it on again, or the die
        // state checked below could not play.
        Assert.False(enemy.anim!.Enabled);

        EnemyRun.Hit(enemy);
        Assert.True(enemy.HasDied);
        // Dying takes the enemy out of the timer stop at once, long before the five seconds are
        // over.
        Assert.Equal(ENEMY_STATE.Moving, enemy.enemyState);
        run.Host.RunFrame();
        Assert.True(enemy.anim.Enabled);
        Assert.True(enemy.anim.IsInState("die"));
        Assert.DoesNotContain(enemy.Object, run.Manager.listEnemyAlive);
    }

    [Fact]
    public void KillingAMinionBoss_KillsItsLivingMinions_ButCagedOnesSurvive()
    {
        var run = new EnemyRun(["#########", "#E.....O#", "#########"]);
        var boss = run.Enemy;
        // With 50 health a minion cannot die from the single point dealt to the boss, so its death
        // must come from the boss's own.
        var minionTemplate = run.NewEnemyTemplate("Minion", (_, a) => a.maxHealth = 50);
        var free = run.Spawn(run.Cell(2, 0), minionTemplate);
        var caged = run.Spawn(run.Cell(3, 0), minionTemplate);
        var inactive = run.Spawn(run.Cell(4, 0), minionTemplate);
        var destroyed = run.Spawn(run.Cell(5, 0), minionTemplate);
        inactive.Object.SetActive(false);
        run.World.Destroy(destroyed.Object);
        // The list mixes one living minion with a caged, an inactive and a destroyed one, so the
        // boss's death has to cope with stale entries.
        boss.spawnedMinionList = [free.Object, caged.Object, inactive.Object, destroyed.Object];
        // Lets the spawned enemies start before one of them is locked.
        run.Host.RunFrame();
        caged.SetLock(true);

        EnemyRun.Hit(boss);

        Assert.True(free.HasDied);
        Assert.False(caged.HasDied);
        Assert.False(inactive.HasDied);
        // One death sound for the boss and one for the free minion.
        Assert.Equal(2, run.Count(run.DieClip));
        run.Host.RunSeconds(1.1);
        Assert.True(free.Object.IsDestroyed);
        Assert.False(caged.Object.IsDestroyed);
        Assert.Equal(50, caged.currentHealth);
    }

    /// <summary>
    /// The columns are spawnNumber, the size of spawnEnemyList and the enemies released. Three from
    /// two candidates shows that a candidate can be used more than once; an empty list releases
    /// none, whatever the number asks for.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 2)]
    [InlineData(3, 2, 3)]
    [InlineData(2, 0, 0)]
    public void ADyingSpawner_ReleasesItsEnemiesOnItsCell_AndTheyJoinTheLivingEnemies(int spawnNumber, int candidates, int released)
    {
        var run = new EnemyRun(["#########", "#O......#", "#########"]);
        var children = Enumerable.Range(0, candidates).Select(i => run.NewEnemyTemplate($"Child {i}", null)).ToList();
        var spawner = run.Spawn(run.Cell(0, 0), run.NewEnemyTemplate("Spawner", (_, a) =>
        {
            a.allowSpawnOtherEnemy = true;
            a.spawnNumber = spawnNumber;
            a.spawnEnemyList.AddRange(children);
        }));

        // Killed mid-step: the new enemies stand on the cell it was closest to.
        Assert.True(run.Host.RunUntil(() => spawner.Object.Position2D.X > run.Origin.X + 0.4f, 120));
        var cell = spawner.GetClosestPoint();
        Assert.Equal(run.Cell(1, 0), cell);
        EnemyRun.Hit(spawner);

        var newEnemies = children.SelectMany(run.Active).ToList();
        Assert.Equal(released, newEnemies.Count);
        Assert.All(newEnemies, e => Assert.Equal(cell, e.Position2D));
        run.Host.RunFrame();
        // The sets must match exactly: the children have joined and the dead spawner is gone.
        Assert.Equal(newEnemies.ToHashSet(), run.Manager.listEnemyAlive.ToHashSet());
    }

    [Fact]
    public void AnEnemyDiesOnce_LaterHitsAndCallsDuringItsRemovalDelayDoNothing()
    {
        var run = new EnemyRun(["#########", "#O......#", "#########"]);
        var child = run.NewEnemyTemplate("Child", null);
        var enemy = run.Spawn(run.Cell(0, 0), run.NewEnemyTemplate("Spawner", (e, a) =>
        {
            e.dropItemWhenDie = run.Drop;
            e.delayPerStepMove = 0.5f;
            a.allowSpawnOtherEnemy = true;
            a.spawnEnemyList.Add(child);
        }));

        // Killed while it waits out its pause on a cell.
        Assert.True(run.Host.RunUntil(() => !enemy.allowMoving, 60));
        var at = enemy.Object.Position2D;
        EnemyRun.Hit(enemy);
        EnemyRun.Hit(enemy);
        enemy.Die();

        // Sixty frames make up the one-second removal delay, with a hit and a Die call every tenth
        // frame. The object is checked before each frame runs, so it must last through frame 59
        // and be gone after frame 60.
        for (var frame = 1; frame <= 60; frame++)
        {
            if (frame % 10 == 0)
            {
                EnemyRun.Hit(enemy, 5);
                enemy.Die();
            }

            Assert.False(enemy.Object.IsDestroyed);
            run.Host.RunFrame();
            Assert.Equal(at, enemy.Object.Position2D);
        }

        // Removed exactly one second after its death.
        Assert.True(enemy.Object.IsDestroyed);
        Assert.Equal(1, run.Count(run.DieClip));
        Assert.Equal(0, run.Count(run.HurtClip));
        Assert.Empty(run.ShownTexts());
        // One drop, one destruction effect and one set of two children, despite all the repeated
        // hits and calls.
        Assert.Single(run.World.Objects, o => o.SourceTemplate == run.Drop);
        Assert.Equal(2, run.World.Objects.Count(o => o.SourceTemplate == child));
        Assert.Equal(1, run.DestroyFXUses);
    }
}
