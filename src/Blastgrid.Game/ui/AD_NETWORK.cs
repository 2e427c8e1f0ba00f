namespace Blastgrid.Game.UI;

/// <summary>Which of the two ad back ends serves a kind of ad.</summary>
public enum AD_NETWORK
{
    First = 0,
    Second = 1,
}
