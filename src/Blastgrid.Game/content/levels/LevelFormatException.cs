using System.Globalization;
using System.Text;

namespace Blastgrid.Game.Content.Levels;

/// <summary>A level file that cannot be played: which file, which line (1-based) and what is wrong.</summary>
/// <remarks>
/// The message is one printable line: control characters quoted from the file (a newline in a grid row,
/// a terminal escape) are written as \uXXXX.
/// </remarks>
public sealed class LevelFormatException : Exception
{
    public LevelFormatException(string file, int line, string problem)
        : base($"{Printable(file)}({line}): {Printable(problem)}")
    {
        File = file;
        Line = line;
        Problem = Printable(problem);
    }

    public string File { get; }

    public int Line { get; }

    public string Problem { get; }

    /// <summary><paramref name="text"/> with every control character written as \uXXXX.</summary>
    public static string Printable(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (!text.Any(char.IsControl))
        {
            return text;
        }

        var printable = new StringBuilder(text.Length + 8);
        foreach (var c in text)
        {
            printable.Append(char.IsControl(c) ? "\\u" + ((int)c).ToString("x4", CultureInfo.InvariantCulture) : c.ToString());
        }

        return printable.ToString();
    }
}
