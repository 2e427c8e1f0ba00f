namespace Blastgrid.Engine.UI;

/// <summary>Which way a slider's or scroll bar's value grows across its rect.</summary>
public enum UiDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
