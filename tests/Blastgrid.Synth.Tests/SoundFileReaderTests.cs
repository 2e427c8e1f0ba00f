/*
 * Checks the three readers that turn text into instruments, songs and effects. The first tests
 * read a valid text, build the same thing in code and require both to be equal; for songs and
 * effects it is the rendered result that is compared. The theories then feed one faulty text per
 * row and expect a SoundFileException carrying the line and a telling part of the problem. The
 * instruments parsed once into the static field serve the song tests too, so changing them changes
 * what those tests play and expect.
 */
using Blastgrid.Synth;
using Blastgrid.Synth.Sequencing;

namespace Blastgrid.Synth.Tests;

public class SoundFileReaderTests
{
    /// <summary>
    /// Both sides of a comparison must be rendered at this one rate, or their results could not
    /// match.
    /// </summary>
    private const int Rate = 44100;

    /// <summary>
    /// Read once, when the class is first used, and then shared. The row about 'Piano' expects the
    /// list "Lead, Long", so adding, renaming or reordering instruments here breaks it.
    /// </summary>
    private static readonly IReadOnlyDictionary<string, Instrument> Instruments = InstrumentFileReader.Read("instruments.txt", """
        # a lead and a copy of it that lets its notes ring
        Lead  wave square width 0.25 attack 0.004 decay 0.14 sustain 0.55 release 0.09 low-pass 3600 vibrato 14 gain 0.4
        Long  like Lead release 0.45
        """);

    /// <summary>
    /// Equality here is by value, so a setting that the reader drops or puts in the wrong property
    /// makes the comparison fail.
    /// </summary>
    [Fact]
    public void InstrumentsTakeTheirSettingsAndLikeStartsFromAnEarlierOne()
    {
        var lead = new Instrument
        {
            Waveform = Waveform.Square,
            PulseWidth = 0.25f,
            Envelope = new Adsr(0.004f, 0.14f, 0.55f, 0.09f),
            LowPassHz = 3600f,
            VibratoCents = 14f,
            Gain = 0.4f,
        };

        Assert.Equal(lead, Instruments["Lead"]);
        // Only the release moves, from 0.09 to 0.45; every other setting of Long must be the one
        // copied from Lead.
        Assert.Equal(lead with { Envelope = lead.Envelope with { Release = 0.45f } }, Instruments["Long"]);
    }

    /// <summary>
    /// Compares what is heard, not how the song is stored, so the reader may build its tracks in
    /// any way that renders the same.
    /// </summary>
    [Fact]
    public void ASongFilePlaysExactlyAsTheSameSongWrittenInCode()
    {
        // The lead's pattern runs over two lines of 12 steps, with a comment between them, and
        // must join into one of 24. The bar sign takes no step: the pattern written in code below
        // leaves it out.
        var read = SongFileReader.Read("tune.txt", "tune", """
            # a test tune
            tempo 132
            steps-per-beat 3
            bars 2
            loops no

            [lead] Long echo 2 0.3 1
            G4 C5 E5 G5 - E5 G5 - - A5 - F5 |
            # the second bar
            G5 - B5 D6 - - C6 - - - - -

            [drums] drums gain 0.8
            k . . k . . k . . s s s
            """, Instruments);
        var written = new Song
        {
            Name = "tune",
            Tempo = 132f,
            StepsPerBeat = 3,
            Bars = 2,
            Loops = false,
            Tracks =
            [
                Track.Notes("lead", Instruments["Long"], "G4 C5 E5 G5 - E5 G5 - - A5 - F5 G5 - B5 D6 - - C6 - - - - -") with { Echo = new Echo(2, 0.3f, 1) },
                Track.Drums("drums", "k . . k . . k . . s s s") with { Gain = 0.8f },
            ],
        };

        // Checked on its own, so a wrong loop setting is reported as such and not as a difference
        // in sound.
        Assert.False(read.Loops);
        // Each song gets a fresh renderer, so nothing can carry over from one rendering to the
        // other. No tolerance is given: the two must match exactly.
        Assert.Equal(new SongRenderer(Rate).Render(written), new SongRenderer(Rate).Render(read));
    }

