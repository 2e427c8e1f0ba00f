using Blastgrid.Engine.Rendering;

namespace Blastgrid.Game.UI;

/// <summary>The floating joystick's default pictures, drawn by code: a soft ring and a round knob, white so an image colour tints them.</summary>
public static class JoystickPictures
{
    public static Sprite Ring(int size) => Draw("joystick-ring", size, static (r, radius) =>
    {
        // A band just inside the edge that fades out on both sides.
        var band = MathF.Abs(r - (radius * 0.86f)) / (radius * 0.12f);
        return 1f - SmoothStep(band);
    });

    public static Sprite Dot(int size) => Draw("joystick-knob", size, static (r, radius) =>
    {
        // A filled disc with a soft edge of about a pixel and a half.
        return 1f - SmoothStep((r - (radius - 1.5f)) / 1.5f);
    });

    private static Sprite Draw(string name, int size, Func<float, float, float> alphaAt)
    {
        var texture = new Texture(name, size, size);
        var radius = size / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = x + 0.5f - radius;
                var dy = y + 0.5f - radius;
                var alpha = Math.Clamp(alphaAt(MathF.Sqrt((dx * dx) + (dy * dy)), radius), 0f, 1f);
                texture.SetPixel(x, y, Color.White.WithAlpha(alpha));
            }
        }

        texture.MarkChanged();
        return new Sprite(texture);
    }

    private static float SmoothStep(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - (2f * t));
    }
}
