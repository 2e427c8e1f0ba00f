/*
 * Turns the text of a song file into a Song in one pass over its lines, then checks what it built.
 * Read takes settings until the first '[' line; from there ReadHeader opens a TrackSection for
 * each header, and the lines below it collect in the newest one. The Song is built before the
 * patterns are checked, because whether a pattern fits depends on the step count the settings
 * give. Check then parses each pattern, keeps just its length, and turns a PatternFormatException
 * into a SoundFileException that points into the song file.
 */
namespace Blastgrid.Synth.Sequencing;

/// <summary>
/// Reads a song file. It opens with the song's settings, one to a line: <c>tempo</c> (beats a minute)
/// and <c>bars</c>, and if wanted <c>steps-per-beat</c> (2), <c>beats-per-bar</c> (4) and <c>loops no</c>
/// for music that plays once. Each track then starts with a line like <c>[lead] PulseLead gain 0.8 echo 3 0.3</c>:
/// its name, the instrument that plays it (or <c>drums</c>), and if wanted its gain and an echo (delay in
/// steps, feedback, and repeats, 2 unless given). The lines under it are its pattern, in the notation
/// <see cref="PatternParser"/> reads, repeated to fill the song.
/// </summary>
public static class SongFileReader
{
    public static Song Read(string file, string name, string text, IReadOnlyDictionary<string, Instrument> instruments)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(instruments);
        float? tempo = null;
        int? bars = null;
        var stepsPerBeat = 2;
        var beatsPerBar = 4;
        var loops = true;
        var sections = new List<TrackSection>();
        foreach (var (number, line) in LineWords.ContentLines(text))
        {
            var words = new LineWords(file, number, line);
            if (line.StartsWith('['))
            {
                sections.Add(ReadHeader(words, line, instruments, sections));
                continue;
            }

            // Once a track is open, a line without a leading '[' is pattern text, so 'tempo 120'
            // below a header is read as steps and not as a setting.
            if (sections.Count > 0)
            {
                sections[^1].Lines.Add(number);
                sections[^1].Pattern.Add(line);
                continue;
            }

            var key = words.Word("a setting");
            switch (key)
            {
                case "tempo":
                    // The comparison is also false for NaN, so that is refused along with zero and
                    // negative values. A setting given twice keeps its last value.
                    tempo = words.Number(key) is > 0f and var beats ? beats : throw words.Error("'tempo' must be more than 0 beats a minute");
                    break;
                case "bars":
                    bars = words.WholeNumber(key, 1);
                    break;
                case "steps-per-beat":
                    stepsPerBeat = words.WholeNumber(key, 1);
                    break;
                case "beats-per-bar":
                    beatsPerBar = words.WholeNumber(key, 1);
                    break;
                case "loops":
                    var answer = words.Word("'yes' or 'no' after 'loops'");
                    loops = answer switch
                    {
                        "yes" => true,
                        "no" => false,
                        _ => throw words.Error($"'loops' needs yes or no, not '{answer}'"),
                    };
                    break;
                default:
                    throw words.Error($"'{key}' is not a setting of a song: write tempo, bars, steps-per-beat, beats-per-bar or loops, then the tracks, each under a line like [lead] Instrument");
            }

            if (!words.AtEnd)
            {
                throw words.Error($"'{key}' takes one value; '{words.Word("")}' follows it");
            }
        }

        if (tempo is null || bars is null)
        {
            throw new SoundFileException(file, 0, tempo is null ? "the song has no tempo line" : "the song has no bars line");
        }

        if (sections.Count == 0)
        {
            throw new SoundFileException(file, 0, "the song has no tracks: start each with a line like [lead] Instrument");
        }

        var song = new Song
        {
            Name = name,
            Tempo = tempo.Value,
            Bars = bars.Value,
            StepsPerBeat = stepsPerBeat,
            BeatsPerBar = beatsPerBar,
            Loops = loops,
            Tracks = [.. sections.Select(section => section.Track)],
        };
        // Sections are checked in file order, so the first faulty track is the one reported.
        foreach (var section in sections)
        {
            Check(file, song, section);
        }

