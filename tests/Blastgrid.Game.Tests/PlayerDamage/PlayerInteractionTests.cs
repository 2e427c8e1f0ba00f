/*
 * Checks how the player acts on things around it: kicking a bomb, laying a leaf on water, speeding
 * up, entering a stage door and collecting an item. Each test builds a small lane in which P marks
 * the start, places its objects relative to that cell, then steers and runs frames. Kicking and
 * laying act on the faced cell, and the facing comes from joystick input read during a frame, so a
 * test has to steer for a frame before it calls them.
 */
using System.Numerics;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Physics;
using Blastgrid.Game.Combat;
using Blastgrid.Game.Core;
using Blastgrid.Game.Level;
using Blastgrid.Game.Player;
using Blastgrid.Game.Tests.Player;

namespace Blastgrid.Game.Tests.PlayerDamage;

public class PlayerInteractionTests
{
    /// <summary>
    /// bombEndsAt counts cells from the start, and the bomb is laid on cell 1. The open lane has
    /// cells 0 to 6, so a slide ends on 6; with a wall on cell 2 the flight of three cells ends on
    /// 1 + 3 = 4. Without a bomb the value is not used.
    /// </summary>
    [Theory]
    [InlineData("#P      #", true, KickBombType.KickAway, true, 6)]     // slides until the wall
    [InlineData("#P #    #", true, KickBombType.KickOverWall, true, 4)] // flies three cells, over the wall
    [InlineData("#P      #", true, KickBombType.None, false, 1)]
    [InlineData("#P      #", false, KickBombType.KickAway, false, 0)]  // nothing in front
    [InlineData("#P#     #", false, KickBombType.KickOverWall, false, 0)] // a wall is not a bomb
    public void Kick_MovesOnlyABombInTheFacedCell(string lane, bool bombInFront, KickBombType kick, bool kicked, int bombEndsAt)
    {
        var rig = new BombStockRig(picture: ["#########", lane, "#########"]);
        var maze = rig.Rig;
        if (bombInFront)
        {
            Assert.True(rig.Stock.SpawnBomb(maze.FromStart(1, 0), BOMB_TYPE.Normal));
        }

        // One frame of stick turns the player towards the bomb; letting go afterwards keeps the
        // facing.
        maze.Joystick(1, 0);
        maze.RunFrame();
        maze.Joystick(0, 0);
        Assert.Equal(new Vector2(1, 0), maze.Player.FacingVector);

        Assert.Equal(kicked, maze.Player.CheckAndKickBomb(kick));
        // Long enough for a kicked bomb to come to rest, while the bomb must still exist for the
        // check on a single one below.
        maze.RunSeconds(1.5);

        var bombs = maze.World.FindObjectsOfType<BombController>();
        if (!bombInFront)
        {
            Assert.Empty(bombs);
            return;
        }

        var end = Assert.Single(bombs).Object.Position2D;
        Assert.True(Vector2.Distance(maze.FromStart(bombEndsAt, 0), end) < 1e-4f, $"the bomb ended at {end}");
    }

    [Fact]
    public void BeforeTheFirstSteer_ThereIsNothingInFrontToKick()
    {
        var rig = new BombStockRig(picture: ["#####", "#P  #", "#####"]);
        Assert.True(rig.Stock.SpawnBomb(rig.Rig.StartCell, BOMB_TYPE.Normal)); // under the player's own feet
        Assert.False(rig.Rig.Player.CheckAndKickBomb(KickBombType.KickAway));
    }

