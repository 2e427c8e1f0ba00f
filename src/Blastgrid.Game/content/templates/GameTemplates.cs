/*
 * Assembles the objects a level is made of as templates, each a name with a lambda that adds
 * behaviours to a new object. The constructor looks up art and sounds in GameContent, builds the
 * animator controllers that objects of a kind share, and fills the properties. Private helpers
 * such as Bomb and BrickTemplate cover kinds that differ only in pictures, numbers or effects,
 * while items, enemies, skills and mechanisms come from classes of their own. Water stands apart
 * as a static method, because it needs a level's own WaterMaterial. Pooled then tells a level what
 * to preload.
 */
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
/// The templates levels are built from: what a cell of floor, a wall block or the player is made of,
/// with their pictures, sounds, colliders, layers and authored values.
/// </summary>
public sealed class GameTemplates
{
    /// <summary>Floor pictures draw under everything else.</summary>
    public const int FloorOrder = -10_000;

    /// <summary>
    /// Order matters here. A template passed as an argument is read at once, so Flame must exist
    /// before the bombs and BrickBreak before Brick. A property named inside a lambda, such as Leaf
    /// in the player's, is read only when that lambda runs.
    /// </summary>
    public GameTemplates(GameContent content)
    {
        var art = content.Art;
        var sounds = content.Sounds;

        FloorA = Floor("Floor A", art.GetSprite(ArtNames.FloorA));
        FloorB = Floor("Floor B", art.GetSprite(ArtNames.FloorB));
        // The shade sorts at -9,999, one above the floor's -10,000, so it shows on the cell it
        // falls on.
        WallShadow = Floor("Wall Shadow", art.GetSprite("wall-shadow"), FloorOrder + 1);
        SolidWall = Wall("Solid Wall", art.GetSprite(ArtNames.WallSolid));
        BorderWall = Wall("Border Wall", art.GetSprite(ArtNames.WallBorder));

        // FlamePieces takes its clips by position and they share one type, so a swapped pair would
        // still compile and show the wrong picture on an arm or end.
        Flame = FlameTemplate("Flame", new FlamePieces(
            art.GetClip(ArtNames.FlameCentre),
            art.GetClip(ArtNames.FlameHorizontal),
            art.GetClip(ArtNames.FlameVertical),
            art.GetClip(ArtNames.FlameEndRight),
            art.GetClip(ArtNames.FlameEndLeft),
            art.GetClip(ArtNames.FlameEndUp),
            art.GetClip(ArtNames.FlameEndDown)));
        // The square flame looks the same in every cell, so one clip fills all seven slots.
        var square = art.GetClip(ArtNames.FlameSquare);
        SquareFlame = FlameTemplate("Square Flame", new FlamePieces(square, square, square, square, square, square, square));
        Smoke = new Template("Smoke", o =>
        {
            // No sprite is set because SmokeFX holds the three pictures. The fixed order of 500 is
            // higher than the 400 of a hit spark and the 450 of a chase mark.
            o.AddBehaviour(new SpriteRenderer { SortingOrder = 500 });
            o.AddBehaviour(new SmokeFX { randomSprite = [art.GetSprite(ArtNames.Smoke1), art.GetSprite(ArtNames.Smoke2), art.GetSprite(ArtNames.Smoke3)] });
        });

        // The type goes in twice, once for the BombController inside and once for the BombTemplate
        // around it, and the two must match. The timer bomb spreads the ordinary Flame; the square
        // bomb takes SquareFlame.
        NormalBomb = new BombTemplate(Bomb("Bomb", BOMB_TYPE.Normal, art.GetClip(ArtNames.BombNormalIdle), Flame, art, sounds), BOMB_TYPE.Normal);
        TimerBomb = new BombTemplate(Bomb("Timer Bomb", BOMB_TYPE.Timer, art.GetClip(ArtNames.BombTimerIdle), Flame, art, sounds), BOMB_TYPE.Timer);
        SquareBomb = new BombTemplate(Bomb("Square Bomb", BOMB_TYPE.SquareExplosion, art.GetClip(ArtNames.BombSquareIdle), SquareFlame, art, sounds), BOMB_TYPE.SquareExplosion);

        // One controller is shared by the shields, while each shield object gets an Animator of
        // its own. The transition to the fade has to name the same trigger constant that is
        // declared here.
        var shieldAnimations = new AnimatorController("shield");
        shieldAnimations.AddTrigger(PlayerAbility.ShieldFadeTrigger);
        shieldAnimations.AddState("shimmer", art.GetClip(ArtNames.ShieldShimmer));
        shieldAnimations.AddState("fadeout", art.GetClip(ArtNames.ShieldFadeout));
        shieldAnimations.AddTransition("shimmer", "fadeout").OnTrigger(PlayerAbility.ShieldFadeTrigger);
        Shield = new Template("Shield", o =>
        {
            o.AddBehaviour(new SpriteRenderer { Sprite = art.GetSprite(ArtNames.Shield) });
            o.AddBehaviour(new Animator(shieldAnimations));
            o.AddBehaviour(new RestartAnimationOnEnable());
            o.AddBehaviour(new SortingOrderLayer { updateType = SortingOrderLayer.UPDATE_TYPE.Update, offsetOrder = 2 });
        });

        Items = new ItemTemplates(content);
        BrickBreak = Effect("Brick Break", art.GetClip("brick-break"));
        StrongBrickBreak = Effect("Strong Brick Break", art.GetClip("brick-strong-break"));
        // The 1 and 2 are the lives given to WallController. Each kind also takes its own breaking
        // effect by value, so both effects have to be built above.
        Brick = BrickTemplate("Brick", art.GetSprite("brick"), art.GetSprite("brick-cracked"), 1, BrickBreak);
        StrongBrick = BrickTemplate("Strong Brick", art.GetSprite("brick-strong"), art.GetSprite("brick-strong-cracked"), 2, StrongBrickBreak);

        // The leaf idles until HideTrigger fires and then sinks; no transition leads back to idle.
        var leafAnimations = new AnimatorController("leaf");
        leafAnimations.AddTrigger(PlatformLeafController.HideTrigger);
        leafAnimations.AddState("idle", art.GetClip("leaf-platform-idle"));
        leafAnimations.AddState("sink", art.GetClip("leaf-sink"));
        leafAnimations.AddTransition("idle", "sink").OnTrigger(PlatformLeafController.HideTrigger);
        Leaf = new Template("Leaf", o =>
        {
            // At -9,997 the leaf sorts one above the water it lies on.
            o.AddBehaviour(new SpriteRenderer { Sprite = art.GetSprite("leaf-platform"), SortingOrder = FloorOrder + 3 });
            o.AddBehaviour(new Animator(leafAnimations));
            o.AddBehaviour(new PlatformLeafController());
        });

        Mechanisms = new MechanismTemplates(content);
        FloatingNumber = FloatingText.NewTemplate();
        // Keep these four in order, after Items: SkillTemplates takes BossBomb's template at once,
        // EnemyTemplates reads Items and Skills in its constructor, and OddEnemyTemplates takes
        // EnemyKinds.
        BossBomb = new BombTemplate(Bomb("Boss Bomb", BOMB_TYPE.Normal, art.GetClip(ArtNames.BombNormalIdle), Flame, art, sounds), BOMB_TYPE.Normal);
        Skills = new SkillTemplates(content, BossBomb.Template, Flame, Smoke);
        EnemyKinds = new EnemyTemplates(content, Items, Skills);
        Oddities = new OddEnemyTemplates(content, EnemyKinds);

        var playerAnimations = PlayerAnimations.CreateController(art);
        Player = new Template("Player", o =>
        {
            o.AddBehaviour(new SpriteRenderer { Sprite = art.GetSprite("player-down") });
            o.AddBehaviour(new Animator(playerAnimations));

            // One step forward, so the player stands in front of the bomb just dropped on its own cell;
            // the shield, one more, is in front of the player.
            o.AddBehaviour(new SortingOrderLayer { updateType = SortingOrderLayer.UPDATE_TYPE.Update, offsetOrder = 1 });
            o.AddBehaviour(new CircleCollider { Radius = 0.24f, IsTrigger = true });
            // The list starts with the ordinary bomb alone; the timer and square bombs go into
            // fields of their own.
            o.AddBehaviour(new PlayerBombManager { bombList = [NormalBomb], bombTimer = TimerBomb, bombSquare = SquareBomb });
            o.AddBehaviour(new PlayerAbility { shieldFX = Shield });
            o.AddBehaviour(new Check8Direction { obstacleLayer = GameLayers.PlayerObstacles });
            o.AddBehaviour(new PlayerController
            {
                soundWalk = sounds.Walk,
                soundHurt = sounds.PlayerHurt,
                soundDie = sounds.PlayerDie,
                soundVictory = sounds.PlayerVictory,
                soundPlaceBomb = sounds.PlaceBomb,
                waterLayer = GameLayers.Mask(GameLayers.Water),
                leafObject = Leaf,
            });
        })
        { Layer = GameLayers.Player, Tag = "Player" };
    }

