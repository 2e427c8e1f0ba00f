namespace Blastgrid.Synth.Sequencing;

/// <summary>Note names such as C4, F#3 or Bb2, as MIDI note numbers (C4 = 60, A4 = 69 = 440 Hz).</summary>
public static class NotePitch
{
    // Semitones above C of the letters A to G.
    private static readonly int[] LetterSemitones = [9, 11, 0, 2, 4, 5, 7];

    /// <summary>Reads a note name: a letter A–G, an optional # or b, and an octave 0–9.</summary>
    public static bool TryParse(ReadOnlySpan<char> name, out int midiNote)
    {
        midiNote = 0;
        if (name.Length < 2 || name[0] < 'A' || name[0] > 'G')
        {
            return false;
        }

        var semitone = LetterSemitones[name[0] - 'A'];
        var rest = name[1..];
        if (rest[0] == '#')
        {
            semitone++;
            rest = rest[1..];
        }
        else if (rest[0] == 'b')
        {
            semitone--;
            rest = rest[1..];
        }

        if (rest.Length != 1 || rest[0] < '0' || rest[0] > '9')
        {
            return false;
        }

        midiNote = 12 * (rest[0] - '0' + 1) + semitone;
        return true;
    }

    /// <summary>The MIDI number of a note name; throws on a name <see cref="TryParse"/> refuses.</summary>
    public static int Parse(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return TryParse(name, out var midi) ? midi : throw new FormatException($"'{name}' is not a note name (like C4, F#3 or Bb2)");
    }

    /// <summary>Equal-tempered frequency in Hz.</summary>
    public static float Frequency(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

    /// <summary>The frequency of a note name, for effects written in notes.</summary>
    public static float Hz(string name) => Frequency(Parse(name));
}
