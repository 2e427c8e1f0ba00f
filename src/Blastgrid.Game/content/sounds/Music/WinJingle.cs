using Blastgrid.Synth.Sequencing;

namespace Blastgrid.Game.Content.Sounds.Music;

/// <summary>The short jingle when a stage is won: a quick climb to a bright held chord.</summary>
public static class WinJingle
{
    public static Song Create() => new()
    {
        Name = ClipNames.GameFinish,
        Tempo = 170f,
        StepsPerBeat = 4,
        Bars = 1,
        Loops = false,
        Tracks =
        [
            Track.Notes("lead", Instruments.PulseLead, "G4 C5 E5 G5 C6 . E6 . G6 - - - - - - ."),
            Track.Notes("chords", Instruments.Pad, ". . . . C5+E5+G5 - - - - - - - - - - .") with { Gain = 1.3f },
            Track.Notes("bass", Instruments.RoundBass, "C3 . . . C2 - - - - - - - - - - .") with { Gain = 0.7f },
            Track.Drums("drums", "k . . . k+o . . . . . . . . . . ."),
        ],
    };
}
