/*
 * Builds a note sample by sample: the oscillators are summed, run through two low-pass filters in
 * series, then multiplied by the envelope and the gain. AdsrEnvelope fixes the buffer's length
 * from the held time and its own settings. Oscillators, filters and envelope carry state from one
 * sample to the next, so the loop must run in order and step each of them no more than once per
 * sample. All of that state is local to one call.
 */
namespace Blastgrid.Synth;

/// <summary>Renders one note of an <see cref="Instrument"/> into a fresh buffer that ends in silence.</summary>
public static class NoteRenderer
{
    /// <summary>
    /// Samples between cutoff updates, which spares an exponential per sample. The glide's
    /// multiplier uses it too, so changing it alters how fine the steps are, not how long the glide
    /// takes.
    /// </summary>
    private const int CutoffUpdateInterval = 16;

    /// <param name="instrument">The sound.</param>
    /// <param name="frequency">Pitch in Hz.</param>
    /// <param name="gateSamples">How long the note is held; its release follows.</param>
    /// <param name="sampleRate">Samples per second.</param>
    public static float[] Render(Instrument instrument, float frequency, int gateSamples, float sampleRate)
    {
        ArgumentNullException.ThrowIfNull(instrument);
        var envelope = new AdsrEnvelope(instrument.Envelope, gateSamples, sampleRate);
        var samples = new float[envelope.Length];

        var increment = frequency / sampleRate;
        var detuned = instrument.DetuneCents != 0f;
        var detunedIncrement = increment * MathF.Pow(2f, instrument.DetuneCents / 1200f);
        var main = new Oscillator(instrument.Waveform, instrument.PulseWidth);
        var second = new Oscillator(instrument.Waveform, instrument.PulseWidth, startPhase: 0.37f);
        var sub = new Oscillator(Waveform.Sine);
        var subGain = instrument.SubOctaveGain;
        // Two oscillators at 0.6 peak near 1.2 together instead of 2.
        var layerGain = detuned ? 0.6f : 1f;

        var plucked = instrument.PluckCutoffHz > 0f && instrument.LowPassHz > 0f;
        var cutoff = plucked ? instrument.PluckCutoffHz : instrument.LowPassHz;
        // Per update, the share of the distance to LowPassHz that remains: a decay of 0.15 s at
        // 48000 Hz gives exp(-16/7200), about 0.998. With no decay it is 0, so only the first 16
        // samples use the pluck cutoff.
        var cutoffMultiplier = plucked && instrument.Envelope.Decay > 0f
            ? MathF.Exp(-CutoffUpdateInterval / (instrument.Envelope.Decay * sampleRate))
            : 0f;
        var lowPassA = OnePoleFilter.LowPass(cutoff, sampleRate);
        var lowPassB = OnePoleFilter.LowPass(cutoff, sampleRate);

        // Turns cents into a fraction of the frequency by a linear approximation: 50 cents gives
        // about 0.0289, where the exact ratio is 0.0293.
        var vibratoDepth = instrument.VibratoCents * (MathF.Log(2f) / 1200f);
        var vibratoStep = instrument.VibratoHz / sampleRate;
        // The floor of 1 avoids dividing by zero when the delay is 0.
        var vibratoRamp = 1f / MathF.Max(1f, instrument.VibratoDelay * sampleRate);

        for (var i = 0; i < samples.Length; i++)
        {
            if (plucked && i % CutoffUpdateInterval == 0)
            {
                lowPassA.SetCutoff(cutoff, sampleRate);
                lowPassB.SetCutoff(cutoff, sampleRate);
                cutoff = instrument.LowPassHz + (cutoff - instrument.LowPassHz) * cutoffMultiplier;
            }

            var bend = 1f;
            if (vibratoDepth != 0f)
            {
                bend += vibratoDepth * MathF.Min(1f, i * vibratoRamp) * SineTable.Sin(i * vibratoStep);
            }

            var x = main.Next(increment * bend) * layerGain;
            if (detuned)
            {
                x += second.Next(detunedIncrement * bend) * layerGain;
            }

            if (subGain != 0f)
            {
                x += sub.Next(increment * 0.5f * bend) * subGain;
            }

            x = lowPassB.Process(lowPassA.Process(x));
            samples[i] = x * envelope.Next() * instrument.Gain;
        }

        return samples;
    }
}
