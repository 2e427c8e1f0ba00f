/*
 * Tests boss skills, the shots they send out, and the health rules of enemies in small text-drawn
 * rooms run by EnemyRun. The nested Skill supplies the bullet and ring templates, sets up a boss
 * that fires them and counts the rings activated. Tests that fire bullets follow one order: create
 * the Skill, build the EnemyRun, fill the pool, then place targets or shots and run time. Results
 * are read from health, from the active state of objects and from the names of the sounds played.
 */
using System.Numerics;
using Blastgrid.Engine.Audio;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Physics;
using Blastgrid.Game.Combat;
using Blastgrid.Game.Core;
using Blastgrid.Game.Enemies;
using Blastgrid.Game.Level;

namespace Blastgrid.Game.Tests.Enemies;

public class BossSkillTests
{
    /// <summary>
    /// A closed corridor of nine cells. Cell(0, 0) is the first cell inside the left wall, where
    /// the boss starts, and neighbouring cell centres lie 0.64 apart.
    /// </summary>
    private static readonly string[] Room =
    [
        "###########",
        "#E........#",
        "###########",
    ];

    [Fact]
    public void ARingBoss_FiresOnlyWithThePlayerInReach_ThroughWalls_AfterItsPause()
    {
        var skill = new Skill();
        var run = new EnemyRun(["###########", "#E.#......#", "###########"], skill.Boss(BOSS_SKILL.SpreadBullet));
        skill.Pool(run);
        // 3.84 or more from the boss, which walks the two cells left of the wall: out of its reach (3 + the player's 0.24).
        var player = Target(run.World, run.Cell(7, 0));

        // Three seconds is several times the boss's 0.5 second pause, so the absence of rings
        // comes from the distance and not from the wait.
        run.Host.RunSeconds(3);
        Assert.Equal(0, skill.Rings);

        // Behind the wall, at most 1.92 from the boss: within its reach of 3.
        player.Position2D = run.Cell(3, 0);
        Assert.True(run.Host.RunUntil(() => skill.Rings == 1, 60));
    }

    [Fact]
    public void ACagedBoss_HoldsItsShot_AndFiresAtTheEndOfItsPauseOnceFree_WithoutLookingAgain()
    {
        var skill = new Skill();
        var run = new EnemyRun(Room, skill.Boss(BOSS_SKILL.SpreadBullet));
        skill.Pool(run);
        var player = Target(run.World, run.Cell(2, 0));
        run.Enemy.SetLock(true);

        // The player stands in reach and the pause has long run out, so the lock alone holds the
        // shot back.
        run.Host.RunSeconds(4);
        Assert.Equal(0, skill.Rings);

        // The player leaves the boss's reach before the lock opens; a ring that still comes shows
        // that the target is not looked for again.
        player.Position2D = run.Cell(9, 0) + new Vector2(0, 20);
        run.Enemy.SetLock(false);
        Assert.True(run.Host.RunUntil(() => skill.Rings == 1, 60));
    }

    /// <summary>
    /// Bullets are 360 / count degrees apart, starting at 0: ten give steps of 36, three give steps
    /// of 120.
    /// </summary>
    [Theory]
    [InlineData(10, new[] { 0f, 36, 72, 108, 144, 180, 216, 252, 288, 324 })]
    [InlineData(3, new[] { 0f, 120, 240 })]
    public void ARing_SendsItsBulletsEvenlyRound_FromTheRight(int bullets, float[] degrees)
    {
        var skill = new Skill { Bullets = bullets };
        var run = new EnemyRun(Room);
        skill.Pool(run);
        // Passing true activates the ring, which fires within that activation, so the bullets can
        // be checked without running a frame.
        var ring = SpawnSystemHelper.GetNextObject(skill.Ring, true, run.Cell(4, 0))!;

        var fired = run.World.FindObjectsOfType<SimpleProjectile>();
        Assert.Equal(bullets, fired.Count);
        // Relies on the search returning bullets in firing order. The pool holds 24, so the
        // matching count also shows that idle ones are left out.
        for (var i = 0; i < bullets; i++)
        {
            var expected = degrees[i] * MathF.PI / 180;
            Assert.Equal(MathF.Cos(expected), fired[i].Direction.X, 5);
            Assert.Equal(MathF.Sin(expected), fired[i].Direction.Y, 5);
            Assert.Same(ring, fired[i].Owner);
        }

        Assert.False(ring.ActiveSelf);
    }

    [Fact]
    public void BulletsOfOneRing_CrossWithoutHarm_AndOneThatMeetsAWallEndsWithTheNothingSound()
    {
        var skill = new Skill();
        var run = new EnemyRun(["#########", "#O......#", "#########"]);
        skill.Pool(run);
        var owner = run.World.CreateObject("ring");
        var a = skill.Fire(run.Cell(1, 0), GridMath.Right, owner);
        var b = skill.Fire(run.Cell(4, 0), GridMath.Left, owner);

        // The shots start three cells or 1.92 apart and close at 2 + 2 = 4 per second, so their
        // centres pass after 0.48 seconds. Both are on the Flame layer, which their own collision
        // mask includes, so the meeting does put the rule to the test.
        run.Host.RunSeconds(0.5);
        Assert.True(a.Object.ActiveSelf && b.Object.ActiveSelf);

        Assert.True(run.Host.RunUntil(() => !b.Object.ActiveSelf, 120));
        Assert.Contains("nothing", run.Played);
        Assert.DoesNotContain("hit", run.Played);
    }

