/*
 * Pins how held keys, the pad's direction buttons and its stick become the two axis values, and
 * how bindings turn keys into virtual buttons with down, held and up states. Of two perpendicular
 * directions the one pressed later leads with 1 and the other gives 0.5. Devices are read when a
 * frame runs, so the tests change a key, run a frame and then read. Keys pressed in separate
 * frames therefore have an order, and keys pressed within one frame do not.
 */
using Blastgrid.Engine.Hosting;
using Blastgrid.Engine.Input;

namespace Blastgrid.Engine.Tests.Input;

public class KeyboardAxesTests
{
    private readonly HeadlessHost host = new();

    private InputSystem Input => host.World.Input;

    public static TheoryData<Key[], float, float> PressSequences => new()
    {
        // keys pressed one frame apart, in this order -> (horizontal, vertical)
        { new[] { Key.Right }, 1f, 0f },
        { new[] { Key.A }, -1f, 0f },
        { new[] { Key.Up }, 0f, 1f },
        { new[] { Key.S }, 0f, -1f },
        { new[] { Key.Right, Key.Up }, 0.5f, 1f },   // the later perpendicular key leads
        { new[] { Key.Up, Key.Right }, 1f, 0.5f },
        { new[] { Key.Left, Key.Right }, 1f, 0f },    // of two opposite keys the later wins
        { new[] { Key.Right, Key.Left }, -1f, 0f },
        { new[] { Key.W, Key.Down }, 0f, -1f },
        { new[] { Key.Right, Key.D }, 1f, 0f },       // arrow and letter for one direction
    };

    [Theory]
    [MemberData(nameof(PressSequences))]
    public void HeldKeys_GiveTheAxes(Key[] keys, float horizontal, float vertical)
    {
        foreach (var key in keys)
        {
            host.Input.Press(key);
            // A frame after each key is what gives the presses their order; the rows that hold the
            // same keys in reverse depend on it.
            host.RunFrame();
        }

        Assert.Equal(horizontal, Input.GetAxis(InputSystem.Horizontal));
        Assert.Equal(vertical, Input.GetAxis(InputSystem.Vertical));
    }

    [Fact]
    public void ReleasingTheLeadingKey_GivesTheOtherFullValueAgain()
    {
        host.Input.Press(Key.Right);
        host.RunFrame();
        host.Input.Press(Key.Up);
        host.RunFrame();
        host.Input.Release(Key.Up);
        host.RunFrame();
        // Right stayed down at 0.5 beneath Up, so it must return to 1 without a fresh press.
        Assert.Equal(1f, Input.GetAxis(InputSystem.Horizontal));
        Assert.Equal(0f, Input.GetAxis(InputSystem.Vertical));
    }

    [Fact]
    public void TwoKeysPressedInOneFrame_GiveADeterministicCorner()
    {
        host.Input.Press(Key.Right);
        host.Input.Press(Key.Up);
        host.RunFrame();
        var h = Input.GetAxis(InputSystem.Horizontal);
        var v = Input.GetAxis(InputSystem.Vertical);
        // One axis is 1 and the other 0.5, whichever key leads. The sum rules out two full values
        // (2) and two halves (1).
        Assert.Equal(1.5f, Math.Abs(h) + Math.Abs(v));
    }

    [Fact]
    public void GamepadStick_CombinesWithKeys_LargerMagnitudeWins()
    {
        host.Input.GamepadStick = new System.Numerics.Vector2(-0.7f, 0.2f);
        host.Input.Press(Key.Up);
        host.RunFrame();
        // The choice is made for each axis by itself: -0.7 beats the keys' 0 here, and the key's 1
        // beats the stick's 0.2 below.
        Assert.Equal(-0.7f, Input.GetAxis(InputSystem.Horizontal));
        Assert.Equal(1f, Input.GetAxis(InputSystem.Vertical));
    }

    [Fact]
    public void DPad_CountsAsKeys()
    {
        host.Input.Press(GamepadButton.DPadLeft);
        host.RunFrame();
        host.Input.Press(GamepadButton.DPadDown);
        host.RunFrame();
        // Down came a frame later and leads, so Left is halved just as on the keyboard.
        Assert.Equal(-0.5f, Input.GetAxis(InputSystem.Horizontal));
        Assert.Equal(-1f, Input.GetAxis(InputSystem.Vertical));
    }

    [Fact]
    public void BlockedPlayControls_ReadZeroAndPressNoVirtualButton_KeysStillReachScreens()
    {
        Input.Bind("Place Bomb", Key.Space, GamepadButton.A);
        // Set before the keys go down, so the whole press happens behind the block.
        Input.BlockPlayControls = true;
        host.Input.Press(Key.Right);
        host.Input.Press(Key.Space);
        host.RunFrame();
        Assert.Equal(0f, Input.GetAxis(InputSystem.Horizontal));
        Assert.False(Input.Virtual.GetButtonDown("Place Bomb"));
        Assert.True(Input.GetKeyDown(Key.Space));

        // A key still held when the screen closes does not fire: only a fresh press counts.
        Input.BlockPlayControls = false;
        host.RunFrame();
        Assert.False(Input.Virtual.GetButton("Place Bomb"));
        // Directions differ from buttons here: a direction key still held counts again as soon as
        // the block is lifted.
        Assert.Equal(1f, Input.GetAxis(InputSystem.Horizontal));
    }

    [Fact]
    public void BoundKey_HeldDown_PressesTheVirtualButtonOnce()
    {
        Input.Bind("Place Bomb", Key.Space, GamepadButton.A);
        host.Input.Press(Key.Space);
        host.RunFrame();
        Assert.True(Input.Virtual.GetButtonDown("Place Bomb"));
        // Counts repeated presses over 30 more frames; the real one was checked above and is not
        // included.
        var downs = 0;
        for (var i = 0; i < 30; i++)
        {
            host.RunFrame();
            downs += Input.Virtual.GetButtonDown("Place Bomb") ? 1 : 0;
        }

        Assert.Equal(0, downs);
        Assert.True(Input.Virtual.GetButton("Place Bomb"));
        host.Input.Release(Key.Space);
        host.RunFrame();
        Assert.True(Input.Virtual.GetButtonUp("Place Bomb"));
        Assert.False(Input.Virtual.GetButton("Place Bomb"));
    }

    [Fact]
    public void VirtualButtonWentDown_HoldsForTheFrameOfThePress_AndClearsNext()
    {
        host.RunFrame();
        // Pressed from code between two frames, so it must be readable at once and keep its down
        // state until the next frame. With no release it stays held after that.
        Input.Virtual.SetButtonDown("Fire");
        Assert.True(Input.Virtual.GetButtonDown("Fire"));
        host.RunFrame();
        Assert.False(Input.Virtual.GetButtonDown("Fire"));
        Assert.True(Input.Virtual.GetButton("Fire"));
    }

    [Fact]
    public void KeyDown_IsTrueOnlyInTheFrameOfThePress()
    {
        host.Input.Press(Key.R);
        host.RunFrame();
        Assert.True(Input.GetKeyDown(Key.R));
        host.RunFrame();
        Assert.False(Input.GetKeyDown(Key.R));
        Assert.True(Input.GetKey(Key.R));
    }
}
