/*
 * Buys boosters and extras in the coin shop and follows each purchase to the places it must reach:
 * the purse, the stored stock or level, the ware's texts, the sounds and the live player. Most
 * tests note the sound count and the player's values first, press a ware through ShopRig, then
 * compare. The last ones check the limits of an extra: it ends with its level, it keeps apart from
 * speed pickups, and it touches no player once the level's scene is gone.
 */
using Blastgrid.Engine.Input;
using Blastgrid.Game.Core;
using Blastgrid.Game.Save;
using Blastgrid.Game.UI;

namespace Blastgrid.Game.Tests.Shop;

public class ShopPurchaseTests
{
    [Fact]
    public void ANewPlayersFirstShield_Costs50_AndShowsOnTheBoosterBarAtOnce()
    {
        // The shield used up: the bar holds only the timer bomb until one is bought.
        var shop = new ShopRig(() =>
        {
            GlobalValue.StoredShield = 0;
            GlobalValue.StoredSquareBomb = 0;
            GlobalValue.StoredKickBomb = 0;
            GlobalValue.StoredKickBombOverWall = 0;
        });
        var bar = BoosterItemManager.Instance!;
        Assert.Equal(BoosterItem.TimerBomb, bar.ShownButton!.boosterItem);
        // With a single booster in stock there is nothing to switch to, so the switch button is
        // hidden.
        Assert.False(bar.switchButton!.ActiveSelf);

        shop.Open().BoostersTab();
        var shield = shop.Booster(BoosterItem.Shield);
        Assert.Equal(50, shield.price);
        Assert.Equal("50", shield.txtPrice!.Text);
        Assert.Equal("200", shop.Shop.txtCoins!.Text);
        Assert.Equal("REMAIN: 0", shield.txtState!.Text);

        var heard = shop.Rig.Played.Count;
        shop.Press(shield);

        Assert.Equal(150, GlobalValue.SavedCoins);
        Assert.Equal(1, GlobalValue.StoredShield);
        Assert.Equal("REMAIN: 1", shield.txtState.Text);
        Assert.Equal("150", shop.Shop.txtCoins.Text);
        // The whole list is compared, so an additional sound, such as the upgrade one, would fail
        // here.
        Assert.Equal([ShopRig.Purchased], shop.SoundsSince(heard));
        // The timer bomb and the new shield; with two in stock the switch button appears, without
        // the level being restarted.
        Assert.Equal(2, bar.activeItems.Count);
        Assert.True(bar.switchButton.ActiveSelf);

        // A second shield: a new player (stock 1) would read 2 by now.
        shop.Press(shield);
        Assert.Equal((100, 2), (GlobalValue.SavedCoins, GlobalValue.StoredShield));
    }

    /// <summary>
    /// One coin short of each price, 50 for the shield and 15 for extra damage, and an empty purse.
    /// </summary>
    [Theory]
    [InlineData("shield", 49)]
    [InlineData("extra damage", 14)]
    [InlineData("shield", 0)]
    public void NotEnoughCoins_PlaysItsSoundAndChangesNothing(string ware, int coins)
    {
        var shop = new ShopRig(() => GlobalValue.SavedCoins = coins).Open();
        var damage = shop.Rig.Player.playerBombManager!.bombDamage;
        if (ware == "shield")
        {
            shop.BoostersTab();
        }

        var heard = shop.Rig.Played.Count;
        shop.Press(ware == "shield" ? shop.Booster(BoosterItem.Shield) : shop.Extra(ExtraItem.Damage));

        Assert.Equal([ShopRig.NotEnoughCoins], shop.SoundsSince(heard));
        Assert.Equal(coins, GlobalValue.SavedCoins);
        // The values of a new player: one shield in stock and no extra damage bought.
        Assert.Equal((1, 0), (GlobalValue.StoredShield, GlobalValue.ExtraDamage));
        Assert.Equal(damage, shop.Rig.Player.playerBombManager!.bombDamage);
    }

