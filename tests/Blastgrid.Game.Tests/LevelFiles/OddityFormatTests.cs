/*
 * Checks how jams, cages, turtles and enemy portals are written in a level file, from text to
 * running objects. One sample level, Oddities, feeds all the tests: one reads its legend, one
 * builds it in a game rig and looks for the objects on the grid, and one breaks it by a single
 * text replacement per case and expects an error with the right line. Because the cases match
 * exact snippets and fixed line numbers, a change to the sample's layout has to be carried into
 * the Broken table.
 */
using Blastgrid.Game.Content.Levels;
using Blastgrid.Game.Enemies;

namespace Blastgrid.Game.Tests.LevelFiles;

public class OddityFormatTests
{
    private const string Oddities = """
        {
          "keysNeeded": 0,
          "practice": true,
          "legend": {
            "#": "border",
            "P": "player",
            "t": { "kind": "enemy", "enemy": "turtle" },
            "X": { "kind": "portal", "enemies": ["dozebug", "turtle", "dozebug"], "count": 3, "rate": 0.5 },
            "x": { "kind": "portal", "enemies": ["zipwing"] },
            "J": "jam",
            "C": "cage",
          },
          "stages": [ { "grid": ["###########", "#P#t X xJC#", "###########"] } ],
        }
        """;

    [Fact]
    public void PortalsJamsCagesAndTurtles_ReadWithTheirValues_AndAPortalDefaultsToFiveEveryTwoSeconds()
    {
        var legend = LevelFileReader.Parse(Oddities, "oddities.json").Legend;

        Assert.Equal("turtle", legend['t'].Enemy);
        Assert.Equal(new[] { "dozebug", "turtle", "dozebug" }, legend['X'].Portal!.Enemies);
        Assert.Equal((3, 0.5f), (legend['X'].Portal!.Count, legend['X'].Portal!.Rate));
        // Nothing in the entry for 'x' gives these numbers, so 5 and 2 come from the reader.
        Assert.Equal((5, 2f), (legend['x'].Portal!.Count, legend['x'].Portal!.Rate));
        Assert.Equal((CellKind.Jam, CellKind.Cage), (legend['J'].Kind, legend['C'].Kind));
    }

    [Fact]
    public void TheBuiltLevel_GivesEachPortalItsEnemies_AndPlacesTheTurtleJamAndCage()
    {
        var rig = GameRig.FromLevelText(Oddities);
        rig.RunFrames(2);

        // Columns and rows count from 0 with the border included: in "#P#t X xJC#" the 'X' stands
        // at column 5 and the turtle at column 3, both in row 1.
        var portal = rig.At<PortalSpawnEnemy>(rig.CellAt(5, 1)).Single();
        Assert.Equal((3, 0.5f), (portal.numberSpawn, portal.rate));
        // The repeated dozebug must survive in its place; the list is an order of release entries,
        // not a set of kinds.
        Assert.Equal(["Enemy dozebug", "Enemy turtle", "Enemy dozebug"], portal.enemyList.Select(t => t.Name));
        Assert.Single(rig.At<EnemyTurtle>(rig.CellAt(3, 1)));
        Assert.Single(rig.At<JamController>(rig.CellOf('J')));
        Assert.Single(rig.At<CageLockEnemy>(rig.CellOf('C')));
    }

    // Each case breaks Oddities with one replacement; the error names the line of the fault.
    public static TheoryData<string, string, string, int, string> Broken => new()
    {
        { "a portal without values", "{ \"kind\": \"portal\", \"enemies\": [\"zipwing\"] }", "\"portal\"", 9, "needs its values" },
        { "no enemies named", ", \"enemies\": [\"zipwing\"]", string.Empty, 9, "'enemies' is missing" },
        { "an empty list", "[\"zipwing\"]", "[]", 9, "releases nothing" },
        { "an unknown enemy", "\"turtle\", \"dozebug\"]", "\"tortoise\", \"dozebug\"]", 8, "unknown enemy \"tortoise\"" },
        { "none released", "\"count\": 3", "\"count\": 0", 8, "from 1 to 999" },
        { "no time between", "\"rate\": 0.5", "\"rate\": 0", 8, "from 0.1 to 600" },
        { "a misspelt value", "\"rate\": 0.5", "\"pace\": 0.5", 8, "unknown value 'pace'" },
        { "a jam with values", "\"jam\"", "{ \"kind\": \"jam\", \"delay\": 3 }", 10, "unknown value 'delay'" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void ABrokenOddityEntry_FailsNamingFileLineAndProblem(string fault, string find, string replace, int line, string problem)
    {
        // Replace leaves the text unchanged when the snippet is absent, so a stale case stops here
        // instead of failing later as a missing exception.
        Assert.Contains(find, Oddities);
        var text = Oddities.Replace(find, replace, StringComparison.Ordinal);

        var error = Assert.Throws<LevelFormatException>(() => LevelFileReader.Parse(text, "levels/oddities.json"));

        Assert.True(error.Problem.Contains(problem, StringComparison.Ordinal), $"{fault}: {error.Problem}");
        Assert.Equal(line, error.Line);
    }
}
