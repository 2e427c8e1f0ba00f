using Blastgrid.Engine.Core;
using Blastgrid.Game.Combat;
using Blastgrid.Game.Content.Levels;
using Blastgrid.Game.Player;

namespace Blastgrid.Game.Tests.Player;

/// <summary>
/// A lane on the game rig with play running: the shipped player's bomb stock, with the three shipped bomb
/// kinds in the level's object pool, allowed <c>bombAllowed</c> bombs at once.
/// </summary>
internal sealed class BombStockRig
{
    public BombStockRig(int bombAllowed = 1, string[]? picture = null, GameRigSettings? settings = null)
    {
        Rig = GameRig.FromGrid(picture ?? ["#######", "#P    #", "#######"], settings).StartPlay();
        Stock = Rig.Player.GetBehaviour<PlayerBombManager>()!;
        Stock.bombAllowed = bombAllowed;
    }

    public GameRig Rig { get; }

    public PlayerBombManager Stock { get; }

    public Template Flame => LevelTable.Shipped.Templates.Flame;

    public BombTemplate Normal => LevelTable.Shipped.Templates.NormalBomb;

    public BombTemplate Timer => LevelTable.Shipped.Templates.TimerBomb;

    public BombTemplate Square => LevelTable.Shipped.Templates.SquareBomb;

    public int ActiveBombs(BombTemplate kind) => Rig.World.FindObjectsOfType<BombController>().Count(b => b.Object.SourceTemplate == kind.Template);
}
