using System.Numerics;
using Blastgrid.Engine.Core;

namespace Blastgrid.Engine.Rendering;

/// <summary>
/// Shakes the <see cref="Camera"/> on the same object by writing its <see cref="Camera.ShakeOffset"/>:
/// a smooth wobble (two sines of unrelated frequencies per axis, phases drawn from the world's random
/// source once per shake) whose size fades from the shake's magnitude to zero over its duration.
/// The view never moves further than the magnitude times <see cref="UnitsPerMagnitude"/> from where it
/// stands. Time is scaled time, so a time scale of 0 holds the camera where it is.
/// </summary>
public sealed class CameraShake : Behaviour
{
    // Irrational ratios, so the four sines never line up into a visible repeating pattern.
    private const float SecondX = 1.618034f;
    private const float FirstY = 1.1892071f;
    private const float SecondY = 1.4142135f;

    private Camera? camera;
    private bool warnedNoCamera;
    private float duration;
    private float remaining;
    private float magnitude;
    private float speed;
    private float elapsed;
    private long startFrame = -1;
    private float phaseX1;
    private float phaseX2;
    private float phaseY1;
    private float phaseY2;

    /// <summary>How far, in world units, a shake of magnitude 1 may move the view at its strongest.</summary>
    public float UnitsPerMagnitude { get; set; } = 1f;

    public bool IsShaking => remaining > 0;

    /// <summary>Scaled seconds until the shake is over.</summary>
    public float RemainingTime => remaining;

    /// <summary>The size of the wobble right now, in units of magnitude.</summary>
    public float CurrentMagnitude => duration <= 0 ? 0 : magnitude * (remaining / duration);

    /// <summary>
    /// Shakes for <paramref name="duration"/> scaled seconds, <paramref name="speed"/> wobbles per second,
    /// up to <paramref name="magnitude"/> × <see cref="UnitsPerMagnitude"/> world units. During a running shake the stronger of the two
    /// magnitudes now left and the longer of the two times left win, and the fade restarts from there.
    /// </summary>
    public void Shake(float duration, float speed, float magnitude)
    {
        if (!(duration > 0) || !(magnitude > 0) || !float.IsFinite(duration) || !float.IsFinite(magnitude))
        {
            return;
        }

        if (IsShaking)
        {
            var left = CurrentMagnitude;
            if (magnitude > left)
            {
                this.speed = speed;
            }

            this.magnitude = MathF.Max(left, magnitude);
            remaining = MathF.Max(remaining, duration);
            this.duration = remaining;
        }
        else
        {
            var random = World.Random;
            phaseX1 = random.Range(0f, MathF.Tau);
            phaseX2 = random.Range(0f, MathF.Tau);
            phaseY1 = random.Range(0f, MathF.Tau);
            phaseY2 = random.Range(0f, MathF.Tau);
            this.duration = duration;
            remaining = duration;
            this.magnitude = magnitude;
            this.speed = speed;
            elapsed = 0;
            startFrame = World.Time.FrameCount;
        }

        // At once, so the frame that asked for the shake already draws it.
        Write(Offset());
    }

    /// <summary>Ends the shake now and puts the camera back.</summary>
    public void StopShake()
    {
        remaining = 0;
        duration = 0;
        Write(Vector2.Zero);
    }

    protected internal override void LateUpdate()
    {
        if (!IsShaking)
        {
            return;
        }

        // The frame that started the shake has shown its first offset; time counts from the next.
        if (startFrame != World.Time.FrameCount)
        {
            var dt = World.Time.DeltaTime;
            elapsed += dt;
            remaining -= dt;
        }

        if (remaining <= 0)
        {
            StopShake();
            return;
        }

        Write(Offset());
    }

    protected internal override void OnDisable()
    {
        if (IsShaking)
        {
            StopShake();
        }
    }

    private Vector2 Offset()
    {
        var reach = CurrentMagnitude * UnitsPerMagnitude;
        var a = reach * 0.5f;
        var w = MathF.Tau * speed * elapsed;
        var offset = new Vector2(
            a * (MathF.Sin(w + phaseX1) + MathF.Sin((w * SecondX) + phaseX2)),
            a * (MathF.Sin((w * FirstY) + phaseY1) + MathF.Sin((w * SecondY) + phaseY2)));

        // Each axis stays within the reach; the diagonal is held to it too.
        var length = offset.Length();
        return length > reach ? offset * (reach / length) : offset;
    }

    private void Write(Vector2 offset)
    {
        if (camera is null || !camera.IsAttached)
        {
            camera = Object.GetBehaviour<Camera>();
        }

        if (camera is not null)
        {
            camera.ShakeOffset = offset;
        }
        else if (!warnedNoCamera)
        {
            warnedNoCamera = true;
            World.Log.Warning($"{this}: no camera on this object to shake");
        }
    }
}
