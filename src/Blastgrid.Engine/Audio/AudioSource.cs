using Blastgrid.Engine.Core;

namespace Blastgrid.Engine.Audio;

/// <summary>
/// Plays clips from an object. The source has one main voice (<see cref="Play"/>, <see cref="Stop"/>,
/// <see cref="IsPlaying"/>: music, a looping hum) and any number of one-shots that overlap it and each
/// other. Volume and mute changes reach the main voice at once; a one-shot keeps the volume it started with.
/// Disabling the source, deactivating or destroying its object stops all of its voices.
/// Sounds started during a frame are heard from the next <see cref="AudioSystem.Pump"/>.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioClip? clip;
    private float volume = 1;
    private bool loop;
    private bool mute;
    private AudioVoiceHandle mainVoice;

    /// <summary>The clip <see cref="Play"/> plays. Changing it stops the main voice, which played the old one.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value))
            {
                return;
            }

            clip = value;
            Stop();
        }
    }

    /// <summary>Loudness in [0, 1].</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
            Mixer?.SetVolume(mainVoice, MainVolume);
        }
    }

    /// <summary>Whether the main voice starts over at the clip's end; changing it affects the playing voice.</summary>
    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            Mixer?.SetLoop(mainVoice, value);
        }
    }

    /// <summary>Silences the main voice while it keeps time; one-shots started while muted are silent.</summary>
    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            Mixer?.SetVolume(mainVoice, MainVolume);
        }
    }

    /// <summary>The mixer group its voices play in (music or effects), heard at that group's gain.</summary>
    public AudioGroup Group { get; set; }

    /// <summary>Whether the clip starts whenever the source is enabled (also at creation).</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>Whether the main voice is sounding; false once a clip that does not loop has played to its end.</summary>
    public bool IsPlaying => Mixer?.IsPlaying(mainVoice) ?? false;

    private float MainVolume => mute ? 0 : volume;

    private AudioMixer? Mixer => IsAttached ? World.Audio.Mixer : null;

    /// <summary>Starts the clip on the main voice from its beginning, replacing what the main voice played. No clip: nothing happens.</summary>
    public void Play()
    {
        if (clip is null || !CanPlay(clip))
        {
            return;
        }

        Stop();
        mainVoice = World.Audio.Start(this, clip, MainVolume, loop, oneShot: false, Group);
    }

    /// <summary>Holds the main voice where it is, silent, until <see cref="UnPause"/>; <see cref="IsPlaying"/> stays true.</summary>
    public void Pause() => Mixer?.SetPaused(mainVoice, true);

    /// <summary>Lets a paused main voice go on from where it was held.</summary>
    public void UnPause() => Mixer?.SetPaused(mainVoice, false);

    /// <summary>Whether the main voice is held by <see cref="Pause"/>.</summary>
    public bool IsPaused => Mixer?.IsPaused(mainVoice) ?? false;

    /// <summary>Stops the main voice; one-shots play out.</summary>
    public void Stop()
    {
        Mixer?.Stop(mainVoice);
        mainVoice = default;
    }

    /// <summary>Plays a clip once over whatever this source is playing, at this source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShotClip, float volumeScale = 1)
    {
        if (oneShotClip is null || !CanPlay(oneShotClip))
        {
            return;
        }

        var scale = float.IsNaN(volumeScale) ? 0 : Math.Max(0, volumeScale);
        World.Audio.Start(this, oneShotClip, MainVolume * scale, loop: false, oneShot: true, Group);
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => StopEverything();

    protected internal override void OnDestroy() => StopEverything();

    private bool CanPlay(AudioClip requested)
    {
        if (IsActiveAndEnabled)
        {
            return true;
        }

        // Nothing would stop a voice started now, as its disable has already run.
        if (IsAttached)
        {
            World.Log.Warning($"{this}: cannot play '{requested.Name}', the source is disabled or its object inactive");
        }

        return false;
    }

    private void StopEverything()
    {
        Mixer?.StopOwnedBy(this);
        mainVoice = default;
    }
}
