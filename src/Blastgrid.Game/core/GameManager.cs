using System.Numerics;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Input;
using Blastgrid.Engine.Platform;
using Blastgrid.Engine.Sequences;
using Blastgrid.Game.Player;
using Blastgrid.Game.Save;
using Blastgrid.Game.UI;

namespace Blastgrid.Game.Core;

/// <summary>
/// The controller of one level run: the run state, the game-event broadcasts to <see cref="IListener"/>s,
/// the living enemies, the start delay, victory with the unlocking of progress, game over with one
/// offer to continue, the move between stages and the timed enemy freeze.
/// </summary>
public class GameManager : Behaviour
{
    /// <summary>The game manager of the level scene; let go when that scene ends, so nothing reaches a finished run.</summary>
    public static GameManager? Instance { get; private set; }

    /// <summary>The walls of grid probes: the game manager's, else the wall layer it is authored with.</summary>
    public static int WallMask => Instance?.layerAsWall ?? GameLayers.FlameStoppers;

    /// <summary>The layer of bombs: the game manager's, else the bomb layer it is authored with.</summary>
    public static int BombMask => Instance?.bombLayer ?? GameLayers.Mask(GameLayers.Bomb);

    /// <summary>Seconds between the scene's start and the start of play (the countdown's length).</summary>
    public int beginGameAfter = 3;

    /// <summary>The layers that count as walls for grid probes.</summary>
    public int layerAsWall = GameLayers.FlameStoppers;

    /// <summary>The layer of bombs.</summary>
    public int bombLayer = GameLayers.Mask(GameLayers.Bomb);

    public List<IListener> listeners = new();

    public List<SceneObject> listEnemyAlive = new();

    public PlayerController? playerController;

    /// <summary>World units per second of the camera glide between stages.</summary>
    public float movingToNextStageCameraSpeed = 2;

    public DoorNextStage? currentDoor;

    /// <summary>Set once the continue offer was made in this level run.</summary>
    public bool isShowAskForLife;

    public List<SceneObject> enemyAlives = new();

    /// <summary>True while a full-screen interstitial is on screen (the advertising back end sets it).</summary>
    public bool isWatchingAd { get; set; }

    public GameState State { get; set; }

    protected override void OnCreate()
    {
        Instance = this;
        State = GameState.Menu;
        listeners = new List<IListener>();
        playerController = World.FindObjectOfType<PlayerController>();
    }

    protected override void Start() => StartSequence(StartDelay());

