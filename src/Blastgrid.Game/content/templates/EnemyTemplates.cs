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
/// The three ordinary enemies: the dozebug wanders slowly and rarely changes its mind, the zipwing
/// races and turns at most crossroads, the rockshell takes three hits and kicks bombs out of its way.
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

        Dozebug = Enemy(EnemyAnimations.Dozebug, new EnemyAbility { maxHealth = 1, moveSpeed = 0.9f }, turnRate: 0.25f, crossroadPause: 0.4f, dropRate: items[ITEM_TYPE.Coin]);
        Zipwing = Enemy(EnemyAnimations.Zipwing, new EnemyAbility { maxHealth = 1, moveSpeed = 2.2f }, turnRate: 0.85f, crossroadPause: 0f, dropRate: null);
        Rockshell = Enemy(EnemyAnimations.Rockshell, new EnemyAbility { maxHealth = 3, moveSpeed = 1.2f, kickBombType = KickBombType.KickAway }, turnRate: 0.4f, crossroadPause: 0.2f, dropRate: items[ITEM_TYPE.AddBomb]);

        Template Enemy(string kind, EnemyAbility ability, float turnRate, float crossroadPause, Template? dropRate)
        {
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
                });
                o.AddBehaviour(new EnemyController
                {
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

    public Template Dozebug { get; }

    public Template Zipwing { get; }

    public Template Rockshell { get; }

    /// <summary>Shown where an enemy is hit (pooled).</summary>
    public Template HitSpark { get; }

    public IReadOnlyList<Template> All => [Dozebug, Zipwing, Rockshell];
}
