/*
 * Checks songs from pattern text to samples. Most tests render a small song with RenderMix, which
 * gives the plain sum of the notes, and compare it sample by sample with the same note made by
 * NoteRenderer; Render adds the finishing and is tested for level, silent ends and use from
 * several threads. Tiny builds the usual song of eight steps a bar with one track called "lead".
 * Patterns are parsed during rendering, so the error tests expect their exceptions there.
 */
using Blastgrid.Synth;
using Blastgrid.Synth.Sequencing;

namespace Blastgrid.Synth.Tests;

public class SongRendererTests
{
    private const int Rate = 44100;

    // 120 beats a minute in eighths: 11,025 samples a step, 88,200 a bar.
    private const int Step = 11025;

    // A triangle starts its cycle at full height, so the note's first sample is not zero and its start is visible.
    private static readonly Instrument Probe = new()
    {
        Waveform = Waveform.Triangle,
        Envelope = new Adsr(0.001f, 0.05f, 0.5f, 0.1f),
    };

    /// <summary>
    /// A test that replaces Tracks through "with" drops the pattern given here, so only the tempo,
    /// bars and looping still count.
    /// </summary>
    private static Song Tiny(string pattern, bool loops = true, int bars = 1, Instrument? instrument = null) => new()
    {
        Name = "tiny",
        Tempo = 120f,
        Bars = bars,
        Loops = loops,
        Tracks = [Track.Notes("lead", instrument ?? Probe, pattern)],
    };

    [Fact]
    public void PlacesANoteExactlyAtItsStep()
    {
        var mix = new SongRenderer(Rate).RenderMix(Tiny(". . . C4 - . . ."));
        // C4 is held by one '-', so the note is rendered for two steps; its release follows after
        // them.
        var note = NoteRenderer.Render(Probe, NotePitch.Frequency(60), 2 * Step, Rate);

        Assert.Equal(8 * Step, mix.Length);
        Assert.All(mix[..(3 * Step)], x => Assert.Equal(0f, x));
        Assert.NotEqual(0f, mix[3 * Step]);
        Assert.Equal(note, mix[(3 * Step)..(3 * Step + note.Length)]);
        Assert.All(mix[(3 * Step + note.Length)..], x => Assert.Equal(0f, x));
    }

    [Fact]
    public void ALoopCarriesATailPastItsEndBackToItsStart()
    {
        var mix = new SongRenderer(Rate).RenderMix(Tiny(". . . . . . . C4"));
        var note = NoteRenderer.Render(Probe, NotePitch.Frequency(60), Step, Rate);
        // The part of the note that sounds on after its step, past the end of the bar.
        var tail = note.Length - Step;

        Assert.Equal(8 * Step, mix.Length);
        Assert.Equal(note[..Step], mix[(7 * Step)..]);
        // The length stays at eight steps and the tail is added at the start, so the loop has no
        // gap when it repeats.
        Assert.Equal(note[Step..], mix[..tail]);
        Assert.All(mix[tail..(7 * Step)], x => Assert.Equal(0f, x));
    }

    [Fact]
    public void ASongThatPlaysOnceKeepsItsLastTailAfterTheBar()
    {
        var song = Tiny(". . . . . . . C4", loops: false);
        var mix = new SongRenderer(Rate).RenderMix(song);
        var note = NoteRenderer.Render(Probe, NotePitch.Frequency(60), Step, Rate);

        // Without looping the mix grows beyond eight steps to hold the whole note.
        Assert.Equal(7 * Step + note.Length, mix.Length);
        Assert.All(mix[..(7 * Step)], x => Assert.Equal(0f, x));

        var finished = new SongRenderer(Rate).Render(song);
        // The finished song has to begin and end at zero, as a jump there would be heard as a
        // click.
        Assert.Equal(0f, finished[0]);
        Assert.Equal(0f, finished[^1]);
    }

    [Fact]
    public void AShortPatternRepeatsToFillTheSong_WithItsEcho()
    {
        // Two bars are 16 steps, so the pattern of four plays at steps 0, 4, 8 and 12, with echoes
        // at 2, 6, 10 and 14.
        var song = Tiny("C4 . . .", bars: 2) with
        {
            Tracks = [Track.Notes("lead", Probe, "C4 . . .") with { Gain = 0.5f, Echo = new Echo(2, 0.5f, Repeats: 1) }],
        };
        var mix = new SongRenderer(Rate).RenderMix(song);
        var note = NoteRenderer.Render(Probe, NotePitch.Frequency(60), Step, Rate);

        // Four plays, each echoed two steps later at half its level.
        for (var k = 0; k < 4; k++)
        {
            Assert.Equal(note[0] * 0.5f, mix[4 * k * Step]);
            // The track's gain of 0.5 times the echo's 0.5. Each earlier note has died away by
            // then, so the first sample stands alone.
            Assert.Equal(note[0] * 0.25f, mix[(4 * k + 2) * Step]);
        }
    }

