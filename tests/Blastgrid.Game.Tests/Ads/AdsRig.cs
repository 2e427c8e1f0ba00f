using Blastgrid.Engine.Core;
using Blastgrid.Engine.Hosting;
using Blastgrid.Engine.Input;
using Blastgrid.Engine.UI;
using Blastgrid.Game.Save;
using Blastgrid.Game.Tests.Core;
using Blastgrid.Game.UI;

namespace Blastgrid.Game.Tests.Ads;

/// <summary>
/// A level scene with a game manager and the advertising front with its two back ends, a world and
/// level chosen, and every rewarded result recorded while the rig lives (dispose it: the event is static).
/// </summary>
internal sealed class AdsRig : IDisposable
{
    public AdsRig(int world = 2, int level = 1)
    {
        Run = new LevelRun(beginGameAfter: 0);
        GlobalValue.worldPlaying = world;
        GlobalValue.levelPlaying = level;
        Ads = AdsManager.EnsureCreated(World);
        AdsManager.AdResult += Record;
    }

    public LevelRun Run { get; }

    public HeadlessHost Host => Run.Host;

    public World World => Run.World;

    public AdsManager Ads { get; }

    public List<(bool Success, int Rewarded)> Results { get; } = new();

    /// <summary>The open interstitial card, if any.</summary>
    public InterstitialCard? Interstitial => World.FindObjectOfType<InterstitialCard>();

    /// <summary>The open rewarded-video card, if any.</summary>
    public RewardedVideoCard? Video => World.FindObjectOfType<RewardedVideoCard>();

    public void Dispose() => AdsManager.AdResult -= Record;

    /// <summary>Presses and releases a key over two frames.</summary>
    public void Tap(Key key) => Host.Tap(key);

    /// <summary>Clicks at the centre of a widget over two frames.</summary>
    public void Click(UiElement widget) => Host.ClickAt(World.Ui.ReferenceToScreen(widget.ReferenceRect.Centre));

    private void Record(bool success, int rewarded) => Results.Add((success, rewarded));
}