    public Template FloorA { get; }

    public Template FloorB { get; }

    /// <summary>The shade a wall casts on the floor cell below it.</summary>
    public Template WallShadow { get; }

    public Template SolidWall { get; }

    public Template BorderWall { get; }

    public Template Player { get; }

    /// <summary>One cell of a bomb's cross of flame (pooled).</summary>
    public Template Flame { get; }

    /// <summary>One cell of a square bomb's flame (pooled).</summary>
    public Template SquareFlame { get; }

    public Template Smoke { get; }

    public BombTemplate NormalBomb { get; }

    public BombTemplate TimerBomb { get; }

    public BombTemplate SquareBomb { get; }

    public Template Shield { get; }

    public ItemTemplates Items { get; }

    /// <summary>A brick with one life that may hide an item.</summary>
    public Template Brick { get; }

    /// <summary>A reinforced brick with two lives.</summary>
    public Template StrongBrick { get; }

    public Template BrickBreak { get; }

    public Template StrongBrickBreak { get; }

    /// <summary>The leaf platform laid on water (pooled).</summary>
    public Template Leaf { get; }

    public EnemyTemplates EnemyKinds { get; }

    /// <summary>The turtle, the portal, the jam and the cage.</summary>
    public OddEnemyTemplates Oddities { get; }

