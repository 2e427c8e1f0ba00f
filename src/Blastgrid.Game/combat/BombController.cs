using System.Numerics;
using Blastgrid.Engine.Animation;
using Blastgrid.Engine.Audio;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Physics;
using Blastgrid.Engine.Rendering;
using Blastgrid.Engine.Sequences;
using Blastgrid.Game.Core;
using Blastgrid.Game.Level;

namespace Blastgrid.Game.Combat;

/// <summary>
/// A bomb: it counts down (a timer bomb waits to be hit instead) and detonates, either as a cross
/// whose flames run out cell by cell along the row and the column, or as a square on the eight cells
/// around it. The flames are only pictures; the bomb deals all of the damage itself, the cross once
/// its flames have finished spreading, the square at once. Afterwards it deactivates, which gives it
/// back to the pool and frees a slot of its owner's bomb stock.
/// </summary>
public class BombController : Behaviour, ICanTakeDamage
{
    /// <summary>The trigger of the bomb's animator that plays the blast.</summary>
    public const string BlowTrigger = "blow";

    // A bomb hit by another explosion goes off this much later, so chains burn link by link.
    private const float ChainDelay = 0.1f;

    // The side of the square bomb's damage box: three cells, shrunk so it stays off the next ring of cells.
    private const float SquareAreaSide = 3 * GridMath.CellSize * 0.9f;

    // The square's flames go round from the cell above, clockwise.
    private static readonly Vector2[] SquareNeighbours =
    [
        new(0, 1), new(1, 1), new(1, 0), new(1, -1),
        new(0, -1), new(-1, -1), new(-1, 0), new(-1, 1),
    ];

    // The detonation's queries fill these, so going off allocates nothing.
    private QueryHit[] queryHits = new QueryHit[32];
    private SceneObject?[] damagedObjects = new SceneObject?[32];

    private Collider? body;
    private Animator? animator;
    private bool warnedNoFlame;
    private BombCountdown idleCountdown;
    private BombBlow idleBlow;

    // Made with the bomb, so a pooled bomb's first use allocates nothing.
    public BombController()
    {
        idleCountdown = new BombCountdown(this);
        idleBlow = new BombBlow(this);
    }

    public BOMB_TYPE bombType = BOMB_TYPE.Normal;

    /// <summary>One cell of flame, taken from the pool for every flame cell.</summary>
    public Template? blowFX;

    /// <summary>Seconds of countdown.</summary>
    public float timer = 2.5f;

    /// <summary>Seconds before each step of the cross's flames.</summary>
    public float rate = 0.01f;

    public int damage = 1;

    /// <summary>Cells per arm of the cross.</summary>
    public int maxDistance = 1;

    /// <summary>Arms run on through damageable obstacles (never through solid walls).</summary>
    public bool throughWall;

    public bool playEarthQuakeOnBlow = true;

    public float _eqTime = 0.1f;

    public float _eqSpeed = 60;

    public float _eqSize = 1;

    /// <summary>The neighbour probe; its obstacle mask is what stops an arm.</summary>
    public Check8Direction? check8Direction;

    public MovingBallController? movingBallController;

    public AudioClip? soundBlowup;

    public float blowup_volume = 0.8f;

    /// <summary>Arms the bomb; called right after it was taken from the pool.</summary>
    public void Init(int bombDamage, int _maxDistance, bool _thoughWall)
    {
        damage = bombDamage;
        maxDistance = _maxDistance;
        throughWall = _thoughWall;
    }

    /// <summary>An explosion reached the bomb: whatever it was doing, it goes off 0.1 s from now.</summary>
    public void TakeDamage(int damage, Vector2 force, Vector2 hitPoint, SceneObject? instigator)
    {
        if (!IsAttached || !Object.ActiveInHierarchy)
        {
            return;
        }

        StopAllSequences();
        StartBlow(ChainDelay);
    }

    /// <summary>Throws the bomb in an arc onto <paramref name="target"/>; its countdown runs on meanwhile.</summary>
    public void FlyBombToTarget(Vector3 target)
    {
        // A thrower hands the bomb over straight from the pool, before its start has run.
        movingBallController ??= GetBehaviour<MovingBallController>();
        if (movingBallController is null)
        {
            World.Log.Error($"{this}: no MovingBallController to fly the bomb");
            return;
        }

        movingBallController.Init(Vector2.Zero, MOVING_BALL_TYPE.FlyToPlayer, target);
    }

    protected override void OnEnable()
    {
        body ??= GetBehaviour<Collider>();
        if (body is not null)
        {
            body.Enabled = true;
        }

        // A bomb from the pool starts its new life on its idle picture, not on the flash it blew with.
        animator ??= Object.GetBehaviourInChildren<Animator>();
        animator?.ResetToDefault();

        if (bombType != BOMB_TYPE.Timer)
        {
            // One countdown object serves every life of a pooled bomb; a second only if one still runs.
            var countdown = idleCountdown.IsRunning ? new BombCountdown(this) : idleCountdown;
            idleCountdown = countdown;
            StartSequence(countdown);
        }
    }

    protected override void Start()
    {
        check8Direction = GetBehaviour<Check8Direction>() ?? check8Direction;
        movingBallController = GetBehaviour<MovingBallController>() ?? movingBallController;
    }

    /// <summary>Time is up: off now, unless the game is paused, lost or won (then on the first frame back in play).</summary>
    internal bool CountdownMayEnd() => GameManager.Instance is not { } manager || manager.State == GameState.Playing;

    /// <summary>Goes off after <paramref name="delay"/> seconds.</summary>
    internal void StartBlow(float delay)
    {
        var blow = idleBlow.IsRunning ? new BombBlow(this) : idleBlow;
        idleBlow = blow;
        StartSequence(blow.After(delay));
    }

