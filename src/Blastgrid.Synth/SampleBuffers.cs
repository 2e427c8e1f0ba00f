namespace Blastgrid.Synth;

/// <summary>Mixing and level operations on plain sample buffers.</summary>
public static class SampleBuffers
{
    public static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var x in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(x));
        }

        return peak;
    }

    public static float Rms(ReadOnlySpan<float> samples)
    {
        if (samples.IsEmpty)
        {
            return 0f;
        }

        double sum = 0;
        foreach (var x in samples)
        {
            sum += x * x;
        }

        return (float)Math.Sqrt(sum / samples.Length);
    }

    public static void Scale(Span<float> samples, float gain)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>; silence stays silence.</summary>
    public static void NormalizePeak(Span<float> samples, float peak)
    {
        var current = Peak(samples);
        if (current > 0f)
        {
            Scale(samples, peak / current);
        }
    }

    /// <summary>Takes out any constant offset. For a loop this keeps the seam where it was: it shifts every sample alike.</summary>
    public static void RemoveMean(Span<float> samples)
    {
        if (samples.IsEmpty)
        {
            return;
        }

        double sum = 0;
        foreach (var x in samples)
        {
            sum += x;
        }

        var mean = (float)(sum / samples.Length);
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] -= mean;
        }
    }

    /// <summary>Linear fades that make the first and the last sample exactly zero.</summary>
    public static void FadeEdges(Span<float> samples, int fadeInSamples, int fadeOutSamples)
    {
        var n = samples.Length;
        var fadeIn = Math.Min(fadeInSamples, n);
        for (var i = 0; i < fadeIn; i++)
        {
            samples[i] *= (float)i / fadeIn;
        }

        var fadeOut = Math.Min(fadeOutSamples, n);
        for (var i = 0; i < fadeOut; i++)
        {
            samples[n - 1 - i] *= (float)i / fadeOut;
        }
    }

    /// <summary>Adds <paramref name="source"/> × gain into <paramref name="target"/> from <paramref name="offset"/>; what runs past the end is dropped.</summary>
    public static void Mix(Span<float> target, ReadOnlySpan<float> source, int offset, float gain)
    {
        if (offset >= target.Length || offset + source.Length <= 0)
        {
            return;
        }

        var skip = Math.Max(0, -offset);
        var start = offset + skip;
        var count = Math.Min(source.Length - skip, target.Length - start);
        var from = source.Slice(skip, count);
        var into = target.Slice(start, count);
        for (var i = 0; i < count; i++)
        {
            into[i] += from[i] * gain;
        }
    }

    /// <summary>
    /// Adds <paramref name="source"/> × gain into a looping <paramref name="target"/>: what runs past the end
    /// carries on from the start, so a note tail crossing the seam is heard where the loop begins again.
    /// </summary>
    public static void MixWrapped(Span<float> target, ReadOnlySpan<float> source, int offset, float gain)
    {
        var length = target.Length;
        if (length == 0)
        {
            return;
        }

        var position = ((offset % length) + length) % length;
        while (!source.IsEmpty)
        {
            var count = Math.Min(source.Length, length - position);
            Mix(target, source[..count], position, gain);
            source = source[count..];
            position = 0;
        }
    }
}
