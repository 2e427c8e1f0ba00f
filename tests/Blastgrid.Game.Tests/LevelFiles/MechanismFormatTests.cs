/*
 * Checks the moving parts of a level: plates, switches, spikes, push blocks and wandering walls.
 * The Gates text is first parsed to see the values read, then built into a running level through
 * GameRig to see the switches tied to real spike objects. The theory parses copies of Gates with
 * one replacement each and expects a LevelFormatException naming the line, so adding or removing a
 * line in Gates shifts the numbers in Broken.
 */
using Blastgrid.Game.Content.Levels;
using Blastgrid.Game.Level;
using static Blastgrid.Game.Level.SpikedController;

namespace Blastgrid.Game.Tests.LevelFiles;

public class MechanismFormatTests
{
    // Stage 1: a plate and a one-shot switch hold the gate; stage 2 has spikes of its own rhythm.
    private const string Gates = """
        {
          "keysNeeded": 0,
          "movingWalls": { "delayMin": 1.5, "delayMax": 4, "numberWallMove": 3 },
          "legend": {
            "#": "border",
            "P": "player",
            "S": "stage-entry",
            "X": "push-block",
            "_": { "kind": "plate", "controls": ["gate"] },
            "s": { "kind": "switch", "controls": ["gate", "fence"], "canUseAgain": false },
            "A": { "kind": "spikes", "control": "bySwitch", "up": false, "label": "gate" },
            "B": { "kind": "spikes", "control": "bySwitch", "label": "fence" },
            "a": { "kind": "spikes", "control": "auto", "timeOn": 0.5, "timeOff": 2.5 },
            "^": "spikes",
            "d": { "kind": "enemy", "enemy": "dozebug", "label": "guard" },
            "D": { "kind": "stage-door", "waitFor": ["guard"] },
            "F": { "kind": "finish-door", "openByKey": false },
          },
          "stages": [
            { "grid": ["########", "#PX_sABD", "#d     #", "########"] },
            { "grid": ["########", "S a ^ F#", "########"] },
          ],
        }
        """;

    [Fact]
    public void TheMechanisms_ReadWithTheirValues_AndBareSpikesAreAutomaticUpOneOnTwoOff()
    {
        var level = LevelFileReader.Parse(Gates, "gates.json");
        var legend = level.Legend;

        Assert.Equal(CellKind.PushBlock, legend['X'].Kind);
        // The plate gives no canUseAgain, so this is the default; the switch below turns it off
        // explicitly.
        Assert.True(legend['_'].Mechanism!.CanUseAgain);
        Assert.Equal(["gate"], legend['_'].Mechanism!.Controls);
        Assert.Equal(CellKind.Switch, legend['s'].Kind);
        Assert.Equal(["gate", "fence"], legend['s'].Mechanism!.Controls);
        Assert.False(legend['s'].Mechanism!.CanUseAgain);
        Assert.Equal(("gate", ControlType.BySwitch, false), (legend['A'].Label, legend['A'].Mechanism!.SpikeControl, legend['A'].Mechanism!.StartsUp));
        Assert.Equal((ControlType.Auto, true, 0.5f, 2.5f), Values(legend['a']));
        // A bare "spikes" in the legend has no values at all, so all four come from the defaults:
        // automatic, up, 1 on and 2 off.
        Assert.Equal((ControlType.Auto, true, 1f, 2f), Values(legend['^']));
        Assert.Equal(new MovingWallValues { DelayMin = 1.5f, DelayMax = 4, NumberWallMove = 3 }, level.MovingWalls);
        // Without a movingWalls block the value is null and not a set of defaults, which tells a
        // level of still walls from one whose walls wander.
        Assert.Null(LevelFileReader.Parse(Gates.Replace("\"movingWalls\": { \"delayMin\": 1.5, \"delayMax\": 4, \"numberWallMove\": 3 },", string.Empty, StringComparison.Ordinal), "still.json").MovingWalls);
    }

