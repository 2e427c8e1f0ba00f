/*
 * Turns the text of a sound effect into a SoundEffect in a single pass, or throws at the first
 * thing it can't accept. Read takes the content lines one by one and lets the first word of each
 * decide: length, seed and peak fill local values, while tone and noise hand the rest of the line
 * to ReadTone or ReadNoise. All of them draw words from the same LineWords, which moves forward as
 * it is read, so the order of calls is the order of words on the line. No state is kept between
 * calls.
 */
namespace Blastgrid.Synth;

/// <summary>
/// Reads a sound effect file. The effect's own lines give <c>length</c> (seconds), <c>seed</c> (of its
/// noise) and <c>peak</c> (the level it is scaled to); then each <c>tone</c> or <c>noise</c> line adds a
/// layer, its settings as key and value pairs, for example
/// <c>tone wave triangle pitch 2200 pitch-to 1150 length 0.045 decay 0.012</c>. Times are seconds from
/// the start of the effect; a setting left out keeps its usual value.
/// </summary>
public static class EffectFileReader
{
    /// <summary>
    /// Used only in the error for an unknown key, so a setting added to or taken from the switch in
    /// ReadTone must be changed here by hand too; NoiseKeys goes with ReadNoise in the same way.
    /// </summary>
    private const string ToneKeys = "wave, width, start, length, pitch, pitch-to, sweep, attack, decay, release, gain, vibrato, vibrato-hz, low-pass";
    private const string NoiseKeys = "start, length, attack, decay, release, gain, low-pass, low-pass-to, high-pass";

    public static SoundEffect Read(string file, string text)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(text);
        // Null means the line has not been seen, which keeps a missing line apart from a given
        // value such as seed 0. A repeated line overwrites the earlier value, so the last one
        // counts.
        float? length = null;
        uint? seed = null;
        float? peak = null;
        var layers = new List<ISoundLayer>();
        foreach (var (number, line) in LineWords.ContentLines(text))
        {
            var words = new LineWords(file, number, line);
            var keyword = words.Word("a setting");
            switch (keyword)
            {
                case "tone":
                    layers.Add(ReadTone(words));
                    break;
                case "noise":
                    layers.Add(ReadNoise(words));
                    break;
                case "length":
                    length = Positive(words, keyword);
                    break;
                case "seed":
                    seed = words.Seed(keyword);
                    break;
                case "peak":
                    peak = Positive(words, keyword);
                    break;
                default:
                    throw words.Error($"'{keyword}' is not a line of an effect: write length, seed, peak, tone or noise");
            }

            // The three words form one pattern, so the end-of-line test applies to them all: "peak
            // 0.5 0.7" is refused, naming 0.7. Tone and noise lines need no such test, as their
            // readers run to the end of the line.
            if (keyword is "length" or "seed" or "peak" && !words.AtEnd)
            {
                throw words.Error($"'{keyword}' takes one value; '{words.Word("")}' follows it");
            }
        }

        // Checked only after the last line, so the settings may stand anywhere among the layers.
        if (length is null || seed is null || peak is null)
        {
            // Gathers every missing name into one message: a file with only a length line is told
            // it has no "seed, peak" line.
            var missing = new[] { ("length", length is null), ("seed", seed is null), ("peak", peak is null) }.Where(m => m.Item2).Select(m => m.Item1);
            throw new SoundFileException(file, 0, $"the effect has no {string.Join(", ", missing)} line");
        }

        // Layers stay in the order of their lines.
        return layers.Count > 0 ? new SoundEffect(length.Value, seed.Value, peak.Value, layers) : throw new SoundFileException(file, 0, "the effect has no tone or noise line");
    }

    private static Tone ReadTone(LineWords words)
    {
        // Starts from the record's own defaults, so a bare "tone" line is accepted and gives a
        // tone with nothing changed.
        var tone = new Tone();
        while (!words.AtEnd)
        {
            var key = words.Word("a setting");
            // Each pass replaces the tone with a copy that differs in one setting, so pairs may
            // come in any order and a repeated key keeps its last value. Here "length" sets the
            // tone's Duration, not the length of the effect.
            tone = key switch
            {
                "wave" => tone with { Waveform = ReadWaveform(words) },
                "width" => tone with { PulseWidth = words.Number(key) },
                "start" => tone with { Start = words.Number(key) },
                "length" => tone with { Duration = words.Number(key) },
                "pitch" => tone with { Frequency = words.Pitch(key) },
                "pitch-to" => tone with { EndFrequency = words.Pitch(key) },
                "sweep" => tone with { SweepTime = words.Number(key) },
                "attack" => tone with { Attack = words.Number(key) },
                "decay" => tone with { Decay = words.Number(key) },
                "release" => tone with { Release = words.Number(key) },
                "gain" => tone with { Gain = words.Number(key) },
                "vibrato" => tone with { VibratoCents = words.Number(key) },
                "vibrato-hz" => tone with { VibratoHz = words.Number(key) },
                "low-pass" => tone with { LowPassHz = words.Number(key) },
                _ => throw words.Error($"'{key}' is not a setting of a tone: the settings are {ToneKeys}"),
            };
        }

        return tone;
    }

    /// <summary>
    /// Works as ReadTone does, with the noise's own keys: pitch or wave on a noise line is an
    /// error.
    /// </summary>
    private static NoiseBurst ReadNoise(LineWords words)
    {
        var noise = new NoiseBurst();
        while (!words.AtEnd)
        {
            var key = words.Word("a setting");
            noise = key switch
            {
                "start" => noise with { Start = words.Number(key) },
                "length" => noise with { Duration = words.Number(key) },
                "attack" => noise with { Attack = words.Number(key) },
                "decay" => noise with { Decay = words.Number(key) },
                "release" => noise with { Release = words.Number(key) },
                "gain" => noise with { Gain = words.Number(key) },
                "low-pass" => noise with { LowPassHz = words.Number(key) },
                "low-pass-to" => noise with { EndLowPassHz = words.Number(key) },
                "high-pass" => noise with { HighPassHz = words.Number(key) },
                _ => throw words.Error($"'{key}' is not a setting of a noise: the settings are {NoiseKeys}"),
            };
        }

        return noise;
    }

    /// <summary>
    /// Names match exactly, case included, so "Sine" is refused.
    /// </summary>
    internal static Waveform ReadWaveform(LineWords words)
    {
        var name = words.Word("the value of 'wave'");
        return name switch
        {
            "sine" => Waveform.Sine,
            "square" => Waveform.Square,
            "triangle" => Waveform.Triangle,
            "saw" => Waveform.Saw,
            _ => throw words.Error($"'{name}' is not a wave: write sine, square, triangle or saw"),
        };
    }

    private static float Positive(LineWords words, string key)
    {
        var value = words.Number(key);
        // Zero and negative values throw, and so would NaN, since it compares false with
        // everything.
        return value > 0f ? value : throw words.Error($"'{key}' must be more than 0");
    }
}
