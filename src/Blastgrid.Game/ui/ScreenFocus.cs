using System.Runtime.CompilerServices;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Input;
using Blastgrid.Engine.UI;

namespace Blastgrid.Game.UI;

/// <summary>
/// Keyboard and pad control of a screen's buttons: the arrows (d-pad) move the focus through
/// <see cref="buttons"/> in order, Enter or Space (pad A) presses the focused one. A gold outline round
/// the focused button shows where the focus is. Of several screens shown at once in a world, only the one
/// shown last takes the keys.
/// </summary>
public class ScreenFocus : Behaviour
{
    // Each world keeps its own order of shown screens, so one world's screens never take another's keys.
    private static readonly ConditionalWeakTable<World, List<ScreenFocus>> ShownByWorld = new();

    /// <summary>The screen's buttons in focus order: left to right, top to bottom, as the arrows go.</summary>
    public List<UiButton> buttons = new();

    /// <summary>The button focused when the screen shows (the one a player most likely wants).</summary>
    public int firstFocus;

    /// <summary>Left and right are left to the screen (a settings row steps its value with them); up and down move the focus.</summary>
    public bool verticalOnly;

    /// <summary>Buttons laid out in rows of this many: up and down move a whole row (0: one list).</summary>
    public int columns;

    /// <summary>
    /// Up and down go to the nearest button above or below on the screen, for a layout of rows of different
    /// lengths (left and right still step through the list in reading order).
    /// </summary>
    public bool upDownByPosition;

    /// <summary>While set the screen keeps the keys but acts on none (it waits for a key to bind).</summary>
    public bool holdKeys;

    /// <summary>
    /// Real seconds after the screen shows during which Enter, Space and pad A press nothing (the arrows
    /// still move the focus): a screen that spends the player's coins must not take a key meant for play,
    /// such as a bomb laid as the player fell.
    /// </summary>
    public float confirmDelay;

    private UiImage? marker;

    private int focus;

    private long shownFrame = -1;

    private double shownAt;

    /// <summary>The screen of <paramref name="world"/> that takes the keys now, if any.</summary>
    public static ScreenFocus? TopIn(World world)
    {
        var shown = ShownByWorld.GetOrCreateValue(world);
        return shown.Count > 0 ? shown[^1] : null;
    }

    public UiButton? Focused => focus >= 0 && focus < buttons.Count ? buttons[focus] : null;

    protected override void OnEnable()
    {
        var shown = ShownByWorld.GetOrCreateValue(World);
        shown.Remove(this);
        shown.Add(this);
        shownFrame = World.Time.FrameCount;
        shownAt = World.Time.UnscaledTime;
        focus = Math.Clamp(firstFocus, 0, Math.Max(0, buttons.Count - 1)) - 1;
        MoveFocus(1);
    }

    protected override void OnDisable()
    {
        ShownByWorld.GetOrCreateValue(World).Remove(this);
        if (World.Ui.Focused is { } f && buttons.Contains(f))
        {
            World.Ui.Focused = null;
        }
    }

    protected override void Update()
    {
        // The key that opened this screen (Enter on the screen before) is not a press on it too.
        if (TopIn(World) != this || holdKeys || World.Time.FrameCount == shownFrame)
        {
            return;
        }

        // A button that became unusable gives the focus on.
        if (Focused is { } current && !current.IsInteractable)
        {
            MoveFocus(1);
        }

        var input = World.Input;
        var sideways = !verticalOnly;
        var down = input.GetKeyDown(Key.Down) || input.GetButtonDown(GamepadButton.DPadDown);
        var up = input.GetKeyDown(Key.Up) || input.GetButtonDown(GamepadButton.DPadUp);
        if (upDownByPosition && (down || up))
        {
            MoveVertically(down ? 1 : -1);
        }
        else if (columns > 0 && (input.GetKeyDown(Key.Down) || input.GetButtonDown(GamepadButton.DPadDown)))
        {
            MoveBy(columns);
        }
        else if (columns > 0 && (input.GetKeyDown(Key.Up) || input.GetButtonDown(GamepadButton.DPadUp)))
        {
            MoveBy(-columns);
        }
        else if (input.GetKeyDown(Key.Down) || input.GetButtonDown(GamepadButton.DPadDown)
            || (sideways && (input.GetKeyDown(Key.Right) || input.GetButtonDown(GamepadButton.DPadRight))))
        {
            MoveFocus(1);
        }
        else if (input.GetKeyDown(Key.Up) || input.GetButtonDown(GamepadButton.DPadUp)
            || (sideways && (input.GetKeyDown(Key.Left) || input.GetButtonDown(GamepadButton.DPadLeft))))
        {
            MoveFocus(-1);
        }
        else if ((input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space) || input.GetButtonDown(GamepadButton.A))
            && World.Time.UnscaledTime - shownAt >= confirmDelay)
        {
            Focused?.Click();
        }

