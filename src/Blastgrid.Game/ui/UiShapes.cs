using System.Collections.Concurrent;
using Blastgrid.Engine.Rendering;

namespace Blastgrid.Game.UI;

/// <summary>
/// The shapes behind the game's displays and screens, drawn by code in white so an image colour tints
/// them: discs and rims for round buttons, rounded boxes for panels, buttons and count badges, and their
/// outlines for the keyboard focus. Each is drawn once at the size it is shown at (in reference pixels)
/// and shared, so a level start uploads nothing new.
/// </summary>
public static class UiShapes
{
    private const int RoundSize = 128;

    // Width of the soft edge in pixels: enough to hide the steps of the curve, small enough to stay crisp.
    private const float Edge = 1.5f;

    private static readonly Lazy<Sprite> DiscSprite = new(() => Draw("hud-disc", RoundSize, RoundSize, static (x, y) =>
        Coverage(Distance(x, y) - (RoundSize / 2f))));

    private static readonly Lazy<Sprite> RimSprite = new(() => Draw("hud-rim", RoundSize, RoundSize, static (x, y) =>
    {
        // A band of about four pixels just inside the edge.
        var d = Distance(x, y) - (RoundSize / 2f);
        return Coverage(d) * (1f - Coverage(d + 4f));
    }));

    private static readonly ConcurrentDictionary<(int Width, int Height, int Radius), Sprite> Boxes = new();

    private static readonly ConcurrentDictionary<(int Width, int Height, int Radius, int Thickness), Sprite> Rings = new();

    /// <summary>A filled disc.</summary>
    public static Sprite Disc => DiscSprite.Value;

    /// <summary>The rim of <see cref="Disc"/>, for a lit edge round a button.</summary>
    public static Sprite Rim => RimSprite.Value;

    /// <summary>A box of <paramref name="width"/> × <paramref name="height"/> with corners of <paramref name="radius"/>.</summary>
    public static Sprite Box(int width, int height, int radius) =>
        Boxes.GetOrAdd((width, height, radius), static key => Draw($"hud-box-{key.Width}x{key.Height}r{key.Radius}", key.Width, key.Height, (x, y) =>
            Coverage(BoxDistance(x, y, key.Width, key.Height, key.Radius))));

    /// <summary>The outline of <see cref="Box"/>, a band <paramref name="thickness"/> pixels wide just inside its edge.</summary>
    public static Sprite BoxRing(int width, int height, int radius, int thickness) =>
        Rings.GetOrAdd((width, height, radius, thickness), static key => Draw($"hud-ring-{key.Width}x{key.Height}r{key.Radius}t{key.Thickness}", key.Width, key.Height, (x, y) =>
        {
            var d = BoxDistance(x, y, key.Width, key.Height, key.Radius);
            return Coverage(d) * (1f - Coverage(d + key.Thickness));
        }));

    /// <summary>Signed distance from a point to the edge of a rounded box: negative inside.</summary>
    private static float BoxDistance(float x, float y, int width, int height, int radius)
    {
        var qx = MathF.Abs(x - (width / 2f)) - ((width / 2f) - radius);
        var qy = MathF.Abs(y - (height / 2f)) - ((height / 2f) - radius);
        return MathF.Sqrt(MathF.Pow(MathF.Max(qx, 0f), 2) + MathF.Pow(MathF.Max(qy, 0f), 2)) + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    }

    private static float Distance(float x, float y)
    {
        var dx = x - (RoundSize / 2f);
        var dy = y - (RoundSize / 2f);
        return MathF.Sqrt((dx * dx) + (dy * dy));
    }

    /// <summary>1 well inside a shape, 0 outside; <paramref name="outside"/> is the distance past its edge.</summary>
    private static float Coverage(float outside)
    {
        var t = Math.Clamp((outside + Edge) / Edge, 0f, 1f);
        return 1f - (t * t * (3f - (2f * t)));
    }

    private static Sprite Draw(string name, int width, int height, Func<float, float, float> alphaAt)
    {
        var texture = new Texture(name, width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                texture.SetPixel(x, y, Color.White.WithAlpha(Math.Clamp(alphaAt(x + 0.5f, y + 0.5f), 0f, 1f)));
            }
        }

        texture.MarkChanged();
        return new Sprite(texture);
    }
}
