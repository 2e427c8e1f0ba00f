using System.Numerics;
using Raylib_cs;

namespace Blastgrid.Desktop;

/// <summary>Filled shapes made of triangles, for what Raylib's own shapes do not cover (ellipse rings, textured pie cuts).</summary>
internal static class ScreenShapes
{
    /// <summary>
    /// One triangle in window pixels, textured by <paramref name="textureId"/> at the given texture coordinates.
    /// Raylib culls back faces, so the corners are put in its front-facing order whichever way they came.
    /// </summary>
    public static void TexturedTriangle(uint textureId, Color color, Vector2 a, Vector2 ua, Vector2 b, Vector2 ub, Vector2 c, Vector2 uc)
    {
        if (Cross(a, b, c) > 0)
        {
            (b, c) = (c, b);
            (ub, uc) = (uc, ub);
        }

        // A quad with its last corner doubled, as Raylib's own textured shapes do: a switch to triangle
        // mode would start a new draw call that forgets the texture.
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(a, ua);
        Vertex(b, ub);
        Vertex(c, uc);
        Vertex(c, uc);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        if (Cross(a, b, c) > 0)
        {
            (b, c) = (c, b);
        }

        Raylib.DrawTriangle(a, b, c, color);
    }

    /// <summary>The outline of an ellipse, <paramref name="thickness"/> pixels wide, growing inwards from the radii.</summary>
    public static void EllipseRing(Vector2 centre, Vector2 radii, float thickness, Color color)
    {
        var inner = Vector2.Max(radii - new Vector2(thickness), Vector2.Zero);
        var segments = Math.Clamp((int)(MathF.Max(radii.X, radii.Y) / 2f), 24, 180);
        var step = MathF.Tau / segments;
        for (var i = 0; i < segments; i++)
        {
            var d0 = Direction(i * step);
            var d1 = Direction((i + 1) * step);
            var o0 = centre + (d0 * radii);
            var o1 = centre + (d1 * radii);
            var i0 = centre + (d0 * inner);
            var i1 = centre + (d1 * inner);
            Triangle(o0, o1, i0, color);
            Triangle(i0, o1, i1, color);
        }
    }

    private static Vector2 Direction(float angle) => new(MathF.Cos(angle), MathF.Sin(angle));

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));

    private static void Vertex(Vector2 p, Vector2 uv)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
