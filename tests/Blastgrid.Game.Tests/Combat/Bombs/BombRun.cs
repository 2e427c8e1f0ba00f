using System.Numerics;
using Blastgrid.Engine.Animation;
using Blastgrid.Engine.Audio;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Hosting;
using Blastgrid.Engine.Physics;
using Blastgrid.Engine.Rendering;
using Blastgrid.Game.Combat;
using Blastgrid.Game.Core;
using Blastgrid.Game.Level;
using Blastgrid.Game.Save;

namespace Blastgrid.Game.Tests.Combat.Bombs;

/// <summary>
/// A level scene with a pool of test flames and bombs, built from an ASCII picture in the headless
/// host. 'O' is the cell bombs are placed on by default (cell (0, 0) of <see cref="Cell"/>), '#' a
/// solid wall, 'W' a breakable wall (a damageable obstacle), 'e' a damageable object that is no
/// obstacle (an enemy), 'E' such an enemy standing on the 'O' cell, 'd' an enemy with two colliders,
/// anything else floor. Rows go up the screen as they go up the picture.
/// </summary>
internal sealed class BombRun
{
    public const int ObstacleMask = (1 << GameLayers.Wall) | (1 << GameLayers.Bomb);

    private readonly Dictionary<(int X, int Y), DamageRecorder> damageables = new();

