using Blastgrid.Engine.Core;
using Blastgrid.Engine.Rendering;
using Blastgrid.Engine.UI;
using Blastgrid.Game.Content;

namespace Blastgrid.Game.UI;

/// <summary>
/// Builds the detonation and leaf buttons of the play overlay, in the bottom strip left of the booster
/// bar, and hands them to the <see cref="InputController"/> that shows and hides them. Each presses its
/// virtual button, as its key does (C or the pad's X, F or the pad's Y, unless rebound).
/// </summary>
public static class ActionButtons
{
    // Right edges, from the window's right edge: left of the booster bar.
    private const float DetonateRight = -192f;
    private const float LeafRight = -260f;

    public static void Build(World world, SceneObject overlay, InputController controller)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(controller);
        var art = GameContent.Shared.Art;

        controller.timerBtn = Button(world, overlay, "Detonate Button", DetonateRight, art.GetSprite("item-timer-bomb"), ControlAction.DetonateBombs, VirtualButtons.DetonateBombs);
        controller.leafBtn = Button(world, overlay, "Leaf Button", LeafRight, art.GetSprite("item-leaf"), ControlAction.LayLeaf, VirtualButtons.LayLeaf);
        controller.leafTxt = HudParts.CountBadge(world, controller.leafBtn, 30, 20, 15);

        // Hidden until there is something to set off or a leaf to lay.
        controller.timerBtn.SetActive(false);
        controller.leafBtn.SetActive(false);
    }

    private static SceneObject Button(World world, SceneObject overlay, string name, float right, Sprite badge, ControlAction key, string virtualButton)
    {
        var size = PlayStrips.ControlSize;
        var holder = world.CreateObject(name, overlay);
        holder.AddBehaviour(new UiCanvasGroup { Anchor = Anchor.BottomRight, AnchorToWindow = true, Rect = new UiRect(right, -PlayStrips.ControlMargin, size, size) });
        var plate = HudParts.RoundPlate(world, "Plate", holder, Anchor.Stretch, new UiRect(0, 0, 0, 0), takesPointer: true);
        var picture = HudParts.Decoration(world, "Picture", plate.Object, Anchor.Centre, new UiRect(0, 2, 38, 38), badge, Color.White);
        HudParts.KeyHint(world, plate.Object, Anchor.TopLeft, new UiRect(-5, -5, 22, 22), key);
        plate.Object.AddBehaviour(new TouchButton { TargetImage = picture, PressedColor = HudParts.Held });
        plate.Object.AddBehaviour(new ButtonHandlerCustom { Name = virtualButton });
        return holder;
    }
}
