using System.Runtime.InteropServices;

namespace Blastgrid.WindowRoutes;

/// <summary>
/// Presses keys on the X display the way a keyboard does, through the server's XTEST extension (what
/// xdotool uses): the server delivers them to the focused window like any other key event.
/// </summary>
internal sealed unsafe class XTestKeyboard : IDisposable
{
    private readonly nint display;
    private readonly delegate* unmanaged<nint, ulong, byte> keysymToKeycode;
    private readonly delegate* unmanaged<nint, uint, int, ulong, int> fakeKeyEvent;
    private readonly delegate* unmanaged<nint, int, int> sync;
    private readonly delegate* unmanaged<nint, int> closeDisplay;

    private XTestKeyboard(nint display, nint x11, nint xtst)
    {
        this.display = display;
        keysymToKeycode = (delegate* unmanaged<nint, ulong, byte>)NativeLibrary.GetExport(x11, "XKeysymToKeycode");
        sync = (delegate* unmanaged<nint, int, int>)NativeLibrary.GetExport(x11, "XSync");
        closeDisplay = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        fakeKeyEvent = (delegate* unmanaged<nint, uint, int, ulong, int>)NativeLibrary.GetExport(xtst, "XTestFakeKeyEvent");
    }

    /// <summary>A connection to the display named by DISPLAY; the reason in <paramref name="problem"/> when there is none.</summary>
    public static XTestKeyboard? Open(out string? problem)
    {
        problem = null;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            problem = "the X11 client library (libX11.so.6) is missing";
            return null;
        }

        if (!NativeLibrary.TryLoad("libXtst.so.6", out var xtst))
        {
            problem = "the X11 test extension library (libXtst.so.6, package libxtst6) is missing";
            return null;
        }

        var openDisplay = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var display = openDisplay(null);
        if (display == 0)
        {
            problem = "cannot connect to the X display (is DISPLAY set?)";
            return null;
        }

        return new XTestKeyboard(display, x11, xtst);
    }

    /// <summary>Sends a key going down or up and waits until the server has taken it.</summary>
    public void Send(ulong keysym, bool down)
    {
        var keycode = keysymToKeycode(display, keysym);
        if (keycode == 0)
        {
            throw new InvalidOperationException($"the X display's keyboard has no key for the symbol 0x{keysym:x}");
        }

        fakeKeyEvent(display, keycode, down ? 1 : 0, 0);
        sync(display, 0);
    }

    public void Dispose() => closeDisplay(display);
}
