using System.Numerics;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Timing;

namespace Blastgrid.Game.Level;

/// <summary>
/// The motion of a block that is told to move: its image rocks while it waits, then it slides at a
/// steady speed to one target cell, and on arrival the image stands upright again. The blocks keep
/// their own rules for when a move starts and where it leads.
/// </summary>
internal static class BlockMotion
{
    /// <summary>
    /// One frame of a slide: false, without moving, once <paramref name="block"/> is on
    /// <paramref name="target"/>; otherwise moves it <paramref name="speed"/> units per second towards
    /// the target, landing exactly on it rather than overshooting, and returns true.
    /// </summary>
    public static bool StepTowards(SceneObject block, Vector2 target, float speed)
    {
        var p = block.Position2D;
        if (GridMath.AreEqual(p, target))
        {
            return false;
        }

        var delta = target - p;
        var distance = delta.Length();
        var step = speed * block.World.Time.DeltaTime;
        var next = distance <= step ? target : p + (delta / distance * step);
        block.Position = new Vector3(next, 0);
        return true;
    }

    /// <summary>One frame of the shake: tilts the image by up to <paramref name="amount"/> degrees.</summary>
    public static void Rock(SceneObject? image, GameTime time, float shakeSpeed, float amount)
    {
        if (image is not null)
        {
            image.LocalRotation = (float)Math.Sin(time.Time * shakeSpeed) * amount;
        }
    }

    /// <summary>Ends a move: the image upright, and every sequence of the block stopped, the shake among them.</summary>
    public static void Settle(Behaviour block, SceneObject? image)
    {
        if (image is not null)
        {
            image.LocalRotation = 0;
        }

        block.StopAllSequences();
    }
}
