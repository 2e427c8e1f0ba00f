using Blastgrid.Engine.Animation;
using Blastgrid.Engine.Audio;
using Blastgrid.Engine.Core;
using Blastgrid.Game.Combat;

namespace Blastgrid.Game.Core;

/// <summary>A respawn point the player takes on first touch; it fires once, then the behaviour goes.</summary>
public class Checkpoint : Behaviour
{
    /// <summary>The tag the player's contact handler looks for.</summary>
    public const string CheckpointTag = "Checkpoint";

    public AudioClip? sound;

    /// <summary>The flag of the checkpoint's animator that raises it.</summary>
    public const string ActiveParameter = "active";

    /// <summary>The effect taken from the object pool when the checkpoint fires.</summary>
    public Template? fx;

    private Animator? anim;

    protected override void Start() => anim = GetBehaviour<Animator>();

    /// <summary>Plays the sound, raises the flag and the effect, and removes itself so it cannot fire again.</summary>
    public void Active()
    {
        SoundManager.PlaySfx(sound);

        // A checkpoint touched in the frame it appeared has not started yet.
        (anim ?? GetBehaviour<Animator>())?.SetBool(ActiveParameter, true);
        if (fx is not null)
        {
            SpawnSystemHelper.GetNextObject(fx, true, Object.Position2D);
        }

        Object.RemoveBehaviour(this);
    }
}
