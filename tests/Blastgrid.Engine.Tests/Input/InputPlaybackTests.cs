/*
 * Checks both ends of input recording: the sampled frame, built from devices and bindings, and the
 * playback frame, which takes the devices' place. The first test presses keys and reads the
 * sample. The second assigns a hand-made frame and reads it through the ordinary axis, button and
 * key calls, before and after the play controls are blocked.
 */
using System.Numerics;
using Blastgrid.Engine.Hosting;
using Blastgrid.Engine.Input;

namespace Blastgrid.Engine.Tests.Input;

public class InputPlaybackTests
{
    private const string Fire = "Fire";

    [Fact]
    public void TheSampledFrame_HoldsTheResolvedAxesAndTheButtonsTheBindingsHold()
    {
        var host = new HeadlessHost();
        host.World.Input.Bind(Fire, Key.K);
        host.Input.Press(Key.Right);
        host.RunFrame();
        host.Input.Press(Key.Up);
        host.Input.Press(Key.K);
        host.Input.PointerPosition = new Vector2(10, 20);
        host.RunFrame();

        var sampled = host.World.Input.Sampled;
        // Up was pressed a frame after Right, so it leads with 1 and Right drops to 0.5.
        Assert.Equal((0.5f, 1f), (sampled.Horizontal, sampled.Vertical));
        Assert.Equal([Fire], sampled.HeldButtons);
        Assert.True(sampled.Keys[(int)Key.K]);
        Assert.Equal(new Vector2(10, 20), sampled.PointerPosition);
    }

    [Fact]
    public void APlayedBackFrame_StandsInForTheDevices_WhateverTheBindingsAndKeysAre()
    {
        var host = new HeadlessHost();
        var input = host.World.Input;
        input.Bind(Fire, Key.Space);
        host.Input.Press(Key.Space); // the devices are ignored while a frame is played back
        var recorded = new InputFrame { Horizontal = -1f };
        recorded.HeldButtons.Add("Jump");
        recorded.Keys[(int)Key.Escape] = true;
        input.Playback = recorded;

        host.RunFrame();
        Assert.Equal(-1f, input.GetAxis(InputSystem.Horizontal));
        // The name in HeldButtons is enough to press a button that has no binding, while the bound
        // one stays up although its key is down on the device.
        Assert.True(input.Virtual.GetButtonDown("Jump"));
        Assert.False(input.Virtual.GetButton(Fire));
        Assert.True(input.GetKeyDown(Key.Escape));
        Assert.False(input.GetKey(Key.Space));

        // Held on: no new press; a screen covering the controls lets go, as it does of a bound key.
        host.RunFrame();
        Assert.True(input.Virtual.GetButton("Jump"));
        Assert.False(input.Virtual.GetButtonDown("Jump"));
        input.BlockPlayControls = true;
        // The block acts at once, without another frame.
        Assert.False(input.Virtual.GetButton("Jump"));
        Assert.Equal(0f, input.GetAxis(InputSystem.Horizontal));

        recorded.HeldButtons.Clear();
        host.RunFrame();
        Assert.False(input.Virtual.GetButton("Jump"));
        Assert.False(input.Virtual.GetButtonUp("Jump")); // already let go when the screen came
    }
}
