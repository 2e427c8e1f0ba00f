using Blastgrid.Engine.UI;

namespace Blastgrid.Game.UI;

/// <summary>
/// One line of the settings screen: a button whose caption shows the setting, and what stepping it does.
/// Left and right step it down and up (a volume by a tenth, a choice to its neighbour); a click or Enter
/// steps it up; a volume also has its slider for the mouse.
/// </summary>
public sealed class SettingsRow
{
    public SettingsRow(UiButton button, UiText caption, Func<string> describe, Action<int> step)
    {
        Button = button;
        Caption = caption;
        Describe = describe;
        Step = step;
    }

    public UiButton Button { get; }

    public UiText Caption { get; }

    public Func<string> Describe { get; }

    /// <summary>Steps the setting by −1 or +1.</summary>
    public Action<int> Step { get; }

    public UiSlider? Slider { get; set; }

    /// <summary>The value the slider shows (a volume row only).</summary>
    public Func<float>? Level { get; set; }

    public void Refresh()
    {
        Caption.Text = Describe();
        if (Slider is not null && Level is not null)
        {
            Slider.SetValueWithoutNotify(Level());
        }
    }
}
