using System.Numerics;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Hosting;
using Blastgrid.Engine.Physics;
using Blastgrid.Engine.Platform;
using Blastgrid.Game.Core;
using Blastgrid.Game.Level;

namespace Blastgrid.Game.Enemies;

/// <summary>
/// A maze in a headless world, reshuffled at will, on which <see cref="SmartFindingTargetAI"/> and the
/// plain <see cref="MarkerPathSearch"/> answer side by side from one searcher object. Each shuffle lays
/// walls, bricks, bombs (some caught between two cells) and water (some of it under a leaf) at random,
/// puts the player on a cell, between two cells, anywhere, or walled in, and the searcher on a cell
/// centre or off it (some of it outside the search grid). A second searcher's markers lie on the same
/// cells, so the plain search must tell its own markers from another's.
/// </summary>
public sealed class PathSearchMaze
{
    private const float Cell = GridMath.CellSize;

    private readonly SceneObject[] walls;
    private readonly SceneObject[] bombs;
    private readonly SceneObject[] water;
    private readonly SceneObject player;
    private readonly SceneObject searcher;
    private readonly (int Column, int Row, int Columns, int Rows) grid;

    /// <param name="columns">Cells across the maze.</param>
    /// <param name="rows">Cells up the maze.</param>
    /// <param name="grid">The search grid: its first cell and size, in maze cells; it may be smaller than the maze.</param>
    public PathSearchMaze(int columns, int rows, (int Column, int Row, int Columns, int Rows) grid)
    {
        Columns = columns;
        Rows = rows;
        this.grid = grid;
        Host = new HeadlessHost();
        var world = Host.World;
        var gridObject = world.CreateObject("Path Grid");
        gridObject.Position2D = CellCentre(grid.Column, grid.Row);
        gridObject.AddBehaviour(new GridMapLevel { columns = grid.Columns, rows = grid.Rows });

        walls = new SceneObject[columns * rows];
        bombs = new SceneObject[columns * rows];
        water = new SceneObject[columns * rows];
        for (var i = 0; i < walls.Length; i++)
        {
            var at = CellCentre(i % columns, i / columns);
            walls[i] = Piece(world, "Wall", at, GameLayers.Wall, new BoxCollider { Size = new Vector2(Cell) });
            bombs[i] = Piece(world, "Bomb", at, GameLayers.Bomb, new CircleCollider { Radius = 0.28f });
            water[i] = Piece(world, "Water", at, GameLayers.Water, new BoxCollider { Size = new Vector2(Cell) });
        }

        player = Piece(world, "Player", Vector2.Zero, GameLayers.Player, new CircleCollider { Radius = 0.24f, IsTrigger = true });
        player.SetActive(true);

        var wallMask = GameLayers.PlayerObstacles;
        var targetMask = GameLayers.Mask(GameLayers.Player);
        world.CreateObject("Other Searcher").AddBehaviour(new MarkerPathSearch { layerAsWall = wallMask, layerTarget = targetMask });
        searcher = world.CreateObject("Searcher");
        Search = searcher.AddBehaviour(new SmartFindingTargetAI { layerAsWall = wallMask, layerTarget = targetMask });
        Reference = searcher.AddBehaviour(new MarkerPathSearch { layerAsWall = wallMask, layerTarget = targetMask });
        Host.RunFrame();
    }

    public HeadlessHost Host { get; }

    public int Columns { get; }

    public int Rows { get; }

    /// <summary>The game's search.</summary>
    public SmartFindingTargetAI Search { get; }

    /// <summary>The plain search, on the same object.</summary>
    public MarkerPathSearch Reference { get; }

    public static Vector2 CellCentre(int column, int row) => GridMath.GetClosestPoint(new Vector2(column * Cell, row * Cell));

