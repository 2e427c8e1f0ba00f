using System.Numerics;
using Blastgrid.Engine.Core;

namespace Blastgrid.Engine.Physics;

/// <summary>
/// A 2D shape on a scene object that queries find and that raises trigger contacts. It is in the
/// world's <see cref="PhysicsWorld"/> from its enable to its disable: a disabled collider, or one on
/// an inactive object, is never found and touches nothing. Shapes stay axis-aligned: the object's
/// rotation moves the <see cref="Offset"/> point but does not turn the shape; the object's world
/// scale (its absolute value) stretches it.
/// </summary>
public abstract class Collider : Behaviour, ITransformListener
{
    // Cached world shape, written by RefreshWorldShape when the collider joins the world or after it moved.
    internal readonly bool isCircle;
    internal Vector2 min;
    internal Vector2 max;
    internal Vector2 centre;
    internal float radius;
    internal Vector2 objectPosition;

    // Broadphase bookkeeping, owned by PhysicsWorld and SpatialGrid.
    internal SceneObject? owner;
    internal bool registered;
    internal bool dirty;
    internal int registryIndex;
    internal int listedLayer;
    internal int layerIndex;
    internal int stamp;
    internal bool inOverflow;
    internal int cellX0;
    internal int cellY0;
    internal int cellX1;
    internal int cellY1;

    private Vector2 offset;

    private protected Collider(bool isCircle) => this.isCircle = isCircle;

    /// <summary>
    /// A trigger raises <see cref="Behaviour.OnTriggerEnter"/> and <see cref="Behaviour.OnTriggerExit"/>
    /// with every collider it overlaps. Queries see triggers and solid colliders alike.
    /// </summary>
    public bool IsTrigger { get; set; }

    /// <summary>Where the shape's centre sits, in the object's local space.</summary>
    public Vector2 Offset
    {
        get => offset;
        set
        {
            offset = value;
            ShapeChanged();
        }
    }

    /// <summary>The world box around the shape, as the object stands now.</summary>
    public Bounds2D Bounds
    {
        get
        {
            EnsureShapeCurrent();
            return new Bounds2D(min, max);
        }
    }

    /// <summary>Whether the shape contains the world point; a point on the outline counts.</summary>
    public bool Contains(Vector2 point)
    {
        EnsureShapeCurrent();
        return ShapeMath.ContainsPoint(this, point);
    }

    /// <summary>
    /// Whether the shape and the circle share a positive area, by the very rule of the circle queries, so
    /// a caller that has gathered colliders once can test many circles against them without a query each.
    /// </summary>
    public bool OverlapsCircle(Vector2 centre, float radius)
    {
        EnsureShapeCurrent();
        return ShapeMath.OverlapsCircle(this, centre, radius);
    }

    /// <summary>Whether the object's layer is one of the mask's (read live: the layer may change at any time).</summary>
    internal bool IsOnLayerIn(int layerMask) => (layerMask & (1 << owner!.Layer)) != 0;

    /// <summary>Half the world width and height of the shape for the object's absolute world scale.</summary>
    private protected abstract Vector2 WorldHalfExtents(Vector2 absoluteScale);

    private protected void ShapeChanged()
    {
        if (registered && !dirty)
        {
            World.Physics.MarkDirty(this);
        }
    }

    protected internal sealed override void OnEnable() => World.Physics.Register(this);

    protected internal sealed override void OnDisable() => World.Physics.Unregister(this);

    void ITransformListener.OnTransformChanged() => ShapeChanged();

    /// <summary>Recomputes the cached world shape from the object's transform.</summary>
    internal void RefreshWorldShape()
    {
        var obj = Object;
        var position = obj.Position;
        var scale = obj.LossyScale;
        var absoluteScale = new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        var worldCentre = offset == Vector2.Zero ? position : obj.TransformPoint(new Vector3(offset, 0));
        var half = WorldHalfExtents(absoluteScale);

        objectPosition = new Vector2(position.X, position.Y);
        centre = new Vector2(worldCentre.X, worldCentre.Y);
        radius = half.X;
        min = centre - half;
        max = centre + half;
    }

    private void EnsureShapeCurrent()
    {
        // A registered, clean collider's cache is current; otherwise the transform may have moved since.
        if (!registered || dirty)
        {
            RefreshWorldShape();
        }
    }

    private protected static float CheckSize(float value, string name) =>
        value >= 0 && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(name, value, "must be finite and not negative");
}
