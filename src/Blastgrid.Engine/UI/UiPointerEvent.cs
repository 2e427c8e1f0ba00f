namespace Blastgrid.Engine.UI;

/// <summary>What the UI system tells a pressed widget.</summary>
internal enum UiPointerEvent
{
    Down,
    Drag,
    Up,
    Cancel,
}
