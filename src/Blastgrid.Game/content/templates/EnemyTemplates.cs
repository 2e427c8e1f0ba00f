using Blastgrid.Engine.Animation;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Physics;
using Blastgrid.Engine.Rendering;
using Blastgrid.Game.Combat;
using Blastgrid.Game.Content.Art;
using Blastgrid.Game.Core;
using Blastgrid.Game.Enemies;
using Blastgrid.Game.Level;
using Blastgrid.Game.Player;

namespace Blastgrid.Game.Content.Templates;

/// <summary>
/// The ordinary enemies: the dozebug wanders slowly and rarely changes its mind, the zipwing races and
/// turns at most crossroads, the rockshell takes three hits and kicks bombs out of its way. Two chase
/// the player at double speed with a red mark over their heads: the hunter hears the player within
/// three units, even through walls, and follows for the rest of its life; the stalker charges while it
/// sees the player along a clear row or column and gives up once it has lost sight.
/// </summary>
public sealed class EnemyTemplates
{
    public EnemyTemplates(GameContent content, ItemTemplates items, SkillTemplates skills)
    {
        var art = content.Art;
        var hit = art.GetClip("hit-spark");
        var sparkAnimations = new AnimatorController("hit-spark");
        sparkAnimations.AddState("play", hit);
        HitSpark = new Template("Hit Spark", o =>
        {
            o.AddBehaviour(new SpriteRenderer { Sprite = hit.Frames[0], SortingOrder = 400 });
            o.AddBehaviour(new Animator(sparkAnimations));
            o.AddBehaviour(new RestartAnimationOnEnable());
            o.AddBehaviour(new AutoDestroy { onlyDisactive = true, destroyAfterTime = (float)hit.Duration });
        });

        var barBack = art.GetSprite("boss-bar-back");
        var barFill = art.GetSprite("boss-bar-fill");
        var mark = art.GetClip("chase-mark");
        var markAnimations = new AnimatorController("chase-mark");
        markAnimations.AddState("bob", mark);
        Dozebug = Enemy(EnemyAnimations.Dozebug, new EnemyAbility { maxHealth = 1, moveSpeed = 0.9f }, turnRate: 0.25f, crossroadPause: 0.4f, dropRate: items[ITEM_TYPE.Coin]);
        Zipwing = Enemy(EnemyAnimations.Zipwing, new EnemyAbility { maxHealth = 1, moveSpeed = 2.2f }, turnRate: 0.85f, crossroadPause: 0f, dropRate: null);
        Rockshell = Enemy(EnemyAnimations.Rockshell, new EnemyAbility { maxHealth = 3, moveSpeed = 1.2f, kickBombType = KickBombType.KickAway }, turnRate: 0.4f, crossroadPause: 0.2f, dropRate: items[ITEM_TYPE.AddBomb]);

        Hunter = Enemy(EnemyAnimations.Hunter, new EnemyAbility { maxHealth = 2, moveSpeed = 1.1f, detectPlayerAction = DETECT_ENEMY_ACT.ChasePlayer }, turnRate: 0.5f, crossroadPause: 0.1f, dropRate: items[ITEM_TYPE.Coin]);
        Stalker = Enemy(EnemyAnimations.Stalker, new EnemyAbility { maxHealth = 1, moveSpeed = 1.2f, detectPlayerAction = DETECT_ENEMY_ACT.ChasePlayerInLine }, turnRate: 0.5f, crossroadPause: 0.1f, dropRate: null);

        Ember = Enemy(EnemyAnimations.Ember, new EnemyAbility { maxHealth = 2, moveSpeed = 1f, detectPlayerAction = DETECT_ENEMY_ACT.DoFlame, detectDistance = 4, flameDelayAttack = 0.8f, bombDamage = 1, explosionObj = skills.FlameBreath }, turnRate: 0.5f, crossroadPause: 0.2f, dropRate: items[ITEM_TYPE.LongExplosion]);
        Mossback = Enemy(EnemyAnimations.Mossback, new EnemyAbility { maxHealth = 4, moveSpeed = 1f, werewolf = true, ww_rate = 3, ww_recover = 1 }, turnRate: 0.5f, crossroadPause: 0.2f, dropRate: items[ITEM_TYPE.Coin]);
        Broodling = Enemy(EnemyAnimations.Broodling, new EnemyAbility { maxHealth = 1, moveSpeed = 1.6f }, turnRate: 0.7f, crossroadPause: 0f, dropRate: null);

        Ringmaster = Boss(EnemyAnimations.Ringmaster, new EnemyAbility { maxHealth = 12, bossSkill = BOSS_SKILL.SpreadBullet, ssb_bullet = skills.Spreader, detectRadius = 4 });
        Bombardier = Boss(EnemyAnimations.Bombardier, new EnemyAbility { maxHealth = 14, bossSkill = BOSS_SKILL.ThrowBomb, throwBomb = skills.BossBomb, bombDamage = 1, bombExplosionStep = 2, detectRadius = 5 });
        Rocketeer = Boss(EnemyAnimations.Rocketeer, new EnemyAbility { maxHealth = 16, bossSkill = BOSS_SKILL.Rocket, rocket = skills.Rocket, detectRadius = 5 });
        Broodmother = Boss(EnemyAnimations.Broodmother, new EnemyAbility { maxHealth = 18, bossSkill = BOSS_SKILL.SpawnMinion, minion = Broodling, maxMinionOnScene = 4, skill_delayMin = 4, skill_delayMax = 7 });
        Moonfang = Boss(EnemyAnimations.Moonfang, new EnemyAbility { maxHealth = 20, bossSkill = BOSS_SKILL.SpreadBullet, ssb_bullet = skills.Spreader, detectRadius = 4, werewolf = true, ww_rate = 4, ww_recover = 1 });

        // A boss walks slowly, hits for 1 and pauses 3 to 6 s between shots unless told otherwise.
        Template Boss(string kind, EnemyAbility ability)
        {
            ability.moveSpeed = 0.8f;
            ability.skill_damage = 1;
            if (ability.bossSkill != BOSS_SKILL.SpawnMinion)
            {
                (ability.skill_delayMin, ability.skill_delayMax) = (3, 6);
            }

            return Enemy(kind, ability, turnRate: 0.5f, crossroadPause: 0.3f, dropRate: items[ITEM_TYPE.Coin], boss: true);
        }

        Template Enemy(string kind, EnemyAbility ability, float turnRate, float crossroadPause, Template? dropRate, bool boss = false)
        {
            var chases = ability.detectPlayerAction is DETECT_ENEMY_ACT.ChasePlayer or DETECT_ENEMY_ACT.ChasePlayerInLine;
            var animations = EnemyAnimations.CreateController(art, kind);
            var first = art.GetClip(EnemyAnimations.ClipName(kind, "walk-down")).Frames[0];
            return new Template("Enemy " + kind, o =>
            {
                var renderer = o.AddBehaviour(new SpriteRenderer { Sprite = first });
                var animator = o.AddBehaviour(new Animator(animations));
                o.AddBehaviour(new SortingOrderLayer { updateType = SortingOrderLayer.UPDATE_TYPE.Update });
                o.AddBehaviour(new CircleCollider { Radius = 0.24f, IsTrigger = true });
                o.AddBehaviour(new Check8Direction { obstacleLayer = GameLayers.EnemyObstacles });
                o.AddBehaviour(Copy(ability));
                if (boss)
                {
                    AddHealthBar(o, barBack, barFill);
                }

                SceneObject? icon = null;
                if (chases)
                {
                    // Walls, bombs and water block a way; a leaf on the water frees its cell.
                    o.AddBehaviour(new SmartFindingTargetAI { layerAsWall = GameLayers.EnemyObstacles, layerTarget = GameLayers.Mask(GameLayers.Player) });
                    icon = o.World.CreateObject("Chasing Mark", o);
                    icon.LocalPosition = new System.Numerics.Vector3(ChasingMarkOffset, 0);
                    icon.AddBehaviour(new SpriteRenderer { Sprite = mark.Frames[0], SortingOrder = ChasingMarkOrder });
                    icon.AddBehaviour(new Animator(markAnimations));
                }

                o.AddBehaviour(new EnemyController
                {
                    chasingEnemyIcon = icon,
                    anim = animator,
                    imageCharacterSprite = renderer,
                    changeDirAtCrossroadRate = turnRate,
                    delayAtCrossRoad = crossroadPause,
                    delayAtWallAhead = crossroadPause,
                    hurtFX = HitSpark,
                    dropItemWhenDie = dropRate,
                    soundHurt = content.Sounds.EnemyHurt,
                    soundDie = content.Sounds.EnemyDie,
                });
            })
            { Layer = GameLayers.Enemy };
        }
    }