    /// <summary>
    /// Settings left out of a line, such as the wave of the second tone, must fall back to the
    /// defaults of Tone and NoiseBurst, since the layers in code leave out the same ones.
    /// </summary>
    [Fact]
    public void AnEffectFilePlaysExactlyAsTheSameLayersWrittenInCode()
    {
        // Numbers and pitches may carry a factor: 0.055*3 starts the tone at 0.165 seconds, and
        // A6*2.76 is 2.76 times the frequency of A6.
        var read = EffectFileReader.Read("ding.txt", """
            # a ding
            length 0.5
            seed 7
            peak 0.65
            noise length 0.05 decay 0.012 high-pass 5000 gain 0.35
            tone wave triangle pitch A6 start 0.055*3 length 0.3 decay 0.14 release 0.08
            tone pitch A6*2.76 start 0.09 length 0.3 decay 0.07 gain 0.3
            noise start 0.1 length 0.2 low-pass 3000 low-pass-to 250
            """);
        // The products below are worked out in float from the same factors as in the text; a
        // rounded result typed in their place could differ in the last bit and fail the exact
        // comparison.
        var a6 = NotePitch.Hz("A6");
        var written = new SoundCanvas(0.5f, 7, Rate)
            .Add(new NoiseBurst { Duration = 0.05f, Decay = 0.012f, HighPassHz = 5000f, Gain = 0.35f })
            .Add(new Tone { Waveform = Waveform.Triangle, Frequency = a6, Start = 0.055f * 3, Duration = 0.3f, Decay = 0.14f, Release = 0.08f })
            .Add(new Tone { Frequency = a6 * 2.76f, Start = 0.09f, Duration = 0.3f, Decay = 0.07f, Gain = 0.3f })
            .Add(new NoiseBurst { Start = 0.1f, Duration = 0.2f, LowPassHz = 3000f, EndLowPassHz = 250f })
            .Finish(0.65f);

        Assert.Equal(written, read.Render(Rate));
    }

    [Theory]
    [InlineData("tempo 120\nbars 1\n[lead] Lead\nC4 . . . . . . .\ntempo 90", 5, "not a note")]
    [InlineData("tempo 120\nbars 1\n[lead] Lead\nC4 . . .\nC4 . H4 .", 5, "'H4' at step 6 is not a note")]
    [InlineData("tempo 120\nbars 1\n[lead] Lead\n\n# held from the line before\n- C4 . . . . . .", 6, "holds nothing")]
    [InlineData("tempo 120\nbars 1\n[beat] drums\nk . x . k . k .", 4, "not a drum")]
    [InlineData("tempo 120\nbars 1\n[lead] Lead\nC4 . .", 3, "3 steps do not divide the song's 8")]
    [InlineData("tempo 120\nbars 1\n[lead] Lead\n[bass] Lead\nC4 . . .", 3, "track 'lead' has no pattern")]
    [InlineData("tempo 120\nbars 1\n[lead] Piano\nC4 . . .", 3, "no instrument 'Piano': the instruments are Lead, Long")]
    [InlineData("tempo 120\nbars 1\n[lead]\nC4 . . .", 3, "the instrument of track 'lead' (or drums) is missing")]
    [InlineData("tempo 120\nbars 1\n[lead] Lead loud 2\nC4 . . .", 3, "'loud' is not a setting of a track")]
    [InlineData("tempo 120\nbars 1\n[lead] Lead echo 3\nC4 . . .", 3, "the value of 'echo's feedback' is missing")]
    [InlineData("tempo 120\nbars 1\n[lead] Lead\nC4 . . .\n[lead] Lead\nC4 . . .", 5, "already a track named 'lead'")]
    [InlineData("tempo 120\nbars 1\n[] Lead\nC4 . . .", 3, "its name in brackets")]
    [InlineData("tempo fast\nbars 1\n[lead] Lead\nC4 . . .", 1, "'tempo' needs a number of 0 or more")]
    [InlineData("tempo 0\nbars 1\n[lead] Lead\nC4 . . .", 1, "more than 0 beats a minute")]
    [InlineData("tempo 120\nbars 1.5\n[lead] Lead\nC4 . . .", 2, "'bars' needs a whole number of at least 1")]
    [InlineData("tempo 120 bars 1\n[lead] Lead\nC4 . . .", 1, "'tempo' takes one value")]
    [InlineData("tempo 120\nbars 1\nloops sometimes\n[lead] Lead\nC4 . . .", 3, "yes or no")]
    [InlineData("tempo 120\nbars 1\nswing 0.2\n[lead] Lead\nC4 . . .", 3, "'swing' is not a setting of a song")]
    [InlineData("bars 1\n[lead] Lead\nC4 . . .", 0, "no tempo line")]
    [InlineData("tempo 120\nbars 1\n", 0, "no tracks")]
    public void ABadSongNamesTheFileTheLineAndTheFault(string text, int line, string problem)
    {
        // Assert.Throws accepts this exact type only, so a parsing exception that escapes from the
        // reader fails the test.
        var error = Assert.Throws<SoundFileException>(() => SongFileReader.Read("tune.txt", "tune", text, Instruments));

        Assert.Equal("tune.txt", error.File);
        Assert.Equal(line, error.Line);
        // Only a part of the wording is pinned; the text around it may change freely.
        Assert.Contains(problem, error.Problem);
        Assert.StartsWith(line > 0 ? $"tune.txt line {line}: " : "tune.txt: ", error.Message);
    }

