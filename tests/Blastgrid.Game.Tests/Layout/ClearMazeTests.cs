/*
 * Plays each embedded level at two window sizes and measures the band between the top and bottom
 * strips in pixels. It first brings up the optional controls and checks that they stay out of that
 * band, then puts the player on one cell after another and checks that the camera shows the whole
 * cell inside it. Both checks allow half a pixel for rounding.
 */
using System.Numerics;
using Blastgrid.Engine.Rendering;
using Blastgrid.Engine.UI;
using Blastgrid.Game.Content.Levels;
using Blastgrid.Game.Level;
using Blastgrid.Game.UI;

namespace Blastgrid.Game.Tests.Layout;

/// <summary>Every cell of every shipped level can be brought into view clear of the strips and the controls.</summary>
public class ClearMazeTests
{
    public static TheoryData<string, int, int> LevelsAndWindows()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var path in LevelFileScene.EmbeddedPaths())
        {
            // One wide 16:9 window and one narrower 4:3 window, since the aspect ratio changes how
            // much of the maze fits.
            data.Add(path, 1280, 720);
            data.Add(path, 800, 600);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(LevelsAndWindows))]
    public void EveryCell_ShowsInTheViewWhenThePlayerStandsOnIt_AndNoControlLiesInTheView(string level, int width, int height)
    {
        var rig = GameRig.FromShippedLevel(level);
        rig.Input.ScreenSize = new Vector2(width, height);
        rig.StartPlay();

        // Every control that can show: the mouse's BOMB disc, the detonation and leaf buttons.
        rig.RunFrame();
        rig.Input.PointerPosition = new Vector2(width / 2f, 10);
        rig.Player.leafCollected = 1;
        Assert.True(InputController.Instance!.ActiveChooseTimerBomb());
        rig.RunFrames(2);

        var camera = rig.World.Rendering.MainCamera!;
        var scale = rig.World.Ui.Scale;
        // The strip heights are in UI units and the scale turns them into pixels. Screen y grows
        // downwards, so the bottom strip is subtracted from the window height.
        var viewTop = PlayStrips.Top * scale;
        var viewBottom = height - (PlayStrips.Bottom * scale);
        var overlay = MenuManager.Instance!.UI!;
        // Inactive widgets and the joystick are left out, so the joystick may lie over the maze.
        var shown = rig.World.FindObjectsOfType<UiElement>()
            .Where(e => e.Object.ActiveInHierarchy && IsUnder(e.Object, overlay) && e is not JoystickCustom)
            .ToList();
        // Without this check a control that failed to appear would be missing from the list, and
        // the loop below would pass without having tested it.
        foreach (var name in new[] { "Bomb Button", "Leaf Button", "Detonate Button", "Pause Button", "Shop Button", "Booster Holder" })
        {
            Assert.True(shown.Exists(e => e.Object.Name == name), $"{name} is not shown");
        }
        foreach (var widget in shown)
        {
            var r = widget.ScreenRect;
            // A widget must lie wholly above the band or wholly below it; one that straddles an
            // edge fails.
            Assert.True(r.Bottom <= viewTop + 0.5f || r.Y >= viewBottom - 0.5f, $"{widget.Object.Name} at {r} lies in the view {viewTop}..{viewBottom}");
        }

        var half = GridMath.CellSize / 2f;
        foreach (var cell in Cells(rig))
        {
            rig.Player.Object.Position2D = cell;
            // The camera moves during the frame, so the corners are projected only after it has
            // run.
            rig.RunFrame();
            // World y grows upwards, so the corner that is top left on screen is the cell centre
            // minus half a cell in x and plus half a cell in y.
            var topLeft = camera.WorldToScreen(cell + new Vector2(-half, half));
            var bottomRight = camera.WorldToScreen(cell + new Vector2(half, -half));
            Assert.True(
                topLeft.X >= -0.5f && bottomRight.X <= width + 0.5f && topLeft.Y >= viewTop - 0.5f && bottomRight.Y <= viewBottom + 0.5f,
                $"cell {cell} shows at {topLeft}..{bottomRight}, outside the view 0..{width} × {viewTop}..{viewBottom}");
        }
    }

    private static IEnumerable<Vector2> Cells(GameRig rig)
    {
        // Yields walls and later stages as well, whatever the cells contain, because the player is
        // set on them directly instead of walking there.
        var level = rig.Level!;
        for (var s = 0; s < level.Stages.Count; s++)
        {
            for (var row = 0; row < level.Stages[s].Height; row++)
            {
                for (var column = 0; column < level.Stages[s].Columns; column++)
                {
                    yield return rig.CellAt(column, row, s);
                }
            }
        }
    }

    private static bool IsUnder(Engine.Core.SceneObject o, Engine.Core.SceneObject root)
    {
        // The walk starts at the object itself, so the root counts as lying under itself.
        for (var p = o; p is not null; p = p.Parent)
        {
            if (p == root)
            {
                return true;
            }
        }

        return false;
    }
}
