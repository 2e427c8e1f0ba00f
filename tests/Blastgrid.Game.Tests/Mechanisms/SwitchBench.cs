using System.Numerics;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Hosting;
using Blastgrid.Engine.Physics;
using Blastgrid.Engine.Rendering;
using Blastgrid.Game.Core;
using Blastgrid.Game.Level;

namespace Blastgrid.Game.Tests.Mechanisms;

/// <summary>
/// One switch at the origin in a bare headless scene, with objects the test moves by hand. The switch
/// starts in the first frame, so with a step of 1/16 s its looks fall on frames 1, 3, 5, …: the timing
/// of a crossing can be laid against them exactly, which a whole level's countdown would hide.
/// </summary>
internal sealed class SwitchBench
{
    public const double SixteenthStep = 1.0 / 16.0;

    public SwitchBench(SwitchController.SwitchType type, bool canUseAgain = true, int targets = 1, double step = 1.0 / 60.0)
    {
        Host = new HeadlessHost(step: step);
        var texture = new Texture("switch", 3, 1);
        On = new Sprite("on", texture, 0, 0, 1, 1);
        Off = new Sprite("off", texture, 1, 0, 1, 1);
        Used = new Sprite("used", texture, 2, 0, 1, 1);
        var o = Host.World.CreateObject(type == SwitchController.SwitchType.Switch ? "Switch" : "Plate");
        var renderer = o.AddBehaviour(new SpriteRenderer());
        o.AddBehaviour(new BoxCollider { Size = new Vector2(0.5f), IsTrigger = true });
        Switch = o.AddBehaviour(new SwitchController
        {
            switchType = type,
            canUseAgain = canUseAgain,
            layerContact = GameLayers.SwitchPressers,
            spriteOn = On,
            spriteOff = Off,
            spriteDisable = Used,
            spriteRenderer = renderer,
        });
        for (var i = 0; i < targets; i++)
        {
            var target = new ToggleCounter();
            Targets.Add(target);
            Switch.Register(target);
        }
    }

    public HeadlessHost Host { get; }

    public SwitchController Switch { get; }

    public List<ToggleCounter> Targets { get; } = new();

    public Sprite On { get; }

    public Sprite Off { get; }

    public Sprite Used { get; }

    /// <summary>The switch's picture now.</summary>
    public Sprite? Look => Switch.spriteRenderer!.Sprite;

    /// <summary>An object that presses switches (on the player's layer), at <paramref name="at"/>.</summary>
    public SceneObject Presser(Vector2 at, int layer = GameLayers.Player)
    {
        var o = Host.World.CreateObject("Presser");
        o.Layer = layer;
        o.Position2D = at;
        o.AddBehaviour(new CircleCollider { Radius = 0.24f });
        return o;
    }

    /// <summary>Sets <paramref name="o"/> down at <paramref name="at"/> and runs <paramref name="frames"/> frames.</summary>
    public void MoveAndRun(SceneObject o, Vector2 at, int frames)
    {
        o.Position2D = at;
        Host.RunFrames(frames);
    }

    /// <summary>Counts the toggles it receives.</summary>
    public sealed class ToggleCounter : ICanControlBySwitch
    {
        public int Toggles { get; private set; }

        public void SetState() => Toggles++;
    }
}
