using System.Collections.Concurrent;
using Blastgrid.Engine.Rendering;

namespace Blastgrid.Game.UI;

/// <summary>
/// The shapes behind the play screen's displays, drawn by code in white so an image colour tints them:
/// discs and rims for round buttons, rounded boxes for panels and count badges. Each is drawn once at
/// the size it is shown at (in reference pixels) and shared, so a level start uploads nothing new.
/// </summary>
public static class HudPictures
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

    /// <summary>A filled disc.</summary>
    public static Sprite Disc => DiscSprite.Value;

    /// <summary>The rim of <see cref="Disc"/>, for a lit edge round a button.</summary>
    public static Sprite Rim => RimSprite.Value;

    /// <summary>A box of <paramref name="width"/> × <paramref name="height"/> with corners of <paramref name="radius"/>.</summary>
    public static Sprite Box(int width, int height, int radius) =>
        Boxes.GetOrAdd((width, height, radius), static key => Draw($"hud-box-{key.Width}x{key.Height}r{key.Radius}", key.Width, key.Height, (x, y) =>
        {
            // Distance outside the rounded box: from the inner rectangle whose corners are the arcs' centres.
            var qx = MathF.Max(MathF.Abs(x - (key.Width / 2f)) - ((key.Width / 2f) - key.Radius), 0f);
            var qy = MathF.Max(MathF.Abs(y - (key.Height / 2f)) - ((key.Height / 2f) - key.Radius), 0f);
            return Coverage(MathF.Sqrt((qx * qx) + (qy * qy)) - key.Radius);
        }));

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
