namespace Blastgrid.Synth.Sequencing;

/// <summary>
/// Plays a <see cref="Song"/> into one buffer. A looping song becomes exactly its bars long: whatever
/// rings past the end (a release, an echo, a drum's tail) is added back at the start, as it would be
/// heard when the loop comes round, so the seam has no jump and no click. One renderer may render
/// several songs at once on different threads; each comes out the same as if rendered alone.
/// </summary>
public sealed class SongRenderer
{
    /// <summary>Loudest sample of finished music, after the limiter has rounded it off.</summary>
    public const float MusicCeiling = 0.8f;

    private const float MusicKnee = 0.55f;
    private const float NormalizedPeak = 0.85f;

    private readonly int sampleRate;
    private readonly DrumKit drums;

    public SongRenderer(int sampleRate)
    {
        this.sampleRate = sampleRate;
        drums = new DrumKit(sampleRate);
    }

    /// <summary>The finished music: mixed, levelled and (if it loops) free of any offset.</summary>
    public float[] Render(Song song)
    {
        var mix = RenderMix(song);
        Master(mix, song.Loops);
        return mix;
    }

    /// <summary>The tracks summed at their gains, before levelling; each note sits exactly at its step.</summary>
    public float[] RenderMix(Song song)
    {
        ArgumentNullException.ThrowIfNull(song);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(song.Bars);
        var stepSamples = song.SamplesPerStep(sampleRate);
        var tracks = song.Tracks;

        // The patterns are read first, in order, so the first mistake is the one reported.
        var notePatterns = new NotePattern?[tracks.Count];
        var drumPatterns = new DrumPattern?[tracks.Count];
        for (var i = 0; i < tracks.Count; i++)
        {
            var patternName = $"{song.Name}/{tracks[i].Name}";
            if (tracks[i].IsDrums)
            {
                drumPatterns[i] = PatternParser.ParseDrums(patternName, tracks[i].Pattern);
                song.RepeatsOf(drumPatterns[i]!.StepCount, patternName);
            }
            else
            {
                notePatterns[i] = PatternParser.ParseNotes(patternName, tracks[i].Pattern);
                song.RepeatsOf(notePatterns[i]!.StepCount, patternName);
            }
        }

        // Each track's notes are rendered on their own, side by side; the mix below still adds every
        // note in the song's order, so the result is the same to the bit as rendering one by one.
        var perTrack = new List<Placement>[tracks.Count];
        Parallel.For(0, tracks.Count, i => perTrack[i] = drumPatterns[i] is { } drumPattern
            ? PlaceDrums(song, tracks[i], drumPattern, stepSamples)
            : PlaceNotes(song, tracks[i], notePatterns[i]!, stepSamples));
        var placements = perTrack.SelectMany(track => track).ToList();

        var loopLength = song.LoopLength(sampleRate);
        var length = loopLength;
        if (!song.Loops)
        {
            foreach (var placement in placements)
            {
                length = Math.Max(length, placement.Offset + placement.Samples.Length);
            }
        }

        var mix = new float[length];
        foreach (var placement in placements)
        {
            if (song.Loops)
            {
                SampleBuffers.MixWrapped(mix, placement.Samples, placement.Offset, placement.Gain);
            }
            else
            {
                SampleBuffers.Mix(mix, placement.Samples, placement.Offset, placement.Gain);
            }
        }

        return mix;
    }

    private void Master(float[] mix, bool loops)
    {
        SampleBuffers.RemoveMean(mix);
        SampleBuffers.NormalizePeak(mix, NormalizedPeak);
        SoftLimiter.Apply(mix, MusicKnee, MusicCeiling);
        if (loops)
        {
            SampleBuffers.RemoveMean(mix);
        }
        else
        {
            SampleBuffers.FadeEdges(mix, sampleRate / 500, sampleRate / 40);
        }
    }

    private List<Placement> PlaceNotes(Song song, Track track, NotePattern pattern, int stepSamples)
    {
        var placements = new List<Placement>();
        var repeats = song.StepCount / pattern.StepCount;
        var rendered = new Dictionary<(int Midi, int Length), float[]>();
        for (var r = 0; r < repeats; r++)
        {
            foreach (var note in pattern.Notes)
            {
                if (!rendered.TryGetValue((note.MidiNote, note.Length), out var samples))
                {
                    samples = NoteRenderer.Render(track.Instrument!, NotePitch.Frequency(note.MidiNote), note.Length * stepSamples, sampleRate);
                    rendered[(note.MidiNote, note.Length)] = samples;
                }

                Place(track, samples, (r * pattern.StepCount + note.Step) * stepSamples, stepSamples, placements);
            }
        }

        return placements;
    }

    private List<Placement> PlaceDrums(Song song, Track track, DrumPattern pattern, int stepSamples)
    {
        var placements = new List<Placement>();
        var repeats = song.StepCount / pattern.StepCount;
        for (var r = 0; r < repeats; r++)
        {
            foreach (var hit in pattern.Hits)
            {
                Place(track, drums.Get(hit.Sound), (r * pattern.StepCount + hit.Step) * stepSamples, stepSamples, placements);
            }
        }

        return placements;
    }

    private static void Place(Track track, float[] samples, int offset, int stepSamples, List<Placement> placements)
    {
        placements.Add(new Placement(samples, offset, track.Gain));
        if (track.Echo is { } echo)
        {
            var gain = track.Gain;
            for (var k = 1; k <= echo.Repeats; k++)
            {
                gain *= echo.Feedback;
                placements.Add(new Placement(samples, offset + k * echo.DelaySteps * stepSamples, gain));
            }
        }
    }

    private readonly record struct Placement(float[] Samples, int Offset, float Gain);
}
