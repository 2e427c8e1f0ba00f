/*
 * Checks KeyMap, which turns the engine's keys and pad buttons into Raylib's. Two tests walk the
 * whole enums, so a newly added value without a mapping of its own fails, and fixed pairs pin down
 * which code some of them get. Both libraries have a GamepadButton, hence the two aliases.
 */
using Blastgrid.Engine.Input;
using Raylib_cs;
using GamepadButton = Blastgrid.Engine.Input.GamepadButton;
using RaylibButton = Raylib_cs.GamepadButton;

namespace Blastgrid.Desktop.Tests;

public class KeyMapTests
{
    [Fact]
    public void Every_key_has_its_own_raylib_key()
    {
        // Key.None is left out because it is the one key meant to map to Null, which the last
        // assertion checks.
        var keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToList();
        var codes = keys.Select(KeyMap.ToRaylib).ToList();

        Assert.DoesNotContain(KeyboardKey.Null, codes);
        // Two keys that share a code make the distinct count smaller than the number of keys.
        Assert.Equal(keys.Count, codes.Distinct().Count());
        Assert.Equal(KeyboardKey.Null, KeyMap.ToRaylib(Key.None));
    }

    /// <summary>
    /// Uniqueness alone would still pass if two keys were swapped, so these pairs check the actual
    /// targets, with both ends of the letters and digits among them.
    /// </summary>
    [Theory]
    [InlineData(Key.A, KeyboardKey.A)]
    [InlineData(Key.Z, KeyboardKey.Z)]
    [InlineData(Key.W, KeyboardKey.W)]
    [InlineData(Key.Digit0, KeyboardKey.Zero)]
    [InlineData(Key.Digit9, KeyboardKey.Nine)]
    [InlineData(Key.F11, KeyboardKey.F11)]
    [InlineData(Key.Space, KeyboardKey.Space)]
    [InlineData(Key.Escape, KeyboardKey.Escape)]
    public void Letters_digits_and_function_keys_map_to_their_namesakes(Key key, KeyboardKey expected) =>
        Assert.Equal(expected, KeyMap.ToRaylib(key));

    [Fact]
    public void Every_pad_button_has_its_own_raylib_button()
    {
        var buttons = Enum.GetValues<GamepadButton>();
        var codes = buttons.Select(KeyMap.ToRaylib).ToList();

        Assert.DoesNotContain(RaylibButton.Unknown, codes);
        Assert.Equal(buttons.Length, codes.Distinct().Count());
        // One fixed pair ties the names to the pad's layout: A is the lowest of the four buttons
        // on the right.
        Assert.Equal(RaylibButton.RightFaceDown, KeyMap.ToRaylib(GamepadButton.A));
    }
}
