using System.Numerics;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.UI;
using Blastgrid.Game.Save;

namespace Blastgrid.Game.UI;

/// <summary>
/// On the desktop the on-screen controls made for a finger stay out of a keyboard player's way: the
/// ones in <see cref="controls"/> (the BOMB disc) show once the mouse moves or is pressed, or a touch
/// lands, and hide again at the next key press. The joystick shows only while it is dragged anyway.
/// The player's setting can keep them always shown, or never (the joystick then takes no drag either).
/// </summary>
public sealed class PointerControls : Behaviour
{
    /// <summary>How far the pointer must travel to count as the player reaching for the mouse.</summary>
    public const float MoveThreshold = 6f;

    public List<SceneObject> controls = new();

    /// <summary>The drag joystick, which the "never" setting turns off.</summary>
    public UiSelectable? stick;

    private Vector2 restingPointer;
    private bool sampled;

    /// <summary>Whether the pointer controls are shown.</summary>
    public bool Shown { get; private set; }

    protected override void Start() => Apply(false);

    protected override void Update()
    {
        var mode = PlayerSettings.Of(World).TouchControls;
        if (stick is not null)
        {
            stick.Interactable = mode != TouchControlsMode.Never;
        }

        if (mode != TouchControlsMode.Automatic)
        {
            if (Shown != (mode == TouchControlsMode.Always))
            {
                Apply(mode == TouchControlsMode.Always);
            }

            return;
        }

        var input = World.Input;

        // The first frame only learns where the pointer rests, so a mouse left over the window shows nothing.
        if (!sampled)
        {
            sampled = true;
            restingPointer = input.PointerPosition;
            return;
        }

        if (input.AnyKeyDown())
        {
            restingPointer = input.PointerPosition;
            Apply(false);
        }
        else if (input.PointerPressed || Vector2.Distance(input.PointerPosition, restingPointer) > MoveThreshold)
        {
            restingPointer = input.PointerPosition;
            Apply(true);
        }
    }

    private void Apply(bool show)
    {
        Shown = show;
        foreach (var control in controls)
        {
            control.SetActive(show);
        }
    }
}
