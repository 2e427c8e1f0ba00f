using System.Numerics;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Physics;

namespace Blastgrid.Engine.Rendering;

/// <summary>Draws a sprite at its object's position, rotation and scale, tinted by a colour.</summary>
public sealed class SpriteRenderer : Behaviour, IRenderable, ITransformListener
{
    private readonly RenderEntry entry;
    private Sprite? sprite;
    private bool flipX;
    private bool flipY;
    private Vector2 offset;

    // Made with the renderer, so a pooled copy's first enable allocates nothing.
    public SpriteRenderer() => entry = new RenderEntry(this, reportsMoves: true);

    public Sprite? Sprite
    {
        get => sprite;
        set
        {
            sprite = value;
            BoundsChanged();
        }
    }

    /// <summary>Tint and transparency.</summary>
    public Color Color { get; set; } = Color.White;

    public bool FlipX
    {
        get => flipX;
        set
        {
            flipX = value;
            BoundsChanged();
        }
    }

    public bool FlipY
    {
        get => flipY;
        set
        {
            flipY = value;
            BoundsChanged();
        }
    }

    public int SortingOrder { get; set; }

    /// <summary>A local offset of the picture from the object, in world units.</summary>
    public Vector2 Offset
    {
        get => offset;
        set
        {
            offset = value;
            BoundsChanged();
        }
    }

    public float Depth => Object.Position.Z;

    public long DrawSequence => CreationOrder;

    public bool IsVisible => Sprite is not null && Color.A > 0 && IsActiveAndEnabled;

    /// <summary>The picture's box as drawn: exact when unrotated, else the circle it can turn in.</summary>
    public Bounds2D WorldBounds
    {
        get
        {
            if (Sprite is null)
            {
                return Bounds2D.Around(Object.Position2D, Vector2.Zero);
            }

            var obj = Object;
            var anchor3 = obj.TransformPoint(new Vector3(Offset, 0));
            var anchor = new Vector2(anchor3.X, anchor3.Y);
            var scale = obj.LossyScale;
            var size = Sprite.WorldSize * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
            if (obj.Rotation % 360f != 0f)
            {
                return Bounds2D.Around(anchor, new Vector2(size.Length()));
            }

            // A flip, or a negative scale, mirrors the pivot with the picture.
            var flipX = FlipX ^ (scale.X < 0);
            var flipY = FlipY ^ (scale.Y < 0);
            var pivot = Sprite.Pivot;
            var left = anchor.X - ((flipX ? 1f - pivot.X : pivot.X) * size.X);
            var bottom = anchor.Y - ((flipY ? 1f - pivot.Y : pivot.Y) * size.Y);
            return new Bounds2D(new Vector2(left, bottom), new Vector2(left + size.X, bottom + size.Y));
        }
    }

    protected internal override void OnEnable() => World.Rendering.Add(entry);

    protected internal override void OnDisable() => World.Rendering.Remove(entry);

    void ITransformListener.OnTransformChanged() => BoundsChanged();

    private void BoundsChanged()
    {
        if (entry.Registered)
        {
            World.Rendering.Moved(entry);
        }
    }
}
