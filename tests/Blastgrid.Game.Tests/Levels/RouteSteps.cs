using Blastgrid.Engine.Input;
using Blastgrid.Game.Combat;
using Blastgrid.Game.Core;
using Blastgrid.Game.Enemies;
using Blastgrid.Game.Level;
using Blastgrid.Game.Save;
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
        Assert.True(ToTheVictoryScreen(rig), "no victory screen");
    }

    /// <summary>
    /// After a win, on to the victory screen as a player gets there: an advertising card shown first (after
    /// the first levels of world 1) is closed with Escape, the rate prompt (after levels 3 and 5) with its
    /// "Not now" button, reached with the arrow keys.
    /// </summary>
    public static bool ToTheVictoryScreen(GameRig rig)
    {
        bool Victory() => Screens.ScreenRun.Shown(MenuManager.Instance!.VictoryUI) && !RatePrompt() && !Card();
        bool Card() => rig.World.FindObjectOfType<AdCard>() is { Object.ActiveInHierarchy: true };
        bool RatePrompt() => rig.World.FindObjectOfType<RateMeController>() is { IsShown: true };

        // The card comes at once, the rate prompt a second after the win of its levels.
        var prompt = rig.World.FindObjectOfType<RateMeController>();
        var promptComing = prompt is not null && Array.IndexOf(prompt.showRateAtLevel, GlobalValue.levelPlaying) >= 0 && !GlobalValue.isRatedMe;
        for (var frames = 0; frames < 400 && (promptComing ? !RatePrompt() : !Victory()); frames++)
        {
            if (Card())
            {
                rig.Tap(Key.Escape);
            }

            rig.RunFrame();
        }

        if (RatePrompt())
        {
            rig.Tap(Key.Left);
            rig.Tap(Key.Enter);
        }

        return rig.RunUntil(Victory, 400);
    }
}
