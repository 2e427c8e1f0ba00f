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
using Blastgrid.Game.Player;

namespace Blastgrid.Game.Content.Templates;

/// <summary>
/// The turtle, whose shell the player kicks; the portal that lets enemies through; the jam that grows
/// over free cells until it is blown away; the cage that holds the first enemy walking in.
/// </summary>
public sealed class OddEnemyTemplates
{
    /// <summary>What holds back a portal's release: walls, blocks, bombs, the player and enemies.</summary>
    public static readonly int PortalBlockers = GameLayers.Mask(GameLayers.Wall) | GameLayers.Mask(GameLayers.Block)
        | GameLayers.Mask(GameLayers.Bomb) | GameLayers.Mask(GameLayers.Player) | GameLayers.Mask(GameLayers.Enemy);

    /// <summary>
    /// Where a jam does not grow: walls (other jams among them, and the cells copies are moving into),
    /// blocks, bombs, doors and portals, water and the player.
    /// </summary>
    public static readonly int JamObstacles = GameLayers.Mask(GameLayers.Wall) | GameLayers.Mask(GameLayers.Block)
        | GameLayers.Mask(GameLayers.Bomb) | GameLayers.Mask(GameLayers.Door) | GameLayers.Mask(GameLayers.Water)
        | GameLayers.Mask(GameLayers.Player);

    // Over an enemy standing in the cage.
    private const int CageOrderOffset = 2;

    public OddEnemyTemplates(GameContent content, EnemyTemplates enemies)
    {
        var art = content.Art;
        var turtleAnimations = TurtleAnimations.CreateController(art);
        var first = art.GetClip(EnemyAnimations.ClipName(TurtleAnimations.Kind, EnemyAnimations.WalkDown)).Frames[0];
        Turtle = new Template("Enemy " + TurtleAnimations.Kind, o =>
        {
            // The picture is a child, so the sliding shell can turn it.
            var image = o.World.CreateObject("Image", o);
            var renderer = image.AddBehaviour(new SpriteRenderer { Sprite = first });
            var animator = image.AddBehaviour(new Animator(turtleAnimations));
            o.AddBehaviour(new SortingOrderLayer { updateType = SortingOrderLayer.UPDATE_TYPE.Update, spriteRenderer = renderer });
            o.AddBehaviour(new CircleCollider { Radius = 0.24f, IsTrigger = true });
            o.AddBehaviour(new Check8Direction { obstacleLayer = GameLayers.EnemyObstacles });
            o.AddBehaviour(new EnemyAbility { maxHealth = 1, moveSpeed = 1f, layerTarget = GameLayers.Mask(GameLayers.Player) });
            o.AddBehaviour(new EnemyTurtle
            {
                anim = animator,
                imageCharacterSprite = renderer,
                spinningImage = image,
                changeDirAtCrossroadRate = 0.4f,
                hurtFX = enemies.HitSpark,
                soundHurt = content.Sounds.EnemyHurt,
                soundDie = content.Sounds.EnemyDie,
            });
        })
        { Layer = GameLayers.Enemy };

        PortalClose = Effect("Portal Close", art.GetClip("portal-close"), MechanismTemplates.FloorPieceOrder);
        var portalAnimations = new AnimatorController("portal");
        portalAnimations.AddTrigger(PortalSpawnEnemy.ReleaseTrigger);
        portalAnimations.AddBool(PortalSpawnEnemy.ClosedParameter);
        portalAnimations.AddState("idle", art.GetClip("portal-idle"));
        portalAnimations.AddState("release", art.GetClip("portal-release"));
        portalAnimations.AddState("closed", art.GetClip("portal-closed"));
        portalAnimations.AddTransition("idle", "release").OnTrigger(PortalSpawnEnemy.ReleaseTrigger);
        portalAnimations.AddTransition("release", "release").OnTrigger(PortalSpawnEnemy.ReleaseTrigger).CanTransitionToSelf = true;
        portalAnimations.AddTransition("release", "idle").WithExitTime();
        portalAnimations.AddAnyStateTransition("closed").WhenTrue(PortalSpawnEnemy.ClosedParameter);
        Portal = new Template("Portal", o =>
        {
            o.AddBehaviour(new SpriteRenderer { Sprite = art.GetSprite("portal-idle-1"), SortingOrder = MechanismTemplates.FloorPieceOrder });
            var animator = o.AddBehaviour(new Animator(portalAnimations));

            // On the door layer, so wandering walls, pushed blocks and jams keep off it.
            o.AddBehaviour(new BoxCollider { Size = new Vector2(0.5f), IsTrigger = true });
            o.AddBehaviour(new PortalSpawnEnemy { layerBlockSpawnTemp = PortalBlockers, anim = animator, closeFX = PortalClose });
        })
        { Layer = GameLayers.Door };

        JamBreak = Effect("Jam Break", art.GetClip("jam-break"), 0, pooled: true);
        var jamAnimations = new AnimatorController("jam");
        jamAnimations.AddState("grow", art.GetClip("jam-grow"));
        jamAnimations.AddState("idle", art.GetClip("jam-idle"));
        jamAnimations.AddTransition("grow", "idle").WithExitTime();
        var jamIdle = new AnimatorController("jam-still");
        jamIdle.AddState("idle", art.GetClip("jam-idle"));
        // A copy oozes into its cell; a jam of the level stands there from the start.
        Template? copy = null;
        copy = new Template("Jam Copy", o => BuildJam(o, jamAnimations)) { Layer = GameLayers.Wall };
        JamCopy = copy;
        Jam = new Template("Jam", o => BuildJam(o, jamIdle)) { Layer = GameLayers.Wall };

        void BuildJam(SceneObject o, AnimatorController animations)
        {
            var image = o.World.CreateObject("Image", o);
            var renderer = image.AddBehaviour(new SpriteRenderer { Sprite = art.GetSprite("jam-1") });
            image.AddBehaviour(new Animator(animations));
            o.AddBehaviour(new SortingOrderLayer { updateType = SortingOrderLayer.UPDATE_TYPE.Update, spriteRenderer = renderer });
            var body = o.AddBehaviour(new BoxCollider { Size = new Vector2(GridMath.CellSize) });
            var probe = o.AddBehaviour(new Check8Direction { obstacleLayer = JamObstacles });
            o.AddBehaviour(new JamController { destroyFX = JamBreak, self = copy, body = body, check8Direction = probe });
        }

        CageBreak = Effect("Cage Break", art.GetClip("cage-break"), CageOrderOffset);
        var cageAnimations = new AnimatorController("cage");
        cageAnimations.AddBool(CageLockEnemy.HoldingParameter);
        cageAnimations.AddState("empty", new AnimationClip("cage-empty", [art.GetSprite("cage-empty")]));
        cageAnimations.AddState("holding", new AnimationClip("cage-holding", [art.GetSprite("cage-holding")]));
        cageAnimations.AddTransition("empty", "holding").WhenTrue(CageLockEnemy.HoldingParameter);
        Cage = new Template("Cage", o =>
        {
            var image = o.World.CreateObject("Image", o);
            var renderer = image.AddBehaviour(new SpriteRenderer { Sprite = art.GetSprite("cage-empty") });
            var animator = image.AddBehaviour(new Animator(cageAnimations));
            o.AddBehaviour(new SortingOrderLayer { updateType = SortingOrderLayer.UPDATE_TYPE.Update, offsetOrder = CageOrderOffset, spriteRenderer = renderer });

            // Small, so an enemy is caught once it has stepped well into the cell.
            o.AddBehaviour(new BoxCollider { Size = new Vector2(0.1f), IsTrigger = true });
            o.AddBehaviour(new CageLockEnemy { destroyFX = CageBreak, anim = animator, image = image });
        });
    }

