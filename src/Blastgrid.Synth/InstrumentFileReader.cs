/*
 * Builds a dictionary of instruments from text, with names matched by exact case. Read takes the
 * content lines in order and wraps each in a LineWords, which hands out its words one at a time
 * and puts the file and line into every error. Each setting replaces the current record with a
 * changed copy, and the result is stored only once its line is used up. That order is what lets
 * Like find earlier instruments but not the one being read.
 */
namespace Blastgrid.Synth;

/// <summary>
/// Reads a file of instruments, one to a line: a name, then settings as key and value pairs, for
/// example <c>Bell wave triangle attack 0.002 decay 0.22 sustain 0 release 0.25 sub 0.25 gain 0.55</c>.
/// <c>like Other</c> straight after the name starts from an instrument named on an earlier line.
/// </summary>
public static class InstrumentFileReader
{
    /// <summary>
    /// Used only in the error for an unknown key; the switch in Read decides what is accepted, so a
    /// new setting must be added in both places.
    /// </summary>
    private const string Keys = "like, wave, width, attack, decay, sustain, release, gain, low-pass, pluck, detune, sub, vibrato, vibrato-hz, vibrato-delay";

    /// <summary>
    /// The file name serves only for error messages. The first fault throws, so a caller gets
    /// either the whole set or nothing; text without content lines gives an empty dictionary.
    /// </summary>
    public static IReadOnlyDictionary<string, Instrument> Read(string file, string text)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(text);
        var instruments = new Dictionary<string, Instrument>(StringComparer.Ordinal);
        foreach (var (number, line) in LineWords.ContentLines(text))
        {
            var words = new LineWords(file, number, line);
            var name = words.Word("the instrument's name");
            if (instruments.ContainsKey(name))
            {
                throw words.Error($"'{name}' is named twice");
            }

            var instrument = new Instrument();
            var first = true;
            while (!words.AtEnd)
            {
                var key = words.Word("a setting");
                // Taken afresh on each turn, so "attack 0.002 decay 0.22" still has its attack of
                // 0.002 when the decay is set.
                var envelope = instrument.Envelope;
                // The chosen arm also consumes the value after the key, leaving the next key at
                // the front. A repeated key overwrites the earlier value.
                instrument = key switch
                {
                    "like" when first => Like(words, instruments),
                    "wave" => instrument with { Waveform = EffectFileReader.ReadWaveform(words) },
                    "width" => instrument with { PulseWidth = words.Number(key) },
                    "attack" => instrument with { Envelope = envelope with { Attack = words.Number(key) } },
                    "decay" => instrument with { Envelope = envelope with { Decay = words.Number(key) } },
                    "sustain" => instrument with { Envelope = envelope with { Sustain = words.Number(key) } },
                    "release" => instrument with { Envelope = envelope with { Release = words.Number(key) } },
                    "gain" => instrument with { Gain = words.Number(key) },
                    "low-pass" => instrument with { LowPassHz = words.Number(key) },
                    "pluck" => instrument with { PluckCutoffHz = words.Number(key) },
                    "detune" => instrument with { DetuneCents = words.Number(key) },
                    "sub" => instrument with { SubOctaveGain = words.Number(key) },
                    "vibrato" => instrument with { VibratoCents = words.Number(key) },
                    "vibrato-hz" => instrument with { VibratoHz = words.Number(key) },
                    "vibrato-delay" => instrument with { VibratoDelay = words.Number(key) },
                    "like" => throw words.Error("'like' must come straight after the instrument's name"),
                    _ => throw words.Error($"'{key}' is not a setting of an instrument: the settings are {Keys}"),
                };
                // From here on 'like' is refused, since it replaces the whole record and would
                // drop settings already read.
                first = false;
            }

            instruments.Add(name, instrument);
        }

        return instruments;
    }

    private static Instrument Like(LineWords words, Dictionary<string, Instrument> instruments)
    {
        var other = words.Word("the instrument after 'like'");
        return instruments.TryGetValue(other, out var instrument)
            ? instrument
            : throw words.Error($"'like {other}': no instrument '{other}' is named on an earlier line");
    }
}
