using Blastgrid.Engine.Core;

namespace Blastgrid.Engine.Audio;

/// <summary>Placeholder until the audio layer lands.</summary>
public sealed class AudioSystem
{
    internal AudioSystem(World world, IAudioOutput output)
    {
        _ = world;
        Output = output;
    }

    public IAudioOutput Output { get; }
}
