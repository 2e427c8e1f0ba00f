using System.Numerics;
using Blastgrid.Engine.Audio;
using Blastgrid.Engine.Core;
using Blastgrid.Game.Combat;
using Blastgrid.Game.Core;
using Blastgrid.Game.Player;
using Blastgrid.Game.Save;
using Blastgrid.Game.UI;

namespace Blastgrid.Game.Level;

/// <summary>
/// An item released by a broken wall block. The player collects it by touching it: the item changes
/// the bomb stock, the player, the key count or the saved stocks, plays its sound and disappears.
/// Unless authored otherwise, any damage removes it.
/// </summary>
public class Item : Behaviour, IItem, ICanTakeDamage
{
    public ITEM_TYPE itemType = ITEM_TYPE.LongExplosion;

    /// <summary>The amount for kicks, kicks over walls, bombs, leaves and coins.</summary>
    public int addUnit = 1;

    /// <summary>Whether any damage removes the item.</summary>
    public bool canBeDestroyByBomb = true;

    /// <summary>Cells of reach a long-explosion item adds.</summary>
    public int longExplosionSteps = 1;

    /// <summary>Seconds the enemies stand still after an enemy-freeze item.</summary>
    public int timerStopEnemy = 5;

    /// <summary>The speed step of a speed-up item.</summary>
    public float addSpeed = 0.5f;

    public AudioClip? soundCollect;

    public float collect_volume = 0.8f;

    // The frame the item appeared in (see TakeDamage).
    private long bornFrame = -1;

    /// <summary>Set once the item was collected or destroyed; its object goes only at the end of the frame.</summary>
    public bool IsGone { get; private set; }

    public void Collect(PlayerController _thisPlayer)
    {
        // A second touch, or a touch after a blast, in the frame the item leaves must not pay out twice.
        if (IsGone)
        {
            return;
        }

        IsGone = true;
        ApplyEffect(_thisPlayer);
        if (GrowsBoosterStock(itemType))
        {
            // A booster whose stock was empty comes back into the bar.
            BoosterItemManager.Instance?.UpdateItemAmount();
        }

        SoundManager.PlaySfx(soundCollect, collect_volume);
        World.Destroy(Object);
    }

    /// <summary>
    /// Any damage removes a destroyable item; all arguments are ignored. An item is safe in the frame
    /// it appears: a square bomb's second pass would otherwise blow away the item it has just uncovered.
    /// </summary>
    public void TakeDamage(int damage, Vector2 force, Vector2 hitPoint, SceneObject? instigator)
    {
        if (!canBeDestroyByBomb || IsGone || World.Time.FrameCount == bornFrame)
        {
            return;
        }

        IsGone = true;
        World.Destroy(Object);
    }

    protected override void OnCreate() => bornFrame = World.Time.FrameCount;

    /// <summary>The item's cell.</summary>
    public Vector2 GetClosestPoint() => GridMath.GetClosestPoint(Object.Position2D);

    private void ApplyEffect(PlayerController player)
    {
        switch (itemType)
        {
            case ITEM_TYPE.LongExplosion:
                Stock(player)?.SetLongExplosionStep(longExplosionSteps);
                break;
            case ITEM_TYPE.ThroughWall:
                if (Stock(player) is { } wallStock)
                {
                    wallStock.throughWall = true;
                }

                break;
            case ITEM_TYPE.Timer:
                GlobalValue.StoredTimerBomb += 1;
                break;
            case ITEM_TYPE.KickBomb:
                GlobalValue.StoredKickBomb += addUnit;
                break;
            case ITEM_TYPE.TimerStopEnemy:
                if (GameManager.Instance is { } manager)
                {
                    manager.TimerStopEnemy(timerStopEnemy);
                }
                else
                {
                    World.Log.Error($"{Object.Name}: no GameManager to freeze the enemies");
                }

                break;
            case ITEM_TYPE.SpeedUp:
                player.ABILITY_SpeedUp(addSpeed);
                break;
            case ITEM_TYPE.KickBombOverWall:
                GlobalValue.StoredKickBombOverWall += addUnit;
                break;
            case ITEM_TYPE.AddBomb:
                // The level's one stock, not necessarily the toucher's own reference.
                if (PlayerBombManager.Instance is { } bombs)
                {
                    bombs.AddBomb(addUnit);
                }
                else
                {
                    World.Log.Error($"{Object.Name}: no bomb stock in the level to add bombs to");
                }

                break;
            case ITEM_TYPE.Shield:
                GlobalValue.StoredShield += 1;
                break;
            case ITEM_TYPE.SquareBomb:
                GlobalValue.StoredSquareBomb += 1;
                break;
            case ITEM_TYPE.Key:
                if (LevelMissionManager.Instance is { } mission)
                {
                    mission.keyCollected += 1;
                }
                else
                {
                    World.Log.Error($"{Object.Name}: no LevelMissionManager in the level to count the key");
                }

                break;
            case ITEM_TYPE.Damage:
                if (Stock(player) is { } damageStock)
                {
                    damageStock.bombDamage += 1;
                }

                break;
            case ITEM_TYPE.Leaf:
                player.leafCollected += addUnit;
                break;
            case ITEM_TYPE.Coin:
                GlobalValue.SavedCoins += addUnit;
                if (RunSummary.Instance is { } summary)
                {
                    summary.coinsCollected += addUnit;
                }

                break;
            case ITEM_TYPE.Health:
                // No upper limit: a health item can take the player above its maximum.
                player.currentHealth += 1;
                break;
        }
    }

    private static bool GrowsBoosterStock(ITEM_TYPE type) =>
        type is ITEM_TYPE.Shield or ITEM_TYPE.SquareBomb or ITEM_TYPE.Timer or ITEM_TYPE.KickBomb or ITEM_TYPE.KickBombOverWall;

    private PlayerBombManager? Stock(PlayerController player)
    {
        if (player.playerBombManager is { } stock)
        {
            return stock;
        }

        World.Log.Error($"{Object.Name}: the player has no bomb stock");
        return null;
    }
}