    [Fact]
    public void TheBuiltLevel_LinksEachSwitchToTheSpikesOfItsLabels_AndSetsTheWallsWandering()
    {
        var rig = GameRig.FromLevelText(Gates).StartPlay();
        // A plate and a switch become the same component and differ only in switchType: MustHold
        // for the plate, Switch for the toggle. Gates has one of each, so Single finds it.
        var plate = rig.World.FindObjectsOfType<SwitchController>().Single(s => s.switchType == SwitchController.SwitchType.MustHold);
        var toggle = rig.World.FindObjectsOfType<SwitchController>().Single(s => s.switchType == SwitchController.SwitchType.Switch);
        var gate = rig.At<SpikedController>(rig.CellOf('A')).Single();
        var fence = rig.At<SpikedController>(rig.CellOf('B')).Single();

        // The lists hold the spike objects standing in the level, not their labels, and follow the
        // order in which the labels are written under "controls".
        Assert.Equal([gate], plate.controlList);
        Assert.Equal([gate, fence], toggle.controlList);
        Assert.False(toggle.canUseAgain);
        Assert.Equal((ControlType.BySwitch, false), (gate.controlType, gate.state));
        // The fence gives no "up", so it starts raised, while the gate above starts lowered
        // because the legend says "up": false.
        Assert.True(fence.state);
        Assert.Single(rig.At<PushableObject>(rig.CellOf('X')));
        Assert.Equal(3, rig.Map.GetBehaviourInChildren<MovingWallManager>()!.numberWallMove);
    }

    // Each case breaks Gates with one replacement; the error names the line of the fault.
    public static TheoryData<string, string, string, int, string> Broken => new()
    {
        { "switch naming a label no spikes have", "[\"gate\", \"fence\"]", "[\"gate\", \"fense\"]", 10, "no spikes of the legend have that label" },
        { "switch naming spikes of another stage", "\"#PX_sABD\"", "\"#PX_sA#D\"", 10, "no spikes of stage 1 have that label" },
        { "switch without values", "{ \"kind\": \"plate\", \"controls\": [\"gate\"] }", "\"plate\"", 9, "needs its values" },
        { "switch controlling nothing", "[\"gate\", \"fence\"]", "[]", 10, "controls nothing" },
        { "spikes of an unknown control", "\"control\": \"auto\"", "\"control\": \"sometimes\"", 13, "\"auto\" or \"bySwitch\"" },
        { "a rhythm for switched spikes", "\"label\": \"fence\" }", "\"label\": \"fence\", \"timeOn\": 1 }", 12, "have no rhythm" },
        { "no time at all", "\"timeOn\": 0.5", "\"timeOn\": 0", 13, "from 0.1 to 600" },
        { "canUseAgain as text", "\"canUseAgain\": false", "\"canUseAgain\": \"no\"", 10, "true or false" },
        { "misspelt spike value", "\"up\": false", "\"raised\": false", 11, "unknown value 'raised'" },
        { "pauses the wrong way round", "\"delayMin\": 1.5", "\"delayMin\": 5", 3, "must not be longer than 'delayMax'" },
        { "no walls to move", "\"numberWallMove\": 3", "\"numberWallMove\": 0", 3, "from 1 to 999" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void ABrokenMechanism_FailsNamingFileLineAndProblem(string fault, string find, string replace, int line, string problem)
    {
        // Makes sure the replacement below really changes something; otherwise the intact text
        // would parse and the missing exception would hide the cause.
        Assert.Contains(find, Gates);
        var text = Gates.Replace(find, replace, StringComparison.Ordinal);

        var error = Assert.Throws<LevelFormatException>(() => LevelFileReader.Parse(text, "levels/gates.json"));

        Assert.True(error.Problem.Contains(problem, StringComparison.Ordinal), $"{fault}: {error.Problem}");
        Assert.Equal(line, error.Line);
        Assert.StartsWith($"levels/gates.json({line}): ", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Gathers the four spike values in one tuple, so that a single Equal compares them and a
    /// failure shows them together. The entry must have a Mechanism.
    /// </summary>
    private static (ControlType, bool, float, float) Values(LegendEntry entry) =>
        (entry.Mechanism!.SpikeControl, entry.Mechanism.StartsUp, entry.Mechanism.TimeOn, entry.Mechanism.TimeOff);
}