    [Fact]
    public void AFullExtra_ReadsFiveOfFive_AndIgnoresPresses_WithoutASound()
    {
        var shop = new ShopRig().Open();
        var range = shop.Extra(ExtraItem.BombRange);
        // Five presses at 20 coins fill the extra and leave 100, so a sixth could still be paid
        // for. What stops it below is the full level, not the purse.
        for (var i = 1; i <= 5; i++)
        {
            shop.Press(range);
            Assert.Equal($"Extra: {i}/5", range.txtState!.Text);
        }

        Assert.True(range.isFull);
        Assert.True(range.fullMark!.ActiveSelf);
        var (coins, reach) = (GlobalValue.SavedCoins, shop.Rig.Player.playerBombManager!.longExplosionStep);
        Assert.Equal(200 - (5 * 20), coins);

        // Pressed by a click, and by Enter with the focus moved onto it from the first upgrade.
        var focus = shop.Shop.shopContainer!.GetBehaviour<ScreenFocus>()!;
        shop.Rig.Tap(Key.Right);
        shop.Rig.Tap(Key.Right);
        // Makes sure the Enter below really lands on the full extra; otherwise the silence would
        // prove nothing.
        Assert.Same(range.GetBehaviour<Blastgrid.Engine.UI.UiButton>(), focus.Focused);
        var heard = shop.Rig.Played.Count;
        shop.Press(range);
        shop.Rig.Tap(Key.Enter);
        shop.Rig.RunFrame();

        Assert.Empty(shop.SoundsSince(heard));
        Assert.Equal((coins, 5, reach), (GlobalValue.SavedCoins, GlobalValue.ExtraBombRange, shop.Rig.Player.playerBombManager.longExplosionStep));
        Assert.Equal("Extra: 5/5", range.txtState!.Text);
    }

    [Theory]
    [InlineData(ExtraItem.Damage, 15)]
    [InlineData(ExtraItem.Hearth, 15)]
    [InlineData(ExtraItem.BombRange, 20)]
    [InlineData(ExtraItem.AddBomb, 15)]
    [InlineData(ExtraItem.RunSpeed, 20)]
    public void AnExtraBoughtDuringALevel_StrengthensTheLivePlayerAtOnce_AndIsGoneAfterTheLevel(ExtraItem item, int price)
    {
        var shop = new ShopRig().Open();
        var player = shop.Rig.Player;
        var bombs = player.playerBombManager!;
        // The order matters, since the expected values below are changed by position: damage, top
        // health, health, blast reach, bombs allowed, speed.
        var before = (bombs.bombDamage, player.maxHealth, player.currentHealth, bombs.longExplosionStep, bombs.bombAllowed, player.CurrentSpeed);

        var heard = shop.Rig.Played.Count;
        shop.Press(shop.Extra(item));

        // An extra plays two sounds in this order, the purchase and then the upgrade, while a
        // booster plays the purchase alone.
        Assert.Equal([ShopRig.Purchased, ShopRig.Upgrade], shop.SoundsSince(heard));
        Assert.Equal(200 - price, GlobalValue.SavedCoins);
        Assert.Equal(1, ExtraLevel.Get(item));
        Assert.Equal("Extra: 1/5", shop.Extra(item).txtState!.Text);
        var after = (bombs.bombDamage, player.maxHealth, player.currentHealth, bombs.longExplosionStep, bombs.bombAllowed, player.CurrentSpeed);
        // Each case copies the earlier values and changes its own, so the comparison also proves
        // that the other stats stayed put. Hearth raises the top and the current health together,
        // so the new heart arrives filled.
        var expected = item switch
        {
            ExtraItem.Damage => before with { Item1 = before.Item1 + 1 },
            ExtraItem.Hearth => before with { Item2 = before.Item2 + 1, Item3 = before.Item3 + 1 },
            ExtraItem.BombRange => before with { Item4 = before.Item4 + 1 },
            ExtraItem.AddBomb => before with { Item5 = before.Item5 + 1 },
            _ => before with { Item6 = before.Item6 + 0.2f },
        };
        Assert.Equal(expected, after);

        // The level ends (a restart): the bought level is reset, and the new run starts from the base again.
        shop.Shop.OpenShop(false);
        shop.Menu.Restart();
        // Still the old manager at this point, as the restart is carried out in the frames run
        // below; the wait ends once another one has taken its place.
        var old = GameManager.Instance;
        Assert.True(shop.Rig.RunUntil(() => GameManager.Instance is { } m && m != old, 60));
        shop.Rig.StartPlay();
        Assert.Equal(0, ExtraLevel.Get(item));
        var next = shop.Rig.Player;
        Assert.NotSame(player, next);
        // Equal to the values before the purchase: the new player is built from the base, not from
        // the strengthened one.
        Assert.Equal(before, (next.playerBombManager!.bombDamage, next.maxHealth, next.currentHealth, next.playerBombManager.longExplosionStep, next.playerBombManager.bombAllowed, next.CurrentSpeed));
    }

