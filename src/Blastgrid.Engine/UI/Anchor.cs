namespace Blastgrid.Engine.UI;

/// <summary>
/// Which point of the parent rect a widget hangs from. The widget's own matching point sits at that
/// point plus the widget's offset, so a TopRight widget at (−10, 10) keeps a 10-pixel margin from the
/// parent's top right corner whatever the parent's size. <see cref="Stretch"/> follows the parent's size.
/// </summary>
public enum Anchor
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Centre,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,

    /// <summary>
    /// Fills the parent: X and Y move the top left corner, Width and Height are added to the parent's
    /// size. (0, 0, 0, 0) covers the parent exactly; (10, 10, −20, −20) leaves a 10-pixel margin.
    /// </summary>
    Stretch,
}
