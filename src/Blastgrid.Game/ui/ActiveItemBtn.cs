using System.Globalization;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.UI;
using Blastgrid.Game.Combat;
using Blastgrid.Game.Core;
using Blastgrid.Game.Player;
using Blastgrid.Game.Save;

namespace Blastgrid.Game.UI;

/// <summary>
/// One button of the booster bar: shows the stock of its booster and, when pressed, uses the booster
/// through the player's input controller. A use that does nothing costs nothing; a button leaves the
/// bar when its own use spends the last of its stock.
/// </summary>
public class ActiveItemBtn : Behaviour
{
    public BoosterItem boosterItem;

    /// <summary>The stock of <see cref="boosterItem"/>.</summary>
    public UiText? remainTxt;

    // The stock last written, so a quiet frame makes no new text.
    private int shownStock = int.MinValue;

    private static PlayerController? Player => GameManager.Instance?.playerController;

    /// <summary>Shows the stock and answers whether there is any.</summary>
    public bool isAvailable()
    {
        var stock = BoosterStock.Get(boosterItem);
        ShowStock(stock);
        return stock > 0;
    }

    /// <summary>Uses the booster: the sound always plays, the stock drops only when the power was used.</summary>
    public void Click()
    {
        SoundManager.PlaySfx(SoundManager.Instance?.activeBooster);
        if (!TryUse())
        {
            return;
        }

        var stock = BoosterStock.Get(boosterItem) - 1;
        BoosterStock.Set(boosterItem, stock);
        ShowStock(stock);
        if (stock <= 0)
        {
            BoosterItemManager.Instance?.RemoveItem(Object);
            Object.SetActive(false);
        }
    }

    protected override void Update() => isAvailable();

    private bool TryUse()
    {
        if (InputController.Instance is not { } actions)
        {
            World.Log.Error($"{Object.Name}: no InputController in the level to use the {boosterItem} booster");
            return false;
        }

        switch (boosterItem)
        {
            case BoosterItem.Shield:
                // Without a player there is no shield to raise, and a running one is not raised twice.
                if (Player?.playerAbility is not { } ability || ability.isUsingShield)
                {
                    return false;
                }

                actions.ActiveShield();
                return ability.isUsingShield;
            case BoosterItem.SquareBomb:
                return BombMode() != BOMB_TYPE.SquareExplosion && actions.ActiveSquare();
            case BoosterItem.TimerBomb:
                return BombMode() != BOMB_TYPE.Timer && actions.ActiveChooseTimerBomb();
            case BoosterItem.KickBomb:
                return actions.ActiveKickBomb();
            case BoosterItem.KickBombOverWall:
                return actions.ActiveKickBombOverWall();
            default:
                World.Log.Error($"{Object.Name}: {boosterItem} is not a booster");
                return false;
        }
    }

    private static BOMB_TYPE? BombMode() => Player?.playerBombManager?.bombType;

    private void ShowStock(int stock)
    {
        if (remainTxt is null || stock == shownStock)
        {
            return;
        }

        shownStock = stock;
        remainTxt.Text = stock.ToString(CultureInfo.InvariantCulture);
    }
}
