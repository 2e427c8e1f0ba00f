/*
 * Describes a short piece as data, four text-written tracks on one grid of triplet steps, and
 * leaves the rendering to whoever takes the Song.
 */
using Blastgrid.Synth.Sequencing;

namespace Blastgrid.Game.Content.Sounds.Music;

/// <summary>The results screen's short fanfare: a brass call in triplets that climbs to a held top C. Plays once.</summary>
public static class FinishFanfare
{
    /// <summary>
    /// Each track spells out both bars at 12 steps a bar (4 beats of 3). A step lasts 60 / 132 / 3,
    /// about 0.15 s, so the piece runs about 3.6 s before its tail. The longer releases are set on
    /// copies made by the with expressions, leaving the shared pad and bass unchanged for other
    /// tunes.
    /// </summary>
    public static Song Create() => new()
    {
        Name = ClipNames.FinishMusic,
        Tempo = 132f,
        StepsPerBeat = 3,
        Bars = 2,
        Loops = false,
        Tracks =
        [
            Track.Notes("lead", Instruments.FanfareBrass, """
                G4 C5 E5 G5 - E5 G5 - - A5 - F5 |
                G5 - B5 D6 - - C6 - - - - -
                """),
            Track.Notes("chords", Instruments.Pad with { Envelope = Instruments.Pad.Envelope with { Release = 0.5f } }, """
                C4+E4+G4 - - - - - A3+C4+F4 - - - - - |
                B3+D4+G4 - - - - - C4+E4+G4+C5 - - - - -
                """) with { Gain = 1.4f },
            Track.Notes("bass", Instruments.RoundBass with { Envelope = Instruments.RoundBass.Envelope with { Release = 0.4f } }, """
                C3 - - - - - F2 - - - - - |
                G2 - - - - - C2 - - - - -
                """) with { Gain = 0.7f },
            Track.Drums("drums", """
                k . . k . . k . . s s s |
                k . . k . . k+o . . . . .
                """) with { Gain = 0.8f },
        ],
    };
}
