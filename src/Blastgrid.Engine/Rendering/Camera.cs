using System.Numerics;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Physics;

namespace Blastgrid.Engine.Rendering;

/// <summary>
/// An orthographic camera looking down the view axis at its object's position. It shows the world in
/// its view: the window minus the strips kept for the screen's own controls (<see cref="InsetTop"/>,
/// <see cref="InsetBottom"/>). Its half-height in world units is <see cref="OrthographicSize"/>, the
/// half-width follows from the view's aspect. Screen coordinates are window pixels, origin top left, y down.
/// </summary>
public sealed class Camera : Behaviour
{
    public float OrthographicSize { get; set; } = 3.6f;

    public Color BackgroundColor { get; set; } = new(24, 28, 40);

    /// <summary>An extra offset added when drawing (the camera shake writes it).</summary>
    public Vector2 ShakeOffset { get; set; }

    /// <summary>The strip along the window's top edge that is not part of the view, in UI reference pixels (scaled with the UI).</summary>
    public float InsetTop { get; set; }

    /// <summary>The strip along the window's bottom edge that is not part of the view, in UI reference pixels.</summary>
    public float InsetBottom { get; set; }

    /// <summary>Window size in pixels, updated by the input sampling every frame.</summary>
    public Vector2 ScreenSize => World.Input.ScreenSize;

    /// <summary>The part of the window the world is shown in, in window pixels; at least one pixel high.</summary>
    public (float Top, float Height) View
    {
        get
        {
            var height = ScreenSize.Y;
            var scale = World.Ui.Scale;
            var top = MathF.Max(0f, InsetTop * scale);
            var bottom = MathF.Max(0f, InsetBottom * scale);
            var view = height - top - bottom;
            return view >= 1f ? (top, view) : (MathF.Min(top, MathF.Max(0f, height - 1f)), 1f);
        }
    }

    public float Aspect
    {
        get
        {
            var (_, height) = View;
            return ScreenSize.Y <= 0 ? 16f / 9f : ScreenSize.X / height;
        }
    }

    /// <summary>Half the visible width in world units: a wider window shows more of the world, at the same scale.</summary>
    public float HalfWidth => OrthographicSize * Aspect;

    /// <summary>The position the view is centred on, shake included.</summary>
    public Vector2 ViewCentre => Object.Position2D + (World.Rendering.CameraShakeShown ? ShakeOffset : Vector2.Zero);

    /// <summary>
    /// Window pixels per world unit, the same across and down, so art pixels stay square. With pixel-perfect
    /// scaling (<see cref="RenderRegistry.PixelPerfectUnit"/>) it is the largest whole multiple of the art's
    /// pixels that fits the view; a view too small for one whole multiple is fitted as it is.
    /// </summary>
    public float PixelsPerUnit
    {
        get
        {
            var fitted = View.Height / (2f * OrthographicSize);
            var art = World.Rendering.PixelPerfectUnit;
            if (art <= 0)
            {
                return fitted;
            }

            var times = MathF.Floor(fitted / art);
            return times >= 1 ? times * art : fitted;
        }
    }

    /// <summary>
    /// The part of the window the world is drawn in, in window pixels: the whole view, or with pixel-perfect
    /// scaling the same stretch of the world at its whole scale, centred in the view so the borders on
    /// opposite sides are even.
    /// </summary>
    public (float Left, float Top, float Width, float Height) Picture
    {
        get
        {
            var (top, height) = View;
            var width = ScreenSize.X;
            var shownHeight = MathF.Min(height, MathF.Round(2f * OrthographicSize * PixelsPerUnit));
            var shownWidth = MathF.Min(width, MathF.Round(2f * HalfWidth * PixelsPerUnit));
            return (MathF.Floor((width - shownWidth) / 2f), top + MathF.Floor((height - shownHeight) / 2f), shownWidth, shownHeight);
        }
    }

    /// <summary>
    /// The part of the world the window shows, shake included: the picture (the view less the strips, and
    /// less the borders of pixel-perfect scaling) in world units.
    /// </summary>
    public Bounds2D ViewBounds
    {
        get
        {
            var (_, _, width, height) = Picture;
            var ppu = PixelsPerUnit;
            return Bounds2D.Around(ViewCentre, new Vector2(width / (2f * ppu), height / (2f * ppu)));
        }
    }

    public Vector2 WorldToScreen(Vector3 world) => WorldToScreen(new Vector2(world.X, world.Y));

    public Vector2 WorldToScreen(Vector2 world)
    {
        var d = (world - ViewCentre) * PixelsPerUnit;
        return new Vector2((ScreenSize.X / 2f) + d.X, ScreenCentreY() - d.Y);
    }

    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var ppu = PixelsPerUnit;
        var x = (screen.X - (ScreenSize.X / 2f)) / ppu;
        var y = (ScreenCentreY() - screen.Y) / ppu;
        var c = ViewCentre;
        return new Vector3(c.X + x, c.Y + y, 0);
    }

    protected internal override void OnEnable() => World.Rendering.Add(this);

    protected internal override void OnDisable() => World.Rendering.Remove(this);

    private float ScreenCentreY()
    {
        var (top, height) = View;
        return top + (height / 2f);
    }
}
