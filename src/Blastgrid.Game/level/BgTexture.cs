using System.Numerics;

namespace Blastgrid.Game.Level;

/// <summary>One scrolling water surface and how fast it scrolls.</summary>
public sealed class BgTexture
{
    /// <summary>The surface every water cell of this kind draws with.</summary>
    public WaterMaterial? asWater;

    /// <summary>Scroll speed in texture widths (x) and heights (y) per second; negative runs the other way.</summary>
    public Vector2 speed;
}