    /// <param name="picture">The maze, top row first; it must hold one 'O' or 'E'.</param>
    /// <param name="bombCopies">Copies of each bomb template in the pool.</param>
    public BombRun(string[] picture, int bombCopies = 4)
    {
        Host = new HeadlessHost();
        GlobalValue.Store = Host.World.Preferences;
        GlobalValue.ResetInMemory();
        BlowClip = new AudioClip("blow", Enumerable.Repeat(0.25f, AudioClip.DefaultSampleRate / 10).ToArray());
        Flame = new Template("Flame", o => o.AddBehaviour(new FlameRecorder { Shown = p => Flames.Add((World.Time.FrameCount, p)) }));
        NormalBomb = BombTemplate("Bomb", BOMB_TYPE.Normal);
        TimerBomb = BombTemplate("Timer Bomb", BOMB_TYPE.Timer);
        SquareBomb = BombTemplate("Square Bomb", BOMB_TYPE.SquareExplosion);

        World.Scenes.Register("Playing", world => Build(world, picture, bombCopies));
        World.Scenes.LoadNow("Playing");
        World.Audio.Played += (clip, _) =>
        {
            if (clip == BlowClip)
            {
                Blows.Add(World.Time.FrameCount);
            }
        };

        // The pool fills itself at its start; play begins a frame later.
        Assert.True(Host.RunUntil(() => Manager.State == GameState.Playing, 10));
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public GameManager Manager { get; private set; } = null!;

    public CameraShake Shake { get; private set; } = null!;

    public AudioClip BlowClip { get; }

    public Template Flame { get; }

    public Template NormalBomb { get; }

    public Template TimerBomb { get; }

    public Template SquareBomb { get; }

    /// <summary>The centre of the 'O' cell.</summary>
    public Vector2 Origin { get; private set; }

    /// <summary>Every flame shown: the frame and where.</summary>
    public List<(long Frame, Vector2 At)> Flames { get; } = new();

    /// <summary>The frames in which a detonation sound started.</summary>
    public List<long> Blows { get; } = new();

    public long Frame => World.Time.FrameCount;

    /// <summary>The centre of the cell <paramref name="dx"/> columns and <paramref name="dy"/> rows from 'O'.</summary>
    public Vector2 Cell(int dx, int dy) => GridMath.GetClosestPoint(Origin + (new Vector2(dx, dy) * GridMath.CellSize));

    /// <summary>The hits taken by the damageable object drawn at that cell.</summary>
    public List<(long Frame, int Damage, SceneObject? Instigator)> HitsAt(int dx, int dy) => damageables[(dx, dy)].Hits;

    /// <summary>Every damageable object of the picture that was hit, with its number of hits.</summary>
    public Dictionary<(int X, int Y), int> HitCounts() =>
        damageables.Where(d => d.Value.Hits.Count > 0).ToDictionary(d => d.Key, d => d.Value.Hits.Count);

    /// <summary>The cells (relative to 'O') of the flames shown from <paramref name="fromFrame"/> on, in order.</summary>
    public List<(int X, int Y)> FlameCells(long fromFrame = 0) =>
        Flames.Where(f => f.Frame >= fromFrame).Select(f => CellOf(f.At)).ToList();

    /// <summary>Takes a bomb from the pool onto a cell and arms it.</summary>
    public BombController Place(Template template, int dx = 0, int dy = 0, int range = 1, bool throughWall = false, int damage = 1)
    {
        var copy = SpawnSystemHelper.GetNextObject(template, true, Cell(dx, dy));
        Assert.NotNull(copy);
        var bomb = copy.GetBehaviour<BombController>()!;
        bomb.Init(damage, range, throughWall);
        return bomb;
    }

    /// <summary>Runs until the bomb has gone off and gone back to the pool.</summary>
    public void RunUntilGone(BombController bomb, int maxFrames = 1000) =>
        Assert.True(Host.RunUntil(() => !bomb.Object.ActiveSelf, maxFrames), "the bomb never went off");

    public (int X, int Y) CellOf(Vector2 at)
    {
        var d = (at - Origin) / GridMath.CellSize;
        return ((int)MathF.Round(d.X), (int)MathF.Round(d.Y));
    }

    private Template BombTemplate(string name, BOMB_TYPE type)
    {
        var animations = new AnimatorController(name);
        animations.AddTrigger("blow");
        animations.AddState("idle", null);
        return new Template(name, o =>
        {
            var image = o.World.CreateObject("Bomb Image", o);
            var picture = image.AddBehaviour(new SpriteRenderer());
            o.AddBehaviour(new BoxCollider { Size = new Vector2(GridMath.CellSize * 0.9f) });
            o.AddBehaviour(new Animator(animations));
            o.AddBehaviour(new SortingOrderLayer { updateType = SortingOrderLayer.UPDATE_TYPE.OnEnable, spriteRenderer = picture });
            o.AddBehaviour(new Check8Direction { obstacleLayer = ObstacleMask });
            o.AddBehaviour(new MovingBallController { bombImage = image, layerAsWall = ObstacleMask });
            o.AddBehaviour(new BombController { bombType = type, blowFX = Flame, soundBlowup = BlowClip });
        })
        { Layer = GameLayers.Bomb };
    }

    private void Build(World world, string[] picture, int bombCopies)
    {
        world.CreateObject("Sound").AddBehaviour(new SoundManager());
        var camera = world.CreateObject("Main Camera");
        camera.AddBehaviour(new Camera());
        Shake = camera.AddBehaviour(new CameraShake());

        var pool = world.CreateObject("Pool").AddBehaviour(new SpawnSystemHelper());
        pool.objectsToPreload.AddRange([Flame, NormalBomb, TimerBomb, SquareBomb]);
        pool.objectsToPreloadTimes.AddRange([128, bombCopies, bombCopies, bombCopies]);

        var cells = new List<(char Kind, Vector2 At)>();
        for (var row = 0; row < picture.Length; row++)
        {
            var y = picture.Length - 1 - row;
            for (var column = 0; column < picture[row].Length; column++)
            {
                var at = new Vector2(column * GridMath.CellSize, y * GridMath.CellSize);
                if (picture[row][column] is 'O' or 'E')
                {
                    Origin = at;
                }

                cells.Add((picture[row][column], at));
            }
        }

        foreach (var (kind, at) in cells)
        {
            switch (kind)
            {
                case '#':
                    Block(world, at, GameLayers.Wall, GridMath.CellSize);
                    break;
                case 'W':
                    damageables[CellOf(at)] = Block(world, at, GameLayers.Wall, GridMath.CellSize).AddBehaviour(new DamageRecorder());
                    break;
                case 'e' or 'E':
                    damageables[CellOf(at)] = Block(world, at, GameLayers.Enemy, 0.4f).AddBehaviour(new DamageRecorder());
                    break;
                case 'd':
                    var enemy = Block(world, at, GameLayers.Enemy, 0.4f);
                    enemy.AddBehaviour(new CircleCollider { Radius = 0.3f, IsTrigger = true });
                    damageables[CellOf(at)] = enemy.AddBehaviour(new DamageRecorder());
                    break;
            }
        }

        Manager = world.CreateObject("GameManager").AddBehaviour(new GameManager { beginGameAfter = 0 });
    }

    private static SceneObject Block(World world, Vector2 at, int layer, float size)
    {
        var block = world.CreateObject("Block");
        block.Layer = layer;
        block.Position2D = at;
        block.AddBehaviour(new BoxCollider { Size = new Vector2(size) });
        return block;
    }
}
