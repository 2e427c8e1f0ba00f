using System.Numerics;
using Blastgrid.Engine.Animation;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Physics;
using Blastgrid.Game.Combat;
using Blastgrid.Game.Content;
using Blastgrid.Game.Content.Art;
using Blastgrid.Game.Core;
using Blastgrid.Game.Enemies;
using Blastgrid.Game.Level;
using Blastgrid.Game.Player;
using Blastgrid.Game.Tests.Core;

namespace Blastgrid.Game.Tests.PlayerDamage;

/// <summary>
/// A lane on the game rig whose shipped player can be hurt, with stand-in hurt and death effects in the
/// level's pool (so a test sees which one came) and a listener probe. <see cref="AnimatorIn"/> and
/// <see cref="Count"/> read the player's animation and sounds by the trigger and clip they answer
/// ("die", "reborn", "victory"; "hurt", "die", "victory").
/// </summary>
internal sealed class PlayerDamageRig
{
    public const int WaterLayer = GameLayers.Water;
    public const int WaterMask = 1 << WaterLayer;

    // The state each trigger of the shipped player's animations leads to.
    private static readonly Dictionary<string, string> TriggerStates = new()
    {
        ["die"] = PlayerAnimations.Dying,
        ["reborn"] = PlayerAnimations.Reappearing,
        ["victory"] = PlayerAnimations.Cheering,
    };

    public PlayerDamageRig(string[]? picture = null)
    {
        Maze = GameRig.FromGrid(picture ?? ["#######", "#P    #", "#######"]);
        Collider = Player.GetBehaviour<CircleCollider>()!;
        Player.hurtFX = HurtFX;
        Player.destroyFX = DestroyFX;
        SpawnSystemHelper.PreloadObject(HurtFX, 2);
        SpawnSystemHelper.PreloadObject(DestroyFX, 1);
        Probe = Maze.World.CreateObject("Probe").AddBehaviour(new ListenerProbe());
    }

    public GameRig Maze { get; }

    public PlayerController Player => Maze.Player;

    public CircleCollider Collider { get; }

    public ListenerProbe Probe { get; }

    public Template HurtFX { get; } = Effect("hurtFX");

    public Template DestroyFX { get; } = Effect("destroyFX");

    /// <summary>The floating numbers on screen now.</summary>
    public List<FloatingText> ShownTexts => Maze.World.FindObjectsOfType<FloatingText>();

    /// <summary>How often the player's sound for <paramref name="clip"/> ("hurt", "die", "victory") or a clip of that name played.</summary>
    public int Count(string clip)
    {
        var sounds = GameContent.Shared.Sounds;
        var name = clip switch
        {
            "hurt" => sounds.PlayerHurt.Name,
            "die" => sounds.PlayerDie.Name,
            "victory" => sounds.PlayerVictory.Name,
            _ => clip,
        };
        return Maze.Played.Count(p => p.Clip == name);
    }

    public bool IsActive(Template template) => Maze.World.Objects.Any(o => o.SourceTemplate == template && o.ActiveInHierarchy);

    /// <summary>Whether the player's animation is in the state <paramref name="trigger"/> leads to.</summary>
    public bool AnimatorIn(string trigger) => Player.GetBehaviour<Animator>()!.IsInState(TriggerStates[trigger]);

    /// <summary>Turns the player to <paramref name="direction"/> with one frame of joystick.</summary>
    public void Face(Vector2 direction)
    {
        Maze.Joystick(direction.X, direction.Y);
        Maze.RunFrame();
        Maze.Joystick(0, 0);
        Maze.RunFrame();
    }

    /// <summary>A water cell at <paramref name="at"/>.</summary>
    public SceneObject AddWater(Vector2 at)
    {
        var water = Maze.World.CreateObject("Water");
        water.Layer = WaterLayer;
        water.Position2D = at;
        water.AddBehaviour(new BoxCollider { Size = new Vector2(GridMath.CellSize) });
        return water;
    }

    private static Template Effect(string name) =>
        new(name, o => o.AddBehaviour(new AutoDestroy { onlyDisactive = true, destroyAfterTime = 0.5f }));
}