    protected override void OnDisable()
    {
        // Upgrades bought in the shop last one level run.
        World.Log.Error("RESET EXTRA VALUE SUCCESFULLY!");
        GlobalValue.ResetExtra();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>The game manager of the level running in <paramref name="world"/>'s current scene, if one is.</summary>
    public static GameManager? RunningIn(World world) =>
        Instance is { IsAttached: true } manager && manager.World == world && !manager.Object.IsDestroyed ? manager : null;

    protected override void Update() => CheckShortcuts();

    // ----- listeners and enemies -----

    public void AddListener(IListener listener)
    {
        if (!listeners.Contains(listener))
        {
            listeners.Add(listener);
        }
    }

    public void RemoveListener(IListener listener) => listeners.Remove(listener);

    public void RegisterEnemy(SceneObject enemy)
    {
        if (!listEnemyAlive.Contains(enemy))
        {
            listEnemyAlive.Add(enemy);
        }
    }

    public void SubtractEnemy(SceneObject enemy) => listEnemyAlive.Remove(enemy);

    public void RigisterEnemy(SceneObject enemy) => enemyAlives.Add(enemy);

    public void RemoveEnemy(SceneObject enemy) => enemyAlives.Remove(enemy);

    public int EnemyAlive() => enemyAlives.Count;

    // ----- the run -----

    private IEnumerator<Wait> StartDelay()
    {
        yield return Wait.Seconds(beginGameAfter);
        StartGame();
    }

    public void StartGame()
    {
        State = GameState.Playing;

        // A plain append: a listener that also added itself is called twice.
        World.FindObjectsOfType(listeners);
        foreach (var l in listeners.ToArray())
        {
            l.IPlay();
        }

        AdsManager.Instance?.ShowBanner(true);
    }

    public void Gamepause()
    {
        State = GameState.Pause;
        foreach (var l in listeners.ToArray())
        {
            l.IPause();
        }
    }

    public void UnPause()
    {
        State = GameState.Playing;
        foreach (var l in listeners.ToArray())
        {
            l.IUnPause();
        }
    }

    public void Victory()
    {
        if (State == GameState.Success)
        {
            return;
        }

        AdsManager.Instance?.ShowNormalAd(State);
        World.Time.TimeScale = 1;
        SoundManager.Instance?.PauseMusic(true);
        State = GameState.Success;
        foreach (var l in listeners.ToArray())
        {
            l?.ISuccess();
        }

        UnlockLevel();
    }

    public void UnlockLevel()
    {
        var world = GlobalValue.worldPlaying;
        if (GlobalValue.levelPlaying == GlobalValue.WorldLevelHighest(world))
        {
            GlobalValue.WorldLevelHighest(world, GlobalValue.levelPlaying + 1);
            World.Log.Warning("Unlock new level");
        }

        if (GlobalValue.isPlayingFinishLevelWorld)
        {
            // Only finishing the highest world reached opens the next one; replaying the last level
            // of an earlier world must not unlock a world the player never reached.
            if (world == GlobalValue.WorldHighest)
            {
                GlobalValue.WorldHighest += 1;
            }

            // In memory only: "next level" (+1) then leads to level 1 of the next world.
            GlobalValue.worldPlaying += 1;
            GlobalValue.levelPlaying = 0;
        }
    }

    /// <summary>Does nothing: progress is unlocked by <see cref="UnlockLevel"/>.</summary>
    public void UnlockNextLevel()
    {
    }

    public void GameOver()
    {
        // A bomb still burning after the win must not turn it into a loss.
        if (State == GameState.Success)
        {
            return;
        }

        if (!isShowAskForLife)
        {
            State = GameState.WatingForSave;
            isShowAskForLife = true;
            MenuManager.Instance?.ShowAskForLife();
            return;
        }

        AdsManager.Instance?.ShowNormalAd(GameState.GameOver);
        World.Time.TimeScale = 1;
        SoundManager.Instance?.PauseMusic(true);
        if (State == GameState.GameOver)
        {
            return;
        }

        State = GameState.GameOver;
        foreach (var l in listeners.ToArray())
        {
            l.IGameOver();
        }
    }

    public void Continue()
    {
        playerController?.Reborn();
        State = GameState.Playing;
    }

    // ----- stages -----

    public void GoToNextStage(DoorNextStage door)
    {
        if (State == GameState.MovingToNextStage)
        {
            return;
        }

        currentDoor = door;
        StartSequence(MoveToNextStage());
        StageController.Instanse?.NextStage();
    }

    private IEnumerator<Wait> MoveToNextStage()
    {
        State = GameState.MovingToNextStage;
        playerController?.Disappear(true);
        yield return Wait.Seconds(1);

        var camera = CameraFollow.Instance;
        var door = currentDoor;
        if (camera is null || door?.nextPlayerPosition is null)
        {
            World.Log.Error("GoToNextStage: the camera or the door's next player position is missing");
            FinishStageMove(door);
            yield break;
        }

        var cameraObject = camera.Object;
        var doorPoint = door.nextPlayerPosition.Position;

        // The camera keeps its own height and depth; only its x glides to the door's point.
        var target = new Vector3(doorPoint.X, cameraObject.Position.Y, cameraObject.Position.Z);
        camera.manualControl = true;
        while (cameraObject.Position != target)
        {
            var step = movingToNextStageCameraSpeed * World.Time.DeltaTime;
            var from = cameraObject.Position;
            var delta = target - from;
            var distance = delta.Length();
            cameraObject.Position = distance <= step ? target : from + (delta / distance * step);
            yield return default;
        }

        camera.manualControl = false;
        FinishStageMove(door);
    }

    private void FinishStageMove(DoorNextStage? door)
    {
        if (playerController is not null && door?.nextPlayerPosition is { } point)
        {
            playerController.Object.Position = point.Position;
            playerController.spawnPoint = point.Position2D;
        }

        playerController?.Disappear(false);
        State = GameState.Playing;
    }

    // ----- enemy freeze -----

    public void TimerStopEnemy(int seconds) => StartSequence(FreezeEnemies(seconds));

    private IEnumerator<Wait> FreezeEnemies(int seconds)
    {
        // Each freeze releases exactly the set it froze, even if another freeze still holds them.
        var frozen = World.FindObjectsOfType<IListener>();
        foreach (var l in frozen)
        {
            l.IOnStopMovingOn();
        }

        yield return Wait.Seconds(seconds);
        foreach (var l in frozen)
        {
            l.IOnStopMovingOff();
        }
    }

    // ----- keyboard shortcuts -----

    private void CheckShortcuts()
    {
        var input = World.Input;

        // The settings screens have the keys: an R pressed there (a key being bound) must not throw the level away.
        if (SettingsScreen.IsOpen(World))
        {
            return;
        }

        if (input.GetKeyDown(Key.R))
        {
            // Like the restart button: a reload from the pause screen must not start frozen.
            World.Time.TimeScale = 1;
            if (World.Scenes.ActiveScene is { } scene)
            {
                World.Scenes.LoadScene(scene.BuildIndex);
            }
        }

        // The destructive shortcuts only in developer mode: on a desktop Control+R is a reflex and
        // would wipe a player's progress. The last load asked in a frame wins.
        if (!World.DeveloperMode || !input.GetKey(Key.LeftControl))
        {
            return;
        }

        if (input.GetKeyDown(Key.R))
        {
            GlobalValue.DeleteAll();
            World.Scenes.LoadScene(0);
        }

        if (input.GetKeyDown(Key.U))
        {
            GlobalValue.DeleteAll();
            GlobalValue.WorldLevelHighest(999, 999);
            World.Scenes.LoadScene(0);
        }
    }
}
