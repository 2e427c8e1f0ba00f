using System.Numerics;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Rendering;
using Blastgrid.Engine.Sequences;
using Blastgrid.Game.Combat;

namespace Blastgrid.Game.Level;

/// <summary>
/// A breakable wall block. Every hit takes one life, whatever its damage; a block with lives left shows
/// its cracked picture, the last hit plays the destruction effect, releases the item of the block's
/// slot and removes the block. Told to move, the block shakes for a while and then slides one cell
/// into a free neighbouring cell, if it has one.
/// </summary>
public class WallController : Behaviour, ICanTakeDamage
{
    // The order the free neighbours are collected in; the draw picks among them uniformly.
    private static readonly Vector2[] StepDirections = [GridMath.Up, GridMath.Down, GridMath.Left, GridMath.Right];

    private readonly Vector2[] freeSteps = new Vector2[4];

    /// <summary>Lives of the block; strong blocks have more.</summary>
    public int maxLive = 1;

    /// <summary>Lives left; <see cref="maxLive"/> at start.</summary>
    public int currentLive;

    /// <summary>Created fresh at the block's position when it breaks: a block breaks once, so no pool.</summary>
    public Template? destroyFX;

    /// <summary>The block's picture; the first sprite renderer on the block or its children when not set.</summary>
    public SpriteRenderer? brickSpriteRenderer;

    /// <summary>Shown after every hit but the last.</summary>
    public Sprite? brokenSprite;

    /// <summary>Sliding speed in world units per second.</summary>
    public float speed = 1;

    /// <summary>Seconds of shaking before the slide.</summary>
    public float delay = 1.5f;

    /// <summary>The visual child that is rotated while shaking.</summary>
    public SceneObject? image;

    /// <summary>Angular frequency of the shake in radians per second.</summary>
    public float shakeSpeed = 30;

    /// <summary>Shake amplitude in degrees.</summary>
    public float amount = 10;

    /// <summary>The neighbour probe with the block's obstacle mask; found on the same object at start.</summary>
    public Check8Direction? check8Direction;

    /// <summary>True from the start of a move until the block has arrived.</summary>
    public bool moving { get; private set; }

    /// <summary>Set by the last hit. Removal waits for the end of the frame, and a second hit in that
    /// frame (a square bomb hits its neighbours twice) must not release a second item.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>Loses one life; all arguments are ignored. Hits after the last life do nothing.</summary>
    public void TakeDamage(int damage, Vector2 force, Vector2 hitPoint, SceneObject? instigator)
    {
        if (IsDestroyed)
        {
            return;
        }

        currentLive -= 1;
        if (currentLive > 0)
        {
            // A block without an authored crack keeps its picture rather than turning invisible.
            if (brickSpriteRenderer is not null && brokenSprite is not null)
            {
                brickSpriteRenderer.Sprite = brokenSprite;
            }

            return;
        }

        IsDestroyed = true;
        if (destroyFX is not null)
        {
            World.Instantiate(destroyFX, Object.Position);
        }

        GetBehaviour<SpawnItemObject>()?.SpawnItem();
        World.Destroy(Object);
    }

    /// <summary>Starts a shake and a slide, unless the block is moving already.</summary>
    public void Move()
    {
        if (moving)
        {
            return;
        }

        StartSequence(Slide());
        StartSequence(Shake());
    }

    /// <summary>
    /// The cell the block will slide to: its position plus one free step (up, down, left or right),
    /// chosen uniformly; its own position when it is boxed in.
    /// </summary>
    public Vector2 GetNextTarget()
    {
        var here = Object.Position2D;
        if (check8Direction is null)
        {
            World.Log.Error($"{Object.Name}: the wall block has no Check8Direction and cannot move");
            return here;
        }

        check8Direction.CheckCollider();
        var info = check8Direction.colliderInfor;
        var count = 0;
        foreach (var dir in StepDirections)
        {
            if (!info.InDirection((int)dir.X, (int)dir.Y).IsSet)
            {
                freeSteps[count++] = dir * GridMath.CellSize;
            }
        }

        return count == 0 ? here : here + freeSteps[World.Random.Range(0, count)];
    }

    protected override void Start()
    {
        check8Direction = GetBehaviour<Check8Direction>();
        brickSpriteRenderer ??= Object.GetBehaviourInChildren<SpriteRenderer>();
        currentLive = maxLive;
    }

    private IEnumerator<Wait> Slide()
    {
        moving = true;
        yield return Wait.Seconds(delay);

        // Decided once: whatever enters the cell meanwhile, the block slides into it.
        var target = GetNextTarget();
        while (BlockMotion.StepTowards(Object, target, speed))
        {
            yield return Wait.NextFrame;
        }

        moving = false;
        BlockMotion.Settle(this, image);
    }

    private IEnumerator<Wait> Shake()
    {
        while (true)
        {
            BlockMotion.Rock(image, World.Time, shakeSpeed, amount);
            yield return Wait.NextFrame;
        }
    }
}