    /// <summary>Pushable blocks, switches, plates and spikes.</summary>
    public MechanismTemplates Mechanisms { get; }

    /// <summary>The bombs bosses throw: a pool ring of their own, so the player's bombs are never taken.</summary>
    public BombTemplate BossBomb { get; }

    /// <summary>What bosses and fire breathers release.</summary>
    public SkillTemplates Skills { get; }

    /// <summary>The three ordinary enemies.</summary>
    public IReadOnlyList<Template> Enemies => EnemyKinds.All;

    /// <summary>The number that rises above a hurt object (pooled).</summary>
    public Template FloatingNumber { get; }

    /// <summary>A water cell drawn with the level's scrolling water picture.</summary>
    public static Template Water(WaterMaterial water) => new("Water", o =>
    {
        // At -9,998 water covers the floor and the wall shade but stays below a leaf.
        o.AddBehaviour(new SpriteRenderer { Sprite = water.Sprite, SortingOrder = FloorOrder + 2 });
        // The box spans the whole cell, and the Water layer set below is the one the player's
        // waterLayer mask selects.
        o.AddBehaviour(new BoxCollider { Size = new Vector2(GridMath.CellSize) });
    })
    { Layer = GameLayers.Water };

    /// <summary>What a level's pool preloads, and how many copies of each.</summary>
    public IReadOnlyList<(Template Template, int Copies)> Pooled =>
    [
        (NormalBomb.Template, 12),
        (TimerBomb.Template, 6),
        (SquareBomb.Template, 6),
        (Flame, 240),
        (SquareFlame, 60),
        (Smoke, 16),
        (Leaf, 6),
        (FloatingNumber, 8),
        (EnemyKinds.HitSpark, 8),
        (Oddities.JamBreak, 12),
        .. Skills.Pooled,
    ];

    /// <summary>
    /// Both flame kinds are built here and differ only in name and pieces. The renderer starts
    /// without a sprite, since the pictures reach the object through FlameCell.
    /// </summary>
    private static Template FlameTemplate(string name, FlamePieces pieces) => new(name, o =>
    {
        o.AddBehaviour(new SpriteRenderer());
        // The sorting order is tied to enabling rather than to each update, which suits a pooled
        // cell that is placed anew and then stays put.
        o.AddBehaviour(new SortingOrderLayer { updateType = SortingOrderLayer.UPDATE_TYPE.OnEnable, offsetOrder = 1 });
        o.AddBehaviour(new CircleCollider { Radius = 0.1f, IsTrigger = true });
        o.AddBehaviour(new FlameCell { pieces = pieces, flameLayerMask = GameLayers.Mask(GameLayers.Flame) });
        // The centre clip's length sets the lifetime of the whole cell, whichever piece it shows,
        // so a longer arm or end clip would be cut short. With onlyDisactive the cell is switched
        // off and can go back to the pool.
        o.AddBehaviour(new AutoDestroy { onlyDisactive = true, destroyAfterTime = (float)pieces.Centre.Duration });
    })
    { Layer = GameLayers.Flame };

