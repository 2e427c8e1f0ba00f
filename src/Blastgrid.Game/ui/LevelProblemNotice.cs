using Blastgrid.Engine.Core;
using Blastgrid.Engine.Platform;
using Blastgrid.Engine.Rendering;
using Blastgrid.Engine.UI;

namespace Blastgrid.Game.UI;

/// <summary>Shows, in place of a level that did not read, what is wrong with its file.</summary>
public class LevelProblemNotice : Behaviour
{
    public string message = string.Empty;

    protected override void OnCreate()
    {
        World.Log.Report(LogLevel.Error, "The level cannot be played: " + message);
        var card = ScreenWidgets.CardPanel(World, Object, 1000, 260);
        card.GetBehaviour<UiImage>()!.AnchorToWindow = true;
        ScreenWidgets.Label(World, card, "This level cannot be played", new UiRect(0, 24, 960, 50), 36, ScreenWidgets.Gold);
        ScreenWidgets.Label(World, card, message, new UiRect(0, 30, 960, 140), 22, Color.White, Anchor.Centre);
    }
}
