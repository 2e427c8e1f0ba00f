using System.Numerics;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Physics;
using Blastgrid.Game.Level;

namespace Blastgrid.Game.Enemies;

/// <summary>
/// Which neighbouring cell starts a shortest walkable way to the player: a breadth-first search over
/// the cells of the level's <see cref="GridMapLevel"/>, one search per first step.
/// <para>
/// A cell is blocked when a circle of <see cref="PointRadius"/> at its centre touches
/// <see cref="layerAsWall"/>. The search starts on the cell whose centre lies within
/// <see cref="PointRadius"/> of the searcher (counted as reached even when blocked; with none there is
/// no way at all) and reaches the player at the first cell whose circle of <see cref="TargetRadius"/>
/// touches <see cref="layerTarget"/>; the start itself is never tested, so a way is at least one cell.
/// </para>
/// <para>
/// The cells are read from the physics world afresh at every <see cref="GetNextDirectionMove"/> (once
/// for its four searches, which see the same world), so broken walls and new bombs count at once. The
/// searcher keeps its cells in <see cref="listPoints"/> and places no marker objects; the target is
/// asked for only at cells near a collider on the target layers. <see cref="MarkerPathSearch"/> is the
/// same search written with marker objects, and gives the same answers.
/// </para>
/// </summary>
public class SmartFindingTargetAI : Behaviour
{
    /// <summary>Cell status: a wall, bomb or water lies on the cell.</summary>
    public const int Blocked = -1;

    /// <summary>Cell status: open and not reached yet in this search.</summary>
    public const int Open = 0;

    /// <summary>Cell status: reached in this search.</summary>
    public const int Reached = 1;

    /// <summary>How close to a cell centre a point must lie to be on that cell, and the reach of the blocked test.</summary>
    public const float PointRadius = 0.1f;

    /// <summary>The player counts as found within this circle around a reached cell's centre.</summary>
    public const float TargetRadius = 0.3f;

    // A circle query needs a depth above the physics tolerance, so a point marker is found only
    // strictly inside this reach; the cell lookup keeps exactly that rule.
    private const float PointReach = PointRadius - 1e-5f;

    // Target colliders are gathered with a box a little larger than every target circle of the grid.
    private const float TargetMargin = TargetRadius + 0.05f;

    private static readonly Vector2[] SearchOrder = [GridMath.Up, GridMath.Down, GridMath.Left, GridMath.Right];

    private readonly List<QueryHit> targetHits = new();

    // What the last read of the cells found: open or blocked, and which cells lie near a target collider.
    private bool[] cellOpen = [];
    private bool[] nearTarget = [];

    // The answer of the target query at each cell, asked at most once per read: 0 not asked, 1 yes, 2 no.
    private byte[] targetAnswer = [];
    private int[] frontier = [];
    private bool missingGridLogged;

    /// <summary>What makes a cell blocked: walls, bombs and water.</summary>
    public int layerAsWall;

    /// <summary>
    /// The layer cell markers sit on where a search places them (<see cref="MarkerPathSearch"/>); the
    /// one that skips default queries. This search keeps its cells in <see cref="listPoints"/> instead.
    /// </summary>
    public int layerOfPoint = 1 << PhysicsWorld.IgnoreQueriesLayer;

    /// <summary>What counts as the player.</summary>
    public int layerTarget;

    /// <summary>The status of each cell of the grid, indexed [row, column]: <see cref="Blocked"/>, <see cref="Open"/> or <see cref="Reached"/>.</summary>
    public int[,] listPoints = new int[0, 0];

    /// <summary>The level's grid, found at creation.</summary>
    public GridMapLevel? gridMapLevel;

    private int Rows => listPoints.GetLength(0);

    private int Columns => listPoints.GetLength(1);

    /// <summary>
    /// The first step (up, down, left or right) of a shortest way from the searcher's cell to the
    /// player, or zero when there is none. Equal ways go to the earlier of up, down, left, right.
    /// </summary>
    public Vector2 GetNextDirectionMove()
    {
        if (!HasGrid())
        {
            return Vector2.Zero;
        }

        ResetPointStatus();
        var begin = Object.Position2D;
        var best = Vector2.Zero;
        var bestLength = -1;
        for (var i = 0; i < SearchOrder.Length; i++)
        {
            var length = Search(begin, SearchOrder[i], GridMath.CellSize);
            if (length != -1 && (bestLength == -1 || length < bestLength))
            {
                best = SearchOrder[i];
                bestLength = length;
            }
        }

        return best;
    }

