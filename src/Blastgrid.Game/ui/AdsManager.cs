using System.Globalization;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Sequences;
using Blastgrid.Game.Core;
using Blastgrid.Game.Save;

namespace Blastgrid.Game.UI;

/// <summary>
/// The advertising front: one for the whole application, kept across scene loads. It decides when an
/// interstitial is due, hands each kind of ad to the back end named for it (<see cref="FirstAdNetwork"/>
/// or <see cref="SecondAdNetwork"/> on the same object) and relays rewarded-video outcomes on
/// <see cref="AdResult"/>. Callers skip ads where it does not exist (they check <see cref="Instance"/>).
/// </summary>
public class AdsManager : Behaviour
{
    public const string ObjectName = "AdsManager";

    /// <summary>Back end for rewarded videos.</summary>
    public AD_NETWORK rewardedUnit = AD_NETWORK.First;

    /// <summary>Seconds between two gift videos (read by the gift-video button).</summary>
    public float timePerWatch = 90;

    /// <summary>The amount passed with every rewarded result.</summary>
    public int getRewarded = 5;

    /// <summary>Back end for interstitials.</summary>
    public AD_NETWORK adGameOverUnit = AD_NETWORK.First;

    /// <summary>An interstitial is shown on every this-many-th request.</summary>
    public int showAdGameOverCounter = 1;

    /// <summary>Requests since the last interstitial shown.</summary>
    public int counter_gameOver;

    /// <summary>In world 1, levels below this number never get an interstitial.</summary>
    public int levelShowAd = 10;

    public static AdsManager? Instance { get; protected set; }

    /// <summary>
    /// The outcome of the last rewarded video: success, and the amount to reward. Subscribers add
    /// themselves before asking for a video and remove themselves in their handler.
    /// </summary>
    public static event Action<bool, int>? AdResult;

    public FirstAdNetwork? First => IsAttached ? Object.GetBehaviour<FirstAdNetwork>() : null;

    public SecondAdNetwork? Second => IsAttached ? Object.GetBehaviour<SecondAdNetwork>() : null;

    /// <summary>The front of this world, made with both back ends on an object named "AdsManager" if there is none yet.</summary>
    public static AdsManager EnsureCreated(World world)
    {
        if (Instance is { } existing && existing.LivesIn(world))
        {
            return existing;
        }

        // The back ends first, so they are there when the front is created.
        var o = world.CreateObject(ObjectName);
        o.AddBehaviour(new FirstAdNetwork());
        o.AddBehaviour(new SecondAdNetwork());
        return o.AddBehaviour(new AdsManager());
    }

    /// <summary>Requests an interstitial after a win or a final game over; whether one shows follows the counting rules.</summary>
    public virtual void ShowNormalAd(GameState state)
    {
        var worldPlaying = GlobalValue.worldPlaying;
        var levelPlaying = GlobalValue.levelPlaying;
        World.Log.Error("ShowNormalAd = " + worldPlaying.ToString(CultureInfo.InvariantCulture) + " - " + levelPlaying.ToString(CultureInfo.InvariantCulture));
        if (worldPlaying == 1 && levelPlaying < levelShowAd)
        {
            World.Log.Info("BEGIN LEVELS, NO SHOW AD");
            return;
        }

        World.Log.Info("SHOW NORMAL AD " + state);
        var delay = state == GameState.GameOver ? 0.8f : 0f;
        StartSequence(ShowInterstitialAfter(delay));
    }

    /// <summary>Shows or hides the banner; always served by the <see cref="AD_NETWORK.Second"/> back end.</summary>
    public virtual void ShowBanner(bool show) => Second?.ShowBanner(show);

    /// <summary>True if the back end named by <see cref="rewardedUnit"/> has a rewarded video ready.</summary>
    public bool isRewardedAdReady() => Network(rewardedUnit)?.IsRewardedVideoReady() ?? false;

    /// <summary>Shows a rewarded video from the <see cref="rewardedUnit"/> back end; its outcome is raised once on <see cref="AdResult"/>.</summary>
    public void ShowRewardedAds()
    {
        // Subscribed at most once: a relay still waiting from a video closed early would otherwise
        // raise a later outcome twice.
        if (rewardedUnit == AD_NETWORK.First && First is { } first)
        {
            first.RewardedVideoResult -= RelayFirstResult;
            first.RewardedVideoResult += RelayFirstResult;
            first.ShowRewardedVideo();
        }
        else if (rewardedUnit == AD_NETWORK.Second && Second is { } second)
        {
            second.RewardEarned -= RelaySecondReward;
            second.RewardEarned += RelaySecondReward;
            second.ShowRewardedVideo();
        }
    }

    public void ResetCounter() => counter_gameOver = 0;

    protected override void OnCreate()
    {
        if (Instance is { } other && other != this && other.LivesIn(World))
        {
            World.Destroy(Object);
            return;
        }

        Instance = this;
        Object.KeepAcrossLoads = true;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private IEnumerator<Wait> ShowInterstitialAfter(float delay)
    {
        yield return Wait.Seconds(delay);
        counter_gameOver += 1;
        if (counter_gameOver >= showAdGameOverCounter && Network(adGameOverUnit)?.ShowInterstitial() == true)
        {
            counter_gameOver = 0;
        }
    }

    private IAdNetwork? Network(AD_NETWORK unit) => unit == AD_NETWORK.First ? First : Second;

    private void RelayFirstResult(WatchAdResult result)
    {
        First?.RewardedVideoResult -= RelayFirstResult;
        AdResult?.Invoke(result == WatchAdResult.Finished, getRewarded);
    }

    private void RelaySecondReward()
    {
        // This back end reports only videos watched to the end.
        Second?.RewardEarned -= RelaySecondReward;
        AdResult?.Invoke(true, getRewarded);
    }

    // A front left over from another world (tests run many) does not count as existing here.
    private bool LivesIn(World world) => IsAttached && !Object.IsDestroyed && Object.World == world;
}
