using System.Numerics;
using Blastgrid.Game.Combat;

namespace Blastgrid.Game.Tests.Enemies;

/// <summary>The legend of the odd pieces for grid levels, and a blast set off where a test wants it.</summary>
internal static class OddPieces
{
    /// <summary>'t' a turtle, 'X' a portal of two dozebugs a second apart, 'J' a jam, 'C' a cage.</summary>
    public static readonly GameRigSettings Settings = new()
    {
        Legend = new Dictionary<char, string>
        {
            ['t'] = """{ "kind": "enemy", "enemy": "turtle" }""",
            ['X'] = """{ "kind": "portal", "enemies": ["dozebug"], "count": 2, "rate": 1 }""",
            ['J'] = "\"jam\"",
            ['C'] = "\"cage\"",
        },
    };

    /// <summary>The level's own bomb lying on <paramref name="cell"/>, with a fuse that outlasts any test.</summary>
    public static Vector2 Bomb(GameRig rig, Vector2 cell)
    {
        var bomb = SpawnSystemHelper.GetNextObject(BombTemplate(), false, cell)!;
        bomb.GetBehaviour<BombController>()!.timer = 100_000;
        bomb.SetActive(true);
        return cell;
    }

    /// <summary>The level's own bomb, on <paramref name="cell"/> with arms of <paramref name="reach"/> cells, going off 0.1 s from now.</summary>
    public static BombController Blast(GameRig rig, Vector2 cell, int reach = 1)
    {
        var bomb = SpawnSystemHelper.GetNextObject(BombTemplate(), true, cell)!.GetBehaviour<BombController>()!;
        bomb.Init(1, reach, false);
        bomb.TakeDamage(1, Vector2.Zero, Vector2.Zero, null);
        return bomb;
    }

    private static Blastgrid.Engine.Core.Template BombTemplate() => SpawnSystemHelper.instance!.objectsToPreload.First(t => t.Name == "Bomb");
}
