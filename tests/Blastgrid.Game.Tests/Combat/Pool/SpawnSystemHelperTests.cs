/*
 * Pins down the object pool's contract: preloading creates inactive copies per template, and
 * requests hand them out in a fixed rotation whether or not they were given back. The tests author
 * a pool through PoolRun, then use the static SpawnSystemHelper calls, which go to the current
 * instance. EnableCounter on each copy shows whether a request really enabled it. Templates must
 * be preloaded before they are requested, otherwise the answer is null and an error is logged.
 */
using System.Numerics;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Platform;
using Blastgrid.Game.Combat;

namespace Blastgrid.Game.Tests.Combat.Pool;

public class SpawnSystemHelperTests
{
    /// <summary>
    /// Where idle copies wait after preloading, well away from the positions the tests ask for.
    /// </summary>
    private static readonly Vector3 Parking = new(0, 100, 0);

    [Fact]
    public void StartUp_PreloadsTheAuthoredList_AsInactiveParkedCopies()
    {
        var flame = PoolRun.CountedTemplate("Flame");
        var smoke = PoolRun.CountedTemplate("Smoke");
        var run = new PoolRun(pool =>
        {
            // The two lists are paired by index: three copies of flame, two of smoke.
            pool.objectsToPreload.AddRange([flame, smoke]);
            pool.objectsToPreloadTimes.AddRange([3, 2]);
        });

        Assert.True(SpawnSystemHelper.AllObjectsLoaded);
        Assert.Same(run.Pool, SpawnSystemHelper.instance);
        Assert.Equal(3, run.CopiesOf(flame).Count);
        Assert.Equal(2, run.CopiesOf(smoke).Count);
        Assert.All(run.CopiesOf(flame).Concat(run.CopiesOf(smoke)), copy =>
        {
            Assert.False(copy.ActiveSelf);
            Assert.Equal(Parking, copy.Position);
            // Zero enables means the copies were made without their enable-time behaviour running,
            // so preloading does not set off an effect.
            Assert.Equal(0, copy.GetBehaviour<EnableCounter>()!.Enables);
        });
    }

    [Fact]
    public void ThreeCopiesAskedFiveTimes_RotateStrictly_AndTakeOverTheOldestWhileActive()
    {
        var flame = PoolRun.CountedTemplate("Flame");
        var run = new PoolRun(pool => SpawnSystemHelper.PreloadObject(flame, 3));
        // The x coordinate is the request's number, so a copy's position later tells which request
        // moved it last.
        var answers = Enumerable.Range(0, 5).Select(i => run.Next(flame, new Vector2(i, 0))).ToList();

        var ring = run.CopiesOf(flame);
        Assert.Equal([ring[0], ring[1], ring[2], ring[0], ring[1]], answers);

        // Copy 0 was never given back; the fourth request moved it anyway, without a second enable.
        Assert.True(ring[0].ActiveSelf);
        // Request 3, the fourth, wrapped round to copy 0 and left its own x there.
        Assert.Equal(new Vector3(3, 0, 0), ring[0].Position);
        Assert.Equal(1, ring[0].GetBehaviour<EnableCounter>()!.Enables);
    }

    [Fact]
    public void PreloadedTwice_OneRingOfFive_CursorContinues()
    {
        var flame = PoolRun.CountedTemplate("Flame");
        var run = new PoolRun(pool => SpawnSystemHelper.PreloadObject(flame, 3));
        var first = run.Next(flame, Vector2.Zero);
        var second = run.Next(flame, Vector2.Zero);

        // Two of three copies have been handed out, so the cursor stands at index 2. The new
        // copies are appended behind the old ones, and the next four requests give 2, 3, 4 and
        // then 0.
        SpawnSystemHelper.PreloadObject(flame, 2);
        var ring = run.CopiesOf(flame);
        Assert.Equal(5, ring.Count);
        Assert.Equal([first, second], ring.Take(2));

        var later = Enumerable.Range(0, 4).Select(_ => run.Next(flame, Vector2.Zero)).ToList();
        Assert.Equal([ring[2], ring[3], ring[4], ring[0]], later);
    }

