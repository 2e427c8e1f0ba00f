/*
 * Checks the size limits of LevelFileReader with generated levels, since texts this large are
 * impractical to write by hand. Level builds an open maze of the wanted size, valid in everything
 * but perhaps its size, and the theory either reads it or expects a LevelFormatException. A null
 * problem in Sizes marks a level that must be accepted.
 */
using System.Text;
using Blastgrid.Game.Content.Levels;

namespace Blastgrid.Game.Tests.LevelFiles;

public class LevelSizeLimitTests
{
    // Stages of columns x rows; a stage is at most 256 x 256 and a level at most 65,536 cells in all.
    public static TheoryData<int, int, int, string?> Sizes => new()
    {
        { 256, 256, 1, null },
        { 256, 128, 2, null },
        { 257, 4, 1, "stage 1, row 1 is 257 cells wide; a stage is at most 256 cells wide" },
        { 4, 257, 1, "stage 1 has more than 256 rows" },
        { 256, 129, 2, "with stage 2 the level has 66,048 cells; a level has at most 65,536 cells" },
        { 2000, 2000, 1, "stage 1, row 1 is 2,000 cells wide" },
    };

    /// <summary>
    /// The sizes sit on both sides of the limits. Two stages of 256 x 128 make exactly 65,536 cells
    /// and read; one more row in each makes 2 x 33,024 = 66,048, refused although neither stage is
    /// too large alone.
    /// </summary>
    [Theory]
    [MemberData(nameof(Sizes))]
    public void ALevelWithinTheLimits_Reads_AndALargerOneIsRefused(int columns, int rows, int stages, string? problem)
    {
        var text = Level(columns, rows, stages);

        if (problem is null)
        {
            var level = LevelFileReader.Parse(text, "big.json");
            Assert.Equal(columns * stages, level.TotalColumns);
            Assert.Equal(rows, level.MaxRows);
            return;
        }

        var error = Assert.Throws<LevelFormatException>(() => LevelFileReader.Parse(text, "big.json"));
        Assert.Contains(problem, error.Problem, StringComparison.Ordinal);
        Assert.True(error.Line > 1, $"the error names line {error.Line}, not the stage's own");
    }

    /// <summary>Open stages joined by stage doors that wait for a guard, one grid row a line.</summary>
    private static string Level(int columns, int rows, int stages)
    {
        var text = new StringBuilder("""
            { "keysNeeded": 0,
              "legend": { "P": "player", "S": "stage-entry", "F": "finish-door",
                "g": { "kind": "enemy", "enemy": "zipwing", "label": "guard" },
                "D": { "kind": "stage-door", "waitFor": ["guard"] } },
              "stages": [
            """);
        for (var s = 0; s < stages; s++)
        {
            // A single stage starts "PF"; with two, the first starts "PgD" and the last "SF", so
            // the guard stands in the stage whose door waits for it.
            var first = (s == 0 ? "P" : "S") + (s == stages - 1 ? "F" : "gD");
            text.Append("\n{ \"grid\": [\n");
            for (var r = 0; r < rows; r++)
            {
                // Blanks are floor, so padding sets the width without adding legend entries.
                var row = r == 0 ? first.PadRight(columns) : new string(' ', columns);
                text.Append('"').Append(row).Append("\",\n");
            }

            text.Append("] },");
        }

        return text.Append("] }").ToString();
    }
}
