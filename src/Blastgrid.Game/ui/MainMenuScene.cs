using System.Globalization;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Rendering;
using Blastgrid.Engine.UI;
using Blastgrid.Game.Content;
using Blastgrid.Game.Core;
using Blastgrid.Game.Save;

namespace Blastgrid.Game.UI;

/// <summary>
/// The menu scene: every world of the level table with its levels as buttons, locked ones greyed by the
/// saved progress. Choosing a level plays it in the level scene. It makes the game-wide configuration,
/// whose existence tells the level scene that the menus were passed.
/// </summary>
public static class MainMenuScene
{
    public const string Name = MenuManager.MainMenuScene;

    private const int PerRow = 8;

    /// <param name="levelCounts">The number of levels of each world, world 1 first.</param>
    public static void Build(World world, GameContent content, IReadOnlyList<int> levelCounts, string levelScene)
    {
        world.CreateObject("GameModeX").AddBehaviour(new GameModeX());
        // The banner belongs to play; the menu is shown without it.
        AdsManager.EnsureCreated(world).ShowBanner(false);
        world.CreateObject("SoundManager").AddBehaviour(Content.Sounds.SoundManagerClips.Apply(new SoundManager(), content.Sounds));
        world.CreateObject("Menu Music").AddBehaviour(new LevelMusic { levelMusic = content.Sounds.MenuMusic });
        var camera = world.CreateObject("Main Camera");
        camera.Position = new System.Numerics.Vector3(0, 0, -10);
        camera.AddBehaviour(new Camera { OrthographicSize = 3.6f, BackgroundColor = new Color(24, 28, 56) });

        var root = world.CreateObject("Menu");
        ScreenWidgets.Label(world, root, "BLASTGRID", new UiRect(0, 40, 1000, 110), 104, ScreenWidgets.Gold).AnchorToWindow = true;
        ScreenWidgets.Label(world, root, "Choose a level", new UiRect(0, 150, 1000, 44), 34, new Color(200, 206, 230)).AnchorToWindow = true;

        var buttons = new List<UiButton>();
        var furthest = 0;
        var top = 220f;
        for (var w = 1; w <= levelCounts.Count; w++)
        {
            var rows = (levelCounts[w - 1] + PerRow - 1) / PerRow;
            var height = 70 + (rows * 100);
            var card = world.CreateObject("World " + w, root);
            card.AddBehaviour(new UiImage
            {
                Anchor = Anchor.Top,
                AnchorToWindow = true,
                Rect = new UiRect(0, top, 1000, height),
                Sprite = UiShapes.Box(1000, height, 26),
                Color = ScreenWidgets.Card,
            });
            var worldOpen = w <= GlobalValue.WorldHighest;
            ScreenWidgets.Label(world, card, "World " + w.ToString(CultureInfo.InvariantCulture), new UiRect(0, 12, 900, 44), 36, worldOpen ? Color.White : ScreenWidgets.Grey);
            for (var l = 1; l <= levelCounts[w - 1]; l++)
            {
                var (chosenWorld, chosenLevel) = (w, l);
                var column = (l - 1) % PerRow;
                var row = (l - 1) / PerRow;
                var open = worldOpen && l <= GlobalValue.WorldLevelHighest(w);
                var x = (column - ((Math.Min(PerRow, levelCounts[w - 1]) - 1) / 2f)) * 110;
                var button = ScreenWidgets.Button(world, card, l.ToString(CultureInfo.InvariantCulture), new UiRect(x, 64 + (row * 100), 90, 84),
                    open ? ScreenWidgets.Green : ScreenWidgets.Grey, () => Play(world, levelScene, chosenWorld, chosenLevel), Anchor.Top, 40);
                button.Interactable = open;
                if (open)
                {
                    furthest = buttons.Count;
                }

                button.DisabledColor = new Color(150, 150, 150, 170);
                buttons.Add(button);
            }

            top += height + 20;
        }

        // Small at the foot of the screen, for a player quoting it in a bug report.
        var version = ScreenWidgets.Label(world, root, "Version " + ProductVersion.Text, new UiRect(0, -20, 400, 30), 22, ScreenWidgets.Grey, Anchor.Bottom);
        version.AnchorToWindow = true;

        var settings = ScreenWidgets.Button(world, root, "Settings", new UiRect(40, -30, 200, 64), ScreenWidgets.Blue,
            () => SettingsScreen.Open(world, root, offerReset: true), Anchor.BottomLeft);
        settings.Object.GetBehaviour<UiImage>()!.AnchorToWindow = true;
        buttons.Add(settings);
        var quit = ScreenWidgets.Button(world, root, "Quit", new UiRect(-40, -30, 180, 64), ScreenWidgets.Red, world.Application.Quit, Anchor.BottomRight);
        quit.Object.GetBehaviour<UiImage>()!.AnchorToWindow = true;
        buttons.Add(quit);
        // The focus starts on the furthest level reached, the one a returning player most likely wants.
        root.AddBehaviour(new ScreenFocus { buttons = buttons, firstFocus = furthest });
    }

    private static void Play(World world, string levelScene, int w, int l)
    {
        SoundManager.Click();
        GlobalValue.worldPlaying = w;
        GlobalValue.levelPlaying = l;
        world.Scenes.LoadScene(levelScene);
    }
}
