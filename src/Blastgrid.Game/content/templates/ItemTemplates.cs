/*
 * Turns a table of item kinds and clip names into one template per kind, all made in the
 * constructor and looked up through the indexer. Each lambda captures its own kind and clip, so
 * the kinds share one build and differ only in picture, amount and whether a bomb can destroy
 * them.
 */
using Blastgrid.Engine.Animation;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Physics;
using Blastgrid.Engine.Rendering;
using Blastgrid.Game.Content.Art;
using Blastgrid.Game.Core;
using Blastgrid.Game.Level;

namespace Blastgrid.Game.Content.Templates;

/// <summary>One template per item kind: its picture bobbing on the cell, a pickup trigger and its effect.</summary>
public sealed class ItemTemplates
{
    // Which picture shows which effect.
    private static readonly (ITEM_TYPE Type, string Clip)[] Pictures =
    [
        (ITEM_TYPE.LongExplosion, "item-long-explosion-idle"),
        (ITEM_TYPE.ThroughWall, "item-through-wall-idle"),
        (ITEM_TYPE.Timer, "item-timer-bomb-idle"),
        (ITEM_TYPE.KickBomb, "item-kick-bomb-idle"),
        (ITEM_TYPE.TimerStopEnemy, "item-freeze-enemies-idle"),
        (ITEM_TYPE.SpeedUp, "item-speed-up-idle"),
        (ITEM_TYPE.KickBombOverWall, "item-kick-over-wall-idle"),
        (ITEM_TYPE.AddBomb, "item-add-bomb-idle"),
        (ITEM_TYPE.Shield, "item-shield-idle"),
        (ITEM_TYPE.SquareBomb, "item-square-bomb-idle"),
        (ITEM_TYPE.Key, "item-key-idle"),
        (ITEM_TYPE.Damage, "item-add-damage-idle"),
        (ITEM_TYPE.Leaf, "item-leaf-idle"),
        (ITEM_TYPE.Coin, "item-coin-idle"),
        (ITEM_TYPE.Health, "item-add-health-idle"),
    ];

    /// <summary>
    /// Filled only by the constructor. A kind listed twice in Pictures would keep its later
    /// picture, since the entry is assigned and not added.
    /// </summary>
    private readonly Dictionary<ITEM_TYPE, Template> byType = new();

    public ItemTemplates(GameContent content)
    {
        foreach (var (type, clipName) in Pictures)
        {
            var clip = content.Art.GetClip(clipName);
            var animations = new AnimatorController(clipName);
            animations.AddState("idle", clip);
            byType[type] = new Template("Item " + type, o =>
            {
                o.AddBehaviour(new SpriteRenderer { Sprite = clip.Frames[0] });
                o.AddBehaviour(new Animator(animations));
                o.AddBehaviour(new SortingOrderLayer());
                o.AddBehaviour(new CircleCollider { Radius = 0.22f, IsTrigger = true });
                // A coin counts 10 units and any other kind 1. The key alone withstands bombs, so
                // a blast cannot take it out of the level.
                o.AddBehaviour(new Item
                {
                    itemType = type,
                    addUnit = type == ITEM_TYPE.Coin ? 10 : 1,
                    canBeDestroyByBomb = type != ITEM_TYPE.Key,
                    soundCollect = content.Sounds.ItemCollect,
                });
            })
            { Layer = GameLayers.Item };
        }
    }

    /// <summary>
    /// A kind without a row in Pictures throws KeyNotFoundException, so a new item kind needs its
    /// row before anything asks for it.
    /// </summary>
    public Template this[ITEM_TYPE type] => byType[type];
}
