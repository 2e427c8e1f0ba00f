namespace Blastgrid.Game.UI;

/// <summary>How a rewarded video of the <see cref="AD_NETWORK.First"/> back end ended.</summary>
public enum WatchAdResult
{
    /// <summary>Watched to the end: the reward is earned.</summary>
    Finished = 0,

    /// <summary>No video was ready when one was asked for.</summary>
    Failed = 1,

    /// <summary>Closed before the end.</summary>
    Skipped = 2,
}
