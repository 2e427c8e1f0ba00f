/*
 * Checks the bar of boosters a player can use in a level: which buttons it holds, which one is
 * shown, and what using, switching and picking up do to it. Each test builds a BoosterRig with
 * chosen stocks, presses E to use the shown booster or Q to switch, and reads the bar, the stock
 * and the world. Stocks are reached through BoosterStock and GlobalValue, outside the rig, so each
 * test starts by setting its own. Arrange prepares the situations in which a booster can or cannot
 * act.
 */
using System.Numerics;
using Blastgrid.Engine.Input;
using Blastgrid.Engine.Physics;
using Blastgrid.Engine.Platform;
using Blastgrid.Game.Combat;
using Blastgrid.Game.Core;
using Blastgrid.Game.Level;
using Blastgrid.Game.Save;

namespace Blastgrid.Game.Tests.Boosters;

public class BoosterBarTests
{
    // Stocks of shield, square bomb, timer bomb, kick, kick over wall; the buttons the bar holds.
    public static TheoryData<int[], BoosterItem[]> Stocks => new()
    {
        { [1, 0, 2, 0, 0], [BoosterItem.Shield, BoosterItem.TimerBomb] },
        { [0, 0, 0, 0, 3], [BoosterItem.KickBombOverWall] },
        { [1, 1, 1, 1, 1], [BoosterItem.Shield, BoosterItem.SquareBomb, BoosterItem.TimerBomb, BoosterItem.KickBomb, BoosterItem.KickBombOverWall] },
        { [0, -2, 0, 0, 0], [] }, // a stock below 0 counts as none
    };

    [Theory]
    [MemberData(nameof(Stocks))]
    public void TheBarHoldsTheBoostersInStock_ShowsTheFirst_AndTheSwitchOnlyWhenThereIsAChoice(int[] stocks, BoosterItem[] expected)
    {
        // The stocks go in the order shield, square bomb, timer bomb, kick, kick over wall, and a
        // theory row must list all five.
        var rig = new BoosterRig(stocks[0], stocks[1], stocks[2], stocks[3], stocks[4]);

        Assert.Equal(expected, rig.BarItems);
        Assert.Equal(expected.Length > 0, rig.BarVisible);
        Assert.Equal(expected.Length > 1, rig.SwitchVisible);
        Assert.Equal(expected.Length > 0 ? expected[0] : null, rig.Shown);
        foreach (var item in Enum.GetValues<BoosterItem>())
        {
            var button = rig.Button(item);
            // The length is tested first because an empty bar has no expected[0]; then every
            // button has to be off.
            Assert.Equal(expected.Length > 0 && item == expected[0], button.Object.ActiveSelf);
            // Buttons that are out of the bar are checked too, so their labels must follow the
            // stock even while hidden.
            Assert.Equal(BoosterStock.Get(item).ToString(System.Globalization.CultureInfo.InvariantCulture), button.remainTxt!.Text);
        }
    }

    [Fact]
    public void UsingTheLastShield_TakesItsButtonOut_AndTheTimerBombIsShownWithoutASwitch()
    {
        var rig = new BoosterRig(shield: 1, timer: 2);

        rig.Tap(Key.E);

        Assert.True(rig.Player.playerAbility!.isUsingShield);
        Assert.Equal(0, GlobalValue.StoredShield);
        Assert.Equal("0", rig.Button(BoosterItem.Shield).remainTxt!.Text);
        // The stock falling to 0 takes the button out within the same key press, and the next
        // booster moves up without Q being pressed.
        Assert.False(rig.Button(BoosterItem.Shield).Object.ActiveSelf);
        Assert.Equal([BoosterItem.TimerBomb], rig.BarItems);
        Assert.Equal(BoosterItem.TimerBomb, rig.Shown);
        Assert.False(rig.SwitchVisible);
        Assert.True(rig.BarVisible);
        Assert.Equal(1, rig.BoosterSounds);
    }

    [Fact]
    public void UsingTheLastBoosterOfTheBar_HidesTheBar()
    {
        var rig = new BoosterRig(shield: 0, timer: 1);

        rig.Tap(Key.E);

        // Shows that the booster really acted: the timer bomb lies in the maze, and the bar did
        // not just empty itself.
        Assert.Equal(1, rig.Bombs.ActiveBombs(rig.Bombs.Timer));
        Assert.Empty(rig.BarItems);
        Assert.False(rig.BarVisible);
        Assert.Null(rig.Shown);
    }

