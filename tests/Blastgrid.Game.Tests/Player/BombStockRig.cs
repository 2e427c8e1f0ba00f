using System.Numerics;
using Blastgrid.Engine.Audio;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Physics;
using Blastgrid.Game.Combat;
using Blastgrid.Game.Core;
using Blastgrid.Game.Level;
using Blastgrid.Game.Player;

namespace Blastgrid.Game.Tests.Player;

/// <summary>
/// A maze with a pool holding the three bomb kinds and a flame, the player's bomb stock wired to them.
/// Bombs lie on <see cref="MazeRun.BombLayer"/> so the player's "a bomb lies here" probe finds them.
/// </summary>
internal sealed class BombStockRig
{
    public BombStockRig(int bombAllowed = 1, string[]? picture = null)
    {
        Flame = new Template("flame", o => o.AddBehaviour(new AutoDestroy { onlyDisactive = true, destroyAfterTime = 0.3f }));
        Normal = new BombTemplate(BombTemplateOf("bomb", BOMB_TYPE.Normal), BOMB_TYPE.Normal);
        Timer = new BombTemplate(BombTemplateOf("timer bomb", BOMB_TYPE.Timer), BOMB_TYPE.Timer);
        Square = new BombTemplate(BombTemplateOf("square bomb", BOMB_TYPE.SquareExplosion), BOMB_TYPE.SquareExplosion);
        Maze = new MazeRun(picture ?? ["#######", "#P    #", "#######"]);
        var pool = Maze.World.CreateObject("Pool").AddBehaviour(new SpawnSystemHelper());
        pool.addObjectToPool(Flame, 20);
        foreach (var t in new[] { Normal, Timer, Square })
        {
            pool.addObjectToPool(t.Template, 4);
        }

        Stock = Maze.Player.GetBehaviour<PlayerBombManager>()!;
        Stock.bombList = [Normal];
        Stock.bombTimer = Timer;
        Stock.bombSquare = Square;
        Stock.bombAllowed = bombAllowed;
        Maze.StartPlay();
        Stock.bombAllowed = bombAllowed; // the start-up copy of the base values set it back
    }

    public MazeRun Maze { get; }

    public PlayerBombManager Stock { get; }

    public Template Flame { get; }

    public BombTemplate Normal { get; }

    public BombTemplate Timer { get; }

    public BombTemplate Square { get; }

    public int ActiveBombs(BombTemplate kind) => Maze.World.FindObjectsOfType<BombController>().Count(b => b.Object.SourceTemplate == kind.Template);

    private Template BombTemplateOf(string name, BOMB_TYPE type) => new(name, o =>
    {
        o.AddBehaviour(new CircleCollider { Radius = 0.25f });
        o.AddBehaviour(new Check8Direction { obstacleLayer = MazeRun.ObstacleMask });
        o.AddBehaviour(new MovingBallController { layerAsWall = MazeRun.ObstacleMask | MazeRun.BombMask });
        o.AddBehaviour(new BombController { bombType = type, blowFX = Flame, playEarthQuakeOnBlow = false });
    })
    { Layer = MazeRun.BombLayer };
}
