using System.Globalization;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.UI;
using Blastgrid.Game.Core;
using Blastgrid.Game.Save;

namespace Blastgrid.Game.UI;

/// <summary>
/// An upgrade ware of the shop: one level more of its upgrade for its price, up to <see cref="maxValue"/>.
/// Bought during a level it also strengthens the live player at once; the bought levels last one level run.
/// </summary>
public class BuyExtraItemBtn : Behaviour
{
    /// <summary>What one bought run-speed level adds to the player's speed.</summary>
    public const float SpeedPerLevel = 0.2f;

    public ExtraItem extraItem;

    /// <summary>The highest level that can be bought.</summary>
    public int maxValue = 5;

    /// <summary>Replaced when the ware starts by the configuration's price.</summary>
    public int price = 10;

    public UiText? txtState;
    public UiText? txtPrice;

    /// <summary>Shown while the upgrade is at its highest level; optional.</summary>
    public SceneObject? fullMark;

    private int shownLevel = int.MinValue;

    public bool isFull => ExtraLevel.Get(extraItem) >= maxValue;

    public void Buy()
    {
        if (isFull)
        {
            return;
        }

        if (GlobalValue.SavedCoins < price)
        {
            SoundManager.PlaySfx(SoundManager.Instance?.soundNotEnoughCoin);
            return;
        }

        SoundManager.PlaySfx(SoundManager.Instance?.soundPurchased);
        GlobalValue.SavedCoins -= price;
        SoundManager.PlaySfx(SoundManager.Instance?.soundUpgrade);
        if (GameManager.RunningIn(World)?.playerController is { IsAttached: true } player)
        {
            ApplyTo(player);
        }

        ExtraLevel.Set(extraItem, ExtraLevel.Get(extraItem) + 1);
    }

    protected override void Start()
    {
        price = GameModeX.PriceOf(extraItem);
        txtPrice?.Text = price.ToString(CultureInfo.InvariantCulture);
    }

    protected override void Update()
    {
        var level = ExtraLevel.Get(extraItem);
        if (level == shownLevel)
        {
            return;
        }

        shownLevel = level;
        txtState?.Text = "Extra: " + level.ToString(CultureInfo.InvariantCulture) + "/" + maxValue.ToString(CultureInfo.InvariantCulture);
        fullMark?.SetActive(level >= maxValue);
    }

    private void ApplyTo(Player.PlayerController player)
    {
        var bombs = player.playerBombManager;
        switch (extraItem)
        {
            case ExtraItem.Damage:
                bombs?.AddDamage();
                break;
            case ExtraItem.Hearth:
                // The bought heart is one more the player can hold, as one bought before the level is,
                // so a respawn keeps it.
                player.maxHealth += 1;
                player.currentHealth += 1;
                break;
            case ExtraItem.BombRange:
                bombs?.SetLongExplosionStep(1);
                break;
            case ExtraItem.AddBomb:
                bombs?.AddBomb(1);
                break;
            case ExtraItem.RunSpeed:
                player.AddBoughtSpeed(SpeedPerLevel);
                break;
        }
    }
}
