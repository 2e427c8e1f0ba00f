/*
 * Exercises how the UI turns pointer presses, moves and releases into clicks, hover and virtual
 * buttons. The tests lay out widgets in a fresh UiTestWorld, drive the pointer in reference pixels
 * and read back counters filled by Clicked handlers or the state of the UI system. Down, Up and
 * Click run the frames they need, while MovePointer changes the scripted input alone, so a test
 * that moves the pointer must call Frame before the UI reacts. VirtualButtonProbe supplies the
 * view of play code during a frame.
 */
using System.Numerics;
using Blastgrid.Engine.UI;

namespace Blastgrid.Engine.Tests.UI;

public class UiPointerTests
{
    /// <summary>
    /// Lies in the rectangle most tests use, x 100 to 300 and y 100 to 160; Outside is beyond both
    /// ranges.
    /// </summary>
    private static readonly Vector2 Inside = new(150, 130);
    private static readonly Vector2 Outside = new(600, 600);

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(true, false, 0)] // dragged off before release
    [InlineData(false, true, 0)] // pressed elsewhere, released over it
    public void Click_NeedsDownAndUpInside(bool downInside, bool upInside, int expectedClicks)
    {
        // At this window size one reference pixel is 1.5 window pixels, so Inside is sent as (225,
        // 195). That lies below the button's reference rectangle, so the clicks count just when
        // the UI converts between the two spaces.
        var t = new UiTestWorld(1920, 1080);
        var button = t.AddButton("play", new UiRect(100, 100, 200, 60));
        var clicks = 0;
        button.Clicked += () => clicks++;

        t.Down(downInside ? Inside : Outside);
        // Checked between the two edges: a press that starts elsewhere leaves the button
        // unpressed, so the later release over it has nothing to complete.
        Assert.Equal(downInside, button.IsPressed);
        t.Up(upInside ? Inside : Outside);

        Assert.Equal(expectedClicks, clicks);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void Click_StillCounts_AfterDraggingOffAndBackOn()
    {
        var t = new UiTestWorld();
        var button = t.AddButton("play", new UiRect(100, 100, 200, 60));
        var clicks = 0;
        button.Clicked += () => clicks++;

        t.Down(Inside);
        t.MovePointer(Outside);
        // Lets the UI see the held pointer off the button. Without this frame, Up would overwrite
        // the position first and the test would shrink to a plain click.
        t.Frame();
        t.Up(Inside);

        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData("button not interactable")]
    [InlineData("group not interactable")]
    [InlineData("button disabled")]
    public void BlockedButton_IgnoresClicks_ButStillHidesWhatIsUnderIt(string blocker)
    {
        var t = new UiTestWorld();
        var below = t.AddButton("below", new UiRect(0, 0, 1280, 720));
        // A zero rectangle with the Stretch anchor fills the parent, so the group spans the screen
        // and the button inside it keeps the coordinates that Inside expects.
        var panel = t.Add<UiCanvasGroup>("panel", new UiRect(0, 0, 0, 0), anchor: Anchor.Stretch);
        var button = t.AddButton("play", new UiRect(100, 100, 200, 60), panel.Object);
        var clicks = 0;
        var clicksBelow = 0;
        button.Clicked += () => clicks++;
        below.Clicked += () => clicksBelow++;
        switch (blocker)
        {
            case "button not interactable":
                button.Interactable = false;
                break;
            case "group not interactable":
                panel.Interactable = false;
                break;
            // Takes "button disabled", and would also take any new label that has no case of its
            // own.
            default:
                button.Enabled = false;
                break;
        }

        t.Click(Inside);

        Assert.Equal(0, clicks);
        Assert.False(button.IsPressed);
        Assert.Equal(0, clicksBelow); // the image on the blocked button still takes the pointer
        // IsInteractable is the combined answer: in the group case the button's own flag was left
        // alone, yet the result is still false.
        Assert.False(button.IsInteractable);
    }

    [Fact]
    public void TopmostWidget_GetsThePointer()
    {
        // The rectangles overlap in part: first spans x 100 to 300 and y 100 to 160, second x 150
        // to 350 and y 110 to 170. The child's position is relative to first, which puts it at 100
        // to 120 on both axes.
        var t = new UiTestWorld();
        var first = t.AddButton("first", new UiRect(100, 100, 200, 60));
        var second = t.AddButton("second", new UiRect(150, 110, 200, 60)); // later sibling: on top
        var child = t.AddButton("child", new UiRect(0, 0, 20, 20), first.Object); // a child is above its parent
        var hits = new List<string>();
        first.Clicked += () => hits.Add("first");
        second.Clicked += () => hits.Add("second");
        child.Clicked += () => hits.Add("child");

        t.Click(new Vector2(160, 120)); // first and second overlap
        t.Click(new Vector2(105, 105)); // first and its child
        t.Click(new Vector2(120, 150)); // first only

        // Three clicks give three entries, so an overlapped widget hears nothing of a click that
        // went to the one above it.
        Assert.Equal(new[] { "second", "child", "first" }, hits);
    }

    [Fact]
    public void PointerPassesThrough_LabelsAndGroupsThatDoNotBlock()
    {
        var t = new UiTestWorld();
        var button = t.AddButton("play", new UiRect(100, 100, 200, 60));
        t.Add<UiText>("label", new UiRect(0, 0, 200, 60), button.Object).Text = "Play";
        var overlay = t.Add<UiCanvasGroup>("overlay", new UiRect(0, 0, 0, 0), anchor: Anchor.Stretch);
        // Set on the group but needed for its child: the tint image covers the whole screen above
        // the button and would otherwise take the pointer.
        overlay.BlocksRaycasts = false;
        t.Add<UiImage>("tint", new UiRect(0, 0, 0, 0), overlay.Object, Anchor.Stretch);
        var clicks = 0;
        button.Clicked += () => clicks++;

        t.Click(Inside);

        Assert.Equal(1, clicks);

        t.MovePointer(Outside);
        t.Frame();
        // The tint still covers this point, so an image under a non-blocking group does not count
        // as UI under the pointer either.
        Assert.False(t.Ui.PointerOverUi);
        t.MovePointer(Inside);
        t.Frame();
        Assert.True(t.Ui.PointerOverUi);
        Assert.Same(button, t.Ui.Hovered);
    }

    [Fact]
    public void VirtualButton_WentDownHoldsForTheWholeFrameOfThePress_AndClearsTheNext()
    {
        var t = new UiTestWorld();
        var button = t.AddButton("bomb", new UiRect(1100, 560, 120, 120));
        button.VirtualButtonName = "Bomb";
        var probe = t.World.CreateObject("player").AddBehaviour<VirtualButtonProbe>();
        t.Frame(); // the probe starts

        t.Down(new Vector2(1150, 600));
        Assert.True(button.WentDownThisFrame);
        t.Frame();
        Assert.False(button.WentDownThisFrame);
        Assert.True(t.World.Input.Virtual.GetButton("Bomb"));
        t.Up(new Vector2(1150, 600));

        // Four frames were recorded: the starting one, which is skipped, then the press, the hold
        // and the release. The press must read true in both Update and LateUpdate of its own frame
        // and false in both afterwards.
        Assert.Equal(new[] { (true, true), (false, false), (false, false) }, probe.WentDown.Skip(1));
        Assert.False(t.World.Input.Virtual.GetButton("Bomb"));
        Assert.True(t.World.Input.Virtual.GetButtonUp("Bomb"));
    }

    [Fact]
    public void HidingAPressedButton_ReleasesItsVirtualButton_AndItNeverClicks()
    {
        var t = new UiTestWorld();
        var button = t.AddButton("bomb", new UiRect(100, 100, 200, 60));
        button.VirtualButtonName = "Bomb";
        var clicks = 0;
        button.Clicked += () => clicks++;

        t.Down(Inside);
        button.Object.SetActive(false);
        // Read with no frame in between: deactivating the object releases the virtual button at
        // once.
        Assert.False(t.World.Input.Virtual.GetButton("Bomb"));
        button.Object.SetActive(true);
        // The object is active again and the pointer is over it, but the press was dropped when it
        // was hidden, so this release completes nothing.
        t.Up(Inside);

        Assert.Equal(0, clicks);
        Assert.Null(t.Ui.Pressed);
    }
}
