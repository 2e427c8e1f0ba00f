/*
 * Plays the passage from stage to stage and the checkpoints in a small corridor, with a real
 * player steered by the joystick. The stage controller keeps one stage active at a time; walking
 * into an open door advances it, moves player and camera to the next stage's point and then
 * returns the game to play. Checkpoints use the same steering to show which position becomes the
 * spawn point. Objects are placed before StartPlay, and most waits run until a condition holds,
 * within a limit.
 */
using System.Numerics;
using Blastgrid.Engine.Audio;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Physics;
using Blastgrid.Game.Core;
using Blastgrid.Game.Player;
using Blastgrid.Game.Tests.PlayerDamage;

namespace Blastgrid.Game.Tests.Stages;

public class StageFlowTests
{
    /// <summary>
    /// The player starts in the first open column of the lower row, so offsets 0 to 6 along that
    /// row are free, and offset 1 upwards is the second row.
    /// </summary>
    private static readonly string[] Corridor = ["#########", "#       #", "#P      #", "#########"];

    [Fact]
    public void StageController_ShowsOnlyTheFirstStage_AuthoredEntriesBeforeChildren()
    {
        var rig = new PlayerDamageRig(Corridor);
        var world = rig.Maze.World;
        var authored = world.CreateObject("authored");
        // The children are created before the controller is added, so it finds them when it starts
        // and appends them to the authored entry.
        var template = new Template("stages", root =>
        {
            root.World.CreateObject("child-1", root);
            root.World.CreateObject("child-2", root);
            root.AddBehaviour(new StageController { listObjects = [authored] });
        });
        var controller = world.Instantiate(template, Vector3.Zero).GetBehaviour<StageController>()!;

        Assert.Same(controller, StageController.Instanse);
        Assert.Equal(["authored", "child-1", "child-2"], controller.listObjects.Select(s => s.Name));
        Assert.Equal([true, false, false], controller.listObjects.Select(s => s.ActiveSelf));

        controller.NextStage();
        controller.NextStage();
        // With three stages the index goes 0, 1, 2 and then stays at 2, so the last stage is
        // neither hidden nor run past.
        controller.NextStage(); // past the last stage: stays
        Assert.Equal(2, controller.currentStage);
        Assert.Equal([false, false, true], controller.listObjects.Select(s => s.ActiveSelf));
    }

    [Fact]
    public void WalkingIntoAnOpenStageDoor_ShowsTheNextStage_AndLandsThePlayerExactlyOnItsPoint()
    {
        var rig = new PlayerDamageRig(Corridor);
        var maze = rig.Maze;
        var world = maze.World;
        var cameraObject = world.CreateObject("Stage Camera");
        cameraObject.Position = new Vector3(maze.StartCell.X, 1.5f, -10);
        var camera = cameraObject.AddBehaviour(new CameraFollow());

        var stages = world.CreateObject("Stages");
        var first = world.CreateObject("stage-1", stages);
        var second = world.CreateObject("stage-2", stages);
        var controller = stages.AddBehaviour(new StageController());
        var point = world.CreateObject("next-player-position", second);
        // The point is three cells beyond the door and one row up, a place the player cannot reach
        // by just walking on along the corridor.
        point.Position = new Vector3(maze.FromStart(5, 1), 0);
        var door = world.CreateObject("Door", first);
        door.Position2D = maze.FromStart(2, 0);
        door.AddBehaviour(new BoxCollider { Size = new Vector2(0.5f), IsTrigger = true });
        door.AddBehaviour(new DoorNextStage { nextPlayerPosition = point });
        // Adding the controller has already hidden the second stage, before play starts.
        Assert.False(second.ActiveSelf);
        maze.StartPlay();

        maze.Joystick(1, 0);
        Assert.True(maze.RunUntil(() => maze.Manager.State == GameState.MovingToNextStage, 200));
        // The stick is released so that the later position comes from the stage move alone; a held
        // direction would carry the player off the point, which is compared exactly.
        maze.Joystick(0, 0);
        Assert.Equal(1, controller.currentStage);
        Assert.True(second.ActiveSelf);
        Assert.False(first.ActiveSelf);

        Assert.True(maze.RunUntil(() => maze.Manager.State == GameState.Playing, 600));
        Assert.Equal(point.Position, maze.Player.Object.Position);
        Assert.Equal(point.Position2D, maze.Player.spawnPoint);
        // The camera takes on the point's X but keeps its own height of 1.5 and depth of -10.
        Assert.Equal(new Vector3(point.Position.X, 1.5f, -10), cameraObject.Position);
        // By the time play resumes, the camera must be out of manual control.
        Assert.False(camera.manualControl);
    }

    [Fact]
    public void ACheckpoint_FiresOnce_AndTheLastOneActivatedIsTheRespawnPoint()
    {
        var rig = new PlayerDamageRig(Corridor);
        var maze = rig.Maze;
        var sound = new AudioClip("checkpoint", new float[100]);
        Checkpoint Place(int column)
        {
            var o = maze.World.CreateObject($"Checkpoint {column}");
            o.Tag = Checkpoint.CheckpointTag;
            o.Position2D = maze.FromStart(column, 0);
            o.AddBehaviour(new CircleCollider { Radius = 0.2f, IsTrigger = true });
            return o.AddBehaviour(new Checkpoint { sound = sound });
        }

        var near = Place(2);
        var far = Place(4);
        var untagged = Place(6);
        // This one differs from the others in its tag alone, so its staying attached shows that
        // the tag is what makes a checkpoint count.
        untagged.Object.Tag = "Untagged";
        maze.StartPlay();

        maze.Joystick(1, 0);
        Assert.True(maze.RunUntil(() => maze.PlayerPosition.X >= maze.FromStart(5, 0).X, 300));
        // Going back crosses the near checkpoint after the far one. If it could fire twice, the
        // spawn point would return to it.
        maze.Joystick(-1, 0);
        Assert.True(maze.RunUntil(() => maze.PlayerPosition.X <= maze.FromStart(1, 0).X, 300));
        maze.Joystick(1, 0);
        Assert.True(maze.RunUntil(() => maze.PlayerPosition.X >= maze.FromStart(6, 0).X, 300));

        Assert.Equal(far.Object.Position2D, maze.Player.spawnPoint);
        Assert.False(near.IsAttached);
        Assert.False(far.IsAttached);
        Assert.True(untagged.IsAttached);
        // Near and far are each crossed three times, out, back and out again, yet the sound plays
        // once for each.
        Assert.Equal(2, rig.Count("checkpoint"));
    }
}
