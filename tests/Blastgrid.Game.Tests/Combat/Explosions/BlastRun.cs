using System.Numerics;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Hosting;
using Blastgrid.Engine.Physics;
using Blastgrid.Game.Combat;
using Blastgrid.Game.Core;
using Blastgrid.Game.Level;
using Blastgrid.Game.Save;

namespace Blastgrid.Game.Tests.Combat.Explosions;

/// <summary>
/// A level scene for explosions, built from an ASCII picture in the headless host. '#' is a solid
/// wall, 'W' a breakable one (a <see cref="DamageRecorder"/>), 'S' the cell where the test puts its
/// spawner, anything else floor; the bottom-left character is the cell at the origin. The pool holds
/// arm segments (contact damage to the player and enemy layers), their flames and square flames
/// that hurt on touch, and the game manager's wall mask is the wall layer. The first frame has run.
/// </summary>
internal sealed class BlastRun
{
    public const int WallMask = 1 << GameLayers.Wall;
    public const int TargetMask = (1 << GameLayers.Player) | (1 << GameLayers.Enemy);

    public BlastRun(string[] picture, float squareFlameLife = 0.6f, int segmentCopies = 12)
    {
        Host = new HeadlessHost();
        GlobalValue.Store = Host.World.Preferences;
        GlobalValue.ResetInMemory();

        Flame = new Template("Flame", o =>
        {
            o.AddBehaviour(new AutoDestroy { destroyAfterTime = 0.1f, onlyDisactive = true });
            o.AddBehaviour(new EffectProbe(Flames));
        });
        Segment = new Template("Segment", o =>
        {
            o.AddBehaviour(new BoxCollider { Size = new Vector2(0.5f), IsTrigger = true });
            o.AddBehaviour(new Explosion1Direction { layerTarget = TargetMask, explosionFX = Flame });
        });
        SquareFlame = new Template("SquareFlame", o =>
        {
            o.AddBehaviour(new BoxCollider { Size = new Vector2(0.5f), IsTrigger = true });
            o.AddBehaviour(new ExplosionDamage());
            o.AddBehaviour(new AutoDestroy { destroyAfterTime = squareFlameLife, onlyDisactive = true });
            o.AddBehaviour(new EffectProbe(SquareFlames));
        });

        Host.World.Scenes.Register("Playing", world => Build(world, picture, segmentCopies));
        Host.World.Scenes.LoadNow("Playing");
        Host.RunFrame();
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public Template Flame { get; }

    public Template Segment { get; }

    public Template SquareFlame { get; }

    /// <summary>Every arm flame shown, in order.</summary>
    public List<(Vector2 At, double Time)> Flames { get; } = new();

    /// <summary>Every square flame shown, in order.</summary>
    public List<(Vector2 At, double Time)> SquareFlames { get; } = new();

    /// <summary>The breakable walls by cell.</summary>
    public Dictionary<(int X, int Y), DamageRecorder> Walls { get; } = new();

    /// <summary>The 'S' cell.</summary>
    public (int X, int Y) Start { get; private set; }

    public static Vector2 Centre((int X, int Y) cell) => new Vector2(cell.X, cell.Y) * GridMath.CellSize;

    /// <summary>The cell a point lies in.</summary>
    public static (int X, int Y) CellOf(Vector2 point)
    {
        var c = GridMath.GetClosestPoint(point) / GridMath.CellSize;
        return ((int)MathF.Round(c.X), (int)MathF.Round(c.Y));
    }

    /// <summary>The cell <paramref name="dx"/> columns and <paramref name="dy"/> rows from 'S'.</summary>
    public (int X, int Y) FromStart(int dx, int dy) => (Start.X + dx, Start.Y + dy);

    public List<(int X, int Y)> FlameCells() => Flames.Select(f => CellOf(f.At)).ToList();

    /// <summary>An explosive object on the wall layer (so arms stop at it and set it off), with its probe on the wall mask.</summary>
    public ExplosionObj AddSpawner((int X, int Y) cell, ExplosionObj.EXPLOSION_TYPE type, int squareRadius = 2, int damage = 1)
    {
        var o = AddBox("Explosive", cell, GameLayers.Wall, GridMath.CellSize);
        o.AddBehaviour(new Check8Direction { obstacleLayer = WallMask });
        return o.AddBehaviour(new ExplosionObj
        {
            explosionType = type,
            squareRadius = squareRadius,
            damage = damage,
            explosion1Direction = Segment,
            squareFX = SquareFlame,
        });
    }

    /// <summary>An object of half a cell on <paramref name="layer"/>, damageable unless told otherwise.</summary>
    public SceneObject AddBody(string name, (int X, int Y) cell, int layer, bool damageable = true)
    {
        var o = AddBox(name, cell, layer, 0.5f);
        if (damageable)
        {
            o.AddBehaviour(new DamageRecorder());
        }

        return o;
    }

    public SceneObject AddBox(string name, (int X, int Y) cell, int layer, float size)
    {
        var o = World.CreateObject(name);
        o.Layer = layer;
        o.Position2D = Centre(cell);
        o.AddBehaviour(new BoxCollider { Size = new Vector2(size) });
        return o;
    }

    /// <summary>Runs frames until the condition holds (at most two seconds) and gives the seconds it took.</summary>
    public double SecondsUntil(Func<bool> condition)
    {
        var from = World.Time.Time;
        Assert.True(Host.RunUntil(condition, 120));
        return World.Time.Time - from;
    }

    private void Build(World world, string[] picture, int segmentCopies)
    {
        var pool = world.CreateObject("SpawnSystem").AddBehaviour(new SpawnSystemHelper());
        pool.objectsToPreload.AddRange([Segment, Flame, SquareFlame]);
        pool.objectsToPreloadTimes.AddRange([segmentCopies, 12, 30]);

        for (var row = 0; row < picture.Length; row++)
        {
            var y = picture.Length - 1 - row;
            for (var x = 0; x < picture[row].Length; x++)
            {
                switch (picture[row][x])
                {
                    case '#':
                        AddBox("Wall", (x, y), GameLayers.Wall, GridMath.CellSize);
                        break;
                    case 'W':
                        Walls[(x, y)] = AddBox("Breakable", (x, y), GameLayers.Wall, GridMath.CellSize).AddBehaviour(new DamageRecorder());
                        break;
                    case 'S':
                        Start = (x, y);
                        break;
                }
            }
        }

        world.CreateObject("GameManager").AddBehaviour(new GameManager { beginGameAfter = 0, layerAsWall = WallMask });
    }
}
