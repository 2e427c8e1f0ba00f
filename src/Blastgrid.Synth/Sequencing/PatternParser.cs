namespace Blastgrid.Synth.Sequencing;

/// <summary>
/// Reads the compact text patterns music is written in. Tokens are separated by spaces and each is one
/// step: a note name (C4, F#3, Bb2), several joined by '+' for a chord (C4+E4+G4), '.' for a rest and
/// '-' to hold what sounds one step longer. A drum pattern uses letters instead of notes: k kick, s
/// snare, h closed hat, o open hat, t tom, joined by '+' to strike together. '|' marks a bar line for
/// the reader and is skipped.
/// </summary>
public static class PatternParser
{
    private const string NoteHelp = "write a note as a letter A-G, an optional # or b and an octave 0-9 (C4, F#3, Bb2), '.' for a rest or '-' to hold";
    private const string DrumHelp = "write drums as k (kick), s (snare), h (hat), o (open hat) or t (tom), joined by '+', or '.' for a rest";

    public static NotePattern ParseNotes(string patternName, string text)
    {
        ArgumentNullException.ThrowIfNull(patternName);
        ArgumentNullException.ThrowIfNull(text);
        var notes = new List<NoteEvent>();
        var sounding = new List<int>(); // indices in notes of what the last step struck
        var step = 0;
        foreach (var (token, line) in Tokens(text))
        {
            if (token == ".")
            {
                sounding.Clear();
            }
            else if (token == "-")
            {
                if (sounding.Count == 0)
                {
                    throw new PatternFormatException(patternName, token, $"'-' at step {step} holds nothing: no note sounds before it", line);
                }

                foreach (var index in sounding)
                {
                    notes[index] = notes[index] with { Length = notes[index].Length + 1 };
                }
            }
            else
            {
                sounding.Clear();
                foreach (var part in token.Split('+'))
                {
                    if (!NotePitch.TryParse(part, out var midi))
                    {
                        throw new PatternFormatException(patternName, token, $"'{token}' at step {step} is not a note: {NoteHelp}", line);
                    }

                    sounding.Add(notes.Count);
                    notes.Add(new NoteEvent(step, 1, midi));
                }
            }

            step++;
        }

        return new NotePattern(CheckedLength(patternName, step), notes);
    }

    public static DrumPattern ParseDrums(string patternName, string text)
    {
        ArgumentNullException.ThrowIfNull(patternName);
        ArgumentNullException.ThrowIfNull(text);
        var hits = new List<DrumHit>();
        var step = 0;
        foreach (var (token, line) in Tokens(text))
        {
            if (token != ".")
            {
                foreach (var part in token.Split('+'))
                {
                    hits.Add(new DrumHit(step, part switch
                    {
                        "k" => DrumSound.Kick,
                        "s" => DrumSound.Snare,
                        "h" => DrumSound.ClosedHat,
                        "o" => DrumSound.OpenHat,
                        "t" => DrumSound.Tom,
                        _ => throw new PatternFormatException(patternName, token, $"'{token}' at step {step} is not a drum: {DrumHelp}", line),
                    }));
                }
            }

            step++;
        }

        return new DrumPattern(CheckedLength(patternName, step), hits);
    }

    // Each token with the 1-based line of the text it is on, so a fault can be found in a file.
    private static IEnumerable<(string Token, int Line)> Tokens(string text)
    {
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            foreach (var token in lines[i].Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
            {
                if (token != "|")
                {
                    yield return (token, i + 1);
                }
            }
        }
    }

    private static int CheckedLength(string patternName, int steps) =>
        steps > 0 ? steps : throw new PatternFormatException(patternName, null, "the pattern has no steps");
}
