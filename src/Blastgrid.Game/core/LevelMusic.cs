using Blastgrid.Engine.Audio;
using Blastgrid.Engine.Core;

namespace Blastgrid.Game.Core;

/// <summary>Starts the level's music when the level starts.</summary>
public class LevelMusic : Behaviour
{
    public AudioClip? levelMusic;

    /// <summary>Handed to the sound service, whose music channel keeps its own volume.</summary>
    public float volume = 0.8f;

    protected override void Start() => SoundManager.PlayMusic(levelMusic, volume);
}
