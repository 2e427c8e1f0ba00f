using Blastgrid.Engine.Core;
using Blastgrid.Engine.Input;
using Blastgrid.Game.Core;
using Blastgrid.Game.UI;

namespace Blastgrid.Game.Tests.Shop;

public class ShopScreenTests
{
    [Fact]
    public void TheShopStartsHiddenOnTheUpgradesTab_AndTheTabsSwitchPanelAndPicture()
    {
        var shop = new ShopRig();
        var s = shop.Shop;
        Assert.False(s.IsOpen);
        Assert.Equal(0, s.CurrentTab);

        shop.Open();
        Assert.True(s.shopPanels[0].ActiveSelf);
        Assert.False(s.shopPanels[1].ActiveSelf);
        Assert.Same(s.buttonActiveImage, s.extraBut!.Sprite);
        Assert.Same(s.buttonInActiveImage, s.itemBut!.Sprite);

        var heard = shop.Rig.Played.Count;
        shop.BoostersTab();
        Assert.Equal((false, true, 1), (s.shopPanels[0].ActiveSelf, s.shopPanels[1].ActiveSelf, s.CurrentTab));
        Assert.Same(s.buttonInActiveImage, s.extraBut.Sprite);
        Assert.Same(s.buttonActiveImage, s.itemBut.Sprite);
        Assert.Equal([ShopRig.Click], shop.SoundsSince(heard));

        // A panel that is not one of the tabs changes nothing, but still clicks.
        heard = shop.Rig.Played.Count;
        s.SwichPanel(shop.World.CreateObject("Elsewhere"));
        Assert.Equal(1, s.CurrentTab);
        Assert.Equal([ShopRig.Click], shop.SoundsSince(heard));

        // Tab goes round the tabs; the shop stays on the last tab chosen when closed and opened again.
        shop.Rig.Tap(Key.Tab);
        Assert.Equal(0, s.CurrentTab);
        shop.Rig.Tap(Key.Tab);
        shop.Rig.Tap(Key.Escape);
        Assert.False(s.IsOpen);
        shop.Open();
        Assert.Equal(1, s.CurrentTab);
        Assert.True(s.shopPanels[1].ActiveSelf);

        // The pad: a shoulder changes tab, the d-pad and A buy, B closes.
        shop.Rig.Tap(GamepadButton.LeftShoulder);
        Assert.Equal(0, s.CurrentTab);
        shop.Rig.Tap(GamepadButton.DPadRight);
        shop.Rig.Tap(GamepadButton.A);
        Assert.Equal(1, Blastgrid.Game.Save.GlobalValue.ExtraHearth);
        shop.Rig.Tap(GamepadButton.B);
        Assert.False(s.IsOpen);
    }

    // The pad's Back button zooms; a pad player reaches the shop through the pause screen.
    [Fact]
    public void ThePadsBackButton_ZoomsAndNeverOpensTheShop()
    {
        var shop = new ShopRig();

        shop.Rig.Tap(GamepadButton.Back);

        Assert.False(shop.Shop.IsOpen);
        Assert.Equal(1, shop.World.Time.TimeScale);
    }

    [Theory]
    [InlineData("shop button")]
    [InlineData("key")]
    public void OpenedDuringPlay_TheShopStandsTheGameStill_AndClosingGivesBackTheClockAndTheMusic(string how)
    {
        var shop = new ShopRig();
        switch (how)
        {
            case "shop button":
                shop.ClickOn(shop.World.FindObjectsOfType<Blastgrid.Engine.UI.UiButton>().Single(b => b.Object.Name == "Shop Button"));
                break;
            default:
                shop.Rig.Tap(Key.B);
                break;
        }

        Assert.True(shop.Shop.IsOpen);
        Assert.Equal(0, shop.World.Time.TimeScale);
        Assert.True(SoundManager.Instance!.MusicSource!.Mute);
        Assert.True(shop.World.Input.BlockPlayControls);
        Assert.True(shop.Menu.IsCovered());

        // The player does not walk under the shop; the arrows move the focus instead.
        var at = shop.Rig.PlayerPosition;
        shop.Rig.Hold(Key.Left);
        shop.Rig.RunFrames(30);
        shop.Rig.Release(Key.Left);
        Assert.Equal(at, shop.Rig.PlayerPosition);

        // Escape closes the shop, and only the shop: no pause screen comes up with the same key.
        shop.Rig.Tap(Key.Escape);
        Assert.False(shop.Shop.IsOpen);
        Assert.False(shop.Menu.GamePauseUI!.ActiveSelf);
        Assert.Equal(1, shop.World.Time.TimeScale);
        Assert.False(SoundManager.Instance.MusicSource.Mute);
        Assert.False(shop.World.Input.BlockPlayControls);
    }

