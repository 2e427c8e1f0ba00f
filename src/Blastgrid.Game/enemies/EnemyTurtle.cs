using System.Numerics;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Physics;
using Blastgrid.Game.Content.Art;
using Blastgrid.Game.Core;
using Blastgrid.Game.Level;

namespace Blastgrid.Game.Enemies;

/// <summary>
/// An enemy that a hit does not hurt but turns into a shell. A shell that is left alone comes back to
/// life after <see cref="timeBackToLive"/> seconds; one the player kicks slides along the maze,
/// breaking wall blocks, bouncing off everything else and knocking the enemies it meets. The next hit
/// on a kicked shell kills the turtle.
/// </summary>
public class EnemyTurtle : EnemyController
{
    // Turns a second of the sliding shell's picture, so the slide shows while its animation is off.
    private const float SpinDegreesPerSecond = -540;

    /// <summary>The turtle is in its shell.</summary>
    public bool isHited;

    /// <summary>Speed of the shell, world units per second.</summary>
    public float hitedMovingSpeed = 3;

    /// <summary>The shell has been kicked and slides.</summary>
    public bool allowHitedMoving;

    /// <summary>The next hit kills the turtle (set by a kick).</summary>
    public bool canKill;

    public bool isDead;

    /// <summary>Seconds until a shell that was not kicked comes back to life.</summary>
    public int timeBackToLive = 10;

    /// <summary>The picture that turns while the shell slides; the enemy's picture's object when not authored.</summary>
    public SceneObject? spinningImage;

    protected override void Update()
    {
        if (isDead)
        {
            return;
        }

        if (!isHited)
        {
            base.Update();
            return;
        }

        var step = hitedMovingSpeed * World.Time.DeltaTime;
        if (!allowHitedMoving)
        {
            // As on foot, the animation freezes with the enemies and runs again after; a turtle hit while
            // frozen would otherwise never show its shell.
            if (anim is not null)
            {
                anim.Enabled = enemyState != ENEMY_STATE.TimerStopMoving;
            }

            // The shell finishes the step it was on, then lies still.
            Object.Position2D = MoveTowards(Object.Position2D, targetPoint, step);
            return;
        }

        if (enemyState == ENEMY_STATE.TimerStopMoving || GameManager.Instance is not { State: GameState.Playing })
        {
            return;
        }

        Object.Position2D = MoveTowards(Object.Position2D, targetPoint, step);
        if (spinningImage is { } image)
        {
            image.LocalRotation = (image.LocalRotation + (SpinDegreesPerSecond * World.Time.DeltaTime)) % 360;
        }

        if (GridMath.AreEqual(Object.Position2D, targetPoint))
        {
            // One cell on along the heading: a wall block is broken and passed, anything else sends it back.
            CheckNextTarget(ChangeDirectionType.Reverse, true);
        }
    }

    /// <summary>
    /// A hit loses no health and shows no number: a walking turtle goes into its shell, a lying shell
    /// ignores it, a kicked shell dies. Neither the cage nor the game state is asked.
    /// </summary>
    public override void TakeDamage(int damage, Vector2 force, Vector2 hitPoint, SceneObject? instigator)
    {
        if (canKill)
        {
            isDead = true;
            if (anim is not null)
            {
                anim.Enabled = true;
            }

            if (spinningImage is { } image)
            {
                image.LocalRotation = 0;
            }

            Die();
            return;
        }

        if (isHited)
        {
            return;
        }

        isHited = true;
        allowMoving = false;
        anim?.SetTrigger(TurtleAnimations.TurtleHurt);
        canDamagePlayer = false;
        Invoke(nameof(BackToLive), timeBackToLive);
    }

    /// <summary>Out of the shell: the turtle walks on from where its shell lies.</summary>
    public void BackToLive()
    {
        isHited = false;
        allowMoving = true;
        anim?.SetTrigger(TurtleAnimations.TurtleBack);
        canDamagePlayer = true;
    }

    /// <summary>
    /// The player's kick with its raw input: the shell slides along the input's larger axis and now hurts
    /// whoever it touches. An input with no larger axis (none, or exactly diagonal) sends it straight away
    /// from <paramref name="kickerPosition"/> along the larger axis between them, horizontally on a tie;
    /// otherwise the shell would lie still and still hurt on touch.
    /// </summary>
    public void Kick(Vector2 _direction, Vector2 kickerPosition)
    {
        CancelInvoke();
        if (anim is not null)
        {
            anim.Enabled = false;
        }

        movingDirection = HasLargerAxis(_direction) ? _direction : AwayFrom(kickerPosition);
        allowHitedMoving = true;
        canDamagePlayer = true;
        canKill = true;
    }

    protected override void Start()
    {
        base.Start();
        spinningImage ??= imageCharacterSprite?.Object;
    }

    /// <summary>A sliding shell knocks every enemy it meets for 1; another turtle goes into its shell.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (!allowHitedMoving)
        {
            return;
        }

        if (other.Object.GetBehaviour<EnemyController>() is { } enemy && enemy != this)
        {
            enemy.TakeDamage(1, Vector2.Zero, Vector2.Zero, null);
        }
    }

    private static bool HasLargerAxis(Vector2 v) => MathF.Abs(v.X) != MathF.Abs(v.Y);

    private Vector2 AwayFrom(Vector2 kicker)
    {
        var away = Object.Position2D - kicker;
        if (MathF.Abs(away.Y) > MathF.Abs(away.X))
        {
            return away.Y > 0 ? GridMath.Up : GridMath.Down;
        }

        return away.X < 0 ? GridMath.Left : GridMath.Right;
    }

    private static Vector2 MoveTowards(Vector2 from, Vector2 to, float maxStep)
    {
        var delta = to - from;
        var distance = delta.Length();
        return distance <= maxStep || distance == 0 ? to : from + (delta / distance * maxStep);
    }
}