    [Fact]
    public void BoughtRunSpeed_AddsExactly0Point2_EvenAfterAFasterPickup_AndPickupsStayAsTheyWere()
    {
        var shop = new ShopRig();
        var player = shop.Rig.Player;
        // The starting speed already holds one level of the 0.2 step, which is why 0.2 is taken
        // off before the two 0.5 levels are added.
        var start = player.CurrentSpeed;

        // A 0.5 speed item: two levels of 0.5 on the base.
        player.ABILITY_SpeedUp(0.5f);
        var picked = player.CurrentSpeed;
        Assert.Equal(start - 0.2f + 0.5f + 0.5f, picked, 4);

        shop.Open();
        shop.Press(shop.Extra(ExtraItem.RunSpeed));
        // The purchase adds a flat 0.2. Had it counted as a further pickup level, it would have
        // added the current step of 0.5, and multipleSpeed would read 3 instead of 2.
        Assert.Equal(picked + 0.2f, player.CurrentSpeed, 4);
        Assert.Equal((2f, 0.5f), (player.multipleSpeed, player.multipleSpeedStep));

        // The next pickup rewrites its own step as before; the bought speed stays on top.
        player.ABILITY_SpeedUp(0.5f);
        // The pickup adds one more level of 0.5, and the bought 0.2 is neither lost nor
        // multiplied: 0.7 above the speed noted after the first pickup.
        Assert.Equal(picked + 0.5f + 0.2f, player.CurrentSpeed, 4);
    }

    [Fact]
    public void APurchaseAfterTheLevelEnded_ReachesNoPlayer_TheGameManagerIsLetGoWithItsScene()
    {
        var shop = new ShopRig();
        // Held across the scene change, so that its damage can still be read when the level is
        // gone.
        var lastPlayer = shop.Rig.Player;
        var damage = lastPlayer.playerBombManager!.bombDamage;

        // The menu scene has no game manager; its shop must not reach the destroyed player of the level.
        shop.World.Scenes.LoadScene(MenuManager.MainMenuScene);
        shop.Rig.RunFrames(2);
        Assert.Null(GameManager.Instance);
        Assert.Null(GameManager.RunningIn(shop.World));

        // A ware made on its own, without a shop or a card to click, so Buy is called directly
        // after one frame has let it start.
        var ware = shop.World.CreateObject("Ware").AddBehaviour(new BuyExtraItemBtn { extraItem = ExtraItem.Damage });
        shop.Rig.RunFrame();
        ware.Buy();

        // The purchase is still recorded, although there is no player to strengthen.
        Assert.Equal(1, GlobalValue.ExtraDamage);
        Assert.Equal(damage, lastPlayer.playerBombManager.bombDamage);
    }
}
