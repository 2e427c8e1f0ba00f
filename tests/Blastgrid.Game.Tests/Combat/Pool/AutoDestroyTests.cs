/*
 * Exercises AutoDestroy on pooled effects: when the lifetime runs out, whether the object is
 * switched off or destroyed, and what is shown in its place. Each test builds a template, has
 * PoolRun preload it, borrows a copy and advances the headless host by frames or seconds.
 */
using System.Numerics;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Platform;
using Blastgrid.Game.Combat;

namespace Blastgrid.Game.Tests.Combat.Pool;

public class AutoDestroyTests
{
    private readonly Template puff = PoolRun.CountedTemplate("Puff");

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ZeroLifetime_OutlastsTheFrameItWasEnabledIn_ThenShowsItsFollowUpAndEnds(bool onlyDisactive)
    {
        var effect = new Template("Hit", o => o.AddBehaviour(new AutoDestroy
        {
            destroyAfterTime = 0,
            onlyDisactive = onlyDisactive,
            spawnAfterDisableObj = puff,
        }));
        var run = new PoolRun(pool =>
        {
            SpawnSystemHelper.PreloadObject(effect, 1);
            SpawnSystemHelper.PreloadObject(puff, 1);
        });
        SceneObject hit = null!;
        // Queued so that the borrow happens inside a frame's per-frame step; until the first
        // RunFrame below, hit is still null.
        run.InFrame.Queue(() => hit = run.Next(effect, new Vector2(0.64f, 1.28f)));

        run.Host.RunFrame(); // enabled in this frame
        Assert.True(hit.ActiveSelf);
        run.Host.RunFrame(); // the first frame never counts
        Assert.True(hit.ActiveSelf);
        run.Host.RunFrame();

        // One puff was preloaded and CopiesOf lists all living copies, so Single also shows that
        // the follow-up came from the pool.
        var follow = Assert.Single(run.CopiesOf(puff));
        Assert.True(follow.ActiveSelf);
        Assert.Equal(new Vector2(0.64f, 1.28f), follow.Position2D);
        Assert.False(hit.ActiveSelf);
        Assert.Equal(!onlyDisactive, hit.IsDestroyed);
    }

    [Fact]
    public void FollowUpNotPreloaded_IsLogged_AndTheEffectStillEnds()
    {
        var effect = new Template("Hit", o => o.AddBehaviour(new AutoDestroy
        {
            destroyAfterTime = 0.1f,
            onlyDisactive = true,
            spawnAfterDisableObj = puff,
        }));
        // Only the effect is preloaded, so the request for the puff finds no ring; that must not
        // keep the effect alive.
        var run = new PoolRun(pool => SpawnSystemHelper.PreloadObject(effect, 1));
        var hit = run.Next(effect, Vector2.Zero);

        run.Host.RunSeconds(0.2);

        Assert.False(hit.ActiveSelf);
        Assert.Contains(run.Lines(LogLevel.Error), line => line.Contains("Object hasn't been preloaded: Puff"));
    }

    [Fact]
    public void EveryEnableRestartsTheLifetime()
    {
        var effect = new Template("Hit", o => o.AddBehaviour(new AutoDestroy { destroyAfterTime = 0.5f, onlyDisactive = true }));
        var run = new PoolRun(pool => SpawnSystemHelper.PreloadObject(effect, 1));
        var hit = run.Next(effect, Vector2.Zero);
        run.Host.RunSeconds(0.4);

        // Given back early by its borrower, then used again: a full lifetime from now.
        hit.SetActive(false);
        // The pool holds a single copy, so this hands out the object hit already refers to. By the
        // next check 0.8 s have passed since the first enable, which a 0.5 s lifetime survives
        // only if it was restarted.
        run.Next(effect, Vector2.Zero);
        run.Host.RunSeconds(0.4);
        Assert.True(hit.ActiveSelf);

        run.Host.RunSeconds(0.2);
        Assert.False(hit.ActiveSelf);
    }
}
