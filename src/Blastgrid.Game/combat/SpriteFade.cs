using Blastgrid.Engine.Rendering;
using Blastgrid.Engine.Sequences;

namespace Blastgrid.Game.Combat;

/// <summary>
/// Eases a sprite renderer's transparency to a target colour's over a duration, frame by frame. The
/// red, green and blue jump to the target's at once; only the alpha eases, along a smoothstep curve.
/// </summary>
public static class SpriteFade
{
    /// <summary>A timed sequence for the renderer's owner (or any behaviour) to start; it stops if the renderer goes.</summary>
    public static IEnumerator<Wait> Run(SpriteRenderer renderer, float duration, Color target)
    {
        if (!renderer.IsAttached)
        {
            yield break;
        }

        var from = renderer.Color.Alpha;
        var to = target.Alpha;
        var t = 0f;
        while (t < 1)
        {
            if (!renderer.IsAttached)
            {
                yield break;
            }

            renderer.Color = target.WithAlpha(Smoothstep(from, to, t));
            yield return Wait.NextFrame;

            // A fade of no length ends at the next frame rather than dividing by zero.
            t += duration > 0 ? renderer.World.Time.DeltaTime / duration : 1;
        }

        if (renderer.IsAttached)
        {
            renderer.Color = target.WithAlpha(Smoothstep(from, to, t));
        }
    }

    /// <summary>The cubic ease from <paramref name="from"/> to <paramref name="to"/> at <paramref name="t"/>, clamped to [0, 1].</summary>
    public static float Smoothstep(float from, float to, float t)
    {
        var u = Math.Clamp(t, 0f, 1f);
        var s = u * u * (3 - (2 * u));
        return from + ((to - from) * s);
    }
}
