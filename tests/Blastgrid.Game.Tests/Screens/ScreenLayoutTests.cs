/*
 * Checks that no two visible lines of text on a screen overlap, here for the continue offer in two
 * window sizes. The test collects the active texts below the screen's object and compares their
 * screen rectangles pair by pair. AssertNoTextCrossesAnother is shared with the victory screen's
 * test and needs the screen to be showing already.
 */
using System.Numerics;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.UI;
using Blastgrid.Game.Save;

namespace Blastgrid.Game.Tests.Screens;

/// <summary>The screens' lines of text each keep to their own place, in a wide and in a small window.</summary>
public class ScreenLayoutTests
{
    public static TheoryData<int, int> Windows => new() { { 1280, 720 }, { 800, 600 } };

    /// <summary>
    /// The search covers the whole world, so IsUnder drops texts of other screens; hidden and empty
    /// lines take no room and are left out.
    /// </summary>
    private static List<UiText> ShownTexts(SceneObject screen) =>
        screen.World.FindObjectsOfType<UiText>().Where(t => t.Object.ActiveInHierarchy && IsUnder(t.Object, screen) && t.Text.Length > 0).ToList();

    private static bool IsUnder(SceneObject o, SceneObject root)
    {
        for (var p = o; p is not null; p = p.Parent)
        {
            if (p == root)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Strict comparisons let edges touch: spans 0 to 10 and 10 to 20 do not overlap.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    internal static void AssertNoTextCrossesAnother(SceneObject screen)
    {
        var texts = ShownTexts(screen);
        // Without a minimum, a screen with no text found would pass with nothing compared.
        Assert.True(texts.Count >= 3, $"only {texts.Count} lines shown");
        for (var i = 0; i < texts.Count; i++)
        {
            for (var j = i + 1; j < texts.Count; j++)
            {
                Assert.False(Overlap(texts[i].ScreenRect, texts[j].ScreenRect), $"\"{texts[i].Text}\" {texts[i].ScreenRect} crosses \"{texts[j].Text}\" {texts[j].ScreenRect}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void TheContinueOffer_KeepsEveryLineClearOfTheOthers(int width, int height)
    {
        var run = new ScreenRun(coins: 100);
        run.Host.Input.ScreenSize = new Vector2(width, height);
        // Together with 100 coins this opens both ways to continue.
        GlobalValue.AdVideoReady = 1;
        run.StartPlay();

        run.Manager.GameOver();
        Assert.True(run.Host.RunUntil(() => ScreenRun.Shown(run.Menu.AskForLifeUI), 200));
        run.Host.RunFrame();

        AssertNoTextCrossesAnother(run.Menu.AskForLifeUI!);
        Assert.Contains(ShownTexts(run.Menu.AskForLifeUI!), t => t.Text == "You have 100 coins");
    }
}
