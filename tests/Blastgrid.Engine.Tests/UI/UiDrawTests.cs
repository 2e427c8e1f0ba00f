/*
 * Checks the draw commands that a tree of widgets produces: their order, colour, fill, text and
 * rectangles. Each test builds its widgets in a UiTestWorld, calls Draw and inspects the returned
 * list, whose order is the painting order. Without arguments the world draws at scale 1, so
 * rectangles come out as given, while 1920 by 1080 scales them by 1.5.
 */
using Blastgrid.Engine.Rendering;
using Blastgrid.Engine.UI;

namespace Blastgrid.Engine.Tests.UI;

public class UiDrawTests
{
    /// <summary>
    /// An image with a sprite becomes an Image command, one without becomes a plain Rect, so only
    /// tests that need the former assign this.
    /// </summary>
    private static readonly Sprite Picture = new(new Texture("bar", 8, 8));

    [Fact]
    public void DrawOrder_IsDepthFirst_ParentBeforeChildren_LaterSiblingsOnTop()
    {
        var t = new UiTestWorld();
        var a = t.Add<UiImage>("a", new UiRect(0, 0, 10, 10));
        var b = t.Add<UiImage>("b", new UiRect(0, 0, 10, 10));
        t.Add<UiImage>("a1", new UiRect(0, 0, 1, 1), a.Object);
        var a2 = t.Add<UiImage>("a2", new UiRect(0, 0, 2, 2), a.Object);
        t.Add<UiImage>("b1", new UiRect(0, 0, 3, 3), b.Object);

        // The widths serve as names: a is 10, a1 is 1, a2 is 2, b is 10 and b1 is 3.
        Assert.Equal(new[] { 10f, 1, 2, 10, 3 }, t.Draw().Select(c => c.Rect.Width));

        a2.Object.SetActive(false);
        Assert.Equal(new[] { 10f, 1, 10, 3 }, t.Draw().Select(c => c.Rect.Width));

        a2.Object.SetActive(true);
        a2.Object.SetParent(b.Object, keepWorldPosition: false); // moving a widget reorders without an enable
        Assert.Equal(new[] { 10f, 1, 10, 3, 2 }, t.Draw().Select(c => c.Rect.Width));

        t.World.Destroy(b.Object);
        // A frame runs before the check, so removal need not show at once after Destroy. The
        // children b1 and a2 disappear along with b.
        t.Frame();
        Assert.Equal(new[] { 10f, 1 }, t.Draw().Select(c => c.Rect.Width));
    }

    [Fact]
    public void CanvasGroups_MultiplyTheAlphaOfEveryDescendant()
    {
        var t = new UiTestWorld();
        var outer = t.Add<UiCanvasGroup>("outer", new UiRect(0, 0, 0, 0), anchor: Anchor.Stretch);
        var inner = t.Add<UiCanvasGroup>("inner", new UiRect(0, 0, 0, 0), outer.Object, Anchor.Stretch);
        outer.Alpha = 0.5f;
        inner.Alpha = 0.5f;
        var image = t.Add<UiImage>("image", new UiRect(0, 0, 10, 10), inner.Object);
        image.Color = new Color(10, 20, 30, 200);
        var text = t.Add<UiText>("text", new UiRect(0, 0, 10, 10), outer.Object);
        text.Text = "3";

        var commands = t.Draw();

        // The image sits in both groups: 200 × 0.5 × 0.5 = 50. Red, green and blue stay as they
        // were.
        Assert.Equal(new Color(10, 20, 30, 50), commands[0].Color);
        // The text is only in the outer group: 255 × 0.5 = 127.5, rounded up to 128. The groups
        // themselves add no commands, so it is second in the list.
        Assert.Equal(128, commands[1].Color.A);

        outer.Alpha = 0;
        // Fully transparent widgets are left out, not sent with alpha 0.
        Assert.Empty(t.Draw());
    }

    [Theory]
    [InlineData(FillMethod.Horizontal)]
    [InlineData(FillMethod.Vertical)]
    [InlineData(FillMethod.Radial360)]
    public void FillAmount_ReachesTheDrawCommand(FillMethod fill)
    {
        var t = new UiTestWorld(1920, 1080);
        var image = t.Add<UiImage>("timer", new UiRect(100, 100, 40, 40));
        image.Sprite = Picture;
        image.FillMethod = fill;
        image.FillAmount = 0.25f;

        var c = Assert.Single(t.Draw());

        Assert.Equal(UiDrawKind.Image, c.Kind);
        Assert.Same(Picture, c.Sprite);
        Assert.Equal(fill, c.Fill);
        Assert.Equal(0.25f, c.FillAmount);
        // 100 × 1.5 = 150 and 40 × 1.5 = 60. The rectangle stays whole, because with a sprite the
        // fill travels in the command and is not cut here.
        Assert.Equal(new UiRect(150, 150, 60, 60), c.Rect);
    }

