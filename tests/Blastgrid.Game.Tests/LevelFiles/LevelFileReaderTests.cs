/*
 * Checks LevelFileReader.Parse, which turns the JSON text of a level into a level object or throws
 * a LevelFormatException. Most expectations rest on one small text, TwoStages, which the theories
 * alter by string replacement before parsing it. Its line layout is therefore part of the tests: a
 * line added to or taken from it shifts the line numbers expected in Broken. A separate one-row
 * level shows what the reader fills in when camera, path grid and music are left out.
 */
using Blastgrid.Game.Content.Levels;
using Blastgrid.Game.Level;

namespace Blastgrid.Game.Tests.LevelFiles;

public class LevelFileReaderTests
{
    // Two stages: a guard keeps the stage door shut; the key lies on the floor of stage 2.
    private const string TwoStages = """
        // a comment the reader skips
        {
          "keysNeeded": 1,
          "camera": { "follow": "xy", "bounds": { "left": 1, "right": 8, "down": 0, "up": 2 } },
          "pathGrid": { "columns": 10, "rows": 3 },
          "legend": {
            "#": "border",
            "P": "player",
            "S": "stage-entry",
            "g": { "kind": "enemy", "enemy": "zipwing", "label": "guard" },
            "D": { "kind": "stage-door", "waitFor": ["guard"] },
            "b": { "kind": "brick", "lives": 3, "group": "loot" },
            "K": { "kind": "item", "item": "key" },
            "F": "finish-door",
          },
          "stages": [
            { "grid": ["#####", "#Pg D", "#####"], },
            { "grid": ["#####", "SbK F", "#####"], "items": { "loot": { "add-bomb": 1 } } },
          ],
        }
        """;

    [Fact]
    public void AWellFormedFile_ReadsItsStagesLegendAndValues()
    {
        // The text holds a leading comment and trailing commas, neither of which strict JSON
        // allows, so this call also shows that the reader accepts both.
        var level = LevelFileReader.Parse(TwoStages, "two.json");

        Assert.Equal(2, level.Stages.Count);
        Assert.Equal(10, level.TotalColumns);
        // Stages are indexed from 0 and laid side by side: stage 0 is 5 columns wide, so stage 1
        // starts at column 5 and the level is 5 + 5 = 10 columns in all.
        Assert.Equal(5, level.StageStartColumn(1));
        Assert.Equal(new LevelCamera { FollowX = true, FollowY = true, Left = 1, Right = 8, Down = 0, Up = 2 }, level.Camera);
        Assert.Equal((10, 3), (level.PathColumns, level.PathRows));
        Assert.Equal(["guard"], level.Legend['D'].WaitFor);
        Assert.Equal((CellKind.Brick, 3, "loot"), (level.Legend['b'].Kind, level.Legend['b'].Lives, level.Legend['b'].Group));
        Assert.Equal(CellKind.Floor, level.Legend[' '].Kind); // a blank is floor unless the legend says otherwise
        // One item group with one entry: the "loot" block of stage 2 asks for a single add-bomb,
        // and the row "SbK F" has exactly one brick of that group to hold it.
        Assert.Equal((ITEM_TYPE.AddBomb, 1), Assert.Single(Assert.Single(level.Stages[1].Items).Items));
    }

    [Fact]
    public void Defaults_FollowXOverTheWholeLevel_AndPathGridOfItsSize()
    {
        var level = LevelFileReader.Parse("""{ "keysNeeded": 0, "legend": { "P": "player", "F": "finish-door", "B": "strong-brick" }, "stages": [ { "grid": ["PB F"] } ] }""", "d.json");

        // The bounds are inclusive cell indices. The only row, "PB F", is 4 cells wide, so Right
        // is 3, and with a single row Up equals Down at 0.
        Assert.Equal(new LevelCamera { FollowX = true, FollowY = false, Left = 0, Right = 3, Down = 0, Up = 0 }, level.Camera);
        // The path grid counts cells instead of naming the last one, so the same row gives 4
        // columns and 1 row.
        Assert.Equal((4, 1), (level.PathColumns, level.PathRows));
        Assert.Equal("level-music-1", level.Music);
        // The legend gives only the bare word "strong-brick", so the 2 lives come from the kind
        // itself.
        Assert.Equal(2, level.Legend['B'].Lives);
    }

