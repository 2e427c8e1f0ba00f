using System.Numerics;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Hosting;
using Blastgrid.Engine.Physics;
using Blastgrid.Game.Core;
using Blastgrid.Game.Enemies;
using Blastgrid.Game.Level;

namespace Blastgrid.Game.Tests.Enemies;

/// <summary>
/// A bare world for the path search, drawn as a picture (top row first) whose every cell is in the search
/// grid: '#' a wall, 'b' a bomb, '~' water, 'l' water under a leaf (its collider off), 'P' the player,
/// 'E' the searcher; anything else is floor. Nothing moves unless a test moves it.
/// </summary>
internal sealed class SearchField
{
    private const float Cell = GridMath.CellSize;

    public SearchField(string[] picture)
    {
        Host = new HeadlessHost();
        var world = Host.World;
        var rows = picture.Length;
        world.CreateObject("Path Grid").AddBehaviour(new GridMapLevel { columns = picture[0].Length, rows = rows });
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < picture[row].Length; column++)
            {
                var at = CellCentre(column, rows - 1 - row);
                switch (picture[row][column])
                {
                    case '#':
                        Walls[at] = Piece("Wall", at, GameLayers.Wall, new BoxCollider { Size = new Vector2(Cell) });
                        break;
                    case 'b':
                        Piece("Bomb", at, GameLayers.Bomb, new CircleCollider { Radius = 0.28f });
                        break;
                    case '~':
                        Piece("Water", at, GameLayers.Water, new BoxCollider { Size = new Vector2(Cell) });
                        break;
                    case 'l':
                        Piece("Water", at, GameLayers.Water, new BoxCollider { Size = new Vector2(Cell) }).GetBehaviour<BoxCollider>()!.Enabled = false;
                        break;
                    case 'P':
                        Player = Piece("Player", at, GameLayers.Player, new CircleCollider { Radius = 0.24f, IsTrigger = true });
                        break;
                    case 'E':
                        var searcher = world.CreateObject("Searcher");
                        searcher.Position2D = at;
                        Search = searcher.AddBehaviour(new SmartFindingTargetAI { layerAsWall = GameLayers.PlayerObstacles, layerTarget = GameLayers.Mask(GameLayers.Player) });
                        break;
                }
            }
        }

        Host.RunFrame();
    }

    public HeadlessHost Host { get; }

    public SmartFindingTargetAI Search { get; } = null!;

    public SceneObject Player { get; } = null!;

    public Dictionary<Vector2, SceneObject> Walls { get; } = new();

    public static Vector2 CellCentre(int column, int row) => GridMath.GetClosestPoint(new Vector2(column * Cell, row * Cell));

    /// <summary>The way's length for each first step, up, down, left and right.</summary>
    public int[] Lengths()
    {
        var at = Search.Object.Position2D;
        return [.. new[] { GridMath.Up, GridMath.Down, GridMath.Left, GridMath.Right }.Select(d => Search.TryFindPath(at, d, Cell))];
    }

    private SceneObject Piece(string name, Vector2 at, int layer, Collider collider)
    {
        var piece = Host.World.CreateObject(name);
        piece.Layer = layer;
        piece.Position2D = at;
        piece.AddBehaviour(collider);
        return piece;
    }
}
