using System.Numerics;
using Blastgrid.Engine.Audio;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Physics;
using Blastgrid.Engine.Rendering;
using Blastgrid.Engine.Sequences;
using Blastgrid.Game.Core;

namespace Blastgrid.Game.Level;

/// <summary>
/// A floor switch that toggles the objects registered with it. A toggle switch flips once for each
/// object that comes to rest on its centre, and again only after that object has left; a pressure
/// plate flips when something steps on it and back when the last thing steps off. A switch that may
/// not be used again shows its used-up look after its first flip and stops working.
/// </summary>
public class SwitchController : Behaviour
{
    /// <summary>How far around the switch's centre the looks reach.</summary>
    public const float ContactRadius = 0.2f;

    /// <summary>How close to the centre an object must stand for a toggle switch to count it.</summary>
    public const float CentreDistance = 0.1f;

    /// <summary>Seconds between two looks of a toggle switch.</summary>
    public const float LookInterval = 0.1f;

    private readonly List<QueryHit> found = new();

    private Collider? ownCollider;

    private bool isDetectTargetInZone;

    public enum SwitchType
    {
        /// <summary>Each arrival of an object on its centre toggles once.</summary>
        Switch = 0,

        /// <summary>Toggles when something steps on and again when the last thing steps off.</summary>
        MustHold = 1,
    }

    public SwitchType switchType = SwitchType.Switch;

    /// <summary>False: the switch works once and then leaves its behaviour behind.</summary>
    public bool canUseAgain = true;

    /// <summary>The layers of the objects that press the switch.</summary>
    public int layerContact;

    /// <summary>The switch's own on/off state; also its state at the start.</summary>
    public bool state;

    /// <summary>Played on each toggle of a toggle switch (a plate is silent).</summary>
    public AudioClip? sound;

    public Sprite? spriteOn;

    public Sprite? spriteOff;

    public Sprite? spriteDisable;

    /// <summary>Optional; without it the switch keeps its look.</summary>
    public SpriteRenderer? spriteRenderer;

    /// <summary>The objects the switch toggles, in the order they registered.</summary>
    public List<ICanControlBySwitch?> controlList = new();

    /// <summary>Objects that pressed a toggle switch and have not left it yet.</summary>
    public List<SceneObject> activedTargets = new();

    /// <summary>Adds <paramref name="target"/> to the objects the switch toggles (a second registration toggles it twice).</summary>
    public void Register(ICanControlBySwitch target) => controlList.Add(target);

    /// <summary>Flips the switch and its targets, with its sound; a single-use switch then retires.</summary>
    public void Action()
    {
        state = !state;
        SetState();
        SoundManager.PlaySfx(sound);
        if (!canUseAgain)
        {
            Retire();
            return;
        }

        ShowState();
    }

    /// <summary>Toggles every target, in list order.</summary>
    public void SetState()
    {
        foreach (var target in controlList)
        {
            target?.SetState();
        }
    }

    protected override void Start()
    {
        if (controlList.Count == 0)
        {
            World.Log.Error("NO TARGET TO CONTROL: " + Object.Name);
        }

        ShowState();
        ownCollider = GetBehaviour<Collider>();
        if (switchType == SwitchType.MustHold)
        {
            // A plate looks for itself every frame; it has no use for contacts.
            if (ownCollider is not null)
            {
                ownCollider.Enabled = false;
            }

            StartSequence(Plate());
        }
        else
        {
            StartSequence(Arrivals());
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (switchType != SwitchType.Switch || (layerContact & GameLayers.Mask(other.Object.Layer)) == 0)
        {
            return;
        }

        activedTargets.Remove(other.Object);
    }

    private IEnumerator<Wait> Arrivals()
    {
        while (true)
        {
            var here = Object.Position2D;
            var count = World.Physics.OverlapCircleAll(here, ContactRadius, layerContact, found);
            for (var i = 0; i < count; i++)
            {
                var other = found[i].Object;
                if (other is null || Vector2.Distance(here, other.Position2D) >= CentreDistance || activedTargets.Contains(other))
                {
                    continue;
                }

                activedTargets.Add(other);
                Action();

                // A single-use switch has just removed itself.
                if (!canUseAgain)
                {
                    yield break;
                }
            }

            yield return Wait.Seconds(LookInterval);
        }
    }

    private IEnumerator<Wait> Plate()
    {
        while (true)
        {
            var occupied = World.Physics.OverlapCircle(Object.Position2D, ContactRadius, layerContact).IsSet;
            if (occupied != isDetectTargetInZone)
            {
                isDetectTargetInZone = occupied;
                state = !state;
                SetState();
                if (!canUseAgain)
                {
                    Retire();
                    yield break;
                }

                ShowState();
            }

            yield return Wait.NextFrame;
        }
    }

    /// <summary>The used-up look, and the behaviour leaves: the switch stays as scenery.</summary>
    private void Retire()
    {
        if (spriteRenderer is not null && spriteDisable is not null)
        {
            spriteRenderer.Sprite = spriteDisable;
        }

        StopAllSequences();
        Object.RemoveBehaviour(this);
    }

    private void ShowState()
    {
        var look = state ? spriteOn : spriteOff;
        if (spriteRenderer is not null && look is not null)
        {
            spriteRenderer.Sprite = look;
        }
    }
}
