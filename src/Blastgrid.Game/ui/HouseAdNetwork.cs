using Blastgrid.Engine.Core;
using Blastgrid.Game.Save;

namespace Blastgrid.Game.UI;

/// <summary>
/// A local ad back end of our own: there is no ad service on a desktop, so an interstitial is a house
/// card for a few seconds and a rewarded video a card with a progress bar, both suspending the scene
/// while open. Nothing leaves the machine and nothing is tracked. Whether a video is ready is the
/// saved preference "AdVideoReady".
/// </summary>
public abstract class HouseAdNetwork : Behaviour, IAdNetwork
{
    private AdCard? card;

    /// <summary>One of this back end's cards is on screen.</summary>
    public bool IsShowingCard => card is { IsOpen: true };

    public bool ShowInterstitial()
    {
        if (IsShowingCard)
        {
            return false;
        }

        var shown = AdCard.Show<InterstitialCard>(World);
        card = shown;
        OnInterstitialOpened();
        shown.Closed += _ => OnInterstitialClosed();
        return true;
    }

    public bool IsRewardedVideoReady() => GlobalValue.AdVideoReady == 1 && !IsShowingCard;

    public void ShowRewardedVideo()
    {
        if (!IsRewardedVideoReady())
        {
            OnVideoUnavailable();
            return;
        }

        var shown = AdCard.Show<RewardedVideoCard>(World);
        card = shown;
        shown.Closed += OnVideoClosed;
    }

    protected virtual void OnInterstitialOpened()
    {
    }

    protected virtual void OnInterstitialClosed()
    {
    }

    /// <summary>A rewarded video was asked for while none was ready.</summary>
    protected abstract void OnVideoUnavailable();

    /// <summary>The rewarded video's card closed: <paramref name="completed"/> when it ran to the end.</summary>
    protected abstract void OnVideoClosed(bool completed);
}
