/*
 * Synthesizes the player character's sounds in code, with no recorded audio. A method opens a
 * canvas of fixed length at the output rate, layers tones and noise bursts on it, and calls Finish
 * last to get the samples. The methods share no state, so they can be called in any order, and
 * each call builds its sound afresh. Layers overlap unless a Start moves them later, so a layer's
 * Start plus Duration has to be weighed against the canvas length: the bump in Die starts at 0.95
 * and lasts 0.25, ending exactly at 1.2.
 */
using Blastgrid.Synth;
using static Blastgrid.Synth.Sequencing.NotePitch;

namespace Blastgrid.Game.Content.Sounds.Effects;

/// <summary>Sounds of the player's character.</summary>
public static class PlayerEffects
{
    /// <summary>A soft footstep, quiet and short enough to repeat every step.</summary>
    public static float[] Walk() => new SoundCanvas(0.07f, 201, AudioRate.Output)
        .Add(new NoiseBurst { Duration = 0.05f, Decay = 0.01f, LowPassHz = 1200f, HighPassHz = 150f })
        .Add(new Tone { Frequency = 160f, EndFrequency = 90f, Duration = 0.05f, Decay = 0.015f, Gain = 0.6f })
        .Finish(0.5f);

    /// <summary>Taking a hit: a gritty, falling yelp.</summary>
    public static float[] Hurt() => new SoundCanvas(0.32f, 202, AudioRate.Output)
        .Add(new Tone
        {
            Waveform = Waveform.Square, PulseWidth = 0.35f, Frequency = 660f, EndFrequency = 280f, Duration = 0.28f,
            Decay = 0.1f, VibratoCents = 60f, VibratoHz = 30f, LowPassHz = 3000f,
        })
        .Add(new NoiseBurst { Duration = 0.05f, Decay = 0.015f, HighPassHz = 1500f, Gain = 0.3f })
        .Finish(0.7f);

    /// <summary>Losing a life: a long warbling fall, then a soft bump.</summary>
    public static float[] Die() => new SoundCanvas(1.2f, 203, AudioRate.Output)
        .Add(new Tone
        {
            Waveform = Waveform.Square, Frequency = 880f, EndFrequency = 110f, SweepTime = 0.9f, Duration = 1f,
            Attack = 0.01f, Decay = 0.3f, Release = 0.08f, VibratoCents = 80f, VibratoHz = 9f, LowPassHz = 2000f, Gain = 0.5f,
        })
        .Add(new Tone
        {
            Waveform = Waveform.Triangle, Frequency = 440f, EndFrequency = 55f, SweepTime = 0.9f, Duration = 1f,
            Attack = 0.01f, Decay = 0.3f, Release = 0.08f, VibratoCents = 80f, VibratoHz = 9f, Gain = 0.6f,
        })
        .Add(new Tone { Frequency = 120f, EndFrequency = 50f, Start = 0.95f, Duration = 0.25f, Decay = 0.08f, Gain = 1.2f })
        .Finish(0.7f);

    /// <summary>The character's own "ta-da": a short chord, then a full one held with vibrato.</summary>
    public static float[] Victory()
    {
        // Kept in a variable because the loops below add to it; they ignore what Add returns and
        // rely on it changing this canvas.
        var canvas = new SoundCanvas(0.9f, 204, AudioRate.Output);
        // The cast gives the bracketed list a type, which foreach cannot infer by itself.
        foreach (var note in (string[])["G5", "B5", "D6"])
        {
            // With no Start set, the three notes sound together as one chord, over by 0.1 and
            // leaving a gap of 0.04 before the next.
            canvas.Add(new Tone { Waveform = Waveform.Saw, Frequency = Hz(note), Duration = 0.1f, Decay = 0.06f, LowPassHz = 3500f, Gain = 0.4f });
        }

        // The same three notes return with G6 on top, an octave above G5, which makes the second
        // chord fuller.
        foreach (var note in (string[])["G5", "B5", "D6", "G6"])
        {
            // Ends at 0.14 + 0.74 = 0.88, just inside the 0.9 canvas; a later start or longer hold
            // needs a longer canvas too.
            canvas.Add(new Tone
            {
                Waveform = Waveform.Saw, Frequency = Hz(note), Start = 0.14f, Duration = 0.74f, Attack = 0.01f,
                Decay = 0.35f, Release = 0.15f, VibratoCents = 15f, VibratoHz = 6f, LowPassHz = 3000f, Gain = 0.4f,
            });
        }

        // The faint hiss shares the held chord's start of 0.14, so move both together; it ends at
        // 0.64, before the chord does.
        return canvas
            .Add(new NoiseBurst { Start = 0.14f, Duration = 0.5f, Decay = 0.15f, HighPassHz = 7000f, Gain = 0.08f })
            .Finish(0.7f);
    }

    /// <summary>Setting a bomb down: a soft, low thunk.</summary>
    public static float[] PlaceBomb() => new SoundCanvas(0.2f, 205, AudioRate.Output)
        .Add(new Tone { Frequency = 190f, EndFrequency = 70f, SweepTime = 0.06f, Duration = 0.18f, Decay = 0.05f })
        .Add(new NoiseBurst { Duration = 0.03f, Decay = 0.01f, LowPassHz = 500f, Gain = 0.5f })
        .Finish(0.65f);
}
