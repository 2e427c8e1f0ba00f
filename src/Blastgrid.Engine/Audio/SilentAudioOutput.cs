using Blastgrid.Engine.Platform;

namespace Blastgrid.Engine.Audio;

/// <summary>
/// The output when there is no sound device (and the test host's default). It renders and throws away one
/// frame's worth of samples per pump, so voices end and <see cref="AudioSource.IsPlaying"/> reads the same
/// as with sound.
/// </summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    private const int ChunkFrames = 1024;

    private readonly float[] scratch = new float[ChunkFrames * 2];
    private readonly PumpFrameCounter counter;

    public SilentAudioOutput(Log log, int sampleRate = AudioClip.DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(log);
        SampleRate = sampleRate;
        counter = new PumpFrameCounter(sampleRate);
        log.Report(LogLevel.Info, "Audio: no sound device, running silent");
    }

    public int SampleRate { get; }

    public bool IsAudible => false;

    public void Pump(AudioMixer mixer, double frameSeconds)
    {
        var frames = counter.FramesFor(frameSeconds);
        while (frames > 0)
        {
            var chunk = Math.Min(frames, ChunkFrames);
            mixer.Render(scratch.AsSpan(0, chunk * 2));
            frames -= chunk;
        }
    }

    public void Dispose()
    {
    }
}
