using System.Numerics;
using Blastgrid.Engine.Animation;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Physics;
using Blastgrid.Engine.Rendering;
using Blastgrid.Game.Combat;
using Blastgrid.Game.Core;
using Blastgrid.Game.Level;

namespace Blastgrid.Game.Content.Templates;

/// <summary>The pushable block, the toggle switch, the pressure plate and the spike trap, with their looks and sounds.</summary>
public sealed class MechanismTemplates
{
    /// <summary>On the floor, with the doors: under bombs, items and characters.</summary>
    public const int FloorPieceOrder = GameTemplates.FloorOrder + 4;

    public MechanismTemplates(GameContent content)
    {
        var art = content.Art;
        var sounds = content.Sounds;

        PushBlock = new Template("Push Block", o =>
        {
            // The picture is a child so the shake before a slide rocks only the picture.
            var image = o.World.CreateObject("Image", o);
            var renderer = image.AddBehaviour(new SpriteRenderer { Sprite = art.GetSprite("push-block") });
            o.AddBehaviour(new SortingOrderLayer { updateType = SortingOrderLayer.UPDATE_TYPE.Update, spriteRenderer = renderer });
            o.AddBehaviour(new BoxCollider { Size = new Vector2(0.6f) });
            o.AddBehaviour(new Check8Direction { obstacleLayer = GameLayers.SlideObstacles });
            o.AddBehaviour(new PushableObject { image = image });
        })
        { Layer = GameLayers.Block };

        ToggleSwitch = FloorSwitch("Switch", SwitchController.SwitchType.Switch, art.GetSprite("switch-on"), art.GetSprite("switch-off"), art.GetSprite("switch-used"), sounds.Switch);
        Plate = FloorSwitch("Plate", SwitchController.SwitchType.MustHold, art.GetSprite("plate-pressed"), art.GetSprite("plate-up"), art.GetSprite("plate-pressed"), null);

        var spikeAnimations = new AnimatorController("spikes");
        spikeAnimations.AddBool(SpikedController.VisibleParameter);
        spikeAnimations.AddState("rest", new AnimationClip("spikes-rest", [art.GetSprite("spikes-down")]));
        spikeAnimations.AddState("up", art.GetClip("spikes-rise"));
        spikeAnimations.AddState("down", art.GetClip("spikes-sink"));
        spikeAnimations.AddTransition("rest", "up").WhenTrue(SpikedController.VisibleParameter);
        spikeAnimations.AddTransition("down", "up").WhenTrue(SpikedController.VisibleParameter);
        spikeAnimations.AddTransition("up", "down").WhenFalse(SpikedController.VisibleParameter);
        Spikes = new Template("Spikes", o =>
        {
            o.AddBehaviour(new SpriteRenderer { Sprite = art.GetSprite("spikes-down"), SortingOrder = FloorPieceOrder });
            o.AddBehaviour(new Animator(spikeAnimations));
            o.AddBehaviour(new BoxCollider { Size = new Vector2(0.5f), IsTrigger = true });

            // Small, so a character is hurt only once it steps well into the cell.
            var damage = o.World.CreateObject("Damage", o);
            damage.Layer = GameLayers.Spike;
            damage.AddBehaviour(new BoxCollider { Size = new Vector2(0.3f), IsTrigger = true });
            damage.AddBehaviour(new DealDamageToTarget { layerTarget = GameLayers.Mask(GameLayers.Player) | GameLayers.Mask(GameLayers.Enemy), damage = 1 });
            o.AddBehaviour(new SpikedController { damageObj = damage, sound = sounds.Spikes });
        })
        { Layer = GameLayers.Spike };
    }

    /// <summary>A block the player shoves one cell; stops flames, takes no damage.</summary>
    public Template PushBlock { get; }

    /// <summary>A switch that toggles once per arrival on its centre; the builder registers its spikes.</summary>
    public Template ToggleSwitch { get; }

    /// <summary>A plate that holds its spikes toggled while anything stands on it.</summary>
    public Template Plate { get; }

    /// <summary>A spike trap; the builder sets its rhythm or its switches.</summary>
    public Template Spikes { get; }

    private static Template FloorSwitch(string name, SwitchController.SwitchType type, Sprite on, Sprite off, Sprite used, Engine.Audio.AudioClip? sound) => new(name, o =>
    {
        var renderer = o.AddBehaviour(new SpriteRenderer { Sprite = off, SortingOrder = FloorPieceOrder });
        o.AddBehaviour(new BoxCollider { Size = new Vector2(0.5f), IsTrigger = true });
        o.AddBehaviour(new SwitchController
        {
            switchType = type,
            layerContact = GameLayers.SwitchPressers,
            sound = sound,
            spriteOn = on,
            spriteOff = off,
            spriteDisable = used,
            spriteRenderer = renderer,
        });
    });
}
