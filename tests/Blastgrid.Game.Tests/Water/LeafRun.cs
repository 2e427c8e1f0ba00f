using System.Numerics;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Physics;
using Blastgrid.Game.Combat;
using Blastgrid.Game.Content.Levels;
using Blastgrid.Game.Core;
using Blastgrid.Game.Level;

namespace Blastgrid.Game.Tests.Water;

/// <summary>
/// A pond on the game rig: 'W' in the grid is a water cell (the rig's '~'), which the shipped player's
/// probe counts as an obstacle; the shipped leaf lies in the level's object pool. Play is running.
/// </summary>
internal sealed class LeafRun
{
    /// <summary>The radius of the shipped player's collider.</summary>
    public const float PlayerRadius = 0.24f;

    public static readonly int WaterMask = GameLayers.Mask(GameLayers.Water);

    private readonly List<Collider> water = new();

    public LeafRun(string[] picture)
    {
        Rig = GameRig.FromGrid(picture, new GameRigSettings { Legend = new Dictionary<char, string> { ['W'] = "\"water\"" } }).StartPlay();
        Assert.Equal(PlayerRadius, Rig.Player.GetBehaviour<CircleCollider>()!.Radius);
        foreach (var cell in Rig.CellsOf('W'))
        {
            water.Add(World.FindObjectsOfType<BoxCollider>().Single(c => c.Object.Layer == GameLayers.Water && GridMath.AreEqual(c.Object.Position2D, cell)));
        }
    }

    public GameRig Rig { get; }

    public World World => Rig.World;

    public Template Leaf => LevelTable.Shipped.Templates.Leaf;

    /// <summary>How many leaves the level's pool holds.</summary>
    public int PooledLeaves => LevelTable.Shipped.Templates.Pooled.Single(p => p.Template == Leaf).Copies;

    /// <summary>The water collider of the cell centred on <paramref name="cell"/>.</summary>
    public Collider WaterAt(Vector2 cell) => water.Single(c => GridMath.AreEqual(c.Object.Position2D, cell));

    /// <summary>What the player's probe finds in the cell beside it in <paramref name="direction"/>.</summary>
    public QueryHit PlayerProbe(Vector2 direction) => Rig.Player.GetBehaviour<Check8Direction>()!.CheckOneDirection(direction);

    /// <summary>Lays a leaf from the pool on <paramref name="at"/>, as the player's leaf button does.</summary>
    public PlatformLeafController Lay(Vector2 at) =>
        SpawnSystemHelper.GetNextObject(Leaf, true, at)!.GetBehaviour<PlatformLeafController>()!;

    /// <summary>Holds the joystick in <paramref name="direction"/> until the player stands on <paramref name="cell"/>, then lets go.</summary>
    public void WalkTo(Vector2 cell, Vector2 direction)
    {
        Rig.Joystick(direction.X, direction.Y);
        Assert.True(Rig.RunUntil(() => GridMath.AreEqual(Rig.PlayerPosition, cell), 300), $"the player did not reach {cell}");
        Rig.Joystick(0, 0);
    }
}
