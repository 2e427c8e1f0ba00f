/*
 * Describes an eight-bar looping tune as data, with four tracks written as text in bars of eight
 * steps.
 */
using Blastgrid.Synth.Sequencing;

namespace Blastgrid.Game.Content.Sounds.Music;

/// <summary>The level picker's tune: the world map's chords and melody, lighter, on mallets over a calm bass.</summary>
public static class LevelChoiceTheme
{
    /// <summary>
    /// Lead, bass and chords write out eight bars; the drums write two, which go into eight four
    /// times. The harmony runs D, C, G, D and then D, C, G, A: the closing A chord with its C#
    /// pulls back to the opening D when the tune loops, so change bar 8 in lead, bass and chords
    /// together.
    /// </summary>
    public static Song Create() => new()
    {
        Name = ClipNames.LevelChoiceMusic,
        Tempo = 126f,
        Bars = 8,
        Tracks =
        [
            Track.Notes("lead", Instruments.Bell, """
                A4 . D5 . F#5 . . . | G5 . E5 . C5 . . . | D5 . B4 . G4 . . . | A4 . . . F#4 . . . |
                A4 . D5 . F#5 . A5 . | G5 . E5 . C5 . G5 . | B5 . A5 . G5 . D5 . | E5 . . . C#5 . . .
                """) with { Echo = new Echo(3, 0.35f) },
            Track.Notes("bass", Instruments.RoundBass, """
                D2 - - - A2 - - - | C2 - - - G2 - - - | G2 - - - D3 - - - | D2 - - - A2 - - - |
                D2 - - - A2 - - - | C2 - - - G2 - - - | G2 - - - D3 - - - | A2 - - - E2 - - -
                """) with { Gain = 0.8f },
            Track.Notes("chords", Instruments.Pad, """
                D4+F#4+A4 - - - - - - - | C4+E4+G4 - - - - - - - | B3+D4+G4 - - - - - - - | D4+F#4+A4 - - - - - - - |
                D4+F#4+A4 - - - - - - - | C4+E4+G4 - - - - - - - | B3+D4+G4 - - - - - - - | C#4+E4+A4 - - - - - - -
                """),
            Track.Drums("drums", "k . h . . k h . | k . h . . k h h") with { Gain = 0.6f },
        ],
    };
}
