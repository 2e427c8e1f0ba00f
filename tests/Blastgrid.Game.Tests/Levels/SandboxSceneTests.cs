/*
 * Plays the sandbox level through a GameRig and checks its controls, bombs and enemies. A test
 * that needs the scene builds its own rig with the Sandbox helper, feeds it key or pointer input,
 * steps time by frames or seconds, and reads the result from the world's objects. Tests in which
 * the player acts call StartPlay first; the wandering test only lets time run.
 */
using System.Globalization;
using System.Numerics;
using Blastgrid.Engine.Input;
using Blastgrid.Engine.Rendering;
using Blastgrid.Engine.UI;
using Blastgrid.Game.Combat;
using Blastgrid.Game.Content.Levels;
using Blastgrid.Game.Content.Templates;
using Blastgrid.Game.Enemies;
using Blastgrid.Game.Level;

namespace Blastgrid.Game.Tests.Levels;

public class SandboxSceneTests
{
    /// <summary>
    /// Each call builds a new rig, so no test sees another's moves. The seed is fixed to keep a run
    /// repeatable; the two enemy tests ask for 5 instead of the default 1.
    /// </summary>
    private static GameRig Sandbox(ulong seed = 1) =>
        GameRig.FromScene(SandboxScene.Name, new GameRigSettings { Seed = seed });

    [Fact]
    public void TheSandbox_IsAPracticeLevelFile_ReadByTheLevelReader()
    {
        var level = LevelFileScene.Load(SandboxScene.LevelPath);

        Assert.True(level.Practice);
        Assert.Equal((31, 11), (level.Stages[0].Columns, level.Stages[0].Height));
        // The map's name carries the path of its level file, which ties the scene loaded by name
        // to the file read above.
        Assert.Equal("Level " + SandboxScene.LevelPath, Sandbox().Map.Name);
    }

    [Fact]
    public void ThePlayerWalksTheSandboxWithTheKeyboard_AndIsStoppedByBricksAndTheBorder()
    {
        var rig = Sandbox().StartPlay();
        var start = rig.PlayerPosition;

        // Right along the top row until the first brick in it.
        rig.Hold(Key.Right);
        // Three seconds is more than the walk needs, so the brick and not the clock ends it. The
        // 30 frames after the release let the player come to rest before the position is read.
        rig.RunSeconds(3);
        rig.Release(Key.Right);
        rig.RunFrames(30);

        var moved = rig.PlayerPosition;
        // Two cells are free to the right of the start, so a change to the level's top row changes
        // this distance.
        Assert.True(GridMath.AreEqual(moved, start + new Vector2(2 * GridMath.CellSize, 0)), $"player at {moved}");
        Assert.Equal(start.Y, moved.Y);

        rig.Hold(Key.Up);
        rig.RunSeconds(1);
        Assert.Equal(start.Y, rig.PlayerPosition.Y); // the border stops it
    }

    [Fact]
    public void TheMouseJoystickOnTheLeftOfTheScreen_WalksThePlayer()
    {
        var rig = Sandbox().StartPlay();
        var start = rig.PlayerPosition;

        rig.Input.PointerPosition = new Vector2(300, 500);
        rig.Input.IsPointerDown = true;
        // The press needs a frame of its own at the first point, so that the later move counts as
        // a drag from there: 60 across and only 5 in Y, hence an almost purely horizontal axis.
        rig.RunFrame();
        rig.Input.PointerPosition = new Vector2(360, 505);
        rig.RunSeconds(1);

        Assert.True(rig.World.Input.Virtual.GetAxis("Horizontal") > 0.9f);
        Assert.True(rig.PlayerPosition.X > start.X + GridMath.CellSize);
    }

    [Fact]
    public void SpaceLaysABombThatBlowsUpIntoACrossOfFlame()
    {
        var rig = Sandbox().StartPlay();

        rig.Tap(Key.Space);
        var bomb = Assert.Single(rig.World.FindObjectsOfType<BombController>());
        var picture = bomb.Object.GetBehaviourInChildren<SpriteRenderer>()!;
        Assert.True(picture.IsVisible, "the bomb shows a picture");
        Assert.Equal(rig.Player.GetClosestPoint(), bomb.Object.Position2D);
        rig.RunSeconds(1);
        var drawn = new List<IRenderable>();
        rig.World.Rendering.CollectInDrawOrder(drawn);
        Assert.Contains(picture, drawn);
        // A later index is drawn later, so the bomb must come after the last renderable of the
        // floor's order, not just after some of them.
        Assert.True(drawn.IndexOf(picture) > drawn.FindLastIndex(r => r.SortingOrder == GameTemplates.FloorOrder), "the bomb draws over the floor");

        // With the second already run this makes about 2.6 seconds since the tap: late enough for
        // the bomb to be gone, early enough for its flames to be still there.
        rig.RunSeconds(1.6);
        Assert.Empty(rig.World.FindObjectsOfType<BombController>());
        var flames = rig.World.FindObjectsOfType<FlameCell>();
        Assert.True(flames.Count >= 3, $"{flames.Count} flame cells"); // the centre and the open cells of range 2
    }

    [Fact]
    public void TheThreeKindsOfEnemyWanderTheMaze()
    {
        var rig = Sandbox(seed: 5);
        var enemies = rig.World.FindObjectsOfType<EnemyController>();
        Assert.Equal(3, enemies.Select(e => e.Object.SourceTemplate).Distinct().Count());
        // The positions are copied before time runs, and matched to their enemies by index
        // afterwards.
        var before = enemies.Select(e => e.Object.Position2D).ToArray();

        rig.RunSeconds(4);

        var moved = enemies.Where((e, i) => e.Object.Position2D != before[i]).Count();
        // One enemy may stay where it was, for instance when it has ended up back on its starting
        // point.
        Assert.True(moved >= enemies.Count - 1, $"only {moved} of {enemies.Count} enemies moved");
        Assert.All(enemies, e => Assert.Equal(e.GetBehaviour<EnemyAbility>()!.maxHealth, e.currentHealth));
    }

    [Fact]
    public void TouchingAnEnemyHurtsThePlayer_AndShowsTheNumber()
    {
        var rig = Sandbox(seed: 5).StartPlay();
        var player = rig.Player;
        var health = player.currentHealth;

        var enemy = rig.World.FindObjectsOfType<EnemyController>()[0];
        // Putting the enemy on the player makes the contact certain, whatever way it would have
        // wandered.
        enemy.Object.Position2D = player.Object.Position2D;
        rig.RunFrames(2);

        // Exactly one hit is expected, although the two overlap for two frames.
        Assert.Equal(health - enemy.dealDamage, player.currentHealth);
        Assert.Contains(rig.World.FindObjectsOfType<UiText>(), t => t.Text == player.currentHealth.ToString(CultureInfo.InvariantCulture));
    }
}
