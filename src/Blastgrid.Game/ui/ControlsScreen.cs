using Blastgrid.Engine.Core;
using Blastgrid.Engine.Input;
using Blastgrid.Engine.Rendering;
using Blastgrid.Engine.UI;
using Blastgrid.Game.Core;

namespace Blastgrid.Game.UI;

/// <summary>
/// The key bindings, over the settings screen: a line per action with its two keys and its pad button.
/// Choosing a slot asks for the new key (or pad button); one another action has, or one that never moves,
/// is refused with the reason and the question stays open; Escape (or the pad's B) cancels; Backspace on a
/// slot empties it. "Reset to defaults" brings every default back. Every change is kept at once.
/// </summary>
public sealed class ControlsScreen : Behaviour
{
    public const int CardWidth = 1040;

    private const float FirstRowTop = 112;
    private const float RowPitch = 40;
    private const float SlotWidth = 185;

    // The keys an action keeps whatever is bound (the arrows, Space, Escape), shown but not a slot.
    private const float FixedX = -205;

    private static readonly float[] SlotX = [10, 210, 410];

    private readonly List<(ControlAction Action, ControlSlot Slot, UiButton Button, UiText Caption)> slots = new();
    private ScreenFocus? focus;
    private UiText? message;
    private (ControlAction Action, ControlSlot Slot)? asking;
    private long askedAt;
    private bool giveFocusBack;

    private ControlBindings Bindings => ControlBindings.Of(World);

    /// <summary>The slot waiting for a key or pad button, if one is.</summary>
    public (ControlAction Action, ControlSlot Slot)? Asking => asking;

    /// <summary>The line under the table: the question asked, a refusal, or what the keys do.</summary>
    public string Message => message?.Text ?? string.Empty;

    public static ControlsScreen Open(World world, SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(world);
        SoundManager.Click();
        var screen = ScreenWidgets.Screen(world, parent, "Controls");
        var controls = screen.AddBehaviour(new ControlsScreen());
        controls.Build();
        screen.SetActive(true);
        return controls;
    }

    /// <summary>The slot button of <paramref name="action"/>'s <paramref name="slot"/>.</summary>
    public UiButton SlotButton(ControlAction action, ControlSlot slot) => slots.First(s => s.Action == action && s.Slot == slot).Button;

    /// <summary>What a slot button shows now.</summary>
    public string SlotCaption(ControlAction action, ControlSlot slot) => slots.First(s => s.Action == action && s.Slot == slot).Caption.Text;

    /// <summary>Asks for the new key or pad button of one slot, as choosing its button does.</summary>
    public void Ask(ControlAction action, ControlSlot slot)
    {
        SoundManager.Click();
        asking = (action, slot);
        askedAt = World.Time.FrameCount;
        if (focus is not null)
        {
            focus.holdKeys = true;
        }

        Say(slot == ControlSlot.Pad
            ? $"Press a pad button for {KeyNames.Of(action)}. B or Escape cancels."
            : $"Press a key for {KeyNames.Of(action)}. Escape cancels.");
        RefreshAll();
    }

    public void Close()
    {
        SoundManager.Click();
        SettingsScreen.TakeKeys(World);
        World.Destroy(Object);
    }

    protected override void Update()
    {
        var input = World.Input;
        if (giveFocusBack)
        {
            // A frame after the answer, so the key or button that answered presses nothing on this screen.
            giveFocusBack = false;
            if (focus is not null)
            {
                focus.holdKeys = false;
            }
        }

        if (asking is { } question)
        {
            SettingsScreen.TakeKeys(World);
            if (World.Time.FrameCount > askedAt)
            {
                Listen(input, question);
            }

            return;
        }

        if (ScreenFocus.TopIn(World) != focus)
        {
            return;
        }

        SettingsScreen.TakeKeys(World);
        if (input.GetKeyDown(Key.Escape) || input.GetButtonDown(GamepadButton.B))
        {
            Close();
            return;
        }

        if (input.GetKeyDown(Key.Backspace) && slots.FirstOrDefault(s => s.Button == World.Ui.Focused) is { Caption: not null } focused)
        {
            Bindings.Clear(focused.Action, focused.Slot);
            SoundManager.Click();
            RefreshAll();
        }
    }

