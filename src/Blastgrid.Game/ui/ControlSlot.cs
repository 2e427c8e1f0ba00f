namespace Blastgrid.Game.UI;

/// <summary>The three places of an action's binding: two keys and one pad button.</summary>
public enum ControlSlot
{
    FirstKey,
    SecondKey,
    Pad,
}
