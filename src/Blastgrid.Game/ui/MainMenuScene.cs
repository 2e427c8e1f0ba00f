/*
 * Builds the whole menu scene in code and wires it together. Build makes the game-wide objects and
 * the camera, then a "Menu" root under which the private helpers hang one subtree per screen. A
 * single MainMenuHomeScene ties them together: helpers store screens and labels in its fields and
 * bind buttons to its methods, and it joins the root only after those fields are set. Worlds are
 * numbered from 1, and levelCounts decides how many cards and maps exist, so card, map and level
 * container of world w all come from entry w - 1. Pressing a level button runs
 * MainMenu_Level.LoadScene, which hands the scene to load to the home scene.
 */
using System.Globalization;
using System.Numerics;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Rendering;
using Blastgrid.Engine.UI;
using Blastgrid.Game.Content;
using Blastgrid.Game.Content.Art;
using Blastgrid.Game.Content.Levels;
using Blastgrid.Game.Core;

namespace Blastgrid.Game.UI;

/// <summary>
/// The menu scene: the start menu, the world carousel with a card per world of the level table, a level
/// map per world, the tutorial and the panels over them. It makes the game-wide configuration, whose
/// existence tells the level scene that the menus were passed.
/// </summary>
public static class MainMenuScene
{
    /// <summary>
    /// Shares the constant that MenuManager searches for when the player goes Home. If no scene is
    /// registered under this name, MenuManager falls back on the first scene.
    /// </summary>
    public const string Name = MenuManager.MainMenuScene;

    private static readonly Color Soft = new(200, 206, 230);

    /// <param name="levelCounts">The number of levels of each world, world 1 first.</param>
    /// <param name="worldFiles">Each world's own file (its name, colours, card and map pictures), world 1 first; a world without one is drawn plain.</param>
    public static MainMenuHomeScene Build(World world, GameContent content, IReadOnlyList<int> levelCounts, string levelScene, IReadOnlyList<WorldFile?>? worldFiles = null)
    {
        // Takes a 1-based world number and gives null when there is no list or it is too short:
        // with two files, FileOf(2) reads index 1 and FileOf(3) is null. Only the upper end is
        // checked, so callers must count from 1, as the loops here do.
        WorldFile? FileOf(int number) => worldFiles is not null && number <= worldFiles.Count ? worldFiles[number - 1] : null;

        world.CreateObject("GameModeX").AddBehaviour(new GameModeX());
        AdsManager.EnsureCreated(world);
        world.CreateObject("SoundManager").AddBehaviour(Content.Sounds.SoundManagerClips.Apply(new SoundManager(), content.Sounds));
        var camera = world.CreateObject("Main Camera");
        camera.Position = new Vector3(0, 0, -10);
        camera.AddBehaviour(new Camera { OrthographicSize = 3.6f, BackgroundColor = MenuWidgets.Night });

        var root = world.CreateObject("Menu");
        // Created before any screen because the helpers bind its methods to their buttons and fill
        // its fields, but not yet attached to an object.
        var home = new MainMenuHomeScene();
        home.StartMenu = BuildStartMenu(world, root, home, content);
        home.WorldsChoose = BuildCarousel(world, root, home, content, levelCounts, FileOf);
        // BuildMaps returns only the container; it sets home.Maps and home.MapLevelContainer
        // itself.
        home.MapContainer = BuildMaps(world, root, home, content, levelCounts, levelScene, FileOf);
        home.Settings = Panel(world, root, "Settings");
        BuildTutorial(world, root, content);
        home.AskBuyBooster = BoosterOfferPanel.Build(world, root, () => home.OpenAskBuyBooster(false));
        home.exitPanel = BuildQuestion(world, root, "Exit", "Quit the game?", "See you soon in the maze.",
            ("Stay", ScreenWidgets.Grey, () => home.TurnExitPanel(false)), ("Quit", ScreenWidgets.Red, home.ExitGame));
        home.AskResetPanel = BuildQuestion(world, root, "Ask Reset", "Reset progress?", "Every world, level, coin and booster starts again.",
            ("Cancel", ScreenWidgets.Grey, () => home.AskReset(false)), ("Reset", ScreenWidgets.Red, home.ResetProgress));
        home.finishGame = BuildFinishGame(world, root, home, content);

        // Over every panel it can be opened from (the start menu's Shop), under the loading screen.
        home.shopOpener = ShopScreen.Build(world, root).OpenShop;
        var loading = ScreenWidgets.Screen(world, root, "Loading", new Color(16, 18, 36));
        ScreenWidgets.Label(world, loading, "Loading…", new UiRect(0, -60, 600, 60), 48, Color.White, Anchor.Centre).AnchorToWindow = true;
        (home.slider, home.progressText) = MenuWidgets.ProgressBar(world, loading, 20);
        home.LoadingScreen = loading;

        // Small in a corner, for a player quoting it in a bug report.
        var version = ScreenWidgets.Label(world, root, "Version " + ProductVersion.Text, new UiRect(-24, -18, 400, 30), 22, ScreenWidgets.Grey, Anchor.BottomRight);
        version.Align = TextAlign.Right;
        version.AnchorToWindow = true;
        // Attached last, so the behaviour enters the scene with its screens, slider and labels
        // already assigned. Anything new that the home scene refers to should be set above this
        // line.
        root.AddBehaviour(home);
        return home;
    }

