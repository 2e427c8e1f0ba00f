namespace Blastgrid.Game.UI;

/// <summary>The frame rate the splash sets for the whole application.</summary>
public enum FPSType
{
    FPS_30 = 0,
    FPS_60 = 1,
}
