using Blastgrid.Engine.Animation;
using Blastgrid.Engine.Audio;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Physics;
using Blastgrid.Engine.Sequences;
using Blastgrid.Game.Core;

namespace Blastgrid.Game.Level;

/// <summary>
/// A spike trap. Up, it shows its spikes, switches its collider and its damage object on; down, both
/// are off. Automatic spikes rise and sink on their own rhythm for the whole level; switched spikes
/// move only when one of their switches toggles them.
/// </summary>
public class SpikedController : Behaviour, ICanControlBySwitch, IListener
{
    /// <summary>The animation flag that shows the spikes up.</summary>
    public const string VisibleParameter = "visible";

    public enum ControlType
    {
        /// <summary>Rises and sinks on its own timer.</summary>
        Auto = 0,

        /// <summary>Moves only when toggled.</summary>
        BySwitch = 1,
    }

    public ControlType controlType = ControlType.Auto;

    /// <summary>True while the spikes are up (dangerous); also the authored starting state.</summary>
    public bool state = true;

    /// <summary>Lowers the spikes when every enemy is defeated.</summary>
    public bool forceTurnOffWhenAllEnemyDefeat;

    /// <summary>Seconds up, automatic spikes only.</summary>
    public float timeOn = 1;

    /// <summary>Seconds down, automatic spikes only.</summary>
    public float timeOff = 2;

    /// <summary>The switches that control these spikes; the spikes register with each at creation.</summary>
    public SwitchController?[] switchController = [];

    /// <summary>Optional: the object that deals the damage, active exactly while the spikes are up.</summary>
    public SceneObject? damageObj;

    /// <summary>Played each time the spikes rise; none by default.</summary>
    public AudioClip? sound;

    /// <summary>The volume of <see cref="sound"/>.</summary>
    public float soundVolume = 0.5f;

    private Animator? anim;

    private Collider? coll;

    /// <summary>Toggles the spikes: up becomes down and down becomes up.</summary>
    public void SetState()
    {
        state = !state;
        Show();
        if (state)
        {
            SoundManager.PlaySfx(sound, soundVolume);
        }
    }

    public void IPlay()
    {
    }

    public void ISuccess()
    {
    }

    public void IPause()
    {
    }

    public void IUnPause()
    {
    }

    public void IGameOver()
    {
    }

    public void IOnRespawn()
    {
    }

    public void IOnStopMovingOn()
    {
    }

    public void IOnStopMovingOff()
    {
    }

    /// <summary>
    /// Shows the spikes down and switches their collider and their damage off; the state and the rhythm
    /// carry on, so the next toggle sets them by their state again. (Spikes that look down must not hurt.)
    /// </summary>
    public void IAllEnemyDefeat()
    {
        if (!forceTurnOffWhenAllEnemyDefeat)
        {
            return;
        }

        anim?.SetBool(VisibleParameter, false);
        if (coll is not null)
        {
            coll.Enabled = false;
        }

        damageObj?.SetActive(false);
    }

    protected override void OnCreate()
    {
        foreach (var control in switchController)
        {
            control?.Register(this);
        }

        anim = GetBehaviour<Animator>();
        coll = GetBehaviour<Collider>();
    }

    protected override void Start()
    {
        Show();
        if (controlType == ControlType.Auto)
        {
            StartSequence(Rhythm());
        }
    }

    private void Show()
    {
        anim?.SetBool(VisibleParameter, state);
        if (coll is not null)
        {
            coll.Enabled = state;
        }

        damageObj?.SetActive(state);
    }

    private IEnumerator<Wait> Rhythm()
    {
        while (true)
        {
            SetState();
            yield return Wait.Seconds(state ? timeOn : timeOff);
        }
    }
}
