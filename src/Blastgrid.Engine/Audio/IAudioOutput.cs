namespace Blastgrid.Engine.Audio;

/// <summary>Placeholder until the audio layer lands.</summary>
public interface IAudioOutput
{
}
