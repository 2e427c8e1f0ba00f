/*
 * Turns the JSON of switches, plates and spikes into mechanism values on their legend entries, and
 * the "movingWalls" object into its own values. Read and ReadMovingWalls first refuse unknown
 * names, then check each value and fill in defaults for absent ones. CheckStages works across
 * entries, so it must run once the whole legend has its mechanism values and the stage grids are
 * known. The first fault ends the reading with an exception that carries a slash-separated path to
 * the faulty value.
 */
using System.Globalization;
using System.Text.Json;
using Blastgrid.Game.Level;

namespace Blastgrid.Game.Content.Levels;

/// <summary>
/// Reads the legend entries of a level's mechanisms (switches, plates, spikes) and its moving-walls
/// setting, and checks that every switch controls spikes of its own stage. Faults are reported
/// through the level reader's own failure, so they name the file and the line.
/// </summary>
internal sealed class MechanismEntryReader
{
    private const string AutoControl = "auto";
    private const string BySwitchControl = "bySwitch";

    /// <summary>
    /// Makes the exception from a JSON path and a message but does not throw it; callers write
    /// "throw fail(...)", which also works inside switch arms and conditional expressions.
    /// </summary>
    private readonly Func<string, string, LevelFormatException> fail;

    public MechanismEntryReader(Func<string, string, LevelFormatException> fail) => this.fail = fail;

    /// <summary>Kinds that cannot be written as a bare name: a switch or plate must say what it controls.</summary>
    public static bool NeedsValues(CellKind kind) => kind is CellKind.Switch or CellKind.Plate;

    /// <summary>
    /// Wider than NeedsValues by the spikes, which may be a bare name because Defaults can supply
    /// their values.
    /// </summary>
    public static bool IsMechanism(CellKind kind) => kind is CellKind.Switch or CellKind.Plate or CellKind.Spikes;

    /// <summary>The entry with its mechanism values; a bare "spikes" is automatic, up, 1 s on and 2 s off.</summary>
    public static LegendEntry Defaults(LegendEntry entry) =>
        IsMechanism(entry.Kind) && entry.Mechanism is null ? entry with { Mechanism = new MechanismValues() } : entry;