    [Fact]
    public void OpenedFromThePauseScreen_ClosingLeavesTheGamePaused_AndEscapeThenResumes()
    {
        var shop = new ShopRig();
        shop.Rig.Tap(Key.Escape);
        Assert.True(shop.Menu.GamePauseUI!.ActiveSelf);
        var pauseButtons = shop.Menu.GamePauseUI.GetBehaviour<ScreenFocus>()!;
        shop.Rig.Tap(Key.Down);
        Assert.Equal("Button Shop", pauseButtons.Focused!.Object.Name);
        shop.Rig.Tap(Key.Enter);
        Assert.True(shop.Shop.IsOpen);
        Assert.Same(shop.Shop.shopContainer!.GetBehaviour<ScreenFocus>(), ScreenFocus.TopIn(shop.World));

        // The shop's Close button: the pause screen is as it was, with the keys again.
        shop.ClickOn(shop.World.FindObjectsOfType<Blastgrid.Engine.UI.UiButton>().Single(b => b.Object.Name == "Button Close"));
        Assert.False(shop.Shop.IsOpen);
        Assert.True(shop.Menu.GamePauseUI.ActiveSelf);
        Assert.Equal(0, shop.World.Time.TimeScale);
        Assert.True(SoundManager.Instance!.MusicSource!.Mute);
        Assert.Same(pauseButtons, ScreenFocus.TopIn(shop.World));

        // Again with the keys: the Enter that opens the shop buys nothing in it, and Escape closes only the shop.
        shop.Rig.Tap(Key.Enter);
        Assert.True(shop.Shop.IsOpen);
        shop.Rig.Tap(Key.Escape);
        Assert.True(shop.Menu.GamePauseUI.ActiveSelf);
        Assert.Equal((200, 0), (Blastgrid.Game.Save.GlobalValue.SavedCoins, Blastgrid.Game.Save.GlobalValue.ExtraDamage));

        shop.Rig.Tap(Key.Escape);
        Assert.False(shop.Menu.GamePauseUI.ActiveSelf);
        Assert.Equal(1, shop.World.Time.TimeScale);
        Assert.False(SoundManager.Instance.MusicSource.Mute);
    }

    [Fact]
    public void TheShopKeyWaitsForPlay_NotDuringTheCountdownOrOverAnotherScreen()
    {
        var rig = GameRig.FromGrid(["#####", "#P  #", "#####"]);
        rig.RunFrames(30);
        rig.Tap(Key.B);
        Assert.False(ShopManager.In(rig.World)!.IsOpen);

        rig.StartPlay();
        rig.Tap(Key.Escape);
        rig.Tap(Key.B);
        Assert.False(ShopManager.In(rig.World)!.IsOpen);
    }

    [Fact]
    public void TheStartMenusShop_LeavesTheClockAlone_AndItsEscapeClosesOnlyTheShop()
    {
        var rig = GameRig.FromScene(MenuManager.MainMenuScene);
        rig.RunFrame();
        var home = MainMenuHomeScene.Instance!;
        var shop = ShopManager.In(rig.World)!;
        Assert.False(shop.IsOpen);

        rig.ClickAt(rig.World.FindObjectsOfType<Blastgrid.Engine.UI.UiButton>().Single(b => b.Object.Name == "Button Shop").ScreenRect.Centre);
        Assert.True(shop.IsOpen);
        Assert.Equal("200", shop.txtCoins!.Text);
        rig.RunFrames(3);
        Assert.Equal(1, rig.World.Time.TimeScale);

        rig.Tap(Key.Escape);
        rig.RunFrame();
        Assert.False(shop.IsOpen);
        Assert.Equal(1, rig.World.Time.TimeScale);
        Assert.False(home.exitPanel!.ActiveSelf);
        Assert.True(home.StartMenu!.ActiveSelf);
    }
}
