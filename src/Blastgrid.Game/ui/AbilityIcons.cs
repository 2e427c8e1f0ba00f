using Blastgrid.Engine.Core;
using Blastgrid.Engine.Rendering;
using Blastgrid.Engine.UI;
using Blastgrid.Game.Content;

namespace Blastgrid.Game.UI;

/// <summary>
/// Builds the row of booster icons beside the status bar along the top edge: each booster in stock with its
/// count, then the through-wall icon while it holds. Shown icons close up, so the row has no gaps.
/// </summary>
public static class AbilityIcons
{
    private const int Size = 46;
    private const int Spacing = 6;

    // In the status bar's line, right after it, so the two take one strip along the top edge.
    private static readonly int StatusBarRight = StatusBar.Left + StatusBar.Width + 8;

    /// <summary>The icons under <paramref name="parent"/>.</summary>
    public static PlayerAbilityUI Build(World world, SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(world);
        var art = GameContent.Shared.Art;

        // Only a display: the pointer passes through to the joystick area under it.
        var row = world.CreateObject("Booster Icons", parent);
        row.AddBehaviour(new UiCanvasGroup { Anchor = Anchor.TopLeft, AnchorToWindow = true, Rect = new UiRect(StatusBarRight, 10, 6 * (Size + Spacing), Size), BlocksRaycasts = false });
        row.AddBehaviour(new HudRow { spacing = Spacing });

        (SceneObject Icon, UiText Count) Counted(string name, string badge)
        {
            var icon = Icon(name, badge);
            return (icon, HudParts.CountBadge(world, icon, 30, 22, 16));
        }

        SceneObject Icon(string name, string badge)
        {
            var plate = HudParts.RoundPlate(world, name, row, Anchor.TopLeft, new UiRect(0, 0, Size, Size), takesPointer: false);
            HudParts.Decoration(world, "Picture", plate.Object, Anchor.Centre, new UiRect(0, 3, 36, 36), art.GetSprite(badge), Color.White);
            return plate.Object;
        }

        var shield = Counted("Shield", "item-shield");
        var square = Counted("Square Bomb", "item-square-bomb");
        var timer = Counted("Timer Bomb", "item-timer-bomb");
        var kick = Counted("Kick Bomb", "item-kick-bomb");
        var kickOverWall = Counted("Kick Bomb Over Wall", "item-kick-over-wall");
        var throughWall = Icon("Through Wall", "item-through-wall");

        return row.AddBehaviour(new PlayerAbilityUI
        {
            shield = shield.Icon,
            txtShield = shield.Count,
            skillBombSquare = square.Icon,
            txtBombSquare = square.Count,
            skillBombTimer = timer.Icon,
            txtBombTimer = timer.Count,
            skillKickBomb = kick.Icon,
            txtKickBomb = kick.Count,
            skillKickBombOverWall = kickOverWall.Icon,
            txtKickBombOverWall = kickOverWall.Count,
            skillThroughWall = throughWall,
        });
    }
}
