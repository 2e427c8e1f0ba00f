using Blastgrid.Engine.Audio;

namespace Blastgrid.Game.Content.Sounds;

/// <summary>The rate every clip is synthesized at: the engine's own, so nothing is resampled on playback.</summary>
public static class AudioRate
{
    public const int Output = AudioClip.DefaultSampleRate;
}
