namespace Blastgrid.Synth.Sequencing;

/// <summary>
/// The drums music is played with, synthesized from noise and sine sweeps, each made once on first use
/// and reused. Songs rendered at the same time on several threads may share one kit.
/// </summary>
public sealed class DrumKit
{
    private readonly int sampleRate;
    private readonly Lazy<float[]>[] sounds;

    public DrumKit(int sampleRate)
    {
        this.sampleRate = sampleRate;
        sounds = [.. Enum.GetValues<DrumSound>().Select(sound => new Lazy<float[]>(() => Make(sound), LazyThreadSafetyMode.ExecutionAndPublication))];
    }

    public float[] Get(DrumSound sound) => sounds[(int)sound].Value;

    private float[] Make(DrumSound sound) => sound switch
    {
        // A sine falling fast from a knock to a low boom, with a touch of noise for the beater.
        DrumSound.Kick => new SoundCanvas(0.32f, 11, sampleRate)
            .Add(new Tone { Frequency = 150f, EndFrequency = 46f, SweepTime = 0.07f, Duration = 0.32f, Attack = 0.001f, Decay = 0.1f })
            .Add(new NoiseBurst { Duration = 0.012f, Decay = 0.003f, LowPassHz = 3000f, Gain = 0.35f })
            .Finish(0.95f),

        // Bright noise for the wires over a short pitched body.
        DrumSound.Snare => new SoundCanvas(0.22f, 12, sampleRate)
            .Add(new NoiseBurst { Duration = 0.22f, Decay = 0.055f, HighPassHz = 1200f, LowPassHz = 8000f })
            .Add(new Tone { Frequency = 210f, EndFrequency = 170f, Duration = 0.12f, Decay = 0.04f, Gain = 0.6f })
            .Finish(0.6f),

        DrumSound.ClosedHat => new SoundCanvas(0.06f, 13, sampleRate)
            .Add(new NoiseBurst { Duration = 0.06f, Decay = 0.014f, HighPassHz = 7000f })
            .Finish(0.26f),

        DrumSound.OpenHat => new SoundCanvas(0.32f, 14, sampleRate)
            .Add(new NoiseBurst { Duration = 0.32f, Decay = 0.09f, HighPassHz = 6000f, LowPassHz = 14000f })
            .Finish(0.24f),

        _ => new SoundCanvas(0.3f, 15, sampleRate)
            .Add(new Tone { Frequency = 190f, EndFrequency = 120f, SweepTime = 0.12f, Duration = 0.3f, Decay = 0.09f })
            .Add(new NoiseBurst { Duration = 0.02f, Decay = 0.006f, LowPassHz = 2500f, Gain = 0.2f })
            .Finish(0.7f),
    };
}