        PlaceMarker();
    }

    // A row up or down, stopping at the first and last button.
    private void MoveBy(int rows)
    {
        focus = Math.Clamp(focus + rows, 0, buttons.Count - 1);
        World.Ui.Focused = Focused;
        PlaceMarker();
    }

    /// <summary>Moves the focus to the first usable button under <paramref name="parent"/> while the screen shows (a tab just opened).</summary>
    public void FocusFirstUnder(SceneObject parent)
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        for (var i = 0; i < buttons.Count; i++)
        {
            if (buttons[i].IsInteractable && IsUnder(buttons[i].Object, parent))
            {
                focus = i;
                World.Ui.Focused = Focused;
                PlaceMarker();
                return;
            }
        }
    }

    private static bool IsUnder(SceneObject o, SceneObject parent)
    {
        for (var p = o.Parent; p is not null; p = p.Parent)
        {
            if (p == parent)
            {
                return true;
            }
        }

        return false;
    }

    // The nearest usable button whose middle lies below (1) or above (-1) the focused one's, measured by
    // the gaps between their edges with the sideways gap counting double; none that way keeps the focus.
    private void MoveVertically(int direction)
    {
        if (Focused is not { } current)
        {
            MoveFocus(direction);
            return;
        }

        var from = current.ReferenceRect;
        var best = -1;
        var bestScore = float.PositiveInfinity;
        for (var i = 0; i < buttons.Count; i++)
        {
            var to = buttons[i].IsAttached && buttons[i].IsInteractable && i != focus ? buttons[i].ReferenceRect : default;
            if (to.Width <= 0 || (to.Centre.Y - from.Centre.Y) * direction <= 0.5f)
            {
                continue;
            }

            var across = MathF.Max(0, direction > 0 ? to.Y - from.Bottom : from.Y - to.Bottom);
            var sideways = MathF.Max(0, MathF.Max(to.X - from.Right, from.X - to.Right));
            var score = across + (2 * sideways);
            if (score < bestScore)
            {
                (best, bestScore) = (i, score);
            }
        }

        if (best >= 0)
        {
            focus = best;
            World.Ui.Focused = Focused;
        }

        PlaceMarker();
    }

    /// <summary>Moves the focus to the next usable button in <paramref name="step"/>'s direction, wrapping round.</summary>
    public void MoveFocus(int step)
    {
        for (var i = 0; i < buttons.Count; i++)
        {
            focus = ((focus + step) % buttons.Count + buttons.Count) % buttons.Count;
            if (buttons[focus].IsInteractable || !buttons[focus].IsAttached)
            {
                break;
            }
        }

        World.Ui.Focused = Focused;
        PlaceMarker();
    }

    private void PlaceMarker()
    {
        var target = Focused;
        var show = target is not null && target.IsInteractable;
        if (!show)
        {
            marker?.Object.SetActive(false);
            return;
        }

        if (marker is null || !marker.IsAttached)
        {
            marker = World.CreateObject("Focus Outline", Object).AddBehaviour(new UiImage
            {
                Anchor = Anchor.Stretch,
                Rect = new UiRect(-7, -7, 14, 14),
                Color = ScreenWidgets.Gold,
                RaycastTarget = false,
            });
        }

        // A child of the focused button, so it follows it and draws over its edge.
        if (marker.Object.Parent != target!.Object)
        {
            marker.Object.SetParent(target.Object, keepWorldPosition: false);
            var size = target.ReferenceRect;
            marker.Sprite = UiShapes.BoxRing((int)size.Width + 14, (int)size.Height + 14, (int)MathF.Min(29, (size.Height + 14) / 2), 5);
        }

        marker.Object.SetActive(true);
    }
}
