namespace Blastgrid.Game.Player;

/// <summary>The zoom steps of the level camera, in the order <see cref="CameraFollow.Zoom"/> cycles through them.</summary>
public enum CameraState
{
    /// <summary>Close view that follows the player.</summary>
    Normal = 0,

    /// <summary>Wider view the player may scroll sideways with the overview bar.</summary>
    ScrollZoom = 1,

    /// <summary>Widest view, centred horizontally on the level.</summary>
    MaxZoom = 2,
}
