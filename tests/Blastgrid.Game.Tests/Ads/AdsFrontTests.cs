/*
 * Checks the advertising front that AdsManager keeps per world, and the banner its second back end
 * owns. AdsRig builds the level and the front, and frames are run so that destruction, scene loads
 * and layout take effect before the asserts.
 */
using Blastgrid.Engine.UI;
using Blastgrid.Game.UI;

namespace Blastgrid.Game.Tests.Ads;

public class AdsFrontTests
{
    [Fact]
    public void OneFrontSurvivesLoads_ASecondDestroysItself_AFrontOfAnotherWorldDoesNotCount()
    {
        using var rig = new AdsRig();
        Assert.Same(rig.Ads, AdsManager.Instance);
        Assert.Same(rig.Ads, AdsManager.EnsureCreated(rig.World));
        Assert.Equal(AdsManager.ObjectName, rig.Ads.Object.Name);

        // Added directly, since EnsureCreated would hand back the existing front. The newcomer
        // gives way during the next frame.
        var second = rig.World.CreateObject("AdsManager").AddBehaviour(new AdsManager());
        rig.Host.RunFrame();
        Assert.True(second.Object.IsDestroyed);
        Assert.Same(rig.Ads, AdsManager.Instance);

        rig.World.Scenes.LoadScene("Other");
        rig.Host.RunFrame();
        Assert.False(rig.Ads.Object.IsDestroyed);
        Assert.NotNull(rig.Ads.First);
        Assert.NotNull(rig.Ads.Second);

        // Made while the first rig is still alive: its world has no front yet, so EnsureCreated
        // builds one and Instance moves to it.
        using var other = new AdsRig();
        Assert.NotSame(rig.Ads, other.Ads);
        Assert.Same(other.Ads, AdsManager.Instance);
    }

    [Fact]
    public void TheBanner_IsAStripAlongTheWindowsBottomEdge_ShownAndHiddenAcrossLoads()
    {
        using var rig = new AdsRig();
        rig.Host.Input.ScreenSize = new(1920, 1080);
        rig.Ads.ShowBanner(false); // hiding before any was shown makes none
        Assert.Null(rig.Ads.Second!.Banner);

        rig.Run.StartPlay(); // play start asks for the banner
        var banner = rig.Ads.Second.Banner;
        Assert.NotNull(banner);
        rig.Host.RunFrame();
        var strip = banner.GetBehaviour<UiImage>()!;
        var rect = strip.ScreenRect;
        // The window is 1.5 times the reference height of 720, so 50 becomes 75 and the strip
        // starts at 1080 - 75 = 1005.
        Assert.Equal((0f, 1080f - 75f, 1920f, 75f), (rect.X, rect.Y, rect.Width, rect.Height)); // 50 reference pixels

        rig.World.Scenes.LoadScene("Other");
        rig.Host.RunFrame();
        Assert.True(banner.Object.ActiveInHierarchy);
        rig.Ads.ShowBanner(false);
        Assert.False(banner.Object.ActiveInHierarchy);
        rig.Ads.ShowBanner(true);
        // Hiding deactivates the banner without destroying it, so showing it again brings back the
        // same object.
        Assert.Same(banner, rig.Ads.Second.Banner);
        Assert.True(banner.Object.ActiveInHierarchy);
    }
}