        return song;
    }

    private static TrackSection ReadHeader(LineWords words, string line, IReadOnlyDictionary<string, Instrument> instruments, List<TrackSection> sections)
    {
        var close = line.IndexOf(']', StringComparison.Ordinal);
        // IndexOf gives -1 without a closing bracket and 1 for '[]'; both become an empty name,
        // which the next test refuses. In '[lead] PulseLead' close is 5, so the name is characters
        // 1 to 4.
        var trackName = close > 1 ? line[1..close].Trim() : "";
        if (trackName.Length == 0 || trackName.Contains(' ', StringComparison.Ordinal))
        {
            throw words.Error("a track starts with its name in brackets, like [lead] Instrument");
        }

        if (sections.Any(section => section.Name == trackName))
        {
            throw words.Error($"there is already a track named '{trackName}'");
        }

        // The words after the bracket get a reader of their own, with the same file and line so
        // its errors still point at the header.
        var rest = new LineWords(words.File, words.Line, line[(close + 1)..]);
        var player = rest.Word($"the instrument of track '{trackName}' (or drums)");
        // 'drums' is tested before the lookup, so an instrument of that name could not be chosen
        // here. A null instrument is what marks the section as drums.
        var section = new TrackSection(trackName, words.Line, player == "drums" ? null : Instrument(rest, player, instruments));
        while (!rest.AtEnd)
        {
            var key = rest.Word("a setting");
            switch (key)
            {
                case "gain":
                    section.Gain = rest.Number(key);
                    break;
                case "echo":
                    var delay = rest.WholeNumber("echo", 1);
                    var feedback = rest.Number("echo's feedback");
                    // Repeats are optional, so the next word decides: 'echo 3 0.3 4' sets 4
                    // repeats, while in 'echo 3 0.3 gain 0.8' the word 'gain' is left for the next
                    // turn of the loop.
                    section.Echo = rest.NextIsNumber ? new Echo(delay, feedback, rest.WholeNumber("echo's repeats", 1)) : new Echo(delay, feedback);
                    break;
                default:
                    throw rest.Error($"'{key}' is not a setting of a track: write gain or echo");
            }
        }

        return section;
    }

    private static Instrument Instrument(LineWords words, string player, IReadOnlyDictionary<string, Instrument> instruments) =>
        instruments.TryGetValue(player, out var instrument)
            ? instrument
            : throw words.Error($"there is no instrument '{player}': the instruments are {string.Join(", ", instruments.Keys)} (or drums)");

    // Reads the track's pattern now, so a wrong note is reported on its own line of the file.
    private static void Check(string file, Song song, TrackSection section)
    {
        if (section.Pattern.Count == 0)
        {
            throw new SoundFileException(file, section.HeaderLine, $"track '{section.Name}' has no pattern: write its steps on the lines under it");
        }

        var patternName = $"{song.Name}/{section.Name}";
        int steps;
        try
        {
            var track = section.Track;
            steps = track.IsDrums ? PatternParser.ParseDrums(patternName, track.Pattern).StepCount : PatternParser.ParseNotes(patternName, track.Pattern).StepCount;
        }
        catch (PatternFormatException error)
        {
            var line = error.Line > 0 ? section.Lines[error.Line - 1] : section.HeaderLine;
            throw new SoundFileException(file, line, $"track '{section.Name}': {error.Problem}");
        }

        try
        {
            // Called for its refusal alone; the count is dropped. With 16 steps in the song, a
            // pattern of 8 passes and one of 6 throws, since 16 % 6 is 4.
            song.RepeatsOf(steps, patternName);
        }
        catch (PatternFormatException error)
        {
            throw new SoundFileException(file, section.HeaderLine, $"track '{section.Name}': {error.Problem}");
        }
    }

    private sealed class TrackSection(string name, int headerLine, Instrument? instrument)
    {
        public string Name { get; } = name;

        public int HeaderLine { get; } = headerLine;

        /// <summary>
        /// File line numbers, kept in step with Pattern: entry i is where Pattern[i] stands, so the
        /// two must grow together.
        /// </summary>
        public List<int> Lines { get; } = new();

        public List<string> Pattern { get; } = new();

        public float Gain { get; set; } = 1f;

        public Echo? Echo { get; set; }

        public Track Track
        {
            get
            {
                // Built anew on each read from the lines gathered so far, so read it only once the
                // section is complete. Joining with '\n' keeps one entry to a line, which the
                // parser's line count relies on.
                var text = string.Join('\n', Pattern);
                var track = instrument is null ? Track.Drums(Name, text) : Track.Notes(Name, instrument, text);
                return track with { Gain = Gain, Echo = Echo };
            }
        }
    }
}
