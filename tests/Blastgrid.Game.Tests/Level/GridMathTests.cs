using System.Numerics;
using Blastgrid.Game.Level;

namespace Blastgrid.Game.Tests.Level;

public class GridMathTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.95f, 0.64f)]
    [InlineData(-0.95f, -0.64f)]
    [InlineData(0.32f, 0f)] // a tie goes to the candidate nearer zero
    [InlineData(-0.32f, 0f)]
    [InlineData(0.33f, 0.64f)]
    [InlineData(-0.33f, -0.64f)]
    [InlineData(0.96f, 0.64f)] // 1.5 cells: a tie again, towards zero
    [InlineData(-0.96f, -0.64f)]
    [InlineData(1.0f, 1.28f)]
    [InlineData(31.99f, 32f)]
    public void ClosestPoint_RoundsEachAxisToTheNearerCentre(float value, float expected)
    {
        var snapped = GridMath.GetClosestPoint(new Vector2(value, -value));
        Assert.Equal(expected, snapped.X, 5);
        Assert.Equal(-expected, snapped.Y, 5);
    }

    [Fact]
    public void ClosestPoint_OfACentreIsThatCentre_AndNeighboursAreTheSameFloats()
    {
        // Walking from centre to centre must land on the very floats the snap gives, or a character
        // would see itself one ulp beside its lane.
        for (var k = -60; k <= 60; k++)
        {
            var centre = new Vector2(k * GridMath.CellSize, -k * GridMath.CellSize);
            Assert.Equal(centre, GridMath.GetClosestPoint(centre));
            var next = GridMath.Neighbour(centre, new Vector2(1, -1));
            Assert.Equal(new Vector2((k + 1) * GridMath.CellSize, -(k + 1) * GridMath.CellSize), next);
            Assert.Equal(next, GridMath.GetClosestPoint(next));
        }
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(9e-6f, true)]
    [InlineData(1.1e-5f, false)]
    public void AreEqual_IsASquaredDistanceBelow1e10(float offset, bool equal) =>
        Assert.Equal(equal, GridMath.AreEqual(new Vector2(1.28f, 0.64f), new Vector2(1.28f + offset, 0.64f)));
}