    [Fact]
    public void SwitchOnTheLastButton_WrapsToTheFirst_AndLogsEachNewPosition()
    {
        var rig = new BoosterRig(shield: 1, square: 1, timer: 1);

        rig.Tap(Key.Q);
        // Three items sit at positions 0 to 2, so two presses reach the last one and the third has
        // to wrap.
        rig.Tap(Key.Q);
        Assert.Equal(BoosterItem.TimerBomb, rig.Shown);
        rig.Tap(Key.Q);

        Assert.Equal(BoosterItem.Shield, rig.Shown);
        Assert.Equal(0, rig.Bar.currentPos);
        Assert.Single(rig.Bar.activeItems, b => b.ActiveSelf);
        var logged = rig.Host.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
        // The bar logs its position at Error level before it wraps: the third press logs 3,
        // although currentPos then ends at 0.
        Assert.Equal(["1", "2", "3"], logged);
    }

    /// <summary>
    /// Has to be public, since a public test method takes it as a parameter.
    /// </summary>
    public enum Setup
    {
        /// <summary>Nothing stands in the booster's way.</summary>
        Ready,

        /// <summary>The shield already runs, the bomb mode is already chosen, or no bomb lies in front.</summary>
        AlreadyOnOrNothingToKick,

        /// <summary>A bomb already lies on the player's cell.</summary>
        CellTaken,
    }

    [Theory]
    [InlineData(BoosterItem.Shield, Setup.Ready, true)]
    [InlineData(BoosterItem.Shield, Setup.AlreadyOnOrNothingToKick, false)]
    [InlineData(BoosterItem.SquareBomb, Setup.Ready, true)]
    [InlineData(BoosterItem.SquareBomb, Setup.AlreadyOnOrNothingToKick, false)]
    [InlineData(BoosterItem.SquareBomb, Setup.CellTaken, false)]
    [InlineData(BoosterItem.TimerBomb, Setup.Ready, true)]
    [InlineData(BoosterItem.TimerBomb, Setup.AlreadyOnOrNothingToKick, false)]
    [InlineData(BoosterItem.TimerBomb, Setup.CellTaken, false)]
    [InlineData(BoosterItem.KickBomb, Setup.Ready, true)]
    [InlineData(BoosterItem.KickBomb, Setup.AlreadyOnOrNothingToKick, false)]
    [InlineData(BoosterItem.KickBombOverWall, Setup.Ready, true)]
    [InlineData(BoosterItem.KickBombOverWall, Setup.AlreadyOnOrNothingToKick, false)]
    public void ABoosterCostsOneOnlyWhenItsPowerWasUsed_AndTheSoundPlaysEitherWay(BoosterItem item, Setup setup, bool used)
    {
        var rig = new BoosterRig(0, 0, 0, 0, 0);
        // A stock of 2 leaves 1 after use, so the button stays in the bar and can still be
        // checked. The other stocks are 0, which makes this booster the one shown.
        BoosterStock.Set(item, 2);
        // The stock was changed after the rig was built, so the bar has to be rebuilt before it
        // can show the booster.
        rig.Bar.UpdateItemAmount();
        Assert.Equal(item, rig.Shown);
        Arrange(rig, item, setup);
        // Counted after Arrange, so a bomb laid as part of the setup is not taken for one laid by
        // the booster.
        var bombsBefore = rig.World.FindObjectsOfType<BombController>().Count;
        var shieldBefore = rig.Player.playerAbility!.isUsingShield;

        rig.Tap(Key.E);

        Assert.Equal(used ? 1 : 2, BoosterStock.Get(item));
        Assert.Equal(used ? "1" : "2", rig.Button(item).remainTxt!.Text);
        Assert.Equal(item, rig.Shown);
        Assert.Equal(1, rig.BoosterSounds);
        var bombsAfter = rig.World.FindObjectsOfType<BombController>().Count;
        switch (item)
        {
            case BoosterItem.Shield:
                Assert.True(rig.Player.playerAbility.isUsingShield);
                // The shield is on afterwards in both setups, so whether it was used follows from
                // whether it was off before the key press.
                Assert.Equal(used, !shieldBefore);
                break;
            case BoosterItem.SquareBomb or BoosterItem.TimerBomb:
                Assert.Equal(used ? bombsBefore + 1 : bombsBefore, bombsAfter);
                break;
            default:
                // A kick shows as an active moving ball that has left the cell right of the start,
                // where Arrange laid the bomb. With nothing to kick there is no such ball.
                Assert.Equal(used, rig.World.FindObjectsOfType<MovingBallController>().Any(b => b.Object.ActiveSelf && b.Object.Position2D != rig.Maze.FromStart(1, 0)));
                break;
        }
    }

