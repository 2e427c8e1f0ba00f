using Blastgrid.Engine.Input;

namespace Blastgrid.WindowRoutes;

/// <summary>Our key names onto the X server's key symbols (X11/keysymdef.h).</summary>
internal static class XKeySyms
{
    /// <summary>The key symbol of <paramref name="key"/>; 0 for a key the window routes never press.</summary>
    public static ulong Of(Key key) => key switch
    {
        // Letters are their lower-case character, digits their own.
        >= Key.A and <= Key.Z => 'a' + (ulong)(key - Key.A),
        >= Key.Digit0 and <= Key.Digit9 => '0' + (ulong)(key - Key.Digit0),
        >= Key.F1 and <= Key.F12 => 0xffbe + (ulong)(key - Key.F1),
        Key.Left => 0xff51,
        Key.Up => 0xff52,
        Key.Right => 0xff53,
        Key.Down => 0xff54,
        Key.Space => ' ',
        Key.Enter => 0xff0d,
        Key.Escape => 0xff1b,
        Key.Tab => 0xff09,
        Key.Backspace => 0xff08,
        Key.LeftShift => 0xffe1,
        Key.RightShift => 0xffe2,
        Key.LeftControl => 0xffe3,
        Key.RightControl => 0xffe4,
        Key.LeftAlt => 0xffe9,
        Key.RightAlt => 0xffea,
        _ => 0,
    };
}
