using System.Numerics;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Physics;
using Blastgrid.Engine.Sequences;
using Blastgrid.Game.Level;

namespace Blastgrid.Game.Combat;

/// <summary>
/// Moves a bomb that was kicked or thrown: a slide along the corridor until something blocks it, a
/// kick over walls that hops on until it finds a free cell, or an arc onto a target point. The bomb
/// keeps counting down while it moves and may go off on the way.
/// </summary>
public class MovingBallController : Behaviour
{
    // The slide looks ahead from just inside the bomb's front (0.6 of a cell from its centre)...
    private const float SlideProbeAhead = GridMath.CellSize * 0.6f;

    // ...over a short stretch, so it stops as soon as that front reaches something.
    private const float SlideProbeLength = 0.05f;

    // A flight never rises higher than this many times its length.
    private const float ArcHeightPerDistance = 1.5f;

    private const int KickOverWallCells = 3;

    // Lifts the bomb over its neighbours in draw order while it is in the air.
    private const int FlightOffsetOrder = 10;

    private readonly QueryHit[] slideHits = new QueryHit[8];
    private readonly QueryHit[] landingHits = new QueryHit[8];

    private MOVING_BALL_TYPE movingType;
    private bool isWorking;
    private Vector2 begin;
    private Vector2 direction;

    // The draw-order offset a running flight replaced, so it can be put back even if the bomb goes off mid-air.
    private bool flightUnderWay;
    private int savedOffsetOrder;

    /// <summary>The bomb's picture child, raised during flights to draw the arc.</summary>
    public SceneObject? bombImage;

    /// <summary>Units per second of slides and flights.</summary>
    public float speed = 5;

    /// <summary>What stops a slide and what makes a landing cell taken; must include the bombs' own layer.</summary>
    public int layerAsWall;

    /// <summary>End point of the current flight.</summary>
    public Vector3 ftp_ToTarget;

    /// <summary>The highest a flight's arc may rise.</summary>
    public float ftp_maxHeightY = 1.5f;

    /// <summary>Authored but read by no movement: flights move at <see cref="speed"/>.</summary>
    public float ftp_Speed = 4;

    public SortingOrderLayer? sortingOrderLayer;

    /// <summary>Whether a movement is running; a moving bomb cannot be kicked again.</summary>
    public bool IsWorking => isWorking;

    /// <summary>A kick: slide or kick over walls in <paramref name="_direction"/>.</summary>
    public void Init(Vector2 _direction, MOVING_BALL_TYPE _movingType) => Init(_direction, _movingType, Vector3.Zero);

    /// <summary>Starts a movement unless one is running; <paramref name="target"/> is the end of a flight.</summary>
    public void Init(Vector2 _direction, MOVING_BALL_TYPE _movingType, Vector3 target)
    {
        // A kind outside the enumeration starts nothing and must not leave the bomb unkickable.
        if (isWorking || !Enum.IsDefined(_movingType) || !Object.ActiveInHierarchy)
        {
            return;
        }

        sortingOrderLayer ??= GetBehaviour<SortingOrderLayer>();
        ResetImage();

        movingType = _movingType;
        direction = _direction;
        ftp_ToTarget = target;
        isWorking = true;
        Enabled = true;

        switch (movingType)
        {
            case MOVING_BALL_TYPE.FlyToPlayer:
                StartSequence(Flight(wholeMovement: true));
                break;
            case MOVING_BALL_TYPE.KickOverWall:
                StartSequence(KickOverWall());
                break;
            default:
                StartSequence(Slide());
                break;
        }
    }

    /// <summary>The bomb's position snapped to the grid.</summary>
    public Vector2 GetClosestPoint() => GridMath.GetClosestPoint(Object.Position2D);

    protected override void Start() => sortingOrderLayer ??= GetBehaviour<SortingOrderLayer>();

    protected override void OnEnable() => begin = Object.Position2D;

    protected override void OnDisable()
    {
        // Only a deactivated bomb goes back to the pool; a merely disabled component keeps moving.
        if (Object.ActiveInHierarchy)
        {
            return;
        }

        // A bomb that went off mid-move must come out of the pool kickable and drawn at its own height.
        isWorking = false;
        if (flightUnderWay)
        {
            RestoreOffsetOrder();
        }

        ResetImage();
    }

