/*
 * Builds a card of three on/off lines and a Back button, each line flipping one value of the
 * world's PlayerSettings. Open makes the screen object, has Build fill it and only then switches
 * it on. Build also gathers the buttons into a ScreenFocus, and Update reads the back keys only
 * while that focus is the top one. Escape, pad B and the Back button all end in Close, which
 * destroys the screen's object.
 */
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Input;
using Blastgrid.Engine.Rendering;
using Blastgrid.Engine.UI;
using Blastgrid.Game.Core;
using Blastgrid.Game.Save;

namespace Blastgrid.Game.UI;

/// <summary>
/// The assists, over the settings screen: camera shake on or off, the high-contrast look and the slower
/// game. Enter or a click switches the line in focus; Escape or the pad's B goes back. Each is kept at once.
/// </summary>
public sealed class AssistsScreen : Behaviour
{
    /// <summary>
    /// Line appends here as it makes each button, so the order of the calls in Build is the order
    /// Captions reports.
    /// </summary>
    private readonly List<(UiText Caption, Func<string> Describe)> lines = new();
    private ScreenFocus? focus;

    private PlayerSettings Settings => PlayerSettings.Of(World);

    /// <summary>The captions of the switch lines, top to bottom.</summary>
    public IReadOnlyList<string> Captions => [.. lines.Select(l => l.Caption.Text)];

    /// <summary>The switch buttons, top to bottom, then Back.</summary>
    public IReadOnlyList<UiButton> Buttons => focus?.buttons ?? [];

    public static AssistsScreen Open(World world, SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(world);
        SoundManager.Click();
        var screen = ScreenWidgets.Screen(world, parent, "Assists");
        var assists = screen.AddBehaviour(new AssistsScreen());
        assists.Build();
        screen.SetActive(true);
        return assists;
    }

    public void Close()
    {
        SoundManager.Click();
        SettingsScreen.TakeKeys(World);
        World.Destroy(Object);
    }

    protected override void Update()
    {
        // While another focus is on top, Escape belongs to it and this screen stays open.
        if (ScreenFocus.TopIn(World) != focus)
        {
            return;
        }

        SettingsScreen.TakeKeys(World);
        var input = World.Input;
        if (input.GetKeyDown(Key.Escape) || input.GetButtonDown(GamepadButton.B))
        {
            Close();
        }
    }

    private void Build()
    {
        var card = ScreenWidgets.CardPanel(World, Object, 720, 420);
        ScreenWidgets.Label(World, card, "Assists", new UiRect(0, 18, 600, 54), 48, ScreenWidgets.Gold);
        // Rows are 48 high and start 60 apart (96, 156, 216), which leaves 12 between them.
        var buttons = new List<UiButton>
        {
            Line(card, 96, () => "Camera shake: " + OnOff(Settings.CameraShake), () => Settings.CameraShake = !Settings.CameraShake),
            Line(card, 156, () => "High contrast: " + OnOff(Settings.HighContrast), () => Settings.HighContrast = !Settings.HighContrast),
            Line(card, 216, () => "Slower game (0.75x): " + OnOff(Settings.SlowGame), () => Settings.SlowGame = !Settings.SlowGame),
        };
        ScreenWidgets.Label(World, card, "High contrast outlines you, the enemies, bombs and flames.", new UiRect(0, 272, 680, 30), 22, new Color(200, 206, 230));
        buttons.Add(ScreenWidgets.Button(World, card, "Back", new UiRect(0, -26, 260, 58), ScreenWidgets.Grey, Close, Anchor.Bottom, 28));
        focus = Object.AddBehaviour(new ScreenFocus { buttons = buttons });
    }

    private UiButton Line(SceneObject card, float top, Func<string> describe, Action toggle)
    {
        // The click handler captures this variable before the label exists; it is set below,
        // before a click can run the handler.
        UiText? caption = null;
        var button = ScreenWidgets.Button(World, card, describe(), new UiRect(0, top, 600, 48), ScreenWidgets.Blue, () =>
        {
            // The switch comes before describe, which reads the setting afresh: with shake on, a
            // click stores false and the caption becomes "Camera shake: Off".
            toggle();
            SoundManager.Click();
            caption!.Text = describe();
        }, Anchor.Top, 26);
        // First throws if no child of the button carries a UiText.
        caption = button.Object.Children.Select(c => c.GetBehaviour<UiText>()).First(t => t is not null)!;
        lines.Add((caption, describe));
        return button;
    }

    private static string OnOff(bool on) => on ? "On" : "Off";
}
