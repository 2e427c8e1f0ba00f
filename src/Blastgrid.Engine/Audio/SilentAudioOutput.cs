using Blastgrid.Engine.Platform;

namespace Blastgrid.Engine.Audio;

/// <summary>Placeholder until the audio layer lands.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public SilentAudioOutput(Log log) => _ = log;

    public int SampleRate => 44100;

    public bool IsAudible => false;

    public void Pump(AudioMixer mixer, double frameSeconds)
    {
    }

    public void Dispose()
    {
    }
}
