using Blastgrid.Engine.Core;
using Blastgrid.Game.Core;

namespace Blastgrid.Game.UI;

/// <summary>
/// The advertising front. Nothing creates it yet, so the game's calls through <see cref="Instance"/>
/// are skipped, as they are wherever the front does not exist.
/// </summary>
public class AdsManager : Behaviour
{
    public static AdsManager? Instance { get; protected set; }

    /// <summary>May show an interstitial, by the front's counting rules.</summary>
    public virtual void ShowNormalAd(GameState state)
    {
    }

    public virtual void ShowBanner(bool show)
    {
    }

    public static event Action<bool, int>? AdResult;

    public virtual bool isRewardedAdReady() => false;

    public virtual void ShowRewardedAds() => AdResult?.Invoke(false, 0);

    public virtual void ResetCounter()
    {
    }
}
