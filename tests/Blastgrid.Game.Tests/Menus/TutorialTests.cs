/*
 * Turns through the eight tutorial pages and checks that the strip of pages stops at the last one.
 * MoveToX is where the strip is heading and StripX where it is now, so the test gives it time to
 * slide before comparing.
 */
using Blastgrid.Game.UI;

namespace Blastgrid.Game.Tests.Menus;

public class TutorialTests
{
    [Fact]
    public void The_pages_turn_and_next_on_the_last_page_keeps_the_strip_in_place()
    {
        var rig = MenuRig.Menu(MenuRig.Settings());
        rig.Click("How to play");
        rig.RunFrame();
        var tutorial = TutorialController.Instance!;
        Assert.True(tutorial.panel!.ActiveSelf);
        Assert.Equal((8, TutorialPages.Pages.Count), (tutorial.unit, tutorial.container!.Object.Children.Count));
        Assert.Equal("1 / 8", tutorial.pageText!.Text);

        // Seven clicks reach page 8, whose index is 7; the other three must change nothing.
        for (var i = 0; i < 10; i++)
        {
            rig.Click(">");
            rig.RunFrame();
        }

        Assert.Equal(7, tutorial.currentID);
        Assert.Equal(-7 * tutorial.step, tutorial.MoveToX);
        Assert.Equal("8 / 8", tutorial.pageText.Text);
        // Twelve seconds let the strip finish its slide, and would also show it drifting past the
        // last page.
        rig.RunSeconds(12);
        Assert.Equal(-7 * tutorial.step, tutorial.StripX);

        rig.Click("<");
        Assert.Equal(6, tutorial.currentID);
        rig.Click("Close");
        rig.RunFrame();
        Assert.False(tutorial.panel.ActiveSelf);
    }
}
