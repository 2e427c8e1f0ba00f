using Blastgrid.Game.Content.Sounds.Synth;
using static Blastgrid.Game.Content.Sounds.Sequencing.NotePitch;

namespace Blastgrid.Game.Content.Sounds.Effects;

/// <summary>Sounds of the things in a level: bombs, items, switches and enemies.</summary>
public static class WorldEffects
{
    /// <summary>A bomb going off: a sharp crack, a darkening roar of noise and a deep thump beneath.</summary>
    public static float[] BombBlow() => new SoundCanvas(0.85f, 301)
        .Add(new NoiseBurst { Duration = 0.15f, Decay = 0.03f, LowPassHz = 9000f, EndLowPassHz = 2000f, Gain = 0.8f })
        .Add(new NoiseBurst { Duration = 0.85f, Attack = 0.003f, Decay = 0.2f, LowPassHz = 3000f, EndLowPassHz = 250f })
        .Add(new NoiseBurst { Duration = 0.85f, Attack = 0.01f, Decay = 0.33f, LowPassHz = 400f, EndLowPassHz = 120f, HighPassHz = 30f, Gain = 1.6f, Release = 0.15f })
        .Add(new Tone { Frequency = 120f, EndFrequency = 38f, SweepTime = 0.25f, Duration = 0.7f, Decay = 0.18f, Gain = 1.1f })
        .Finish(0.85f);

    /// <summary>An item picked up: three quick, high blips climbing.</summary>
    public static float[] ItemCollect()
    {
        var canvas = new SoundCanvas(0.3f, 302);
        string[] notes = ["E6", "B6", "E7"];
        for (var i = 0; i < notes.Length; i++)
        {
            var last = i == notes.Length - 1;
            canvas
                .Add(new Tone
                {
                    Waveform = Waveform.Square, PulseWidth = 0.125f, Frequency = Hz(notes[i]), Start = 0.045f * i,
                    Duration = last ? 0.2f : 0.06f, Decay = last ? 0.06f : 0.03f, LowPassHz = 7000f, Gain = 0.5f,
                })
                .Add(new Tone { Waveform = Waveform.Triangle, Frequency = Hz(notes[i]), Start = 0.045f * i, Duration = last ? 0.2f : 0.06f, Decay = 0.04f, Gain = 0.5f });
        }

        return canvas.Finish(0.6f);
    }

    /// <summary>A checkpoint reached: two bell strokes, a fifth apart.</summary>
    public static float[] Checkpoint()
    {
        var canvas = new SoundCanvas(0.95f, 303);
        AddBell(canvas, 0f, Hz("C6"));
        AddBell(canvas, 0.16f, Hz("G6"));
        return canvas.Finish(0.65f);
    }

    /// <summary>A lever or switch: a sharp click and the clunk of the catch.</summary>
    public static float[] Switch() => new SoundCanvas(0.14f, 304)
        .Add(new NoiseBurst { Duration = 0.008f, Decay = 0.0015f, HighPassHz = 2000f })
        .Add(new Tone { Waveform = Waveform.Square, Frequency = 2600f, Duration = 0.012f, Decay = 0.003f, LowPassHz = 6000f, Gain = 0.4f })
        .Add(new NoiseBurst { Start = 0.045f, Duration = 0.01f, Decay = 0.002f, HighPassHz = 1000f, LowPassHz = 5000f, Gain = 0.8f })
        .Add(new Tone { Frequency = 1300f, EndFrequency = 900f, Start = 0.045f, Duration = 0.02f, Decay = 0.005f, Gain = 0.5f })
        .Add(new Tone { Frequency = 300f, Start = 0.045f, Duration = 0.06f, Decay = 0.015f, Gain = 0.6f })
        .Finish(0.6f);

    /// <summary>An enemy hit: a short squeak.</summary>
    public static float[] EnemyHurt() => new SoundCanvas(0.16f, 305)
        .Add(new Tone { Waveform = Waveform.Square, PulseWidth = 0.3f, Frequency = 1100f, EndFrequency = 520f, Duration = 0.13f, Decay = 0.05f, LowPassHz = 4000f })
        .Add(new NoiseBurst { Duration = 0.03f, Decay = 0.008f, HighPassHz = 2500f, Gain = 0.3f })
        .Finish(0.6f);

    /// <summary>An enemy defeated: a pop and a buzzing fall into a puff of noise.</summary>
    public static float[] EnemyDie() => new SoundCanvas(0.5f, 306)
        .Add(new Tone { Frequency = 900f, EndFrequency = 200f, Duration = 0.05f, Decay = 0.015f, Gain = 0.5f })
        .Add(new Tone { Waveform = Waveform.Saw, Frequency = 520f, EndFrequency = 60f, SweepTime = 0.35f, Duration = 0.42f, Decay = 0.15f, Release = 0.05f, LowPassHz = 2500f })
        .Add(new NoiseBurst { Duration = 0.3f, Decay = 0.08f, LowPassHz = 2000f, EndLowPassHz = 300f, Gain = 0.6f })
        .Finish(0.7f);

    /// <summary>A shot striking something: a snap of noise over a short dull knock.</summary>
    public static float[] BulletHit() => new SoundCanvas(0.16f, 307)
        .Add(new NoiseBurst { Duration = 0.1f, Decay = 0.02f, HighPassHz = 1500f, LowPassHz = 7000f, EndLowPassHz = 2000f })
        .Add(new Tone { Frequency = 420f, EndFrequency = 140f, Duration = 0.08f, Decay = 0.02f, Gain = 0.7f })
        .Finish(0.6f);

    /// <summary>A shot that hits nothing it can hurt: a dry tick with a fizzle, softer than a hit.</summary>
    public static float[] BulletMiss() => new SoundCanvas(0.14f, 308)
        .Add(new NoiseBurst { Duration = 0.09f, Decay = 0.03f, HighPassHz = 3000f, LowPassHz = 9000f, EndLowPassHz = 4000f, Gain = 0.5f })
        .Add(new Tone { Waveform = Waveform.Square, PulseWidth = 0.2f, Frequency = 1800f, EndFrequency = 1300f, Duration = 0.03f, Decay = 0.01f, Gain = 0.35f, LowPassHz = 5000f })
        .Finish(0.45f);

    // A bell: a long fundamental, its octave and a short inharmonic partial that gives the strike its metal.
    private static void AddBell(SoundCanvas canvas, float start, float frequency) => canvas
        .Add(new Tone { Frequency = frequency, Start = start, Duration = 0.78f, Decay = 0.3f, Release = 0.15f })
        .Add(new Tone { Frequency = frequency * 2f, Start = start, Duration = 0.6f, Decay = 0.16f, Gain = 0.4f })
        .Add(new Tone { Frequency = frequency * 2.76f, Start = start, Duration = 0.3f, Decay = 0.06f, Gain = 0.3f });
}
