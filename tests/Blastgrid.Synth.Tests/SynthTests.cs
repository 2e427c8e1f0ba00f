/*
 * Tests the building blocks of the synthesizer by the numbers they produce: oscillator waves,
 * one-pole filters, the volume envelope, the limiter and wrapped mixing. The oscillator and filter
 * tests draw their samples through Play and judge them by average, peak, largest step or RMS level
 * within ranges, so the exact shape may vary. The other tests feed small inputs whose results can
 * be worked out by hand.
 */
using Blastgrid.Synth;

namespace Blastgrid.Synth.Tests;

public class SynthTests
{
    private const int Rate = 44100;

    /// <summary>
    /// Calls the oscillator once per sample, in order. The oscillator keeps its place in the wave
    /// between calls, so callers pass a new one for each measurement.
    /// </summary>
    private static float[] Play(Oscillator oscillator, float frequency, int count)
    {
        var samples = new float[count];
        for (var i = 0; i < count; i++)
        {
            samples[i] = oscillator.Next(frequency, Rate);
        }

        return samples;
    }

    /// <summary>
    /// A plain square between 1 and -1 with width 0.125 would average 0.75 away from zero, so
    /// narrow and wide pulses pass only if they are centred and still peak near 1.
    /// </summary>
    [Theory]
    [InlineData(Waveform.Sine, 0.5f)]
    [InlineData(Waveform.Triangle, 0.5f)]
    [InlineData(Waveform.Saw, 0.5f)]
    [InlineData(Waveform.Square, 0.5f)]
    [InlineData(Waveform.Square, 0.125f)]
    [InlineData(Waveform.Square, 0.8f)]
    public void WavesSwingAroundZeroAtFullLevel(Waveform waveform, float pulseWidth)
    {
        // 441 Hz: exactly 441 cycles in a second, so the mean over it is the wave's own offset.
        var samples = Play(new Oscillator(waveform, pulseWidth), 441f, Rate);

        Assert.InRange(samples.Average(), -0.01, 0.01);
        Assert.InRange(SampleBuffers.Peak(samples), 0.9f, 1.05f);
    }

    /// <summary>
    /// At 2000 Hz a cycle lasts 22.05 samples, so the edges fall at changing points between two
    /// samples.
    /// </summary>
    [Theory]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Square)]
    public void EdgesAreSmoothedOverMoreThanOneSample(Waveform waveform)
    {
        // A raw saw or square jumps by 2 in one sample; the band-limited ones spread it out.
        var samples = Play(new Oscillator(waveform), 2000f, 2000);
        var largestStep = 0f;
        for (var i = 1; i < samples.Length; i++)
        {
            largestStep = MathF.Max(largestStep, MathF.Abs(samples[i] - samples[i - 1]));
        }

        // The lower bound proves that an edge is still there: the slope of a saw alone moves only
        // about 2 / 22.05 = 0.09 a sample.
        Assert.InRange(largestStep, 0.5f, 1.6f);
    }

    [Fact]
    public void FiltersPassTheirSideAndDampTheOther()
    {
        // Takes a factory because a filter remembers past samples; each measurement needs a fresh
        // one. Half a second is played and only its second half measured, once the filter has
        // settled.
        float Level(Func<OnePoleFilter> make, float hz)
        {
            var filter = make();
            var samples = Play(new Oscillator(Waveform.Sine), hz, Rate / 2);
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] = filter.Process(samples[i]);
            }

            return SampleBuffers.Rms(samples.AsSpan(Rate / 4));
        }

        // The RMS level of a sine that peaks at 1, about 0.707. The bounds below are shares of it:
        // an ideal one-pole low-pass at 500 Hz keeps about 0.995 of 50 Hz and 0.06 of 8000 Hz.
        var full = 1f / MathF.Sqrt(2f);
        Assert.InRange(Level(() => OnePoleFilter.LowPass(500f, Rate), 50f), 0.95f * full, full);
        Assert.InRange(Level(() => OnePoleFilter.LowPass(500f, Rate), 8000f), 0f, 0.1f * full);
        Assert.InRange(Level(() => OnePoleFilter.HighPass(2000f, Rate), 60f), 0f, 0.05f * full);
        Assert.InRange(Level(() => OnePoleFilter.HighPass(2000f, Rate), 12000f), 0.8f * full, full);
        // A cut-off of 0 means no filtering, not silence.
        Assert.Equal(full, Level(() => OnePoleFilter.LowPass(0f, Rate), 8000f), 3);
    }

    [Fact]
    public void AdsrRisesSettlesAndReleasesToSilence()
    {
        var shape = new Adsr(Attack: 0.01f, Decay: 0.02f, Sustain: 0.4f, Release: 0.05f);
        // The gate lasts 8820 samples and the release adds 2205, so the length is 11025. Attack
        // and decay run inside the gate.
        var envelope = new AdsrEnvelope(shape, gateSamples: Rate / 5, Rate);
        // Ten samples more than the envelope has, to see what it gives once it is over.
        var levels = new float[envelope.Length + 10];
        for (var i = 0; i < levels.Length; i++)
        {
            levels[i] = envelope.Next();
        }

        Assert.Equal(Rate / 5 + (int)(0.05f * Rate), envelope.Length);
        Assert.Equal(1f, levels.Max());
        // The last sample before the release starts.
        Assert.Equal(0.4f, levels[Rate / 5 - 1], 3);
        Assert.True(levels[0] > 0f && levels[0] < 0.01f);
        Assert.Equal(0f, levels[envelope.Length - 1], 3);
        Assert.All(levels[envelope.Length..], x => Assert.Equal(0f, x));
    }

    [Fact]
    public void LimiterLeavesQuietSamplesAndRoundsLoudOnesBelowTheCeiling()
    {
        // The first three lie at or below the knee and must come back unchanged, 0.55 itself
        // included; the rest are bent towards the ceiling and keep their sign.
        float[] samples = [0.1f, -0.5f, 0.55f, 0.7f, -2f, 50f];

        SoftLimiter.Apply(samples, knee: 0.55f, ceiling: 0.8f);

        Assert.Equal([0.1f, -0.5f, 0.55f], samples[..3]);
        Assert.InRange(samples[3], 0.65f, 0.7f);
        Assert.InRange(samples[4], -0.8f, -0.75f);
        Assert.InRange(samples[5], 0.79f, 0.8f);
    }

    /// <summary>
    /// Offset 3 puts the 1 in the last slot and 2, 3, 4 from the first; 5 then lands on the 1 and 6
    /// on the 2, giving 8, 3, 4, 6. Offset -1 is the same slot as 3, and 9 the same as 1.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 8f, 3f, 4f, 6f })]
    [InlineData(-1, new[] { 8f, 3f, 4f, 6f })]
    [InlineData(9, new[] { 4f, 6f, 8f, 3f })]
    public void WrappedMixingCarriesOnFromTheStart(int offset, float[] expected)
    {
        var target = new float[4];

        SampleBuffers.MixWrapped(target, [1f, 2f, 3f, 4f, 5f, 6f], offset, 1f);

        Assert.Equal(expected, target);
    }
}
