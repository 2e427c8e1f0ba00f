using Blastgrid.Game.Core;

namespace Blastgrid.Game.UI;

/// <summary>
/// The <see cref="AD_NETWORK.Second"/> back end: reports a rewarded video only when its reward is
/// earned, marks the game as watching an ad while its interstitial is open, and serves the banner.
/// </summary>
public sealed class SecondAdNetwork : HouseAdNetwork
{
    private AdBanner? banner;
    private GameManager? watching;

    /// <summary>Raised when a rewarded video was watched to the end; a video closed early raises nothing.</summary>
    public event Action? RewardEarned;

    /// <summary>The banner strip, once it has been shown.</summary>
    public AdBanner? Banner => banner is { IsAttached: true } ? banner : null;

    public void ShowBanner(bool show)
    {
        if (Banner is null)
        {
            if (!show)
            {
                return;
            }

            banner = AdBanner.Create(World);
        }

        banner!.Object.SetActive(show);
    }

    protected override void OnInterstitialOpened()
    {
        watching = GameManager.Instance is { IsAttached: true } manager && manager.World == World ? manager : null;
        if (watching is not null)
        {
            watching.isWatchingAd = true;
        }
    }

    protected override void OnInterstitialClosed()
    {
        if (watching is not null)
        {
            watching.isWatchingAd = false;
            watching = null;
        }
    }

    protected override void OnVideoUnavailable() => World.Log.Info("No bonus video is ready");

    protected override void OnVideoClosed(bool completed)
    {
        if (completed)
        {
            RewardEarned?.Invoke();
        }
    }
}
