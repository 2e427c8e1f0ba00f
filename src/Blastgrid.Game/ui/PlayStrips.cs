namespace Blastgrid.Game.UI;

/// <summary>
/// The two strips of the play screen kept clear of the maze, in UI reference pixels: the status strip
/// along the top, and along the bottom the banner with the row of controls above it. The level camera
/// shows the maze only between them, so nothing drawn in a strip covers a cell.
/// </summary>
public static class PlayStrips
{
    public const float Top = 66f;

    /// <summary>The height of a round control in the bottom strip.</summary>
    public const float ControlSize = 56f;

    /// <summary>From the window's bottom edge to the bottom of the controls: the banner and a gap.</summary>
    public const float ControlMargin = AdBanner.Height + 3f;

    public const float Bottom = ControlMargin + ControlSize + 6f;
}
