using Blastgrid.Engine.Hosting;
using Blastgrid.Engine.Input;
using Blastgrid.Game.Content;
using Blastgrid.Game.Content.Levels;
using Blastgrid.Game.Core;
using Blastgrid.Game.Level;
using Blastgrid.Game.Save;

namespace Blastgrid.Game.Tests.Levels;

public class SandboxSceneTests
{
    [Fact]
    public void ThePlayerWalksTheSandboxWithTheKeyboard_AndIsStoppedByBricksAndTheBorder()
    {
        var host = new HeadlessHost();
        GlobalValue.Store = host.World.Preferences;
        host.World.Scenes.Register(SandboxScene.Name, w => SandboxScene.Build(w, GameContent.Shared));
        host.World.Scenes.LoadNow(SandboxScene.Name);
        var manager = GameManager.Instance!;
        Assert.True(host.RunUntil(() => manager.State == GameState.Playing, 10));
        var player = manager.playerController!;
        var start = player.Object.Position2D;

        // Right along the top row until the first brick in it.
        host.Input.Press(Key.Right);
        host.RunSeconds(3);
        host.Input.Release(Key.Right);
        host.RunFrames(30);

        var moved = player.Object.Position2D;
        Assert.True(GridMath.AreEqual(moved, start + new System.Numerics.Vector2(2 * GridMath.CellSize, 0)), $"player at {moved}");
        Assert.Equal(start.Y, moved.Y);

        host.Input.Press(Key.Up);
        host.RunSeconds(1);
        Assert.Equal(start.Y, player.Object.Position2D.Y); // the border stops it
    }

    [Fact]
    public void TheMouseJoystickOnTheLeftOfTheScreen_WalksThePlayer()
    {
        var host = new HeadlessHost();
        GlobalValue.Store = host.World.Preferences;
        host.World.Scenes.Register(SandboxScene.Name, w => SandboxScene.Build(w, GameContent.Shared));
        host.World.Scenes.LoadNow(SandboxScene.Name);
        Assert.True(host.RunUntil(() => GameManager.Instance!.State == GameState.Playing, 10));
        var player = GameManager.Instance!.playerController!;
        var start = player.Object.Position2D;

        host.Input.PointerPosition = new System.Numerics.Vector2(300, 500);
        host.Input.IsPointerDown = true;
        host.RunFrame();
        host.Input.PointerPosition = new System.Numerics.Vector2(360, 505);
        host.RunSeconds(1);

        Assert.True(host.World.Input.Virtual.GetAxis("Horizontal") > 0.9f);
        Assert.True(player.Object.Position2D.X > start.X + GridMath.CellSize);
    }

    [Fact]
    public void SpaceLaysABombThatBlowsUpIntoACrossOfFlame()
    {
        var host = new HeadlessHost();
        GlobalValue.Store = host.World.Preferences;
        host.World.Input.Bind(Blastgrid.Game.UI.VirtualButtons.PlaceBomb, Key.Space);
        host.World.Scenes.Register(SandboxScene.Name, w => SandboxScene.Build(w, GameContent.Shared));
        host.World.Scenes.LoadNow(SandboxScene.Name);
        Assert.True(host.RunUntil(() => GameManager.Instance!.State == GameState.Playing, 10));

        host.Input.Press(Key.Space);
        host.RunFrame();
        host.Input.Release(Key.Space);
        host.RunFrame();
        var bomb = Assert.Single(host.World.FindObjectsOfType<Blastgrid.Game.Combat.BombController>());
        var picture = bomb.Object.GetBehaviourInChildren<Blastgrid.Engine.Rendering.SpriteRenderer>()!;
        Assert.True(picture.IsVisible, "the bomb shows a picture");
        Assert.Equal(GameManager.Instance!.playerController!.GetClosestPoint(), bomb.Object.Position2D);
        host.RunSeconds(1);
        var drawn = new List<Blastgrid.Engine.Rendering.IRenderable>();
        host.World.Rendering.CollectInDrawOrder(drawn);
        Assert.Contains(picture, drawn);
        Assert.True(drawn.IndexOf(picture) > drawn.FindLastIndex(r => r.SortingOrder == Content.Templates.GameTemplates.FloorOrder), "the bomb draws over the floor");

        host.RunSeconds(1.6);
        Assert.Empty(host.World.FindObjectsOfType<Blastgrid.Game.Combat.BombController>());
        var flames = host.World.FindObjectsOfType<Blastgrid.Game.Combat.FlameCell>();
        Assert.True(flames.Count >= 3, $"{flames.Count} flame cells"); // the centre and the open cells of range 2
    }

    [Fact]
    public void TheThreeKindsOfEnemyWanderTheMaze()
    {
        var host = new HeadlessHost(seed: 5);
        GlobalValue.Store = host.World.Preferences;
        host.World.Scenes.Register(SandboxScene.Name, w => SandboxScene.Build(w, GameContent.Shared));
        host.World.Scenes.LoadNow(SandboxScene.Name);
        var enemies = host.World.FindObjectsOfType<Blastgrid.Game.Enemies.EnemyController>();
        Assert.Equal(3, enemies.Select(e => e.Object.SourceTemplate).Distinct().Count());
        var before = enemies.Select(e => e.Object.Position2D).ToArray();

        host.RunSeconds(4);

        var moved = enemies.Where((e, i) => e.Object.Position2D != before[i]).Count();
        Assert.True(moved >= enemies.Count - 1, $"only {moved} of {enemies.Count} enemies moved");
        Assert.All(enemies, e => Assert.Equal(e.GetBehaviour<Blastgrid.Game.Enemies.EnemyAbility>()!.maxHealth, e.currentHealth));
    }

    [Fact]
    public void TouchingAnEnemyHurtsThePlayer_AndShowsTheNumber()
    {
        var host = new HeadlessHost(seed: 5);
        GlobalValue.Store = host.World.Preferences;
        host.World.Scenes.Register(SandboxScene.Name, w => SandboxScene.Build(w, GameContent.Shared));
        host.World.Scenes.LoadNow(SandboxScene.Name);
        Assert.True(host.RunUntil(() => GameManager.Instance!.State == GameState.Playing, 10));
        var player = GameManager.Instance!.playerController!;
        var health = player.currentHealth;

        var enemy = host.World.FindObjectsOfType<Blastgrid.Game.Enemies.EnemyController>()[0];
        enemy.Object.Position2D = player.Object.Position2D;
        host.RunFrames(2);

        Assert.Equal(health - enemy.dealDamage, player.currentHealth);
        Assert.Contains(host.World.FindObjectsOfType<Blastgrid.Engine.UI.UiText>(), t => t.Text == player.currentHealth.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