    [Fact]
    public void SongsRenderedAtOnceByOneRendererComeOutAsEachAlone()
    {
        var song = Tiny("C4 E4 G4 - C5 . . .") with
        {
            Tracks =
            [
                Track.Notes("lead", Probe, "C4 E4 G4 - C5 . . ."),
                Track.Drums("drums", "k h s h k k s+o t"),
                Track.Notes("bass", Probe, "C2 - - - G2 - - -") with { Echo = new Echo(3, 0.3f) },
            ],
        };
        var alone = new SongRenderer(Rate).Render(song);

        // One renderer, and so one drum kit, shared by every song at once.
        var shared = new SongRenderer(Rate);
        var together = new float[8][];
        // Each run writes only its own slot of the array, so the test itself needs no lock.
        Parallel.For(0, together.Length, i => together[i] = shared.Render(song));

        // Exact equality: any state kept in the renderer between or during songs, or noise that
        // differs from run to run, would show here.
        Assert.All(together, samples => Assert.Equal(alone, samples));
    }

    [Fact]
    public void FinishedMusicIsLevelledBelowItsCeiling()
    {
        var song = Tiny("C4+E4+G4+C5 - - - C3+G3+C4+E4+G4 - - -") with
        {
            Tracks = [Track.Notes("lead", Probe with { Gain = 8f }, "C4+E4+G4+C5 - - - C3+G3+C4+E4+G4 - - -"), Track.Drums("drums", "k s k s k s k s")],
        };
        var music = new SongRenderer(Rate).Render(song);

        Assert.InRange(SampleBuffers.Peak(music), 0.6f, SongRenderer.MusicCeiling);
        // An average near zero means that the wave is centred, with no constant offset using up
        // headroom.
        Assert.True(MathF.Abs(music.Average()) < 1e-5f);
    }

    [Theory]
    [InlineData("C4 H4 E4 .", "H4", "not a note")]
    [InlineData("C4 C# . .", "C#", "not a note")]
    [InlineData("C4 c4 . .", "c4", "not a note")]
    [InlineData("C4 C10 . .", "C10", "not a note")]
    [InlineData("C4+X9 . . .", "C4+X9", "not a note")]
    [InlineData("- C4 . .", "-", "holds nothing")]
    [InlineData(". - C4 .", "-", "holds nothing")]
    public void ABadNoteNamesThePatternAndTheToken(string pattern, string token, string reason)
    {
        // A bad note in a chord is reported with the whole token, "C4+X9", not just "X9". A '-' is
        // refused at the start and after a rest, as there is no note to lengthen.
        var error = Assert.Throws<PatternFormatException>(() => new SongRenderer(Rate).RenderMix(Tiny(pattern)));

        Assert.Equal("tiny/lead", error.PatternName);
        Assert.Equal(token, error.Token);
        Assert.Contains("'tiny/lead'", error.Message);
        Assert.Contains($"'{token}'", error.Message);
        Assert.Contains(reason, error.Message);
    }

    [Theory]
    [InlineData("k . x .", "x")]
    [InlineData("k+h K . .", "K")]
    [InlineData("k . C4 .", "C4")]
    public void ABadDrumNamesThePatternAndTheToken(string pattern, string token)
    {
        // Built outside the assertion, so creating the track must not throw; the exception has to
        // come from rendering.
        var song = Tiny("C4 . . .") with { Tracks = [Track.Drums("beat", pattern)] };

        var error = Assert.Throws<PatternFormatException>(() => new SongRenderer(Rate).RenderMix(song));

        Assert.Equal(token, error.Token);
        Assert.Contains("'tiny/beat'", error.Message);
        Assert.Contains($"'{token}'", error.Message);
    }

    [Theory]
    [InlineData("C4 . .", "3 steps")]
    [InlineData("C4 . . . . . . . . .", "10 steps")]
    [InlineData("  |  ", "no steps")]
    public void APatternThatCannotFillTheSongIsRefused(string pattern, string reason)
    {
        // The song has eight steps. Three do not go into eight evenly, ten are too many, and a
        // lone bar line gives none at all.
        var error = Assert.Throws<PatternFormatException>(() => new SongRenderer(Rate).RenderMix(Tiny(pattern)));

        Assert.Contains("'tiny/lead'", error.Message);
        Assert.Contains(reason, error.Message);
    }
}
