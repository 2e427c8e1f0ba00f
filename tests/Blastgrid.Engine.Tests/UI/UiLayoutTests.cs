/*
 * Checks where widgets land, first on the 1280 by 720 reference canvas and then in the window. A
 * widget's Rect is resolved against its parent through its Anchor to give ReferenceRect, and the
 * canvas scale and offset turn that into ScreenRect. Both can be read without drawing, and one
 * test compares them with the rectangles in the draw commands.
 */
using System.Numerics;
using Blastgrid.Engine.UI;

namespace Blastgrid.Engine.Tests.UI;

public class UiLayoutTests
{
    // window size, expected scale, where the canvas's top left and bottom right corners land
    [Theory]
    [InlineData(1280, 720, 1.0, 0, 0, 1280, 720)]
    [InlineData(1920, 1080, 1.5, 0, 0, 1920, 1080)]
    [InlineData(1024, 768, 0.8, 0, 96, 1024, 672)] // 4:3: bars above and below
    [InlineData(2560, 1080, 1.5, 320, 0, 2240, 1080)] // wider than 16:9: bars left and right
    public void Canvas_IsScaledByTheSmallerRatio_AndCentred(float w, float h, float scale, float left, float top, float right, float bottom)
    {
        var t = new UiTestWorld(w, h);

        // The scale is the smaller of w / 1280 and h / 720. For 1024 by 768 that is 0.8, which
        // makes the canvas 576 high and leaves (768 - 576) / 2 = 96 above and below. For 2560 by
        // 1080 it is 1.5, with (2560 - 1920) / 2 = 320 at each side.
        Assert.Equal(scale, t.Ui.Scale, 5);
        AssertNear(new Vector2(left, top), t.Ui.ReferenceToScreen(Vector2.Zero));
        AssertNear(new Vector2(right, bottom), t.Ui.ReferenceToScreen(new Vector2(1280, 720)));

        // One pixel inside the bottom right corner; converting it to the canvas and back must
        // return the same point.
        var probe = new Vector2(right - 1, bottom - 1);
        AssertNear(probe, t.Ui.ReferenceToScreen(t.Ui.ScreenToReference(probe)));

        var box = t.Add<UiImage>("box", new UiRect(100, 50, 200, 40));
        var r = box.ScreenRect;
        AssertNear(new Vector2(left + (100 * scale), top + (50 * scale)), new Vector2(r.X, r.Y));
        AssertNear(new Vector2(200 * scale, 40 * scale), new Vector2(r.Width, r.Height));
    }

    /// <summary>
    /// Offsets are added after aligning, with y pointing down, so right and bottom anchors need
    /// negative ones to move inwards. For the 100 by 40 box, centred x is (1280 - 100) / 2 = 590,
    /// TopRight x is 1280 - 100 - 10 = 1170 and bottom y is 720 - 40 - 10 = 670.
    /// </summary>
    [Theory]
    [InlineData(Anchor.TopLeft, 10, 10, 10, 10)]
    [InlineData(Anchor.Top, 0, 10, 590, 10)]
    [InlineData(Anchor.TopRight, -10, 10, 1170, 10)]
    [InlineData(Anchor.Left, 10, 0, 10, 340)]
    [InlineData(Anchor.Centre, 0, 0, 590, 340)]
    [InlineData(Anchor.Right, -10, 0, 1170, 340)]
    [InlineData(Anchor.BottomLeft, 10, -10, 10, 670)]
    [InlineData(Anchor.Bottom, 0, -10, 590, 670)]
    [InlineData(Anchor.BottomRight, -10, -10, 1170, 670)]
    public void Anchor_PlacesTheMatchingCornerAtTheParentsAnchorPoint(Anchor anchor, float x, float y, float expectedX, float expectedY)
    {
        var t = new UiTestWorld();

        var box = t.Add<UiImage>("box", new UiRect(x, y, 100, 40), anchor: anchor);

        Assert.Equal(new UiRect(expectedX, expectedY, 100, 40), box.ReferenceRect);
    }

