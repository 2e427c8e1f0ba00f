namespace Blastgrid.Game.Save;

/// <summary>When the on-screen controls made for a finger are shown.</summary>
public enum TouchControlsMode
{
    /// <summary>Once the mouse or a touch drives them; hidden again at a key press.</summary>
    Automatic = 0,
    Always = 1,
    Never = 2,
}
