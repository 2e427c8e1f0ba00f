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

    /// <summary>
    /// Lays a bomb where the player stands, walks to <paramref name="hide"/> (round a corner, out of its reach)
    /// and waits until its flames are out.
    /// </summary>
    public static void BombAndWalkTo(GameRig rig, MazePilot pilot, (int X, int Y) hide, Func<string> diary)
    {
        rig.Tap(Key.Space);
        pilot.Diary.Add($"bomb@{pilot.Here}");
        Assert.True(pilot.DashTo(hide), "to the hiding place: " + diary());
        WaitOutTheBlast(rig, diary);
    }

    /// <summary>Until no bomb lies and no flame burns.</summary>
    public static void WaitOutTheBlast(GameRig rig, Func<string> diary)
    {
        Assert.True(rig.RunUntil(() => !BombLying(rig) && !Flames(rig), 600), "the blast: " + diary());
        rig.RunSeconds(0.3);
    }

    /// <summary>
    /// The trap for a chaser: waits on <paramref name="corner"/> until an enemy of <paramref name="kind"/> chases
    /// the player (its mark over its head) down the lane onto one of the <paramref name="lure"/> cells while no bomb
    /// lies (the player has one to lay), then lays a
    /// bomb on the corner and walks round it to <paramref name="hide"/>, where it may lie in wait at once for the
    /// next pass. Without a way past the bomb the chaser slows to a walk and is still in the lane when the flames
    /// run down it.
    /// </summary>
    public static void Ambush(GameRig rig, MazePilot pilot, string kind, (int X, int Y) corner, (int X, int Y)[] lure, (int X, int Y) hide, Func<string> diary, int patienceSeconds = 40)
    {
        // Out of sight until the chaser has wandered back up its lane, then quickly onto the corner before it comes out.
        Assert.True(
            pilot.Here == corner || rig.RunUntil(() => Living(rig, kind).TrueForAll(e => Math.Abs(pilot.CellOf(e.Object.Position2D).X - corner.X) + Math.Abs(pilot.CellOf(e.Object.Position2D).Y - corner.Y) > 3), patienceSeconds * 60),
            $"the {kind} stayed by the corner: " + diary());
        Assert.True(pilot.DashTo(corner) || pilot.GoTo(corner), "to the corner: " + diary());
        pilot.Diary.Add($"lie-in-wait@{corner}");
        EnemyController? chaser = null;
        var coming = rig.RunUntil(
            () => !BombLying(rig) && (chaser = Living(rig, kind).Find(e => e.isChasingPlayer && e.chasingEnemyIcon is { ActiveSelf: true } && lure.Contains(pilot.CellOf(e.Object.Position2D)))) is not null,
            patienceSeconds * 60);
        Assert.True(coming, $"no {kind} came chasing down the lane: " + diary() + "\n" + pilot.Picture());
        pilot.Diary.Add($"{kind}@{pilot.CellOf(chaser!.Object.Position2D)}-health-{chaser.currentHealth}");
        rig.Tap(Key.Space);
        pilot.Diary.Add($"bomb@{pilot.Here}");
        Assert.True(pilot.DashTo(hide), "to the hiding place: " + diary());
    }

    private static bool BombLying(GameRig rig) => rig.World.FindObjectsOfType<BombController>().Any(b => b.Object.ActiveInHierarchy);

    private static bool Flames(GameRig rig) => rig.World.FindObjectsOfType<FlameCell>().Any(f => f.Object.ActiveInHierarchy);

    public static void ThroughTheStageDoor(GameRig rig, MazePilot pilot, (int X, int Y) door, Key into, Func<string> diary)
    {
        var front = into switch
        {
            Key.Left => (door.X + 1, door.Y),
            Key.Up => (door.X, door.Y + 1),
            Key.Down => (door.X, door.Y - 1),
            _ => (door.X - 1, door.Y),
        };
        Assert.True(pilot.GoTo(front), "to the stage door: " + diary());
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
        WalkIntoTheFinishDoor(rig, into, diary);
    }

    /// <summary>Standing in the open finish door, the player walks on into it and on to the victory screen.</summary>
    public static void WalkIntoTheFinishDoor(GameRig rig, Key into, Func<string> diary)
    {
        rig.Hold(into);
        Assert.True(rig.RunUntil(() => rig.Manager.State == GameState.Success, 120), "the door: " + diary());
        rig.Release(into);
        Assert.True(ToTheVictoryScreen(rig), "no victory screen");
    }

    /// <summary>
    /// From <paramref name="post"/>, lays bombs, stepping out of each blast, until <paramref name="boss"/> dies
    /// or <paramref name="maxBombs"/> have gone off; returns how many were laid.
    /// </summary>
    public static int BombTheBossFrom(GameRig rig, MazePilot pilot, EnemyController boss, (int X, int Y) post, Func<string> diary, int maxBombs)
    {
        var bombs = 0;
        while (!boss.HasDied && bombs < maxBombs)
        {
            Assert.True(pilot.GoTo(post), "to the post: " + diary());
            if (pilot.BombAndHide())
            {
                bombs++;
            }

            rig.RunSeconds(0.3);
        }

        return bombs;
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