    /// <summary>
    /// Expects a mechanism entry and a JSON object: a kind other than switch or plate is read as
    /// spikes. The result is a copy; the entry passed in stays as it was.
    /// </summary>
    public LegendEntry Read(LegendEntry entry, JsonElement value, string path)
    {
        // Path "legend/S" with "controls" gives "legend/S/controls"; an empty path gives just the
        // name, without a leading slash.
        string Sub(string name) => path.Length == 0 ? name : path + "/" + name;
        if (entry.Kind is CellKind.Switch or CellKind.Plate)
        {
            // "kind" is allowed because it stands in the same object, though it is not read here.
            Only(value, path, "kind", "controls", "canUseAgain");
            if (!value.TryGetProperty("controls", out var controls))
            {
                throw fail(path, $"'controls' is missing in {path}: name the labels of the spikes the {Name(entry.Kind)} controls");
            }

            if (controls.ValueKind != JsonValueKind.Array)
            {
                throw fail(Sub("controls"), $"'controls' must be a list [ ... ] of spike labels");
            }

            var labels = new List<string>();
            foreach (var label in controls.EnumerateArray())
            {
                // The count before adding is the label's index, so a fault in the third label
                // points at "controls/2".
                labels.Add(Label(label, Sub("controls") + "/" + labels.Count.ToString(CultureInfo.InvariantCulture)));
            }

            if (labels.Count == 0)
            {
                throw fail(Sub("controls"), $"the {Name(entry.Kind)} '{entry.Symbol}' controls nothing; name at least one spike label");
            }

            // A switch or plate can be used again unless the file says false; Flag runs only when
            // the value is present.
            return entry with
            {
                Mechanism = new MechanismValues
                {
                    Controls = labels,
                    CanUseAgain = !value.TryGetProperty("canUseAgain", out var again) || Flag(again, Sub("canUseAgain")),
                },
            };
        }

        // Spikes have "control" where switches have "controls"; either name on the wrong kind is
        // refused as unknown.
        Only(value, path, "kind", "control", "up", "timeOn", "timeOff", "label");
        var mode = SpikedController.ControlType.Auto;
        if (value.TryGetProperty("control", out var control))
        {
            // A value that is not a string becomes null and falls to the last arm, so it gets the
            // same message as a wrong word. The match is exact: "Auto" is refused.
            mode = (control.ValueKind == JsonValueKind.String ? control.GetString() : null) switch
            {
                AutoControl => SpikedController.ControlType.Auto,
                BySwitchControl => SpikedController.ControlType.BySwitch,
                _ => throw fail(Sub("control"), $"'control' is \"{AutoControl}\" or \"{BySwitchControl}\", not {control.GetRawText()}"),
            };
        }

        // Presence alone is the fault, even when the time written equals the default.
        if (mode == SpikedController.ControlType.BySwitch && (value.TryGetProperty("timeOn", out _) || value.TryGetProperty("timeOff", out _)))
        {
            throw fail(path, $"spikes moved by a switch have no rhythm: 'timeOn' and 'timeOff' are for \"{AutoControl}\" spikes");
        }

        return entry with
        {
            Label = value.TryGetProperty("label", out var name) ? Label(name, Sub("label")) : null,
            Mechanism = new MechanismValues
            {
                SpikeControl = mode,
                StartsUp = !value.TryGetProperty("up", out var up) || Flag(up, Sub("up")),
                TimeOn = value.TryGetProperty("timeOn", out var on) ? Seconds(on, Sub("timeOn")) : 1,
                TimeOff = value.TryGetProperty("timeOff", out var off) ? Seconds(off, Sub("timeOff")) : 2,
            },
        };
    }

    /// <summary>The level's "movingWalls" object, or null when it has none.</summary>
    public MovingWallValues? ReadMovingWalls(JsonElement root)
    {
        const string at = "movingWalls";
        // Only an absent property means no moving walls; an explicit null is present and fails the
        // object check below.
        if (!root.TryGetProperty(at, out var value))
        {
            return null;
        }

        if (value.ValueKind != JsonValueKind.Object)
        {
            throw fail(at, "'movingWalls' must be an object { \"delayMin\": 3, \"delayMax\": 6, \"numberWallMove\": 5 }");
        }

        Only(value, at, "delayMin", "delayMax", "numberWallMove");
        var walls = new MovingWallValues
        {
            DelayMin = value.TryGetProperty("delayMin", out var min) ? Seconds(min, at + "/delayMin") : 3,
            DelayMax = value.TryGetProperty("delayMax", out var max) ? Seconds(max, at + "/delayMax") : 6,
            NumberWallMove = 5,
        };
        if (value.TryGetProperty("numberWallMove", out var number))
        {
            // The kind is tested first because TryGetInt32 throws on anything but a number; it
            // returns false for a fraction such as 2.5.
            if (number.ValueKind != JsonValueKind.Number || !number.TryGetInt32(out var count) || count < 1 || count > 999)
            {
                throw fail(at + "/numberWallMove", $"'numberWallMove' must be a whole number from 1 to 999, not {number.GetRawText()}");
            }

            walls = walls with { NumberWallMove = count };
        }

        // Compared after the defaults are in, so a file giving only "delayMin": 8 fails against
        // the default 6. Equal delays are allowed.
        if (walls.DelayMin > walls.DelayMax)
        {
            throw fail(at, $"'delayMin' ({Text(walls.DelayMin)}) must not be longer than 'delayMax' ({Text(walls.DelayMax)})");
        }

        return walls;
    }

