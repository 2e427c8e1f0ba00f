/*
 * Turns an engine colour into Raylib's, passing R, G, B, A in order.
 */
using EngineColor = Blastgrid.Engine.Rendering.Color;
using RaylibColor = Raylib_cs.Color;

namespace Blastgrid.Desktop;

internal static class RaylibColors
{
    public static RaylibColor ToRaylib(this EngineColor c) => new(c.R, c.G, c.B, c.A);
}
