using Blastgrid.Engine.Core;
using Blastgrid.Engine.Rendering;
using Blastgrid.Engine.UI;

namespace Blastgrid.Game.UI;

/// <summary>Shows, in place of a level that did not read, what is wrong with its file.</summary>
public class LevelProblemNotice : Behaviour
{
    public string message = string.Empty;

    protected override void OnCreate()
    {
        World.Log.Error("The level cannot be played: " + message);
        var panel = World.CreateObject("Level Problem", Object).AddBehaviour(new UiImage
        {
            Anchor = Anchor.Centre,
            AnchorToWindow = true,
            Rect = new UiRect(0, 0, 1000, 260),
            Color = new Color(20, 20, 36, 235),
        });
        var title = World.CreateObject("Title", panel.Object).AddBehaviour<UiText>();
        title.Anchor = Anchor.Top;
        title.Rect = new UiRect(0, 24, 960, 50);
        title.Text = "This level cannot be played";
        title.FontSize = 36;
        title.Align = TextAlign.Centre;
        title.Color = new Color(255, 206, 84);
        var text = World.CreateObject("Message", panel.Object).AddBehaviour<UiText>();
        text.Anchor = Anchor.Centre;
        text.Rect = new UiRect(0, 30, 960, 140);
        text.Text = message;
        text.FontSize = 22;
        text.Align = TextAlign.Centre;
        text.Color = Color.White;
    }
}
