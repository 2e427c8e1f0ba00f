using Blastgrid.Engine.Audio;
using Blastgrid.Engine.Core;

namespace Blastgrid.Game.Core;

/// <summary>
/// The one place the game plays sound through: a music channel with one clip at a time and an effects
/// channel of overlapping one-shots. Each scene has its own service with its own clips; most operations
/// are static and act on the current <see cref="Instance"/>. A clip that is not set is ignored.
/// </summary>
public sealed class SoundManager : Behaviour
{
    private AudioSource? musicSource;
    private AudioSource? soundSource;

    public static SoundManager? Instance { get; private set; }

    public AudioClip? musicsMenu;
    public AudioClip? musicWorldChoose;
    public AudioClip? musicLevelChoose;
    public AudioClip? soundZoom;
    public float zoom_volume = 0.5f;
    public AudioClip? musicFinishPanel;
    public AudioClip? activeBooster;
    public AudioClip? soundPurchased;
    public AudioClip? soundUpgrade;
    public AudioClip? soundNotEnoughCoin;
    public AudioClip? soundClick;
    public AudioClip? soundGamefinish;
    public AudioClip? soundGameover;

    /// <summary>The music source's volume (0.5 at creation).</summary>
    public static float MusicVolume
    {
        get => Instance?.musicSource?.Volume ?? 0;
        set
        {
            if (Instance?.musicSource is { } source)
            {
                source.Volume = value;
            }
        }
    }

    /// <summary>The effects source's volume (1 at creation).</summary>
    public static float SoundVolume
    {
        get => Instance?.soundSource?.Volume ?? 0;
        set
        {
            if (Instance?.soundSource is { } source)
            {
                source.Volume = value;
            }
        }
    }

    internal AudioSource? MusicSource => musicSource;

    protected override void OnCreate()
    {
        Instance = this;
        musicSource = Object.AddBehaviour(new AudioSource { Loop = true, Volume = 0.5f, Group = AudioGroup.Music });
        soundSource = Object.AddBehaviour(new AudioSource());
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Plays a clip once on the effects channel at <see cref="SoundVolume"/>.</summary>
    public static void PlaySfx(AudioClip? clip) => PlaySfx(clip, 1f);

    /// <summary>Plays a clip once on the effects channel at <see cref="SoundVolume"/> × volume.</summary>
    public static void PlaySfx(AudioClip? clip, float volume)
    {
        if (clip is null || Instance?.soundSource is not { } source)
        {
            return;
        }

        // The source's own volume is SoundVolume, so the one-shot plays at SoundVolume × volume.
        source.PlayOneShot(clip, volume);
    }

    /// <summary>Plays one clip of the array, chosen uniformly at random.</summary>
    public static void PlaySfx(AudioClip?[]? clips) => PlaySfx(clips, 1f);

    public static void PlaySfx(AudioClip?[]? clips, float volume)
    {
        if (Instance is not { } sm || clips is null || clips.Length == 0)
        {
            return;
        }

        PlaySfx(clips[sm.World.Random.Range(0, clips.Length)], volume);
    }

    /// <summary>Sets the music channel's looping, then plays the clip on it from the beginning.</summary>
    public static void PlayMusic(AudioClip? clip, bool loop)
    {
        if (Instance?.musicSource is not { } source)
        {
            return;
        }

        source.Loop = loop;
        PlayOnMusic(source, clip);
    }

    /// <summary>Plays the clip on the music channel; the volume argument does not change the music's volume.</summary>
    public static void PlayMusic(AudioClip? clip, float volume)
    {
        _ = volume;
        if (Instance?.musicSource is { } source)
        {
            PlayOnMusic(source, clip);
        }
    }

    /// <summary>Mutes or unmutes the music; it keeps running while muted.</summary>
    public void PauseMusic(bool isPause)
    {
        if (musicSource is not null)
        {
            musicSource.Mute = isPause;
        }
    }

    /// <summary>Whether the music is muted by <see cref="PauseMusic"/> (the pause screen mutes it).</summary>
    public static bool MusicMuted => Instance?.musicSource?.Mute ?? false;

    /// <summary>Holds the music where it is (a card stands the game still), or lets it go on.</summary>
    public static void HoldMusic(bool hold)
    {
        if (Instance?.musicSource is not { } source)
        {
            return;
        }

        if (hold)
        {
            source.Pause();
        }
        else
        {
            source.UnPause();
        }
    }

    /// <summary>Whether the music is held by <see cref="HoldMusic"/>.</summary>
    public static bool MusicHeld => Instance?.musicSource?.IsPaused ?? false;

    /// <summary>Stops the music and starts it again from the beginning.</summary>
    public static void ResetMusic()
    {
        if (Instance?.musicSource is { } source)
        {
            source.Stop();
            source.Play();
        }
    }

    public static void Click() => PlaySfx(Instance?.soundClick, 1);

    private static void PlayOnMusic(AudioSource source, AudioClip? clip)
    {
        if (clip is null)
        {
            return;
        }

        source.Clip = clip;
        source.Play();
    }
}
