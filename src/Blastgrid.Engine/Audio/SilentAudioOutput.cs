using Blastgrid.Engine.Platform;

namespace Blastgrid.Engine.Audio;

/// <summary>Placeholder until the audio layer lands.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public SilentAudioOutput(Log log) => _ = log;
}
