/*
 * Describes an eight-bar looping level tune as data, setting one long melody over shorter
 * accompaniment patterns on a grid of triplet steps.
 */
using Blastgrid.Synth.Sequencing;

namespace Blastgrid.Game.Content.Sounds.Music;

/// <summary>Third in-level tune: a relaxed shuffle in G, three steps to the beat, whistled over a walking bass.</summary>
public static class LevelThemeThree
{
    /// <summary>
    /// A bar is 12 steps, 4 beats of 3; at 60 / 128 / 3, about 0.156 s a step, eight bars last 15
    /// s. Only the lead writes all eight: bass, chords and offbeats have four bars and the drums
    /// two, lengths that divide eight evenly. Both halves of the melody therefore have to fit the
    /// same G, E minor, C, D harmony. The offbeats fall on steps 6 and 12.
    /// </summary>
    public static Song Create() => new()
    {
        Name = ClipNames.LevelMusic3,
        Tempo = 128f,
        StepsPerBeat = 3,
        Bars = 8,
        Tracks =
        [
            Track.Notes("lead", Instruments.SoftLead, """
                D5 - B4 G4 - B4 D5 - - E5 . D5 | B4 - - G4 - - E4 - G4 B4 - - |
                C5 - E5 G5 - - E5 - C5 E5 - G5 | F#5 - - E5 - D5 A4 - - - . . |
                D5 - B4 G4 - B4 D5 - G5 B5 - A5 | G5 - - E5 - - B4 - E5 G5 - - |
                E5 - G5 C6 - - B5 - A5 G5 - E5 | F#5 - - A5 - - D5 - - - . .
                """),
            Track.Notes("bass", Instruments.RoundBass, """
                G2 . . D3 . . G2 . . D3 . B2 | E2 . . B2 . . E2 . . B2 . G2 |
                C3 . . G2 . . C3 . . G2 . E2 | D3 . . A2 . . D3 . . F#2 . A2
                """),
            Track.Notes("chords", Instruments.Pad, """
                B3+D4+G4 - - - - - - - - - - - | B3+E4+G4 - - - - - - - - - - - |
                C4+E4+G4 - - - - - - - - - - - | C4+D4+F#4+A4 - - - - - - - - - - -
                """),
            Track.Notes("offbeats", Instruments.Pluck, """
                . . . . . B4+D5+G5 . . . . . B4+D5+G5 | . . . . . B4+E5+G5 . . . . . B4+E5+G5 |
                . . . . . C5+E5+G5 . . . . . C5+E5+G5 | . . . . . C5+D5+F#5 . . . . . C5+D5+F#5
                """) with { Gain = 0.6f },
            Track.Drums("drums", "k . h s . h k . h s . h | k . h s . h k . k s . s") with { Gain = 0.75f },
        ],
    };
}
