/*
 * Builds a seeded physics scene in its constructor: border walls, then walls on randomly picked
 * interior cells, then circles at random points. Each object carries one collider and is kept in
 * Walls or Movers, so a scenario can move it later. The shuffle, the circles and the callers draw
 * from the same Random, so adding or reordering a draw shifts the values after it and changes the
 * scene being measured.
 */
using System.Numerics;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Physics;
using Blastgrid.Engine.Platform;

namespace Blastgrid.Bench.Scenarios;

/// <summary>
/// A level of 60 × 40 cells holding 2,000 colliders: a wall box on the border and on most interior
/// cells, and circles (creatures, pickups, some of them triggers) roaming the rest. Seeded, so every
/// run measures the same scene.
/// </summary>
internal sealed class BenchLevel
{
    public const int Width = 60;
    public const int Height = 40;
    public const int ColliderCount = 2000;
    public const int CircleCount = 400;
    public const float Cell = PhysicsWorld.CellSize;

    public BenchLevel(int seed = 7)
    {
        World = new World(new WorldOptions { Clock = new FakeClock(), Seed = (ulong)seed });
        Random = new SeededRandom(seed);
        var walls = new List<(int X, int Y)>();
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                if (x == 0 || y == 0 || x == Width - 1 || y == Height - 1)
                {
                    walls.Add((x, y));
                }
            }
        }

        var free = new List<(int X, int Y)>();
        for (var y = 1; y < Height - 1; y++)
        {
            for (var x = 1; x < Width - 1; x++)
            {
                free.Add((x, y));
            }
        }

        Shuffle(free);
        // The border takes 2 × 60 + 2 × 38 = 196 cells, so 2000 - 400 - 196 = 1404 of the 58 × 38
        // = 2204 interior cells become walls; asking for more than the interior holds would make
        // GetRange throw.
        walls.AddRange(free.GetRange(0, ColliderCount - CircleCount - walls.Count));
        foreach (var (x, y) in walls)
        {
            var obj = World.CreateObject("wall");
            obj.Position2D = CellCentre(x, y);
            obj.AddBehaviour(new BoxCollider { Size = new Vector2(Cell) });
            Walls.Add(obj);
        }

        for (var i = 0; i < CircleCount; i++)
        {
            var obj = World.CreateObject("mob");
            obj.Layer = Random.Range(1, 4); // layer 2 among them: hidden from the default mask
            // The point is drawn without looking at the walls, so a circle can start overlapping
            // one.
            obj.Position2D = RandomPoint();
            obj.AddBehaviour(new CircleCollider { Radius = Random.Range(0.2f, 0.3f), IsTrigger = i % 4 == 0 });
            Movers.Add(obj);
        }
    }

    public World World { get; }

    public SeededRandom Random { get; }

    public List<SceneObject> Walls { get; } = new();

    public List<SceneObject> Movers { get; } = new();

    public static Vector2 CellCentre(int x, int y) => new(x * Cell, y * Cell);

    public Vector2 RandomCellCentre() => CellCentre(Random.Range(0, Width), Random.Range(0, Height));

    /// <summary>
    /// Cell centres lie on whole multiples of Cell, so x runs from the first column's centre at 0
    /// to the last one's at 59 × Cell.
    /// </summary>
    public Vector2 RandomPoint() => new(Random.Range(0f, (Width - 1) * Cell), Random.Range(0f, (Height - 1) * Cell));

    private void Shuffle<T>(List<T> list)
    {
        for (var i = list.Count - 1; i > 0; i--)
        {
            // The upper bound is exclusive, so i + 1 lets an item stay in its place.
            var j = Random.Range(0, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
