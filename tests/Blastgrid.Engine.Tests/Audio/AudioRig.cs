using Blastgrid.Engine.Audio;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Platform;

namespace Blastgrid.Engine.Tests.Audio;

/// <summary>A world that records its sound, stepped in 1/60 s frames the way the host runs it.</summary>
internal sealed class AudioRig
{
    public const double FrameSeconds = 1.0 / 60;

    /// <summary>Stereo frames one pump of 1/60 s renders at 44100 Hz.</summary>
    public const int FramesPerPump = 735;

    public AudioRig()
    {
        World = new World(new WorldOptions { AudioOutput = Recording, Log = Log, Clock = new FakeClock() });
        World.Audio.Played += (clip, volume) => Played.Add((clip, volume));
    }

    public RecordingAudioOutput Recording { get; } = new();

    public Log Log { get; } = new() { Capture = true };

    public World World { get; }

    public List<(AudioClip Clip, float Volume)> Played { get; } = new();

    public AudioSource AddSource(AudioSource source, SceneObject? parent = null) =>
        World.CreateObject("speaker", parent).AddBehaviour(source);

    /// <summary>Runs frames, pumping the sound after each, and keeps only what these frames recorded.</summary>
    public void Step(int frames = 1)
    {
        Recording.Clear();
        for (var i = 0; i < frames; i++)
        {
            World.RunFrame(FrameSeconds);
            World.Audio.Pump(FrameSeconds);
        }
    }

    /// <summary>Whether every recorded sample, both channels, equals <paramref name="value"/>.</summary>
    public bool AllSamplesAre(float value, float tolerance = 1e-6f)
    {
        foreach (var sample in Recording.Samples)
        {
            if (Math.Abs(sample - value) > tolerance)
            {
                return false;
            }
        }

        return Recording.FrameCount > 0;
    }

    /// <summary>A clip holding one value throughout, so a mix of several is easy to read back.</summary>
    public static AudioClip Constant(string name, float value, double seconds, int sampleRate = AudioClip.DefaultSampleRate)
    {
        var samples = new float[(int)Math.Round(seconds * sampleRate)];
        Array.Fill(samples, value);
        return new AudioClip(name, samples, sampleRate);
    }
}
