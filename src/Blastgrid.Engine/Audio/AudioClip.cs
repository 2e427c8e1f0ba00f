namespace Blastgrid.Engine.Audio;

/// <summary>
/// A sound held in memory: mono samples in [−1, 1] at a sample rate. The game synthesizes its clips at
/// start-up; the clip keeps the array it is given, so the samples must not change while it plays.
/// A looping voice loops the whole clip, so music is authored to loop seamlessly end to start.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    public AudioClip(string name, float[] samples, int sampleRate = DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);

        // One bad sample from a synthesizer would turn the whole mix into noise; catch it where it is made.
        for (var i = 0; i < samples.Length; i++)
        {
            if (!float.IsFinite(samples[i]))
            {
                throw new ArgumentException($"clip '{name}': sample {i} is {samples[i]}", nameof(samples));
            }
        }

        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public float[] Samples { get; }

    public int SampleRate { get; }

    /// <summary>Duration in seconds.</summary>
    public double Length => (double)Samples.Length / SampleRate;

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
