/*
 * Fills an existing World in one pass from Build, which makes the camera, maze, ball and figure
 * and then hands over to BuildUi and BuildGauges. Two behaviours tie the pieces together. The
 * WallPainter gathers wall renderers while the maze is laid and gets its button, label and sound
 * in BuildUi. The RollingMover gets its route before BuildGauges passes it to the TripGauge.
 * CellCentre turns grid cells into positions for both the maze and the ball's route, so the two
 * line up.
 */
using System.Numerics;
using Blastgrid.Engine.Audio;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Rendering;
using Blastgrid.Engine.UI;

namespace Blastgrid.Game.Content.Demo;

/// <summary>
/// A stand-in first scene until the game's menus exist: a small walled maze on a checker floor, a ball
/// rolling along a corridor, a swaying figure made of parts, a title and a button that repaints the walls.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    /// <summary>
    /// Both counts must stay odd: pillars stand where column and row are both even, so an even
    /// count would put a pillar right against the far border and close the corridor there.
    /// </summary>
    private const int Columns = 13;
    private const int Rows = 7;

    // One cell: a 32-pixel picture at 50 pixels per unit.
    private const float Cell = DemoTextures.Size / Sprite.DefaultPixelsPerUnit;

    public static void Build(World world)
    {
        var camera = world.CreateObject("Main Camera").AddBehaviour<Camera>();
        camera.OrthographicSize = 3.6f;
        camera.BackgroundColor = new Color(24, 28, 40);

        // The maze sits a touch below the middle, between the title and the button.
        camera.Object.Position = new Vector3(0, 0.1f, -10);

        // These three sprites are shared by all the objects below, and the block is also the
        // figure's body, so a change to one wall's look has to go through its renderer, not the
        // sprite.
        var floor = new Sprite(DemoTextures.CheckerFloor());
        var block = new Sprite(DemoTextures.Block());
        var ball = new Sprite(DemoTextures.Ball());

        // Created before the maze so the loop can hand it walls, but disabled until BuildUi has
        // set its button, label and sound.
        var painter = world.CreateObject("Repainter").AddBehaviour(new WallPainter { Enabled = false });
        var maze = world.CreateObject("Maze");
        for (var row = 0; row < Rows; row++)
        {
            for (var column = 0; column < Columns; column++)
            {
                // A wall is any border cell or an even/even pillar: column 4, row 2 is a wall,
                // while column 3, row 2 is floor. Row 1 therefore stays open from column 1 to 11,
                // which the ball's route relies on.
                var isWall = row == 0 || column == 0 || row == Rows - 1 || column == Columns - 1 || (row % 2 == 0 && column % 2 == 0);
                var cell = world.CreateObject(isWall ? $"Wall {column},{row}" : $"Floor {column},{row}", maze);
                // Local to the maze, whereas the ball uses CellCentre values without that parent,
                // so moving the maze would leave the ball's route behind.
                cell.LocalPosition = new Vector3(CellCentre(column, row), 0);
                var renderer = cell.AddBehaviour<SpriteRenderer>();
                renderer.Sprite = isWall ? block : floor;
                renderer.SortingOrder = isWall ? 1 : 0;
                if (isWall)
                {
                    painter.AddWall(renderer);
                }
            }
        }

        var roller = world.CreateObject("Rolling Ball");
        var rollerRenderer = roller.AddBehaviour<SpriteRenderer>();
        rollerRenderer.Sprite = ball;
        rollerRenderer.SortingOrder = 2;
        var mover = roller.AddBehaviour<RollingMover>();
        // With cells of 0.64 units the route runs from x -3.2 to 3.2 at y -1.28. The radius of
        // 0.27 is under half a cell (0.32), so the ball fits the corridor.
        mover.From = CellCentre(1, 1);
        mover.To = CellCentre(Columns - 2, 1);
        mover.Speed = 2f;
        mover.Radius = 0.27f;
        // Starts the ball on its route; this needs From to be set first.
        roller.Position2D = mover.From;

        var figure = world.CreateObject("Figure");
        // The maze's right edge lies at 6.5 × 0.64 = 4.16, so x 5.2 puts the figure outside it.
        figure.Position2D = new Vector2(5.2f, -0.6f);
        var skeleton = figure.AddBehaviour<SkeletonRenderer>();
        skeleton.Parts =
        [
            new SkeletonPart("Body", block, Vector2.Zero),
            new SkeletonPart("Head", ball, new Vector2(0, 0.62f), SortingOffset: 1),
        ];
        skeleton.Color = new Color(236, 196, 84);
        figure.AddBehaviour<Swayer>();

        BuildUi(world, painter);
        BuildGauges(world, mover, ball);
    }

    /// <summary>Two pies and a bar in the top left corner that fill as the ball rolls right.</summary>
    private static void BuildGauges(World world, RollingMover mover, Sprite ball)
    {
        var gauge = world.CreateObject("Trip Gauge").AddBehaviour<TripGauge>();
        gauge.Mover = mover;

        var panel = world.CreateObject("Gauge Panel").AddBehaviour<UiImage>();
        panel.Anchor = Anchor.TopLeft;
        panel.AnchorToWindow = true;
        // The width holds the three gauges with 12-pixel gaps: 12 + 64 + 12 + 64 + 12 + 24 + 12 =
        // 200. Widening one means moving those after it and resizing the panel.
        panel.Rect = new UiRect(24, 24, 200, 88);
        panel.Color = new Color(12, 14, 22, 200);

        var pie = world.CreateObject("Plain Pie", panel.Object).AddBehaviour<UiImage>();
        pie.Rect = new UiRect(12, 12, 64, 64);
        pie.Color = new Color(255, 214, 102);
        pie.FillMethod = FillMethod.Radial360;
        gauge.Add(pie);

        var picturePie = world.CreateObject("Picture Pie", panel.Object).AddBehaviour<UiImage>();
        picturePie.Rect = new UiRect(88, 12, 64, 64);
        picturePie.Sprite = ball;
        picturePie.FillMethod = FillMethod.Radial360;
        gauge.Add(picturePie);

        var bar = world.CreateObject("Bar", panel.Object).AddBehaviour<UiImage>();
        bar.Rect = new UiRect(164, 12, 24, 64);
        bar.Color = new Color(120, 214, 170);
        bar.FillMethod = FillMethod.Vertical;
        gauge.Add(bar);
    }

    /// <summary>
    /// Centres the grid on the origin: column 6, row 3 gives (0, 0), and column 0 gives x = -6 ×
    /// 0.64 = -3.84. Dividing by 2f keeps the half cell that an even count would need.
    /// </summary>
    private static Vector2 CellCentre(int column, int row) =>
        new((column - ((Columns - 1) / 2f)) * Cell, (row - ((Rows - 1) / 2f)) * Cell);

    // The widgets hang from the window's edges, so a window of another shape keeps them clear of the maze.
    private static void BuildUi(World world, WallPainter painter)
    {
        var title = world.CreateObject("Title").AddBehaviour<UiText>();
        title.Anchor = Anchor.Top;
        title.AnchorToWindow = true;
        title.Rect = new UiRect(0, 24, 800, 64);
        title.Text = "BLASTGRID";
        title.FontSize = 60;
        title.Align = TextAlign.Centre;
        title.Color = new Color(255, 214, 102);

        var subtitle = world.CreateObject("Subtitle").AddBehaviour<UiText>();
        subtitle.Anchor = Anchor.Top;
        subtitle.AnchorToWindow = true;
        subtitle.Rect = new UiRect(0, 92, 800, 28);
        subtitle.Text = "engine demo: the game's menus come later";
        subtitle.FontSize = 20;
        subtitle.Align = TextAlign.Centre;
        subtitle.Color = new Color(200, 206, 220);

        var buttonObject = world.CreateObject("Repaint Button");
        var background = buttonObject.AddBehaviour<UiImage>();
        background.Anchor = Anchor.BottomRight;
        background.AnchorToWindow = true;
        // Negative offsets move the button inward from the bottom right corner.
        background.Rect = new UiRect(-32, -32, 260, 64);
        background.Color = new Color(70, 110, 200);
        var button = buttonObject.AddBehaviour<UiButton>();
        button.HighlightedColor = new Color(225, 235, 255);
        button.PressedColor = new Color(170, 180, 210);

        var label = world.CreateObject("Repaint Label", buttonObject).AddBehaviour<UiText>();
        label.Anchor = Anchor.Stretch;
        // Stretched over the button with no margins, so it follows the button's size.
        label.Rect = new UiRect(0, 0, 0, 0);
        label.FontSize = 24;
        label.Align = TextAlign.Centre;

        var hint = world.CreateObject("Hint").AddBehaviour<UiText>();
        hint.Anchor = Anchor.BottomLeft;
        hint.AnchorToWindow = true;
        hint.Rect = new UiRect(32, -40, 600, 48);
        hint.Text = "Click the button to repaint the walls\nF11 or Alt+Enter: fullscreen";
        hint.FontSize = 20;
        hint.Color = new Color(200, 206, 220);

        painter.Speaker = buttonObject.AddBehaviour<AudioSource>();
        painter.ClickSound = DemoSounds.Blip();
        painter.Button = button;
        painter.Label = label;
        // Comes last, once everything the painter works with has been assigned.
        painter.Enabled = true;
    }
}
