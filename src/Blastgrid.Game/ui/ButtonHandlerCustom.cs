using Blastgrid.Engine.Core;
using Blastgrid.Engine.UI;

namespace Blastgrid.Game.UI;

/// <summary>
/// Turns presses of an on-screen button into the virtual button (or axis) <see cref="Name"/>, optionally
/// with a cooldown shown by <see cref="image"/> filling up again. A <see cref="TouchButton"/> on the same
/// object is bound to <see cref="SetDownState"/> and <see cref="SetUpState"/> while this is enabled; axis
/// controls bind their button's events to the axis operations themselves.
/// </summary>
public class ButtonHandlerCustom : Behaviour
{
    /// <summary>The virtual button or axis this control drives ("Place Bomb" for the bomb button).</summary>
    public string Name = "";

    /// <summary>Accept a press only once the cooldown has run out.</summary>
    public bool useCoolDown;

    /// <summary>Filled from 0 to 1 while the cooldown runs.</summary>
    public UiImage? image;

    /// <summary>Cooldown in seconds of scaled time.</summary>
    public float coolDown = 2;

    private float coolDownCounter;

    private bool allowWork = true;

    private bool canUse = true;

    private TouchButton? boundButton;

    // Only a press we passed on may be released: the virtual layer counts holders, and an unpaired
    // release would let go of a hold someone else has on the same button (the bomb key).
    private bool holding;

    protected override void OnEnable() => BindButton();

    protected override void Start()
    {
        // The button may have been attached after this handler.
        BindButton();
        if (string.IsNullOrEmpty(Name))
        {
            World.Log.Error($"ButtonHandlerCustom on {Object}: no virtual button or axis name is set");
        }
    }

    protected override void Update()
    {
        if (!useCoolDown)
        {
            return;
        }

        if (!allowWork)
        {
            coolDownCounter -= World.Time.DeltaTime;
            if (coolDownCounter <= 0)
            {
                allowWork = true;
            }
        }

        // A cooldown of 0 is no cooldown (and no division by zero leaving the button unusable).
        var fill = coolDown > 0 ? Math.Clamp((coolDown - coolDownCounter) / coolDown, 0f, 1f) : 1f;
        if (image is not null)
        {
            image.FillAmount = fill;
        }

        canUse = fill >= 1f;
    }

    protected override void OnDisable()
    {
        if (boundButton is not null)
        {
            boundButton.Pressed -= SetDownState;
            boundButton.Released -= SetUpState;
            boundButton = null;
        }

        SetUpState();
    }

    public void SetDownState()
    {
        if (useCoolDown)
        {
            if (!canUse || !allowWork)
            {
                return;
            }

            allowWork = false;
            coolDownCounter = coolDown;
        }

        if (!holding)
        {
            holding = true;
            World.Input.Virtual.SetButtonDown(Name);
        }
    }

    public void SetUpState()
    {
        if (holding)
        {
            holding = false;
            World.Input.Virtual.SetButtonUp(Name);
        }
    }

    public void SetAxisPositiveState() => World.Input.Virtual.SetAxis(Name, 1f);

    public void SetAxisNeutralState() => World.Input.Virtual.SetAxis(Name, 0f);

    public void SetAxisNegativeState() => World.Input.Virtual.SetAxis(Name, -1f);

    private void BindButton()
    {
        if (boundButton is not null)
        {
            return;
        }

        boundButton = GetBehaviour<TouchButton>();
        if (boundButton is not null)
        {
            boundButton.Pressed += SetDownState;
            boundButton.Released += SetUpState;
        }
    }
}
