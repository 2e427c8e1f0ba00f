using Raylib_cs;

namespace Blastgrid.Desktop;

/// <summary>The window's own keys: F11 and Alt+Enter switch between a window and borderless fullscreen.</summary>
internal static class WindowControls
{
    public static bool IsAltDown() => Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);

    public static void HandleFullscreenKeys()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (IsAltDown() && Raylib.IsKeyPressed(KeyboardKey.Enter)))
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }
}
