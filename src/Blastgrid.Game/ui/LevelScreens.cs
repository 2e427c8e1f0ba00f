/*
 * Creates the level scene's menus in code and wires them to the behaviours that run them. Build
 * makes the root and its MenuManager first, then calls one builder per screen; most return their
 * screen object, which Build stores on the manager so that it can be reached later. Buttons are
 * bound to methods of the manager, or of the rate and continue controllers for those two prompts.
 * Texts, images and the slider that change during play are handed over as fields while the screen
 * is built.
 */
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Rendering;
using Blastgrid.Engine.UI;
using Blastgrid.Game.Save;

namespace Blastgrid.Game.UI;

/// <summary>
/// Builds the level scene's screens under one object carrying the <see cref="MenuManager"/>, in drawing
/// order: the play overlay first, then the screens that cover it, the coin shop, the loading screen last.
/// </summary>
public static class LevelScreens
{
    /// <summary>Real seconds the continue offer waits before Enter or Space pays: a bomb key still being hit as the player fell pays nothing.</summary>
    public const float ContinueOfferConfirmDelay = 0.75f;

    public static MenuManager Build(World world)
    {
        // The manager has to exist before any builder runs, because the builders bind button
        // handlers to its methods and fill its text and slider fields.
        var root = world.CreateObject("Menus");
        var menu = root.AddBehaviour(new MenuManager());
        // The order of these calls is the drawing order, as each builder adds its screen under the
        // same root. Moving a call changes what covers what.
        menu.UI = PlayOverlay.Build(world, root, menu);
        menu.StartUI = BuildCountdown(world, root, menu);
        menu.GamePauseUI = BuildPause(world, root, menu);
        menu.VictoryUI = BuildVictory(world, root, menu);
        menu.GameoverUI = BuildGameOver(world, root, menu);
        menu.AskForLifeUI = BuildContinueOffer(world, root);
        // The prompt's controller sits on the root and holds its own panel, so the manager gets no
        // reference to it.
        BuildRatePrompt(world, root);

        // Over the pause screen it is opened from, under the loading screen.
        ShopScreen.Build(world, root);
        menu.LoadingUI = BuildLoading(world, root, menu);
        return menu;
    }

    /// <summary>
    /// The countdown is a plain object with no buttons and no ScreenFocus. Its disc has
    /// RaycastTarget off, so the image does not take pointer input meant for what lies under it.
    /// </summary>
    private static SceneObject BuildCountdown(World world, SceneObject root, MenuManager menu)
    {
        var screen = world.CreateObject("Start", root);
        var disc = world.CreateObject("Disc", screen).AddBehaviour(new UiImage
        {
            Anchor = Anchor.Centre,
            AnchorToWindow = true,
            Rect = new UiRect(0, -20, 220, 220),
            Sprite = UiShapes.Disc,
            Color = new Color(20, 24, 48, 200),
            RaycastTarget = false,
        });
        // Kept on the manager so that the number can be changed while the countdown runs; "3" is
        // just the text it is built with.
        menu.countingTxt = ScreenWidgets.Label(world, disc.Object, "3", new UiRect(0, 0, 220, 220), 150, ScreenWidgets.Gold, Anchor.Centre);
        var ready = ScreenWidgets.Label(world, disc.Object, "Get ready!", new UiRect(0, 150, 400, 44), 36, Color.White, Anchor.Centre);
        ready.Object.Name = "Get Ready";
        return screen;
    }

    private static SceneObject BuildPause(World world, SceneObject root, MenuManager menu)
    {
        var screen = ScreenWidgets.Screen(world, root, "Pause");
        var card = ScreenWidgets.CardPanel(world, screen, 520, 606);
        ScreenWidgets.Label(world, card, "Paused", new UiRect(0, 34, 480, 60), 56, ScreenWidgets.Gold);
        // The rows are 88 apart, 70 for the button and 18 for the gap: -38, -126, -214 and so on
        // up to -390. Another row means shifting those above it by 88 and making the card as much
        // taller.
        var resume = ScreenWidgets.Button(world, card, "Resume", new UiRect(0, -390, 340, 70), ScreenWidgets.Green, menu.Pause);
        var shop = ScreenWidgets.Button(world, card, "Shop", new UiRect(0, -302, 340, 70), new Color(236, 160, 52), menu.OpenShop);
        var restart = ScreenWidgets.Button(world, card, "Restart", new UiRect(0, -214, 340, 70), ScreenWidgets.Blue, menu.Restart);
        var settings = ScreenWidgets.Button(world, card, "Settings", new UiRect(0, -126, 340, 70), ScreenWidgets.Blue, menu.OpenSettings);
        var home = ScreenWidgets.Button(world, card, "Home", new UiRect(0, -38, 340, 70), ScreenWidgets.Grey, menu.HomeScene);
        // The array follows the layout from top to bottom; keep the two in step when adding or
        // moving a button.
        screen.AddBehaviour(new ScreenFocus { buttons = [resume, shop, restart, settings, home] });
        return screen;
    }