    [Fact]
    public void Children_AreLaidOutInTheirParentsRect_AndStretchFollowsItsSize()
    {
        var t = new UiTestWorld(1920, 1080);
        var panel = t.Add<UiImage>("panel", new UiRect(0, 0, 400, 300), anchor: Anchor.Centre);
        var close = t.Add<UiImage>("close", new UiRect(-5, 5, 30, 30), panel.Object, Anchor.TopRight);
        var inner = t.Add<UiImage>("inner", new UiRect(10, 10, -20, -20), panel.Object, Anchor.Stretch);
        var plain = t.World.CreateObject("no widget", panel.Object);
        var label = t.Add<UiText>("label", new UiRect(0, 0, 50, 20), plain);

        Assert.Equal(new UiRect(440, 210, 400, 300), panel.ReferenceRect);
        // From the panel's top right corner: 440 + 400 - 30 - 5 = 805 and 210 + 5 = 215.
        Assert.Equal(new UiRect(805, 215, 30, 30), close.ReferenceRect);
        // With Stretch, width and height are added to the parent's size: 400 - 20 = 380 and 300 -
        // 20 = 280, a margin of 10 on each side.
        Assert.Equal(new UiRect(450, 220, 380, 280), inner.ReferenceRect);
        Assert.Equal(new UiRect(440, 210, 50, 20), label.ReferenceRect); // an object without a widget adds nothing
        Assert.Equal(new UiRect(660, 315, 600, 450), panel.ScreenRect);

        // The pass the desktop draws from agrees with the on-demand rects.
        var commands = t.Draw();
        // Command 0 is the panel; its children follow in the order they were added.
        Assert.Equal(close.ScreenRect, commands[1].Rect);
        Assert.Equal(inner.ScreenRect, commands[2].Rect);
    }

    [Fact]
    public void AnchorToWindow_HangsFromTheWindowEdges_WhenTheWindowIsNotSixteenByNine()
    {
        var t = new UiTestWorld(1024, 768); // canvas 1024×576 at y = 96
        var bottomBar = t.Add<UiImage>("bottom", new UiRect(0, 0, 1280, 80), anchor: Anchor.Bottom);
        bottomBar.AnchorToWindow = true;
        var canvasBottom = t.Add<UiImage>("canvas bottom", new UiRect(0, 0, 1280, 80), anchor: Anchor.Bottom);

        Assert.Equal(768f, bottomBar.ScreenRect.Bottom, 3);
        Assert.Equal(672f, canvasBottom.ScreenRect.Bottom, 3);
        // The window in canvas units: the 96 pixel bar is 96 / 0.8 = 120 units, so the top is at
        // -120, and the height is 768 / 0.8 = 960.
        Assert.Equal(new UiRect(0, -120, 1280, 960), t.Ui.WindowReferenceRect);
    }

    [Fact]
    public void WidgetsOnOneObject_ShareTheFirstWidgetsRect()
    {
        var t = new UiTestWorld();
        var button = t.AddButton("play", new UiRect(100, 100, 200, 60));
        var image = button.Object.GetBehaviour<UiImage>()!;

        Assert.Equal(image.ReferenceRect, button.ReferenceRect);
        // Setting the rect through the button has to change the image's, since the object keeps
        // just one.
        button.Rect = new UiRect(0, 0, 50, 50);
        Assert.Equal(new UiRect(0, 0, 50, 50), image.Rect);

        // A rect given to a second widget would do nothing; the author is told.
        var label = image.Object.AddBehaviour(new UiText { Rect = new UiRect(1, 2, 3, 4) });
        Assert.Equal(new UiRect(0, 0, 50, 50), label.Rect);
        Assert.True(t.World.Log.Contains("ignored", Blastgrid.Engine.Platform.LogLevel.Warning));
    }

    /// <summary>
    /// Compares to three decimals, because scales such as 0.8 are not exact as floats.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }
}
