/*
 * Builds the title tune as plain data for the sequencer: Create makes a new Song with its four
 * tracks on each call and keeps no reference to it. In the pitched tracks a bar is eight tokens
 * between pipes, and lead, bass and chords each write out the full eight bars that Bars declares,
 * so a change of length has to touch all three and Bars together.
 */
using Blastgrid.Synth.Sequencing;

namespace Blastgrid.Game.Content.Sounds.Music;

/// <summary>The title screen's tune: cheerful and bouncy, in C major.</summary>
public static class MenuTheme
{
    /// <summary>
    /// The closing G major bar leads back to the C major of the first.
    /// </summary>
    public static Song Create() => new()
    {
        Name = ClipNames.MenuMusic,
        Tempo = 124f,
        Bars = 8,
        Tracks =
        [
            Track.Notes("lead", Instruments.PulseLead, """
                E5 - D5 E5 G5 - E5 - | D5 - B4 D5 G5 - - - | C5 - A4 C5 E5 - D5 C5 | A4 - - C5 F5 - E5 D5 |
                E5 - G5 - C6 - B5 - | B5 - A5 G5 D5 - G5 - | A5 - G5 F5 C5 - F5 E5 | D5 - - - G4 - . .
                """) with { Echo = new Echo(3, 0.3f) },
            Track.Notes("bass", Instruments.RoundBass, """
                C2 . C3 . G2 . C3 . | G2 . G3 . D3 . G3 . | A2 . A3 . E3 . A3 . | F2 . F3 . C3 . F3 . |
                C2 . C3 . G2 . C3 . | G2 . G3 . D3 . G3 . | F2 . F3 . C3 . F3 . | G2 . G3 . D3 . B2 .
                """),
            Track.Notes("chords", Instruments.Pad, """
                C4+E4+G4 - - - - - - - | B3+D4+G4 - - - - - - - | A3+C4+E4 - - - - - - - | A3+C4+F4 - - - - - - - |
                C4+E4+G4 - - - - - - - | B3+D4+G4 - - - - - - - | A3+C4+F4 - - - - - - - | B3+D4+G4 - - - - - - -
                """),
            Track.Drums("drums", "k h s h k h s h | k h s h k k s o") with { Gain = 0.8f },
        ],
    };
}
