using System.Runtime.CompilerServices;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Input;
using Blastgrid.Engine.Storage;

namespace Blastgrid.Game.UI;

/// <summary>
/// The player's keys and pad buttons for every action, kept in the settings store and bound into the
/// world's input. Some keys never move: the arrows walk and move the focus on screens, Space lays a bomb
/// and presses on screens, Escape pauses and goes back, Enter presses, R restarts, F11 and Alt+Enter
/// switch fullscreen, the developer keys (1 to 5, Left Control) try things out, and the pad's B goes back;
/// binding one of them is refused, as is a key another action already has.
/// </summary>
public sealed class ControlBindings
{
    private const string KeyPrefix = "Bind.";

    private static readonly ConditionalWeakTable<World, ControlBindings> ByWorld = new();

    /// <summary>The keys bound to nothing the player can change, with what they stay for.</summary>
    private static readonly Dictionary<Key, string> FixedKeys = new()
    {
        [Key.Up] = "walking and the screens",
        [Key.Down] = "walking and the screens",
        [Key.Left] = "walking and the screens",
        [Key.Right] = "walking and the screens",
        [Key.Space] = "bombs and the screens",
        [Key.Enter] = "the screens",
        [Key.Escape] = "pause and going back",
        [Key.R] = "restart",
        [Key.B] = "the shop",
        [Key.F11] = "fullscreen",
        [Key.LeftAlt] = "fullscreen (Alt+Enter)",
        [Key.RightAlt] = "fullscreen (Alt+Enter)",
        [Key.LeftControl] = "the developer keys",
        [Key.Digit1] = "the developer keys",
        [Key.Digit2] = "the developer keys",
        [Key.Digit3] = "the developer keys",
        [Key.Digit4] = "the developer keys",
        [Key.Digit5] = "the developer keys",
    };

    private readonly World world;
    private readonly Dictionary<ControlAction, ActionBinding> current = new();

    private ControlBindings(World world)
    {
        this.world = world;
        Load();
    }

    public static IReadOnlyList<ControlAction> Actions { get; } = Enum.GetValues<ControlAction>();

    /// <summary>The bindings a new player starts with, and "Reset to defaults" brings back.</summary>
    public static ActionBinding Default(ControlAction action) => action switch
    {
        ControlAction.WalkUp => new(Key.W, Key.None, GamepadButton.DPadUp),
        ControlAction.WalkDown => new(Key.S, Key.None, GamepadButton.DPadDown),
        ControlAction.WalkLeft => new(Key.A, Key.None, GamepadButton.DPadLeft),
        ControlAction.WalkRight => new(Key.D, Key.None, GamepadButton.DPadRight),
        ControlAction.PlaceBomb => new(Key.X, Key.None, GamepadButton.A),
        ControlAction.DetonateBombs => new(Key.C, Key.None, GamepadButton.X),
        ControlAction.LayLeaf => new(Key.F, Key.None, GamepadButton.Y),
        ControlAction.UseBooster => new(Key.E, Key.None, GamepadButton.RightShoulder),
        ControlAction.NextBooster => new(Key.Q, Key.None, GamepadButton.LeftShoulder),
        ControlAction.Zoom => new(Key.Z, Key.None, GamepadButton.Back),
        _ => new(Key.P, Key.None, GamepadButton.Start),
    };

    /// <summary>The key an action keeps whatever its slots hold (the arrows, Space, Escape); none for the others.</summary>
    public static Key FixedKeyOf(ControlAction action) => action switch
    {
        ControlAction.WalkUp => Key.Up,
        ControlAction.WalkDown => Key.Down,
        ControlAction.WalkLeft => Key.Left,
        ControlAction.WalkRight => Key.Right,
        ControlAction.PlaceBomb => Key.Space,
        ControlAction.Pause => Key.Escape,
        _ => Key.None,
    };

