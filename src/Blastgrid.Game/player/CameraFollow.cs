using System.Numerics;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Rendering;
using Blastgrid.Game.Core;

namespace Blastgrid.Game.Player;

/// <summary>
/// Keeps the level camera on the player inside the level bounds and offers the three-step zoom. It sits
/// on the object of the main <see cref="Camera"/>. While <see cref="manualControl"/> is true it stops
/// following (only the zoom glide runs) and others — the stage move, the overview bar — place the camera.
/// </summary>
public class CameraFollow : Behaviour
{
    public const float CameraDepth = -10f;

    public static CameraFollow? Instance { get; private set; }

    public CameraState state = CameraState.Normal;

    public bool followX = true;

    public bool followY;

    /// <summary>Level bounds in world units.</summary>
    public float limitLeft = -5;

    public float limitRight = 50;

    public float limitDown = -3;

    public float limitUp = 5;

    /// <summary>Added to the player's position.</summary>
    public Vector2 offset;

    /// <summary>(<see cref="limitLeft"/>, <see cref="limitDown"/>), set at start.</summary>
    public Vector2 _min;

    /// <summary>(<see cref="limitRight"/>, <see cref="limitUp"/>), set at start.</summary>
    public Vector2 _max;

    /// <summary>Half-height of the view in <see cref="CameraState.Normal"/>.</summary>
    public float minZoomSize = 3.6f;

    /// <summary>Half-height in <see cref="CameraState.MaxZoom"/>.</summary>
    public float maxZoomSize = 12;

    /// <summary>Whether <see cref="CameraState.ScrollZoom"/> is part of the zoom cycle.</summary>
    public bool useScrolling;

    public float scrollZoomSize = 5;

    /// <summary>Half-height change per second while gliding.</summary>
    public float zoomSpeed = 2;

    /// <summary>The half-height the camera glides towards.</summary>
    private float currentOrthographicSize;

    /// <summary>Leftmost and rightmost camera centre for the overview bar, from the authored size at start.</summary>
    public float limitLX;

    public float limitRX;

    public bool manualControl;

    private Camera? camera;

    /// <summary>Half the visible width in world units: the current half-height times the window's aspect.</summary>
    public float CameraHalfWidth => Cam is { } c ? c.HalfWidth : 0f;

    private Camera? Cam => camera is { IsAttached: true } ? camera : camera = GetBehaviour<Camera>();

    protected override void OnCreate() => Instance = this;

    protected override void Start()
    {
        _min = new Vector2(limitLeft, limitDown);
        _max = new Vector2(limitRight, limitUp);

        // The overview bar's range comes from the size the camera was authored with, before the zoom resets it.
        limitLX = _min.X + CameraHalfWidth;
        limitRX = _max.X - CameraHalfWidth;

        currentOrthographicSize = minZoomSize;
        if (Cam is { } c)
        {
            c.OrthographicSize = minZoomSize;
        }
        else
        {
            World.Log.Error($"CameraFollow on {Object}: there is no Camera on this object, so the view cannot follow the player");
        }
    }

    protected override void LateUpdate()
    {
        if (Cam is not { } c)
        {
            return;
        }

        c.OrthographicSize = MoveTowards(c.OrthographicSize, currentOrthographicSize, zoomSpeed * World.Time.DeltaTime);
        if (!manualControl)
        {
            DoFollowPlayer();
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Advances the zoom cycle: zooming out of Normal glides, every other step jumps.</summary>
    public void Zoom()
    {
        switch (state)
        {
            case CameraState.Normal:
                state = useScrolling ? CameraState.ScrollZoom : CameraState.MaxZoom;
                currentOrthographicSize = useScrolling ? scrollZoomSize : maxZoomSize;
                break;
            case CameraState.ScrollZoom:
                state = CameraState.MaxZoom;
                JumpTo(maxZoomSize);
                break;
            default:
                state = CameraState.Normal;
                JumpTo(minZoomSize);
                break;
        }
    }

    /// <summary>Places the camera on the player (plus <see cref="offset"/>) within the bounds; nothing happens without a player.</summary>
    public void DoFollowPlayer()
    {
        var player = GameManager.Instance?.playerController;
        if (player is not { IsAttached: true })
        {
            return;
        }

        Place(player.Object.Position2D + offset, centreOnMaxZoom: true);
    }

    /// <summary>Places the camera at <paramref name="percent"/> (limited to 0..1) of the way from <see cref="limitLX"/> to <see cref="limitRX"/>.</summary>
    public void DoTranslatePercent(float percent)
    {
        if (Cam is null)
        {
            return;
        }

        var x = limitLX + ((limitRX - limitLX) * Math.Clamp(percent, 0f, 1f));
        Place(new Vector2(x, Object.Position.Y) + offset, centreOnMaxZoom: false);
    }

    private void Place(Vector2 target, bool centreOnMaxZoom)
    {
        if (Cam is not { } c)
        {
            return;
        }

        var halfWidth = CameraHalfWidth;
        var halfHeight = c.OrthographicSize;
        var x = Limit(target.X, _min.X + halfWidth, _max.X - halfWidth);
        var y = Limit(target.Y, _min.Y + halfHeight, _max.Y - halfHeight);

        var current = Object.Position;
        if (!followX)
        {
            x = current.X;
        }

        if (!followY)
        {
            y = current.Y;
        }

        if (centreOnMaxZoom && state == CameraState.MaxZoom)
        {
            x = (_min.X + _max.X) * 0.5f;
        }

        Object.Position = new Vector3(x, y, CameraDepth);
    }

    private void JumpTo(float size)
    {
        currentOrthographicSize = size;
        if (Cam is { } c)
        {
            c.OrthographicSize = size;
        }
    }

    /// <summary>
    /// Not Math.Clamp: when the view is wider than the bounds the lower limit lies above the upper one,
    /// and then anything left of the lower limit takes the lower limit and everything else the upper.
    /// </summary>
    private static float Limit(float value, float lower, float upper)
    {
        if (value < lower)
        {
            return lower;
        }

        return value > upper ? upper : value;
    }

    private static float MoveTowards(float current, float target, float maxDelta)
    {
        var gap = target - current;
        return MathF.Abs(gap) <= maxDelta ? target : current + (MathF.Sign(gap) * maxDelta);
    }
}
