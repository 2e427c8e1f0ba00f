using System.Globalization;
using System.Runtime.CompilerServices;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Input;
using Blastgrid.Engine.Rendering;
using Blastgrid.Engine.UI;
using Blastgrid.Game.Core;
using Blastgrid.Game.Save;

namespace Blastgrid.Game.UI;

/// <summary>
/// The player's settings on one screen, over whatever screen opened it: the music and effects volumes
/// (heard as they move), the sound switch, the display (fullscreen, window size, vertical sync,
/// pixel-perfect scaling), the on-screen controls, pausing on focus loss, the key bindings and the
/// assists (each on a screen of its own) and, from the menu, Reset
/// progress with its confirmation. Mouse, keyboard and pad drive it: up and down choose a line, left and
/// right change it, Enter or a click steps it, Escape or pad B goes back. Every change is kept at once.
/// </summary>
public sealed class SettingsScreen : Behaviour
{
    public const float RowHeight = 40;
    public const float RowPitch = 46;
    public const int CardWidth = 720;

    // The last frame each world's settings screen took the keys, so a screen under it does not act on the
    // key that closed it in the same frame.
    private static readonly ConditionalWeakTable<World, StrongBox<long>> KeysTakenAt = new();

    private readonly List<SettingsRow> rows = new();
    private SceneObject? confirmReset;
    private Action? closed;
    private bool mutedMusic;
    private double lastClick = double.NegativeInfinity;

    private PlayerSettings Settings => PlayerSettings.Of(World);

    /// <summary>The lines in focus order.</summary>
    public IReadOnlyList<SettingsRow> Rows => rows;

    /// <summary>The Reset progress confirmation, while it is asked.</summary>
    public SceneObject? ResetConfirmation => confirmReset is { } c && c.ActiveSelf ? c : null;

    /// <summary>
    /// Opens the settings screen over <paramref name="parent"/>'s screens (any scene's). With
    /// <paramref name="offerReset"/> it has the Reset progress line; <paramref name="closed"/> runs when it closes.
    /// </summary>
    public static SettingsScreen Open(World world, SceneObject? parent, bool offerReset, Action? closed = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        SoundManager.Click();
        var screen = ScreenWidgets.Screen(world, parent, "Settings");
        var settings = screen.AddBehaviour(new SettingsScreen { closed = closed });
        settings.Build(offerReset);
        screen.SetActive(true);
        return settings;
    }

    /// <summary>Whether a settings screen holds the keys in <paramref name="world"/> (or did until the last frame).</summary>
    public static bool IsOpen(World world) =>
        KeysTakenAt.TryGetValue(world, out var frame) && frame.Value >= world.Time.FrameCount - 1;

    /// <summary>The line whose caption starts with <paramref name="name"/>.</summary>
    public SettingsRow Row(string name) => rows.First(r => r.Caption.Text.StartsWith(name, StringComparison.Ordinal));

    public void Close()
    {
        SoundManager.Click();
        MarkKeysTaken();
        if (mutedMusic)
        {
            SoundManager.Instance?.PauseMusic(true);
        }

        World.Destroy(Object);
        closed?.Invoke();
    }

    protected override void OnEnable()
    {
        // Under the pause screen the music is muted; the player should hear the music volume change.
        if (SoundManager.MusicMuted)
        {
            mutedMusic = true;
            SoundManager.Instance?.PauseMusic(false);
        }

        MarkKeysTaken();
    }

    protected override void Update()
    {
        var input = World.Input;
        if (ResetConfirmation is { } confirm)
        {
            MarkKeysTaken();
            if (input.GetKeyDown(Key.Escape) || input.GetButtonDown(GamepadButton.B))
            {
                confirm.SetActive(false);
            }

            return;
        }

        if (ScreenFocus.TopIn(World) != Object.GetBehaviour<ScreenFocus>())
        {
            return;
        }

        MarkKeysTaken();
        if (input.GetKeyDown(Key.Escape) || input.GetButtonDown(GamepadButton.B))
        {
            Close();
            return;
        }

        var step = input.GetKeyDown(Key.Right) || input.GetButtonDown(GamepadButton.DPadRight) ? 1
            : input.GetKeyDown(Key.Left) || input.GetButtonDown(GamepadButton.DPadLeft) ? -1
            : 0;
        if (step != 0 && rows.FirstOrDefault(r => r.Button == World.Ui.Focused) is { } row)
        {
            row.Step(step);
            RefreshAll();
        }
    }

