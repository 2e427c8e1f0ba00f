/*
 * Describes an eight-bar looping level tune as data, with five tracks in bars of eight steps,
 * where bass and arpeggio sound on every step and the lead leaves gaps.
 */
using Blastgrid.Synth.Sequencing;

namespace Blastgrid.Game.Content.Sounds.Music;

/// <summary>Second in-level tune: A minor and a little sneaky, a staccato square over a steady bass and a rippling arpeggio.</summary>
public static class LevelThemeTwo
{
    /// <summary>
    /// Both halves follow A minor, F, G and a chord on E, but bar 4 has G natural and bar 8 has G#.
    /// That G# leads back to A minor at the loop and appears in lead, bass, arpeggio and chords, so
    /// altering it in one alone would make them clash. The busy arpeggio is held back by its track
    /// gain of 0.45, which leaves the shared Pluck instrument as it is for other tunes.
    /// </summary>
    public static Song Create() => new()
    {
        Name = ClipNames.LevelMusic2,
        Tempo = 148f,
        Bars = 8,
        Tracks =
        [
            Track.Notes("lead", Instruments.SquareLead, """
                A4 . C5 . E5 . D5 C5 | A4 . . . F4 . A4 . | B4 . D5 . G5 . F5 E5 | E5 - - - B4 . . . |
                A4 . C5 . E5 . A5 G5 | F5 . E5 . C5 . A4 . | B4 . D5 G5 . F5 E5 D5 | E5 - - - G#4 - - -
                """) with { Echo = new Echo(3, 0.3f) },
            Track.Notes("bass", Instruments.PluckBass, """
                A2 A2 A3 A2 A2 A2 A3 A2 | F2 F2 F3 F2 F2 F2 F3 F2 | G2 G2 G3 G2 G2 G2 G3 G2 | E2 E2 E3 E2 E2 E2 E3 E2 |
                A2 A2 A3 A2 A2 A2 A3 A2 | F2 F2 F3 F2 F2 F2 F3 F2 | G2 G2 G3 G2 G2 G2 G3 G2 | E2 E2 E3 E2 E2 E2 G#2 B2
                """) with { Gain = 0.8f },
            Track.Notes("arp", Instruments.Pluck, """
                A5 E5 C5 E5 A5 E5 C5 E5 | A5 F5 C5 F5 A5 F5 C5 F5 | B5 G5 D5 G5 B5 G5 D5 G5 | B5 G5 E5 G5 B5 G5 E5 G5 |
                A5 E5 C5 E5 A5 E5 C5 E5 | A5 F5 C5 F5 A5 F5 C5 F5 | B5 G5 D5 G5 B5 G5 D5 G5 | B5 G#5 E5 G#5 B5 G#5 E5 G#5
                """) with { Gain = 0.45f },
            Track.Notes("chords", Instruments.Pad, """
                A3+C4+E4 - - - - - - - | A3+C4+F4 - - - - - - - | B3+D4+G4 - - - - - - - | B3+E4+G4 - - - - - - - |
                A3+C4+E4 - - - - - - - | A3+C4+F4 - - - - - - - | B3+D4+G4 - - - - - - - | G#3+B3+E4 - - - - - - -
                """),
            Track.Drums("drums", "k h s h k h s h | k h s h k k s+o h") with { Gain = 0.8f },
        ],
    };
}
