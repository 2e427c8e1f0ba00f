/*
 * Opens the menu in two worlds side by side and checks that each keeps its own top ScreenFocus, so
 * keys tapped in one never depend on what the other showed last.
 */
using Blastgrid.Engine.Input;
using Blastgrid.Game.Save;
using Blastgrid.Game.UI;

namespace Blastgrid.Game.Tests.Screens;

public class ScreenFocusTests
{
    [Fact]
    public void AScreenShownInAnotherWorld_DoesNotTakeThisWorldsKeys()
    {
        // Raised progress gives the focus an earlier level to step back to; with nowhere to go,
        // Left would prove nothing.
        var settings = new GameRigSettings { SavedValues = () => GlobalValue.WorldLevelHighest(1, 3) };
        var first = GameRig.FromScene(MainMenuScene.Name, settings);
        first.RunFrame();
        var focus = first.World.FindObjectOfType<ScreenFocus>()!;
        var before = focus.Focused;

        // A second world shows its own menu later; the first world's menu still answers its arrows.
        var second = GameRig.FromScene(MainMenuScene.Name, settings);
        second.RunFrame();
        first.Tap(Key.Left);

        Assert.NotNull(before);
        Assert.NotSame(before, focus.Focused);
        Assert.Same(focus, ScreenFocus.TopIn(first.World));
        Assert.NotSame(focus, ScreenFocus.TopIn(second.World));
    }
}
