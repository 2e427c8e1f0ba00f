using System.Globalization;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.UI;
using Blastgrid.Game.Core;
using Blastgrid.Game.Save;

namespace Blastgrid.Game.UI;

/// <summary>A booster ware of the shop: one more of its booster for its price; its state line shows the stock.</summary>
public class BuyBoostItemBtn : Behaviour
{
    public BoosterItem boosterItem;

    /// <summary>Replaced when the ware starts by the configuration's price.</summary>
    public int price = 10;

    public UiText? txtState;
    public UiText? txtPrice;

    private int shownStock = int.MinValue;

    public void Buy()
    {
        if (GlobalValue.SavedCoins < price)
        {
            SoundManager.PlaySfx(SoundManager.Instance?.soundNotEnoughCoin);
            return;
        }

        SoundManager.PlaySfx(SoundManager.Instance?.soundPurchased);
        GlobalValue.SavedCoins -= price;
        BoosterStock.Set(boosterItem, BoosterStock.Get(boosterItem) + 1);

        // During a level the booster bar shows the new booster at once.
        if (BoosterItemManager.Instance is { IsAttached: true } bar && bar.World == World)
        {
            bar.UpdateItemAmount();
        }
    }

    protected override void Start()
    {
        price = GameModeX.PriceOf(boosterItem);
        txtPrice?.Text = price.ToString(CultureInfo.InvariantCulture);
    }

    protected override void Update()
    {
        var stock = BoosterStock.Get(boosterItem);
        if (txtState is not null && stock != shownStock)
        {
            shownStock = stock;
            txtState.Text = "REMAIN: " + stock.ToString(CultureInfo.InvariantCulture);
        }
    }
}
