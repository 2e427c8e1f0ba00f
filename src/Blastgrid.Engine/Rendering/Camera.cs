using System.Numerics;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Physics;

namespace Blastgrid.Engine.Rendering;

/// <summary>
/// An orthographic camera looking down the view axis at its object's position. Its half-height in
/// world units is <see cref="OrthographicSize"/>; the half-width follows from the window's aspect.
/// Screen coordinates are window pixels, origin top left, y down.
/// </summary>
public sealed class Camera : Behaviour
{
    public float OrthographicSize { get; set; } = 3.6f;

    public Color BackgroundColor { get; set; } = new(24, 28, 40);

    /// <summary>An extra offset added when drawing (the camera shake writes it).</summary>
    public Vector2 ShakeOffset { get; set; }

    /// <summary>Window size in pixels, updated by the input sampling every frame.</summary>
    public Vector2 ScreenSize => World.Input.ScreenSize;

    public float Aspect => ScreenSize.Y <= 0 ? 16f / 9f : ScreenSize.X / ScreenSize.Y;

    /// <summary>Half the visible width in world units.</summary>
    public float HalfWidth => OrthographicSize * Aspect;

    /// <summary>The position the view is centred on, shake included.</summary>
    public Vector2 ViewCentre => Object.Position2D + ShakeOffset;

    /// <summary>The part of the world the window shows, shake included.</summary>
    public Bounds2D ViewBounds => Bounds2D.Around(ViewCentre, new Vector2(HalfWidth, OrthographicSize));

    /// <summary>Window pixels per world unit.</summary>
    public float PixelsPerUnit => ScreenSize.Y / (2f * OrthographicSize);

    public Vector2 WorldToScreen(Vector3 world) => WorldToScreen(new Vector2(world.X, world.Y));

    public Vector2 WorldToScreen(Vector2 world)
    {
        var d = (world - ViewCentre) * PixelsPerUnit;
        return new Vector2((ScreenSize.X / 2f) + d.X, (ScreenSize.Y / 2f) - d.Y);
    }

    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var ppu = PixelsPerUnit;
        var x = (screen.X - (ScreenSize.X / 2f)) / ppu;
        var y = ((ScreenSize.Y / 2f) - screen.Y) / ppu;
        var c = ViewCentre;
        return new Vector3(c.X + x, c.Y + y, 0);
    }

    protected internal override void OnEnable() => World.Rendering.Add(this);

    protected internal override void OnDisable() => World.Rendering.Remove(this);
}
