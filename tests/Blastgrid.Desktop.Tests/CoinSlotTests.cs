/*
 * Checks that an extreme coin count stays readable on the play screen. The game itself runs in a
 * HeadlessHost, and the hidden window is there for Raylib's default font, which measures the
 * digits. For each screen size and count, CheckSlot fills the static GlobalValue, loads the level
 * scene, lets it run and reads the interface's draw commands. The order of those commands is the
 * drawing order, so whatever follows the digits may cover them.
 */
using Blastgrid.Game.Core;
using System.Globalization;
using System.Numerics;
using Blastgrid.Engine.Hosting;
using Blastgrid.Engine.UI;
using Blastgrid.Game.Content.Levels;
using Blastgrid.Game.Save;
using Raylib_cs;

namespace Blastgrid.Desktop.Tests;

public sealed class CoinSlotTests
{
    /// <summary>
    /// The play screen's coin purse at the ends of int, measured with the font the window draws: the
    /// digits fit their slot and nothing (the booster icons with full stocks) is drawn over them.
    /// </summary>
    [WindowFact]
    public void AnyCoinCount_ShowsInFull_At1280x720And800x600()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        // The default font is loaded with the window, so the window must be open before CheckSlot
        // measures text. Its own 320x180 size plays no part, as the layout uses the size given to
        // the host.
        Raylib.InitWindow(320, 180, "coin slot");
        try
        {
            foreach (var size in new[] { new Vector2(1280, 720), new Vector2(800, 600) })
            {
                // The two ends of int give the longest texts: 10 digits for 2147483647, and 11
                // characters for -2147483648 with its sign.
                foreach (var coins in new[] { int.MaxValue, int.MinValue })
                {
                    CheckSlot(size, coins);
                }
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static void CheckSlot(Vector2 size, int coins)
    {
        var host = new HeadlessHost();
        // GlobalValue is static and outlives each call, so it is pointed at this host's
        // preferences before the counts are set, and the counts are set before the scene loads.
        GlobalValue.Store = host.World.Preferences;
        GlobalValue.SavedCoins = coins;
        GlobalValue.StoredShield = GlobalValue.StoredSquareBomb = GlobalValue.StoredTimerBomb = 99;
        GlobalValue.StoredKickBomb = GlobalValue.StoredKickBombOverWall = 99;
        host.Input.ScreenSize = size;
        GameWorld.Assemble(host.World);
        host.World.Scenes.LoadNow(LevelScene.Name);
        host.RunSeconds(4);

        var commands = new List<UiDrawCommand>();
        host.World.Ui.CollectDrawCommands(commands);
        var digits = coins.ToString(CultureInfo.InvariantCulture);
        var at = commands.FindIndex(c => c.Kind == UiDrawKind.Text && c.Text == digits);
        Assert.True(at >= 0, $"{size}: no text '{digits}' is drawn");
        var slot = commands[at].Rect;
        // The last argument is the gap between letters, a tenth of the font size; a different gap
        // would give a width other than the one compared with the slot.
        var width = Raylib.MeasureTextEx(Raylib.GetFontDefault(), digits, commands[at].FontSize, commands[at].FontSize * 0.1f).X;
        Assert.True(width <= slot.Width, $"{size}: '{digits}' is {width} px wide in a slot of {slot.Width}");

        // Only the part the digits really cover is tested, so an icon over the empty rest of the
        // slot does not count.
        var shown = new UiRect(slot.X, slot.Y, width, slot.Height);
        // Later commands are painted on top, so the search starts after the digits. Commands that
        // draw the same digits again are passed over, and a default result means that nothing
        // overlaps.
        var over = commands.Skip(at + 1).Where(c => c.Kind != UiDrawKind.Text || c.Text != digits).FirstOrDefault(c => Overlap(c.Rect, shown));
        Assert.True(over == default, $"{size}: {over.Kind} {over.Sprite?.Name} at {over.Rect} is drawn over '{digits}' at {shown}");
    }

    /// <summary>
    /// The comparisons are strict: a rectangle that starts at 100 does not overlap one that ends at
    /// 100.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
