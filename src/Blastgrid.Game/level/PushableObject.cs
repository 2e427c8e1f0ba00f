using System.Numerics;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Sequences;
using Blastgrid.Game.Save;

namespace Blastgrid.Game.Level;

/// <summary>
/// A block the player can shove one cell along the grid. A push first shakes the block for a while;
/// only when the shaking ends does the block look at the cell ahead, and it slides there if the cell
/// is free. Pushes that arrive before the block is at rest again are dropped.
/// </summary>
public class PushableObject : Behaviour
{
    /// <summary>Sliding speed in world units per second.</summary>
    public float speed = 1;

    /// <summary>Seconds of shaking before the slide.</summary>
    public float delay = 1.5f;

    /// <summary>The visible part that shakes.</summary>
    public SceneObject? image;

    /// <summary>Angular frequency of the shake in radians per second.</summary>
    public float shakeSpeed = 30;

    /// <summary>Shake amplitude in degrees.</summary>
    public float amount = 10;

    private Check8Direction? check8Direction;

    private Vector2 direction;

    /// <summary>True from the push until the slide has ended.</summary>
    public bool moving { get; private set; }

    /// <summary>The direction of the current (or last) push.</summary>
    public Vector2 Direction => direction;

    /// <summary>Starts a push in <paramref name="dirPush"/> unless one is running.</summary>
    public void Move(Vector2 dirPush)
    {
        check8Direction ??= GetBehaviour<Check8Direction>();
        if (moving)
        {
            return;
        }

        direction = dirPush;

        // Set here rather than in the slide's first step, so a second push in the same frame is dropped too.
        moving = true;
        StartSequence(Slide());
        StartSequence(Shake());
    }

    /// <summary>
    /// Where the current push leads: one cell on from the block's actual position when the cell ahead
    /// of its closest grid point holds nothing on its obstacle mask, else where it stands.
    /// </summary>
    public Vector2 GetNextTarget()
    {
        var here = Object.Position2D;
        if (check8Direction is null)
        {
            World.Log.Error($"{Object.Name}: the pushable block has no Check8Direction and cannot move");
            return here;
        }

        if (check8Direction.CheckOneDirection(direction).IsSet)
        {
            return here;
        }

        // From a cell centre the step lands on the very float the grid gives the next centre; the sum
        // alone can be one ulp off, and the player lines up with blocks by exact comparison.
        var closest = GridMath.GetClosestPoint(here);
        return GridMath.AreEqual(here, closest) ? GridMath.Neighbour(closest, direction) : here + (direction * GlobalValue.defaultPixel);
    }

    private IEnumerator<Wait> Slide()
    {
        moving = true;
        yield return Wait.Seconds(delay);

        // Decided now, after the shaking: what arrives later cannot stop the slide.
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
