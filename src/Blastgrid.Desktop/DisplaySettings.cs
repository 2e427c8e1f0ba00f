using Blastgrid.Engine.Core;
using Blastgrid.Game.Save;
using Raylib_cs;

namespace Blastgrid.Desktop;

/// <summary>
/// Brings the window in line with the player's display settings: fullscreen or windowed, the window size
/// chosen, vertical sync. Each is applied when it changes (and once at start), so a window the player
/// resizes by hand keeps its size until another size is chosen. The frame cap stays the game's own
/// whether vsync is on or off, since the game counts some things per frame.
/// </summary>
internal sealed class DisplaySettings
{
    private bool? fullscreen;
    private WindowSize? size;
    private bool? vsync;

    public void Apply(World world)
    {
        var settings = PlayerSettings.Of(world);
        var wantVsync = settings.VSync;
        if (vsync != wantVsync)
        {
            vsync = wantVsync;
            if (wantVsync)
            {
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            }
            else
            {
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            }
        }

        var wantSize = settings.WindowSize;
        var wantFullscreen = settings.Fullscreen;
        if (size != wantSize && !wantFullscreen)
        {
            size = wantSize;
            Resize(wantSize);
        }

        if (fullscreen != wantFullscreen)
        {
            // Borderless fullscreen toggles; the window starts windowed.
            if (wantFullscreen || fullscreen is not null)
            {
                Raylib.ToggleBorderlessWindowed();
            }

            fullscreen = wantFullscreen;
            if (!wantFullscreen && size != wantSize)
            {
                size = wantSize;
                Resize(wantSize);
            }
        }
    }

    private static void Resize(WindowSize wanted)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var (screenWidth, screenHeight) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        var (width, height) = wanted.IsDesktop ? (screenWidth, screenHeight) : (wanted.Width, wanted.Height);

        // A screen smaller than the size chosen gets a window that fits it.
        if (screenWidth > 0 && screenHeight > 0)
        {
            width = Math.Min(width, screenWidth);
            height = Math.Min(height, screenHeight);
        }

        if (width <= 0 || height <= 0 || (width == Raylib.GetScreenWidth() && height == Raylib.GetScreenHeight()))
        {
            return;
        }

        Raylib.SetWindowSize(width, height);
        Raylib.SetWindowPosition(Math.Max(0, (screenWidth - width) / 2), Math.Max(0, (screenHeight - height) / 2));
    }
}
