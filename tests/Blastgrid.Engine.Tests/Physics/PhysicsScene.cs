using System.Numerics;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Physics;
using Blastgrid.Engine.Platform;

namespace Blastgrid.Engine.Tests.Physics;

/// <summary>A bare world with helpers to place colliders on level cells (cell (x, y) is centred on x·0.64, y·0.64).</summary>
internal sealed class PhysicsScene
{
    public const float Cell = PhysicsWorld.CellSize;

    public World World { get; } = new(new WorldOptions { Clock = new FakeClock() });

    public PhysicsWorld Physics => World.Physics;

    public static Vector2 At(float cellX, float cellY) => new(cellX * Cell, cellY * Cell);

    /// <summary>A box of <paramref name="cells"/> × <paramref name="cells"/> level cells centred on a cell.</summary>
    public BoxCollider Box(string name, float cellX, float cellY, float cells = 1, int layer = 0, bool trigger = false) =>
        Box(name, At(cellX, cellY), new Vector2(cells * Cell), layer, trigger);

    public BoxCollider Box(string name, Vector2 position, Vector2 size, int layer = 0, bool trigger = false)
    {
        var obj = World.CreateObject(name);
        obj.Layer = layer;
        obj.Position2D = position;
        return obj.AddBehaviour(new BoxCollider { Size = size, IsTrigger = trigger });
    }

    public CircleCollider Circle(string name, Vector2 position, float radius, int layer = 0, bool trigger = false)
    {
        var obj = World.CreateObject(name);
        obj.Layer = layer;
        obj.Position2D = position;
        return obj.AddBehaviour(new CircleCollider { Radius = radius, IsTrigger = trigger });
    }

    public void Frame() => World.RunFrame(1.0 / 60);

    public static string[] Names(QueryHit[] hits, int count) =>
        hits.Take(count).Select(h => h.Object!.Name).ToArray();
}
