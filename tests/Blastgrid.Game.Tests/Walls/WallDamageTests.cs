/*
 * Checks how breakable blocks lose lives and what they leave behind, first with direct calls to
 * TakeDamage and then with real bombs. WallRun builds the blocks from a text picture and collects
 * the effects and items released, so the tests can count them. The object's removal takes effect
 * in a later frame, which is why a frame runs before the final checks.
 */
using System.Numerics;
using Blastgrid.Game.Level;

namespace Blastgrid.Game.Tests.Walls;

public class WallDamageTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 5)]
    [InlineData(3, 1)]
    [InlineData(3, 5)]
    public void EveryHitTakesOneLife_CracksWhileStanding_AndTheLastReleasesItemAndEffectOnce(int lives, int damage)
    {
        // The digit in the picture gives the block's lives, so "O3" puts a block with three lives
        // one cell to the right of the O.
        var run = new WallRun([$"O{lives}"]);
        var wall = run.WallAt(1, 0);
        Assert.Equal(run.BrickSprite, run.PictureAt(1, 0));

        for (var hit = 1; hit < lives; hit++)
        {
            wall.TakeDamage(damage, Vector2.Zero, Vector2.Zero, null);
            run.Host.RunFrame();
            // The amount of damage has no influence: a hit of 5 on a block with 3 lives leaves 2,
            // the same as a hit of 1.
            Assert.Equal(lives - hit, wall.currentLive);
            Assert.Equal(run.BrokenSprite, run.PictureAt(1, 0));
            Assert.False(wall.Object.IsDestroyed);
            Assert.Empty(run.Effects);
            Assert.Empty(run.Items);
        }

        // The last hit and two more in the same frame, before the removal takes effect.
        for (var i = 0; i < 3; i++)
        {
            wall.TakeDamage(damage, Vector2.Zero, Vector2.Zero, null);
        }

        // The two surplus hits must not push the count below zero, nor release a second item or
        // effect.
        Assert.Equal(0, wall.currentLive);
        run.Host.RunFrame();
        Assert.True(wall.Object.IsDestroyed);
        Assert.Equal(run.Cell(1, 0), Assert.Single(run.Effects).Position2D);
        Assert.Equal(run.Cell(1, 0), Assert.Single(run.Items).Position2D);
    }

    [Fact]
    public void ABlockWithAnEmptySlot_LeavesOnlyItsEffect()
    {
        // The x makes a block without an item in it, which breaks at the first hit like a block
        // with one life.
        var run = new WallRun(["Ox"]);
        var wall = run.WallAt(1, 0);
        wall.TakeDamage(1, Vector2.Zero, Vector2.Zero, null);
        run.Host.RunFrame();

        Assert.True(wall.Object.IsDestroyed);
        Assert.Single(run.Effects);
        Assert.Empty(run.Items);
    }

    /// <summary>
    /// The rows with 3 lives show the number of hits: a square bomb leaves 1, so it hit twice, and
    /// a cross leaves 2, so it hit once. Damage 5 again counts as one life per hit.
    /// </summary>
    [Theory]
    [InlineData("square", 1, 1, 1, 1, 0)]
    [InlineData("square", 1, 1, 2, 1, 0)]
    [InlineData("square", 1, 1, 3, 5, 1)]
    [InlineData("square", 1, 0, 2, 1, 0)]
    [InlineData("cross", 1, 0, 1, 1, 0)]
    [InlineData("cross", 1, 0, 3, 5, 2)]
    public void RealBombs_SquareHitsItsNeighboursTwice_CrossOnce_AndABrokenBlockLeavesOneItem(
        string bombKind, int dx, int dy, int lives, int damage, int livesLeft)
    {
        var picture = new[] { "...", ".O.", "..." }.Select(r => r.ToCharArray()).ToArray();
        // Row 0 is the top of the picture while dy points up, hence 1 - dy: for (1, 1) the block
        // goes into row 0, column 2. A single character holds the lives, so they must stay between
        // 1 and 9.
        picture[1 - dy][1 + dx] = (char)('0' + lives);
        var run = new WallRun(picture.Select(r => new string(r)).ToArray());
        var wall = run.WallAt(dx, dy);

        var bomb = run.Place(bombKind == "square" ? run.SquareBomb : run.NormalBomb, damage: damage);
        run.RunUntilGone(bomb);
        // One more frame after the bomb has gone lets the removal of a broken block take effect.
        run.Host.RunFrame();

        if (livesLeft > 0)
        {
            Assert.Equal(livesLeft, wall.currentLive);
            Assert.Equal(run.BrokenSprite, run.PictureAt(dx, dy));
            Assert.Empty(run.Effects);
            Assert.Empty(run.Items);
        }
        else
        {
            Assert.True(wall.Object.IsDestroyed);
            Assert.Single(run.Effects);

            // Released in the blast that broke the block: that blast does not take the item with it.
            Assert.Equal(run.Cell(dx, dy), Assert.Single(run.Items).Position2D);
        }
    }
}