    /// <summary>The mark floats this far above a chaser's centre, over its head.</summary>
    public static readonly System.Numerics.Vector2 ChasingMarkOffset = new(0.14f, 0.5f);

    /// <summary>Over every piece of the maze, so a chaser's mark is never hidden by a wall in front of it.</summary>
    public const int ChasingMarkOrder = 450;

    /// <summary>The health bar floats this far above a boss's centre, over its head.</summary>
    public const float HealthBarHeight = 0.62f;

    public Template Dozebug { get; }

    public Template Zipwing { get; }

    public Template Rockshell { get; }

    /// <summary>Notices the player within its circle, through walls, and chases for good.</summary>
    public Template Hunter { get; }

    /// <summary>Chases while it sees the player along a clear row or column.</summary>
    public Template Stalker { get; }

    /// <summary>Breathes a flame along the row or column where it sees the player.</summary>
    public Template Ember { get; }

    /// <summary>Regains a health every 3 s.</summary>
    public Template Mossback { get; }

    /// <summary>The minion the brood boss calls up.</summary>
    public Template Broodling { get; }

    /// <summary>World 1's boss: rings of bullets.</summary>
    public Template Ringmaster { get; }

    /// <summary>World 2's boss: bombs thrown at the player.</summary>
    public Template Bombardier { get; }

