using Blastgrid.Engine.Input;
using Blastgrid.Game.Combat;
using Blastgrid.Game.Core;
using Blastgrid.Game.Enemies;
using Blastgrid.Game.Level;
using Blastgrid.Game.UI;

namespace Blastgrid.Game.Tests.Levels;

/// <summary>The steps a scripted route takes besides walking: bombing enemies from a bank, and the doors.</summary>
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
