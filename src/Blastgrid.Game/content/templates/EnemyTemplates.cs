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
    public EnemyTemplates(GameContent content, ItemTemplates items)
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

        var mark = art.GetClip("chase-mark");
        var markAnimations = new AnimatorController("chase-mark");
        markAnimations.AddState("bob", mark);
        Dozebug = Enemy(EnemyAnimations.Dozebug, new EnemyAbility { maxHealth = 1, moveSpeed = 0.9f }, turnRate: 0.25f, crossroadPause: 0.4f, dropRate: items[ITEM_TYPE.Coin]);
        Zipwing = Enemy(EnemyAnimations.Zipwing, new EnemyAbility { maxHealth = 1, moveSpeed = 2.2f }, turnRate: 0.85f, crossroadPause: 0f, dropRate: null);
        Rockshell = Enemy(EnemyAnimations.Rockshell, new EnemyAbility { maxHealth = 3, moveSpeed = 1.2f, kickBombType = KickBombType.KickAway }, turnRate: 0.4f, crossroadPause: 0.2f, dropRate: items[ITEM_TYPE.AddBomb]);

        Hunter = Enemy(EnemyAnimations.Hunter, new EnemyAbility { maxHealth = 2, moveSpeed = 1.1f, detectPlayerAction = DETECT_ENEMY_ACT.ChasePlayer }, turnRate: 0.5f, crossroadPause: 0.1f, dropRate: items[ITEM_TYPE.Coin]);
        Stalker = Enemy(EnemyAnimations.Stalker, new EnemyAbility { maxHealth = 1, moveSpeed = 1.2f, detectPlayerAction = DETECT_ENEMY_ACT.ChasePlayerInLine }, turnRate: 0.5f, crossroadPause: 0.1f, dropRate: null);

        Template Enemy(string kind, EnemyAbility ability, float turnRate, float crossroadPause, Template? dropRate)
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
                o.AddBehaviour(new Check8Direction { obstacleLayer = GameLayers.BombBlockers });
                o.AddBehaviour(new EnemyAbility
                {
                    maxHealth = ability.maxHealth,
                    moveSpeed = ability.moveSpeed,
                    kickBombType = ability.kickBombType,
                    detectPlayerAction = ability.detectPlayerAction,
                    layerTarget = GameLayers.Mask(GameLayers.Player),
                });
                SceneObject? icon = null;
                if (chases)
                {
                    // Walls, bombs and water block a way; a leaf on the water frees its cell.
                    o.AddBehaviour(new SmartFindingTargetAI { layerAsWall = GameLayers.PlayerObstacles, layerTarget = GameLayers.Mask(GameLayers.Player) });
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

    public Template Dozebug { get; }

    public Template Zipwing { get; }

    public Template Rockshell { get; }

    /// <summary>Notices the player within its circle, through walls, and chases for good.</summary>
    public Template Hunter { get; }

    /// <summary>Chases while it sees the player along a clear row or column.</summary>
    public Template Stalker { get; }

    /// <summary>Shown where an enemy is hit (pooled).</summary>
    public Template HitSpark { get; }

    /// <summary>The three that only wander.</summary>
    public IReadOnlyList<Template> All => [Dozebug, Zipwing, Rockshell];

    /// <summary>The two that chase the player.</summary>
    public IReadOnlyList<Template> Chasers => [Hunter, Stalker];
}
