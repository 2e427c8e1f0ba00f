/*
 * Checks what the play screen writes in its status bar and booster icons. Each test builds a
 * BoosterRig, changes the player, the bomb stock, the mission or GlobalValue directly, and runs a
 * frame, because the displays pick up new values when a frame runs. The Texts helper reads the
 * status bar in a fixed order for comparison.
 */
using Blastgrid.Engine.UI;
using Blastgrid.Game.Save;

namespace Blastgrid.Game.Tests.Boosters;

public class StatusDisplaysTests
{
    [Fact]
    public void TheStatusBarShowsThePlayersPowersKeysAndCoins()
    {
        var rig = new BoosterRig();
        var status = rig.Status;

        // The level's base values: damage 1, health 3, reach 2; the lane allows three bombs.
        Assert.Equal(
            ["x1", "x3", "x2", "x3", "x1", "0/3", "200"],
            Texts(status));

        rig.Mission.keyCollected = 1;
        rig.Player.ABILITY_SpeedUp(0.5f);
        rig.Player.multipleSpeed += 0.5f;
        rig.Bombs.Stock.AddDamage();
        rig.Bombs.Stock.SetLongExplosionStep(3);
        // Health below zero must read x0, not x-1.
        rig.Player.currentHealth = -1;
        GlobalValue.SavedCoins = 1250;
        rig.Host.RunFrame();

        // Damage goes from 1 to 2 and reach from 2 to 2 + 3 = 5, while the bomb count stays at 3
        // because nothing here touched it.
        Assert.Equal(["x2", "x0", "x5", "x3", "x2.5", "1/3", "1250"], Texts(status));
    }

    [Fact]
    public void AQuietFrame_WritesNoNewText()
    {
        var rig = new BoosterRig();
        var before = Texts(rig.Status);
        var icons = rig.Icons.txtShield!.Text;

        rig.Host.RunFrames(3);

        // Assert.Same compares references, so a text formatted again with equal content would
        // fail. That is how the test sees a needless write.
        Assert.All(before.Zip(Texts(rig.Status)), pair => Assert.Same(pair.First, pair.Second));
        Assert.Same(icons, rig.Icons.txtShield.Text);
    }

    [Fact]
    public void BoosterIconsShowTheStocksAboveZero_CloseUp_AndTheThroughWallIconFollowsTheBombs()
    {
        var rig = new BoosterRig(shield: 0, square: 4, timer: 0, kick: 12, kickOverWall: 0);
        var icons = rig.Icons;

        Assert.Equal(
            [false, true, false, true, false, false],
            new[] { icons.shield, icons.skillBombSquare, icons.skillBombTimer, icons.skillKickBomb, icons.skillKickBombOverWall, icons.skillThroughWall }.Select(o => o!.ActiveSelf));
        Assert.Equal(("4", "12"), (icons.txtBombSquare!.Text, icons.txtKickBomb!.Text));

        // Shown icons line up from the left with no gap where a hidden one would be.
        var square = icons.skillBombSquare!.GetBehaviour<UiElement>()!;
        // The timer icon between these two is hidden and takes no room, so the kick icon starts
        // one icon width plus a gap of 6 from the left.
        var kick = icons.skillKickBomb!.GetBehaviour<UiElement>()!;
        Assert.Equal(0, square.Rect.X);
        Assert.Equal(square.Rect.Width + 6, kick.Rect.X);

        // The through-wall icon has no stock behind it: it follows this flag on the bombs. The
        // shield icon comes back in the same frame, as its stock rises from 0 to 1.
        rig.Bombs.Stock.SetThroughWall(true);
        GlobalValue.StoredShield = 1;
        rig.Host.RunFrame();
        Assert.True(icons.skillThroughWall!.ActiveSelf);
        Assert.True(icons.shield!.ActiveSelf);
        Assert.Equal("1", icons.txtShield!.Text);
    }

    /// <summary>
    /// The order is damage, health, reach, bombs, speed, keys, coins; the expected arrays above
    /// depend on it.
    /// </summary>
    private static string[] Texts(Blastgrid.Game.UI.UI_AbilityPlayer status) =>
        new[] { status.txtDamage, status.txtHealth, status.txtExplosion, status.txtBomb, status.txtSpeed, status.txtKey, status.moneyTxt }.Select(t => t!.Text).ToArray();
}
