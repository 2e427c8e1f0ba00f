/*
 * Turns the JSON object written for a portal into a PortalValues and returns a copy of the legend
 * entry that carries it. The checks run in a fixed order: unknown names, then the enemy list, then
 * the count, then the rate. The first fault throws, so the entry comes back complete or not at
 * all. A count or rate left out keeps the default of PortalValues, 5 and 2 seconds.
 */
using System.Text.Json;

namespace Blastgrid.Game.Content.Levels;

/// <summary>
/// Reads a portal's legend entry: the enemy kinds it releases, how many and how often. Faults are
/// reported through the level reader's own failure, so they name the file and the line.
/// </summary>
internal sealed class OddityEntryReader
{
    /// <summary>
    /// Takes a path and a problem and returns the exception without throwing it, so each caller
    /// writes the throw.
    /// </summary>
    private readonly Func<string, string, LevelFormatException> fail;

    public OddityEntryReader(Func<string, string, LevelFormatException> fail) => this.fail = fail;

    /// <summary>A portal must say what it releases; a jam and a cage are written by name.</summary>
    public static bool NeedsValues(CellKind kind) => kind == CellKind.Portal;

    /// <summary>
    /// The value must be a JSON object, because EnumerateObject throws on any other kind. "kind" is
    /// accepted here but not read.
    /// </summary>
    public LegendEntry ReadPortal(LegendEntry entry, JsonElement value, string path)
    {
        string Sub(string name) => JsonLineMap.Join(path, name);
        foreach (var property in value.EnumerateObject())
        {
            if (property.Name is not ("kind" or "enemies" or "count" or "rate"))
            {
                throw fail(Sub(property.Name), $"unknown value '{property.Name}'; expected kind, enemies, count, rate");
            }
        }

        if (!value.TryGetProperty("enemies", out var list))
        {
            throw fail(path, $"'enemies' is missing in {path}: name the enemy kinds the portal releases");
        }

        if (list.ValueKind != JsonValueKind.Array)
        {
            throw fail(Sub("enemies"), "'enemies' must be a list [ ... ] of enemy kinds");
        }

        var kinds = new List<string>();
        foreach (var kind in list.EnumerateArray())
        {
            // Earlier names were all added, so the count is the index of the current one: the
            // third is checked at index 2.
            var at = JsonLineMap.Join(Sub("enemies"), kinds.Count);
            var name = kind.ValueKind == JsonValueKind.String ? kind.GetString()! : null;
            if (name is null || !LevelFileReader.EnemyNames.Contains(name))
            {
                throw fail(at, $"unknown enemy {kind.GetRawText()}; the enemies are {string.Join(", ", LevelFileReader.EnemyNames)}");
            }

            kinds.Add(name);
        }

        if (kinds.Count == 0)
        {
            throw fail(Sub("enemies"), $"the portal '{entry.Symbol}' releases nothing; name at least one enemy kind");
        }

        var portal = new PortalValues { Enemies = kinds };
        if (value.TryGetProperty("count", out var count))
        {
            // The kind is tested first because TryGetInt32 throws on a value that is not a number.
            // 2.5 and 1000 both fail here.
            if (count.ValueKind != JsonValueKind.Number || !count.TryGetInt32(out var number) || number < 1 || number > 999)
            {
                throw fail(Sub("count"), $"'count' must be a whole number from 1 to 999, not {count.GetRawText()}");
            }

            portal = portal with { Count = number };
        }

        if (value.TryGetProperty("rate", out var rate))
        {
            // Both limits are allowed, and they are compared as doubles before the value is
            // narrowed to float.
            if (rate.ValueKind != JsonValueKind.Number || !rate.TryGetDouble(out var seconds) || seconds < 0.1 || seconds > 600)
            {
                throw fail(Sub("rate"), $"'rate' is a time in seconds from 0.1 to 600, not {rate.GetRawText()}");
            }

            portal = portal with { Rate = (float)seconds };
        }

        return entry with { Portal = portal };
    }
}
