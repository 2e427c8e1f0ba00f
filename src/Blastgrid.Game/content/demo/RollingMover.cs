using System.Numerics;
using Blastgrid.Engine.Core;

namespace Blastgrid.Game.Content.Demo;

/// <summary>Rolls its object back and forth between two points at a steady speed, turning it as a ball would turn.</summary>
internal sealed class RollingMover : Behaviour
{
    private float travelled;
    private bool forward = true;

    public Vector2 From { get; set; }

    public Vector2 To { get; set; }

    /// <summary>World units per second.</summary>
    public float Speed { get; set; } = 1.5f;

    /// <summary>Radius of the rolling picture in world units; sets how fast it turns.</summary>
    public float Radius { get; set; } = 0.3f;

    /// <summary>How far along the way from <see cref="From"/> to <see cref="To"/> it is, 0 to 1.</summary>
    public float Progress { get; private set; }

    protected override void Update()
    {
        var length = Vector2.Distance(From, To);
        if (length <= 0f)
        {
            return;
        }

        var step = Speed * World.Time.DeltaTime;
        travelled += forward ? step : -step;
        if (travelled >= length || travelled <= 0f)
        {
            travelled = Math.Clamp(travelled, 0f, length);
            forward = !forward;
        }

        Progress = travelled / length;
        Object.Position2D = Vector2.Lerp(From, To, Progress);

        // Rolling right turns clockwise, which is a negative angle with y up.
        Object.Rotation = -(travelled / Radius) * (180f / MathF.PI);
    }
}
