using System.Numerics;
using Blastgrid.Engine.Animation;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Physics;
using Blastgrid.Engine.Rendering;
using Blastgrid.Game.Combat;
using Blastgrid.Game.Content.Art;
using Blastgrid.Game.Core;
using Blastgrid.Game.Enemies;
using Blastgrid.Game.Level;

namespace Blastgrid.Game.Content.Templates;

/// <summary>
/// What the bosses and the fire breather release: the ring spreader and its bullets, the homing rocket,
/// the boss's own bomb (never the player's), and the fire breather's flame with its crawling arm.
/// Every pooled one has a pool entry of its own (<see cref="Pooled"/>).
/// </summary>
public sealed class SkillTemplates
{
    /// <summary>Shots and rockets sit on the layer default queries skip; only what they look for sees them.</summary>
    public const int ShotLayer = PhysicsWorld.IgnoreQueriesLayer;

    public SkillTemplates(GameContent content, Template bossBomb, Template flame, Template smoke)
    {
        var art = content.Art;
        var sounds = content.Sounds;
        BossBomb = bossBomb;

        var bullet = Looping(art, "boss-bullet");
        Bullet = new Template("Boss Bullet", o =>
        {
            o.AddBehaviour(new SpriteRenderer { Sprite = bullet.Clip.Frames[0], SortingOrder = 420 });
            o.AddBehaviour(new Animator(bullet.Controller));
            o.AddBehaviour(new CircleCollider { Radius = 0.12f, IsTrigger = true });
            o.AddBehaviour(new SimpleProjectile
            {
                LayerCollision = GameLayers.Mask(GameLayers.Wall) | GameLayers.Mask(GameLayers.Player),
                DestroyEffect = smoke,
                timeToLive = 3,
                soundHitEnemy = sounds.BulletHit,
                soundHitNothing = sounds.BulletMiss,
            });
        })
        { Layer = ShotLayer };

        Spreader = new Template("Bullet Ring", o => o.AddBehaviour(new SpreadBullet { numberBullet = 10, projectile = Bullet, bulletSpeed = 2.5f }));

        var rocket = Looping(art, "boss-rocket");
        Rocket = new Template("Boss Rocket", o =>
        {
            o.AddBehaviour(new SpriteRenderer { Sprite = rocket.Clip.Frames[0], SortingOrder = 430 });
            o.AddBehaviour(new Animator(rocket.Controller));
            o.AddBehaviour(new CircleCollider { Radius = 0.16f, IsTrigger = true });
            o.AddBehaviour(new Rocket { layerTarget = GameLayers.Mask(GameLayers.Player), damage = 1, destroyOnContact = true, destroyFX = smoke, speedMin = 1.6f, speedMax = 2.2f });
        })
        { Layer = ShotLayer };

        FlameArm = new Template("Breath Arm", o =>
        {
            o.AddBehaviour(new BoxCollider { Size = new Vector2(0.5f), IsTrigger = true });
            o.AddBehaviour(new Explosion1Direction { layerTarget = GameLayers.Mask(GameLayers.Player), explosionFX = flame });
        })
        { Layer = ShotLayer };

        // Created fresh for each breath: it starts the arm from the breather's cell.
        FlameBreath = new Template("Flame Breath", o =>
        {
            o.AddBehaviour(new Check8Direction { obstacleLayer = GameLayers.BombObstacles });
            o.AddBehaviour(new ExplosionObj { explosionType = ExplosionObj.EXPLOSION_TYPE._1direction, explosion1Direction = FlameArm });
            o.AddBehaviour(new AutoDestroy { destroyAfterTime = 3 });
        });
    }

    public Template Bullet { get; }

    public Template Spreader { get; }

    public Template Rocket { get; }

    public Template BossBomb { get; }

    public Template FlameArm { get; }

    public Template FlameBreath { get; }

    /// <summary>
    /// Pool entries: enough copies that none is still in use when the rotation comes back to it (a ring of
    /// 10 lives 3 s; a boss shoots every 2 s at the soonest; five bosses and four breathers in a level).
    /// </summary>
    public IReadOnlyList<(Template Template, int Copies)> Pooled =>
    [
        (Spreader, 4),
        (Bullet, 80),
        (Rocket, 8),
        (BossBomb, 8),
        (FlameArm, 60),
    ];

    private static (AnimationClip Clip, AnimatorController Controller) Looping(ArtLibrary art, string clipName)
    {
        var clip = art.GetClip(clipName);
        var controller = new AnimatorController(clipName);
        controller.AddState("play", clip);
        return (clip, controller);
    }
}
