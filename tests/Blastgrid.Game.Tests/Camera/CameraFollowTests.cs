/*
 * Checks where the level camera stands and how large its view is: following the player within
 * bounds, cycling through the zoom states, and panning for the scroll bar. A CameraRig starts a
 * level, lets a test set the CameraFollow fields before its first frame, and places the player.
 * The camera moves in a step after the frame, so a position is read once a frame has run. The
 * expected numbers rest on bounds of −5 to 50 across and −3 to 5 up, and on a normal half-height
 * of 3.6.
 */
using Blastgrid.Game.Player;

namespace Blastgrid.Game.Tests.Cameras;

public class CameraFollowTests
{
    [Theory]
    [InlineData(1280, 720, -10, 1.4)]    // 16:9 at 3.6: half-width 6.4, so −5 + 6.4
    [InlineData(1280, 720, 60, 43.6)]    // 50 − 6.4
    [InlineData(1280, 720, 20, 20)]
    [InlineData(1080, 1920, -10, -2.975)] // portrait: half-width 3.6 × 0.5625 = 2.025
    public void FollowsThePlayerAcross_WithinTheBounds_AndKeepsItsHeight(float width, float height, float playerX, double expectedX)
    {
        var rig = new CameraRig(width, height);
        rig.PutPlayerAt(playerX, 4);
        Assert.Equal(expectedX, rig.Position.X, 4);
        Assert.Equal(1.5f, rig.Position.Y); // followY is off by default
        Assert.Equal(-10f, rig.Position.Z);
    }

    [Theory]
    [InlineData(10, 1.4)]  // 5 − 3.6
    [InlineData(-10, 0.6)] // −3 + 3.6
    [InlineData(1, 1)]
    public void WithFollowY_TheHeightIsLimitedByTheHalfHeight(float playerY, double expectedY)
    {
        var rig = new CameraRig(author: c => c.followY = true);
        rig.PutPlayerAt(20, playerY);
        Assert.Equal(expectedY, rig.Position.Y, 4);
    }

    [Fact]
    public void WithoutFollowX_TheCameraStaysWhereItIs()
    {
        var rig = new CameraRig(author: c => c.followX = false);
        rig.PutPlayerAt(30, 0);
        Assert.Equal(0f, rig.Position.X);
    }

    [Theory]
    [InlineData(5, 6.4)]   // left of the lower limit (6.4): the lower limit
    [InlineData(-3, 6.4)]
    [InlineData(6.5, 3.6)] // anything else: the upper limit (10 − 6.4)
    [InlineData(20, 3.6)]
    public void AViewWiderThanTheBounds_TakesTheLowerLimitOnlyLeftOfIt(float playerX, double expectedX)
    {
        // The view is 12.8 wide and the bounds only 10, so the lower limit, 6.4, lies above the
        // upper, 3.6. The order of the checks then decides: 5 is below 6.4 and gives 6.4, while
        // 6.5 is not, but exceeds 3.6 and gives 3.6. Math.Clamp would throw on such limits.
        var rig = new CameraRig(author: c =>
        {
            c.limitLeft = 0;
            c.limitRight = 10;
        });
        rig.PutPlayerAt(playerX, 0);
        Assert.Equal(expectedX, rig.Position.X, 4);
    }

    [Fact]
    public void ZoomingOut_Glides_InMaxZoomTheViewIsCentred_AndBackToNormalIsInstant()
    {
        var rig = new CameraRig(authoredSize: 5);
        Assert.Equal(3.6f, rig.Size); // start sets the normal size at once

        rig.Follow.Zoom();
        Assert.Equal(CameraState.MaxZoom, rig.Follow.state);
        Assert.Equal(3.6f, rig.Size);

        // The size grows by 2 per second: 3.6 + 2.1 × 2 = 7.8.
        rig.Run.Host.RunSeconds(2.1);
        Assert.Equal(7.8, rig.Size, 2);
        rig.Run.Host.RunSeconds(2.0);
        Assert.True(rig.Size < 12f, $"still gliding at 4.1 s, size {rig.Size}");
        // The glide is due to end at 4.2 s and this reaches 4.25 s, so the size must stop at
        // exactly 12 and not overshoot.
        rig.Run.Host.RunSeconds(0.15);
        Assert.Equal(12f, rig.Size); // 8.4 units at 2 per second: 4.2 s

        // The middle of the bounds is (−5 + 50) / 2 = 22.5. At this size the limits would still
        // allow about 16.3 to 28.7, so it is the zoom state, not the limits, that holds the camera
        // there.
        foreach (var x in new[] { -10f, 0f, 60f })
        {
            rig.PutPlayerAt(x, 0);
            Assert.Equal(22.5, rig.Position.X, 4);
        }

        rig.Follow.Zoom();
        Assert.Equal(CameraState.Normal, rig.Follow.state);
        Assert.Equal(3.6f, rig.Size);
        rig.PutPlayerAt(-10, 0);
        Assert.Equal(1.4, rig.Position.X, 4);
    }