    /// <summary>Every switch and plate of a stage names only labels that spikes of that stage carry.</summary>
    public void CheckStages(IReadOnlyList<LevelStage> stages, IReadOnlyDictionary<char, LegendEntry> legend)
    {
        // The first pass covers the whole legend, so it also catches a switch that no stage uses,
        // and its message says that the label exists nowhere.
        var spikeLabels = legend.Values.Where(e => e.Kind == CellKind.Spikes && e.Label is not null).Select(e => e.Label!).ToHashSet(StringComparer.Ordinal);
        foreach (var entry in legend.Values.Where(e => e.Kind is CellKind.Switch or CellKind.Plate))
        {
            var controls = entry.Mechanism!.Controls;
            for (var i = 0; i < controls.Count; i++)
            {
                if (!spikeLabels.Contains(controls[i]))
                {
                    throw fail($"legend/{entry.Symbol}/controls/{i}", $"the {Name(entry.Kind)} '{entry.Symbol}' controls spikes '{controls[i]}', but no spikes of the legend have that label");
                }
            }
        }

        // The second pass goes stage by stage: a switch placed in stages 1 and 2 whose spikes
        // stand only in stage 1 passes the first check and fails here for stage 2.
        for (var s = 0; s < stages.Count; s++)
        {
            // A set, so a symbol repeated across the grid is checked once per stage.
            var symbols = stages[s].Rows.SelectMany(r => r).ToHashSet();
            // The indexer throws for a character without a legend entry, so unknown grid
            // characters must be ruled out before this call.
            var labelsHere = symbols.Select(c => legend[c]).Where(e => e.Kind == CellKind.Spikes && e.Label is not null).Select(e => e.Label!).ToHashSet(StringComparer.Ordinal);
            foreach (var entry in symbols.Select(c => legend[c]).Where(e => e.Kind is CellKind.Switch or CellKind.Plate))
            {
                var controls = entry.Mechanism!.Controls;
                for (var i = 0; i < controls.Count; i++)
                {
                    if (!labelsHere.Contains(controls[i]))
                    {
                        throw fail($"legend/{entry.Symbol}/controls/{i}",
                            $"the {Name(entry.Kind)} '{entry.Symbol}' of stage {s + 1} controls spikes '{controls[i]}', but no spikes of stage {s + 1} have that label");
                    }
                }
            }
        }
    }

    /// <summary>
    /// Anything but a plate is called a switch, so call it only for those two kinds.
    /// </summary>
    private static string Name(CellKind kind) => kind == CellKind.Plate ? "plate" : "switch";

    /// <summary>
    /// Invariant culture keeps the dot, as in 0.5, whatever the player's language.
    /// </summary>
    private static string Text(float seconds) => seconds.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Names are compared exactly, including case, and the first unknown one in file order is
    /// reported.
    /// </summary>
    private void Only(JsonElement value, string path, params string[] names)
    {
        foreach (var property in value.EnumerateObject())
        {
            if (!names.Contains(property.Name))
            {
                throw fail(path + "/" + property.Name, $"unknown value '{property.Name}'; expected {string.Join(", ", names)}");
            }
        }
    }

    /// <summary>
    /// Trimming only tests for blank text; the label is returned with its outer spaces, and these
    /// count when CheckStages compares labels.
    /// </summary>
    private string Label(JsonElement value, string path) =>
        value.ValueKind == JsonValueKind.String && value.GetString()!.Trim().Length > 0
            ? value.GetString()!
            : throw fail(path, $"'{path}' must be a label (a string that is not empty), not {value.GetRawText()}");

    private bool Flag(JsonElement value, string path) => value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw fail(path, $"'{path}' must be true or false, not {value.GetRawText()}"),
    };

    /// <summary>A time in seconds: a number from 0.1 to 600.</summary>
    private float Seconds(JsonElement value, string path)
    {
        // Both ends are allowed, and the range is tested on the double before it is narrowed to a
        // float.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out var seconds) || seconds < 0.1 || seconds > 600)
        {
            throw fail(path, $"'{path}' is a time in seconds from 0.1 to 600, not {value.GetRawText()}");
        }

        return (float)seconds;
    }
}
