using Blastgrid.Engine.Input;
using Blastgrid.Game.Combat;
using Blastgrid.Game.Core;
using Blastgrid.Game.Enemies;
using Blastgrid.Game.Level;
using Blastgrid.Game.UI;

namespace Blastgrid.Game.Tests.Levels;

/// <summary>The steps a scripted route takes besides walking: doors, and waiting for chasers in a bomb's way.</summary>
internal static class RouteSteps
{
    public static List<EnemyController> Living(GameRig rig, string kind) =>
        [.. rig.World.FindObjectsOfType<EnemyController>().Where(e => e.Object.ActiveInHierarchy && !e.HasDied && e.Object.Name.Contains(kind, StringComparison.Ordinal))];

    /// <summary>
    /// From <paramref name="post"/> (a bank, say), lays up to <paramref name="maxBombs"/> bombs, stepping out
    /// of each blast, while any enemy of <paramref name="kind"/> lives; the route checks what is left.
    /// </summary>
    public static void BombUntilGone(GameRig rig, MazePilot pilot, string kind, (int X, int Y) post, Func<string> diary, int maxBombs = 12)
    {
        for (var bombs = 0; Living(rig, kind).Count > 0 && bombs < maxBombs; bombs++)
        {
            Assert.True(pilot.GoTo(post), "to the post: " + diary());
            pilot.BombAndHide();
            rig.RunSeconds(0.3);
        }
    }

    /// <summary>One cell's walk to a neighbouring cell, whatever stands near it.</summary>
    public static void Step(GameRig rig, MazePilot pilot, (int X, int Y) next)
    {
        var (dx, dy) = (next.X - pilot.Here.X, next.Y - pilot.Here.Y);
        var key = (dx, dy) switch { (1, 0) => Key.Right, (-1, 0) => Key.Left, (0, -1) => Key.Up, (0, 1) => Key.Down, _ => throw new ArgumentException($"{next} is not next to {pilot.Here}") };
        var target = rig.CellAt(next.X, next.Y, pilot.Stage);
        rig.Hold(key);
        rig.RunUntil(() => System.Numerics.Vector2.Distance(rig.PlayerPosition, target) < 0.1f, 90);
        rig.Release(key);
        rig.RunUntil(() => System.Numerics.Vector2.Distance(rig.PlayerPosition, target) < 0.01f, 30);
        pilot.Diary.Add(key.ToString());
    }

    public static void ThroughTheStageDoor(GameRig rig, MazePilot pilot, (int X, int Y) door, Key into, Func<string> diary)
    {
        Assert.True(pilot.GoTo((door.X - 1, door.Y)), "to the stage door: " + diary());
        rig.Hold(into);
        Assert.True(rig.RunUntil(() => rig.Manager.State == GameState.MovingToNextStage, 120), "the stage door: " + diary());
        rig.Release(into);
        Assert.True(rig.RunUntil(() => rig.Manager.State == GameState.Playing && rig.Player.Object.ActiveInHierarchy, 600), "the stage move: " + diary());
        rig.RunFrames(10);
        pilot.Stage++;
    }

    /// <summary>Walks to the cell in front of the finish door and on into it, and sees the win.</summary>
    public static void IntoTheFinishDoor(GameRig rig, MazePilot pilot, (int X, int Y) door, Key into, Func<string> diary)
    {
        Assert.True(pilot.GoTo(door), "to the door: " + diary());
        rig.Hold(into);
        Assert.True(rig.RunUntil(() => rig.Manager.State == GameState.Success, 120), "the door: " + diary());
        rig.Release(into);
        Assert.True(rig.RunUntil(() => Screens.ScreenRun.Shown(MenuManager.Instance!.VictoryUI), 400));
    }
}
