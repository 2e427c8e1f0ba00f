using System.Globalization;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.UI;
using Blastgrid.Game.Core;
using Blastgrid.Game.Save;

namespace Blastgrid.Game.UI;

/// <summary>
/// The booster icons of the play screen: each booster in stock shows its icon with its count, and the
/// through-wall icon shows while the player's bombs pass through walls.
/// </summary>
public class PlayerAbilityUI : Behaviour
{
    public SceneObject? shield;
    public UiText? txtShield;

    public SceneObject? skillBombSquare;
    public UiText? txtBombSquare;

    public SceneObject? skillBombTimer;
    public UiText? txtBombTimer;

    public SceneObject? skillKickBomb;
    public UiText? txtKickBomb;

    public SceneObject? skillKickBombOverWall;
    public UiText? txtKickBombOverWall;

    public SceneObject? skillThroughWall;

    // The counts last written (one per booster, in BoosterItem order), so a quiet frame makes no new text.
    private readonly int[] shown = [int.MinValue, int.MinValue, int.MinValue, int.MinValue, int.MinValue];

    protected override void Update()
    {
        Show(BoosterItem.Shield, shield, txtShield);
        Show(BoosterItem.SquareBomb, skillBombSquare, txtBombSquare);
        Show(BoosterItem.TimerBomb, skillBombTimer, txtBombTimer);
        Show(BoosterItem.KickBomb, skillKickBomb, txtKickBomb);
        Show(BoosterItem.KickBombOverWall, skillKickBombOverWall, txtKickBombOverWall);
        skillThroughWall?.SetActive(GameManager.Instance?.playerController?.playerBombManager?.throughWall ?? false);
    }

    private void Show(BoosterItem item, SceneObject? icon, UiText? count)
    {
        var stock = BoosterStock.Get(item);
        icon?.SetActive(stock > 0);
        if (count is not null && shown[(int)item] != stock)
        {
            shown[(int)item] = stock;
            count.Text = stock.ToString(CultureInfo.InvariantCulture);
        }
    }
}
