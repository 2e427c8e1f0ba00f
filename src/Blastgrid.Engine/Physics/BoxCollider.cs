using System.Numerics;

namespace Blastgrid.Engine.Physics;

/// <summary>An axis-aligned box; the object's rotation is ignored, its absolute world scale applies per axis.</summary>
public sealed class BoxCollider : Collider
{
    private Vector2 size = Vector2.One;

    public BoxCollider()
        : base(isCircle: false)
    {
    }

    /// <summary>Width and height in local units (default 1 × 1).</summary>
    public Vector2 Size
    {
        get => size;
        set
        {
            size = new Vector2(CheckSize(value.X, nameof(value)), CheckSize(value.Y, nameof(value)));
            ShapeChanged();
        }
    }

    private protected override Vector2 WorldHalfExtents(Vector2 absoluteScale) => size * absoluteScale * 0.5f;
}
