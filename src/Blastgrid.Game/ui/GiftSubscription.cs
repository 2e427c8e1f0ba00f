namespace Blastgrid.Game.UI;

/// <summary>
/// One gift's place on the advertising front's result: taken when a video is asked for, left with the
/// result, or when the gift's object is disabled or destroyed, so no later result reaches it.
/// </summary>
public sealed class GiftSubscription
{
    private Action<int>? onSuccess;

    /// <summary>Asks <paramref name="ads"/> for a rewarded video; a success calls <paramref name="success"/> with the reward.</summary>
    public void Ask(AdsManager ads, Action<int> success)
    {
        ArgumentNullException.ThrowIfNull(ads);
        Leave();
        onSuccess = success;
        AdsManager.AdResult += OnResult;
        ads.ShowRewardedAds();
    }

    public void Leave()
    {
        AdsManager.AdResult -= OnResult;
        onSuccess = null;
    }

    private void OnResult(bool isSuccess, int rewarded)
    {
        var success = onSuccess;
        Leave();
        if (isSuccess)
        {
            success?.Invoke(rewarded);
        }
    }
}