    [Fact]
    public void ALeaf_IsLaidOnTheFacedWater_OnlyOnce()
    {
        var rig = new PlayerDamageRig();
        var leaf = new Template("leaf", o => o.AddBehaviour(new PlatformLeafController { layerWater = PlayerDamageRig.WaterMask }));
        // Two leaves in the pool and two collected, so neither running out can be the reason why
        // the second call on the water lays nothing.
        rig.Maze.World.FindObjectOfType<SpawnSystemHelper>()!.addObjectToPool(leaf, 2);
        rig.Player.leafObject = leaf;
        rig.Player.leafCollected = 2;
        var water = rig.AddWater(rig.Maze.FromStart(1, 0));
        rig.Maze.StartPlay();

        // Facing the floor behind: no water there, no leaf used.
        rig.Face(new Vector2(-1, 0));
        rig.Player.CheckAndSpawnLeafOnWater();
        Assert.Equal(2, rig.Player.leafCollected);

        rig.Face(new Vector2(1, 0));
        rig.Player.CheckAndSpawnLeafOnWater();
        rig.Player.CheckAndSpawnLeafOnWater();

        Assert.Equal(1, rig.Player.leafCollected);
        var laid = Assert.Single(rig.Maze.World.FindObjectsOfType<PlatformLeafController>());
        Assert.Equal(water.Position2D, laid.Object.Position2D);
        // With the leaf down, the collider of the water under it is off.
        Assert.False(water.GetBehaviour<Collider>()!.Enabled);
    }

    [Fact]
    public void SpeedUp_AddsALevel_AndTheNewestStepCountsForEveryLevel()
    {
        var maze = GameRig.FromGrid(["#########", "#P      #", "#########"]).StartPlay();
        maze.Player.ABILITY_SpeedUp(0.3f);
        maze.Player.ABILITY_SpeedUp(0.5f);
        Assert.Equal(3, maze.Player.multipleSpeed);

        var before = maze.PlayerPosition;
        maze.Joystick(1, 0);
        maze.RunFrame();

        // The newest step counts for all three levels: the base speed plus 3 * 0.5 = 1.5, with
        // nothing left of the earlier 0.3.
        var expected = maze.World.FindObjectOfType<DefaultPlayerParameters>()!.speed + (3 * 0.5f);
        Assert.Equal(expected, maze.Player.finalSpeed, 5);
        // A frame lasts a sixtieth of a second, so one frame covers finalSpeed / 60.
        Assert.Equal(expected / 60f, maze.PlayerPosition.X - before.X, 4);
    }

    [Fact]
    public void AStageDoor_IsEnteredOnlyWithMovementHeld()
    {
        var rig = new PlayerDamageRig();
        var maze = rig.Maze;
        var door = maze.World.CreateObject("Door");
        // The door lies on the start cell, so the player stands in its trigger from the start and
        // only the missing input keeps it shut during the first 30 frames.
        door.Position2D = maze.StartCell;
        door.AddBehaviour(new BoxCollider { Size = new Vector2(0.5f), IsTrigger = true });
        var stageDoor = door.AddBehaviour(new DoorNextStage());
        maze.StartPlay();

        maze.RunFrames(30);
        Assert.Equal(GameState.Playing, maze.Manager.State);

        maze.Joystick(1, 0);
        maze.RunFrame();
        Assert.Equal(GameState.MovingToNextStage, maze.Manager.State);
        Assert.Same(stageDoor, maze.Manager.currentDoor);
    }

    [Fact]
    public void TouchingAnItem_CollectsIt_OtherTriggersDoNothing()
    {
        var rig = new PlayerDamageRig();
        var maze = rig.Maze;
        var item = maze.World.CreateObject("Leaf Item");
        item.Position2D = maze.FromStart(2, 0);
        item.AddBehaviour(new CircleCollider { Radius = 0.2f, IsTrigger = true });
        item.AddBehaviour(new Item { itemType = ITEM_TYPE.Leaf, addUnit = 2 });
        // The plain trigger is on cell 1 and the item on cell 2, so the walk to cell 3 crosses
        // both.
        var plain = maze.World.CreateObject("Plain Trigger");
        plain.Position2D = maze.FromStart(1, 0);
        plain.AddBehaviour(new CircleCollider { Radius = 0.2f, IsTrigger = true });
        maze.StartPlay();

        maze.Joystick(1, 0);
        Assert.True(maze.RunUntil(() => maze.PlayerPosition.X >= maze.FromStart(3, 0).X, 200));

        Assert.Equal(2, maze.Player.leafCollected);
        Assert.True(item.IsDestroyed);
        Assert.False(plain.IsDestroyed);
        Assert.Equal(3, maze.Player.currentHealth);
    }
}
