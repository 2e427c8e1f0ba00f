/*
 * Tests the limits of two bomb-stock setters on a bare PlayerBombManager, and the timed shield of
 * PlayerAbility in a headless host. The setter tests need no world, since they set fields, call
 * once and read the result. The shield test builds a minimal animated effect and reads the
 * shield's state at chosen moments after one start time.
 */
using System.Numerics;
using Blastgrid.Engine.Animation;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Hosting;
using Blastgrid.Game.Combat;
using Blastgrid.Game.Player;

namespace Blastgrid.Game.Tests.Player;

public class BombStockAndShieldTests
{
    /// <summary>
    /// 1 + 20 is cut to 10, 3 - 5 = -2 is raised to 1, and 1 + 2 = 3 passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(1, 20, 10)]
    [InlineData(3, -5, 1)]
    [InlineData(1, 2, 3)]
    public void AddBomb_StaysBetweenOneAndTheMaximum(int allowed, int add, int expected)
    {
        var stock = new PlayerBombManager { bombAllowed = allowed };
        stock.AddBomb(add);
        Assert.Equal(expected, stock.bombAllowed);
    }

    /// <summary>
    /// 2 + 15 = 17 is cut to 10 and 2 - 5 = -3 is raised to 1. In the last row the lower limit has
    /// to win, or 5 would end at 0.
    /// </summary>
    [Theory]
    [InlineData(2, 15, 10, 10)]
    [InlineData(2, -5, 10, 1)]
    [InlineData(2, 3, 10, 5)]
    [InlineData(2, 3, 0, 1)] // an upper limit authored below one still leaves one
    public void SetLongExplosionStep_StaysBetweenOneAndTheMaximum(int step, int add, int max, int expected)
    {
        var stock = new PlayerBombManager { longExplosionStep = step, longExplosionMax = max };
        stock.SetLongExplosionStep(add);
        Assert.Equal(expected, stock.longExplosionStep);
    }

    [Fact]
    public void Shield_ProtectsForItsTime_FadesInTheLastSecond_AndIsNotExtended()
    {
        var host = new HeadlessHost();
        var fade = new AnimatorController("shield");
        fade.AddTrigger("fadeout");
        fade.AddState("on", null);
        fade.AddState("fading", null);
        // Only the trigger leads to "fading", so the animator's state tells whether the fade was
        // fired.
        fade.AddTransition("on", "fading").OnTrigger("fadeout");
        var effect = new Template("shieldFX", o => o.AddBehaviour(new Animator(fade)));
        var player = host.World.CreateObject("Player");
        var ability = player.AddBehaviour(new PlayerAbility { shieldFX = effect });
        host.RunFrame();

        var start = host.World.Time.Time;
        ability.ActiveShield();
        var shield = Assert.Single(player.Children);
        Assert.True(shield.ActiveSelf);

        // Times count from the first activation, not from the previous call, so they must rise
        // from one call to the next.
        bool UpAt(double t)
        {
            host.RunUntil(() => host.World.Time.Time >= start + t);
            return ability.isUsingShield;
        }

        Assert.True(UpAt(2));
        ability.ActiveShield(); // while up: no second sequence, no longer protection
        Assert.True(UpAt(3.9));
        Assert.True(shield.GetBehaviour<Animator>()!.IsInState("on"));
        Assert.True(UpAt(4.5));
        Assert.True(shield.GetBehaviour<Animator>()!.IsInState("fading"));
        // Had the second call at 2 s restarted the time, the shield, still up at 4.5 s after the
        // first, would last beyond 6 s.
        Assert.False(UpAt(5.1));
        Assert.False(shield.ActiveSelf);

        // The effect is made once and reused.
        ability.ActiveShield();
        Assert.Same(shield, Assert.Single(player.Children));
        Assert.True(shield.ActiveSelf);
    }
}
