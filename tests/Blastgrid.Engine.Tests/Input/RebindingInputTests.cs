/*
 * Checks that controls can be rebound and pads exchanged while input is live. The first test
 * clears the bindings and gives a direction a new key and pad button. The others pin which pad
 * drives: the one connected earliest, with the number deciding only between pads found in the same
 * poll. That rule is tested through the host's connect and disconnect calls and directly on the
 * chooser, which polls a predicate.
 */
using Blastgrid.Engine.Hosting;
using Blastgrid.Engine.Input;

namespace Blastgrid.Engine.Tests.Input;

public class RebindingInputTests
{
    private readonly HeadlessHost host = new();

    private InputSystem Input => host.World.Input;

    [Fact]
    public void ClearedBindings_LetGoOfAHeldButton_AndNewDirectionKeysWalkWhereTheOldOnesNoLonger()
    {
        Input.Bind("Fire", Key.X);
        host.Input.Press(Key.X);
        host.RunFrame();
        Assert.True(Input.Virtual.GetButton("Fire"));

        Input.ClearBindings();
        Input.BindDirection(MoveDirection.Up, Key.I);
        Input.BindDirection(MoveDirection.Up, GamepadButton.Y);
        // The key is still down and no frame has run, so the release comes from clearing the
        // bindings.
        Assert.False(Input.Virtual.GetButton("Fire"));

        host.Input.Press(Key.W);
        host.RunFrame();
        Assert.Equal(0f, Input.GetAxis(InputSystem.Vertical));

        host.Input.Press(Key.I);
        host.RunFrame();
        Assert.Equal(1f, Input.GetAxis(InputSystem.Vertical));
        // With every key up, the value read below can only come from the pad button.
        host.Input.ReleaseAll();
        host.Input.Press(GamepadButton.Y);
        host.RunFrame();
        Assert.Equal(1f, Input.GetAxis(InputSystem.Vertical));
    }

    public static TheoryData<string, int> PadHistories => new()
    {
        // + plugs a pad in, - pulls it out, one step a frame -> the pad driving at the end
        { "", -1 },
        { "+0", 0 },
        { "+2 +0", 2 },        // connected first drives, whatever its number
        { "+2 +0 -2", 0 },     // the next earliest takes over
        { "+1 -1 +0 +1", 0 },  // plugged back in, it waits its turn
        { "+0 -0", -1 },
    };

    [Theory]
    [MemberData(nameof(PadHistories))]
    public void ThePadConnectedFirst_Drives(string history, int driving)
    {
        foreach (var step in history.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // A step is a sign and one digit, so "+2" gives pad 2.
            var pad = step[1] - '0';
            if (step[0] == '+')
            {
                host.Input.ConnectGamepad(pad);
            }
            else
            {
                host.Input.DisconnectGamepad(pad);
            }

            host.RunFrame();
        }

        Assert.Equal(driving, Input.ActiveGamepad);
        Assert.Equal(driving >= 0, Input.GamepadConnected);
    }

    [Fact]
    public void ThePollingChooser_PicksUpPadsFoundInOnePollByNumber_AndKeepsTheFirstWhenMoreArrive()
    {
        var chooser = new GamepadChooser();
        var connected = new HashSet<int> { 3, 1 };
        chooser.Update(4, connected.Contains);
        Assert.Equal(1, chooser.Active);

        connected.Add(0);
        chooser.Update(4, connected.Contains);
        Assert.Equal(1, chooser.Active);

        // Pad 3 has waited since the first poll, so it takes over ahead of pad 0, which came later
        // but has the lower number.
        connected.Remove(1);
        chooser.Update(4, connected.Contains);
        Assert.Equal(3, chooser.Active);
    }
}
