using System.Numerics;
using Blastgrid.Engine.UI;
using Blastgrid.Game.UI;

namespace Blastgrid.Game.Tests.Controls;

public class JoystickCustomTests
{
    private static readonly Vector2 TouchPoint = new(300, 1000);

    [Fact]
    public void TheTravelIsAShareOfTheWindowWidthInWholePixels()
    {
        Assert.Equal(54, new TouchRig(1080, 1920).AddJoystick().Travel);  // 5 % of 1080
        Assert.Equal(64, new TouchRig(1280, 720).AddJoystick().Travel);
        Assert.Equal(39, new TouchRig(799, 600).AddJoystick().Travel);    // 39.95 truncated
    }

    [Fact]
    public void TouchingDown_ShowsRingAndKnobUnderTheFinger_AndLeavesTheAxesAtZero()
    {
        var rig = new TouchRig();
        var joystick = rig.AddJoystick();
        var ring = joystick.targetRing!;
        var knob = joystick.targetDotImage!;
        Assert.False(ring.Object.ActiveSelf);
        Assert.False(knob.Object.ActiveSelf);

        rig.Down(TouchPoint);
        rig.MoveTo(TouchPoint); // held still: a drag of nothing

        Assert.True(ring.Object.ActiveSelf);
        Assert.True(knob.Object.ActiveSelf);
        AssertNear(TouchPoint, ring.ScreenRect.Centre);
        AssertNear(TouchPoint, knob.ScreenRect.Centre);
        Assert.Equal(0f, rig.Axis("Horizontal"));
        Assert.Equal(0f, rig.Axis("Vertical"));
    }

    // Window y grows downwards: a negative dy is a drag up, which steers up (positive vertical).
    [Theory]
    [InlineData(200, 0, 1, 0)]                     // beyond the 54-pixel travel: full right, knob 54 px out
    [InlineData(27, 0, 0.5, 0)]
    [InlineData(27.9, 0, 0.5, 0)]                  // the drag is truncated to whole pixels
    [InlineData(-27, 0, -0.5, 0)]
    [InlineData(0, -27, 0, 0.5)]                   // up
    [InlineData(0, 200, 0, -1)]                    // down
    [InlineData(200, -200, 0.70711, 0.70711)]      // 45° beyond the travel: a pair of length 1
    [InlineData(10, -20, 0.18519, 0.37037)]        // inside the travel: proportional
    public void Dragging_SetsTheAxesFromTheKnob(float dx, float dy, double horizontal, double vertical)
    {
        var rig = new TouchRig();
        var joystick = rig.AddJoystick();
        rig.Down(TouchPoint);
        rig.MoveTo(TouchPoint + new Vector2(dx, dy));

        Assert.Equal(horizontal, rig.Axis("Horizontal"), 4);
        Assert.Equal(vertical, rig.Axis("Vertical"), 4);

        // The knob sits where the values say, in window pixels from the ring's centre.
        var knobOffset = joystick.targetDotImage!.ScreenRect.Centre - joystick.targetRing!.ScreenRect.Centre;
        AssertNear(new Vector2((float)horizontal * 54, (float)-vertical * 54), knobOffset);
    }

    [Fact]
    public void AtAWindowScaleThatRoundsBadly_AWholePixelDragStaysWhole()
    {
        // At 1920×1000 the UI scale is 1.3889, and the pointer's way through reference pixels and back
        // lands 436 at 435.99997: without care the drag would count 47 pixels, not 48.
        var rig = new TouchRig(1920, 1000);
        var joystick = rig.AddJoystick();
        Assert.Equal(96, joystick.Travel);
        rig.Down(new Vector2(388, 500));
        rig.MoveTo(new Vector2(436, 500));
        Assert.Equal(0.5f, rig.Axis("Horizontal"));
    }

    [Fact]
    public void Releasing_ZeroesBothAxesAtOnce_AndHidesThePictures()
    {
        var rig = new TouchRig();
        var joystick = rig.AddJoystick();
        rig.Down(TouchPoint);
        rig.MoveTo(TouchPoint + new Vector2(200, -200));
        Assert.NotEqual(0f, rig.Axis("Horizontal"));

        rig.Up();
        Assert.Equal(0f, rig.Axis("Horizontal"));
        Assert.Equal(0f, rig.Axis("Vertical"));
        Assert.False(joystick.targetRing!.Object.ActiveSelf);
        Assert.False(joystick.targetDotImage!.Object.ActiveSelf);

        // The next touch starts a new stick where it lands.
        var elsewhere = new Vector2(500, 1500);
        rig.Down(elsewhere);
        rig.MoveTo(elsewhere + new Vector2(27, 0));
        Assert.Equal(0.5, rig.Axis("Horizontal"), 4);
        AssertNear(elsewhere, joystick.targetRing.ScreenRect.Centre);
    }

    [Fact]
    public void OnlyHorizontal_NeverTouchesTheVerticalAxis()
    {
        var rig = new TouchRig();
        rig.World.Input.Virtual.SetAxis("Vertical", 0.25f); // another source's value
        var joystick = rig.AddJoystick(JoystickCustom.AxisOption.OnlyHorizontal);
        Assert.Null(joystick.VerticalAxis);

        rig.Down(TouchPoint);
        rig.MoveTo(TouchPoint + new Vector2(200, -200));
        Assert.Equal(1f, rig.Axis("Horizontal")); // the vertical part of the drag is dropped before the limit
        Assert.Equal(0.25f, rig.Axis("Vertical"));

        rig.Up();
        joystick.Object.SetActive(false);
        Assert.Equal(0.25f, rig.Axis("Vertical"));
    }

    [Fact]
    public void DisablingWhileHeld_RemovesTheAxes_AndHidesThePictures()
    {
        var rig = new TouchRig();
        var joystick = rig.AddJoystick();
        rig.Down(TouchPoint);
        rig.MoveTo(TouchPoint + new Vector2(200, 0));
        Assert.Equal(1f, rig.Axis("Horizontal"));

        joystick.Enabled = false;
        Assert.Equal(0f, rig.Axis("Horizontal"));
        Assert.False(joystick.targetDotImage!.Object.ActiveSelf);
        rig.MoveTo(TouchPoint + new Vector2(200, -200));
        Assert.Equal(0f, rig.Axis("Horizontal"));
        Assert.Equal(0f, rig.Axis("Vertical"));
    }

    [Fact]
    public void APointerDownOutsideTheTouchArea_IsNotTheJoysticks()
    {
        var rig = new TouchRig(1280, 720);
        var joystick = rig.World.CreateObject("Joystick").AddBehaviour(new JoystickCustom
        {
            Rect = new UiRect(0, 0, 640, 720), // the left half of the play screen
        });
        rig.Host.RunFrame();

        rig.Down(new Vector2(900, 300));
        rig.MoveTo(new Vector2(1100, 300));
        Assert.Equal(0f, rig.Axis("Horizontal"));
        Assert.False(joystick.targetRing!.Object.ActiveSelf);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
    }
}
