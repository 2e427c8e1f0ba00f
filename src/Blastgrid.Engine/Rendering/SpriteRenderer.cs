using System.Numerics;
using Blastgrid.Engine.Core;

namespace Blastgrid.Engine.Rendering;

/// <summary>Draws a sprite at its object's position, rotation and scale, tinted by a colour.</summary>
public sealed class SpriteRenderer : Behaviour, IRenderable
{
    public Sprite? Sprite { get; set; }

    /// <summary>Tint and transparency.</summary>
    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public int SortingOrder { get; set; }

    /// <summary>A local offset of the picture from the object, in world units.</summary>
    public Vector2 Offset { get; set; }

    public float Depth => Object.Position.Z;

    public long DrawSequence => CreationOrder;

    public bool IsVisible => Sprite is not null && Color.A > 0 && IsActiveAndEnabled;

    protected internal override void OnEnable() => World.Rendering.Add(this);

    protected internal override void OnDisable() => World.Rendering.Remove(this);
}
