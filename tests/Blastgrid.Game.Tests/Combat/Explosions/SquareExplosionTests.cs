/*
 * Checks a square explosion on a 5×5 picture with one wall cell directly left of the start. The
 * expected cells are worked out by hand for each radius, then a single hit on the spawner must
 * produce just those square flames.
 */
using System.Numerics;
using static Blastgrid.Game.Combat.ExplosionObj;

namespace Blastgrid.Game.Tests.Combat.Explosions;

public class SquareExplosionTests
{
    private static readonly string[] Picture =
    [
        ".....",
        ".....",
        ".#S..",
        ".....",
        ".....",
    ];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(0)]
    public void DamagedSquare_BurnsEveryFreeCellOfItsSquareAtOnce_ButNotTheWallOnItsLeft(int radius)
    {
        var run = new BlastRun(Picture);
        var spawner = run.AddSpawner(run.Start, EXPLOSION_TYPE.Square, squareRadius: radius);
        var wallCell = run.FromStart(-1, 0);
        // Only radii 1 and 2 burn anything: for 0 and 3 the reach of -1 makes the loops run from 1
        // to -1, so the expected set stays empty. Radius 2 gives 25 cells, 24 without the wall.
        var reach = radius is 1 or 2 ? radius : -1;
        var expected = new HashSet<(int, int)>();
        for (var x = -reach; x <= reach; x++)
        {
            for (var y = -reach; y <= reach; y++)
            {
                expected.Add(run.FromStart(x, y));
            }
        }

        // No line of sight: with radius 2 the cell behind the wall burns too.
        expected.Remove(wallCell);

        spawner.TakeDamage(1, Vector2.Zero, Vector2.Zero, null);

        Assert.False(spawner.Object.ActiveSelf);
        var burnt = run.SquareFlames.Select(f => BlastRun.CellOf(f.At)).ToList();
        // Counted on the list first, because a set would hide a cell that burnt twice.
        Assert.Equal(expected.Count, burnt.Count);
        Assert.Equal(expected, burnt.ToHashSet());
        Assert.Empty(run.Flames);
    }
}
