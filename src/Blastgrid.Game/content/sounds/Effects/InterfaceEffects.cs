/*
 * Synthesizes the sounds of the menus and the shop as arrays of samples. Each method opens its own
 * SoundCanvas at the shared output rate, layers tones and noise bursts on it, and gets the samples
 * from Finish. Start places a layer in time, and a layer without one begins with the sound. The
 * methods share no state and can be called in any order. In each, the canvas's first argument is
 * at least the latest Start plus Duration, so a longer layer may need a larger canvas.
 */
using Blastgrid.Synth;
using static Blastgrid.Synth.Sequencing.NotePitch;

namespace Blastgrid.Game.Content.Sounds.Effects;

/// <summary>Sounds of the menus and the shop.</summary>
public static class InterfaceEffects
{
    /// <summary>A crisp, short tick for buttons.</summary>
    public static float[] Click() => new SoundCanvas(0.06f, 101, AudioRate.Output)
        .Add(new Tone { Waveform = Waveform.Triangle, Frequency = 2200f, EndFrequency = 1150f, SweepTime = 0.02f, Duration = 0.045f, Decay = 0.012f })
        .Add(new Tone { Frequency = 1150f, Duration = 0.05f, Decay = 0.015f, Gain = 0.5f })
        .Add(new NoiseBurst { Duration = 0.01f, Decay = 0.002f, HighPassHz = 3000f, Gain = 0.4f })
        .Finish(0.55f);

    /// <summary>A booster switching on: a pulse wave surging upwards into a sparkle.</summary>
    public static float[] Booster()
    {
        // The main tone climbs two octaves, from 220 to 880 Hz, and the hiss enters at 0.24 s,
        // before that tone ends at 0.32 s.
        var canvas = new SoundCanvas(0.62f, 102, AudioRate.Output)
            .Add(new Tone
            {
                Waveform = Waveform.Square, PulseWidth = 0.3f, Frequency = 220f, EndFrequency = 880f, Duration = 0.32f,
                Attack = 0.02f, Release = 0.06f, VibratoCents = 40f, VibratoHz = 14f, LowPassHz = 3000f, Gain = 0.6f,
            })
            .Add(new NoiseBurst { Start = 0.24f, Duration = 0.36f, Attack = 0.02f, Decay = 0.1f, HighPassHz = 6000f, Gain = 0.15f });
        // The notes of an E major chord, going up to the E an octave above the first.
        string[] sparkle = ["E6", "G#6", "B6", "E7"];
        for (var i = 0; i < sparkle.Length; i++)
        {
            // The notes start at 0.28, 0.34, 0.40 and 0.46 s. The first overlaps the end of the
            // surge, and the last ends at 0.60 s, inside the canvas's 0.62. The result of Add is
            // dropped, as the canvas itself is changed.
            canvas.Add(new Tone { Waveform = Waveform.Triangle, Frequency = Hz(sparkle[i]), Start = 0.28f + 0.06f * i, Duration = 0.14f, Decay = 0.05f, Gain = 0.5f });
        }

        return canvas.Finish(0.65f);
    }

    /// <summary>A purchase: a metallic chink, then a bright two-note chime.</summary>
    public static float[] Purchased() => new SoundCanvas(0.5f, 103, AudioRate.Output)
        .Add(new NoiseBurst { Duration = 0.05f, Decay = 0.012f, HighPassHz = 5000f, Gain = 0.35f })
        .Add(new Tone { Waveform = Waveform.Triangle, Frequency = Hz("D6"), Start = 0.02f, Duration = 0.1f, Decay = 0.05f, Gain = 0.7f })
        .Add(new NoiseBurst { Start = 0.08f, Duration = 0.04f, Decay = 0.01f, HighPassHz = 6000f, Gain = 0.25f })
        .Add(new Tone { Waveform = Waveform.Triangle, Frequency = Hz("A6"), Start = 0.09f, Duration = 0.4f, Decay = 0.14f, Release = 0.08f })
        .Add(new Tone { Frequency = Hz("A7"), Start = 0.09f, Duration = 0.3f, Decay = 0.07f, Gain = 0.3f })
        .Finish(0.65f);

    /// <summary>An upgrade: a climbing arpeggio that lands on a held, shimmering chord.</summary>
    public static float[] Upgrade()
    {
        var canvas = new SoundCanvas(0.78f, 104, AudioRate.Output);
        // A C major arpeggio, whose top notes lie around the C6 that the final chord is built on.
        string[] climb = ["C5", "E5", "G5", "C6", "E6"];
        for (var i = 0; i < climb.Length; i++)
        {
            // The starts are 0.055 s apart, from 0 to 0.22 s. Each note lasts 0.12 s, so
            // neighbours overlap and the last still sounds when the chord enters at 0.28 s.
            canvas.Add(new Tone
            {
                Waveform = Waveform.Square, PulseWidth = 0.25f, Frequency = Hz(climb[i]), Start = 0.055f * i,
                Duration = 0.12f, Decay = 0.05f, LowPassHz = 5000f, Gain = 0.5f,
            });
        }

        foreach (var note in (string[])["C6", "G6"])
        {
            // The chord ends at 0.28 + 0.5 = 0.78 s, exactly the canvas's first argument, so a
            // later start or longer hold needs that raised as well.
            canvas.Add(new Tone
            {
                Waveform = Waveform.Triangle, Frequency = Hz(note), Start = 0.28f, Duration = 0.5f, Attack = 0.01f,
                Decay = 0.2f, Release = 0.1f, VibratoCents = 20f, VibratoHz = 7f, Gain = 0.7f,
            });
        }

        return canvas.Finish(0.65f);
    }

    /// <summary>Not enough coins: two low, slightly sour buzzes.</summary>
    public static float[] NotEnoughCoins()
    {
        var canvas = new SoundCanvas(0.42f, 105, AudioRate.Output);
        // The first buzz ends at 0.17 s, which leaves a gap of 0.04 s before the second; that one
        // ends at 0.38 s.
        foreach (var start in (float[])[0f, 0.21f])
        {
            // The two saws lie close together, 130 and 138 Hz, so they beat about 8 times a
            // second, which makes the buzz sour. Both slide down, to 116 and 123 Hz, where the
            // beat is about 7. Equal frequencies would lose the roughness.
            canvas
                .Add(new Tone { Waveform = Waveform.Saw, Frequency = 130f, EndFrequency = 116f, Start = start, Duration = 0.17f, Attack = 0.006f, Release = 0.025f, LowPassHz = 900f })
                .Add(new Tone { Waveform = Waveform.Saw, Frequency = 138f, EndFrequency = 123f, Start = start, Duration = 0.17f, Attack = 0.006f, Release = 0.025f, LowPassHz = 900f });
        }

        return canvas.Finish(0.6f);
    }

    /// <summary>The camera zooming: a swell of noise whose brightness rises and falls.</summary>
    public static float[] Zoom() => new SoundCanvas(0.5f, 106, AudioRate.Output)
        .Add(new NoiseBurst { Duration = 0.5f, Attack = 0.24f, Decay = 0.08f, LowPassHz = 300f, EndLowPassHz = 4000f, HighPassHz = 150f })
        .Add(new Tone { Frequency = 200f, EndFrequency = 600f, Duration = 0.45f, Attack = 0.2f, Decay = 0.1f, Gain = 0.08f })
        .Finish(0.6f);
}
