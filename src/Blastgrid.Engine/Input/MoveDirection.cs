namespace Blastgrid.Engine.Input;

/// <summary>The four ways the keyboard axes walk, in the order the input system tracks them.</summary>
public enum MoveDirection
{
    Right,
    Left,
    Up,
    Down,
}
