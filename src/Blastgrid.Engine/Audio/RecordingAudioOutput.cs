using System.Text;

namespace Blastgrid.Engine.Audio;

/// <summary>
/// An output for tests: each pump renders that frame's worth of stereo frames and keeps them, so a test
/// can look at what would have been heard (or write it to a WAV file to listen to).
/// </summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    private readonly PumpFrameCounter counter;
    private float[] buffer = new float[8192];
    private int length;

    public RecordingAudioOutput(int sampleRate = AudioClip.DefaultSampleRate)
    {
        SampleRate = sampleRate;
        counter = new PumpFrameCounter(sampleRate);
    }

    public int SampleRate { get; }

    public bool IsAudible => true;

    /// <summary>Everything recorded since the last <see cref="Clear"/>, interleaved left, right.</summary>
    public ReadOnlySpan<float> Samples => buffer.AsSpan(0, length);

    public int FrameCount => length / 2;

    /// <summary>The largest magnitude of any recorded sample; 0 for silence.</summary>
    public float PeakAmplitude
    {
        get
        {
            var peak = 0f;
            foreach (var sample in Samples)
            {
                peak = Math.Max(peak, Math.Abs(sample));
            }

            return peak;
        }
    }

    /// <summary>Root mean square of every recorded sample; 0 when nothing was recorded.</summary>
    public float RmsAmplitude
    {
        get
        {
            if (length == 0)
            {
                return 0;
            }

            var sum = 0.0;
            foreach (var sample in Samples)
            {
                sum += (double)sample * sample;
            }

            return (float)Math.Sqrt(sum / length);
        }
    }

    public float LeftAt(int frame) => Samples[2 * frame];

    public float RightAt(int frame) => Samples[(2 * frame) + 1];

    public void Pump(AudioMixer mixer, double frameSeconds)
    {
        var frames = counter.FramesFor(frameSeconds);
        if (frames == 0)
        {
            return;
        }

        EnsureRoom(frames * 2);
        length += mixer.Render(buffer.AsSpan(length, frames * 2)) * 2;
    }

    /// <summary>Forgets what was recorded; the fraction of a frame carried between pumps is kept, so counts stay exact.</summary>
    public void Clear() => length = 0;

    /// <summary>Writes the recording as a 16-bit PCM stereo WAV file.</summary>
    public void WriteWav(string path)
    {
        const int channels = 2;
        const int bytesPerSample = 2;
        var dataBytes = length * bytesPerSample;

        using var stream = File.Create(path);
        using var writer = new BinaryWriter(stream, Encoding.ASCII);
        writer.Write("RIFF"u8);
        writer.Write(36 + dataBytes);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1); // integer PCM
        writer.Write((short)channels);
        writer.Write(SampleRate);
        writer.Write(SampleRate * channels * bytesPerSample);
        writer.Write((short)(channels * bytesPerSample));
        writer.Write((short)(bytesPerSample * 8));
        writer.Write("data"u8);
        writer.Write(dataBytes);
        foreach (var sample in Samples)
        {
            writer.Write((short)Math.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue));
        }
    }

    public void Dispose()
    {
    }

    private void EnsureRoom(int more)
    {
        if (length + more <= buffer.Length)
        {
            return;
        }

        var size = buffer.Length;
        while (size < length + more)
        {
            size *= 2;
        }

        Array.Resize(ref buffer, size);
    }
}
