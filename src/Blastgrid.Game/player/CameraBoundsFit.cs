using System.Numerics;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Rendering;

namespace Blastgrid.Game.Player;

/// <summary>
/// Keeps the level camera's bounds at least as wide and as tall as its view, widening them evenly on
/// both sides, so a maze smaller than the window's view sits in its middle whatever the window's shape.
/// It runs before the camera follows each frame and sits beside <see cref="CameraFollow"/>.
/// </summary>
public class CameraBoundsFit : Behaviour
{
    /// <summary>The maze's edges in world units, as authored.</summary>
    public float mazeLeft;

    public float mazeRight;

    public float mazeDown;

    public float mazeUp;

    private CameraFollow? follow;

    protected override void Update()
    {
        follow ??= GetBehaviour<CameraFollow>();
        if (follow is null || follow.manualControl || follow.state == CameraState.MaxZoom || GetBehaviour<Camera>() is not { } camera)
        {
            return;
        }

        var (left, right) = Fit(mazeLeft, mazeRight, camera.HalfWidth);
        var (down, up) = Fit(mazeDown, mazeUp, camera.OrthographicSize);
        follow._min = new Vector2(left, down);
        follow._max = new Vector2(right, up);
    }

    private static (float Low, float High) Fit(float low, float high, float halfView)
    {
        var pad = MathF.Max(0f, (2f * halfView) - (high - low)) / 2f;
        return (low - pad, high + pad);
    }
}
