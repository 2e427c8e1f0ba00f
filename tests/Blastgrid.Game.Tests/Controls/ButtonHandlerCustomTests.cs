/*
 * Tests the on-screen bomb button from touch to virtual button: a press fires, a cooldown refuses
 * presses that come too soon, and a release or hiding the button ends the hold. BombButton builds
 * the button in a TouchRig and drives it with real pointer input, one frame per press or release.
 * The fill image shows cooldown progress, and the probe counts the frames in which other code
 * would see the button go down.
 */
using System.Numerics;
using Blastgrid.Engine.Input;
using Blastgrid.Engine.UI;
using Blastgrid.Game.UI;

namespace Blastgrid.Game.Tests.Controls;

public class ButtonHandlerCustomTests
{
    private const string PlaceBomb = "Place Bomb";

    private sealed class BombButton
    {
        public BombButton(bool useCoolDown = true)
        {
            // Created before the button, so its per-frame call runs before anything the button's object does.
            Probe = Rig.World.CreateObject("probe").AddBehaviour(new ButtonDownProbe { Button = PlaceBomb });
            var o = Rig.World.CreateObject("Bomb Button");
            // Covers 1000 to 1160 across and 500 to 660 down, so its centre is (1080, 580), the
            // point Press touches.
            o.AddBehaviour(new UiImage { Rect = new UiRect(1000, 500, 160, 160) });
            o.AddBehaviour(new TouchButton());
            // A child stretched over the whole button. It is not a raycast target, because
            // otherwise it would lie in the way of the touches meant for its parent.
            Fill = Rig.World.CreateObject("Fill", o).AddBehaviour(new UiImage
            {
                Anchor = Anchor.Stretch,
                FillMethod = FillMethod.Radial360,
                RaycastTarget = false,
            });
            Handler = o.AddBehaviour(new ButtonHandlerCustom { Name = PlaceBomb, useCoolDown = useCoolDown, image = Fill });
            // One frame lets the new objects start before the first touch arrives.
            Rig.Host.RunFrame();
        }

        public TouchRig Rig { get; } = new(1280, 720);

        public ButtonDownProbe Probe { get; }

        public UiImage Fill { get; }

        public ButtonHandlerCustom Handler { get; }

        public VirtualInput Virtual => Rig.World.Input.Virtual;

        /// <summary>Presses the button for one frame; true when the press fired in that frame.</summary>
        public bool Press()
        {
            Rig.Down(new Vector2(1080, 580));
            return Virtual.GetButtonDown(PlaceBomb);
        }

        public void Release() => Rig.Up();
    }

    [Fact]
    public void WithACooldown_ASecondPressAfterOneSecondIsIgnored_AndOneAfterTwoSecondsFires()
    {
        var button = new BombButton();
        Assert.True(button.Press());
        button.Release();
        Assert.False(button.Virtual.GetButton(PlaceBomb));

        // About half of the two-second cooldown, hence a fill of 0.5 to one decimal.
        button.Rig.Host.RunSeconds(0.95);
        Assert.Equal(0.5, button.Fill.FillAmount, 1);
        Assert.False(button.Press());
        Assert.False(button.Virtual.GetButton(PlaceBomb)); // a refused press does not hold either
        button.Release();

        // 0.95 s, 1.0 s and the three single frames for release, refused press and release add up
        // to the two seconds.
        button.Rig.Host.RunSeconds(1.0);
        Assert.Equal(1f, button.Fill.FillAmount);
        Assert.True(button.Press());

        // Seen by a per-frame call that runs before the button's own: the press lands at the input step.
        Assert.Equal(2, button.Probe.DownFrames);
    }

    [Fact]
    public void TheCooldownDoesNotRunWhileTimeIsFrozen()
    {
        var button = new BombButton();
        Assert.True(button.Press());
        button.Release();
        var fill = button.Fill.FillAmount;

        button.Rig.World.Time.TimeScale = 0;
        // Three seconds would outlast the cooldown if it ran on unscaled time.
        button.Rig.Host.RunSeconds(3);
        Assert.Equal(fill, button.Fill.FillAmount);
        Assert.False(button.Press());
        button.Release();

        button.Rig.World.Time.TimeScale = 1;
        button.Rig.Host.RunSeconds(2.05);
        Assert.True(button.Press());
    }

    [Fact]
    public void WithoutACooldown_EveryPressFires()
    {
        var button = new BombButton(useCoolDown: false);
        for (var i = 0; i < 3; i++)
        {
            Assert.True(button.Press());
            button.Release();
        }

        Assert.Equal(3, button.Probe.DownFrames);
    }

    [Fact]
    public void AnIgnoredPress_DoesNotLetGoOfTheBombKeysHold()
    {
        var button = new BombButton();
        button.Rig.World.Input.Bind(PlaceBomb, Key.Space);
        Assert.True(button.Press());
        button.Release();

        // The key takes hold of the same virtual button while the touch button is still cooling
        // down. The refused touch and its release must leave that hold alone, so only letting go
        // of the key ends it.
        button.Rig.Host.Input.Press(Key.Space);
        button.Rig.Host.RunFrame();
        button.Press(); // inside the cooldown: refused
        button.Release();

        Assert.True(button.Virtual.GetButton(PlaceBomb));
        button.Rig.Host.Input.Release(Key.Space);
        button.Rig.Host.RunFrame();
        Assert.False(button.Virtual.GetButton(PlaceBomb));
    }

    [Fact]
    public void HidingTheButtonWhileHeld_ReleasesTheVirtualButton()
    {
        var button = new BombButton(useCoolDown: false);
        Assert.True(button.Press());
        // The pointer is still down and no further frame runs, so the release can only come from
        // the button being disabled.
        button.Handler.Object.SetActive(false);
        Assert.False(button.Virtual.GetButton(PlaceBomb));
    }
}
