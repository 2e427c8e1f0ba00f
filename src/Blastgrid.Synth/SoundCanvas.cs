namespace Blastgrid.Synth;

/// <summary>
/// A buffer a sound effect is built on: layers of <see cref="Tone"/> and <see cref="NoiseBurst"/> are
/// added one by one, then <see cref="Finish"/> sets the level and fades the edges.
/// </summary>
public sealed class SoundCanvas
{
    /// <summary>Fade at both ends of a finished effect; short enough not to soften its attack.</summary>
    public const float EdgeFadeSeconds = 0.003f;

    // How often a sweeping cutoff is recomputed; finer steps would not be heard.
    private const int CutoffUpdateInterval = 16;

    private readonly float[] samples;
    private readonly float sampleRate;
    private NoiseGenerator noise;

    public SoundCanvas(float seconds, uint seed, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(seconds);
        this.sampleRate = sampleRate;
        samples = new float[(int)MathF.Round(seconds * sampleRate)];
        noise = new NoiseGenerator(seed);
    }

    public int Length => samples.Length;

    public SoundCanvas Add(Tone tone)
    {
        ArgumentNullException.ThrowIfNull(tone);
        var (start, count) = Span(tone.Start, tone.Duration);
        if (count == 0)
        {
            return this;
        }

        var endFrequency = tone.EndFrequency > 0f ? tone.EndFrequency : tone.Frequency;
        var sweepSamples = tone.SweepTime > 0f ? Samples(tone.SweepTime) : count;
        var sweep = new PitchSweep(tone.Frequency, endFrequency, sweepSamples);
        var oscillator = new Oscillator(tone.Waveform, tone.PulseWidth);
        var envelope = Envelope(tone.Attack, tone.Decay, tone.Release, count);
        var lowPassA = OnePoleFilter.LowPass(tone.LowPassHz, sampleRate);
        var lowPassB = OnePoleFilter.LowPass(tone.LowPassHz, sampleRate);

        // A small pitch wobble; for a few cents the ratio 2^(c/1200) is close enough to 1 + c·ln2/1200.
        var vibratoDepth = tone.VibratoCents * (MathF.Log(2f) / 1200f);
        var vibratoStep = tone.VibratoHz / sampleRate;
        var inverseRate = 1f / sampleRate;
        var target = samples.AsSpan(start, count);
        for (var i = 0; i < target.Length; i++)
        {
            var frequency = sweep.Next();
            if (vibratoDepth != 0f)
            {
                frequency *= 1f + vibratoDepth * SineTable.Sin(i * vibratoStep);
            }

            var x = oscillator.Next(frequency * inverseRate);
            x = lowPassB.Process(lowPassA.Process(x));
            target[i] += x * envelope.Next() * tone.Gain;
        }

        return this;
    }

    public SoundCanvas Add(NoiseBurst burst)
    {
        ArgumentNullException.ThrowIfNull(burst);
        var (start, count) = Span(burst.Start, burst.Duration);
        if (count == 0)
        {
            return this;
        }

        var envelope = Envelope(burst.Attack, burst.Decay, burst.Release, count);
        var lowPassA = OnePoleFilter.LowPass(burst.LowPassHz, sampleRate);
        var lowPassB = OnePoleFilter.LowPass(burst.LowPassHz, sampleRate);
        var highPass = OnePoleFilter.HighPass(burst.HighPassHz, sampleRate);
        var sweeping = burst.LowPassHz > 0f && burst.EndLowPassHz > 0f;
        var cutoffs = sweeping
            ? new PitchSweep(burst.LowPassHz, burst.EndLowPassHz, count / CutoffUpdateInterval)
            : default;
        var target = samples.AsSpan(start, count);
        for (var i = 0; i < target.Length; i++)
        {
            if (sweeping && i % CutoffUpdateInterval == 0)
            {
                var cutoff = cutoffs.Next();
                lowPassA.SetCutoff(cutoff, sampleRate);
                lowPassB.SetCutoff(cutoff, sampleRate);
            }

            var x = highPass.Process(lowPassB.Process(lowPassA.Process(noise.Next())));
            target[i] += x * envelope.Next() * burst.Gain;
        }

        return this;
    }

    /// <summary>Fades the sound's edges, scales it to <paramref name="peak"/> and hands the buffer over.</summary>
    public float[] Finish(float peak)
    {
        // Fade first, so a peak inside the fade-in does not leave the sound quieter than asked.
        var fade = Samples(EdgeFadeSeconds);
        SampleBuffers.FadeEdges(samples, fade, fade);
        SampleBuffers.NormalizePeak(samples, peak);
        return samples;
    }

    private DecayEnvelope Envelope(float attack, float decay, float release, int count) =>
        new(Samples(attack), decay * sampleRate, count, Math.Min(Samples(release), count / 4));

    private int Samples(float seconds) => (int)MathF.Round(seconds * sampleRate);

    private (int Start, int Count) Span(float startSeconds, float durationSeconds)
    {
        var start = Math.Clamp(Samples(startSeconds), 0, samples.Length);
        var count = Math.Clamp(Samples(durationSeconds), 0, samples.Length - start);
        return (start, count);
    }
}
