/*
 * Checks the enemies' path search on small hand-drawn mazes whose answers can be counted by eye.
 * SearchField turns a picture into a world and runs one frame; the tests then ask its searcher for
 * a length per first step through TryFindPath, where -1 means no way, or for the chosen step
 * through GetNextDirectionMove, where zero means none. The last test builds its world by hand,
 * because SearchField would add a grid.
 */
using System.Numerics;
using Blastgrid.Engine.Physics;
using Blastgrid.Game.Level;

namespace Blastgrid.Game.Tests.Enemies;

public class PathSearchTests
{
    /// <summary>
    /// Lengths stand in the order up, down, left, right and count the first step. A way may not
    /// lead back through the searcher's own cell: with the player right above, going down costs 5,
    /// round the side, and not 3.
    /// </summary>
    public static TheoryData<string, string[], int[], Vector2> Mazes => new()
    {
        { "player right above", ["...", ".P.", ".E.", "..."], [1, 5, 3, 3], GridMath.Up },
        { "equal ways left and right: left", ["#####", "#.P.#", "#.#.#", "#.E.#", "#####"], [-1, -1, 4, 4], GridMath.Left },
        { "a wall on the first cell, a way round it", ["P..", "#E.", "..."], [2, 6, -1, 4], GridMath.Up },
        { "first cells outside the grid", ["E.P"], [-1, -1, -1, 2], GridMath.Right },
        { "player walled off", ["..#..", ".#P#.", "..#..", "..E.."], [-1, -1, -1, -1], Vector2.Zero },
        { "a bomb blocks like a wall", ["P.b.E"], [-1, -1, -1, -1], Vector2.Zero },
        { "a leaf on the water frees its cell", ["P.~", "~l~", "~.E"], [-1, -1, 4, -1], GridMath.Left },
        { "water blocks", ["P.~", "~~~", "~.E"], [-1, -1, -1, -1], Vector2.Zero },
    };

    /// <summary>
    /// In the second maze left and right both cost 4, and left wins because it comes earlier in the
    /// order of the directions.
    /// </summary>
    [Theory]
    [MemberData(nameof(Mazes))]
    public void TheFirstStep_IsTheShortestWay_TiesGoingUpDownLeftRight(string maze, string[] picture, int[] lengths, Vector2 step)
    {
        var field = new SearchField(picture);

        Assert.True(lengths.SequenceEqual(field.Lengths()), $"{maze}: {string.Join(", ", field.Lengths())}");
        Assert.Equal(step, field.Search.GetNextDirectionMove());
    }

    /// <summary>
    /// Nearest means fewest steps from the searcher, not closest to the player: at 0.8 the player
    /// stands closer to cell 3, yet the search ends at cell 2, since 0.3 + 0.24 = 0.54 still spans
    /// the 0.51 between them.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 2)] // halfway: the nearer reached cell is the first of the two
    [InlineData(0.2f, 2)]
    [InlineData(0.8f, 2)] // 0.51 from cell 2, within its 0.3 circle and the player's 0.24
    [InlineData(0.86f, 3)] // 0.55 from cell 2: out of its reach, found one cell on
    public void APlayerBetweenTwoCells_IsFoundAtTheNearestReachedCell(float along, int length)
    {
        var field = new SearchField(["E.P..."]);
        field.Player.Position2D = SearchField.CellCentre(2, 0) + new Vector2(along * GridMath.CellSize, 0);
        field.Host.RunFrame();

        Assert.Equal(length, field.Search.TryFindPath(field.Search.Object.Position2D, GridMath.Right, GridMath.CellSize));
    }

    /// <summary>
    /// The offset is in world units, not cells. On its cell the searcher has two ways of 3 steps,
    /// up and right, and the tie goes up; beyond 0.1 the answer is zero although the maze is
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.09f, true)]
    [InlineData(0.11f, false)]
    [InlineData(0.3f, false)]
    public void ASearcherOffItsCell_ByMoreThanATenth_FindsNoWayAtAll(float off, bool finds)
    {
        var field = new SearchField(["..P", "E.."]);
        field.Search.Object.Position2D += new Vector2(0, off);

        Assert.Equal(finds ? GridMath.Up : Vector2.Zero, field.Search.GetNextDirectionMove());
    }

    /// <summary>
    /// No frame runs between switching the wall and searching, so the search has to look at the
    /// world on each call and cannot keep an earlier result.
    /// </summary>
    [Fact]
    public void AWallThatGoes_FreesItsCellForTheNextSearch_AndOneThatComesBlocksIt()
    {
        var field = new SearchField(["E#P"]);
        Assert.Equal(Vector2.Zero, field.Search.GetNextDirectionMove());

        var wall = field.Walls[SearchField.CellCentre(1, 0)];
        wall.SetActive(false);
        Assert.Equal(GridMath.Right, field.Search.GetNextDirectionMove());

        wall.SetActive(true);
        Assert.Equal(Vector2.Zero, field.Search.GetNextDirectionMove());
    }

    [Fact]
    public void WithoutAGrid_TheSearcherLogsOnce_AndNeverFindsAWay()
    {
        var host = new Blastgrid.Engine.Hosting.HeadlessHost();
        // Capture goes on before the searcher exists, so the count below covers its start as well
        // as both searches.
        host.Log.Capture = true;
        var searcher = host.World.CreateObject("Searcher").AddBehaviour(new Blastgrid.Game.Enemies.SmartFindingTargetAI { layerTarget = PhysicsWorld.AllLayers });
        host.RunFrame();

        Assert.Equal(Vector2.Zero, searcher.GetNextDirectionMove());
        Assert.Equal(-1, searcher.TryFindPath(Vector2.Zero, GridMath.Up, GridMath.CellSize));
        Assert.Single(host.Log.Entries, e => e.Message.Contains("no GridMapLevel", StringComparison.Ordinal));
    }
}
