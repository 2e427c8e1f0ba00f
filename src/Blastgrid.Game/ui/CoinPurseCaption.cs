using System.Globalization;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.UI;
using Blastgrid.Game.Save;

namespace Blastgrid.Game.UI;

/// <summary>Shows the coin purse in <see cref="format"/> while its screen is up, rewriting only on a change.</summary>
public class CoinPurseCaption : Behaviour
{
    public UiText? text;

    /// <summary>A composite format with the coin count as {0}.</summary>
    public string format = "{0}";

    private int shown = int.MinValue;

    protected override void OnEnable() => shown = int.MinValue;

    protected override void Update()
    {
        var coins = GlobalValue.SavedCoins;
        if (text is not null && coins != shown)
        {
            shown = coins;
            text.Text = string.Format(CultureInfo.InvariantCulture, format, coins);
        }
    }
}
