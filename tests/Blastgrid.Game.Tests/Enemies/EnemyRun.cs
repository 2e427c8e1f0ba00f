using System.Numerics;
using Blastgrid.Engine.Animation;
using Blastgrid.Engine.Audio;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Hosting;
using Blastgrid.Engine.Physics;
using Blastgrid.Engine.Rendering;
using Blastgrid.Game.Combat;
using Blastgrid.Game.Core;
using Blastgrid.Game.Enemies;
using Blastgrid.Game.Level;
using Blastgrid.Game.Save;

namespace Blastgrid.Game.Tests.Enemies;

/// <summary>
/// A level scene with enemies, built from an ASCII picture in the headless host. '#' is a solid wall,
/// 'W' a one-life wall block, 'B' a kickable bomb with a long fuse, 'E' an enemy heading right, 'O' an empty cell of
/// reference; the first 'E' or 'O' is cell (0, 0) of <see cref="Cell"/>. Anything else is floor. Rows go up the screen as they
/// go up the picture. Enemies walk 2.4 units a second (a cell in 16 frames) unless set up otherwise;
/// their animator moves to a state named after each trigger it gets ("hurt", "die", "attack").
/// </summary>
internal sealed class EnemyRun
{
    public const int Obstacles = (1 << GameLayers.Wall) | (1 << GameLayers.Bomb);

    /// <summary>Enemies built from the picture, in reading order.</summary>
    private readonly List<EnemyController> pictureEnemies = new();

    private readonly Action<EnemyController, EnemyAbility>? setUp;

