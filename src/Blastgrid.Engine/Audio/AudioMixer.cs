namespace Blastgrid.Engine.Audio;

/// <summary>Placeholder until the audio layer lands.</summary>
public sealed class AudioMixer
{
    /// <summary>Mixes every playing voice into interleaved stereo floats in [−1, 1], advancing them; returns frames written.</summary>
    public int Render(Span<float> interleavedStereo)
    {
        interleavedStereo.Clear();
        return interleavedStereo.Length / 2;
    }
}