    /// <summary>
    /// Makes the template for each bomb kind, the bosses' included. The type goes only to
    /// BombController; the look comes from the idle clip and the flame, while the blow clip and the
    /// sound are common to them.
    /// </summary>
    private static Template Bomb(string name, BOMB_TYPE type, AnimationClip idle, Template flame, ArtLibrary art, Sounds.GameSounds sounds)
    {
        var animations = new AnimatorController(name);
        animations.AddTrigger(BombController.BlowTrigger);
        animations.AddState("idle", idle);
        animations.AddState("blow", art.GetClip(ArtNames.BombBlow));
        // The blow can start from whatever state the bomb is in, so a further state would need no
        // transition of its own.
        animations.AddAnyStateTransition("blow").OnTrigger(BombController.BlowTrigger);
        return new Template(name, o =>
        {
            // The picture is a child, so a thrown bomb's arc can lift it off its shadowless cell.
            var image = o.World.CreateObject("Image", o);
            var renderer = image.AddBehaviour(new SpriteRenderer());
            image.AddBehaviour(new Animator(animations));
            o.AddBehaviour(new CircleCollider { Radius = 0.28f });
            // The renderer sits on the child, so it is passed in explicitly; the order is still
            // worked out on the bomb object itself.
            o.AddBehaviour(new SortingOrderLayer { updateType = SortingOrderLayer.UPDATE_TYPE.Update, spriteRenderer = renderer });
            // Two masks are in play: the direction probe uses BombObstacles and the ball
            // controller BombBlockers, so a new kind of obstacle may have to be added to both.
            o.AddBehaviour(new Check8Direction { obstacleLayer = GameLayers.BombObstacles });
            o.AddBehaviour(new MovingBallController { bombImage = image, layerAsWall = GameLayers.BombBlockers });
            o.AddBehaviour(new BombController { bombType = type, blowFX = flame, soundBlowup = sounds.BombBlow });
        })
        { Layer = GameLayers.Bomb };
    }

    /// <summary>
    /// A one-clip effect that removes itself: it shows the first frame from the start and lives
    /// exactly as long as the clip, so a longer clip needs no change here.
    /// </summary>
    private static Template Effect(string name, AnimationClip clip)
    {
        var animations = new AnimatorController(name);
        animations.AddState("play", clip);
        return new Template(name, o =>
        {
            o.AddBehaviour(new SpriteRenderer { Sprite = clip.Frames[0] });
            o.AddBehaviour(new Animator(animations));
            o.AddBehaviour(new SortingOrderLayer { offsetOrder = 1 });
            // Unlike a flame, this leaves onlyDisactive unset, and the two breaking effects are
            // not in the Pooled list.
            o.AddBehaviour(new AutoDestroy { destroyAfterTime = (float)clip.Duration });
        });
    }

    /// <summary>
    /// Child, renderer and probe are created first because WallController is given references to
    /// them. Both brick kinds share this build and differ in pictures, lives and breaking effect.
    /// </summary>
    private static Template BrickTemplate(string name, Sprite intact, Sprite cracked, int lives, Template breaking) => new(name, o =>
    {
        // The picture is a child so the shake before a slide moves only the picture.
        var image = o.World.CreateObject("Image", o);
        var renderer = image.AddBehaviour(new SpriteRenderer { Sprite = intact });
        // Sorted on update because a brick can slide to another cell.
        o.AddBehaviour(new SortingOrderLayer { updateType = SortingOrderLayer.UPDATE_TYPE.Update, spriteRenderer = renderer });
        o.AddBehaviour(new BoxCollider { Size = new Vector2(GridMath.CellSize) });
        var probe = o.AddBehaviour(new Check8Direction { obstacleLayer = GameLayers.SlideObstacles });
        o.AddBehaviour(new SpawnItemObject());
        o.AddBehaviour(new WallController
        {
            maxLive = lives,
            brickSpriteRenderer = renderer,
            brokenSprite = cracked,
            destroyFX = breaking,
            image = image,
            check8Direction = probe,
        });
    })
    { Layer = GameLayers.Wall };

    /// <summary>
    /// Floor pieces get a fixed order and no collider, so they take no part in sorting by position
    /// or in blocking a way.
    /// </summary>
    private static Template Floor(string name, Sprite sprite, int order = FloorOrder) =>
        new(name, o => o.AddBehaviour(new SpriteRenderer { Sprite = sprite, SortingOrder = order }));

    /// <summary>
    /// Solid and border walls differ only in picture. They share the Wall layer with bricks, so a
    /// mask for that layer matches both, but they have no WallController and so no lives to lose.
    /// </summary>
    private static Template Wall(string name, Sprite sprite) => new(name, o =>
    {
        o.AddBehaviour(new SpriteRenderer { Sprite = sprite });
        o.AddBehaviour(new SortingOrderLayer());
        o.AddBehaviour(new BoxCollider { Size = new Vector2(GridMath.CellSize) });
    })
    { Layer = GameLayers.Wall };
}
