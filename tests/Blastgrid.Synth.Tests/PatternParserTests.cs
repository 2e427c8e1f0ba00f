/*
 * Pins down the text notation for music: patterns of notes and drums become timed events, and note
 * names become MIDI numbers and frequencies. The parser and NotePitch are called directly, without
 * rendering any sound.
 */
using Blastgrid.Synth.Sequencing;

namespace Blastgrid.Synth.Tests;

public class PatternParserTests
{
    [Fact]
    public void ReadsNotesChordsHoldsRestsAndBarLines()
    {
        // Bar lines and line breaks take no step, which leaves eight. A '-' lengthens what sounds
        // before it, so C4 lasts two steps and both notes of the chord do too.
        var pattern = PatternParser.ParseNotes("p", "C4 - E4+G4 - . |\n Bb3 . F#5");

        Assert.Equal(8, pattern.StepCount);
        Assert.Equal(
            [new NoteEvent(0, 2, 60), new NoteEvent(2, 2, 64), new NoteEvent(2, 2, 67), new NoteEvent(5, 1, 58), new NoteEvent(7, 1, 78)],
            pattern.Notes);
    }

    [Fact]
    public void ReadsDrumsStruckTogether()
    {
        var pattern = PatternParser.ParseDrums("p", "k+h . s | o t");

        Assert.Equal(5, pattern.StepCount);
        Assert.Equal(
            [new DrumHit(0, DrumSound.Kick), new DrumHit(0, DrumSound.ClosedHat), new DrumHit(2, DrumSound.Snare), new DrumHit(3, DrumSound.OpenHat), new DrumHit(4, DrumSound.Tom)],
            pattern.Hits);
    }

    /// <summary>
    /// The number is 12 × (octave + 1) plus the semitone, so G9 is 120 + 7 = 127, the highest MIDI
    /// note. Cb4 keeps its written octave and falls to 59, the same as B3.
    /// </summary>
    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("C#4", 61)]
    [InlineData("Db4", 61)]
    [InlineData("B3", 59)]
    [InlineData("Cb4", 59)]
    [InlineData("A0", 21)]
    [InlineData("G9", 127)]
    public void NamesMapToMidiNotes(string name, int midi)
    {
        Assert.True(NotePitch.TryParse(name, out var parsed));
        Assert.Equal(midi, parsed);
    }

    [Theory]
    [InlineData("")]
    [InlineData("C")]
    [InlineData("H4")]
    [InlineData("C#b4")]
    [InlineData("C-1")]
    [InlineData("C44")]
    public void RejectsWhatIsNotANoteName(string name) => Assert.False(NotePitch.TryParse(name, out _));

    [Fact]
    public void TunesToConcertPitch()
    {
        Assert.Equal(440f, NotePitch.Frequency(69), 3);
        // Note 81 is twelve semitones above 69, an octave, which doubles the frequency.
        Assert.Equal(880f, NotePitch.Frequency(81), 3);
        Assert.Equal(261.626f, NotePitch.Hz("C4"), 2);
    }
}
