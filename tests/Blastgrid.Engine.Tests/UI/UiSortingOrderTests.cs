/*
 * Checks that SortingOrder on a root widget moves its whole tree in both drawing and pointer
 * order, and that trees of equal order fall back to creation order. Draw commands are told apart
 * by their widths, which differ for all four widgets.
 */
using System.Numerics;
using Blastgrid.Engine.UI;

namespace Blastgrid.Engine.Tests.UI;

public class UiSortingOrderTests
{
    [Fact]
    public void ATreeWithAHigherOrder_DrawsAndTakesThePointerAboveLaterTrees_EqualOrdersKeepCreationOrder()
    {
        var t = new UiTestWorld();
        var card = t.Add<UiImage>("card", new UiRect(0, 0, 0, 0), anchor: Anchor.Stretch);
        // Set on the root alone; the card button has no order of its own and must rise with its
        // parent.
        card.SortingOrder = 100;
        var cardButton = t.AddButton("card button", new UiRect(100, 100, 200, 60), card.Object);
        var screen = t.AddButton("screen", new UiRect(0, 0, 1000, 720));
        t.Add<UiImage>("later", new UiRect(0, 0, 5, 5));
        var clicks = new List<string>();
        cardButton.Clicked += () => clicks.Add("card");
        screen.Clicked += () => clicks.Add("screen");

        Assert.Equal(new[] { 1000f, 5, 1280, 200 }, t.Draw().Select(c => c.Rect.Width)); // screen, later, card, card button
        t.Click(new Vector2(150, 130));
        t.Click(new Vector2(900, 500)); // the card's backdrop hides the screen from the pointer
        Assert.Equal(new[] { "card" }, clicks);

        card.SortingOrder = 0; // back to creation order: the card is the oldest tree
        Assert.Equal(new[] { 1280f, 200, 1000, 5 }, t.Draw().Select(c => c.Rect.Width));
        // The same point as the first click now reaches the screen, because its tree was created
        // after the card's.
        t.Click(new Vector2(150, 130));
        Assert.Equal(new[] { "card", "screen" }, clicks);
    }
}
