using System.Numerics;
using Blastgrid.Engine.UI;

namespace Blastgrid.Desktop.Tests;

public class RadialFillTests
{
    // The cut turns by angle, so on a square the area follows the amount exactly at corners and edge midpoints.
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.125f, 0.125f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0.375f, 0.375f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.875f, 0.875f)]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 1f)]
    public void A_square_pie_covers_the_filled_share_of_its_area(float amount, float share)
    {
        var rect = new UiRect(10, 20, 64, 64);

        Assert.Equal(share * rect.Width * rect.Height, FanArea(rect, amount), 1);
    }

    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.75f)]
    [InlineData(1f, 1f)]
    public void A_wide_pie_covers_its_share_at_the_quarters(float amount, float share)
    {
        // At the quarters the cut runs through the edge midpoints, whatever the rectangle's shape.
        var rect = new UiRect(0, 0, 200, 50);

        Assert.Equal(share * rect.Width * rect.Height, FanArea(rect, amount), 1);
    }

    [Fact]
    public void The_fill_starts_at_the_top_centre_and_turns_clockwise()
    {
        var rect = new UiRect(0, 0, 100, 100);
        var points = new List<Vector2>();

        RadialFill.EdgePoints(rect, 0.25f, points);

        Assert.Equal(new Vector2(50, 0), points[0]);
        Assert.Equal(new Vector2(100, 0), points[1]);
        Assert.Equal(100f, points[^1].X, 3);
        Assert.Equal(50f, points[^1].Y, 3);
    }

    [Fact]
    public void An_empty_rect_or_fill_gives_no_points()
    {
        var points = new List<Vector2> { Vector2.One };

        RadialFill.EdgePoints(new UiRect(0, 0, 0, 40), 1f, points);
        Assert.Empty(points);

        RadialFill.EdgePoints(new UiRect(0, 0, 40, 40), 0f, points);
        Assert.Empty(points);
    }

    private static float FanArea(UiRect rect, float amount)
    {
        var points = new List<Vector2>();
        RadialFill.EdgePoints(rect, amount, points);
        var c = rect.Centre;
        var area = 0f;
        for (var i = 0; i + 1 < points.Count; i++)
        {
            var a = points[i] - c;
            var b = points[i + 1] - c;

            // Clockwise on a y-down screen is a positive cross product; a wrong turn would subtract.
            area += ((a.X * b.Y) - (a.Y * b.X)) / 2f;
        }

        return area;
    }
}