    /// <summary>The bindings kept for <paramref name="world"/>, read from its settings store once.</summary>
    public static ControlBindings Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return ByWorld.GetValue(world, w => new ControlBindings(w));
    }

    private PreferenceStore Store => world.Settings;

    public ActionBinding this[ControlAction action] => current[action];

    /// <summary>The key named on the action's key cap: its first bound key, else its fixed one.</summary>
    public Key HintKey(ControlAction action)
    {
        var b = current[action];
        return b.FirstKey != Key.None ? b.FirstKey : b.SecondKey != Key.None ? b.SecondKey : FixedKeyOf(action);
    }

    /// <summary>
    /// Puts <paramref name="key"/> in a key slot of <paramref name="action"/>; null when done, else why it is
    /// refused (a fixed key, or one another action has). A key in the action's other slot moves here.
    /// </summary>
    public string? TryBind(ControlAction action, ControlSlot slot, Key key)
    {
        if (slot == ControlSlot.Pad)
        {
            throw new ArgumentException("a key goes in a key slot", nameof(slot));
        }

        if (FixedKeys.TryGetValue(key, out var keptFor))
        {
            return $"{KeyNames.Of(key)} is kept for {keptFor}.";
        }

        foreach (var other in Actions)
        {
            if (other != action && current[other].Uses(key))
            {
                return $"{KeyNames.Of(key)} is already bound to {KeyNames.Of(other)}.";
            }
        }

        var b = current[action];
        b = slot == ControlSlot.FirstKey
            ? b with { FirstKey = key, SecondKey = b.SecondKey == key ? Key.None : b.SecondKey }
            : b with { SecondKey = key, FirstKey = b.FirstKey == key ? Key.None : b.FirstKey };
        Set(action, b);
        return null;
    }

    /// <summary>Puts <paramref name="button"/> in the pad slot of <paramref name="action"/>; null when done, else why it is refused.</summary>
    public string? TryBind(ControlAction action, GamepadButton button)
    {
        if (button == GamepadButton.B)
        {
            return "B is kept for going back.";
        }

        foreach (var other in Actions)
        {
            if (other != action && current[other].Pad == button)
            {
                return $"{KeyNames.Of(button)} is already bound to {KeyNames.Of(other)}.";
            }
        }

        Set(action, current[action] with { Pad = button });
        return null;
    }

    /// <summary>Empties one slot of <paramref name="action"/>.</summary>
    public void Clear(ControlAction action, ControlSlot slot) => Set(action, slot switch
    {
        ControlSlot.FirstKey => current[action] with { FirstKey = Key.None },
        ControlSlot.SecondKey => current[action] with { SecondKey = Key.None },
        _ => current[action] with { Pad = null },
    });

    /// <summary>Every action back to its default keys and pad button.</summary>
    public void ResetToDefaults()
    {
        foreach (var action in Actions)
        {
            current[action] = Default(action);
            Store.DeleteKey(StoreKey(action, ControlSlot.FirstKey));
            Store.DeleteKey(StoreKey(action, ControlSlot.SecondKey));
            Store.DeleteKey(StoreKey(action, ControlSlot.Pad));
        }

        ApplyTo(world.Input);
    }

    /// <summary>Whether the action's key or pad button went down this frame (for actions read by screens as well as play: pause, zoom).</summary>
    public bool WentDown(ControlAction action)
    {
        var input = world.Input;
        var b = current[action];
        var fixedKey = FixedKeyOf(action);
        return (b.FirstKey != Key.None && input.GetKeyDown(b.FirstKey))
            || (b.SecondKey != Key.None && input.GetKeyDown(b.SecondKey))
            || (fixedKey != Key.None && input.GetKeyDown(fixedKey))
            || (b.Pad is { } pad && input.GetButtonDown(pad));
    }

    /// <summary>Binds every action into <paramref name="input"/>, replacing what it had.</summary>
    public void ApplyTo(InputSystem input)
    {
        ArgumentNullException.ThrowIfNull(input);
        input.ClearBindings();
        BindWalk(input, ControlAction.WalkUp, MoveDirection.Up);
        BindWalk(input, ControlAction.WalkDown, MoveDirection.Down);
        BindWalk(input, ControlAction.WalkLeft, MoveDirection.Left);
        BindWalk(input, ControlAction.WalkRight, MoveDirection.Right);
        input.Bind(VirtualButtons.PlaceBomb, Key.Space);
        BindButton(input, ControlAction.PlaceBomb, VirtualButtons.PlaceBomb);
        BindButton(input, ControlAction.DetonateBombs, VirtualButtons.DetonateBombs);
        BindButton(input, ControlAction.LayLeaf, VirtualButtons.LayLeaf);
        BindButton(input, ControlAction.UseBooster, VirtualButtons.UseBooster);
        BindButton(input, ControlAction.NextBooster, VirtualButtons.SwitchBooster);
    }

    private void BindWalk(InputSystem input, ControlAction action, MoveDirection direction)
    {
        var b = current[action];
        input.BindDirection(direction, FixedKeyOf(action));
        input.BindDirection(direction, b.FirstKey);
        input.BindDirection(direction, b.SecondKey);
        if (b.Pad is { } pad)
        {
            input.BindDirection(direction, pad);
        }
    }

    private void BindButton(InputSystem input, ControlAction action, string virtualButton)
    {
        var b = current[action];
        if (b.FirstKey != Key.None || b.Pad is not null)
        {
            input.Bind(virtualButton, b.FirstKey, b.Pad);
        }

        if (b.SecondKey != Key.None)
        {
            input.Bind(virtualButton, b.SecondKey);
        }
    }

    private void Set(ControlAction action, ActionBinding binding)
    {
        current[action] = binding;
        Store.SetString(StoreKey(action, ControlSlot.FirstKey), binding.FirstKey.ToString());
        Store.SetString(StoreKey(action, ControlSlot.SecondKey), binding.SecondKey.ToString());
        Store.SetString(StoreKey(action, ControlSlot.Pad), binding.Pad?.ToString() ?? "None");
        ApplyTo(world.Input);
    }

    /// <summary>
    /// Reads the kept bindings. A slot with an unknown or fixed key reads as its default; a file whose keys
    /// clash (edited by hand) is not trusted at all, and every action starts from its defaults.
    /// </summary>
    private void Load()
    {
        foreach (var action in Actions)
        {
            var d = Default(action);
            current[action] = new ActionBinding(
                ReadKey(StoreKey(action, ControlSlot.FirstKey), d.FirstKey),
                ReadKey(StoreKey(action, ControlSlot.SecondKey), d.SecondKey),
                ReadPad(StoreKey(action, ControlSlot.Pad), d.Pad));
        }

        var keys = Actions.SelectMany(a => new[] { current[a].FirstKey, current[a].SecondKey }).Where(k => k != Key.None).ToList();
        var pads = Actions.Select(a => current[a].Pad).OfType<GamepadButton>().ToList();
        if (keys.Count != keys.Distinct().Count() || pads.Count != pads.Distinct().Count())
        {
            world.Log.Warning("Settings: the kept key bindings clash; the default keys are used");
            foreach (var action in Actions)
            {
                current[action] = Default(action);
            }
        }
    }

    private Key ReadKey(string storeKey, Key fallback)
    {
        if (!Store.HasKey(storeKey))
        {
            return fallback;
        }

        return Enum.TryParse<Key>(Store.GetString(storeKey), out var key) && Enum.IsDefined(key) && !FixedKeys.ContainsKey(key) ? key : fallback;
    }

    private GamepadButton? ReadPad(string storeKey, GamepadButton? fallback)
    {
        if (!Store.HasKey(storeKey))
        {
            return fallback;
        }

        var text = Store.GetString(storeKey);
        if (text == "None")
        {
            return null;
        }

        return Enum.TryParse<GamepadButton>(text, out var b) && Enum.IsDefined(b) && b != GamepadButton.B ? b : fallback;
    }

    private static string StoreKey(ControlAction action, ControlSlot slot) => KeyPrefix + action + "." + slot switch
    {
        ControlSlot.FirstKey => "Key1",
        ControlSlot.SecondKey => "Key2",
        _ => "Pad",
    };
}
