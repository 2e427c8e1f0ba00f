using Blastgrid.Synth.Sequencing;

namespace Blastgrid.Game.Content.Sounds.Music;

/// <summary>The jingle when the game is lost: a slow, sighing fall in A minor that settles on the home chord.</summary>
public static class GameOverJingle
{
    public static Song Create() => new()
    {
        Name = ClipNames.GameOver,
        Tempo = 132f,
        StepsPerBeat = 4,
        Bars = 1,
        Loops = false,
        Tracks =
        [
            Track.Notes("lead", Instruments.SoftLead, "E5 - - C5 - - B4 - - G#4 - - A4 - - -"),
            Track.Notes("chords", Instruments.Pad, "A3+C4+E4 - - - - - E3+G#3+B3 - - - - - A3+C4+E4 - - -") with { Gain = 1.3f },
            Track.Notes("bass", Instruments.RoundBass, "A2 - - - - - E2 - - - - - A2 - - -") with { Gain = 0.7f },
        ],
    };
}
