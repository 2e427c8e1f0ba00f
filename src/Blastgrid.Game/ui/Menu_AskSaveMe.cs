using System.Globalization;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.UI;
using Blastgrid.Game.Core;
using Blastgrid.Game.Save;

namespace Blastgrid.Game.UI;

/// <summary>
/// The continue offer made once per level run at the first death: pay coins or watch a rewarded
/// video to play on from the respawn point, or let the countdown run out to lose the level. The game
/// clock is stopped while it shows, so the countdown takes a fixed amount off each frame.
/// </summary>
public class Menu_AskSaveMe : Behaviour
{
    public UiText? timerTxt;

    /// <summary>Fills with the share of the offer's time left; optional.</summary>
    public UiImage? timerImage;

    public float timer = 5;

    public float timerCountDown;

    public UiButton? btnSaveByCoin;

    public UiButton? btnWatchVideoAd;

    public int continueCoinCost = 100;

    public float timeStep = 0.02f;

    private int shownSeconds = int.MinValue;
    private bool subscribed;

    public bool canBeSaved()
    {
        if (GlobalValue.SavedCoins >= continueCoinCost)
        {
            return true;
        }

        return AdsManager.Instance is { } ads && ads.isRewardedAdReady();
    }

    protected override void OnEnable()
    {
        World.Time.TimeScale = 0;
        if (btnSaveByCoin is not null)
        {
            btnSaveByCoin.Interactable = GlobalValue.SavedCoins >= continueCoinCost;
        }

        if (btnWatchVideoAd is not null)
        {
            btnWatchVideoAd.Interactable = AdsManager.Instance is { } ads && ads.isRewardedAdReady();
        }

        timerCountDown = timer;
        shownSeconds = int.MinValue;
    }

    protected override void Update()
    {
        timerCountDown -= timeStep;
        var seconds = (int)MathF.Round(timerCountDown, MidpointRounding.ToEven);
        if (timerTxt is not null && seconds != shownSeconds)
        {
            shownSeconds = seconds;
            timerTxt.Text = seconds.ToString(CultureInfo.InvariantCulture);
        }

        if (timerImage is not null)
        {
            timerImage.FillAmount = Math.Clamp(timerCountDown / timer, 0f, 1f);
        }

        if (timerCountDown <= 0)
        {
            Close();
        }
    }

    public void SaveByCoin()
    {
        SoundManager.Click();
        GlobalValue.SavedCoins -= continueCoinCost;
        Continue();
    }

    public void WatchVideoAd()
    {
        SoundManager.Click();
        if (AdsManager.Instance is not { } ads)
        {
            return;
        }

        // One subscription at a time: a failed video leaves the offer open, and a second try must not
        // hear the next result twice.
        if (!subscribed)
        {
            AdsManager.AdResult += OnAdResult;
            subscribed = true;
        }

        ads.ShowRewardedAds();
        ads.ResetCounter();
    }

    public void Close()
    {
        World.Time.TimeScale = 1;
        GameManager.Instance?.GameOver();
        Hide();
    }

    // A result that comes after the offer was closed (a video closed early raises none until a later
    // one) must not continue a level that was already lost or left.
    protected override void OnDisable() => LeaveAdResult();

    protected override void OnDestroy() => LeaveAdResult();

    private void LeaveAdResult()
    {
        if (subscribed)
        {
            AdsManager.AdResult -= OnAdResult;
            subscribed = false;
        }
    }

    private void Continue()
    {
        World.Time.TimeScale = 1;
        GameManager.Instance?.Continue();
        Hide();
    }

    private void Hide()
    {
        Object.SetActive(false);
        World.Input.BlockPlayControls = MenuManager.Instance?.IsCovered() ?? false;
    }

    private void OnAdResult(bool isSuccess, int rewarded)
    {
        _ = rewarded;
        AdsManager.AdResult -= OnAdResult;
        subscribed = false;
        if (isSuccess && IsAttached)
        {
            Continue();
        }
    }
}