    [Theory]
    [InlineData(0, 0)] // the bar was hidden
    [InlineData(0, 2)] // the bar showed only the timer bomb
    public void PickingUpAShield_BringsItsButtonBackIntoTheBar(int shield, int timer)
    {
        var rig = new BoosterRig(shield: shield, timer: timer);
        // Confirms that the shield is missing at first, so that finding it in the bar later is due
        // to the pickup.
        Assert.DoesNotContain(BoosterItem.Shield, rig.BarItems);
        var item = DropItem(rig, ITEM_TYPE.Shield, rig.Maze.FromStart(1, 0));

        rig.Maze.Joystick(1, 0);
        // The item is destroyed when it is taken, which serves as the signal; a player who has not
        // reached it within 120 frames fails the test.
        Assert.True(rig.Host.RunUntil(() => item.Object.IsDestroyed, 120), "the shield was never picked up");
        rig.Maze.Joystick(0, 0);

        Assert.True(rig.BarVisible);
        // The shield comes before the timer bomb in the bar, so after the rebuild it is shown even
        // where the timer bomb was on view.
        Assert.Equal(BoosterItem.Shield, rig.Shown);
        Assert.Equal(timer > 0 ? [BoosterItem.Shield, BoosterItem.TimerBomb] : [BoosterItem.Shield], rig.BarItems);
        Assert.Equal(timer > 0, rig.SwitchVisible);
        Assert.Equal("1", rig.Button(BoosterItem.Shield).remainTxt!.Text);
    }

    [Fact]
    public void AStockThatGrowsWithoutARebuild_ShowsItsNewCountOnTheButton()
    {
        var rig = new BoosterRig(shield: 1, timer: 0);

        // Writes the stock directly and does not call UpdateItemAmount, so the single frame that
        // follows has to bring the label up to date.
        GlobalValue.StoredShield = 5;
        rig.Host.RunFrame();

        Assert.Equal("5", rig.Button(BoosterItem.Shield).remainTxt!.Text);
    }

    /// <summary>
    /// Brings about the setup for one theory row before the key press. Combinations without a case,
    /// such as a shield that is ready, need no preparation and pass through untouched.
    /// </summary>
    private static void Arrange(BoosterRig rig, BoosterItem item, Setup setup)
    {
        var bombs = rig.Bombs.Stock;
        switch (item, setup)
        {
            case (BoosterItem.Shield, Setup.AlreadyOnOrNothingToKick):
                rig.Player.playerAbility!.ActiveShield();
                break;
            case (BoosterItem.SquareBomb, Setup.AlreadyOnOrNothingToKick):
                // Choosing the mode beforehand leaves the booster nothing to change, so it must
                // neither lay a bomb nor cost one.
                bombs.bombType = BOMB_TYPE.SquareExplosion;
                break;
            case (BoosterItem.TimerBomb, Setup.AlreadyOnOrNothingToKick):
                bombs.bombType = BOMB_TYPE.Timer;
                break;
            case (_, Setup.CellTaken):
                // The bomb goes on the cell the player stands on, where the booster would lay its
                // own. The assert stops the test if the setup itself fails.
                Assert.True(bombs.SpawnBomb(rig.Maze.StartCell, BOMB_TYPE.Normal));
                break;
            case (BoosterItem.KickBomb or BoosterItem.KickBombOverWall, Setup.Ready):
                Assert.True(bombs.SpawnBomb(rig.Maze.FromStart(1, 0), BOMB_TYPE.Normal));
                // The kick goes the way the player faces, so the player is turned towards the bomb
                // one cell to the right.
                rig.FaceRight();
                break;
            case (BoosterItem.KickBomb or BoosterItem.KickBombOverWall, Setup.AlreadyOnOrNothingToKick):
                // Same facing as in the ready case but with no bomb laid, so the empty cell is the
                // only difference.
                rig.FaceRight();
                break;
        }
    }

    /// <summary>
    /// Builds a pickup by hand at a chosen spot and returns its behaviour, through which the caller
    /// can watch the object until it is destroyed.
    /// </summary>
    private static Item DropItem(BoosterRig rig, ITEM_TYPE type, Vector2 at)
    {
        var o = rig.World.CreateObject(type.ToString());
        o.Layer = GameLayers.Item;
        o.Position2D = at;
        o.AddBehaviour(new BoxCollider { Size = new Vector2(0.4f), IsTrigger = true });
        return o.AddBehaviour(new Item { itemType = type });
    }
}
