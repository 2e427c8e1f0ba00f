using Blastgrid.Engine.Core;
using Blastgrid.Engine.UI;
using Blastgrid.Game.Core;

namespace Blastgrid.Game.UI;

/// <summary>Writes the run's summary into the victory screen's two lines each time the screen shows.</summary>
public class RunSummaryCaption : Behaviour
{
    public UiText? earned;

    public UiText? time;

    protected override void OnEnable()
    {
        if (RunSummary.Instance is not { } summary)
        {
            return;
        }

        var (earnedLine, timeLine) = summary.Lines();
        if (earned is not null)
        {
            earned.Text = earnedLine;
        }

        if (time is not null)
        {
            time.Text = timeLine;
        }
    }
}
