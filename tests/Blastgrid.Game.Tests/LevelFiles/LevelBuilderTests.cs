/*
 * Builds whole levels from level files, plays them on a headless host and checks what the builder
 * placed and wired. One test uses an embedded level, the other a two-stage level written inline,
 * so that its door, guard and camera bounds can be worked out from the drawn grid. Both go through
 * Play, which registers the level as a scene, loads it and waits for the game to start.
 */
using Blastgrid.Engine.Hosting;
using Blastgrid.Game.Content;
using Blastgrid.Game.Content.Levels;
using Blastgrid.Game.Core;
using Blastgrid.Game.Level;
using Blastgrid.Game.Player;
using Blastgrid.Game.Save;

namespace Blastgrid.Game.Tests.LevelFiles;

public class LevelBuilderTests
{
    /// <summary>
    /// The fixed seed makes the random item placement the same on each run.
    /// </summary>
    private static HeadlessHost Play(LevelFile level)
    {
        var host = new HeadlessHost(seed: 4);
        // The store is static, so it is pointed at this host's preferences before the level loads
        // and can read saved values.
        GlobalValue.Store = host.World.Preferences;
        host.World.Scenes.Register("Level", LevelFileScene.Builder(level, GameContent.Shared));
        host.World.Scenes.LoadNow("Level");
        Assert.True(host.RunUntil(() => GameManager.Instance?.State == GameState.Playing, 300));
        return host;
    }

    [Fact]
    public void WorldOneLevelOne_IsEmbedded_AndPlaysWithPlayerDoorAndKeyUnderABrick()
    {
        Assert.Contains("world-1/level-01.json", LevelFileScene.EmbeddedPaths());
        var host = Play(LevelFileScene.Load("world-1/level-01.json"));

        var player = GameManager.Instance!.playerController!;
        // Positions are cell indices times the cell size, so the player belongs in column 1, seven
        // rows up from zero.
        Assert.True(GridMath.AreEqual(player.Object.Position2D, new System.Numerics.Vector2(1, 7) * GridMath.CellSize));
        var door = Assert.Single(host.World.FindObjectsOfType<DoorFinishLevel>());
        Assert.False(door.isOpening);
        Assert.Equal(1, LevelMissionManager.Instance!.keyNeedCollect);
        var slots = host.World.FindObjectsOfType<SpawnItemObject>();
        // Assert.Single also returns the match, so this both proves that there is one key and gets
        // its slot.
        var key = Assert.Single(slots, s => s.spawnItem?.Name == "Item " + ITEM_TYPE.Key);
        Assert.Equal(new System.Numerics.Vector2(7, 3) * GridMath.CellSize, key.Object.Position2D);
        Assert.Equal(4, slots.Count(s => s.spawnItem is not null && s != key)); // the distributor's fill
        Assert.Equal(LevelManager.LevelTag, host.World.FindWithTag(LevelManager.LevelTag)?.Tag);
    }

    [Fact]
    public void TwoStages_OnlyTheFirstShows_AndItsDoorWaitsForTheLabelledGuardAndLeadsToTheEntry()
    {
        // The stages are joined side by side: the first takes columns 0 to 5, so the S that opens
        // the second row of stage two lands in column 6.
        var level = LevelFileReader.Parse("""
            {
              "keysNeeded": 0,
              "legend": {
                "#": "border", "P": "player", "S": "stage-entry", "C": "checkpoint",
                "g": { "kind": "enemy", "enemy": "dozebug", "label": "guard" },
                "z": { "kind": "enemy", "enemy": "zipwing" },
                "D": { "kind": "stage-door", "waitFor": ["guard"] },
                "F": { "kind": "finish-door", "openByKey": false },
              },
              "stages": [
                { "grid": ["######", "#P gzD", "######"] },
                { "grid": ["######", "S C  F", "######"] },
              ],
            }
            """, "two.json");
        var host = Play(level);

        var stages = StageController.Instanse!;
        Assert.Equal(2, stages.listObjects.Count);
        Assert.True(stages.listObjects[0].ActiveInHierarchy);
        Assert.False(stages.listObjects[1].ActiveInHierarchy);

        var door = host.World.FindObjectsOfType<DoorNextStage>().Single();
        // The list holds the labelled guard alone; the unlabelled zipwing next to it does not keep
        // the door shut.
        var guard = Assert.Single(door.enemyNeedKillToOpenDoor);
        Assert.Equal(new System.Numerics.Vector2(3, 1) * GridMath.CellSize, guard!.Position2D);
        Assert.Equal(new System.Numerics.Vector2(6, 1) * GridMath.CellSize, door.nextPlayerPosition!.Position2D);
        Assert.False(door.isOpening);

        // Deactivating the guard counts as its defeat, and half a second gives the door time to
        // notice.
        guard.SetActive(false);
        host.RunSeconds(0.5);
        Assert.True(door.isOpening);

        var follow = CameraFollow.Instance!;
        // Twelve columns are narrower than the view: the bounds widen evenly to the view's width, so the
        // maze shows in the middle.
        Assert.Equal(-0.5f * GridMath.CellSize, follow.limitLeft, 4);
        // Cell centres run from 0 to 11, and half a cell on either side gives bounds of -0.5 and
        // 11.5 cells with their middle at 5.5.
        Assert.Equal(11.5f * GridMath.CellSize, follow.limitRight, 4);
        Assert.Equal(5.5f * GridMath.CellSize, (follow._min.X + follow._max.X) / 2, 4);
        Assert.Equal(2 * follow.CameraHalfWidth, follow._max.X - follow._min.X, 4);
        Assert.Equal(5.5f * GridMath.CellSize, follow.Object.Position.X, 4);
    }
}
