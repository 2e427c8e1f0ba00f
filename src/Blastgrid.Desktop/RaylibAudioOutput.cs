using Blastgrid.Engine.Audio;
using Blastgrid.Engine.Platform;
using Raylib_cs;

namespace Blastgrid.Desktop;

/// <summary>
/// Sound through Raylib: one stereo float stream that the engine's mixer refills whenever Raylib has
/// played a buffer. Without a sound device the game runs silent instead (see <see cref="Open"/>).
/// </summary>
internal sealed class RaylibAudioOutput : IAudioOutput
{
    private const int Rate = 44100;
    private const int Channels = 2;

    // Frames per stream buffer: about 46 ms at 44.1 kHz, two buffers in flight.
    private const int BufferFrames = 2048;

    private readonly float[] buffer = GC.AllocateArray<float>(BufferFrames * Channels, pinned: true);
    private AudioStream stream;
    private bool disposed;

    private RaylibAudioOutput()
    {
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        stream = Raylib.LoadAudioStream(Rate, 32, Channels);
        Raylib.PlayAudioStream(stream);
    }

    public int SampleRate => Rate;

    public bool IsAudible => true;

    /// <summary>Opens the sound device, or gives the silent output (which reports why) when there is none.</summary>
    public static IAudioOutput Open(Log log)
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            return new SilentAudioOutput(log);
        }

        var output = new RaylibAudioOutput();
        if (!Raylib.IsAudioStreamValid(output.stream))
        {
            output.Dispose();
            return new SilentAudioOutput(log);
        }

        return output;
    }

    public unsafe void Pump(AudioMixer mixer, double frameSeconds)
    {
        // The stream has two buffers; refill each one Raylib has finished playing.
        for (var i = 0; i < 2 && !disposed && Raylib.IsAudioStreamProcessed(stream); i++)
        {
            var frames = Math.Clamp(mixer.Render(buffer), 0, BufferFrames);
            if (frames < BufferFrames)
            {
                // A short render leaves silence, not the previous buffer's end.
                Array.Clear(buffer, frames * Channels, (BufferFrames - frames) * Channels);
            }

            fixed (float* samples = buffer)
            {
                Raylib.UpdateAudioStream(stream, samples, BufferFrames);
            }
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        Raylib.UnloadAudioStream(stream);
        stream = default;
        Raylib.CloseAudioDevice();
    }
}
