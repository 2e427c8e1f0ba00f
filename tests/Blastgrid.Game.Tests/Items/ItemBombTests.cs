/*
 * Lays an item two cells from the start of a three-cell corridor, blasts it with a range 2 bomb,
 * and expects it destroyed only when items are not set to survive bombs.
 */
using Blastgrid.Game.Tests.Walls;

namespace Blastgrid.Game.Tests.Items;

public class ItemBombTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ABlastRemovesAnItemLyingInItsReach_UnlessTheItemSurvivesBombs(bool survivesBombs, bool removed)
    {
        var run = new WallRun(["O.."], itemsSurviveBombs: survivesBombs);
        var item = run.World.Instantiate(run.ItemTemplate, run.Cell(2, 0));
        run.Host.RunFrame();

        var bomb = run.Place(run.NormalBomb, range: 2, damage: 3);
        run.RunUntilGone(bomb);
        run.Host.RunFrame();

        Assert.Equal(removed, item.IsDestroyed);
    }
}