    [Fact]
    public void ABulletThatCrossesTwoTargetsInOneFrame_HurtsOnlyTheNearer()
    {
        var skill = new Skill { Speed = 200 };
        var run = new EnemyRun(["##########", "#O.......#", "##########"], Still);
        skill.Pool(run);
        var near = run.Spawn(run.Cell(3, 0));
        var far = run.Spawn(run.Cell(4, 0));
        run.Host.RunSeconds(0.5);

        // The targets lie 1.28 and 1.92 ahead, close enough for a shot at speed 200 to sweep over
        // both in one step.
        skill.Fire(run.Cell(1, 0), GridMath.Right, run.World.CreateObject("ring"));
        run.Host.RunFrames(3);

        Assert.Equal(2, near.currentHealth);
        Assert.Equal(3, far.currentHealth);
        Assert.Equal(1, run.Played.Count(p => p == "hit"));
    }

    [Theory]
    [InlineData("bullet")]
    [InlineData("rocket")]
    public void WhileTheGameIsNotRunning_AShotStandsStill_AndHurtsNobody(string shot)
    {
        var skill = new Skill();
        var run = new EnemyRun(["#########", "#O......#", "#########"], Still);
        skill.Pool(run);
        var target = run.Spawn(run.Cell(3, 0));
        run.Host.RunSeconds(0.5);
        // Both shots have speed 2; the rocket's equal minimum and maximum leave no random spread.
        var flying = shot == "bullet"
            ? skill.Fire(run.Cell(1, 0), GridMath.Right, run.World.CreateObject("ring")).Object
            : run.World.Instantiate(new Template("Rocket", o =>
            {
                o.AddBehaviour(new CircleCollider { Radius = 0.2f, IsTrigger = true });
                o.AddBehaviour(new Rocket { layerTarget = GameLayers.Mask(GameLayers.Enemy), speedMin = 2, speedMax = 2 });
            }), run.Cell(1, 0));

        run.Manager.State = GameState.Pause;
        run.Host.RunFrame();
        var at = flying.Position2D;
        // A moving shot would cover 2 units in this second and reach the target 1.28 away, so the
        // unchanged position and health both depend on the pause.
        run.Host.RunSeconds(1);

        Assert.Equal(at, flying.Position2D);
        Assert.Equal(3, target.currentHealth);
    }

    [Fact]
    public void AMinionBoss_WaitsAtItsLimit_CountingOnlyLivingMinions()
    {
        var minion = new Template("Minion", o => o.AddBehaviour(new SortingOrderLayer { updateType = SortingOrderLayer.UPDATE_TYPE.OnEnable }));
        var run = new EnemyRun(Room, (e, a) =>
        {
            a.bossSkill = BOSS_SKILL.SpawnMinion;
            (a.skill_delayMin, a.skill_delayMax) = (0.2f, 0.2f);
            a.maxMinionOnScene = 2;
            a.minion = minion;
        });

        // With a pause of 0.2 seconds, six seconds leave time for many more than two minions, so
        // the limit is what stops the boss.
        run.Host.RunSeconds(6);
        var minions = run.Enemy.spawnedMinionList!;
        Assert.Equal(2, minions.Count);

        run.World.Destroy(minions[0]);
        run.Host.RunSeconds(2);

        // A destroyed minion keeps its place in the list: two living and one destroyed make 3, and
        // the replacement is at index 2.
        Assert.Equal(3, minions.Count);
        // Destroyed entries are given the expected 1 so that just the living ones have their order
        // checked.
        Assert.All(minions, m => Assert.Equal(1, m.IsDestroyed ? 1 : m.GetBehaviour<SortingOrderLayer>()!.offsetOrder));
        Assert.True(GridMath.AreEqual(GridMath.GetClosestPoint(minions[2].Position2D), minions[2].Position2D), "on a cell centre");
    }

    [Fact]
    public void ARegeneratingEnemy_GainsBackHealthEachPeriod_NeverAboveItsMaximum()
    {
        // Maximum health is 5 and one point returns each second: the hit leaves 5 - 2 = 3, then
        // come 4 and 5, and the last three seconds add nothing.
        var run = new EnemyRun(Room, (e, a) => (a.maxHealth, a.werewolf, a.ww_rate, a.ww_recover) = (5, true, 1, 1));
        var enemy = run.Enemy;
        run.Host.RunSeconds(0.1);
        EnemyRun.Hit(enemy, 2);
        Assert.Equal(3, enemy.currentHealth);

        run.Host.RunSeconds(1);
        Assert.Equal(4, enemy.currentHealth);
        run.Host.RunSeconds(1);
        Assert.Equal(5, enemy.currentHealth);
        run.Host.RunSeconds(3);
        Assert.Equal(5, enemy.currentHealth);
    }