    /// <summary>Goes into its shell when hit; the player kicks the shell.</summary>
    public Template Turtle { get; }

    /// <summary>The builder sets what it releases, how many and how often.</summary>
    public Template Portal { get; }

    /// <summary>Shown where a portal was once it has let its last enemy through.</summary>
    public Template PortalClose { get; }

    /// <summary>A jam standing on its cell; its copies ooze into theirs (<see cref="JamCopy"/>).</summary>
    public Template Jam { get; }

    /// <summary>What a jam copies itself as.</summary>
    public Template JamCopy { get; }

    /// <summary>A jam's splash when blown away (pooled).</summary>
    public Template JamBreak { get; }

    public Template Cage { get; }

    public Template CageBreak { get; }

    private static Template Effect(string name, AnimationClip clip, int order, bool pooled = false)
    {
        var animations = new AnimatorController(name);
        animations.AddState("play", clip);
        return new Template(name, o =>
        {
            o.AddBehaviour(new SpriteRenderer { Sprite = clip.Frames[0], SortingOrder = order });
            o.AddBehaviour(new Animator(animations));
            if (order >= 0)
            {
                o.AddBehaviour(new SortingOrderLayer { offsetOrder = order });
            }

            if (pooled)
            {
                o.AddBehaviour(new RestartAnimationOnEnable());
            }

            o.AddBehaviour(new AutoDestroy { onlyDisactive = pooled, destroyAfterTime = (float)clip.Duration });
        });
    }
}