    /// <summary>
    /// Makes a bare grouping object that starts inactive, so widgets added under it stay hidden
    /// until the panel is activated. It has no widget of its own, which is why widgets placed
    /// directly on it set AnchorToWindow themselves.
    /// </summary>
    private static SceneObject Panel(World world, SceneObject root, string name)
    {
        var panel = world.CreateObject(name, root);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// For buttons that lie directly on a screen rather than on a card. The flag is set on the
    /// button's own image after creation, so this relies on ScreenWidgets.Button putting a UiImage
    /// on the same object as the UiButton; without one the call would throw.
    /// </summary>
    private static UiButton WindowButton(World world, SceneObject parent, string caption, UiRect rect, Color color, Action onClick, Anchor anchor, float fontSize = 30)
    {
        var button = ScreenWidgets.Button(world, parent, caption, rect, color, onClick, anchor, fontSize);
        button.Object.GetBehaviour<UiImage>()!.AnchorToWindow = true;
        return button;
    }

    /// <summary>
    /// Besides returning the menu, this fills home.linkNotice, home.soundTxt and home.txtCoins, so
    /// it has to run before the home scene is attached.
    /// </summary>
    private static SceneObject BuildStartMenu(World world, SceneObject root, MainMenuHomeScene home, GameContent content)
    {
        var menu = Panel(world, root, "Start Menu");
        MenuWidgets.Title(world, menu, 56, 110);
        ScreenWidgets.Label(world, menu, "Bomb your way through the maze", new UiRect(0, 186, 1000, 40), 30, Soft).AnchorToWindow = true;
        var art = content.Art;
        // Both pictures are stills: they take the first frame of a clip, so each clip must hold at
        // least one frame.
        MenuWidgets.Picture(world, menu, art.GetClip(ArtNames.PlayerIdleDown).Frames[0], new UiRect(-430, 30, 160, 160), tint: null).AnchorToWindow = true;
        MenuWidgets.Picture(world, menu, art.GetClip(ArtNames.BombNormalIdle).Frames[0], new UiRect(430, 30, 140, 140)).AnchorToWindow = true;

        var play = WindowButton(world, menu, "Play", new UiRect(0, -50, 380, 92), ScreenWidgets.Green, home.OpenWorldChoose, Anchor.Centre, 46);
        // The controller is looked up at the press, not now, because BuildTutorial runs after this
        // method. If there is none, the press does nothing.
        var tutorial = WindowButton(world, menu, "How to play", new UiRect(-100, 62, 184, 64), ScreenWidgets.Blue, () => TutorialController.Instance?.Open(true), Anchor.Centre, 26);
        var shop = WindowButton(world, menu, "Shop", new UiRect(100, 62, 184, 64), new Color(236, 160, 52), () => home.OpenShop(true), Anchor.Centre, 28);
        // The small buttons form two columns at x -100 and 100 and rows 76 apart. At 184 by 64
        // each, that leaves gaps of 16 across and 12 down; a further row at the same step would
        // start at 290 and meet the link notice at 270.
        var settings = WindowButton(world, menu, "Settings", new UiRect(-100, 138, 184, 64), ScreenWidgets.Blue, () => home.OpenSettings(true), Anchor.Centre, 28);
        var rate = WindowButton(world, menu, "Rate", new UiRect(100, 138, 184, 64), ScreenWidgets.Blue, home.OpenRate, Anchor.Centre, 28);
        var share = WindowButton(world, menu, "Share", new UiRect(-100, 214, 184, 64), ScreenWidgets.Blue, home.OpenShare, Anchor.Centre, 28);
        var quit = WindowButton(world, menu, "Quit", new UiRect(100, 214, 184, 64), ScreenWidgets.Red, () => home.TurnExitPanel(true), Anchor.Centre, 28);
        // This list is what ScreenFocus receives below, so a button added to the menu must be put
        // here too, not just created.
        List<UiButton> buttons = [play, tutorial, shop, settings, rate, share, quit];

        // Starts with empty text, so nothing shows until a message is written through
        // home.linkNotice.
        home.linkNotice = ScreenWidgets.Label(world, menu, "", new UiRect(0, 270, 800, 32), 24, ScreenWidgets.Red, Anchor.Centre);
        home.linkNotice.AnchorToWindow = true;

        var sound = WindowButton(world, menu, "Sound: On", new UiRect(24, 24, 190, 52), ScreenWidgets.Grey, home.TurnSound, Anchor.TopLeft, 24);
        // The caption is a text below the button's object. The menu is still inactive here, so the
        // search has to include inactive objects to find it.
        home.soundTxt = sound.Object.GetBehaviourInChildren<UiText>(includeInactive: true);
        buttons.Add(sound);

        // The pill's image comes first because the coin picture and the amount are its children
        // and are placed relative to its rect.
        var coins = world.CreateObject("Coins", menu).AddBehaviour(new UiImage
        {
            Anchor = Anchor.TopRight,
            AnchorToWindow = true,
            Rect = new UiRect(-24, 24, 200, 52),
            Sprite = UiShapes.Box(200, 52, 26),
            Color = ScreenWidgets.Card,
        });
        MenuWidgets.Picture(world, coins.Object, content.Art.GetSprite(ArtNames.ItemCoin), new UiRect(10, 6, 40, 40), Anchor.TopLeft);
        var coinText = ScreenWidgets.Label(world, coins.Object, "0", new UiRect(-16, 0, 140, 52), 28, ScreenWidgets.Gold, Anchor.TopRight);
        // Right alignment keeps the last digit in place, so a longer amount grows to the left,
        // towards the coin picture.
        coinText.Align = TextAlign.Right;
        // txtCoins is a collection, so further labels can show the balance by being added to it;
        // the "0" is only the starting text.
        home.txtCoins.Add(coinText);

        // A maintenance control for developers only.
        if (world.DeveloperMode)
        {
            buttons.Add(WindowButton(world, menu, "Unlock all", new UiRect(24, -18, 180, 48), ScreenWidgets.Grey, home.UnlockAll, Anchor.BottomLeft, 22));
        }

        // Attached after the optional developer button, so the list is complete by then.
        menu.AddBehaviour(new ScreenFocus { buttons = buttons });
        return menu;
    }

    /// <summary>
    /// Lays the world cards side by side on one strip and connects them to a WorldChooseUI, which
    /// the arrow buttons drive through Pre and Next. The carousel is also stored in home.carousel.
    /// </summary>
    private static SceneObject BuildCarousel(World world, SceneObject root, MainMenuHomeScene home, GameContent content, IReadOnlyList<int> levelCounts, Func<int, WorldFile?> fileOf)
    {
        var screen = Panel(world, root, "Worlds Choose");
        ScreenWidgets.Label(world, screen, "Choose a world", new UiRect(0, 40, 1000, 70), 64, ScreenWidgets.Gold).AnchorToWindow = true;
        // A fully transparent image that ignores the pointer: it serves only as the common parent
        // rect of the cards and as the carousel's container.
        var strip = world.CreateObject("Strip", screen).AddBehaviour(new UiImage
        {
            Anchor = Anchor.Centre,
            AnchorToWindow = true,
            Rect = new UiRect(0, 30, 10, 10),
            Color = new Color(0, 0, 0, 0),
            RaycastTarget = false,
        });
        // At least 1, so an empty level table does not give the carousel a unit of 0.
        var carousel = new WorldChooseUI { container = strip, unit = Math.Max(1, levelCounts.Count) };
        var cards = new List<WorldUI>();
        var cardButtons = new List<UiButton>();
        for (var w = 1; w <= levelCounts.Count; w++)
        {
            // World w reads levelCounts[w - 1] and sits (w - 1) steps along the strip: world 1 at
            // x 0, world 3 at two steps.
            var card = BuildWorldCard(world, strip.Object, content, w, fileOf(w), levelCounts[w - 1], (w - 1) * carousel.step);
            cards.Add(card);
            cardButtons.Add(card.button!);
        }

        carousel.worldUI = [.. cards];
        // The back reference can be set only now, as the cards are built without knowing their
        // carousel. It must be in place before a card can be pressed.
        foreach (var card in cards)
        {
            card.carousel = carousel;
        }

        // Runs after worldUI is filled and each card has its carousel, so Number finds both ready.
        carousel.Number();
        home.carousel = carousel;
        var pre = WindowButton(world, screen, "<", new UiRect(110, 30, 90, 120), ScreenWidgets.Blue, carousel.Pre, Anchor.Left, 60);
        var next = WindowButton(world, screen, ">", new UiRect(-110, 30, 90, 120), ScreenWidgets.Blue, carousel.Next, Anchor.Right, 60);
        var back = WindowButton(world, screen, "Back", new UiRect(40, -40, 180, 64), ScreenWidgets.Grey, home.OpenStartMenu, Anchor.BottomLeft);
        // firstFocus is an index into this list. With three worlds, 0 is the left arrow, 1 to 3
        // are the cards, 4 is the right arrow and 5 is Back, so 1 means the card of world 1.
        // Putting another button before the cards would shift it.
        var focus = new ScreenFocus { buttons = [pre, .. cardButtons, next, back], firstFocus = 1 };
        screen.AddBehaviour(focus);
        // The back key takes the same action as the Back button.
        screen.AddBehaviour(new BackKey { back = home.OpenStartMenu });
        screen.AddBehaviour(carousel);
        return screen;
    }

    /// <summary>
    /// Builds one card at offset x on the strip. Each image and text made here is also added to
    /// card.scaled, so a new widget must join that list to be treated like the rest of the card.
    /// The WorldUI itself is attached last, with its fields filled.
    /// </summary>
    private static WorldUI BuildWorldCard(World world, SceneObject strip, GameContent content, int number, WorldFile? file, int levels, float x)
    {
        var palette = WorldPalette.Of(file);
        var art = content.Art;
        var o = world.CreateObject("World Card " + number.ToString(CultureInfo.InvariantCulture), strip);
        // The picture first: the object's first widget gives the rect the others of the object share.
        var back = o.AddBehaviour(new UiImage { Anchor = Anchor.Centre, Rect = new UiRect(x, 0, 500, 420), Sprite = UiShapes.Box(500, 420, 32), Color = palette.Card });
        var group = o.AddBehaviour(new UiCanvasGroup());
        var button = o.AddBehaviour(new UiButton { TargetImage = back, NormalColor = new Color(235, 235, 235), HighlightedColor = Color.White });
        var card = new WorldUI { canvasGroup = group, button = button };
        button.Clicked += card.OpenMap;
        card.scaled.Add(back);

        // The world's card picture, which its world file names; a plain panel for a world without one.
        var picture = world.CreateObject("World Picture", o).AddBehaviour(new UiImage
        {
            Anchor = Anchor.Centre,
            Rect = new UiRect(0, -40, 420, 200),
            Sprite = file is null ? UiShapes.Box(420, 200, 20) : art.GetSprite(WorldFile.FrameOf(file.Card)),
            Color = file is null ? palette.Back : Color.White,
            RaycastTarget = false,
        });
        card.world = picture;
        card.scaled.Add(picture);

        // The world's boss, moving, over the picture; a world without a boss of its own shows a rockshell.
        var bossClip = art.GetClip(EnemyAnimations.BossIcon(number) ?? ArtNames.EnemyRockshellIdleDown);
        var boss = MenuWidgets.Picture(world, picture.Object, bossClip.Frames[0], new UiRect(0, -20, 150, 150));
        // The picture above starts on the clip's first frame; this player then animates that same
        // image.
        boss.Object.AddBehaviour(new UiClipPlayer { target = boss, clip = bossClip });
        card.bossIcon = boss;
        card.scaled.Add(boss);

        var title = ScreenWidgets.Label(world, o, "World " + number.ToString(CultureInfo.InvariantCulture), new UiRect(0, 106, 460, 56), 50, Color.White, Anchor.Centre);
        var caption = ScreenWidgets.Label(world, o, LevelsCaption(palette.Name, levels), new UiRect(0, 160, 460, 34), 26, Soft, Anchor.Centre);
        card.scaled.Add(title);
        card.scaled.Add(caption);

        // Shade and lock icon share one object, so switching card.locked shows or hides both. They
        // come after the other widgets in order to lie over them, and the shade covers the full
        // 500 by 420 card but ignores the pointer, leaving presses to the button beneath.
        var locked = world.CreateObject("Locked", o);
        var shade = locked.AddBehaviour(new UiImage { Anchor = Anchor.Centre, Rect = new UiRect(0, 0, 500, 420), Sprite = UiShapes.Box(500, 420, 32), Color = new Color(20, 20, 30, 130), RaycastTarget = false });
        var lockIcon = MenuWidgets.Picture(world, locked, art.GetSprite(ArtNames.LockIcon), new UiRect(0, -40, 110, 110));
        card.scaled.Add(shade);
        card.scaled.Add(lockIcon);
        card.locked = locked;
        return o.AddBehaviour(card);
    }

    /// <summary>
    /// Leaves out the name and its separator when the name is empty, and uses the singular for
    /// exactly 1: "Caves" with 12 gives "Caves · 12 levels", an empty name with 1 gives "1 level",
    /// and 0 gives "0 levels".
    /// </summary>
    private static string LevelsCaption(string name, int levels)
    {
        var count = levels.ToString(CultureInfo.InvariantCulture) + (levels == 1 ? " level" : " levels");
        return name.Length == 0 ? count : name + " · " + count;
    }

    /// <summary>
    /// Builds one map per world and stores two parallel arrays in the home scene, where index w - 1
    /// belongs to world w. BuildMap returns the map and appends its level container to the list
    /// passed in, which keeps the two in step.
    /// </summary>
    private static SceneObject BuildMaps(World world, SceneObject root, MainMenuHomeScene home, GameContent content, IReadOnlyList<int> levelCounts, string levelScene, Func<int, WorldFile?> fileOf)
    {
        var container = Panel(world, root, "Map Container");
        var maps = new List<SceneObject>();
        var levelContainers = new List<SceneObject>();
        for (var w = 1; w <= levelCounts.Count; w++)
        {
            maps.Add(BuildMap(world, container, home, content, w, fileOf(w), levelCounts[w - 1], levelScene, levelContainers));
        }

        home.Maps = [.. maps];
        home.MapLevelContainer = [.. levelContainers];
        return container;
    }

    /// <summary>A world's map: its level buttons along a winding road, five to a row.</summary>
    private static SceneObject BuildMap(World world, SceneObject container, MainMenuHomeScene home, GameContent content, int number, WorldFile? file, int levels, string levelScene, List<SceneObject> levelContainers)
    {
        // With buttons 110 wide, five columns take 4 × 190 + 110 = 870 of the background's 1000.
        // Three rows take 2 × 150 + 110 = 410 of its 520, while a fourth would need 560, so the
        // layout is sized for up to 15 levels.
        const int PerRow = 5;
        const float Across = 190;
        const float Down = 150;
        var palette = WorldPalette.Of(file);
        var map = world.CreateObject("Map " + number.ToString(CultureInfo.InvariantCulture), container);
        // The container is inactive too, so a map is visible only when both it and the container
        // are active.
        map.SetActive(false);

        var background = world.CreateObject("Background", map).AddBehaviour(new UiImage
        {
            Anchor = Anchor.Centre,
            AnchorToWindow = true,
            Rect = new UiRect(0, 40, 1000, 520),
            Sprite = UiShapes.Box(1000, 520, 40),
            Color = palette.Back,
            RaycastTarget = false,
        });

        // The world's map picture, which its world file names, under the road.
        if (file is not null)
        {
            // Smaller than the 1000 by 520 background, so a 10 wide border in the world's back
            // colour stays visible around the picture.
            MenuWidgets.Picture(world, background.Object, content.Art.GetSprite(WorldFile.FrameOf(file.Map)), new UiRect(0, 0, 980, 500));
        }

        // Rounds up with integer division: 10 levels give 14 / 5 = 2 rows and 11 give 15 / 5 = 3.
        // Zero levels would give 0, which is raised to 1.
        var rows = Math.Max(1, (levels + PerRow - 1) / PerRow);
        var buttons = new List<UiButton>();
        // Gives the centre of the level with 0-based index i, with the whole grid centred on 0, 0.
        // Odd rows run backwards, so the road never has to cross the map. With 12 levels in 3
        // rows, index 4 is at (380, -150), index 5 directly below at (380, 0), index 9 at (-380,
        // 0) and index 10 below that at (-380, 150).
        Vector2 Place(int i)
        {
            var row = i / PerRow;
            var column = i % PerRow;
            if (row % 2 == 1)
            {
                column = PerRow - 1 - column;
            }

            return new Vector2((column - ((PerRow - 1) / 2f)) * Across, (row - ((rows - 1) / 2f)) * Down);
        }

        // The road under the buttons, from each level to the next.
        for (var i = 0; i + 1 < levels; i++)
        {
            var (a, b) = (Place(i), Place(i + 1));
            var mid = (a + b) / 2;
            // Because of the winding order, neighbours differ in either x or y, not both, so
            // straight pieces are enough: 190 by 22 within a row, 22 by 150 between rows. The
            // tolerance of 1 avoids comparing floats for equality. Pieces run from centre to
            // centre, with their ends hidden under the buttons.
            var horizontal = MathF.Abs(a.Y - b.Y) < 1;
            var size = horizontal ? new Vector2(MathF.Abs(a.X - b.X), 22) : new Vector2(22, MathF.Abs(a.Y - b.Y));
            world.CreateObject("Road Piece", background.Object).AddBehaviour(new UiImage
            {
                Anchor = Anchor.Centre,
                Rect = new UiRect(mid.X, mid.Y, size.X, size.Y),
                Sprite = UiShapes.Box((int)size.X, (int)size.Y, 11),
                Color = palette.Path,
                RaycastTarget = false,
            });
        }

        // The level container's first child holds the level buttons and nothing else, in order.
        var levelContainer = world.CreateObject("Level Container", map);
        // Transparent and with the same rect as the background. The road hangs on the background
        // and the buttons on this holder, so both rects must stay equal for the road to meet the
        // buttons.
        var holder = world.CreateObject("Levels", levelContainer).AddBehaviour(new UiImage
        {
            Anchor = Anchor.Centre,
            AnchorToWindow = true,
            Rect = new UiRect(0, 40, 1000, 520),
            Color = new Color(0, 0, 0, 0),
            RaycastTarget = false,
        });
        levelContainers.Add(levelContainer);
        for (var i = 0; i < levels; i++)
        {
            // Place counts from 0 while level numbers start at 1.
            buttons.Add(BuildLevelButton(world, holder.Object, palette, Place(i), levelScene, i + 1));
        }

        ScreenWidgets.Label(world, map, "World " + number.ToString(CultureInfo.InvariantCulture), new UiRect(0, 18, 1000, 70), 60, ScreenWidgets.Gold).AnchorToWindow = true;
        var back = WindowButton(world, map, "Back", new UiRect(40, -40, 180, 64), ScreenWidgets.Grey, home.CloseMap, Anchor.BottomLeft);
        // Back joins the focus list after the levels, but its object hangs on the map, not on the
        // holder, whose children must be level buttons only.
        buttons.Add(back);
        map.AddBehaviour(new ScreenFocus { buttons = buttons });
        map.AddBehaviour(new BackKey { back = home.CloseMap });
        return map;
    }

    /// <summary>
    /// Builds the button with its three state marks; MainMenu_Level.Refresh later shows the one
    /// that fits the saved progress. The number given here only names the object: the level's world
    /// and number come from MainMenu_Level.Init, which has to be called before Start runs Refresh,
    /// since Refresh compares them with the progress.
    /// </summary>
    private static UiButton BuildLevelButton(World world, SceneObject holder, WorldPalette palette, Vector2 at, string levelScene, int number)
    {
        // Named as the buttons with a caption are, though its number is written only once it is reached.
        var o = world.CreateObject("Button Level " + number.ToString(CultureInfo.InvariantCulture), holder);
        var image = o.AddBehaviour(new UiImage { Anchor = Anchor.Centre, Rect = new UiRect(at.X, at.Y, 110, 110), Sprite = UiShapes.Disc, Color = palette.Button });
        // The disabled colour is for locked levels, whose button Refresh makes non-interactable.
        var button = o.AddBehaviour(new UiButton
        {
            TargetImage = image,
            NormalColor = new Color(230, 230, 230),
            HighlightedColor = Color.White,
            DisabledColor = new Color(175, 175, 185, 255),
        });
        var open = world.CreateObject("Open", o);
        // Stretched 10 beyond the button on each side: 110 + 20 = 130, the size the ring sprite is
        // drawn at.
        open.AddBehaviour(new UiImage { Anchor = Anchor.Stretch, Rect = new UiRect(-10, -10, 20, 20), Sprite = UiShapes.BoxRing(130, 130, 65, 6), Color = ScreenWidgets.Gold, RaycastTarget = false });
        var pass = world.CreateObject("Passed", o);
        pass.AddBehaviour(new UiImage { Anchor = Anchor.TopRight, Rect = new UiRect(8, -8, 40, 40), Sprite = UiShapes.Disc, Color = ScreenWidgets.Gold, RaycastTarget = false });
        // A child of the badge, so hiding "Passed" hides its white core with it.
        world.CreateObject("Passed Core", pass).AddBehaviour(new UiImage { Anchor = Anchor.Centre, Rect = new UiRect(0, 0, 20, 20), Sprite = UiShapes.Disc, Color = Color.White, RaycastTarget = false });
        var lockImage = world.CreateObject("Lock", o);
        lockImage.AddBehaviour(new UiImage { Anchor = Anchor.Centre, Rect = new UiRect(0, 0, 64, 64), Sprite = Content.GameContent.Shared.Art.GetSprite(ArtNames.LockIcon), RaycastTarget = false });
        var text = ScreenWidgets.Label(world, o, "", new UiRect(0, 0, 110, 110), 48, Color.White, Anchor.Centre);
        // loadSceneManual is true only when the caller asked for a scene other than the default
        // level scene; LoadScene then uses loadSceneManualName. The pulse animation is attached
        // here and Refresh enables it only while the level is open.
        var level = new MainMenu_Level
        {
            button = button,
            imgLock = lockImage,
            imgOpen = open,
            imgPass = pass,
            TextLevel = text,
            animator = o.AddBehaviour(new PulseAnimation { target = image }),
            loadSceneManual = levelScene != MainMenuHomeScene.LevelSceneName,
            loadSceneManualName = levelScene,
        };
        button.Clicked += level.LoadScene;
        o.AddBehaviour(level);
        return button;
    }

    /// <summary>
    /// The controller sits on the root rather than on the screen it is given as its panel, so
    /// hiding the screen does not deactivate the object that carries the controller.
    /// </summary>
    private static void BuildTutorial(World world, SceneObject root, GameContent content)
    {
        var screen = ScreenWidgets.Screen(world, root, "Tutorial", MenuWidgets.Night);
        var tutorial = TutorialPages.Build(world, screen, content);
        tutorial.panel = screen;
        root.AddBehaviour(tutorial);
    }

    /// <summary>
    /// Builds a two-button question. The order of the answers matters: "no" is the left button,
    /// comes first in the focus list and is also what the back key runs, so the refusing action
    /// must be passed first. "yes" can be reached only through its own button.
    /// </summary>
    private static SceneObject BuildQuestion(World world, SceneObject root, string name, string question, string detail,
        (string Caption, Color Color, Action OnClick) no, (string Caption, Color Color, Action OnClick) yes)
    {
        var screen = ScreenWidgets.Screen(world, root, name);
        var card = ScreenWidgets.CardPanel(world, screen, 640, 320);
        ScreenWidgets.Label(world, card, question, new UiRect(0, 34, 600, 64), 54, ScreenWidgets.Gold);
        ScreenWidgets.Label(world, card, detail, new UiRect(0, 116, 600, 36), 26, Soft);
        var noButton = ScreenWidgets.Button(world, card, no.Caption, new UiRect(-140, -40, 220, 76), no.Color, no.OnClick);
        var yesButton = ScreenWidgets.Button(world, card, yes.Caption, new UiRect(140, -40, 220, 76), yes.Color, yes.OnClick);
        screen.AddBehaviour(new ScreenFocus { buttons = [noButton, yesButton] });
        screen.AddBehaviour(new BackKey { back = no.OnClick });
        return screen;
    }

    /// <summary>
    /// Builds the screen for having cleared all worlds, with a still of the victory clip's first
    /// frame. Unlike BuildQuestion it attaches no BackKey, so the one button, bound to
    /// home.OpenStoreLink, is the only control made here.
    /// </summary>
    private static SceneObject BuildFinishGame(World world, SceneObject root, MainMenuHomeScene home, GameContent content)
    {
        var screen = ScreenWidgets.Screen(world, root, "Finish Game");
        var card = ScreenWidgets.CardPanel(world, screen, 700, 400);
        ScreenWidgets.Label(world, card, "Congratulations!", new UiRect(0, 30, 660, 70), 64, ScreenWidgets.Gold);
        ScreenWidgets.Label(world, card, "You have cleared every world of the maze.", new UiRect(0, 116, 660, 36), 28, Color.White);
        ScreenWidgets.Label(world, card, "New worlds are on their way.", new UiRect(0, 156, 660, 36), 28, Soft);
        MenuWidgets.Picture(world, card, content.Art.GetClip(ArtNames.PlayerVictory).Frames[0], new UiRect(0, 20, 90, 90));
        var ok = ScreenWidgets.Button(world, card, "Great!", new UiRect(0, -40, 260, 80), ScreenWidgets.Green, home.OpenStoreLink);
        screen.AddBehaviour(new ScreenFocus { buttons = [ok] });
        return screen;
    }
}