    private static SceneObject BuildVictory(World world, SceneObject root, MenuManager menu)
    {
        var screen = ScreenWidgets.Screen(world, root, "Victory");
        var card = ScreenWidgets.CardPanel(world, screen, 720, 440);
        ScreenWidgets.Label(world, card, "Level complete!", new UiRect(0, 34, 680, 70), 60, ScreenWidgets.Gold);
        var which = ScreenWidgets.Label(world, card, "", new UiRect(0, 110, 680, 38), 30, new Color(200, 206, 230));
        // readWhenShown stays false, so the caption keeps the world and level that its field
        // initialisers read here, during the build. Creating this behaviour later could pick up
        // values already moved on by the win.
        which.Object.AddBehaviour(new LevelCaption { text = which });

        // What the run earned, filled in as the screen shows.
        var earned = ScreenWidgets.Label(world, card, "", new UiRect(0, 172, 680, 36), 28, Color.White);
        var time = ScreenWidgets.Label(world, card, "", new UiRect(0, 214, 680, 36), 28, Color.White);
        // Both labels are built empty and passed to the summary behaviour, which sits on the
        // screen itself and so wakes with it.
        screen.AddBehaviour(new RunSummaryCaption { earned = earned, time = time });
        var home = ScreenWidgets.Button(world, card, "Home", new UiRect(-210, -44, 180, 80), ScreenWidgets.Grey, menu.HomeScene);
        var restart = ScreenWidgets.Button(world, card, "Replay", new UiRect(0, -44, 180, 80), ScreenWidgets.Blue, menu.Restart);
        var next = ScreenWidgets.Button(world, card, "Next", new UiRect(210, -44, 180, 80), ScreenWidgets.Green, menu.NextLevel);
        // firstFocus is an index into this array counted from 0, so 2 is Next. Reordering the
        // buttons means changing it too.
        screen.AddBehaviour(new ScreenFocus { buttons = [home, restart, next], firstFocus = 2 });
        return screen;
    }

    private static SceneObject BuildGameOver(World world, SceneObject root, MenuManager menu)
    {
        var screen = ScreenWidgets.Screen(world, root, "Game Over");
        var card = ScreenWidgets.CardPanel(world, screen, 600, 360);
        ScreenWidgets.Label(world, card, "Game over", new UiRect(0, 44, 560, 70), 64, ScreenWidgets.Red);
        ScreenWidgets.Label(world, card, "The maze got you this time.", new UiRect(0, 128, 560, 40), 28, new Color(200, 206, 230));
        var home = ScreenWidgets.Button(world, card, "Home", new UiRect(-120, -44, 200, 80), ScreenWidgets.Grey, menu.HomeScene);
        var restart = ScreenWidgets.Button(world, card, "Try again", new UiRect(120, -44, 200, 80), ScreenWidgets.Green, menu.Restart);
        // Index 1 puts the first focus on "Try again" rather than Home.
        screen.AddBehaviour(new ScreenFocus { buttons = [home, restart], firstFocus = 1 });
        return screen;
    }

    /// <summary>The rate prompt after the wins of levels 3 and 5 (never a world's last level, which plays as 0 by then).</summary>
    private static RateMeController BuildRatePrompt(World world, SceneObject root)
    {
        var screen = ScreenWidgets.Screen(world, root, "Rate Prompt");
        var card = ScreenWidgets.CardPanel(world, screen, 640, 420);
        ScreenWidgets.Label(world, card, "Enjoying Blastgrid?", new UiRect(0, 30, 600, 64), 54, ScreenWidgets.Gold);
        ScreenWidgets.Label(world, card, "Rate the game and", new UiRect(0, 110, 600, 36), 30, new Color(200, 206, 230));
        var reward = ScreenWidgets.Label(world, card, "", new UiRect(0, 152, 600, 50), 42, Color.White);
        var problem = ScreenWidgets.Label(world, card, "", new UiRect(0, 212, 600, 32), 24, ScreenWidgets.Red);
        // Made before the buttons because their handlers are bound to this instance, and given the
        // labels above to write the reward and any problem into.
        var rate = new RateMeController { panel = screen, rewardedTxt = reward, problemTxt = problem, showRateAtLevel = [3, 5] };
        var close = ScreenWidgets.Button(world, card, "Not now", new UiRect(-140, -44, 220, 76), ScreenWidgets.Grey, rate.Close);
        var rateButton = ScreenWidgets.Button(world, card, "Rate", new UiRect(140, -44, 220, 76), ScreenWidgets.Green, rate.Rate);
        screen.AddBehaviour(new ScreenFocus { buttons = [close, rateButton], firstFocus = 1 });

        // On the screens' root, which stays active, so the game manager finds it among the listeners.
        return root.AddBehaviour(rate);
    }

