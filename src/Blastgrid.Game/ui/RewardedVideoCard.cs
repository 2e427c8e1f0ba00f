using Blastgrid.Engine.Rendering;
using Blastgrid.Engine.UI;
using Blastgrid.Game.Content.Art;

namespace Blastgrid.Game.UI;

/// <summary>The house rewarded video: a bonus card whose progress bar fills in five seconds; the reward is earned when it is full.</summary>
public sealed class RewardedVideoCard : AdCard
{
    private UiImage? progress;

    public override double Length => 5.0;

    /// <summary>How full the progress bar is, 0 to 1.</summary>
    public float Progress => progress?.FillAmount ?? 0f;

    protected override void BuildContent()
    {
        AddText(Panel, "Title", "Bonus video", new UiRect(0, 48, 700, 56), 52, Accent);
        AddArt(Panel, ArtNames.ItemCoin, new UiRect(0, -28, 112, 112));
        AddText(Panel, "Words", "Watch to the end for your reward", new UiRect(0, -108, 700, 30), 26, SoftText, Anchor.Bottom);

        var bar = AddImage(Panel, "Progress Bar", new UiRect(0, -62, 560, 22), new Color(20, 24, 38), Anchor.Bottom);
        progress = AddImage(bar.Object, "Progress", new UiRect(0, 0, 0, 0), Accent, Anchor.Stretch);
        progress.FillMethod = FillMethod.Horizontal;
        progress.FillAmount = 0f;
    }

    protected override void OnProgress()
    {
        if (progress is not null)
        {
            progress.FillAmount = (float)(Elapsed / Length);
        }
    }

    protected override string CountdownText(int secondsLeft) => "Reward in " + Seconds(secondsLeft) + " s";
}
