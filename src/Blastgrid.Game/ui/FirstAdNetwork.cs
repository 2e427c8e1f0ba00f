using Blastgrid.Engine.Sequences;

namespace Blastgrid.Game.UI;

/// <summary>The <see cref="AD_NETWORK.First"/> back end: reports every rewarded video as finished, failed or skipped.</summary>
public sealed class FirstAdNetwork : HouseAdNetwork
{
    /// <summary>Raised once per rewarded video asked for, on the main thread, after the call that asked.</summary>
    public event Action<WatchAdResult>? RewardedVideoResult;

    protected override void OnVideoUnavailable() => StartSequence(ReportFailedNextFrame());

    protected override void OnVideoClosed(bool completed) =>
        RewardedVideoResult?.Invoke(completed ? WatchAdResult.Finished : WatchAdResult.Skipped);

    private IEnumerator<Wait> ReportFailedNextFrame()
    {
        // The outcome always comes later than the request, as it does when a card was shown.
        yield return Wait.NextFrame;
        RewardedVideoResult?.Invoke(WatchAdResult.Failed);
    }
}
