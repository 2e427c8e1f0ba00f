/*
 * Checks that the world 4 levels sit in the level table without problems, and that no finish door
 * can simply be walked to. For the second, a breadth-first search runs from each stage's start
 * over cells that are open as drawn. Unlike LevelReach, this search breaks nothing and works no
 * mechanism, so here a door that is reached is the failure. A theory on small grids checks the
 * search itself.
 */
using Blastgrid.Game.Content.Levels;

namespace Blastgrid.Game.Tests.LevelFiles;

/// <summary>World 4, the ice caves: its world file and levels read, and every finish door is earned.</summary>
public class WorldFourLevelTests
{
    /// <summary>
    /// Ordinal order follows the names character by character, whatever the machine's culture.
    /// </summary>
    private static readonly string[] Paths = [.. LevelFileScene.EmbeddedPaths().Where(p => p.StartsWith("world-4/level-", StringComparison.Ordinal)).Order(StringComparer.Ordinal)];

    public static TheoryData<string> LevelPaths()
    {
        var data = new TheoryData<string>();
        foreach (var path in Paths)
        {
            data.Add(path);
        }

        return data;
    }

    [Fact]
    public void TheTable_HoldsWorldFour_InItsPlace_WithItsWorldFile_AndNoProblemOfItsOwn()
    {
        var table = LevelTable.Shipped;

        // Worlds are indexed from 0, so world 4 is at 3; checking the count first gives a clear
        // failure instead of an index error.
        Assert.True(table.Worlds.Count >= 4);
        // Equal counts show that the table took in as many levels as there are embedded files.
        Assert.Equal(Paths.Length, table.Worlds[3].LevelMaps.Length);
        Assert.Equal("The Ice Caves", table.WorldFiles[3]!.Name);
        Assert.DoesNotContain(table.Problems, p => p.StartsWith("world-4", StringComparison.Ordinal));
    }

    /// <summary>No finish door lies open to the start: a brick must be broken or a mechanism used first.</summary>
    [Theory]
    [MemberData(nameof(LevelPaths))]
    public void Level_FinishDoor_CannotBeReached_WithoutBreakingABrick(string path) =>
        Assert.Empty(StagesWithADoorOpenToTheStart(LevelFileScene.Load(path)));

    /// <summary>
    /// In the first case the jam and the brick fill column 3 in both rows, so there is no way
    /// round. In the third the brick shuts the top row, but the path drops to the lower row, passes
    /// the cage and comes up to the door.
    /// </summary>
    [Theory]
    [InlineData("#P J F#", "#  b  #", false)]
    [InlineData("#P   F#", "#  b  #", true)]
    [InlineData("#P b F#", "#  C  #", true)]
    public void TheDoorCheck_StopsAtBricksAndJams_ButWalksThroughCages(string top, string bottom, bool open)
    {
        var level = LevelFileReader.Parse($$"""
            {
              "keysNeeded": 0,
              "legend": { "#": "border", "b": "brick", "J": "jam", "C": "cage", "P": "player", "F": { "kind": "finish-door", "openByKey": false } },
              "stages": [ { "grid": ["#######", "{{top}}", "{{bottom}}", "#######"] } ],
            }
            """, "door.json");

        Assert.Equal(open, StagesWithADoorOpenToTheStart(level).Count > 0);
    }

    /// <summary>The stages (from 0) whose finish door the player walks to from the stage's start over the cells as drawn.</summary>
    private static List<int> StagesWithADoorOpenToTheStart(LevelFile level)
    {
        var found = new List<int>();
        for (var s = 0; s < level.Stages.Count; s++)
        {
            var stage = level.Stages[s];
            CellKind KindAt((int Column, int Row) c) => level.Legend[stage.At(c.Column, c.Row)].Kind;
            var startKind = s == 0 ? CellKind.Player : CellKind.StageEntry;
            // Single throws unless the stage has exactly one start cell.
            var start = Enumerable.Range(0, stage.Height).SelectMany(row => Enumerable.Range(0, stage.Columns).Select(column => (Column: column, Row: row)))
                .Single(c => KindAt(c) == startKind);

            // Start is marked before the search begins, and later cells are marked as they are
            // queued, so none is queued twice and the loop ends.
            var reached = new HashSet<(int Column, int Row)> { start };
            var open = new Queue<(int Column, int Row)>([start]);
            while (open.TryDequeue(out var cell))
            {
                foreach (var (dx, dy) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
                {
                    var next = (Column: cell.Column + dx, Row: cell.Row + dy);
                    // The order matters: the bounds are tested before KindAt reads the grid, and
                    // Add comes last so that only open cells are marked. Add returns false for a
                    // cell already seen.
                    if (next.Column >= 0 && next.Row >= 0 && next.Column < stage.Columns && next.Row < stage.Height
                        && OpenWithoutBreaking(KindAt(next)) && reached.Add(next))
                    {
                        open.Enqueue(next);
                    }
                }
            }

            // This works only because OpenWithoutBreaking lists the finish door as open; without
            // that it could never be in the reached set and every level would pass.
            if (reached.Any(c => KindAt(c) == CellKind.FinishDoor))
            {
                found.Add(s);
            }
        }

        return found;
    }

    /// <summary>Cells the player walks over as they are drawn: no brick, jam, block, raised spikes or shut door.</summary>
    private static bool OpenWithoutBreaking(CellKind kind) => kind is CellKind.Floor or CellKind.Player or CellKind.StageEntry
        or CellKind.Enemy or CellKind.Item or CellKind.FinishDoor or CellKind.Checkpoint or CellKind.Switch or CellKind.Plate
        or CellKind.Portal or CellKind.Cage;
}