    private void MarkKeysTaken() => TakeKeys(World);

    /// <summary>A screen opened over the settings (the controls, the assists) holds the keys for it, so the screens under it leave them alone.</summary>
    internal static void TakeKeys(World world) => KeysTakenAt.GetValue(world, _ => new StrongBox<long>()).Value = world.Time.FrameCount;

    private void RefreshAll()
    {
        foreach (var row in rows)
        {
            row.Refresh();
        }
    }

    private void Build(bool offerReset)
    {
        var lines = offerReset ? 13 : 12;
        var height = (int)(84 + (lines * RowPitch) + 14);
        var card = ScreenWidgets.CardPanel(World, Object, CardWidth, height);
        ScreenWidgets.Label(World, card, "Settings", new UiRect(0, 18, 600, 54), 48, ScreenWidgets.Gold);

        var top = 84f;
        VolumeRow(card, ref top, "Music volume", () => Settings.MusicVolume, v => Settings.MusicVolume = v);
        VolumeRow(card, ref top, "Effects volume", () => Settings.EffectsVolume, v => Settings.EffectsVolume = v);
        ChoiceRow(card, ref top, () => Settings.SoundCaption, _ => Toggle(() => Settings.SoundOn, v => Settings.SoundOn = v));
        ChoiceRow(card, ref top, () => "Fullscreen: " + OnOff(Settings.Fullscreen), _ => Toggle(() => Settings.Fullscreen, v => Settings.Fullscreen = v));
        ChoiceRow(card, ref top, () => "Window size: " + Settings.WindowSize.Caption, StepWindowSize);
        ChoiceRow(card, ref top, () => "Vertical sync: " + OnOff(Settings.VSync), _ => Toggle(() => Settings.VSync, v => Settings.VSync = v));
        ChoiceRow(card, ref top, () => "Pixel-perfect scaling: " + OnOff(Settings.PixelPerfect), _ => Toggle(() => Settings.PixelPerfect, v => Settings.PixelPerfect = v));
        ChoiceRow(card, ref top, () => "Touch controls: " + TouchCaption(Settings.TouchControls), StepTouchControls);
        ChoiceRow(card, ref top, () => "Pause when the window loses focus: " + OnOff(Settings.PauseOnFocusLoss), _ => Toggle(() => Settings.PauseOnFocusLoss, v => Settings.PauseOnFocusLoss = v));
        ActionRow(card, ref top, "Controls", ScreenWidgets.Blue, () => ControlsScreen.Open(World, Object));
        ActionRow(card, ref top, "Assists", ScreenWidgets.Blue, () => AssistsScreen.Open(World, Object));
        if (offerReset)
        {
            ActionRow(card, ref top, "Reset progress", ScreenWidgets.Red, AskReset);
        }

        ActionRow(card, ref top, "Back", ScreenWidgets.Grey, Close);
        Object.AddBehaviour(new ScreenFocus { buttons = [.. rows.Select(r => r.Button)], verticalOnly = true });
        if (offerReset)
        {
            confirmReset = BuildResetConfirmation();
        }
    }

    private void VolumeRow(SceneObject card, ref float top, string name, Func<float> get, Action<float> set)
    {
        // The music plays on while it changes; every step clicks, so the effects' new loudness is heard.
        var row = AddRow(card, ref top, 300, () => name + ": " + Percent(get()), step =>
            set(MathF.Round((get() + (step * 0.1f)) * 10f) / 10f), new Color(60, 68, 110));

        var track = World.CreateObject(name + " Slider", card);
        track.AddBehaviour(new UiImage
        {
            Anchor = Anchor.Top,
            Rect = new UiRect(170, row.Button.Object.GetBehaviour<UiImage>()!.Rect.Y + ((RowHeight - 24) / 2), 320, 24),
            Sprite = UiShapes.Box(320, 24, 12),
            Color = new Color(22, 26, 52),
        });
        var fill = World.CreateObject("Fill", track).AddBehaviour(new UiImage
        {
            Anchor = Anchor.Stretch,
            Rect = new UiRect(0, 0, 0, 0),
            Sprite = UiShapes.Box(320, 24, 12),
            Color = ScreenWidgets.Green,
            FillMethod = FillMethod.Horizontal,
            RaycastTarget = false,
        });
        var slider = track.AddBehaviour(new UiSlider { FillImage = fill });
        slider.SetValueWithoutNotify(get());
        slider.ValueChanged += value =>
        {
            set(value);
            row.Caption.Text = row.Describe();
            ClickNowAndThen();
        };
        row.Slider = slider;
        row.Level = get;
    }

