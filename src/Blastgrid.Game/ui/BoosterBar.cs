using Blastgrid.Engine.Core;
using Blastgrid.Engine.Rendering;
using Blastgrid.Engine.UI;
using Blastgrid.Game.Content;
using Blastgrid.Game.Save;

namespace Blastgrid.Game.UI;

/// <summary>
/// Builds the booster bar of the play overlay: at the bottom right, left of the bomb button, one round
/// button for the booster shown (its badge and its stock) and a small switch control beside it.
/// </summary>
public static class BoosterBar
{
    // The art library's badge of each booster, in the bar's order (the order of BoosterItem).
    private static readonly (BoosterItem Item, string Name, string Badge)[] Boosters =
    [
        (BoosterItem.Shield, "Shield", "item-shield"),
        (BoosterItem.SquareBomb, "Square Bomb", "item-square-bomb"),
        (BoosterItem.TimerBomb, "Timer Bomb", "item-timer-bomb"),
        (BoosterItem.KickBomb, "Kick Bomb", "item-kick-bomb"),
        (BoosterItem.KickBombOverWall, "Kick Bomb Over Wall", "item-kick-over-wall"),
    ];

    /// <summary>The bar under <paramref name="parent"/>, already built from the saved stocks.</summary>
    public static BoosterItemManager Build(World world, SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(world);
        var art = GameContent.Shared.Art;
        var bar = world.CreateObject("Booster Bar", parent);

        // In the bottom strip, left of the bomb button (60 px with an 8 px margin).
        var holder = world.CreateObject("Booster Holder", bar);
        holder.AddBehaviour(new UiCanvasGroup { Anchor = Anchor.BottomRight, AnchorToWindow = true, Rect = new UiRect(-76, -PlayStrips.ControlMargin, 104, PlayStrips.ControlSize) });

        var buttons = world.CreateObject("Booster Buttons", holder);
        foreach (var (item, name, badge) in Boosters)
        {
            var plate = HudParts.RoundPlate(world, name + " Button", buttons, Anchor.Right, new UiRect(0, 0, PlayStrips.ControlSize, PlayStrips.ControlSize), takesPointer: true);
            var picture = HudParts.Decoration(world, "Picture", plate.Object, Anchor.Centre, new UiRect(0, 2, 38, 38), art.GetSprite(badge), Color.White);
            var count = HudParts.CountBadge(world, plate.Object, 30, 20, 15);
            HudParts.KeyHint(world, plate.Object, Anchor.TopLeft, new UiRect(-5, -5, 22, 22), ControlAction.UseBooster);
            plate.Object.AddBehaviour(new TouchButton { TargetImage = picture, PressedColor = HudParts.Held });
            plate.Object.AddBehaviour(new ButtonHandlerCustom { Name = VirtualButtons.UseBooster });
            plate.Object.AddBehaviour(new ActiveItemBtn { boosterItem = item, remainTxt = count });
        }

        var switcher = HudParts.RoundPlate(world, "Switch Booster", holder, Anchor.Left, new UiRect(0, 0, 40, 40), takesPointer: true);
        var arrows = HudParts.Decoration(world, "Picture", switcher.Object, Anchor.Centre, new UiRect(0, 0, 26, 26), art.GetSprite("hud-switch"), Color.White);
        HudParts.KeyHint(world, switcher.Object, Anchor.TopLeft, new UiRect(-8, -8, 22, 22), ControlAction.NextBooster);
        switcher.Object.AddBehaviour(new TouchButton { TargetImage = arrows, PressedColor = HudParts.Held });
        switcher.Object.AddBehaviour(new ButtonHandlerCustom { Name = VirtualButtons.SwitchBooster });

        // Last: its creation builds the bar from the buttons above.
        var manager = bar.AddBehaviour(new BoosterItemManager { rootHolder = holder, container = buttons, switchButton = switcher.Object });
        bar.AddBehaviour(new BoosterBarInput { bar = manager });
        return manager;
    }
}