    [Fact]
    public void WithoutActivation_TheCopyIsMovedOntoThePlane_AndStaysInactive()
    {
        var bullet = PoolRun.CountedTemplate("Bullet");
        var run = new PoolRun(pool => SpawnSystemHelper.PreloadObject(bullet, 1));
        var copy = run.Next(bullet, new Vector2(1.28f, -0.64f), activate: false);

        Assert.False(copy.ActiveSelf);
        Assert.Equal(new Vector3(1.28f, -0.64f, 0), copy.Position);
        Assert.Equal(0, copy.GetBehaviour<EnableCounter>()!.Enables);

        // A borrower that left it off the plane gets it back at z = 0.
        copy.Position = new Vector3(5, 5, 2);
        Assert.Equal(new Vector3(2, 3, 0), run.Next(bullet, new Vector2(2, 3), activate: false).Position);
    }

    [Fact]
    public void NeverPreloaded_AnswersNull_WithOneErrorNamingTheTemplate_EvenBesideALookAlike()
    {
        var preloaded = PoolRun.CountedTemplate("Flame");
        // Same name, different template: the ring is found by the template itself, and the name
        // serves only for the message.
        var lookAlike = PoolRun.CountedTemplate("Flame");
        var run = new PoolRun(pool => SpawnSystemHelper.PreloadObject(preloaded, 2));
        // Drops what start-up logged, so that Single below counts only the failed request.
        run.Host.Log.ClearCaptured();

        Assert.Null(SpawnSystemHelper.GetNextObject(lookAlike, true, Vector2.Zero));

        var error = Assert.Single(run.Lines(LogLevel.Error));
        Assert.Equal($"[SpawnSystem.GetNextPoolObject()] Object hasn't been preloaded: Flame (ID:{lookAlike.InstanceId})", error);
        Assert.Empty(run.CopiesOf(lookAlike));
        Assert.All(run.CopiesOf(preloaded), copy => Assert.False(copy.ActiveSelf));
    }

    [Fact]
    public void Unload_DestroysEveryCopyAndForgetsTheRing_ASecondUnloadWarns()
    {
        var flame = PoolRun.CountedTemplate("Flame");
        var run = new PoolRun(pool => SpawnSystemHelper.PreloadObject(flame, 3));
        var copies = run.CopiesOf(flame);
        // Leaves one copy active, so the unload has to remove borrowed copies as well as idle
        // ones.
        run.Next(flame, Vector2.Zero);

        SpawnSystemHelper.UnloadObjects(flame);
        // The copies only have to be gone once this frame has run, not the moment UnloadObjects
        // returns.
        run.Host.RunFrame();
        Assert.All(copies, copy => Assert.True(copy.IsDestroyed));

        run.Host.Log.ClearCaptured();
        // The two calls report differently: a request for a forgotten template logs an error, a
        // repeated unload only a warning.
        Assert.Null(SpawnSystemHelper.GetNextObject(flame, true, Vector2.Zero));
        SpawnSystemHelper.UnloadObjects(flame);
        Assert.Single(run.Lines(LogLevel.Error));
        Assert.Equal(
            [$"[SpawnSystem.removeObjectsFromPool()] There aren't any preloaded object for: Flame (ID:{flame.InstanceId})"],
            run.Lines(LogLevel.Warning));

        // Preloading again starts a fresh ring.
        SpawnSystemHelper.PreloadObject(flame, 1);
        Assert.NotNull(SpawnSystemHelper.GetNextObject(flame, true, Vector2.Zero));
    }

    [Fact]
    public void ASecondPoolInTheScene_Warns_AndServesAllRequests()
    {
        var flame = PoolRun.CountedTemplate("Flame");
        var run = new PoolRun(pool => SpawnSystemHelper.PreloadObject(flame, 1));
        run.Host.Log.ClearCaptured();

        // No frame is run afterwards: the new pool takes over as soon as it is added.
        var second = run.World.CreateObject("SpawnSystem 2").AddBehaviour(new SpawnSystemHelper());

        Assert.Equal(["SpawnSystem: There should only be one instance of SpawnSystem per Scene!"], run.Lines(LogLevel.Warning));
        Assert.Same(second, SpawnSystemHelper.instance);
        // The flame ring belongs to the first pool. Requests now go to the second, which has never
        // preloaded flame and so answers null.
        Assert.Null(SpawnSystemHelper.GetNextObject(flame, true, Vector2.Zero));
    }
}
