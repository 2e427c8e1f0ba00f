namespace Blastgrid.Game.UI;

/// <summary>
/// What the advertising front needs of an ad back end. How a rewarded video's outcome is reported
/// differs between the back ends, so each raises its own event for it.
/// </summary>
public interface IAdNetwork
{
    /// <summary>Shows an interstitial now; false when none could be shown.</summary>
    bool ShowInterstitial();

    bool IsRewardedVideoReady();

    /// <summary>Shows a rewarded video; its outcome is reported once, later, through the back end's own event.</summary>
    void ShowRewardedVideo();
}
