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
/// The cells are read afresh at every <see cref="GetNextDirectionMove"/> (once for its four searches,
/// which see the same world), so broken walls and new bombs count at once. The reads are the grid's
/// (<see cref="GridMapLevel.Occupancy"/>): shared by every searcher and redone only when something on
/// their layers has changed. The searcher keeps the cells' statuses in arrays of its own and places no
/// marker objects. <see cref="MarkerPathSearch"/> is the same search written with marker objects, and
/// gives the same answers.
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

    private static readonly Vector2[] SearchOrder = [GridMath.Up, GridMath.Down, GridMath.Left, GridMath.Right];

    // Each cell's status, row × columns + column, with the row and column of every index worked out once.
    private int[] status = [];
    private int[] rowOf = [];
    private int[] columnOf = [];
    private int rows;
    private int columns;

    // The last reads of the cells: where walls block, and where the player is found.
    private GridOccupancy? walls;
    private GridOccupancy? targets;

    // Every cell reached since the statuses were last set from the walls, in order: the frontiers of the
    // last search one after the other. The next search sets back only these and the start.
    private int[] reached = [];
    private int reachedCount;
    private int lastStart = -1;
    private GridOccupancy? wallsWritten;
    private int wallsRead = -1;
    private bool missingGridLogged;

    /// <summary>What makes a cell blocked: walls, bombs and water.</summary>
    public int layerAsWall;

    /// <summary>
    /// The layer cell markers sit on where a search places them (<see cref="MarkerPathSearch"/>); the
    /// one that skips default queries. This search keeps its cells in arrays and places none.
    /// </summary>
    public int layerOfPoint = 1 << PhysicsWorld.IgnoreQueriesLayer;

    /// <summary>What counts as the player.</summary>
    public int layerTarget;

    /// <summary>The level's grid, found at creation.</summary>
    public GridMapLevel? gridMapLevel;

    /// <summary>
    /// Each cell's status as the last search left it, indexed [row, column]: <see cref="Blocked"/>,
    /// <see cref="Open"/> or <see cref="Reached"/>. A copy: the search itself works on flat arrays.
    /// </summary>
    public int[,] listPoints
    {
        get
        {
            var copy = new int[rows, columns];
            for (var i = 0; i < status.Length; i++)
            {
                copy[rowOf[i], columnOf[i]] = status[i];
            }

            return copy;
        }
    }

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
        if (!FindCell(pos, out row, out column) || status[(row * columns) + column] != Open)
        {
            return false;
        }

        Reach((row * columns) + column);
        return true;
    }

    /// <summary>Whether the player is found at any of the <paramref name="cells"/> (row × columns + column), asked in their order.</summary>
    public bool CheckFoundTarget(ReadOnlySpan<int> cells)
    {
        foreach (var cell in cells)
        {
            if (targets!.IsTouched(cell))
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

        rows = Math.Max(grid.rows, 0);
        columns = Math.Max(grid.columns, 0);
        status = new int[rows * columns];
        rowOf = new int[rows * columns];
        columnOf = new int[rows * columns];
        reached = new int[rows * columns];
        for (var i = 0; i < status.Length; i++)
        {
            (rowOf[i], columnOf[i]) = (i / columns, i % columns);
        }

        wallsWritten = null;
        ResetPointStatus();
    }

    /// <summary>
    /// Reads the cells afresh, which are blocked now and where the player is found, and sets every cell
    /// open or blocked. Both reads are the grid's, redone only when something on their layers has changed.
    /// </summary>
    public void ResetPointStatus()
    {
        if (gridMapLevel is not { } grid)
        {
            return;
        }

        walls = grid.Occupancy(layerAsWall, PointRadius);
        targets = grid.Occupancy(layerTarget, TargetRadius);
        if (walls.Rows != rows || walls.Columns != columns)
        {
            SpawnPoints();
            return;
        }

        ResetStatusFromWalls();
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
        ResetStatusFromWalls();
        if (!FindCell(begin, out var startRow, out var startColumn))
        {
            return -1;
        }

        // The start counts as reached even on a blocked cell.
        lastStart = (startRow * columns) + startColumn;
        status[lastStart] = Reached;

        // The first cell becomes reached[0].
        if (!getPointAt(begin + (direction * step), out _, out _))
        {
            return -1;
        }

        // Cells one step apart, when a step lands on a cell centre at all.
        var hop = (int)MathF.Round(step / gridMapLevel!.step);
        var landsOnCell = hop > 0 && MathF.Abs(step - (hop * gridMapLevel.step)) < PointReach;
        var rowHop = hop * columns;

        int head = 0, tail = 1;
        var found = CheckFoundTarget(reached.AsSpan(head, tail - head));
        var distance = 1;
        while (!found && landsOnCell)
        {
            for (var i = head; i < tail; i++)
            {
                // Up, down, left, right.
                var p = reached[i];
                var r = rowOf[p];
                var c = columnOf[p];
                if (r + hop < rows)
                {
                    TryReach(p + rowHop);
                }

                if (r - hop >= 0)
                {
                    TryReach(p - rowHop);
                }

                if (c - hop >= 0)
                {
                    TryReach(p - hop);
                }

                if (c + hop < columns)
                {
                    TryReach(p + hop);
                }
            }

            if (reachedCount == tail)
            {
                return -1;
            }

            head = tail;
            tail = reachedCount;
            distance++;
            found = CheckFoundTarget(reached.AsSpan(head, tail - head));
        }

        return found ? distance : -1;
    }

    private void TryReach(int cell)
    {
        if (status[cell] == Open)
        {
            Reach(cell);
        }
    }

    private void Reach(int cell)
    {
        status[cell] = Reached;
        reached[reachedCount++] = cell;
    }

    /// <summary>The cell whose centre lies within <see cref="PointRadius"/> of <paramref name="pos"/>.</summary>
    private bool FindCell(Vector2 pos, out int row, out int column)
    {
        var grid = gridMapLevel!;
        var local = (pos - grid.Object.Position2D) / grid.step;
        column = (int)Math.Clamp(MathF.Round(local.X), -1, columns);
        row = (int)Math.Clamp(MathF.Round(local.Y), -1, rows);
        if (row < 0 || row >= rows || column < 0 || column >= columns)
        {
            return false;
        }

        return Vector2.DistanceSquared(grid.CellPosition(column, row), pos) < PointReach * PointReach;
    }

    /// <summary>Every cell open or blocked as the walls were last read, none reached.</summary>
    private void ResetStatusFromWalls()
    {
        var w = walls!;
        if (!ReferenceEquals(w, wallsWritten) || w.Reads != wallsRead)
        {
            for (var i = 0; i < status.Length; i++)
            {
                status[i] = w.IsTouched(i) ? Blocked : Open;
            }

            (wallsWritten, wallsRead) = (w, w.Reads);
        }
        else
        {
            // Only the cells reached since have changed.
            for (var i = 0; i < reachedCount; i++)
            {
                status[reached[i]] = Open;
            }

            if (lastStart >= 0)
            {
                status[lastStart] = w.IsTouched(lastStart) ? Blocked : Open;
            }
        }

        reachedCount = 0;
        lastStart = -1;
    }
}
