/*
 * Describes an eight-bar looping level tune as data, its lead, bass, chord and drum tracks lined
 * up step by step in bars of eight.
 */
using Blastgrid.Synth.Sequencing;

namespace Blastgrid.Game.Content.Sounds.Music;

/// <summary>First in-level tune: a sunny, syncopated riff in C over a pumping bass and off-beat chords.</summary>
public static class LevelThemeOne
{
    /// <summary>
    /// The stabs rest on the odd steps and play on the even ones, between the main beats. In bars 4
    /// and 8 the harmony moves in mid-bar, so bass and stabs must change together: bar 8 goes from
    /// C to G at step 5 and to E at step 7. The lead is silent for the last four steps, which
    /// leaves a breath before the loop starts again.
    /// </summary>
    public static Song Create() => new()
    {
        Name = ClipNames.LevelMusic1,
        Tempo = 140f,
        Bars = 8,
        Tracks =
        [
            Track.Notes("lead", Instruments.PulseLead, """
                . A4 C5 F5 - E5 C5 . | . B4 D5 G5 - F5 D5 . | . C5 E5 A5 - G5 E5 C5 | E5 - - - D5 - C5 - |
                . A4 C5 F5 - E5 C5 . | . B4 D5 G5 - A5 B5 . | C6 - - G5 - - E5 - | G5 - - - . . . .
                """),
            Track.Notes("bass", Instruments.PluckBass, """
                F2 . F2 F3 F2 . F3 F2 | G2 . G2 G3 G2 . G3 G2 | A2 . A2 A3 A2 . A3 A2 | A2 . A2 A3 G2 . E2 . |
                F2 . F2 F3 F2 . F3 F2 | G2 . G2 G3 G2 . G3 G2 | C2 . C2 C3 C2 . C3 C2 | C2 . C3 . G2 . E2 .
                """),
            Track.Notes("stabs", Instruments.Pluck, """
                . F4+A4+C5 . F4+A4+C5 . F4+A4+C5 . F4+A4+C5 | . G4+B4+D5 . G4+B4+D5 . G4+B4+D5 . G4+B4+D5 |
                . A4+C5+E5 . A4+C5+E5 . A4+C5+E5 . A4+C5+E5 | . A4+C5+E5 . A4+C5+E5 . G4+B4+D5 . G4+B4+E5 |
                . F4+A4+C5 . F4+A4+C5 . F4+A4+C5 . F4+A4+C5 | . G4+B4+D5 . G4+B4+D5 . G4+B4+D5 . G4+B4+D5 |
                . G4+C5+E5 . G4+C5+E5 . G4+C5+E5 . G4+C5+E5 | . G4+C5+E5 . G4+C5+E5 . G4+B4+D5 . G#4+B4+E5
                """) with { Gain = 0.7f },
            Track.Drums("drums", "k h s h k k s h | k h s h k h s s") with { Gain = 0.75f },
        ],
    };
}
