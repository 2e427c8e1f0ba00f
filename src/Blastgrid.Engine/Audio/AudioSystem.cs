using Blastgrid.Engine.Core;

namespace Blastgrid.Engine.Audio;

/// <summary>
/// The world's sound: the mixer every <see cref="AudioSource"/> plays into and the output it is pumped to.
/// The host calls <see cref="Pump"/> once after each frame; sounds started during a frame are heard from then on.
/// </summary>
public sealed class AudioSystem
{
    private readonly World world;

    internal AudioSystem(World world, IAudioOutput output)
    {
        ArgumentNullException.ThrowIfNull(output);
        this.world = world;
        Output = output;
        Mixer = new AudioMixer(output.SampleRate);
    }

    public IAudioOutput Output { get; }

    public AudioMixer Mixer { get; }

    /// <summary>Global loudness in [0, 1] over every sound (the game's sound setting).</summary>
    public float ListenerVolume
    {
        get => Mixer.ListenerVolume;
        set => Mixer.ListenerVolume = value;
    }

    /// <summary>
    /// Raised whenever a source starts its clip or a one-shot, with the voice's volume as it starts
    /// (the source's volume times the one-shot's scale, 0 while muted; the listener volume not included).
    /// Tests use it to see what the game played.
    /// </summary>
    public event Action<AudioClip, float>? Played;

    /// <summary>Hands the output one frame's worth of time to fill; called by the host after the frame ran.</summary>
    public void Pump(double frameSeconds) => Output.Pump(Mixer, frameSeconds);

    /// <summary>Silences every voice at once (sources stay as they are, not playing).</summary>
    public void StopAll() => Mixer.StopAll();

    internal AudioVoiceHandle Start(AudioSource owner, AudioClip clip, float volume, bool loop, bool oneShot, AudioGroup group)
    {
        var handle = Mixer.Start(clip, volume, loop, oneShot, owner, group);
        if (!handle.IsValid)
        {
            if (clip.Samples.Length > 0)
            {
                world.Log.Warning($"Audio: every voice is busy, '{clip.Name}' dropped");
            }

            return handle;
        }

        Played?.Invoke(clip, volume);
        return handle;
    }
}
