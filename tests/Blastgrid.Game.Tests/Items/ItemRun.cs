using System.Numerics;
using Blastgrid.Engine.Audio;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Physics;
using Blastgrid.Game.Core;
using Blastgrid.Game.Level;
using Blastgrid.Game.Player;
using Blastgrid.Game.Save;
using Blastgrid.Game.Tests.Core;

namespace Blastgrid.Game.Tests.Items;

/// <summary>
/// A short corridor on the game rig with the shipped player at its left end, playing, the level's key
/// count and a listener that records the enemy freeze. Items made with chosen values are dropped onto
/// cells of the corridor.
/// </summary>
internal sealed class ItemRun
{
    public ItemRun(int keyNeedCollect = 3)
    {
        Maze = GameRig.FromGrid(["P..."], new GameRigSettings { KeysNeeded = keyNeedCollect });
        Mission = World.FindObjectOfType<LevelMissionManager>()!;
        Freeze = World.CreateObject("Enemy").AddBehaviour(new ListenerProbe());
        Maze.StartPlay();
        CollectClip = new AudioClip("collect", Enumerable.Repeat(0.25f, AudioClip.DefaultSampleRate / 20).ToArray());
    }

    public GameRig Maze { get; }

    public World World => Maze.World;

    public PlayerController Player => Maze.Player;

    public PlayerBombManager Bombs => Player.playerBombManager!;

    public LevelMissionManager Mission { get; }

    public ListenerProbe Freeze { get; }

    public AudioClip CollectClip { get; }

    /// <summary>An item lying on the cell <paramref name="dx"/> columns right of the player's start.</summary>
    public Item Drop(ITEM_TYPE type, int dx = 0, int addUnit = 3, bool canBeDestroyByBomb = true)
    {
        var o = World.CreateObject(type.ToString());
        o.Layer = GameLayers.Item;
        o.Position2D = Maze.FromStart(dx, 0);
        o.AddBehaviour(new BoxCollider { Size = new Vector2(0.4f), IsTrigger = true });
        return o.AddBehaviour(new Item
        {
            itemType = type,
            addUnit = addUnit,
            longExplosionSteps = 2,
            addSpeed = 0.3f,
            canBeDestroyByBomb = canBeDestroyByBomb,
            soundCollect = CollectClip,
        });
    }

    /// <summary>Everything an item can change, by name.</summary>
    public Dictionary<string, float> Snapshot() => new()
    {
        ["reach"] = Bombs.longExplosionStep,
        ["throughWall"] = Bombs.throughWall ? 1 : 0,
        ["bombsAllowed"] = Bombs.bombAllowed,
        ["damage"] = Bombs.bombDamage,
        ["speedLevel"] = Player.multipleSpeed,
        ["speedStep"] = Player.multipleSpeedStep,
        ["leaves"] = Player.leafCollected,
        ["health"] = Player.currentHealth,
        ["keys"] = Mission.keyCollected,
        ["frozen"] = Freeze.Count(nameof(IListener.IOnStopMovingOn)),
        ["timerBombs"] = GlobalValue.StoredTimerBomb,
        ["kicks"] = GlobalValue.StoredKickBomb,
        ["kicksOverWall"] = GlobalValue.StoredKickBombOverWall,
        ["shields"] = GlobalValue.StoredShield,
        ["squareBombs"] = GlobalValue.StoredSquareBomb,
        ["coins"] = GlobalValue.SavedCoins,
    };

    /// <summary>What changed between two snapshots, by how much.</summary>
    public static Dictionary<string, float> Changes(Dictionary<string, float> before, Dictionary<string, float> after) =>
        after.Where(kv => MathF.Abs(kv.Value - before[kv.Key]) > 1e-6f).ToDictionary(kv => kv.Key, kv => kv.Value - before[kv.Key]);
}
