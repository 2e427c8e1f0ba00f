/*
 * Checks what an open advertising card does to the rest of the world: the scene's time, movement
 * and scheduled calls stop, its screens go on drawing below the card, and the pointer reaches the
 * card alone. The first test measures this with a Drifter and frame counts at 60 frames a second,
 * the second with draw commands and clicks.
 */
using System.Numerics;
using Blastgrid.Engine.UI;
using Blastgrid.Game.Core;
using Blastgrid.Game.UI;

namespace Blastgrid.Game.Tests.Ads;

public class CardSuspensionTests
{
    [Fact]
    public void WhileACardIsOpen_TheSceneDoesNotAdvance_AfterItClosesItResumesWithANormalFrame()
    {
        using var rig = new AdsRig();
        // The rig starts play after 0 seconds; a one second countdown is still running when the
        // card opens, and would run out during the card's five seconds if it were not held.
        rig.Run.Manager.beginGameAfter = 1;
        var drifter = rig.World.CreateObject("drifter").AddBehaviour(new Drifter());
        rig.Host.RunFrames(2);
        drifter.Invoke(nameof(Drifter.Ring), 0.5f);
        // The snapshot is taken right before the card opens, so any later difference is time that
        // leaked into the frozen scene.
        var (position, time, frame) = (drifter.Object.Position, rig.World.Time.Time, rig.World.Time.FrameCount);

        rig.Ads.ShowRewardedAds();
        // The video lasts 5 seconds, or 300 frames; this stops one frame short.
        rig.Host.RunFrames(299);
        Assert.Equal((position, time, frame), (drifter.Object.Position, rig.World.Time.Time, rig.World.Time.FrameCount));
        Assert.Equal(0, drifter.Rings);
        Assert.Equal(GameState.Menu, rig.Run.Manager.State); // the start countdown stands still too
        Assert.Empty(rig.Results);

        rig.Host.RunFrame(); // the bar completes: the result arrives, the scene is handed back
        Assert.Equal(new[] { (true, 5) }, rig.Results);
        // The frame that completes the card does not move the scene; movement starts again with
        // the following one.
        Assert.Equal(position, drifter.Object.Position);

        rig.World.RunFrame(0.3); // a long real frame: the scene still gets a normal one
        Assert.Equal(1f / 60f, drifter.LastDeltaTime, 6);
        Assert.Equal(frame + 1, rig.World.Time.FrameCount);
        Assert.Equal(position + new Vector3(1f / 60f, 0, 0), drifter.Object.Position);
        rig.Host.RunFrames(28);
        // Ring was due after 0.5 seconds, or 30 scene frames. The long frame counts as one and
        // these 28 make 29, so the call comes on the next; the frames under the card count for
        // nothing.
        Assert.Equal(0, drifter.Rings);
        rig.Host.RunFrame();
        Assert.Equal(1, drifter.Rings);
    }

    [Fact]
    public void TheCardDrawsOverEveryScreen_TheFrozenScreensStillDrawUnderIt_AndOnlyTheCardTakesThePointer()
    {
        using var rig = new AdsRig();
        var screenClicks = 0;
        var screen = rig.World.CreateObject("screen").AddBehaviour(new UiImage { Rect = new UiRect(0, 0, 1280, 720), Color = new(1, 2, 3) });
        screen.Object.AddBehaviour(new UiButton()).Clicked += () => screenClicks++;
        rig.Ads.ShowRewardedAds();
        var card = rig.Video!;

        // A screen made after the card opened, as a screen shown by the same frame's later calls.
        var later = rig.World.CreateObject("later").AddBehaviour(new UiImage { Rect = new UiRect(0, 0, 100, 100), Color = new(4, 5, 6) });
        rig.Host.RunFrame();
        var commands = new List<UiDrawCommand>();
        rig.World.Ui.CollectDrawCommands(commands);

        // The card's backdrop is found by its colour, and the two screens by theirs.
        var firstOfCard = commands.FindIndex(c => c.Color == new Engine.Rendering.Color(14, 18, 30, 240));
        Assert.True(firstOfCard > commands.FindIndex(c => c.Color == screen.Color));
        Assert.True(firstOfCard > commands.FindIndex(c => c.Color == later.Color));
        Assert.Equal(new UiRect(0, 0, 1280, 720), commands[firstOfCard].Rect);
        Assert.Contains(commands.Skip(firstOfCard), c => c.Text == "Close");

        rig.Click(screen); // under the card: only the card's backdrop is hit
        Assert.Equal(0, screenClicks);
        rig.Click(card.CloseButton);
        Assert.Equal(new[] { (false, 5) }, rig.Results);
        // The same click at (640, 360), clear of the later screen's 100 by 100 corner, now lands
        // because the card is gone.
        rig.Click(screen);
        Assert.Equal(1, screenClicks);
    }
}
