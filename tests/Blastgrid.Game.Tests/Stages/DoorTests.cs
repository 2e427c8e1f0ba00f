/*
 * Runs the two kinds of level door inside a headless level and checks when they open and what
 * using them does to the game state. A stage door waits for its enemies to be gone, a finish door
 * for enough keys, and both notice the change by a check repeated over time, so the tests let
 * frames or seconds pass before looking. Calling Action stands for the player using the door: it
 * moves to the next stage or wins the level when the door is open, and leaves the game playing
 * when it is shut.
 */
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Platform;
using Blastgrid.Game.Core;
using Blastgrid.Game.Tests.Core;

namespace Blastgrid.Game.Tests.Stages;

public class DoorTests
{
    /// <summary>
    /// The door appends its object's name to this text, so the test can tell which door was
    /// reported.
    /// </summary>
    private const string EmptyListLine = "Enemy list is empty! Door is opening! Consider place enemy in the next door: ";

    /// <summary>A door with its three looks as children, added to a level run that is already playing.</summary>
    private static (SceneObject Open, SceneObject Close, SceneObject Lock) Looks(LevelRun run, SceneObject door) =>
        (run.World.CreateObject("open", door), run.World.CreateObject("close", door), run.World.CreateObject("lock", door));

    /// <summary>
    /// Called without enemies, this passes an empty array, which the door treats as an authoring
    /// fault; null entries are allowed and count as enemies already gone.
    /// </summary>
    private static DoorNextStage StageDoor(LevelRun run, params SceneObject?[] enemies)
    {
        var door = run.World.CreateObject("Stage Door");
        var (open, close, lockIcon) = Looks(run, door);
        return door.AddBehaviour(new DoorNextStage
        {
            enemyNeedKillToOpenDoor = enemies,
            doorOpen = open,
            doorClose = close,
            lockIcon = lockIcon,
        });
    }

    /// <summary>
    /// Finds the looks by the child names given in Looks. The closed picture and the lock go
    /// together, and the open picture is their opposite.
    /// </summary>
    private static void AssertLooks(Behaviour door, bool open)
    {
        Assert.Equal(open, door.Object.FindChild("open")!.ActiveSelf);
        Assert.Equal(!open, door.Object.FindChild("close")!.ActiveSelf);
        Assert.Equal(!open, door.Object.FindChild("lock")!.ActiveSelf);
    }

    [Fact]
    public void AStageDoorWithAnEmptyList_IsOpenAtOnce_AndLogsTheAuthoringFault()
    {
        var run = new LevelRun(beginGameAfter: 0);
        run.StartPlay();
        var door = StageDoor(run);
        run.Host.RunFrame();

        Assert.True(door.isOpening);
        AssertLooks(door, open: true);
        // A door that opens in its first frame has nothing left to wait for, so no repeating check
        // may remain scheduled.
        Assert.False(door.IsInvoking());
        Assert.True(run.Host.Log.Contains(EmptyListLine + "Stage Door", LogLevel.Error));
    }

    [Fact]
    public void EnemiesGoneBeforeTheStart_OpenTheDoorOnItsFirstFrame_WithoutARepeatingCheck()
    {
        var run = new LevelRun(beginGameAfter: 0);
        run.StartPlay();
        var destroyed = run.World.CreateObject("destroyed enemy");
        var inactive = run.World.CreateObject("inactive enemy");
        run.World.Destroy(destroyed);
        inactive.SetActive(false);
        // This frame lets the destruction take effect before the door exists, so the door meets an
        // enemy that is already gone rather than one about to go.
        run.Host.RunFrame();

        var door = StageDoor(run, destroyed, inactive, null);
        run.Host.RunFrame();

        Assert.True(door.isOpening);
        AssertLooks(door, open: true);
        Assert.False(door.IsInvoking());
        // A list whose enemies have all gone is not an empty list, so the fault must not be logged
        // even though the door opens just as fast.
        Assert.False(run.Host.Log.Contains(EmptyListLine));
    }

    [Fact]
    public void AStageDoor_StaysShutWhileAnEnemyLives_ThenOpensWithinACheck_AndOnlyThenMovesThePlayer()
    {
        var run = new LevelRun(beginGameAfter: 0);
        run.StartPlay();
        var enemy = run.World.CreateObject("enemy");
        var door = StageDoor(run, enemy);
        // A full second spans several of the door's checks, which shows that it keeps waiting
        // rather than having not looked yet.
        run.Host.RunSeconds(1);

        Assert.False(door.isOpening);
        AssertLooks(door, open: false);
        // Using a shut door must change nothing. Without this step the move at the end could not
        // be credited to the opening.
        door.Action();
        Assert.Equal(GameState.Playing, run.Manager.State);

        run.World.Destroy(enemy);
        // The enemy's removal is not announced to the door; its next check finds it, and a quarter
        // of a second has to be enough for that.
        run.Host.RunSeconds(0.25);
        Assert.True(door.isOpening);
        AssertLooks(door, open: true);

        // The check after the opening one ends the repetition.
        run.Host.RunSeconds(0.25);
        Assert.False(door.IsInvoking());

        door.Action();
        Assert.Equal(GameState.MovingToNextStage, run.Manager.State);
        // The manager keeps the door that was used.
        Assert.Same(door, run.Manager.currentDoor);
    }

    private static DoorFinishLevel FinishDoor(LevelRun run, int keysNeeded, bool openByKey = true)
    {
        // The mission object is made before the door, so the key target is in place by the time
        // the door first checks it.
        run.World.CreateObject("Mission").AddBehaviour(new LevelMissionManager { keyNeedCollect = keysNeeded });
        var door = run.World.CreateObject("Finish Door");
        var (open, close, lockIcon) = Looks(run, door);
        return door.AddBehaviour(new DoorFinishLevel { openByKey = openByKey, doorOpen = open, doorClose = close, lockIcon = lockIcon });
    }

    /// <summary>
    /// Both rows open in the first frame by different routes. With 0 keys needed the target is
    /// already met, while with openByKey false the 3 missing keys are not asked for.
    /// </summary>
    [Theory]
    [InlineData(0, true)]  // no keys needed: open at the first check
    [InlineData(3, false)] // open from the start, keys or not
    public void AFinishDoor_OpenInItsFirstFrame_WinsTheLevel(int keysNeeded, bool openByKey)
    {
        var run = new LevelRun(beginGameAfter: 0);
        run.StartPlay();
        var door = FinishDoor(run, keysNeeded, openByKey);
        run.Host.RunFrame();

        Assert.True(door.isOpening);
        AssertLooks(door, open: true);
        door.Action();
        Assert.Equal(GameState.Success, run.Manager.State);
    }

    [Fact]
    public void AFinishDoor_StaysShutUntilEnoughKeys()
    {
        var run = new LevelRun(beginGameAfter: 0);
        run.StartPlay();
        var door = FinishDoor(run, keysNeeded: 2);
        run.Host.RunSeconds(1);

        // One key of two is the case just below the target. The half second that follows is twice
        // the time the door gets to open once the second key is in.
        LevelMissionManager.Instance!.keyCollected = 1;
        run.Host.RunSeconds(0.5);
        Assert.False(door.isOpening);
        AssertLooks(door, open: false);
        door.Action();
        Assert.Equal(GameState.Playing, run.Manager.State);

        LevelMissionManager.Instance.keyCollected = 2;
        run.Host.RunSeconds(0.25);
        Assert.True(door.isOpening);
        AssertLooks(door, open: true);
        door.Action();
        Assert.Equal(GameState.Success, run.Manager.State);
    }
}
