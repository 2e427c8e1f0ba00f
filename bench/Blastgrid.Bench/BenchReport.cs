using System.Globalization;
using System.Text;

namespace Blastgrid.Bench;

/// <summary>The figures of a run, in the order they were measured; printed as lines or as one JSON object.</summary>
public sealed class BenchReport
{
    private readonly List<(string Name, double Value, string Unit)> figures = new();

    public IReadOnlyList<(string Name, double Value, string Unit)> Figures => figures;

    public void Add(string name, double value, string unit) => figures.Add((name, value, unit));

    /// <summary>One "name: value unit" line per figure, so two runs compare line by line.</summary>
    public string ToLines()
    {
        var text = new StringBuilder();
        foreach (var (name, value, unit) in figures)
        {
            text.Append(name).Append(": ").Append(Format(value)).Append(' ').Append(unit).Append('\n');
        }

        return text.ToString();
    }

    /// <summary>{"name": value, ...}; a value that is not a finite number is written as null.</summary>
    public string ToJson()
    {
        var text = new StringBuilder("{");
        for (var i = 0; i < figures.Count; i++)
        {
            var (name, value, _) = figures[i];
            text.Append(i == 0 ? string.Empty : ", ").Append('"').Append(name).Append("\": ")
                .Append(double.IsFinite(value) ? Format(value) : "null");
        }

        return text.Append('}').ToString();
    }

    private static string Format(double value) =>
        value == Math.Floor(value) && Math.Abs(value) < 1e15
            ? value.ToString("0", CultureInfo.InvariantCulture)
            : value.ToString(Math.Abs(value) >= 100 ? "0.0" : "0.###", CultureInfo.InvariantCulture);
}