    private void ChoiceRow(SceneObject card, ref float top, Func<string> describe, Action<int> step) =>
        AddRow(card, ref top, CardWidth - 60, describe, step, ScreenWidgets.Blue);

    private void ActionRow(SceneObject card, ref float top, string caption, Color color, Action act) =>
        AddRow(card, ref top, 340, () => caption, _ => act(), color, stepsOnSides: false);

    private SettingsRow AddRow(SceneObject card, ref float top, float width, Func<string> describe, Action<int> step, Color color, bool stepsOnSides = true)
    {
        var x = width < CardWidth - 60 && stepsOnSides ? -((CardWidth - 60 - width) / 2f) : 0f;
        SettingsRow? row = null;
        var button = ScreenWidgets.Button(World, card, describe(), new UiRect(x, top, width, RowHeight), color, () =>
        {
            row!.Step(1);
            RefreshAll();
        }, Anchor.Top, 26);
        var caption = button.Object.Children.Select(c => c.GetBehaviour<UiText>()).First(t => t is not null)!;
        row = new SettingsRow(button, caption, describe, stepsOnSides ? s => { step(s); SoundManager.Click(); } : step);
        rows.Add(row);
        top += RowPitch;
        return row;
    }

    private SceneObject BuildResetConfirmation()
    {
        var ask = ScreenWidgets.Screen(World, Object, "Reset Progress");
        var card = ScreenWidgets.CardPanel(World, ask, 640, 300);
        ScreenWidgets.Label(World, card, "Reset progress?", new UiRect(0, 28, 600, 56), 48, ScreenWidgets.Red);
        ScreenWidgets.Label(World, card, "Coins, boosters and unlocked levels are deleted.", new UiRect(0, 96, 600, 34), 26);
        ScreenWidgets.Label(World, card, "Your settings are kept.", new UiRect(0, 132, 600, 34), 26, new Color(200, 206, 230));
        var keep = ScreenWidgets.Button(World, card, "Keep", new UiRect(-130, -36, 220, 70), ScreenWidgets.Grey, () =>
        {
            SoundManager.Click();
            ask.SetActive(false);
        });
        var reset = ScreenWidgets.Button(World, card, "Reset", new UiRect(130, -36, 220, 70), ScreenWidgets.Red, ResetProgress);
        ask.AddBehaviour(new ScreenFocus { buttons = [keep, reset] });
        return ask;
    }

    private void AskReset()
    {
        SoundManager.Click();
        confirmReset?.SetActive(true);
    }

    /// <summary>Every saved value is deleted and the current scene starts again; the settings live in their own store.</summary>
    private void ResetProgress()
    {
        GlobalValue.Store.DeleteAll();
        World.Time.TimeScale = 1;
        if (World.Scenes.ActiveScene is { } scene)
        {
            World.Scenes.LoadScene(scene.Name);
        }

        SoundManager.Click();
    }

    /// <summary>A drag changes the value every frame: a click at most every tenth of a second lets it be heard without a buzz.</summary>
    private void ClickNowAndThen()
    {
        var now = World.Time.UnscaledTime;
        if (now - lastClick >= 0.1)
        {
            lastClick = now;
            SoundManager.Click();
        }
    }

    private static void Toggle(Func<bool> get, Action<bool> set) => set(!get());

    private void StepWindowSize(int step)
    {
        var presets = WindowSize.Presets;
        var index = presets.ToList().IndexOf(Settings.WindowSize);
        Settings.WindowSize = presets[(((index + step) % presets.Count) + presets.Count) % presets.Count];
    }

    private void StepTouchControls(int step)
    {
        var count = Enum.GetValues<TouchControlsMode>().Length;
        Settings.TouchControls = (TouchControlsMode)(((((int)Settings.TouchControls + step) % count) + count) % count);
    }

    private static string OnOff(bool on) => on ? "On" : "Off";

    private static string Percent(float volume) => ((int)MathF.Round(volume * 100)).ToString(CultureInfo.InvariantCulture) + "%";

    private static string TouchCaption(TouchControlsMode mode) => mode switch
    {
        TouchControlsMode.Always => "Always",
        TouchControlsMode.Never => "Never",
        _ => "Automatic",
    };
}
