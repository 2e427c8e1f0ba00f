/*
 * Opens the booster offer from the main menu for a chosen level, compares its texts and wares with
 * the saved values, then buys one ware by mouse and starts play by key. Saved stock is set before
 * the scene loads, and the chosen world and level before the offer opens.
 */
using Blastgrid.Engine.Input;
using Blastgrid.Engine.UI;
using Blastgrid.Game.Save;
using Blastgrid.Game.UI;

namespace Blastgrid.Game.Tests.Shop;

public class BoosterOfferTests
{
    [Fact]
    public void TheOfferShowsTheChosenLevel_TheFiveBoostersWithPriceAndStock_AndThePurse_AndPlayIsFocused()
    {
        var rig = GameRig.FromScene(MenuManager.MainMenuScene, new GameRigSettings { SavedValues = () => GlobalValue.StoredTimerBomb = 3 });
        rig.RunFrame();
        var home = MainMenuHomeScene.Instance!;
        GlobalValue.worldPlaying = 1;
        GlobalValue.levelPlaying = 2;
        home.OpenAskBuyBooster(true);
        rig.RunFrames(2);

        var texts = rig.World.FindObjectsOfType<UiText>().Where(t => t.Object.ActiveInHierarchy).Select(t => t.Text).ToList();
        Assert.Contains("World 1 · Level 2", texts);
        Assert.Contains("200", texts);
        var wares = rig.World.FindObjectsOfType<BuyBoostItemBtn>();
        // The order is part of the check, since the purchase below picks the timer bomb as index
        // 2.
        Assert.Equal(
            [(BoosterItem.Shield, "50", "REMAIN: 1"), (BoosterItem.SquareBomb, "10", "REMAIN: 1"), (BoosterItem.TimerBomb, "10", "REMAIN: 3"), (BoosterItem.KickBomb, "15", "REMAIN: 1"), (BoosterItem.KickBombOverWall, "15", "REMAIN: 1")],
            wares.Select(w => (w.boosterItem, w.txtPrice!.Text, w.txtState!.Text)));

        // A timer bomb bought on it, then Play from the keys.
        rig.ClickAt(wares[2].GetBehaviour<UiButton>()!.ScreenRect.Centre);
        rig.RunFrame();
        // One timer bomb at 10 coins: 200 becomes 190, and the stock goes from 3 to 4.
        Assert.Equal((190, 4, "REMAIN: 4"), (GlobalValue.SavedCoins, GlobalValue.StoredTimerBomb, wares[2].txtState!.Text));
        Assert.Contains("190", rig.World.FindObjectsOfType<UiText>().Select(t => t.Text));
        // The click on a ware must not take the focus from Play, or the Enter below would buy
        // again.
        Assert.Equal("Button Play", ScreenFocus.TopIn(rig.World)!.Focused!.Object.Name);
        rig.Tap(Key.Enter);
        Assert.False(home.AskBuyBooster!.ActiveSelf);
    }
}
