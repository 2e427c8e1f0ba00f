/*
 * Builds the tutorial from a table of page texts and pictures. Build lays the pages side by side
 * as children of one strip, while the heading, page number and buttons hang on the screen itself
 * and so stay put as the strip slides. The buttons call a TutorialController, which moves the
 * strip. Build returns that controller without adding it to an object, so the caller must attach
 * it before its Start and Update can run.
 */
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Rendering;
using Blastgrid.Engine.UI;
using Blastgrid.Game.Content;
using Blastgrid.Game.Content.Art;

namespace Blastgrid.Game.UI;

/// <summary>The help pages of the tutorial, each with the game's own pictures, on a strip with its buttons.</summary>
public static class TutorialPages
{
    private static readonly Color Soft = new(200, 206, 230);

    /// <summary>Each page: its title, two lines of help and the pictures shown above them.</summary>
    public static readonly IReadOnlyList<(string Title, string Line1, string Line2, string[] Pictures)> Pages =
    [
        ("Walk", "Arrow keys or WASD walk from cell to cell.", "Hold two directions to slide round corners.", [ArtNames.PlayerWalkRight, ArtNames.FloorA, ArtNames.FloorB]),
        ("Bomb", "Space or X places a bomb where you stand.", "Its flames run along the row and the column.", [ArtNames.BombNormalIdle, ArtNames.FlameHorizontal, ArtNames.FlameEndRight]),
        ("Break bricks", "Flames break bricks; strong bricks take two.", "Walls and pillars never break.", [ArtNames.Brick, ArtNames.BrickStrong, ArtNames.WallSolid]),
        ("Pick items", "Bricks hide items: more bombs, longer flames,", "more speed, health and coins. Walk over them.", [ArtNames.ItemAddBomb, ArtNames.ItemLongExplosion, ArtNames.ItemSpeedUp, ArtNames.ItemCoin]),
        ("Keys and the door", "Collect the keys the level asks for:", "then the finish door opens and wins the level.", [ArtNames.Key, ArtNames.DoorFinishLocked, ArtNames.DoorFinishOpen]),
        ("Avoid enemies", "Enemies hurt you when they touch you.", "Bomb them from a safe distance - and mind your own flames.", [ArtNames.EnemyDozebugIdleDown, ArtNames.EnemyZipwingIdleDown, ArtNames.EnemyRockshellIdleDown]),
        ("Use boosters", "E uses the booster shown, Q shows the next one:", "a shield, timer and square bombs, kicks.", [ArtNames.ItemShield, ArtNames.ItemTimerBomb, ArtNames.ItemSquareBomb, ArtNames.ItemKickBomb]),
        ("Continue", "Out of health? Once a level you may continue", "for coins or a short bonus video.", [ArtNames.PlayerReborn, ArtNames.ItemCoin, ArtNames.ItemAddHealth]),
    ];

    public static TutorialController Build(World world, SceneObject screen, GameContent content)
    {
        var strip = world.CreateObject("Pages", screen).AddBehaviour(new UiImage
        {
            Anchor = Anchor.Centre,
            AnchorToWindow = true,
            Rect = new UiRect(0, -50, 10, 10),
            Color = new Color(0, 0, 0, 0),
            RaycastTarget = false,
        });
        // The page count comes from the table because the controller's Start derives the strip's
        // left limit from it: 8 pages with a step of 720 give -5040 from a start at 0. Build
        // leaves panel null, and while it is null Open shows or hides only the strip's object.
        var tutorial = new TutorialController { container = strip, unit = Pages.Count };
        for (var i = 0; i < Pages.Count; i++)
        {
            // Page i sits i steps right of the strip's origin, the distance Next moves the strip
            // left, so the page at 1440 is in front once the strip reaches -1440. Changing step
            // after this loop would make the slide miss the pages.
            BuildPage(world, strip.Object, content, i, i * tutorial.step);
        }

        ScreenWidgets.Label(world, screen, "How to play", new UiRect(0, 24, 1000, 60), 54, ScreenWidgets.Gold).AnchorToWindow = true;
        // This text lasts only until the controller's first ShowPage, which rewrites it from
        // currentID and unit.
        tutorial.pageText = ScreenWidgets.Label(world, screen, "1 / 8", new UiRect(0, -122, 200, 40), 30, Soft, Anchor.Bottom);
        tutorial.pageText.AnchorToWindow = true;
        var pre = Button(world, screen, "<", new UiRect(-170, -110, 110, 64), ScreenWidgets.Blue, tutorial.Pre, Anchor.Bottom, 48);
        var next = Button(world, screen, ">", new UiRect(170, -110, 110, 64), ScreenWidgets.Blue, tutorial.Next, Anchor.Bottom, 48);
        var close = Button(world, screen, "Close", new UiRect(0, -28, 220, 64), ScreenWidgets.Grey, () => tutorial.Open(false), Anchor.Bottom, 30);
        // Focus starts at index 1 of the list, the button that turns to the next page.
        screen.AddBehaviour(new ScreenFocus { buttons = [pre, next, close], firstFocus = 1 });
        screen.AddBehaviour(new BackKey { back = () => tutorial.Open(false) });
        return tutorial;
    }

    private static UiButton Button(World world, SceneObject parent, string caption, UiRect rect, Color color, Action onClick, Anchor anchor, float size)
    {
        var button = ScreenWidgets.Button(world, parent, caption, rect, color, onClick, anchor, size);
        // Relies on ScreenWidgets.Button putting a UiImage on the button's own object; without one
        // this line throws.
        button.Object.GetBehaviour<UiImage>()!.AnchorToWindow = true;
        return button;
    }

    private static void BuildPage(World world, SceneObject strip, GameContent content, int index, float x)
    {
        var (title, line1, line2, pictures) = Pages[index];
        var page = world.CreateObject("Page " + (index + 1), strip).AddBehaviour(new UiImage
        {
            Anchor = Anchor.Centre,
            Rect = new UiRect(x, 0, 640, 420),
            Sprite = UiShapes.Box(640, 420, 32),
            Color = ScreenWidgets.Card,
            RaycastTarget = false,
        });
        ScreenWidgets.Label(world, page.Object, title, new UiRect(0, 24, 600, 60), 50, Color.White);
        var shelf = world.CreateObject("Pictures", page.Object).AddBehaviour(new UiImage
        {
            Anchor = Anchor.Top,
            Rect = new UiRect(0, 104, 560, 150),
            Sprite = UiShapes.Box(560, 150, 20),
            Color = new Color(34, 62, 44),
            RaycastTarget = false,
        });
        var art = content.Art;
        for (var i = 0; i < pictures.Length; i++)
        {
            // A picture name may stand for a single sprite or for a clip: the sprite is tried
            // first, and a clip is shown by its first frame.
            var sprite = art.TryGetSprite(pictures[i], out var s) ? s : art.GetClip(pictures[i]).Frames[0];
            // Centres the row on the shelf: three pictures get -130, 0 and 130, four get -195,
            // -65, 65 and 195. Dividing by 2f keeps the half step an even count needs. Four
            // pictures span 502 of the shelf's 560; five would need 632 and stick out.
            var offset = (i - ((pictures.Length - 1) / 2f)) * 130;
            MenuWidgets.Picture(world, shelf.Object, sprite, new UiRect(offset, 0, 112, 112));
        }

        ScreenWidgets.Label(world, page.Object, line1, new UiRect(0, 290, 620, 36), 27, Soft);
        ScreenWidgets.Label(world, page.Object, line2, new UiRect(0, 330, 620, 36), 27, Soft);
    }
}
