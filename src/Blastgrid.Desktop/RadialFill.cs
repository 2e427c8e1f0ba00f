using System.Numerics;
using Blastgrid.Engine.UI;

namespace Blastgrid.Desktop;

/// <summary>
/// The outline of a rectangle cut like a pie, filled clockwise from the top centre: the part an
/// image with a radial fill shows. Drawn as a fan of triangles from the rectangle's centre.
/// </summary>
internal static class RadialFill
{
    /// <summary>
    /// Fills <paramref name="points"/> with the edge points of the shown part, in clockwise order; each
    /// neighbouring pair makes a triangle with the centre. Empty when nothing shows.
    /// </summary>
    public static void EdgePoints(UiRect rect, float amount, List<Vector2> points)
    {
        points.Clear();
        amount = Math.Clamp(amount, 0f, 1f);
        var half = new Vector2(rect.Width / 2f, rect.Height / 2f);
        if (amount <= 0f || half.X <= 0f || half.Y <= 0f)
        {
            return;
        }

        var end = amount * MathF.Tau;
        var corner = MathF.Atan2(half.X, half.Y);
        points.Add(EdgePoint(rect.Centre, half, 0f));

        // Between two corners the edge is straight, so the corners are the only points needed.
        Span<float> corners = [corner, MathF.PI - corner, MathF.PI + corner, MathF.Tau - corner];
        foreach (var angle in corners)
        {
            if (angle < end)
            {
                points.Add(EdgePoint(rect.Centre, half, angle));
            }
        }

        points.Add(EdgePoint(rect.Centre, half, end));
    }

    private static Vector2 EdgePoint(Vector2 centre, Vector2 half, float angle)
    {
        // Screen y points down: angle 0 is straight up and a growing angle turns right, clockwise.
        var d = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        var tx = MathF.Abs(d.X) < 1e-6f ? float.MaxValue : half.X / MathF.Abs(d.X);
        var ty = MathF.Abs(d.Y) < 1e-6f ? float.MaxValue : half.Y / MathF.Abs(d.Y);
        return centre + (d * MathF.Min(tx, ty));
    }
}