    /// <summary>
    /// The length in cells of the shortest way from the cell at <paramref name="begin"/> to the player
    /// whose first cell is the one at <paramref name="begin"/> + <paramref name="direction"/> × <paramref name="step"/>,
    /// or −1: no start cell, a first cell outside the grid or blocked, or no way at all.
    /// </summary>
    public int TryFindPath(Vector2 begin, Vector2 direction, float step)
    {
        if (!HasGrid())
        {
            return -1;
        }

        ResetPointStatus();
        return Search(begin, direction, step);
    }

    /// <summary>
    /// The open, not yet reached cell whose centre lies within <see cref="PointRadius"/> of <paramref name="pos"/>,
    /// now marked reached; false when there is none (outside the grid, blocked or reached already).
    /// </summary>
    public bool getPointAt(Vector2 pos, out int row, out int column)
    {
        if (!FindCell(pos, out row, out column) || listPoints[row, column] != Open)
        {
            return false;
        }

        listPoints[row, column] = Reached;
        return true;
    }

    /// <summary>Whether the player is found at any of the <paramref name="cells"/> (row × columns + column), asked in their order.</summary>
    public bool CheckFoundTarget(ReadOnlySpan<int> cells)
    {
        foreach (var cell in cells)
        {
            if (IsTargetAt(cell))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Sets the cells up for the grid's size, then reads them.</summary>
    public void SpawnPoints()
    {
        if (gridMapLevel is not { } grid)
        {
            return;
        }

        var rows = Math.Max(grid.rows, 0);
        var columns = Math.Max(grid.columns, 0);
        listPoints = new int[rows, columns];
        cellOpen = new bool[rows * columns];
        nearTarget = new bool[rows * columns];
        targetAnswer = new byte[rows * columns];
        frontier = new int[rows * columns];
        ResetPointStatus();
    }

    /// <summary>Reads the cells afresh: which are blocked now, and near which the player may stand.</summary>
    public void ResetPointStatus()
    {
        if (gridMapLevel is not { } grid)
        {
            return;
        }

        var physics = World.Physics;
        var columns = Columns;
        for (var r = 0; r < Rows; r++)
        {
            for (var c = 0; c < columns; c++)
            {
                var open = !physics.OverlapCircle(grid.CellPosition(c, r), PointRadius, layerAsWall).IsSet;
                cellOpen[(r * columns) + c] = open;
                listPoints[r, c] = open ? Open : Blocked;
            }
        }

        MarkCellsNearTargets(grid);
    }

    protected override void Start()
    {
        gridMapLevel ??= World.FindObjectOfType<GridMapLevel>();
        if (gridMapLevel is null)
        {
            LogMissingGrid();
            return;
        }

        SpawnPoints();
    }

    private bool HasGrid()
    {
        if (gridMapLevel is null)
        {
            gridMapLevel = World.FindObjectOfType<GridMapLevel>();
            if (gridMapLevel is null)
            {
                LogMissingGrid();
                return false;
            }

            SpawnPoints();
        }

        return true;
    }

    private void LogMissingGrid()
    {
        if (!missingGridLogged)
        {
            missingGridLogged = true;
            World.Log.Error($"{Object.Name}: no GridMapLevel in the level; the enemy cannot search a way to the player");
        }
    }

    /// <summary>One breadth-first search on the cells as last read.</summary>
    private int Search(Vector2 begin, Vector2 direction, float step)
    {
        var columns = Columns;
        for (var r = 0; r < Rows; r++)
        {
            for (var c = 0; c < columns; c++)
            {
                listPoints[r, c] = cellOpen[(r * columns) + c] ? Open : Blocked;
            }
        }

        if (!FindCell(begin, out var startRow, out var startColumn))
        {
            return -1;
        }

        listPoints[startRow, startColumn] = Reached;
        if (!getPointAt(begin + (direction * step), out var firstRow, out var firstColumn))
        {
            return -1;
        }

        // Cells one step apart, when a step lands on a cell centre at all.
        var hop = (int)MathF.Round(step / gridMapLevel!.step);
        var landsOnCell = hop > 0 && MathF.Abs(step - (hop * gridMapLevel.step)) < PointReach;

        frontier[0] = (firstRow * columns) + firstColumn;
        int head = 0, tail = 1;
        var found = CheckFoundTarget(frontier.AsSpan(head, tail - head));
        var distance = 1;
        while (!found && landsOnCell)
        {
            var next = tail;
            for (var i = head; i < tail; i++)
            {
                var row = frontier[i] / columns;
                var column = frontier[i] % columns;
                for (var d = 0; d < SearchOrder.Length; d++)
                {
                    var r = row + ((int)SearchOrder[d].Y * hop);
                    var c = column + ((int)SearchOrder[d].X * hop);
                    if (r >= 0 && r < Rows && c >= 0 && c < columns && listPoints[r, c] == Open)
                    {
                        listPoints[r, c] = Reached;
                        frontier[next++] = (r * columns) + c;
                    }
                }
            }

            if (next == tail)
            {
                return -1;
            }

            head = tail;
            tail = next;
            distance++;
            found = CheckFoundTarget(frontier.AsSpan(head, tail - head));
        }

        return found ? distance : -1;
    }

    /// <summary>The cell whose centre lies within <see cref="PointRadius"/> of <paramref name="pos"/>.</summary>
    private bool FindCell(Vector2 pos, out int row, out int column)
    {
        var grid = gridMapLevel!;
        var local = (pos - grid.Object.Position2D) / grid.step;
        column = (int)MathF.Round(local.X);
        row = (int)MathF.Round(local.Y);
        if (row < 0 || row >= Rows || column < 0 || column >= Columns)
        {
            return false;
        }

        return Vector2.DistanceSquared(grid.CellPosition(column, row), pos) < PointReach * PointReach;
    }

    /// <summary>
    /// Finds the colliders on the target layers around the grid and notes the cells whose target circle
    /// may reach one; only those are asked later, each at most once per read.
    /// </summary>
    private void MarkCellsNearTargets(GridMapLevel grid)
    {
        Array.Clear(nearTarget);
        Array.Clear(targetAnswer);
        var rows = Rows;
        var columns = Columns;
        if (rows == 0 || columns == 0)
        {
            return;
        }

        var low = grid.CellPosition(0, 0);
        var high = grid.CellPosition(columns - 1, rows - 1);
        var size = high - low + new Vector2(2 * TargetMargin);
        var count = World.Physics.OverlapBoxAll((low + high) * 0.5f, size, layerTarget, targetHits);
        for (var i = 0; i < count; i++)
        {
            if (targetHits[i].Collider is not { } collider)
            {
                continue;
            }

            var bounds = collider.Bounds;
            var c0 = Math.Max(0, (int)MathF.Floor((bounds.Min.X - TargetMargin - low.X) / grid.step));
            var c1 = Math.Min(columns - 1, (int)MathF.Ceiling((bounds.Max.X + TargetMargin - low.X) / grid.step));
            var r0 = Math.Max(0, (int)MathF.Floor((bounds.Min.Y - TargetMargin - low.Y) / grid.step));
            var r1 = Math.Min(rows - 1, (int)MathF.Ceiling((bounds.Max.Y + TargetMargin - low.Y) / grid.step));
            for (var r = r0; r <= r1; r++)
            {
                for (var c = c0; c <= c1; c++)
                {
                    nearTarget[(r * columns) + c] = true;
                }
            }
        }
    }

    private bool IsTargetAt(int cell)
    {
        if (!nearTarget[cell])
        {
            return false;
        }

        if (targetAnswer[cell] == 0)
        {
            var centre = gridMapLevel!.CellPosition(cell % Columns, cell / Columns);
            targetAnswer[cell] = World.Physics.OverlapCircle(centre, TargetRadius, layerTarget).IsSet ? (byte)1 : (byte)2;
        }

        return targetAnswer[cell] == 1;
    }
}
