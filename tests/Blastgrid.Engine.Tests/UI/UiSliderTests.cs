/*
 * Checks how sliders and scroll bars turn a pointer position into a value, and a value back into
 * the place of a handle or the amount of a fill. The tests press and drag through UiTestWorld,
 * then compare the value, the ValueChanged calls and the laid-out rectangles.
 */
using System.Numerics;
using Blastgrid.Engine.UI;

namespace Blastgrid.Engine.Tests.UI;

public class UiSliderTests
{
    [Fact]
    public void Slider_FollowsThePointer_ClampsAtTheEnds_AndPlacesItsHandle()
    {
        var t = new UiTestWorld(1920, 1080);
        var slider = t.Add<UiSlider>("volume", new UiRect(100, 100, 400, 20));
        slider.MinValue = 0;
        slider.MaxValue = 10;
        var handle = t.Add<UiImage>("handle", new UiRect(0, 0, 20, 30), slider.Object);
        slider.Handle = handle;
        var fill = t.Add<UiImage>("fill", new UiRect(0, 0, 0, 0), slider.Object, Anchor.Stretch);
        fill.FillMethod = FillMethod.Horizontal;
        slider.FillImage = fill;
        var changes = new List<float>();
        slider.ValueChanged += changes.Add;

        t.Down(new Vector2(200, 110)); // a quarter along the track
        t.MovePointer(new Vector2(900, 0)); // past the end, far off the track
        t.Frame();
        t.Up(new Vector2(900, 0));

        // The track runs from x 100 to 500, so 200 gives (200 - 100) / 400 * 10 = 2.5, and 900
        // gives 20, clamped to 10. The drag goes on off the track, and the release at the same
        // point raises no third change.
        Assert.Equal(new[] { 2.5f, 10f }, changes);
        t.Draw();
        // The handle is centred on the track's end: x is 500 - 10 = 490 and y is 110 - 15 = 95.
        Assert.Equal(new UiRect(490, 95, 20, 30), handle.ReferenceRect);
        Assert.Equal(1f, fill.FillAmount);

        slider.Interactable = false;
        t.Down(new Vector2(200, 110));
        Assert.Equal(10f, slider.Value);
    }

    [Fact]
    public void Slider_WholeNumbers_AndSetWithoutNotify()
    {
        var t = new UiTestWorld();
        var slider = t.Add<UiSlider>("level", new UiRect(0, 0, 100, 20));
        slider.MaxValue = 4;
        slider.WholeNumbers = true;
        var changes = 0;
        slider.ValueChanged += _ => changes++;

        t.Down(new Vector2(60, 10));
        Assert.Equal(2f, slider.Value); // 2.4 rounds to 2
        slider.SetValueWithoutNotify(3);
        // The one change is from the press; the silent set still stored 3, which reads as 3 / 4 =
        // 0.75 of the range.
        Assert.Equal(1, changes);
        Assert.Equal(0.75f, slider.NormalizedValue);
    }

    [Fact]
    public void ScrollBar_DragsTheHandleFromWhereItWasGrabbed()
    {
        var t = new UiTestWorld();
        var bar = t.Add<UiScrollBar>("scroll", new UiRect(0, 0, 20, 400));
        bar.Direction = UiDirection.TopToBottom;
        bar.Size = 0.5f; // the handle covers 200 of 400; it can travel 200
        var handle = t.Add<UiImage>("handle", new UiRect(0, 0, 0, 0), bar.Object);
        bar.Handle = handle;
        var changes = new List<float>();
        bar.ValueChanged += changes.Add;

        t.Down(new Vector2(10, 50)); // on the handle, 50 below its top
        t.MovePointer(new Vector2(10, 150));
        t.Frame();
        // The grab offset of 50 is kept, so the handle's top goes to 150 - 50 = 100, and 100 of
        // 200 is 0.5. Centring on the pointer would have given a top of 50 and a value of 0.25.
        Assert.Equal(0.5f, bar.Value, 4); // the handle moved down 100

        t.Draw();
        Assert.Equal(new UiRect(0, 100, 20, 200), handle.ReferenceRect);
        t.Up(new Vector2(10, 150));

        t.Down(new Vector2(10, 390)); // the track below the handle: the handle centres on the pointer
        // Centring the 200 high handle on 390 asks for a top of 290, which is clamped to the 200
        // it can travel.
        Assert.Equal(1f, bar.Value, 4);
        Assert.Equal(2, changes.Count);
    }
}
