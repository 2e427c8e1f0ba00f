using System.Numerics;

namespace Blastgrid.Engine.Rendering;

/// <summary>
/// A rectangle of a texture drawn at a size in world units. With the default 50 pixels per unit a
/// 32-pixel picture covers one 0.64-unit maze cell.
/// </summary>
public sealed class Sprite
{
    public const float DefaultPixelsPerUnit = 50f;

    public Sprite(string name, Texture texture, int x, int y, int width, int height, float pixelsPerUnit = DefaultPixelsPerUnit, Vector2? pivot = null)
    {
        Name = name;
        Texture = texture;
        X = x;
        Y = y;
        Width = width;
        Height = height;
        PixelsPerUnit = pixelsPerUnit;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
    }

    /// <summary>The whole texture as one sprite.</summary>
    public Sprite(Texture texture, float pixelsPerUnit = DefaultPixelsPerUnit)
        : this(texture.Name, texture, 0, 0, texture.Width, texture.Height, pixelsPerUnit)
    {
    }

    public string Name { get; }

    public Texture Texture { get; }

    /// <summary>Source rectangle in texture pixels, origin top left.</summary>
    public int X { get; }

    public int Y { get; }

    public int Width { get; }

    public int Height { get; }

    public float PixelsPerUnit { get; }

    /// <summary>The point of the picture placed on the object's position, (0, 0) bottom left, (1, 1) top right.</summary>
    public Vector2 Pivot { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    public override string ToString() => Name;
}
