namespace Blastgrid.Engine.Audio;

/// <summary>
/// Where mixed sound goes. The host calls <see cref="Pump"/> once per frame after the frame ran; the
/// output pulls as many stereo frames as it needs from the mixer (a real device as its buffers drain,
/// the silent and recording outputs one frame's worth of samples).
/// </summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>Sample rate the mixer renders at.</summary>
    int SampleRate { get; }

    /// <summary>False for the silent output (no device).</summary>
    bool IsAudible { get; }

    void Pump(AudioMixer mixer, double frameSeconds);
}