    [Fact]
    public void WithScrolling_TheCycleGlidesToScrollZoom_ThenJumpsToMaxZoomAndBack()
    {
        var rig = new CameraRig(author: c => c.useScrolling = true);

        rig.Follow.Zoom();
        Assert.Equal(CameraState.ScrollZoom, rig.Follow.state);
        rig.Run.Host.RunSeconds(0.5);
        Assert.Equal(4.6, rig.Size, 2);
        // A full second would reach 5.6, so the scrolling zoom stops at its own size of 5.
        rig.Run.Host.RunSeconds(0.5);
        Assert.Equal(5f, rig.Size);

        // No frame runs between this call and the size check, so the jump has to happen inside
        // Zoom itself.
        rig.Follow.Zoom();
        Assert.Equal(CameraState.MaxZoom, rig.Follow.state);
        Assert.Equal(12f, rig.Size);

        rig.Follow.Zoom();
        Assert.Equal(CameraState.Normal, rig.Follow.state);
        Assert.Equal(3.6f, rig.Size);
    }

    [Theory]
    [InlineData(5, -1, 0, 3.8889)]  // limits from the authored size: −5 + 5 × 16/9
    [InlineData(5, 0.5, 0, 22.5)]
    [InlineData(5, 0.5, 1, 23.5)]   // the offset is added
    [InlineData(5, 2, 0, 41.1111)]  // 50 − 5 × 16/9
    [InlineData(2, 0, 0, 1.4)]      // the scroll limit lies outside the view's own limit at 3.6
    public void DoTranslatePercent_PlacesTheCameraBetweenTheScrollLimits(float authoredSize, float percent, float offsetX, double expectedX)
    {
        // The offset's height of 7 is there to show that it is not applied: Y must stay at 1.5.
        var rig = new CameraRig(authoredSize: authoredSize, author: c => c.offset = new(offsetX, 7));
        Assert.Equal(-5 + (authoredSize * 16 / 9.0), rig.Follow.limitLX, 4);
        Assert.Equal(50 - (authoredSize * 16 / 9.0), rig.Follow.limitRX, 4);

        // While the bar drags, the camera belongs to it: the after-frame step must not pull it back.
        rig.Follow.manualControl = true;
        // The percent is held to 0 to 1, so −1 gives the left limit and 2 the right one. With an
        // authored size of 2 the left limit is about −1.44, and the view's own limit of 1.4 wins.
        rig.Follow.DoTranslatePercent(percent);
        rig.Run.Host.RunFrame();

        Assert.Equal(expectedX, rig.Position.X, 4);
        Assert.Equal(1.5f, rig.Position.Y);
        Assert.Equal(-10f, rig.Position.Z);
    }

    [Fact]
    public void UnderManualControl_OnlyTheZoomGlideRuns()
    {
        var rig = new CameraRig();
        rig.Follow.manualControl = true;
        // This asks for the maximum zoom, which would centre the camera at 22.5 if the follow step
        // still placed it.
        rig.Follow.Zoom();
        var before = rig.Position;
        rig.PutPlayerAt(30, 0);
        Assert.Equal(before, rig.Position);
        Assert.True(rig.Size > 3.6f);
    }

    [Fact]
    public void WithNoPlayer_TheCameraDoesNotMove()
    {
        var rig = new CameraRig();
        var before = rig.Position;
        // The player's object still moves below; what is gone is the manager's reference to it,
        // which leaves the camera nothing to follow.
        rig.Run.Manager.playerController = null;
        rig.PutPlayerAt(30, 0);
        Assert.Equal(before, rig.Position);
    }
}