    private static SceneObject BuildContinueOffer(World world, SceneObject root)
    {
        var screen = ScreenWidgets.Screen(world, root, "Continue Offer");
        // Created ahead of its widgets so that the buttons can bind to its methods. It joins the
        // screen only at the end, once its image, texts and buttons are set.
        var offer = new Menu_AskSaveMe();
        // From the top: the title, the timer ring, the purse line; then the three buttons, each line in its own band.
        var card = ScreenWidgets.CardPanel(world, screen, 620, 580);
        ScreenWidgets.Label(world, card, "Continue?", new UiRect(0, 24, 560, 64), 58, ScreenWidgets.Gold);

        // The title ends at 24 + 64 = 88 and this disc runs from 98 to 238, which leaves 12 before
        // the purse line at 250. A taller ring needs the lines below it moved.
        var ringBack = world.CreateObject("Timer Ring Back", card).AddBehaviour(new UiImage
        {
            Anchor = Anchor.Top,
            Rect = new UiRect(0, 98, 140, 140),
            Sprite = UiShapes.Disc,
            Color = new Color(22, 26, 52),
            RaycastTarget = false,
        });
        // Stretch with a zero rect makes the ring fill the disc behind it. The picture is white
        // and see-through in the middle, so the colour tints it gold and the dark disc shows
        // inside. At size 140 the radius is 70, the band is strongest at 60.2 and fades out 8.4 to
        // either side. The radial fill lets the offer show part of the circle.
        offer.timerImage = world.CreateObject("Timer Ring", ringBack.Object).AddBehaviour(new UiImage
        {
            Anchor = Anchor.Stretch,
            Rect = new UiRect(0, 0, 0, 0),
            Sprite = JoystickPictures.Ring(140),
            Color = ScreenWidgets.Gold,
            FillMethod = FillMethod.Radial360,
            RaycastTarget = false,
        });
        offer.timerTxt = ScreenWidgets.Label(world, ringBack.Object, "5", new UiRect(0, 0, 140, 140), 76, Color.White, Anchor.Centre);

        // Read from the offer so that the button names the price held there. The caption is
        // composed once, so a cost changed after the build would not show on it.
        var cost = offer.continueCoinCost;
        offer.btnSaveByCoin = ScreenWidgets.Button(world, card, $"Pay {cost} coins", new UiRect(0, -212, 420, 68), new Color(236, 160, 52), offer.SaveByCoin);
        offer.btnWatchVideoAd = ScreenWidgets.Button(world, card, "Watch a video", new UiRect(0, -130, 420, 68), ScreenWidgets.Blue, offer.WatchVideoAd);
        var close = ScreenWidgets.Button(world, card, "No thanks", new UiRect(0, -54, 260, 56), ScreenWidgets.Grey, offer.Close, fontSize: 26);
        var purse = ScreenWidgets.Label(world, card, "", new UiRect(0, 250, 560, 32), 26, new Color(200, 206, 230));
        purse.Object.AddBehaviour(new CoinPurseCaption { text = purse, format = "You have {0} coins" });

        screen.AddBehaviour(offer);
        // The delay goes to ScreenFocus, which holds back confirming by key, and not to the
        // buttons themselves.
        screen.AddBehaviour(new ScreenFocus { buttons = [offer.btnSaveByCoin, offer.btnWatchVideoAd, close], confirmDelay = ContinueOfferConfirmDelay });
        return screen;
    }

    private static SceneObject BuildLoading(World world, SceneObject root, MenuManager menu)
    {
        var screen = ScreenWidgets.Screen(world, root, "Loading", new Color(16, 18, 36));
        ScreenWidgets.Label(world, screen, "Loading…", new UiRect(0, -60, 600, 60), 48, Color.White, Anchor.Centre).AnchorToWindow = true;
        var bar = world.CreateObject("Progress", screen);
        bar.AddBehaviour(new UiImage
        {
            Anchor = Anchor.Centre,
            AnchorToWindow = true,
            Rect = new UiRect(0, 20, 520, 28),
            Sprite = UiShapes.Box(520, 28, 14),
            Color = new Color(44, 50, 84),
        });
        // The fill is a child stretched over the bar and uses the same shape, so at full value it
        // covers the track exactly.
        var fill = world.CreateObject("Fill", bar).AddBehaviour(new UiImage
        {
            Anchor = Anchor.Stretch,
            Rect = new UiRect(0, 0, 0, 0),
            Sprite = UiShapes.Box(520, 28, 14),
            Color = ScreenWidgets.Green,
            FillMethod = FillMethod.Horizontal,
        });
        // The slider drives the fill image, and Interactable is off because it only reports
        // progress and must not be moved by the player. The manager keeps it, and the percentage
        // text below, to update both during a load.
        menu.slider = bar.AddBehaviour(new UiSlider { FillImage = fill, Interactable = false });
        menu.progressText = ScreenWidgets.Label(world, screen, "0%", new UiRect(0, 70, 300, 40), 30, new Color(200, 206, 230), Anchor.Centre);
        menu.progressText.AnchorToWindow = true;
        return screen;
    }
}
