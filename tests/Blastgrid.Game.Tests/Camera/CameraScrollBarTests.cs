/*
 * Checks the scroll bar that pans the camera in the scrolling zoom. Outside a drag the bar follows
 * the camera through ScrollCameraUI.Fraction; between OnDragBegin and OnDragEnd the camera is
 * under manual control and follows the bar's value. The bar is shown in the ScrollZoom state and
 * hidden in the other two.
 */
using Blastgrid.Engine.Input;
using Blastgrid.Engine.UI;
using Blastgrid.Game.Player;
using Blastgrid.Game.UI;

namespace Blastgrid.Game.Tests.Cameras;

public class CameraScrollBarTests
{
    /// <summary>
    /// The fraction is the distance from the left limit over the span, (5 − 0) / 10 = 0.5, held to
    /// 0 to 1 when the camera stands outside the limits.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 10f, 0.5f)]
    [InlineData(-3f, 0f, 10f, 0f)]
    [InlineData(12f, 0f, 10f, 1f)]
    [InlineData(4f, 4f, 4f, 0f)] // equal limits: nowhere to scroll, and no division by zero
    public void The_bar_shows_where_the_camera_stands_between_its_limits(float x, float left, float right, float expected) =>
        Assert.Equal(expected, ScrollCameraUI.Fraction(x, left, right));

    private static (GameRig Rig, CameraFollow Camera, UiScrollBar Bar, ScrollCameraUI Scroll) ScrollingLevel(GameRig rig)
    {
        rig.StartPlay();
        var scroll = rig.World.FindObjectOfType<ScrollCameraUI>()!;
        return (rig, rig.World.FindObjectOfType<CameraFollow>()!, scroll.scrollbar!, scroll);
    }

    [Fact]
    public void World_1_level_6_has_the_scrolling_zoom()
    {
        var (_, camera, _, _) = ScrollingLevel(GameRig.FromShippedLevel("world-1/level-06.json"));
        Assert.True(camera.useScrolling);
    }

    [Fact]
    public void In_the_scrolling_zoom_the_bar_shows_and_dragging_it_pans_the_camera()
    {
        // A corridor far wider than the scrolling zoom shows.
        var wall = new string('#', 61);
        // Replace leaves the text as it is when the pattern is not found, so a change in how
        // GridLevelText writes this line would drop the setting without an error. The useScrolling
        // check below catches that.
        var level = GameRig.GridLevelText([wall, "#P" + new string('.', 58) + "#", wall])
            .Replace("\"practice\": true,", "\"practice\": true, \"camera\": { \"scrolling\": true },", StringComparison.Ordinal);
        var (rig, camera, bar, scroll) = ScrollingLevel(GameRig.FromLevelText(level));
        Assert.True(camera.useScrolling);
        rig.RunFrame();
        Assert.False(bar.Object.ActiveSelf);

        rig.Tap(Key.Z);
        // This gives the zoom glide time to finish, so that the camera and its limits are at rest
        // when the bar is compared.
        rig.RunSeconds(1.5);
        Assert.Equal(CameraState.ScrollZoom, camera.state);
        Assert.True(bar.Object.ActiveInHierarchy);
        Assert.Equal(ScrollCameraUI.Fraction(camera.Object.Position.X, camera.limitLX, camera.limitRX), bar.Value, 3);

        // The drag must begin before the value is set; otherwise the bar would go on following the
        // camera and overwrite it.
        scroll.OnDragBegin();
        bar.Value = 0;
        rig.RunFrame();
        var leftEnd = camera.Object.Position.X;
        bar.Value = 1;
        rig.RunFrame();
        Assert.True(camera.manualControl);
        Assert.True(camera.Object.Position.X > leftEnd, "dragging the bar to its right end did not pan the camera right");

        scroll.OnDragEnd();
        rig.RunFrame();
        Assert.False(camera.manualControl);

        // Limits that meet leave nothing to scroll: the bar stands at its start.
        camera.limitLX = camera.limitRX = camera.Object.Position.X;
        rig.RunFrame();
        Assert.Equal(0f, bar.Value);

        // The next step of the zoom cycle leaves ScrollZoom, so the bar hides.
        rig.Tap(Key.Z);
        rig.RunFrame();
        Assert.False(bar.Object.ActiveSelf);
    }
}
