/*
 * Checks what hits, the shield, death, continuing, restarting, victory and healing do to a player
 * that starts with 3 health. Hits go straight to TakeDamage through Hit, and the outcome is read
 * from the health, the manager's state, the pooled effects, the sounds and the floating texts. The
 * constructor starts play, so each test begins in the Playing state on a rig of its own. Health
 * and state are read directly after a hit, but the animator is read only after a frame has run.
 */
using System.Numerics;
using Blastgrid.Engine.Input;
using Blastgrid.Engine.Platform;
using Blastgrid.Game.Core;
using Blastgrid.Game.Enemies;
using Blastgrid.Game.Player;

namespace Blastgrid.Game.Tests.PlayerDamage;

public class PlayerDamageTests
{
    private readonly PlayerDamageRig rig = new();

    public PlayerDamageTests() => rig.Maze.StartPlay();

    private PlayerController Player => rig.Player;

    private void Hit(int damage) => Player.TakeDamage(damage, Vector2.Zero, Vector2.Zero, null);

    /// <summary>
    /// A hit does not stop the health at zero: 7 damage on 3 health leaves -4. A hit that is
    /// survived gives the hurt sound, the hurt effect and one text, a fatal one only the death
    /// sound and effect.
    /// </summary>
    [Theory]
    [InlineData(1, 2, false)]
    [InlineData(2, 1, false)]
    [InlineData(3, 0, true)] // exactly 0 is death
    [InlineData(7, -4, true)]
    public void AHit_TakesHealth_ShowsWhatIsLeft_OrKills(int damage, int healthLeft, bool dies)
    {
        Assert.Equal(3, Player.currentHealth);
        Hit(damage);

        Assert.Equal(healthLeft, Player.currentHealth);
        Assert.Equal(dies ? 0 : 1, rig.Count("hurt"));
        Assert.Equal(dies ? 1 : 0, rig.Count("die"));
        Assert.Equal(!dies, rig.IsActive(rig.HurtFX));
        Assert.Equal(dies, rig.IsActive(rig.DestroyFX));
        Assert.Equal(dies ? GameState.WatingForSave : GameState.Playing, rig.Maze.Manager.State);

        var texts = rig.ShownTexts;
        if (dies)
        {
            Assert.Empty(texts);
            return;
        }

        var text = Assert.Single(texts);
        Assert.Equal(healthLeft.ToString(System.Globalization.CultureInfo.InvariantCulture), text.floatingText!.Text);
        Assert.Equal(FloatingTextParameter.Yellow, text.floatingText.Color);
        Assert.Same(Player.Object, text.target);
        Assert.True(text.followTarget);
        Assert.Equal(new Vector2(0, 1), text.localOffset);
    }

    [Fact]
    public void TheShield_IgnoresEveryHitForItsWholeTime_FadingIncluded()
    {
        var ability = Player.GetBehaviour<PlayerAbility>()!;
        var start = rig.Maze.World.Time.Time;
        ability.ActiveShield();

        // Offsets from the moment of activation. RunUntil stops on the first frame at or past each
        // one, so 4.98 checks the shield close to its end.
        foreach (var at in new[] { 0.0, 2.0, 4.5, 4.98 })
        {
            rig.Maze.RunUntil(() => rig.Maze.World.Time.Time >= start + at);
            Assert.True(ability.isUsingShield);
            // 100 damage would kill a player with 3 health, so an unchanged 3 shows the hit is
            // dropped, not merely reduced.
            Hit(100);
            Assert.Equal(3, Player.currentHealth);
        }

        Assert.Empty(rig.ShownTexts);
        Assert.Equal(0, rig.Count("hurt"));

        rig.Maze.RunUntil(() => !ability.isUsingShield);
        Hit(1);
        Assert.Equal(2, Player.currentHealth);
        Assert.Single(rig.ShownTexts);
    }

    [Fact]
    public void Death_WaitsForSave_Continue_BringsThePlayerBack_TheSecondDeathEndsTheGame()
    {
        var maze = rig.Maze;
        maze.World.Log.Capture = true;
        Hit(3);

        Assert.False(Player.IsPlaying);
        Assert.False(rig.Collider.Enabled);
        Assert.Equal(GameState.WatingForSave, maze.Manager.State);
        maze.RunFrame();
        Assert.True(rig.AnimatorIn("die"));

        // Dead: a further hit in the same moment must not skip the continue offer.
        Hit(1);
        Assert.Equal(GameState.WatingForSave, maze.Manager.State);
        Assert.Equal(0, rig.Probe.Count("IGameOver"));

        // A respawn point moved away from where it died (a checkpoint, a new stage).
        Player.spawnPoint = maze.FromStart(3, 0);
        // A health below zero shows that the continue sets it to the full 3; adding 3 to it would
        // give 1.
        Player.currentHealth = -2;
        maze.Manager.Continue();
        maze.RunFrame();
        Assert.Equal(maze.FromStart(3, 0), maze.PlayerPosition);
        Assert.Equal(3, Player.currentHealth);
        Assert.True(Player.IsPlaying);
        Assert.True(rig.Collider.Enabled);
        Assert.True(rig.AnimatorIn("reborn"));

        maze.Joystick(-1, 0);
        maze.RunFrames(10);
        Assert.True(maze.PlayerPosition.X < maze.FromStart(3, 0).X);

        // The continue has been used, so this death goes straight to GameOver without another
        // WatingForSave, and the probe hears IGameOver once over both deaths.
        Hit(5);
        Assert.Equal(GameState.GameOver, maze.Manager.State);
        Assert.Equal(1, rig.Probe.Count("IGameOver"));
    }

    [Fact]
    public void WhileWaitingForSave_RRestartsTheLevel()
    {
        var maze = rig.Maze;
        Hit(3);
        // Held from before the restart, so that the old object can be checked as destroyed while
        // the new player is looked up in the world.
        var dead = Player;

        maze.Input.Press(Key.R);
        maze.RunFrame();
        maze.Input.Release(Key.R);

        Assert.True(dead.Object.IsDestroyed);
        var fresh = maze.World.FindObjectOfType<PlayerController>()!;
        // GameManager.Instance is read anew on each pass, so the wait follows whichever manager is
        // current after the restart.
        maze.RunUntil(() => GameManager.Instance!.State == GameState.Playing, 100);
        Assert.True(fresh.IsPlaying);
        Assert.Equal(3, fresh.currentHealth);
    }

    [Fact]
    public void Victory_PlaysTheVictorySoundAndAnimation()
    {
        rig.Maze.Manager.Victory();
        rig.Maze.RunFrame();
        Assert.Equal(1, rig.Count("victory"));
        Assert.True(rig.AnimatorIn("victory"));

        // The other broadcasts leave the player alone.
        rig.Maze.Manager.Gamepause();
        rig.Maze.Manager.UnPause();
        Assert.Equal(3, Player.currentHealth);
        Assert.True(Player.IsPlaying);
    }

    [Theory]
    [InlineData(2, 5, 3)]
    [InlineData(2, -5, 0)]
    [InlineData(1, 1, 2)]
    public void AddHealth_StaysBetweenZeroAndTheMaximum(int health, int add, int expected)
    {
        // A bare player in no world is enough here: 2 + 5 stops at the maximum 3, 2 - 5 stops at
        // 0, and 1 + 1 gives 2 untouched.
        var player = new PlayerController { maxHealth = 3, currentHealth = health };
        player.AddHealth(add);
        Assert.Equal(expected, player.currentHealth);
    }
}
