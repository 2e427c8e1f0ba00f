using System.Numerics;

namespace Blastgrid.Game.Level;

/// <summary>
/// The maze grid: cells of 0.64 world units whose centres lie at integer multiples of 0.64 through
/// the origin. Every "closest grid point" of the game goes through <see cref="GetClosestPoint(Vector2)"/>
/// so the player, probes, items, bombs and enemies always agree on which cell they are in.
/// </summary>
public static class GridMath
{
    /// <summary>The width and height of one cell.</summary>
    public const float CellSize = 0.64f;

    /// <summary>Two points closer than this squared distance are the same point.</summary>
    public const float SquaredEpsilon = 1e-10f;

    public static readonly Vector2 Right = new(1, 0);
    public static readonly Vector2 Left = new(-1, 0);
    public static readonly Vector2 Up = new(0, 1);
    public static readonly Vector2 Down = new(0, -1);

    /// <summary>The nearest cell centre, axis by axis; a tie goes to the candidate nearer zero.</summary>
    public static Vector2 GetClosestPoint(Vector2 position) => GetClosestPoint(position, CellSize);

    /// <summary>The nearest point of a lattice of spacing <paramref name="cellSize"/>, by the same rule.</summary>
    public static Vector2 GetClosestPoint(Vector2 position, float cellSize) =>
        new(ClosestOnAxis(position.X, cellSize), ClosestOnAxis(position.Y, cellSize));

    /// <summary>
    /// The nearest multiple of <paramref name="cellSize"/> to <paramref name="value"/>. Both candidates are
    /// built as index × size, so every answer for one cell is the very same float.
    /// </summary>
    public static float ClosestOnAxis(float value, float cellSize)
    {
        var k = (int)(value / cellSize);
        var s = value >= 0 ? 1 : -1;
        var a = k * cellSize;
        var b = (k + s) * cellSize;
        return MathF.Abs(value - a) > MathF.Abs(value - b) ? b : a;
    }

    /// <summary>
    /// The centre of the neighbour cell of <paramref name="centre"/> in <paramref name="direction"/>
    /// (a unit direction or a diagonal (±1, ±1)). Snapped again so that it is exactly the float
    /// <see cref="GetClosestPoint(Vector2)"/> gives for that cell: centre + 0.64 alone can be one ulp
    /// off, and a character that reaches it in a single step would then stand beside its lane and lose
    /// a frame re-aligning before it could turn.
    /// </summary>
    public static Vector2 Neighbour(Vector2 centre, Vector2 direction) =>
        GetClosestPoint(centre + (direction * CellSize));

    /// <summary>Whether two points are the same point (squared distance below 1e-10).</summary>
    public static bool AreEqual(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < SquaredEpsilon;
}