    private void Listen(InputSystem input, (ControlAction Action, ControlSlot Slot) question)
    {
        if (input.GetKeyDown(Key.Escape) || input.GetButtonDown(GamepadButton.B))
        {
            Finish("Cancelled.");
            return;
        }

        string? refusal = null;
        var answered = false;
        if (question.Slot == ControlSlot.Pad)
        {
            foreach (var button in Enum.GetValues<GamepadButton>())
            {
                if (input.GetButtonDown(button))
                {
                    refusal = Bindings.TryBind(question.Action, button);
                    answered = true;
                    break;
                }
            }
        }
        else
        {
            foreach (var key in Enum.GetValues<Key>())
            {
                if (key != Key.None && input.GetKeyDown(key))
                {
                    refusal = Bindings.TryBind(question.Action, question.Slot, key);
                    answered = true;
                    break;
                }
            }
        }

        if (!answered)
        {
            return;
        }

        if (refusal is not null)
        {
            // The question stays open: the player presses another one or cancels.
            Say(refusal + (question.Slot == ControlSlot.Pad ? " Press another button, or B to cancel." : " Press another key, or Escape to cancel."));
            SoundManager.Click();
            return;
        }

        Finish($"{KeyNames.Of(question.Action)}: done.");
    }

    private void Finish(string said)
    {
        SoundManager.Click();
        asking = null;
        giveFocusBack = true;
        Say(said);
        RefreshAll();
    }

    private void Say(string text)
    {
        if (message is not null)
        {
            message.Text = text;
        }
    }

    private void ResetToDefaults()
    {
        SoundManager.Click();
        Bindings.ResetToDefaults();
        Say("Every control is back to its default.");
        RefreshAll();
    }

    private void RefreshAll()
    {
        foreach (var (action, slot, _, caption) in slots)
        {
            caption.Text = asking == (action, slot) ? "press..." : Describe(action, slot);
        }
    }

    private string Describe(ControlAction action, ControlSlot slot)
    {
        var b = Bindings[action];
        return slot switch
        {
            ControlSlot.FirstKey => KeyNames.Of(b.FirstKey),
            ControlSlot.SecondKey => KeyNames.Of(b.SecondKey),
            _ => KeyNames.Of(b.Pad),
        };
    }

    private void Build()
    {
        var height = (int)(FirstRowTop + (ControlBindings.Actions.Count * RowPitch) + 130);
        var card = ScreenWidgets.CardPanel(World, Object, CardWidth, height);
        ScreenWidgets.Label(World, card, "Controls", new UiRect(0, 16, 600, 50), 44, ScreenWidgets.Gold);
        var headings = new[] { "Key", "Second key", "Gamepad" };
        var grey = new Color(200, 206, 230);
        ScreenWidgets.Label(World, card, "Always", new UiRect(FixedX, 74, 170, 30), 24, grey);
        for (var i = 0; i < 3; i++)
        {
            ScreenWidgets.Label(World, card, headings[i], new UiRect(SlotX[i], 74, SlotWidth, 30), 24, grey);
        }

        var buttons = new List<UiButton>();
        var top = FirstRowTop;
        foreach (var action in ControlBindings.Actions)
        {
            var fixedKey = ControlBindings.FixedKeyOf(action);
            var label = ScreenWidgets.Label(World, card, KeyNames.Of(action), new UiRect(-400, top + 4, 200, 30), 24);
            label.Align = TextAlign.Left;
            if (fixedKey != Key.None)
            {
                ScreenWidgets.Label(World, card, KeyNames.Of(fixedKey), new UiRect(FixedX, top + 5, 170, 30), 22, grey);
            }

            foreach (var slot in Enum.GetValues<ControlSlot>())
            {
                var (a, s) = (action, slot);
                var button = ScreenWidgets.Button(World, card, string.Empty, new UiRect(SlotX[(int)slot], top, SlotWidth, RowPitch - 6),
                    slot == ControlSlot.Pad ? new Color(90, 110, 170) : ScreenWidgets.Blue, () => Ask(a, s), Anchor.Top, 22);
                var caption = button.Object.Children.Select(c => c.GetBehaviour<UiText>()).First(t => t is not null)!;
                slots.Add((action, slot, button, caption));
                buttons.Add(button);
            }

            top += RowPitch;
        }

        message = ScreenWidgets.Label(World, card, "Choose a slot to change it; Backspace empties it.", new UiRect(0, top + 8, 940, 30), 24, new Color(255, 214, 102));
        buttons.Add(ScreenWidgets.Button(World, card, "Reset to defaults", new UiRect(-150, -22, 300, 54), ScreenWidgets.Red, ResetToDefaults, Anchor.Bottom, 26));
        buttons.Add(ScreenWidgets.Button(World, card, "Back", new UiRect(150, -22, 220, 54), ScreenWidgets.Grey, Close, Anchor.Bottom, 26));
        focus = Object.AddBehaviour(new ScreenFocus { buttons = buttons, columns = 3 });
        RefreshAll();
    }
}
