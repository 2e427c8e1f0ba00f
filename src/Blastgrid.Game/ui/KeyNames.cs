/*
 * Turns keys, pad buttons and control actions into fixed English text through switch expressions
 * that hold no state. Short has arms only for names it shortens itself and passes every other key
 * to Of(Key), which falls back to the enum member's own name. Renaming such a member therefore
 * changes what the player reads.
 */
using Blastgrid.Engine.Input;

namespace Blastgrid.Game.UI;

/// <summary>How keys and pad buttons are written on screen: in full on the controls screen, short on the key caps.</summary>
public static class KeyNames
{
    /// <summary>
    /// The digit arm needs Digit0 to Digit9 to be consecutive: Key.Digit7 lies 7 past Digit0, so
    /// '0' + 7 gives "7" instead of the member's name.
    /// </summary>
    public static string Of(Key key) => key switch
    {
        Key.None => "-",
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        Key.Up => "Up arrow",
        Key.Down => "Down arrow",
        Key.Left => "Left arrow",
        Key.Right => "Right arrow",
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftAlt => "Left Alt",
        Key.RightAlt => "Right Alt",
        _ => key.ToString(),
    };

    /// <summary>The name on a key cap, two or three letters at most.</summary>
    public static string Short(Key key) => key switch
    {
        Key.Left => "Lt",
        Key.Right => "Rt",
        Key.Up => "Up",
        Key.Down => "Dn",
        Key.Space => "Spc",
        Key.Enter => "Ent",
        Key.Escape => "Esc",
        Key.Backspace => "Bks",
        Key.LeftControl or Key.RightControl => "Ctl",
        Key.LeftShift or Key.RightShift => "Sh",
        Key.LeftAlt or Key.RightAlt => "Alt",
        _ => Of(key),
    };

    /// <summary>
    /// An unbound button arrives as null and reads "-", the same mark Key.None gets. The last arm
    /// matches any non-null value and prints its enum name, so only names that read badly need an
    /// arm.
    /// </summary>
    public static string Of(GamepadButton? button) => button switch
    {
        null => "-",
        GamepadButton.Back => "Select",
        GamepadButton.LeftShoulder => "Left shoulder",
        GamepadButton.RightShoulder => "Right shoulder",
        GamepadButton.DPadUp => "D-pad up",
        GamepadButton.DPadDown => "D-pad down",
        GamepadButton.DPadLeft => "D-pad left",
        GamepadButton.DPadRight => "D-pad right",
        { } b => b.ToString(),
    };

    /// <summary>
    /// Pause is the default arm, so an action without an arm of its own also reads "Pause"; give a
    /// new action its arm here.
    /// </summary>
    public static string Of(ControlAction action) => action switch
    {
        ControlAction.WalkUp => "Walk up",
        ControlAction.WalkDown => "Walk down",
        ControlAction.WalkLeft => "Walk left",
        ControlAction.WalkRight => "Walk right",
        ControlAction.PlaceBomb => "Place a bomb",
        ControlAction.DetonateBombs => "Set off bombs",
        ControlAction.LayLeaf => "Lay a leaf",
        ControlAction.UseBooster => "Use booster",
        ControlAction.NextBooster => "Next booster",
        ControlAction.Zoom => "Zoom",
        _ => "Pause",
    };
}
