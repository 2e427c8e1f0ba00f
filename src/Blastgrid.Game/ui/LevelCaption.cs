using System.Globalization;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.UI;
using Blastgrid.Game.Save;

namespace Blastgrid.Game.UI;

/// <summary>Writes the level being played ("World 1 · Level 3") when its screen shows.</summary>
public class LevelCaption : Behaviour
{
    public UiText? text;

    /// <summary>Reads the chosen level each time the screen shows (a screen shown before the level is built).</summary>
    public bool readWhenShown;

    /// <summary>
    /// The level played, taken when the screens are built: a won world's last level moves the saved values
    /// on to the next world before the victory screen first shows and this widget wakes.
    /// </summary>
    public int world = Math.Max(1, GlobalValue.worldPlaying);

    public int level = Math.Max(1, GlobalValue.levelPlaying);

    protected override void OnEnable()
    {
        if (readWhenShown)
        {
            world = Math.Max(1, GlobalValue.worldPlaying);
            level = Math.Max(1, GlobalValue.levelPlaying);
        }

        if (text is not null)
        {
            text.Text = string.Format(CultureInfo.InvariantCulture, "World {0} · Level {1}", world, level);
        }
    }
}
