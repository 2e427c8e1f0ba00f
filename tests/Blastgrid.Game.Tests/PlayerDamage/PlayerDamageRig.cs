using System.Numerics;
using Blastgrid.Engine.Animation;
using Blastgrid.Engine.Audio;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Physics;
using Blastgrid.Engine.Rendering;
using Blastgrid.Game.Combat;
using Blastgrid.Game.Core;
using Blastgrid.Game.Enemies;
using Blastgrid.Game.Level;
using Blastgrid.Game.Player;
using Blastgrid.Game.Tests.Core;
using Blastgrid.Game.Tests.Player;
using Blastgrid.Game.UI;

namespace Blastgrid.Game.Tests.PlayerDamage;

/// <summary>
/// A maze whose player can be hurt: its own trigger collider, hurt and death effects and the floating
/// numbers in the pool, a camera, a listener probe and a menu. The player's animator moves to a state
/// named after each trigger it gets ("die", "reborn", "victory"), so a test can see which one fired.
/// </summary>
internal sealed class PlayerDamageRig
{
    public const int WaterLayer = 13;
    public const int WaterMask = 1 << WaterLayer;

    public PlayerDamageRig(string[]? picture = null)
    {
        Maze = new MazeRun(picture ?? ["#######", "#P    #", "#######"]);
        var world = Maze.World;

        Maze.Animator.Controller = PlayerAnimator();
        Collider = Player.Object.AddBehaviour(new CircleCollider { Radius = 0.24f, IsTrigger = true });
        Player.GetBehaviour<Check8Direction>()!.obstacleLayer |= WaterMask;
        Player.waterLayer = WaterMask;
        Player.soundHurt = Clip("hurt");
        Player.soundDie = Clip("die");
        Player.soundVictory = Clip("victory");
        Player.hurtFX = HurtFX;
        Player.destroyFX = DestroyFX;

        var pool = world.CreateObject("Pool").AddBehaviour(new SpawnSystemHelper());
        pool.addObjectToPool(HurtFX, 2);
        pool.addObjectToPool(DestroyFX, 1);
        pool.addObjectToPool(Text, 4);

        Texts = Maze.Manager.Object.AddBehaviour(new FloatingTextManager { FloatingText = Text });
        Probe = world.CreateObject("Probe").AddBehaviour(new ListenerProbe());
        world.CreateObject("Menu").AddBehaviour(new MenuManager());

        var camera = world.CreateObject("Main Camera");
        camera.Position = new Vector3(Maze.Start, -10);
        camera.AddBehaviour(new Camera());
    }

    public MazeRun Maze { get; }

    public PlayerController Player => Maze.Player;

    public CircleCollider Collider { get; }

    public FloatingTextManager Texts { get; }

    public ListenerProbe Probe { get; }

    public Template HurtFX { get; } = Effect("hurtFX");

    public Template DestroyFX { get; } = Effect("destroyFX");

    public Template Text { get; } = FloatingText.NewTemplate();

    /// <summary>The floating numbers on screen now.</summary>
    public List<FloatingText> ShownTexts => Maze.World.FindObjectsOfType<FloatingText>();

    public int Count(string clip) => Maze.Played.Count(p => p.Clip == clip);

    public bool IsActive(Template template) => Maze.World.Objects.Any(o => o.SourceTemplate == template && o.ActiveInHierarchy);

    public bool AnimatorIn(string state) => Maze.Animator.IsInState(state);

    /// <summary>Turns the player to <paramref name="direction"/> with one frame of joystick.</summary>
    public void Face(Vector2 direction)
    {
        Maze.Joystick(direction.X, direction.Y);
        Maze.Host.RunFrame();
        Maze.Joystick(0, 0);
        Maze.Host.RunFrame();
    }

    public SceneObject AddWater(Vector2 at) => Maze.AddBlock(at, WaterLayer);

    private static Template Effect(string name) =>
        new(name, o => o.AddBehaviour(new AutoDestroy { onlyDisactive = true, destroyAfterTime = 0.5f }));

    private static AudioClip Clip(string name) => new(name, new float[100]);

    private static AnimatorController PlayerAnimator()
    {
        var c = new AnimatorController("player");
        foreach (var name in new[] { "Horizontal", "Vertical", "x", "y" })
        {
            c.AddInt(name);
        }

        c.AddBool("disappear");
        c.AddState("idle", null);
        foreach (var trigger in new[] { "die", "reborn", "victory" })
        {
            c.AddTrigger(trigger);
            c.AddState(trigger, null);
            c.AddAnyStateTransition(trigger).OnTrigger(trigger);
        }

        return c;
    }
}
