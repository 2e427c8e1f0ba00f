/*
 * Produces the world map's Song from text patterns, a fresh one with each call to Create. Lead,
 * bass and chords line up bar for bar, eight tokens to a bar, so a change of harmony has to be
 * made in all three: bar two, for example, sets a lead from G5 over a C2 bass and a C4+E4+G4
 * chord.
 */
using Blastgrid.Synth.Sequencing;

namespace Blastgrid.Game.Content.Sounds.Music;

/// <summary>The world map's tune: bright and adventurous, D with a flattened seventh, brass over a driving bass.</summary>
public static class WorldChoiceTheme
{
    /// <summary>
    /// Bar eight turns to A major, whose C sharp leads back to the D chord of bar one.
    /// </summary>
    public static Song Create() => new()
    {
        Name = ClipNames.WorldChoiceMusic,
        Tempo = 136f,
        Bars = 8,
        Tracks =
        [
            Track.Notes("lead", Instruments.BrassLead, """
                A4 - D5 - E5 - F#5 - | G5 - - E5 C5 - E5 - | D5 - B4 - G4 - B4 D5 | F#5 - E5 D5 A4 - - - |
                A4 - D5 - E5 - F#5 A5 | G5 - E5 - C5 - G5 - | B5 - A5 G5 D5 - G5 - | A5 - - - E5 - C#5 -
                """) with { Echo = new Echo(3, 0.25f) },
            Track.Notes("bass", Instruments.PluckBass, """
                D2 . D2 D3 . D2 D3 . | C2 . C2 C3 . C2 C3 . | G2 . G2 G3 . G2 G3 . | D2 . D2 D3 . D2 D3 . |
                D2 . D2 D3 . D2 D3 . | C2 . C2 C3 . C2 C3 . | G2 . G2 G3 . G2 G3 . | A2 . A2 A3 . A2 E3 C#3
                """),
            Track.Notes("chords", Instruments.Pad, """
                D4+F#4+A4 - - - - - - - | C4+E4+G4 - - - - - - - | B3+D4+G4 - - - - - - - | D4+F#4+A4 - - - - - - - |
                D4+F#4+A4 - - - - - - - | C4+E4+G4 - - - - - - - | B3+D4+G4 - - - - - - - | C#4+E4+A4 - - - - - - -
                """),
            Track.Drums("drums", "k h s h k k s h | k h s h k h s+o t") with { Gain = 0.75f },
        ],
    };
}
