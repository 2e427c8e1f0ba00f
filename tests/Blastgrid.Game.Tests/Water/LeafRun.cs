using System.Numerics;
using Blastgrid.Engine.Animation;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Physics;
using Blastgrid.Game.Combat;
using Blastgrid.Game.Core;
using Blastgrid.Game.Level;
using Blastgrid.Game.Tests.Player;

namespace Blastgrid.Game.Tests.Water;

/// <summary>
/// A maze run (see <see cref="MazeRun"/>) with water: 'W' in the picture is a water cell (a 0.64 box on
/// the water layer), which the player's probe counts as an obstacle. The player carries a collider of
/// its real size, and the object pool holds two leaves. Each leaf has a collider of its own, which
/// must never keep it afloat. Play is running.
/// </summary>
internal sealed class LeafRun
{
    public const float PlayerRadius = 0.24f;

    public static readonly int WaterMask = GameLayers.Mask(GameLayers.Water);

    private readonly List<Collider> water = new();

    public LeafRun(string[] picture, float timeToLive = 3)
    {
        Maze = new MazeRun(picture);
        var probe = Maze.Player.GetBehaviour<Check8Direction>()!;
        probe.obstacleLayer |= WaterMask;
        Maze.Player.Object.Layer = GameLayers.Player;
        Maze.Player.Object.AddBehaviour(new CircleCollider { Radius = PlayerRadius, IsTrigger = true });

        for (var row = 0; row < picture.Length; row++)
        {
            for (var column = 0; column < picture[row].Length; column++)
            {
                if (picture[row][column] == 'W')
                {
                    var at = new Vector2(column * GridMath.CellSize, (picture.Length - 1 - row) * GridMath.CellSize);
                    water.Add(Maze.AddBlock(at, GameLayers.Water).GetBehaviour<Collider>()!);
                }
            }
        }

        var animations = new AnimatorController("leaf");
        animations.AddTrigger(PlatformLeafController.HideTrigger);
        animations.AddState("float", null);
        animations.AddState("hide", null);
        animations.AddTransition("float", "hide").OnTrigger(PlatformLeafController.HideTrigger);
        Leaf = new Template("Leaf", o =>
        {
            o.AddBehaviour(new Animator(animations));
            o.AddBehaviour(new CircleCollider { Radius = 0.3f, IsTrigger = true });
            o.AddBehaviour(new PlatformLeafController { timeToLive = timeToLive, layerWater = WaterMask });
        });
        World.CreateObject("SpawnSystem").AddBehaviour(new SpawnSystemHelper());
        SpawnSystemHelper.PreloadObject(Leaf, 2);

        Maze.StartPlay();
    }

    public MazeRun Maze { get; }

    public World World => Maze.World;

    public Template Leaf { get; }

    /// <summary>The water collider of the cell centred on <paramref name="cell"/>.</summary>
    public Collider WaterAt(Vector2 cell) => water.Single(c => GridMath.AreEqual(c.Object.Position2D, cell));

    /// <summary>What the player's probe finds in the cell beside it in <paramref name="direction"/>.</summary>
    public QueryHit PlayerProbe(Vector2 direction) => Maze.Player.GetBehaviour<Check8Direction>()!.CheckOneDirection(direction);

    /// <summary>Lays a leaf from the pool on <paramref name="at"/>, as the player's leaf button does.</summary>
    public PlatformLeafController Lay(Vector2 at) =>
        SpawnSystemHelper.GetNextObject(Leaf, true, at)!.GetBehaviour<PlatformLeafController>()!;

    /// <summary>Holds the joystick in <paramref name="direction"/> until the player stands on <paramref name="cell"/>, then lets go.</summary>
    public void WalkTo(Vector2 cell, Vector2 direction)
    {
        Maze.Joystick(direction.X, direction.Y);
        Assert.True(Maze.Host.RunUntil(() => GridMath.AreEqual(Maze.Position, cell), 300), $"the player did not reach {cell}");
        Maze.Joystick(0, 0);
    }
}
