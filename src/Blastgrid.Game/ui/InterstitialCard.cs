/*
 * Supplies the length, contents and countdown line of a card that HouseAdNetwork opens through
 * AdCard.Show, refusing another interstitial while it is open.
 */
using Blastgrid.Engine.UI;

namespace Blastgrid.Game.UI;

/// <summary>The house interstitial: a thank-you card that closes itself after three seconds.</summary>
public sealed class InterstitialCard : AdCard
{
    public override double Length => 3.0;

    protected override void BuildContent()
    {
        AddText(Panel, "Title", "Blastgrid", new UiRect(0, 48, 700, 56), 52, Accent);
        AddArt(Panel, "bomb-normal-1", new UiRect(0, -4, 128, 128));
        // Anchored to the panel's bottom, so resizing the panel moves this line with that edge.
        AddText(Panel, "Words", "Enjoying Blastgrid? Thanks for playing!", new UiRect(0, -72, 700, 34), 30, SoftText, Anchor.Bottom);
    }

    protected override string CountdownText(int secondsLeft) => "Closes in " + Seconds(secondsLeft) + " s";
}
