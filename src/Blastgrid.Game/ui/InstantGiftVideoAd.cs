using System.Globalization;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.UI;
using Blastgrid.Game.Core;
using Blastgrid.Game.Save;

namespace Blastgrid.Game.UI;

/// <summary>A gift button without a waiting time: coins for every rewarded video watched, shown while one is ready.</summary>
public class InstantGiftVideoAd : Behaviour
{
    public const string NoVideoText = "NO AD AVAILABLE NOW!";

    public UiButton? button;

    /// <summary>"+" and the reward while a video is ready, else <see cref="NoVideoText"/>.</summary>
    public UiText? text;

    private readonly GiftSubscription subscription = new();

    public void WatchVideoAd()
    {
        SoundManager.Click();
        if (AdsManager.Instance is { } ads)
        {
            subscription.Ask(ads, OnReward);
        }
    }

    protected override void Update()
    {
        var ads = AdsManager.Instance;
        var ready = ads is not null && ads.isRewardedAdReady();
        button?.Object.SetActive(ready);
        var line = ready ? "+" + ads!.getRewarded.ToString(CultureInfo.InvariantCulture) : NoVideoText;
        if (text is not null && text.Text != line)
        {
            text.Text = line;
        }
    }

    protected override void OnDisable() => subscription.Leave();

    protected override void OnDestroy() => subscription.Leave();

    private void OnReward(int rewarded)
    {
        GlobalValue.SavedCoins += rewarded;
        SoundManager.PlaySfx(SoundManager.Instance?.soundPurchased);
    }
}