    /// <summary>World 3's boss: homing rockets.</summary>
    public Template Rocketeer { get; }

    /// <summary>World 4's boss: calls up broodlings.</summary>
    public Template Broodmother { get; }

    /// <summary>The last boss: rings of bullets, and its wounds close.</summary>
    public Template Moonfang { get; }

    /// <summary>The five bosses in world order.</summary>
    public IReadOnlyList<Template> Bosses => [Ringmaster, Bombardier, Rocketeer, Broodmother, Moonfang];

    /// <summary>Shown where an enemy is hit (pooled).</summary>
    public Template HitSpark { get; }

    /// <summary>The three that only wander.</summary>
    public IReadOnlyList<Template> All => [Dozebug, Zipwing, Rockshell];

    /// <summary>The two that chase the player.</summary>
    public IReadOnlyList<Template> Chasers => [Hunter, Stalker];

    /// <summary>A copy of the authored values of <paramref name="a"/> for one enemy; every enemy looks for the player on the player's layer.</summary>
    private static EnemyAbility Copy(EnemyAbility a) => new()
    {
        maxHealth = a.maxHealth,
        moveSpeed = a.moveSpeed,
        contactDamagePlayer = a.contactDamagePlayer,
        bombDamage = a.bombDamage,
        bombExplosionStep = a.bombExplosionStep,
        enemyMoveType = a.enemyMoveType,
        werewolf = a.werewolf,
        ww_rate = a.ww_rate,
        ww_recover = a.ww_recover,
        kickBombType = a.kickBombType,
        detectPlayerAction = a.detectPlayerAction,
        layerTarget = GameLayers.Mask(GameLayers.Player),
        detectRadius = a.detectRadius,
        detectDistance = a.detectDistance,
        chasingMultipleSpeed = a.chasingMultipleSpeed,
        flameDelayAttack = a.flameDelayAttack,
        explosionObj = a.explosionObj,
        bossSkill = a.bossSkill,
        skill_damage = a.skill_damage,
        skill_delayMin = a.skill_delayMin,
        skill_delayMax = a.skill_delayMax,
        skill_offsetTime = a.skill_offsetTime,
        ssb_bullet = a.ssb_bullet,
        throwBomb = a.throwBomb,
        rocket = a.rocket,
        minion = a.minion,
        maxMinionOnScene = a.maxMinionOnScene,
    };

    private static void AddHealthBar(SceneObject boss, Sprite back, Sprite fill)
    {
        var bar = boss.World.CreateObject("Health Bar", boss);
        bar.LocalPosition = new System.Numerics.Vector3(0, HealthBarHeight, 0);
        bar.AddBehaviour(new SpriteRenderer { Sprite = back, SortingOrder = ChasingMarkOrder });
        var full = boss.World.CreateObject("Health", bar);
        full.AddBehaviour(new SpriteRenderer { Sprite = fill, SortingOrder = ChasingMarkOrder + 1 });
        bar.AddBehaviour(new BossHealthBar { fill = full });
    }
}
