using System.Globalization;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.UI;
using Blastgrid.Game.Core;
using Blastgrid.Game.Save;

namespace Blastgrid.Game.UI;

/// <summary>
/// The status bar of the play screen: the player's bomb damage, health, explosion reach, bombs at
/// once and speed level (each as "x" and the number), the keys collected of those needed and the
/// coin purse. Texts are written only when their value changed.
/// </summary>
public class UI_AbilityPlayer : Behaviour
{
    public UiText? txtDamage;
    public UiText? txtHealth;
    public UiText? txtExplosion;
    public UiText? txtBomb;
    public UiText? txtSpeed;
    public UiText? txtKey;
    public UiText? moneyTxt;

    private int shownDamage = int.MinValue;
    private int shownHealth = int.MinValue;
    private int shownExplosion = int.MinValue;
    private int shownBomb = int.MinValue;
    private float shownSpeed = float.NaN;
    private int shownKeysCollected = int.MinValue;
    private int shownKeysNeeded = int.MinValue;
    // Wider than the purse, so no int it holds (int.MinValue included) reads as already shown.
    private long shownCoins = long.MinValue;

    protected override void Update()
    {
        if (GameManager.Instance?.playerController is { } player)
        {
            if (player.playerBombManager is { } bombs)
            {
                Write(txtDamage, bombs.bombDamage, ref shownDamage);
                Write(txtExplosion, bombs.longExplosionStep, ref shownExplosion);
                Write(txtBomb, bombs.bombAllowed, ref shownBomb);
            }

            // A blast stronger than the health left takes it below 0; the bar shows no negative health.
            Write(txtHealth, Math.Max(0, player.currentHealth), ref shownHealth);
            WriteSpeed(player.multipleSpeed);
        }

        if (LevelMissionManager.Instance is { } mission)
        {
            WriteKeys(mission.keyCollected, mission.keyNeedCollect);
        }

        var coins = GlobalValue.SavedCoins;
        if (moneyTxt is not null && coins != shownCoins)
        {
            shownCoins = coins;
            moneyTxt.Text = coins.ToString(CultureInfo.InvariantCulture);
        }
    }

    private static void Write(UiText? text, int value, ref int shown)
    {
        if (text is null || value == shown)
        {
            return;
        }

        shown = value;
        text.Text = "x" + value.ToString(CultureInfo.InvariantCulture);
    }

    private void WriteSpeed(float speed)
    {
        if (txtSpeed is null || speed.Equals(shownSpeed))
        {
            return;
        }

        shownSpeed = speed;
        txtSpeed.Text = "x" + speed.ToString("0.##", CultureInfo.InvariantCulture);
    }

    private void WriteKeys(int collected, int needed)
    {
        if (txtKey is null || (collected == shownKeysCollected && needed == shownKeysNeeded))
        {
            return;
        }

        shownKeysCollected = collected;
        shownKeysNeeded = needed;
        txtKey.Text = collected.ToString(CultureInfo.InvariantCulture) + "/" + needed.ToString(CultureInfo.InvariantCulture);
    }
}
