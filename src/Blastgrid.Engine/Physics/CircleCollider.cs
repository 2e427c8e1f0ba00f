using System.Numerics;

namespace Blastgrid.Engine.Physics;

/// <summary>A circle; the object's larger absolute world scale axis scales its radius.</summary>
public sealed class CircleCollider : Collider
{
    private float radiusValue = 0.5f;

    public CircleCollider()
        : base(isCircle: true)
    {
    }

    /// <summary>Radius in local units (default 0.5).</summary>
    public float Radius
    {
        get => radiusValue;
        set
        {
            radiusValue = CheckSize(value, nameof(value));
            ShapeChanged();
        }
    }

    private protected override Vector2 WorldHalfExtents(Vector2 absoluteScale)
    {
        var r = radiusValue * MathF.Max(absoluteScale.X, absoluteScale.Y);
        return new Vector2(r, r);
    }
}