    // Each case breaks TwoStages with one replacement; the error names the line of the fault.
    public static TheoryData<string, string, string, int, string> Broken => new()
    {
        { "unknown character", "\"#Pg D\"", "\"#Pg%D\"", 17, "'%' is not in the legend" },
        { "row of the wrong width", "\"SbK F\"", "\"SbK  F\"", 18, "6 cells wide" },
        { "door naming a missing enemy", "\"waitFor\": [\"guard\"]", "\"waitFor\": [\"guard\", \"boss\"]", 11, "'boss'" },
        { "label only in another stage", "\"#Pg D\"", "\"#P  D\"", 11, "no enemy of stage 1 has that label" },
        { "missing player start", "\"#Pg D\"", "\"# g D\"", 17, "no player start" },
        { "stage door on the last stage", "\"SbK F\"", "\"SbKDF\"", 18, "leads nowhere" },
        { "negative key count", "\"keysNeeded\": 1", "\"keysNeeded\": -1", 3, "from 0 to 99" },
        { "more keys than hidden", "\"keysNeeded\": 1", "\"keysNeeded\": 2", 3, "hides only 1" },
        { "lives as text", "\"lives\": 3", "\"lives\": \"three\"", 12, "whole number" },
        { "unknown enemy", "\"zipwing\"", "\"zapwing\"", 10, "unknown enemy 'zapwing'" },
        { "unknown item", "\"add-bomb\"", "\"add-bombs\"", 18, "unknown item 'add-bombs'" },
        { "unknown kind", "\"border\"", "\"boarder\"", 7, "unknown kind 'boarder'" },
        { "misspelt value", "\"pathGrid\"", "\"pathgrid\"", 5, "unknown value 'pathgrid'" },
        { "item group without bricks", "\"loot\": {", "\"lot\": {", 18, "group 'lot'" },
        { "bad follow axes", "\"xy\"", "\"z\"", 4, "follow is" },
        { "empty camera bounds", "\"left\": 1", "\"left\": 9", 4, "bounds are empty" },
        { "scrolling as text", "\"follow\": \"xy\"", "\"follow\": \"xy\", \"scrolling\": \"on\"", 4, "true or false" },
        { "two-character legend key", "\"F\": \"finish-door\"", "\"FF\": \"finish-door\"", 14, "one character" },
        { "stage 2 without an entry", "\"SbK F\"", "\" bK F\"", 18, "no stage entry" },
        { "broken JSON", "\"stages\": [", "\"stages\" [", 16, "not valid JSON" },
        { "lone surrogate in the title", "\"keysNeeded\": 1", "\"title\": \"a\\udc00\", \"keysNeeded\": 1", 3, "lone surrogate" },
        { "lone surrogate in a row", "\"#Pg D\"", "\"#P\\ud800 D\"", 17, "lone surrogate" },
        { "lone surrogate as a legend key", "\"K\": {", "\"\\udc00\": {", 13, "lone surrogate" },
        { "nesting too deep", "\"keysNeeded\": 1", "\"title\": " + new string('[', 80) + ", \"keysNeeded\": 1", 3, "depth" },
        { "legend character twice", "\"F\": \"finish-door\"", "\"F\": \"finish-door\", \"F\": \"border\"", 14, "'F' is written twice in the legend (first on line 14)" },
        { "legend character twice, once escaped", "\"F\": \"finish-door\"", "\"\\u0023\": \"pillar\", \"F\": \"finish-door\"", 14, "'#' is written twice in the legend (first on line 7)" },
        { "value twice", "\"keysNeeded\": 1", "\"keysNeeded\": 1, \"keysNeeded\": 0", 3, "'keysNeeded' is written twice in the level" },
        { "more items than free bricks", "{ \"add-bomb\": 1 }", "{ \"add-bomb\": 1, \"key\": 1 }", 18, "spreads 2 items, but only 1 of its bricks holds no item" },
        { "newline in a row, quoted on one line", "\"#Pg D\"", "\"#P\\n D\"", 17, "'\\u000a' is not in the legend" },
        { "group whose bricks all hold an item", "\"group\": \"loot\" }", "\"group\": \"loot\", \"item\": \"coin\" }", 18, "spreads 1 item, but only 0 of its bricks hold no item" },
        { "no finish door", "\"SbK F\"", "\"SbK  \"", 16, "the level has no finish door" },
        { "practice as text", "\"keysNeeded\": 1,", "\"keysNeeded\": 1, \"practice\": \"yes\",", 3, "true or false" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void ABrokenFile_FailsOnceNamingFileLineAndProblem(string fault, string find, string replace, int line, string problem)
    {
        // Replace returns the text unchanged when it finds nothing, so without this check a stale
        // search string would show up only as a missing exception.
        Assert.Contains(find, TwoStages);
        var text = TwoStages.Replace(find, replace, StringComparison.Ordinal);

        // Throws accepts this exact exception type only, so a JSON parser's own exception escaping
        // from Parse would fail the "broken JSON" case.
        var error = Assert.Throws<LevelFormatException>(() => LevelFileReader.Parse(text, "levels/broken.json"));

        Assert.Equal("levels/broken.json", error.File);
        // A plain True with a message is used so that a failure shows which case broke and the
        // problem text it got.
        Assert.True(error.Problem.Contains(problem, StringComparison.Ordinal), $"{fault}: {error.Problem}");
        Assert.Equal(line, error.Line);
        Assert.StartsWith($"levels/broken.json({line}): ", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The doorless row is the same one that Broken expects to fail with "the level has no finish
    /// door"; here the practice flag is the only difference.
    /// </summary>
    [Theory]
    [InlineData("\"SbK F\"", false)] // a practice maze may still have a door
    [InlineData("\"SbK  \"", true)]
    public void APracticeMaze_NeedsNoFinishDoor(string stage2, bool doorless)
    {
        var text = TwoStages.Replace("\"keysNeeded\": 1,", "\"keysNeeded\": 1, \"practice\": true,", StringComparison.Ordinal)
            .Replace("\"SbK F\"", stage2, StringComparison.Ordinal);

        var level = LevelFileReader.Parse(text, "practice.json");

        // Also proves that the first replacement took effect, since TwoStages itself has no
        // practice value.
        Assert.True(level.Practice);
        // Row 1 is the middle of three rows, so it is the altered one whichever end the rows are
        // counted from.
        Assert.Equal(doorless, !level.Stages[1].Rows[1].Contains('F', StringComparison.Ordinal));
    }
}
