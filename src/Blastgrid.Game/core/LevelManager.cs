using System.Numerics;
using Blastgrid.Engine.Core;
using Blastgrid.Game.Save;

namespace Blastgrid.Game.Core;

/// <summary>
/// Builds the chosen level in the level scene: the map of the chosen world and level from the level
/// table (or the test map), and notes whether it is the last level of its world.
/// </summary>
public class LevelManager : Behaviour
{
    /// <summary>The tag of a level map's root object.</summary>
    public const string LevelTag = "Level";

    /// <summary>Where a choice the table does not hold sends the player back to.</summary>
    public const string MenuSceneName = "MainMenu";

    public static LevelManager? Instance { get; private set; }

    /// <summary>When set, this map is played whatever world and level were chosen.</summary>
    public Template? testLevelMap;

    /// <summary>The level table: world w at <c>Worlds[w − 1]</c>.</summary>
    public Levels.World[] Worlds = [];

    /// <summary>The level map this level run created, if any.</summary>
    public SceneObject? CurrentLevelMap { get; private set; }

    protected override void OnCreate()
    {
        Instance = this;
        if (KeepPlacedLevel())
        {
            return;
        }

        CreateNewLevel();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Whether the level table holds level <paramref name="level"/> of world <paramref name="world"/>.</summary>
    public bool Holds(int world, int level) =>
        world >= 1 && world <= Worlds.Length && level >= 1 && level <= Worlds[world - 1].LevelMaps.Length;

    /// <summary>Creates the level map at the origin and sets the last-level flag.</summary>
    public void CreateNewLevel()
    {
        var worldPlaying = GlobalValue.worldPlaying;
        var levelPlaying = GlobalValue.levelPlaying;

        // A level scene started without a chosen world (−1) plays world 1; the flag reads the same world.
        var worldIndex = Math.Max(0, worldPlaying - 1);
        var levelIndex = Math.Max(0, levelPlaying - 1);
        var world = worldIndex < Worlds.Length ? Worlds[worldIndex] : null;
        var tableMap = world is not null && levelIndex < world.LevelMaps.Length ? world.LevelMaps[levelIndex] : null;

        var template = testLevelMap ?? tableMap;
        if (template is null)
        {
            World.Log.Error($"LevelManager: the level table holds no map for world {worldPlaying}, level {levelPlaying}; back to the menu");
            LeaveForMenu();
            return;
        }

        if (world is null)
        {
            // Only a test map gets here: it is played, but no world of the table says where it ends.
            World.Log.Error($"LevelManager: the level table holds no world {worldPlaying}");
        }

        CurrentLevelMap = World.Instantiate(template, Vector3.Zero);
        GlobalValue.isPlayingFinishLevelWorld = world is not null && levelPlaying == world.LevelMaps.Length;
        World.Log.Error("World: " + worldPlaying + " - Level: " + levelPlaying + " - is Final Level: "
            + (GlobalValue.isPlayingFinishLevelWorld ? "True" : "False"));
    }

    /// <summary>
    /// A map placed in the scene by hand is kept when the scene was started on its own (no game-wide
    /// configuration, so the menus were not passed); otherwise it makes way for the chosen one.
    /// </summary>
    private bool KeepPlacedLevel()
    {
        if (World.FindWithTag(LevelTag) is not { } placed)
        {
            return false;
        }

        if (World.FindObjectOfType<GameModeX>(includeInactive: true) is null)
        {
            World.Log.Error("Test existing level");
            CurrentLevelMap = placed;
            return true;
        }

        // Destroying waits for the end of the frame; switched off now, the placed map never starts.
        placed.SetActive(false);
        World.Destroy(placed);
        return false;
    }

    private void LeaveForMenu()
    {
        if (World.Scenes.Find(MenuSceneName) is not null)
        {
            World.Scenes.LoadScene(MenuSceneName);
            return;
        }

        // Without a menu to go back to, the first level of the table stands in for it.
        if (Worlds.Length == 0 || (GlobalValue.worldPlaying == 1 && GlobalValue.levelPlaying == 1))
        {
            return;
        }

        GlobalValue.worldPlaying = 1;
        GlobalValue.levelPlaying = 1;
        World.Scenes.LoadScene(0);
    }
}
