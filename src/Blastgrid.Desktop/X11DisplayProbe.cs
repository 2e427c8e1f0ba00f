using System.Runtime.InteropServices;

namespace Blastgrid.Desktop;

/// <summary>
/// Asks the X server directly whether a window with OpenGL can be opened. Raylib's window set-up does
/// not survive a display it cannot reach (the process dies inside it), so the program checks first.
/// </summary>
internal static unsafe class X11DisplayProbe
{
    /// <summary>Null when the display looks usable (or on a system without X11), else the reason it is not.</summary>
    /// <remarks>
    /// A usable display's connection is left open in <paramref name="heldConnection"/> until the window is
    /// up (<see cref="Release"/>): an X server whose last client leaves resets itself, and a window library
    /// that connects during the reset fails and, like the display it cannot reach, takes the process down.
    /// </remarks>
    public static string? FindProblem(out HeldConnection heldConnection)
    {
        heldConnection = default;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        // The window library reaches the display through X11 only, also under Wayland (via XWayland).
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            return "DISPLAY is not set; the game's window needs an X11 display (XWayland under Wayland)";
        }

        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)
            || !NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var openExport)
            || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var closeExport))
        {
            return "the X11 client library (libX11.so.6) is missing";
        }

        var openDisplay = (delegate* unmanaged<byte*, nint>)openExport;
        var closeDisplay = (delegate* unmanaged<nint, int>)closeExport;
        var display = openDisplay(null);
        if (display == 0)
        {
            return $"cannot connect to the X display '{name}'";
        }

        var problem = FindOpenGlProblem(display);
        if (problem is not null)
        {
            closeDisplay(display);
            return problem;
        }

        heldConnection = new HeldConnection(display, closeExport);
        return null;
    }

    /// <summary>Closes a connection the probe kept open; nothing for one it did not keep.</summary>
    public static void Release(ref HeldConnection connection)
    {
        if (connection.Display != 0)
        {
            ((delegate* unmanaged<nint, int>)connection.Close)(connection.Display);
        }

        connection = default;
    }

    /// <summary>The probe's own connection to the X server, kept while the window library makes its own.</summary>
    public readonly record struct HeldConnection(nint Display, nint Close);

    private static string? FindOpenGlProblem(nint display)
    {
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl))
        {
            return "the OpenGL library (libGL.so.1) is missing";
        }

        if (!NativeLibrary.TryGetExport(gl, "glXQueryExtension", out var queryExport))
        {
            return "the OpenGL library has no GLX support";
        }

        var queryExtension = (delegate* unmanaged<nint, int*, int*, int>)queryExport;
        int errorBase;
        int eventBase;
        return queryExtension(display, &errorBase, &eventBase) == 0 ? $"the X display has no OpenGL (GLX) support" : null;
    }
}
