/*
 * Checks how keys, gamepad shoulders and the mouse reach the booster bar: one input switches the
 * shown booster, another uses it. A test builds a BoosterRig with chosen stocks, sends taps or
 * clicks, then reads the shown booster, the saved stocks and the number of booster sounds. The
 * stocks are static values in GlobalValue, so building a second rig overwrites those of the first.
 */
using System.Numerics;
using Blastgrid.Engine.Input;
using Blastgrid.Game.Save;

namespace Blastgrid.Game.Tests.Boosters;

public class BoosterKeysTests
{
    // The middle of the booster button and of the switch control in the 1280×720 window (the bottom strip).
    private static readonly Vector2 BoosterButton = new(1176, 639);
    private static readonly Vector2 SwitchControl = new(1120, 639);

    [Fact]
    public void EUsesOnlyTheShownBooster_QSwitches_AndTheShouldersDoTheSame()
    {
        var rig = new BoosterRig(shield: 1, timer: 2);

        rig.Tap(Key.Q);
        Assert.Equal(BoosterItem.TimerBomb, rig.Shown);
        // The timer bomb is shown now, so E takes its stock from 2 to 1 and leaves the shield at
        // 1.
        rig.Tap(Key.E);
        Assert.Equal((1, 1), (GlobalValue.StoredShield, GlobalValue.StoredTimerBomb));

        rig.Tap(GamepadButton.LeftShoulder);
        Assert.Equal(BoosterItem.Shield, rig.Shown);
        rig.Tap(GamepadButton.RightShoulder);
        Assert.Equal((0, 1), (GlobalValue.StoredShield, GlobalValue.StoredTimerBomb));
        Assert.Equal(2, rig.BoosterSounds);
    }

    [Fact]
    public void WhileAScreenCoversThePlayControls_TheKeysDoNothing()
    {
        var rig = new BoosterRig(shield: 1, timer: 2);
        rig.Tap(Key.Escape); // the pause screen
        Assert.True(rig.World.Input.BlockPlayControls);

        rig.Tap(Key.Q);
        rig.Tap(Key.E);
        rig.Tap(GamepadButton.RightShoulder);

        Assert.Equal(BoosterItem.Shield, rig.Shown);
        Assert.Equal((1, 2), (GlobalValue.StoredShield, GlobalValue.StoredTimerBomb));
        Assert.Equal(0, rig.BoosterSounds);

        // Once the pause screen is gone the same key works again, which shows that the block, not
        // a missing binding, held the stocks still.
        rig.Tap(Key.Escape);
        Assert.False(rig.World.Input.BlockPlayControls);
        rig.Tap(Key.E);
        Assert.Equal(0, GlobalValue.StoredShield);
    }

    [Fact]
    public void QDoesNothingWhileTheSwitchIsHidden_AndEDoesNothingWhileTheBarIs()
    {
        // With a single kind in stock there is nothing to switch to, so Q must leave the kick bomb
        // shown.
        var rig = new BoosterRig(shield: 0, timer: 0, kick: 1);
        rig.Tap(Key.Q);
        Assert.DoesNotContain(rig.Host.Log.Entries, e => e.Message == "1"); // no switch happened
        Assert.Equal(BoosterItem.KickBomb, rig.Shown);

        var empty = new BoosterRig(shield: 0, timer: 0);
        empty.Tap(Key.E);
        Assert.Equal(0, empty.BoosterSounds);
    }

    [Fact]
    public void TheMousePressesTheShownButtonAndTheSwitchControl_AndAKeyAtTheSameTimeIsOneUse()
    {
        var rig = new BoosterRig(shield: 3, timer: 2);

        rig.Click(SwitchControl);
        Assert.Equal(BoosterItem.TimerBomb, rig.Shown);
        rig.Click(SwitchControl);
        Assert.Equal(BoosterItem.Shield, rig.Shown);

        // The key goes down without a frame of its own, so the click's first frame sees both
        // presses. One use takes the shield from 3 to 2; two would leave 1.
        rig.Host.Input.Press(Key.E);
        rig.Click(BoosterButton);
        rig.Host.Input.Release(Key.E);
        rig.Host.RunFrame();

        Assert.Equal(2, GlobalValue.StoredShield);
        Assert.Equal(1, rig.BoosterSounds);
    }
}
