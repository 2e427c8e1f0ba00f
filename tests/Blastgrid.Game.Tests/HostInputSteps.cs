using System.Numerics;
using Blastgrid.Engine.Hosting;
using Blastgrid.Engine.Input;

namespace Blastgrid.Game.Tests;

/// <summary>Presses the way a player does: down for one frame, up for the next.</summary>
internal static class HostInputSteps
{
    public static void Tap(this HeadlessHost host, Key key)
    {
        host.Input.Press(key);
        host.RunFrame();
        host.Input.Release(key);
        host.RunFrame();
    }

    public static void Tap(this HeadlessHost host, GamepadButton button)
    {
        host.Input.Press(button);
        host.RunFrame();
        host.Input.Release(button);
        host.RunFrame();
    }

    /// <summary>A mouse click at <paramref name="windowPixel"/>.</summary>
    public static void ClickAt(this HeadlessHost host, Vector2 windowPixel)
    {
        host.Input.PointerPosition = windowPixel;
        host.Input.IsPointerDown = true;
        host.RunFrame();
        host.Input.IsPointerDown = false;
        host.RunFrame();
    }
}