    /// <summary>
    /// Each row holds a single fault, which is why even the rows about length, seed and peak end in
    /// a bare tone: without it the missing layer would be a second one. A tone with no settings is
    /// valid. NaN must be refused like a negative number, and a pitch of 0 like an unknown note.
    /// </summary>
    [Theory]
    [InlineData("length 0.1\nseed 1\npeak 0.5\ntone pitch 440 colour red", 4, "'colour' is not a setting of a tone: the settings are wave, width")]
    [InlineData("length 0.1\nseed 1\npeak 0.5\nnoise pitch 440", 4, "'pitch' is not a setting of a noise")]
    [InlineData("length 0.1\nseed 1\npeak 0.5\ntone wave round", 4, "'round' is not a wave")]
    [InlineData("length 0.1\nseed 1\npeak 0.5\ntone pitch H4", 4, "a pitch in Hz or a note name")]
    [InlineData("length 0.1\nseed 1\npeak 0.5\ntone pitch C6*loud", 4, "a pitch in Hz or a note name")]
    [InlineData("length 0.1\nseed 1\npeak 0.5\ntone pitch 0", 4, "a pitch in Hz or a note name")]
    [InlineData("length 0.1\nseed 1\npeak 0.5\ntone start -0.1", 4, "'start' needs a number of 0 or more")]
    [InlineData("length 0.1\nseed 1\npeak 0.5\ntone decay NaN", 4, "'decay' needs a number of 0 or more")]
    [InlineData("length 0.1\nseed 1\npeak 0.5\ntone gain", 4, "the value of 'gain' is missing")]
    [InlineData("length 0\nseed 1\npeak 0.5\ntone", 1, "'length' must be more than 0")]
    [InlineData("length 0.1\nseed -1\npeak 0.5\ntone", 2, "'seed' needs a whole number of 0 or more")]
    [InlineData("length 0.1\nseed 1\npeak 0.5 0.6\ntone", 3, "'peak' takes one value")]
    [InlineData("length 0.1\nseed 1\npeak 0.5\nchord C4", 4, "'chord' is not a line of an effect")]
    [InlineData("length 0.1\npeak 0.5\ntone", 0, "no seed line")]
    [InlineData("length 0.1\nseed 1\npeak 0.5", 0, "no tone or noise line")]
    public void ABadEffectNamesTheFileTheLineAndTheFault(string text, int line, string problem)
    {
        // The fault must surface while reading, before anything is rendered.
        var error = Assert.Throws<SoundFileException>(() => EffectFileReader.Read("ding.txt", text));

        Assert.Equal("ding.txt", error.File);
        Assert.Equal(line, error.Line);
        Assert.Contains(problem, error.Problem);
    }

    [Theory]
    [InlineData("Lead wave saw\nLead wave square", 2, "'Lead' is named twice")]
    [InlineData("Lead like Pad", 1, "no instrument 'Pad' is named on an earlier line")]
    [InlineData("Lead wave saw like Pad", 1, "'like' must come straight after the instrument's name")]
    [InlineData("Lead wave saw\n\nBass wave saw loud 3", 3, "'loud' is not a setting of an instrument")]
    [InlineData("Lead sustain", 1, "the value of 'sustain' is missing")]
    public void ABadInstrumentNamesTheFileTheLineAndTheFault(string text, int line, string problem)
    {
        var error = Assert.Throws<SoundFileException>(() => InstrumentFileReader.Read("instruments.txt", text));

        Assert.Equal(line, error.Line);
        Assert.Contains(problem, error.Problem);
    }
}
