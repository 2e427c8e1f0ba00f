using Blastgrid.Engine.Platform;
using Blastgrid.Game.Enemies;

namespace Blastgrid.Game.Tests.Enemies;

public class PathSearchAgreementTests
{
    /// <summary>
    /// The game's search against the plain marker search on seeded random mazes: walls, bricks, bombs
    /// (some between two cells), water and leaves; the player on a cell, between cells, anywhere or walled
    /// in; the searcher on or off its cell. The grids cover the maze, lie inside it, or are a single row.
    /// </summary>
    [Theory]
    [InlineData(11, 7, 0, 0, 11, 7, 1, 1500)]
    [InlineData(13, 9, 2, 1, 8, 6, 2, 1500)]
    [InlineData(9, 5, 0, 2, 9, 1, 3, 500)]
    public void OnRandomMazes_TheGameSearch_AgreesWithTheMarkerSearch(int columns, int rows, int gridColumn, int gridRow, int gridColumns, int gridRows, int seed, int mazes)
    {
        var maze = new PathSearchMaze(columns, rows, (gridColumn, gridRow, gridColumns, gridRows));
        var random = new SeededRandom(seed);
        var ways = 0;
        for (var i = 0; i < mazes; i++)
        {
            maze.Shuffle(random);
            var mismatch = maze.Compare();
            Assert.True(mismatch is null, $"maze {i}: {mismatch}");
            ways += maze.Search.GetNextDirectionMove() == System.Numerics.Vector2.Zero ? 0 : 1;
        }

        // Both answers occur often, so the agreement says something.
        Assert.InRange(ways, mazes / 20, mazes - (mazes / 20));
    }
}