    /// <param name="picture">The maze, top row first.</param>
    /// <param name="setUp">Applied to every enemy of <see cref="EnemyTemplate"/> as it is made.</param>
    /// <param name="seed">The seed of the world's random.</param>
    public EnemyRun(string[] picture, Action<EnemyController, EnemyAbility>? setUp = null, ulong seed = 1)
    {
        this.setUp = setUp;
        HurtFX = Effect("hurtFX", () => HurtFXUses++);
        DestroyFX = Effect("destroyFX", () => DestroyFXUses++);
        Host = new HeadlessHost(seed);
        GlobalValue.Store = Host.World.Preferences;
        GlobalValue.ResetInMemory();
        EnemyTemplate = NewEnemyTemplate("Enemy", null);
        World.Scenes.Register("Playing", world => Build(world, picture));
        World.Scenes.LoadNow("Playing");
        World.Audio.Played += (clip, _) => Played.Add(clip.Name);
        Assert.True(Host.RunUntil(() => Manager.State == GameState.Playing, 10));
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public GameManager Manager { get; private set; } = null!;

    /// <summary>The enemy of the picture's first 'E' (in reading order).</summary>
    public EnemyController Enemy => pictureEnemies[0];

    public IReadOnlyList<EnemyController> Enemies => pictureEnemies;

    /// <summary>The template of the picture's enemies.</summary>
    public Template EnemyTemplate { get; }

    public Template Bomb { get; } = BombTemplate();

    public Template HurtFX { get; }

    public Template DestroyFX { get; }

    /// <summary>How often a hurt effect was taken from the pool.</summary>
    public int HurtFXUses { get; private set; }

    /// <summary>How often a destruction effect was taken from the pool.</summary>
    public int DestroyFXUses { get; private set; }

    public Template Drop { get; } = new("Drop", _ => { });

    public Template Text { get; } = FloatingText.NewTemplate();

    public AudioClip HurtClip { get; } = new("hurt", new float[100]);

    public AudioClip DieClip { get; } = new("die", new float[100]);

    /// <summary>Every sound started, by clip name.</summary>
    public List<string> Played { get; } = new();

    /// <summary>The centre of the first 'E' or 'O' cell.</summary>
    public Vector2 Origin { get; private set; }

    public long Frame => World.Time.FrameCount;

    public Vector2 Cell(int dx, int dy) => GridMath.GetClosestPoint(Origin + (new Vector2(dx, dy) * GridMath.CellSize));

    /// <summary>A template of an enemy like the picture's, with <paramref name="extra"/> applied after the run's own set-up.</summary>
    public Template NewEnemyTemplate(string name, Action<EnemyController, EnemyAbility>? extra) => new(name, o =>
    {
        o.World.CreateObject("Enemy Image", o).AddBehaviour(new SpriteRenderer());
        o.AddBehaviour(new CircleCollider { Radius = 0.25f, IsTrigger = true });
        o.AddBehaviour(new Animator(EnemyAnimator()));
        o.AddBehaviour(new Check8Direction { obstacleLayer = Obstacles });
        var ability = o.AddBehaviour(new EnemyAbility { moveSpeed = 2.4f });
        var enemy = o.AddBehaviour(new EnemyController
        {
            hurtFX = HurtFX,
            destroyFX = DestroyFX,
            soundHurt = HurtClip,
            soundDie = DieClip,
        });
        setUp?.Invoke(enemy, ability);
        extra?.Invoke(enemy, ability);
    })
    { Layer = GameLayers.Enemy };

    /// <summary>A new enemy of <paramref name="template"/> (the picture's by default) at a cell; it starts next frame.</summary>
    public EnemyController Spawn(Vector2 at, Template? template = null) =>
        World.Instantiate(template ?? EnemyTemplate, at).GetBehaviour<EnemyController>()!;

    /// <summary>The numbers floating over the scene now.</summary>
    public List<string> ShownTexts() =>
        World.FindObjectsOfType<FloatingText>().Select(t => t.floatingText!.Text).ToList();

    /// <summary>The copies of a template active in the scene now.</summary>
    public List<SceneObject> Active(Template template) =>
        World.Objects.Where(o => o.SourceTemplate == template && o.ActiveInHierarchy && !o.IsDestroyed).ToList();

    public int Count(AudioClip clip) => Played.Count(p => p == clip.Name);

    public static void Hit(EnemyController enemy, int damage = 1) => enemy.TakeDamage(damage, Vector2.Zero, Vector2.Zero, null);

    private static Template Effect(string name, Action used) => new(name, o =>
    {
        o.AddBehaviour(new AutoDestroy { onlyDisactive = true, destroyAfterTime = 0.5f });
        o.AddBehaviour(new EnableCounter(used));
    });

    private static AnimatorController EnemyAnimator()
    {
        var c = new AnimatorController("enemy");
        c.AddInt("Horizontal");
        c.AddInt("Vertical");
        c.AddBool("isMoving");
        c.AddState("idle", null);
        foreach (var trigger in new[] { "hurt", "die", "attack" })
        {
            c.AddTrigger(trigger);
            c.AddState(trigger, null);
            c.AddAnyStateTransition(trigger).OnTrigger(trigger);
        }

        return c;
    }

    private static Template BombTemplate() => new("Bomb", o =>
    {
        o.AddBehaviour(new BoxCollider { Size = new Vector2(GridMath.CellSize * 0.9f) });
        o.AddBehaviour(new Check8Direction { obstacleLayer = Obstacles });
        o.AddBehaviour(new MovingBallController { layerAsWall = Obstacles });
        o.AddBehaviour(new BombController { timer = 100 });
    })
    { Layer = GameLayers.Bomb };

    private void Build(World world, string[] picture)
    {
        world.CreateObject("Sound").AddBehaviour(new SoundManager());
        var pool = world.CreateObject("Pool").AddBehaviour(new SpawnSystemHelper());
        pool.objectsToPreload.AddRange([HurtFX, DestroyFX, Text]);
        pool.objectsToPreloadTimes.AddRange([4, 4, 8]);

        Vector2? origin = null;
        var enemyCells = new List<Vector2>();
        for (var row = 0; row < picture.Length; row++)
        {
            var y = picture.Length - 1 - row;
            for (var column = 0; column < picture[row].Length; column++)
            {
                var at = GridMath.GetClosestPoint(new Vector2(column, y) * GridMath.CellSize);
                switch (picture[row][column])
                {
                    case '#':
                        Block(world, at);
                        break;
                    case 'W':
                        Block(world, at).AddBehaviour(new WallController());
                        break;
                    case 'B':
                        world.Instantiate(Bomb, at);
                        break;
                    case 'E':
                        origin ??= at;
                        enemyCells.Add(at);
                        break;
                    case 'O':
                        origin ??= at;
                        break;
                }
            }
        }

        Origin = origin ?? Vector2.Zero;
        Manager = world.CreateObject("GameManager").AddBehaviour(new GameManager { beginGameAfter = 0, layerAsWall = Obstacles });
        Manager.Object.AddBehaviour(new FloatingTextManager { FloatingText = Text });
        foreach (var at in enemyCells)
        {
            pictureEnemies.Add(world.Instantiate(EnemyTemplate, at).GetBehaviour<EnemyController>()!);
        }
    }

    private static SceneObject Block(World world, Vector2 at)
    {
        var block = world.CreateObject("Block");
        block.Layer = GameLayers.Wall;
        block.Position2D = at;
        block.AddBehaviour(new BoxCollider { Size = new Vector2(GridMath.CellSize) });
        return block;
    }
}
