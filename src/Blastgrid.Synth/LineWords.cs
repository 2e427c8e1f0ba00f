using System.Globalization;
using Blastgrid.Synth.Sequencing;

namespace Blastgrid.Synth;

/// <summary>
/// The words of one line of a sound file, taken one by one; every fault names the file and the line.
/// Numbers are plain decimals of 0 or more and may be written as a product (0.055*3), pitches are
/// in Hz or note names (C6) and may be multiplied the same way (C6*2.76 for a partial).
/// </summary>
internal sealed class LineWords
{
    private readonly string[] words;
    private int next;

    public LineWords(string file, int line, string text)
    {
        File = file;
        Line = line;
        words = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
    }

    public string File { get; }

    public int Line { get; }

    public bool AtEnd => next >= words.Length;

    /// <summary>True when the next word is a number, so an optional value can be told from the next key.</summary>
    public bool NextIsNumber => !AtEnd && TryNumber(words[next], out _);

    /// <summary>The lines of a file that say something, with their 1-based numbers: blank lines and lines starting with '#' are skipped.</summary>
    public static IEnumerable<(int Number, string Text)> ContentLines(string text)
    {
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length > 0 && !line.StartsWith('#'))
            {
                yield return (i + 1, line);
            }
        }
    }

    public string Word(string what) => AtEnd ? throw Error($"{what} is missing") : words[next++];

    public float Number(string key)
    {
        var word = Word($"the value of '{key}'");
        return TryNumber(word, out var value) ? value : throw Error($"'{key}' needs a number of 0 or more (like 0.25 or 0.055*3), not '{word}'");
    }

    public int WholeNumber(string key, int least)
    {
        var word = Word($"the value of '{key}'");
        return int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value >= least
            ? value
            : throw Error($"'{key}' needs a whole number of at least {least}, not '{word}'");
    }

    public uint Seed(string key)
    {
        var word = Word($"the value of '{key}'");
        return uint.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw Error($"'{key}' needs a whole number of 0 or more, not '{word}'");
    }

    public float Pitch(string key)
    {
        var word = Word($"the value of '{key}'");
        var (left, factor) = SplitProduct(word);
        float hz;
        if (NotePitch.TryParse(left, out var midi))
        {
            hz = NotePitch.Frequency(midi);
        }
        else if (!TryPlain(left, out hz) || hz <= 0f)
        {
            throw Error($"'{key}' needs a pitch in Hz or a note name (like 440, C6 or C6*2), not '{word}'");
        }

        if (factor is not null)
        {
            if (!TryPlain(factor, out var times))
            {
                throw Error($"'{key}' needs a pitch in Hz or a note name (like 440, C6 or C6*2), not '{word}'");
            }

            hz *= times;
        }

        return hz > 0f ? hz : throw Error($"'{key}' must be above 0 Hz, not '{word}'");
    }

    public SoundFileException Error(string problem) => new(File, Line, problem);

    private static bool TryNumber(string word, out float value)
    {
        var (left, factor) = SplitProduct(word);
        if (!TryPlain(left, out value))
        {
            return false;
        }

        if (factor is null)
        {
            return true;
        }

        if (!TryPlain(factor, out var times))
        {
            return false;
        }

        value *= times;
        return float.IsFinite(value);
    }

    private static (string Left, string? Factor) SplitProduct(string word)
    {
        var star = word.IndexOf('*', StringComparison.Ordinal);
        return star < 0 ? (word, null) : (word[..star], word[(star + 1)..]);
    }

    private static bool TryPlain(string text, out float value) =>
        float.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}