    private IEnumerator<Wait> Slide()
    {
        while (true)
        {
            var origin = Object.Position2D + (direction * SlideProbeAhead);
            var count = World.Physics.RaycastAll(origin, direction, SlideProbeLength, layerAsWall, slideHits);
            if (HitsSomethingElse(count))
            {
                Object.Position2D = GetClosestPoint();
                isWorking = false;
                yield break;
            }

            Object.Position2D += direction * (speed * World.Time.DeltaTime);
            yield return Wait.NextFrame;
        }
    }

    private IEnumerator<Wait> KickOverWall()
    {
        ftp_ToTarget = new Vector3(Object.Position2D + (direction * (GridMath.CellSize * KickOverWallCells)), 0);
        yield return Wait.For(Flight(wholeMovement: false));

        // The bomb's own collider is among the hits, so one hit means the cell holds nothing else.
        while (World.Physics.OverlapCircleAll(GetClosestPoint(), CircleProbe.CellRadius, layerAsWall, landingHits) >= 2)
        {
            ftp_ToTarget = new Vector3(GetClosestPoint() + (direction * GridMath.CellSize), 0);
            yield return Wait.For(Flight(wholeMovement: false));
            yield return Wait.NextFrame;
        }

        yield return Wait.NextFrame;
        isWorking = false;
    }

    private IEnumerator<Wait> Flight(bool wholeMovement)
    {
        LiftOffsetOrder();
        var target = new Vector2(ftp_ToTarget.X, ftp_ToTarget.Y);
        var maxHeight = MathF.Min(ArcHeightPerDistance * Vector2.Distance(Object.Position2D, target), ftp_maxHeightY);

        // Compared on the plane: the bomb flies at depth 0 whatever depth the target was given.
        while (!GridMath.AreEqual(Object.Position2D, target))
        {
            var next = MoveTowards(Object.Position2D, target, speed * World.Time.DeltaTime);
            Object.Position = new Vector3(next, 0);
            RaiseImage(InverseLerp(begin.X, target.X, next.X), maxHeight);
            yield return Wait.NextFrame;
        }

        RestoreOffsetOrder();
        if (wholeMovement)
        {
            isWorking = false;
        }
    }

    private bool HitsSomethingElse(int count)
    {
        for (var i = 0; i < count; i++)
        {
            if (slideHits[i].Object != Object)
            {
                return true;
            }
        }

        return false;
    }

    private void RaiseImage(float progress, float maxHeight)
    {
        if (bombImage is null)
        {
            return;
        }

        var local = bombImage.LocalPosition;
        bombImage.LocalPosition = new Vector3(local.X, MathF.Sin(MathF.PI * progress) * maxHeight, local.Z);
    }

    private void ResetImage()
    {
        if (bombImage is not null)
        {
            bombImage.LocalPosition = Vector3.Zero;
        }
    }

    private void LiftOffsetOrder()
    {
        if (DrawOrder() is not { } layer)
        {
            return;
        }

        // A hop that follows another starts from the order the first one already put back.
        savedOffsetOrder = layer.offsetOrder;
        flightUnderWay = true;
        layer.offsetOrder = FlightOffsetOrder;

        // At once, whatever the component's update type, so the lift shows from the first frame.
        layer.UpdateCo();
    }

    private void RestoreOffsetOrder()
    {
        flightUnderWay = false;
        if (DrawOrder() is not { } layer)
        {
            return;
        }

        layer.offsetOrder = savedOffsetOrder;
        layer.UpdateCo();
    }

    // A draw-order component that removed itself after setting its order once has nothing to lift.
    private SortingOrderLayer? DrawOrder() => sortingOrderLayer is { IsAttached: true } layer ? layer : null;

    private static Vector2 MoveTowards(Vector2 from, Vector2 to, float maxStep)
    {
        var delta = to - from;
        var distance = delta.Length();
        return distance <= maxStep || distance == 0 ? to : from + (delta / distance * maxStep);
    }

    private static float InverseLerp(float a, float b, float value) =>
        a == b ? 0 : Math.Clamp((value - a) / (b - a), 0, 1);
}