    /// <summary>Lays a new maze and places the player and the searcher anew.</summary>
    public void Shuffle(SeededRandom random)
    {
        for (var i = 0; i < walls.Length; i++)
        {
            var roll = random.Value;
            walls[i].SetActive(roll < 0.28f);
            var bomb = roll is >= 0.28f and < 0.36f;
            bombs[i].SetActive(bomb);
            if (bomb)
            {
                // Now and then a bomb slides between two cells.
                var slide = random.Value < 0.3f ? random.Range(-0.5f, 0.5f) * Cell : 0;
                var along = random.Value < 0.5f ? Vector2.UnitX : Vector2.UnitY;
                bombs[i].Position2D = CellCentre(i % Columns, i / Columns) + (along * slide);
            }

            var wet = roll is >= 0.36f and < 0.46f;
            water[i].SetActive(wet);

            // A leaf on the water switches its collider off.
            water[i].GetBehaviour<BoxCollider>()!.Enabled = !(wet && random.Value < 0.4f);
        }

        // Mostly in and around the search grid, so ways and no ways both come up often.
        var (column, row) = random.Value < 0.9f ? CellNearGrid(random, 1) : (random.Range(0, Columns), random.Range(0, Rows));
        var place = random.Value;
        if (place < 0.5f)
        {
            player.Position2D = CellCentre(column, row);
        }
        else if (place < 0.8f)
        {
            var along = random.Value < 0.5f ? Vector2.UnitX : Vector2.UnitY;
            player.Position2D = CellCentre(column, row) + (along * random.Range(-1f, 1f) * Cell);
        }
        else if (place < 0.9f)
        {
            player.Position2D = new Vector2(random.Range(-0.5f, Columns - 0.5f), random.Range(-0.5f, Rows - 0.5f)) * Cell;
        }
        else
        {
            player.Position2D = CellCentre(column, row);
            WallIn(column, row);
        }

        var (searcherColumn, searcherRow) = random.Value < 0.9f ? CellNearGrid(random, 0) : (random.Range(0, Columns), random.Range(0, Rows));
        var offset = random.Value switch
        {
            < 0.6f => 0f,
            < 0.8f => random.Range(0f, 0.09f),
            < 0.9f => random.Range(0.09f, 0.12f),
            _ => random.Range(0f, 0.4f),
        };
        var angle = random.Range(0f, MathF.Tau);
        searcher.Position2D = CellCentre(searcherColumn, searcherRow) + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * offset);
    }

    /// <summary>
    /// The first disagreement of the two searches on the maze as it lies (each direction's length, then the
    /// chosen direction), or null when they agree.
    /// </summary>
    public string? Compare()
    {
        var begin = searcher.Position2D;
        foreach (var d in new[] { GridMath.Up, GridMath.Down, GridMath.Left, GridMath.Right })
        {
            var fast = Search.TryFindPath(begin, d, Cell);
            var plain = Reference.TryFindPath(begin, d, Cell);
            if (fast != plain)
            {
                return $"searcher at {begin}, player at {player.Position2D}, direction {d}: {fast} where the markers give {plain}";
            }
        }

        var fastStep = Search.GetNextDirectionMove();
        var plainStep = Reference.GetNextDirectionMove();
        return fastStep == plainStep ? null : $"searcher at {begin}, player at {player.Position2D}: step {fastStep} where the markers give {plainStep}";
    }

    private static SceneObject Piece(World world, string name, Vector2 at, int layer, Collider collider)
    {
        var piece = world.CreateObject(name);
        piece.Layer = layer;
        piece.Position2D = at;
        piece.AddBehaviour(collider);
        piece.SetActive(false);
        return piece;
    }

    private (int Column, int Row) CellNearGrid(SeededRandom random, int margin) =>
        (Math.Clamp(random.Range(grid.Column - margin, grid.Column + grid.Columns + margin), 0, Columns - 1),
            Math.Clamp(random.Range(grid.Row - margin, grid.Row + grid.Rows + margin), 0, Rows - 1));

    private void WallIn(int column, int row)
    {
        foreach (var (dc, dr) in new[] { (0, 1), (0, -1), (-1, 0), (1, 0) })
        {
            var (c, r) = (column + dc, row + dr);
            if (c >= 0 && c < Columns && r >= 0 && r < Rows)
            {
                var i = (r * Columns) + c;
                walls[i].SetActive(true);
                bombs[i].SetActive(false);
                water[i].SetActive(false);
            }
        }
    }
}
