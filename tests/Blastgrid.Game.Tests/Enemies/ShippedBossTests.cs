/*
 * Plays the bosses and the fire breather in one-row corridors, where the player stands at the left
 * end and gives no input beyond laying a bomb. Kinds supplies the grid letters, and each test
 * waits with RunUntil for the enemy to act by itself, or hits it directly, and then reads the
 * state of the pieces.
 */
using System.Numerics;
using Blastgrid.Engine.Input;
using Blastgrid.Game.Combat;
using Blastgrid.Game.Enemies;
using Blastgrid.Game.Level;

namespace Blastgrid.Game.Tests.Enemies;

/// <summary>The shipped bosses and the fire breather in levels of the shipped pieces.</summary>
public class ShippedBossTests
{
    private static readonly GameRigSettings Kinds = new()
    {
        Legend = new Dictionary<char, string>
        {
            ['2'] = """{ "kind": "enemy", "enemy": "bombardier" }""",
            ['1'] = """{ "kind": "enemy", "enemy": "ringmaster" }""",
            ['e'] = """{ "kind": "enemy", "enemy": "ember" }""",
        },
    };

    /// <summary>
    /// The player's bomb is laid first, so a boss drawing on the same pool could move or reuse it.
    /// It must stay active on its cell, and the two bombs must come from different templates.
    /// </summary>
    [Fact]
    public void ABossThrowingBombs_TakesThemFromItsOwnPool_AndLeavesThePlayersBombLying()
    {
        var rig = GameRig.FromGrid(["#########", "#P.....2#", "#########"], Kinds).StartPlay();
        rig.Tap(Key.Space);
        rig.RunFrames(2);
        var mine = rig.At<BombController>(rig.CellOf('P')).Single();

        Assert.True(rig.RunUntil(() => Thrown(rig).Count > 0, 600), "the boss threw no bomb");

        Assert.True(mine.Object.ActiveInHierarchy);
        Assert.True(GridMath.AreEqual(rig.CellOf('P'), mine.Object.Position2D));
        Assert.NotEqual(mine.Object.SourceTemplate, Thrown(rig)[0].Object.SourceTemplate);
    }

    [Fact]
    public void AFireBreather_SeesThePlayerAlongItsRow_AndBreathesAFlameAfterItsDelay_StandingStill()
    {
        var rig = GameRig.FromGrid(["#########", "#P...e..#", "#########"], Kinds).StartPlay();
        var ember = rig.World.FindObjectsOfType<EnemyController>().Single();
        var health = rig.Player.currentHealth;

        // allowCheckPlayerDistance turning false is the sign that the player was seen; the cell is
        // noted at that moment. Ending on the same cell, with the player four cells off, shows
        // that the lost health came from the flame and not from touch.
        Assert.True(rig.RunUntil(() => !ember.allowCheckPlayerDistance, 300), "the player was never seen");
        var cell = ember.GetClosestPoint();
        Assert.True(rig.RunUntil(() => rig.Player.currentHealth < health, 120), "the flame never reached the player");
        Assert.True(GridMath.AreEqual(cell, ember.Object.Position2D), "it stayed on its cell while breathing");
    }

    [Fact]
    public void ABossShowsItsHealthOverItsHead_ShrinkingWithEachHit()
    {
        var rig = GameRig.FromGrid(["#########", "#P.....1#", "#########"], Kinds).StartPlay();
        var boss = rig.World.FindObjectsOfType<EnemyController>().Single();
        var bar = boss.Object.Children.Select(c => c.GetBehaviour<BossHealthBar>()).Single(b => b is not null)!;
        rig.RunFrames(2);
        Assert.Equal(1, bar.Shown);

        // The bar shows the share of health left, so a hit of 3 on a maximum of 10, say, would
        // leave 0.7. The frames after it give the bar time to follow.
        boss.TakeDamage(3, Vector2.Zero, Vector2.Zero, null);
        rig.RunFrames(2);

        Assert.Equal((boss.maxHealth - 3) / (float)boss.maxHealth, bar.Shown, 4);
        Assert.True(bar.Object.Position2D.Y > boss.Object.Position2D.Y + 0.5f);
    }

    /// <summary>
    /// Boss bombs are told from the player's by the name of the template they were made from.
    /// </summary>
    private static List<BombController> Thrown(GameRig rig) =>
        rig.World.FindObjectsOfType<BombController>().Where(b => b.Object.SourceTemplate?.Name == "Boss Bomb").ToList();
}