    [Fact]
    public void ARocket_HurtsAWalkerItMeets_ButAFlyerNot()
    {
        var rocketTemplate = new Template("Rocket", o =>
        {
            o.AddBehaviour(new CircleCollider { Radius = 0.2f, IsTrigger = true });
            // Zero speed keeps each rocket where it is created, on top of its enemy, so the
            // contact does not depend on aim.
            o.AddBehaviour(new Rocket { layerTarget = GameLayers.Mask(GameLayers.Enemy), damage = 1, speedMin = 0, speedMax = 0 });
        });
        var run = new EnemyRun(["#######", "#O.E..#", "#######"], (e, a) => a.maxHealth = 3);
        var flyer = run.Spawn(run.Cell(4, 0), run.NewEnemyTemplate("Flyer", (_, a) => a.enemyMoveType = ENEMY_MOVE.Fly));
        run.Host.RunSeconds(0.1);
        foreach (var enemy in new[] { run.Enemy, flyer })
        {
            run.World.Instantiate(rocketTemplate, enemy.Object.Position2D);
        }

        run.Host.RunFrames(3);

        Assert.Equal(2, run.Enemy.currentHealth);
        Assert.Equal(3, flyer.currentHealth);
    }

    /// <summary>Enemies of 3 health that stand still (their first standstill lasts long) and still take hits.</summary>
    private static void Still(EnemyController enemy, EnemyAbility ability)
    {
        ability.maxHealth = 3;
        enemy.freezeOnHitDelay = 100;
    }

    private static SceneObject Target(World world, Vector2 at)
    {
        var target = world.CreateObject("Player");
        target.Layer = GameLayers.Player;
        target.Position2D = at;
        target.AddBehaviour(new CircleCollider { Radius = 0.24f, IsTrigger = true });
        return target;
    }

    /// <summary>A ring of bullets and the boss that fires it, with counters.</summary>
    private sealed class Skill
    {
        public int Bullets { get; init; } = 4;

        public float Speed { get; init; } = 2;

        /// <summary>
        /// Goes up on each activation of a ring, through the EnableCounter in the ring template.
        /// </summary>
        public int Rings { get; private set; }

        /// <summary>
        /// Ten silent samples are enough, since the tests look up played sounds by clip name.
        /// </summary>
        public AudioClip Hit { get; } = new("hit", new float[10]);

        public AudioClip Nothing { get; } = new("nothing", new float[10]);

        /// <summary>
        /// Built on first use and then kept, so that Pool, Ring and Fire all hand the pool the same
        /// template object.
        /// </summary>
        public Template Bullet => bullet ??= new Template("Bullet", o =>
        {
            o.AddBehaviour(new CircleCollider { Radius = 0.1f, IsTrigger = true });
            o.AddBehaviour(new SimpleProjectile
            {
                LayerCollision = GameLayers.Mask(GameLayers.Wall) | GameLayers.Mask(GameLayers.Enemy) | GameLayers.Mask(GameLayers.Flame),
                soundHitEnemy = Hit,
                soundHitNothing = Nothing,
            });
        })
        { Layer = GameLayers.Flame };

        public Template Ring => ring ??= new Template("Ring", o =>
        {
            // First: the ring goes back to the pool within its own activation.
            o.AddBehaviour(new EnableCounter(() => Rings++));
            o.AddBehaviour(new SpreadBullet { numberBullet = Bullets, projectile = Bullet, bulletSpeed = Speed });
        });

        private Template? bullet;
        private Template? ring;

        /// <summary>
        /// Equal minimum and maximum delays fix the pause at 0.5 seconds, which lets tests reason
        /// about when a ring is due.
        /// </summary>
        public Action<EnemyController, EnemyAbility> Boss(BOSS_SKILL kind) => (e, a) =>
        {
            a.bossSkill = kind;
            (a.skill_delayMin, a.skill_delayMax) = (0.5f, 0.5f);
            a.layerTarget = GameLayers.Mask(GameLayers.Player);
            a.ssb_bullet = Ring;
        };

        /// <summary>
        /// The body does not read run, but the parameter makes callers build a run before filling
        /// the pool. 24 bullets cover two rings of ten.
        /// </summary>
        public void Pool(EnemyRun run)
        {
            SpawnSystemHelper.PreloadObject(Bullet, 24);
            SpawnSystemHelper.PreloadObject(Ring, 2);
        }

        public SimpleProjectile Fire(Vector2 at, Vector2 direction, SceneObject owner)
        {
            // Taken out inactive and switched on only after Initialize, so the bullet has its
            // owner, direction and speed by the time it is activated.
            var shot = SpawnSystemHelper.GetNextObject(Bullet, false, at)!;
            var projectile = shot.GetBehaviour<SimpleProjectile>()!;
            projectile.Initialize(owner, direction, Vector2.Zero, false, 1, Speed);
            shot.SetActive(true);
            return projectile;
        }
    }
}
