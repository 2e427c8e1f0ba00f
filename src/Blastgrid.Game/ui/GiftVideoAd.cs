using System.Globalization;
using Blastgrid.Engine.Animation;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.UI;
using Blastgrid.Game.Core;
using Blastgrid.Game.Save;

namespace Blastgrid.Game.UI;

/// <summary>
/// A gift button with a waiting time: coins for a rewarded video, at most once every <see cref="timePerWatch"/>
/// seconds of real time. While it waits, the counter shows the time left as m:ss. The wait starts when the
/// video is asked for, whatever its outcome.
/// </summary>
public class GiftVideoAd : Behaviour
{
    public SceneObject? container;
    public UiText? rewardedTxt;
    public UiText? timeCounterTxt;

    /// <summary>Shown while the gift can be taken.</summary>
    public SceneObject? rewardObj;

    /// <summary>Shown while the gift waits.</summary>
    public SceneObject? counterObj;

    public UiButton? button;

    /// <summary>Runs while the gift can be taken; optional.</summary>
    public Animator? anim;

    public bool allowShow;

    public float timePerWatch = 90;

    private readonly GiftSubscription subscription = new();
    private int shownSeconds = int.MinValue;

    /// <summary>Seconds of real time left to wait, cut to whole seconds, written as minutes ":" two-digit seconds.</summary>
    public static string CounterText(double secondsLeft)
    {
        var s = (int)Math.Max(0, secondsLeft);
        return (s / 60).ToString(CultureInfo.InvariantCulture) + ":" + (s % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    public void WatchVideoAd()
    {
        GlobalValue.lastTimeWatch = (float)World.Time.RealTimeSinceStartup;
        SoundManager.Click();
        if (AdsManager.Instance is { } ads)
        {
            subscription.Ask(ads, OnReward);
        }
    }

    protected override void Start()
    {
        if (AdsManager.Instance is not { } ads)
        {
            Object.SetActive(false);
            return;
        }

        rewardedTxt?.Text = "+" + ads.getRewarded.ToString(CultureInfo.InvariantCulture);
        timePerWatch = ads.timePerWatch;
    }

    protected override void Update()
    {
        var ready = AdsManager.Instance is { } ads && ads.isRewardedAdReady();
        container?.SetActive(ready);
        var elapsed = World.Time.RealTimeSinceStartup - GlobalValue.lastTimeWatch;
        allowShow = elapsed > timePerWatch && ready;
        button?.Interactable = allowShow;
        if (anim is not null)
        {
            anim.Enabled = allowShow;
        }

        rewardObj?.SetActive(allowShow);
        counterObj?.SetActive(!allowShow);
        if (!allowShow && timeCounterTxt is not null)
        {
            var seconds = (int)Math.Max(0, timePerWatch - elapsed);
            if (seconds != shownSeconds)
            {
                shownSeconds = seconds;
                timeCounterTxt.Text = CounterText(seconds);
            }
        }
    }

    // A gift must never pay out on a later video asked for by someone else.
    protected override void OnDisable() => subscription.Leave();

    protected override void OnDestroy() => subscription.Leave();

    private void OnReward(int rewarded)
    {
        GlobalValue.SavedCoins += rewarded;
        SoundManager.PlaySfx(SoundManager.Instance?.soundPurchased);
    }
}
