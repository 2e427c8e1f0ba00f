using System.Numerics;
using Blastgrid.Engine.Core;

namespace Blastgrid.Game.Level;

/// <summary>
/// What a level map tells the level scene about its view: where the camera starts, how it follows the
/// player, the area it may show (world units) and the half-height that shows the whole maze.
/// </summary>
public class LevelView : Behaviour
{
    /// <summary>Where the camera starts, before it first follows the player.</summary>
    public Vector2 cameraStart;

    public bool followX = true;

    public bool followY;

    /// <summary>Whether the zoom has its scrolling step, panned with the scroll bar.</summary>
    public bool scrolling;

    public float limitLeft;

    public float limitRight;

    public float limitDown;

    public float limitUp;

    /// <summary>The camera's half-height at its widest zoom.</summary>
    public float wholeMazeZoom = 3.6f;
}
