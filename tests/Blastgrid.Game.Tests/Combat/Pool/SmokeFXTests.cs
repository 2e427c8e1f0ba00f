/*
 * Checks that a pooled smoke puff starts opaque white with one of its pictures, fades out along a
 * smoothstep curve and switches itself off after its one second of life. The constructor preloads
 * a single copy, so consecutive requests reuse one object and any state left over from its last
 * use would show.
 */
using System.Numerics;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Rendering;
using Blastgrid.Game.Combat;

namespace Blastgrid.Game.Tests.Combat.Pool;

public class SmokeFXTests
{
    private static readonly Texture Sheet = new("smoke", 96, 32);
    private static readonly List<Sprite> Pictures =
    [
        new("smoke0", Sheet, 0, 0, 32, 32),
        new("smoke1", Sheet, 32, 0, 32, 32),
        new("smoke2", Sheet, 64, 0, 32, 32),
    ];

    private readonly Template smoke = new("Smoke", o =>
    {
        o.AddBehaviour(new SpriteRenderer());
        o.AddBehaviour(new SmokeFX { timeToLive = 1, randomSprite = Pictures });
    });

    private readonly PoolRun run;

    public SmokeFXTests() => run = new PoolRun(pool => SpawnSystemHelper.PreloadObject(smoke, 1));

    [Fact]
    public void AlwaysStartsOpaqueWhite_EvenWhenLastSeenHalfFaded()
    {
        var puff = run.Next(smoke, Vector2.Zero);
        var renderer = puff.GetBehaviour<SpriteRenderer>()!;
        run.Host.RunSeconds(0.5);
        // Smoothstep passes 0.5 at half time; the wide range only proves that a fade is under way.
        Assert.InRange(renderer.Color.Alpha, 0.3f, 0.7f);

        // Given back half faded (and tinted by someone), then used again.
        renderer.Color = new Color(200, 0, 0, 90);
        puff.SetActive(false);
        Assert.Same(puff, run.Next(smoke, Vector2.Zero));

        Assert.Equal(Color.White, renderer.Color);
        Assert.Contains(renderer.Sprite, Pictures);
    }

    [Fact]
    public void FadesAlongSmoothstep_AndGoesBackToThePoolAtTheEnd()
    {
        var puff = run.Next(smoke, Vector2.Zero);
        var renderer = puff.GetBehaviour<SpriteRenderer>()!;

        // A quarter of the way: smoothstep gives 0.15625 of the change, a straight line 0.25.
        run.Host.RunSeconds(0.25);
        // Smoothstep is 3t² - 2t³, so t = 0.25 gives 0.1875 - 0.03125 = 0.15625. The tolerance is
        // one step of an 8-bit colour channel.
        Assert.Equal(1 - 0.15625f, renderer.Color.Alpha, 1f / 255);
        Assert.Equal((byte)255, renderer.Color.R);
        run.Host.RunSeconds(0.25);
        Assert.Equal(0.5f, renderer.Color.Alpha, 1f / 255);

        run.Host.RunSeconds(0.5);
        Assert.False(puff.ActiveSelf);
        Assert.Equal(Color.White.WithAlpha(0), renderer.Color);
    }

    [Fact]
    public void EveryPictureCanBeChosen()
    {
        var seen = new HashSet<Sprite>();
        // With three equally likely pictures, the chance that 60 draws miss one is far below one
        // in a billion.
        for (var i = 0; i < 60; i++)
        {
            var puff = run.Next(smoke, Vector2.Zero);
            seen.Add(puff.GetBehaviour<SpriteRenderer>()!.Sprite!);
            // Switched off so that the next request enables the copy afresh; a copy taken over
            // while still active gets no second enable.
            puff.SetActive(false);
        }

        Assert.Equal(Pictures.ToHashSet(), seen);
    }
}
