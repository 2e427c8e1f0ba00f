/*
 * Opens the controls card by clicking from the start menu through the settings, then checks the
 * frame's draw commands instead of the widget tree. That catches text from other widgets too, as
 * long as it is drawn over the card.
 */
using System.Numerics;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.UI;
using Blastgrid.Game.Tests.Menus;
using Blastgrid.Game.UI;

namespace Blastgrid.Game.Tests.Layout;

/// <summary>The cards opened from the start menu keep every text drawn over them inside them.</summary>
public class MenuCardLayoutTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(1920, 1080)]
    public void No_text_drawn_over_the_controls_card_crosses_its_edge(int width, int height)
    {
        var rig = MenuRig.Menu(MenuRig.Settings());
        rig.Input.ScreenSize = new Vector2(width, height);
        rig.RunFrame();
        rig.Click("Settings");
        rig.RunFrame();
        rig.Click("Controls");
        rig.RunFrames(2);

        var card = CardOf(rig.World.FindObjectOfType<ControlsScreen>()!.Object);
        var commands = new List<UiDrawCommand>();
        rig.World.Ui.CollectDrawCommands(commands);
        // The card's command is recognised by having exactly the rectangle of its image; FindIndex
        // gives -1 when none matches.
        var cardAt = commands.FindIndex(c => c.Kind == UiDrawKind.Image && c.Rect == card);
        Assert.True(cardAt >= 0, "the controls card is not drawn");

        // Commands are in drawing order, so those before the card lie beneath it and are skipped.
        foreach (var text in commands.Skip(cardAt + 1).Where(c => c.Text is { Length: > 0 }))
        {
            var r = text.Rect;
            var inside = r.X >= card.X && r.Right <= card.Right && r.Y >= card.Y && r.Bottom <= card.Bottom;
            // Text wholly beside the card is fine, and a shared edge counts as apart; only a
            // partial overlap fails.
            var apart = r.Right <= card.X || r.X >= card.Right || r.Bottom <= card.Y || r.Y >= card.Bottom;
            Assert.True(inside || apart, $"\"{text.Text}\" at {r} crosses the card's edge {card}");
        }
    }

    private static UiRect CardOf(SceneObject screen)
    {
        var images = new List<UiImage>();
        screen.GetBehavioursInChildren(images);
        // Single throws unless exactly one image of the screen is named Card.
        return images.Where(i => i.Object.Name == "Card").Select(i => i.ScreenRect).Single();
    }
}