    /// <summary>
    /// The detonation's first moment: the blow animation and sound, the body off (before any query of this
    /// detonation, so no explosion finds the bomb twice) and the neighbours probed. Returns where the bomb is.
    /// </summary>
    internal Vector2 BeginBlow()
    {
        animator ??= Object.GetBehaviourInChildren<Animator>();
        animator?.SetTrigger(BlowTrigger);
        SoundManager.PlaySfx(soundBlowup, blowup_volume);
        if (body is not null)
        {
            body.Enabled = false;
        }

        var originalPos = Object.Position2D;
        check8Direction?.CheckCollider();
        return originalPos;
    }

    internal int ArmMask => check8Direction?.obstacleLayer ?? 0;

    /// <summary>The cross's damage, once its flames have spread: from where the bomb is now (a kicked bomb may have slid on meanwhile).</summary>
    internal void DamageCross(Vector2? upStop, Vector2? downStop, Vector2? leftStop, Vector2? rightStop)
    {
        var here = Object.Position2D;
        DamageSegment(here, rightStop ?? ArmEnd(here, GridMath.Right));
        DamageSegment(here, leftStop ?? ArmEnd(here, GridMath.Left));
        DamageSegment(here, upStop ?? ArmEnd(here, GridMath.Up));
        DamageSegment(here, downStop ?? ArmEnd(here, GridMath.Down));
    }

    /// <summary>The detonation's end: the camera shakes and the bomb goes back to the pool.</summary>
    internal void EndBlow()
    {
        if (playEarthQuakeOnBlow)
        {
            World.Rendering.MainCamera?.GetBehaviour<CameraShake>()?.Shake(_eqTime, _eqSpeed, _eqSize);
        }

        Object.SetActive(false);
    }

    /// <summary>
    /// Step <paramref name="i"/> of one arm: a flame on the cell, or on the damageable obstacle found
    /// there. True when the arm stops here, with <paramref name="stopPoint"/> on the obstacle that stopped it.
    /// </summary>
    internal bool SpreadArm(Vector2 origin, Vector2 dir, int i, int mask, out Vector2 stopPoint)
    {
        stopPoint = default;
        var cell = origin + (dir * (GridMath.CellSize * i));
        var hit = CircleProbe.At(World, cell, CircleProbe.CellRadius, mask);
        if (!hit.IsSet)
        {
            Flame(cell);
            return false;
        }

        // The contact point lies on the obstacle, so the damage segment reaches it.
        stopPoint = hit.Point;
        if (hit.Object?.GetBehaviour<ICanTakeDamage>() is null)
        {
            return true;
        }

        Flame(hit.ObjectPosition);
        return !throughWall;
    }

    internal void SquareBlow(Vector2 centre)
    {
        Flame(centre);
        var info = check8Direction?.colliderInfor;
        foreach (var dir in SquareNeighbours)
        {
            var hit = info?.InDirection((int)dir.X, (int)dir.Y) ?? default;
            if (!hit.IsSet)
            {
                Flame(centre + (dir * GridMath.CellSize));
            }
            else if (hit.Object?.GetBehaviour<ICanTakeDamage>() is { } target)
            {
                Flame(hit.ObjectPosition);
                target.TakeDamage(damage, Vector2.Zero, Vector2.Zero, Object);
            }
        }

        // The area pass hits the bomb's own cell and, once more, every damageable neighbour.
        var size = new Vector2(SquareAreaSide);
        var count = World.Physics.OverlapBoxAll(centre, size, PhysicsWorld.AllLayers, queryHits);
        while (count == queryHits.Length)
        {
            GrowBuffers();
            count = World.Physics.OverlapBoxAll(centre, size, PhysicsWorld.AllLayers, queryHits);
        }

        DamageFound(count);
    }

    private Vector2 ArmEnd(Vector2 from, Vector2 dir) => from + (dir * (maxDistance * GridMath.CellSize));

    /// <summary>Hits, nearest first, every damageable object on the segment, each one once.</summary>
    private void DamageSegment(Vector2 start, Vector2 end)
    {
        var count = World.Physics.LinecastAll(start, end, PhysicsWorld.AllLayers, queryHits);
        while (count == queryHits.Length)
        {
            GrowBuffers();
            count = World.Physics.LinecastAll(start, end, PhysicsWorld.AllLayers, queryHits);
        }

        DamageFound(count);
    }

    private void DamageFound(int count)
    {
        var damaged = 0;
        for (var i = 0; i < count; i++)
        {
            var obj = queryHits[i].Object;

            // An object with several colliders on the way still takes one hit; the bomb never hits itself.
            if (obj is null || obj == Object || Array.IndexOf(damagedObjects, obj, 0, damaged) >= 0)
            {
                continue;
            }

            damagedObjects[damaged++] = obj;
            obj.GetBehaviour<ICanTakeDamage>()?.TakeDamage(damage, Vector2.Zero, Vector2.Zero, Object);
        }

        Array.Clear(damagedObjects, 0, damaged);
    }

    // Only when a query filled the buffer to the brim, so some of what it found may be missing.
    private void GrowBuffers()
    {
        queryHits = new QueryHit[queryHits.Length * 2];
        damagedObjects = new SceneObject?[queryHits.Length];
    }

    internal void Flame(Vector2 at)
    {
        if (blowFX is null)
        {
            if (!warnedNoFlame)
            {
                warnedNoFlame = true;
                World.Log.Error($"{this}: no blowFX template; the flames are not drawn");
            }

            return;
        }

        SpawnSystemHelper.GetNextObject(blowFX, true, at);
    }
}
