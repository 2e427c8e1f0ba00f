namespace Blastgrid.Game.UI;

/// <summary>The player's actions that keys and pad buttons can be bound to, in the order the controls screen lists them.</summary>
public enum ControlAction
{
    WalkUp,
    WalkDown,
    WalkLeft,
    WalkRight,
    PlaceBomb,
    DetonateBombs,
    LayLeaf,
    UseBooster,
    NextBooster,
    Zoom,
    Pause,
}
