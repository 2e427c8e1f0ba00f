using Blastgrid.Engine.Hosting;
using Blastgrid.Engine.Input;

namespace Blastgrid.Bench.Scenarios;

/// <summary>Holds the direction keys that walk the player around the loop of a <see cref="LoopLevel"/>, one leg after another.</summary>
internal sealed class LoopWalker
{
    // Along the bottom corridor, up the left one, and back.
    private static readonly (Key Key, double Seconds)[] Loop = [(Key.Right, 3), (Key.Up, 2.5), (Key.Left, 3), (Key.Down, 2.5)];

    private readonly HeadlessHost host;
    private int leg;
    private double legLeft;

    /// <summary>Presses the first leg's key at once.</summary>
    public LoopWalker(HeadlessHost host)
    {
        this.host = host;
        legLeft = Loop[0].Seconds;
        host.Input.Press(Loop[0].Key);
    }

    /// <summary>Call before each frame: counts the frame off the leg and turns onto the next leg when it is walked.</summary>
    public void Step()
    {
        legLeft -= host.Step;
        if (legLeft > 0)
        {
            return;
        }

        host.Input.Release(Loop[leg].Key);
        leg = (leg + 1) % Loop.Length;
        host.Input.Press(Loop[leg].Key);
        legLeft = Loop[leg].Seconds;
    }
}
