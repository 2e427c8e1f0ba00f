using Blastgrid.Engine.Rendering;

namespace Blastgrid.Engine.UI;

internal static class UiColors
{
    /// <summary>Multiplies the colour's alpha by an inherited canvas-group alpha.</summary>
    public static Color Fade(Color c, float alpha) => alpha >= 1f ? c : c.WithAlpha(c.Alpha * alpha);
}
