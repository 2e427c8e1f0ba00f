/*
 * Places a bomb under the player in a running level and compares the positions of their sprites in
 * the renderer's draw order, where a later entry is painted over an earlier one.
 */
using Blastgrid.Engine.Input;
using Blastgrid.Engine.Rendering;
using Blastgrid.Game.Combat;
using Blastgrid.Game.Tests.Screens;

namespace Blastgrid.Game.Tests.Drawing;

public class PlayerDrawOrderTests
{
    [Fact]
    public void PlayerStandingOnItsBomb_IsDrawnInFrontOfIt()
    {
        var run = new ScreenRun();
        run.World.Input.Bind("Place Bomb", Key.Space);
        run.StartPlay();

        run.Tap(Key.Space);
        run.Host.RunFrames(3);

        var order = new List<IRenderable>();
        run.World.Rendering.CollectInDrawOrder(order);
        var renderers = order.OfType<SpriteRenderer>().ToList();
        // The bomb's sprite hangs on a child object, so the controller is sought on the parent,
        // and inactive bombs are passed over; -1 means none was found.
        var bomb = renderers.FindIndex(r => r.Object.Parent?.GetBehaviour<BombController>() is { } b && b.Object.ActiveInHierarchy);
        var player = renderers.FindIndex(r => r.Object == run.Manager.playerController!.Object);
        Assert.True(bomb >= 0, "a bomb lies");
        Assert.True(player > bomb, $"player drawn at {player}, its bomb at {bomb}");
    }
}