    /// <summary>
    /// A quarter of the 60 by 40 bar. Horizontal keeps the left 60 × 0.25 = 15. Vertical keeps the
    /// bottom 40 × 0.25 = 10, so its top is at 100 + 40 - 10 = 130.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 100, 100, 15, 40)]
    [InlineData(FillMethod.Vertical, 100, 130, 60, 10)]
    public void PlainBars_AreCutBeforeTheyReachTheDesktop(FillMethod fill, float x, float y, float w, float h)
    {
        var t = new UiTestWorld();
        var bar = t.Add<UiImage>("bar", new UiRect(100, 100, 60, 40));
        bar.FillMethod = fill;
        bar.FillAmount = 0.25f;

        var c = Assert.Single(t.Draw());

        Assert.Equal(UiDrawKind.Rect, c.Kind);
        Assert.Equal(new UiRect(x, y, w, h), c.Rect);
        // The rectangle is already cut, so a fill left in the command would shrink the bar a
        // second time.
        Assert.Equal(FillMethod.None, c.Fill);
    }

    [Fact]
    public void Text_FontSizeIsScaledWithTheWindow()
    {
        var t = new UiTestWorld(1920, 1080);
        var text = t.Add<UiText>("score", new UiRect(0, 0, 200, 40));
        text.Text = "1200";
        text.FontSize = 32;
        text.Align = TextAlign.Right;

        var c = Assert.Single(t.Draw());

        // 32 × 1.5 = 48.
        Assert.Equal((UiDrawKind.Text, "1200", 48f, TextAlign.Right), (c.Kind, c.Text, c.FontSize, c.Align));
    }

    [Fact]
    public void Text_IsDrawnAsItsLines_SplitOnceAndAgainOnlyWhenTheTextChanges()
    {
        var t = new UiTestWorld();
        var text = t.Add<UiText>("hint", new UiRect(0, 0, 200, 80));
        text.Text = "Walk\nBomb";

        var first = Assert.Single(t.Draw()).Lines;
        Assert.Equal(["Walk", "Bomb"], first.ToArray());
        Assert.True(first.Equals(Assert.Single(t.Draw()).Lines)); // the same lines, not split again

        // Concat builds a new string at run time; a repeated literal would be the very same object
        // and prove nothing.
        text.Text = string.Concat("Walk\n", "Bomb"); // an equal text in another string keeps them too
        Assert.True(first.Equals(Assert.Single(t.Draw()).Lines));

        text.Text = "Walk\n\nRun\n";
        // Empty lines are kept, including the one after the final newline, so four entries come
        // out.
        Assert.Equal(["Walk", "", "Run", ""], Assert.Single(t.Draw()).Lines.ToArray());

        text.Text = "one line";
        Assert.Equal(["one line"], Assert.Single(t.Draw()).Lines.ToArray());

        text.Text = "";
        Assert.Empty(t.Draw());
        Assert.True(text.Lines.IsEmpty);
    }

    [Fact]
    public void Button_TintsItsImageByState()
    {
        var t = new UiTestWorld();
        var button = t.AddButton("play", new UiRect(100, 100, 200, 60));
        button.HighlightedColor = new Color(1, 1, 1);
        button.PressedColor = new Color(2, 2, 2);
        button.DisabledColor = new Color(3, 3, 3);

        Assert.Equal(Color.White, t.Draw()[0].Color);
        t.MovePointer(new System.Numerics.Vector2(150, 120));
        // The highlight is checked only after a frame has taken up the new pointer position.
        t.Frame();
        Assert.Equal(new Color(1, 1, 1), t.Draw()[0].Color);
        t.Down(new System.Numerics.Vector2(150, 120));
        Assert.Equal(new Color(2, 2, 2), t.Draw()[0].Color);
        // The pointer is still down on the button, so the disabled colour takes precedence over
        // the pressed one.
        button.Interactable = false;
        Assert.Equal(new Color(3, 3, 3), t.Draw()[0].Color);
        // Switching the behaviour off removes the tint altogether, even with Interactable still
        // false.
        button.Enabled = false;
        Assert.Equal(Color.White, t.Draw()[0].Color);
    }
}
