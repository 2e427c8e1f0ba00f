using Blastgrid.Engine.Core;
using Blastgrid.Game.Save;
using Raylib_cs;

namespace Blastgrid.Desktop;

/// <summary>The window's own keys: F11 and Alt+Enter switch between a window and borderless fullscreen, kept as the player's setting.</summary>
internal static class WindowControls
{
    public static bool IsAltDown() => Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);

    public static void HandleFullscreenKeys(World world)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (IsAltDown() && Raylib.IsKeyPressed(KeyboardKey.Enter)))
        {
            var settings = PlayerSettings.Of(world);
            settings.Fullscreen = !settings.Fullscreen;
        }
    }
}
