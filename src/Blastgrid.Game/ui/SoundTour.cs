using Blastgrid.Engine.Audio;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Sequences;
using Blastgrid.Game.Core;

namespace Blastgrid.Game.UI;

/// <summary>
/// Plays every clip of the sound check once, in turn: each tune for a few seconds, then every
/// effect, so a listener (or a recording of the window) hears the whole set without clicking.
/// </summary>
public sealed class SoundTour : Behaviour
{
    public List<AudioClip> music = new();

    public List<AudioClip> effects = new();

    public float secondsPerTune = 3f;

    public float gapBetweenEffects = 0.25f;

    /// <summary>Shows what plays now.</summary>
    public Action<string>? nowPlaying;

    protected override void Start() => StartSequence(Tour());

    private IEnumerator<Wait> Tour()
    {
        foreach (var tune in music)
        {
            nowPlaying?.Invoke(tune.Name);
            SoundManager.PlayMusic(tune, loop: true);
            yield return Wait.Seconds(secondsPerTune);
        }

        SoundManager.MusicVolume = 0.2f;
        foreach (var effect in effects)
        {
            nowPlaying?.Invoke(effect.Name);
            SoundManager.PlaySfx(effect);
            yield return Wait.Seconds(Math.Min(effect.Length, 2.5) + gapBetweenEffects);
        }

        SoundManager.MusicVolume = 0.5f;
        nowPlaying?.Invoke("done: click a clip to hear it again");
    }
}
