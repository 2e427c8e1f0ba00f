using Blastgrid.Engine.Hosting;
using Blastgrid.Engine.Input;
using Blastgrid.Engine.Platform;

namespace Blastgrid.Bench.Scenarios;

/// <summary>Seeded random keyboard play: walks one way for a while, then another, and drops a bomb now and then.</summary>
internal sealed class RandomPlayer(ulong seed)
{
    private static readonly Key[] Walks = [Key.Left, Key.Right, Key.Up, Key.Down, Key.None];

    private readonly SeededRandom random = new(seed);
    private Key walking = Key.None;
    private int framesLeft;
    private bool bombHeld;

    /// <summary>Sets the keys for the next frame.</summary>
    public void Drive(HeadlessHost host)
    {
        var input = host.Input;
        if (bombHeld)
        {
            input.Release(Key.Space);
            bombHeld = false;
        }

        if (--framesLeft <= 0)
        {
            if (walking != Key.None)
            {
                input.Release(walking);
            }

            walking = Walks[random.Range(0, Walks.Length)];
            if (walking != Key.None)
            {
                input.Press(walking);
            }

            framesLeft = random.Range(10, 60);
            if (random.Value < 0.3f)
            {
                input.Press(Key.Space);
                bombHeld = true;
            }
        }
    }
}
