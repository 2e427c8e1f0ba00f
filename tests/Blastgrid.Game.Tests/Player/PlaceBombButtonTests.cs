using System.Numerics;
using Blastgrid.Engine.Input;

namespace Blastgrid.Game.Tests.Player;

public class PlaceBombButtonTests
{
    private static readonly string[] Lane =
    [
        "#####",
        "#P..#",
        "#####",
    ];

    private readonly MazeRun run = new(Lane);

    public PlaceBombButtonTests()
    {
        run.World.Input.Bind("Place Bomb", Key.Space);
        run.StartPlay();
    }

    private int PlaceSounds => run.Played.Count(p => p.Clip == run.PlaceBombClip.Name);

    [Fact]
    public void EmptyCell_AsksTheStockAndPlaysTheSound_OncePerPress()
    {
        // Off the centre: the bomb goes to the closest cell.
        run.Player.Object.Position2D = run.Start + new Vector2(0.2f, 0);
        run.Host.Input.Press(Key.Space);
        run.Host.RunFrames(10);

        // The stock has no bombs to give yet, and the sound still answers the button.
        Assert.Equal(1, PlaceSounds);
        Assert.Equal(0.8f, run.Played.Single(p => p.Clip == run.PlaceBombClip.Name).Volume, 5);
        Assert.False(run.World.Physics.OverlapCircle(run.Start, 0.1f, MazeRun.BombMask).IsSet);

        run.Host.Input.Release(Key.Space);
        run.Host.RunFrame();
        run.Host.Input.Press(Key.Space);
        run.Host.RunFrame();
        Assert.Equal(2, PlaceSounds);
    }

    [Fact]
    public void CellWithABomb_DoesNothing()
    {
        run.AddBlock(run.Start, MazeRun.BombLayer);
        run.Player.Object.Position2D = run.Start + new Vector2(0.3f, 0);
        run.Host.Input.Press(Key.Space);
        run.Host.RunFrames(2);
        Assert.Equal(0, PlaceSounds);
    }
}
