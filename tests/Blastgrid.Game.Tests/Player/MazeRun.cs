using System.Numerics;
using Blastgrid.Engine.Animation;
using Blastgrid.Engine.Audio;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Hosting;
using Blastgrid.Engine.Input;
using Blastgrid.Engine.Physics;
using Blastgrid.Game.Core;
using Blastgrid.Game.Level;
using Blastgrid.Game.Player;
using Blastgrid.Game.Save;

namespace Blastgrid.Game.Tests.Player;

/// <summary>
/// A level scene built from an ASCII picture in the headless host. '#' is a wall (a 0.64 box on the
/// obstacle layer), 'P' the player, anything else floor. The picture's bottom-left character is the
/// cell at the origin; rows go up the screen as they go up the picture.
/// </summary>
internal sealed class MazeRun
{
    public const int ObstacleLayer = 8;
    public const int BombLayer = 9;
    public const int ObstacleMask = 1 << ObstacleLayer;
    public const int BombMask = 1 << BombLayer;

    private static readonly string[] AnimatorInts = ["Horizontal", "Vertical", "x", "y"];

    /// <param name="picture">The maze, top row first.</param>
    /// <param name="step">The host's fixed frame time.</param>
    /// <param name="savedValues">Runs once the saved values are reachable, before the scene is built.</param>
    public MazeRun(string[] picture, double step = 1.0 / 60.0, Action? savedValues = null)
    {
        Host = new HeadlessHost(step: step);
        GlobalValue.Store = Host.World.Preferences;
        GlobalValue.ResetInMemory();
        savedValues?.Invoke();
        WalkClip = Tone("walk", 2);
        PlaceBombClip = Tone("placeBomb", 0.1);
        Host.World.Scenes.Register("Playing", world => Build(world, picture));
        Host.World.Scenes.LoadNow("Playing");
        World.Audio.Played += (clip, volume) => Played.Add((clip.Name, volume));
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public PlayerController Player { get; private set; } = null!;

    public GameManager Manager { get; private set; } = null!;

    public DefaultPlayerParameters Defaults { get; private set; } = null!;

    public Animator Animator { get; private set; } = null!;

    public AudioClip WalkClip { get; }

    public AudioClip PlaceBombClip { get; }

    /// <summary>Every sound started, by clip name, with its volume.</summary>
    public List<(string Clip, float Volume)> Played { get; } = new();

    /// <summary>The centre of the player's start cell.</summary>
    public Vector2 Start { get; private set; }

    public Vector2 Position => Player.Object.Position2D;

    /// <summary>The centre of the cell <paramref name="dx"/> columns and <paramref name="dy"/> rows from the start cell.</summary>
    public Vector2 Cell(int dx, int dy) => GridMath.GetClosestPoint(Start + (new Vector2(dx, dy) * GridMath.CellSize));

    /// <summary>Runs frames until the player has started and play is running.</summary>
    public void StartPlay() => Assert.True(Host.RunUntil(() => Manager.State == GameState.Playing, 100));

    /// <summary>The on-screen joystick (virtual axes).</summary>
    public void Joystick(float x, float y)
    {
        World.Input.Virtual.SetAxis(InputSystem.Horizontal, x);
        World.Input.Virtual.SetAxis(InputSystem.Vertical, y);
    }

    /// <summary>A collider of one cell on <paramref name="layer"/> at <paramref name="at"/>.</summary>
    public SceneObject AddBlock(Vector2 at, int layer = ObstacleLayer)
    {
        var block = World.CreateObject("Block");
        block.Layer = layer;
        block.Position2D = at;
        block.AddBehaviour(new BoxCollider { Size = new Vector2(GridMath.CellSize) });
        return block;
    }

    private static AudioClip Tone(string name, double seconds) =>
        new(name, Enumerable.Repeat(0.25f, (int)(seconds * AudioClip.DefaultSampleRate)).ToArray());

    private void Build(World world, string[] picture)
    {
        world.CreateObject("Sound").AddBehaviour(new SoundManager());
        Defaults = world.CreateObject("Defaults").AddBehaviour(new DefaultPlayerParameters());
        for (var row = 0; row < picture.Length; row++)
        {
            var y = picture.Length - 1 - row;
            for (var column = 0; column < picture[row].Length; column++)
            {
                var at = new Vector2(column * GridMath.CellSize, y * GridMath.CellSize);
                switch (picture[row][column])
                {
                    case '#':
                        AddBlock(at);
                        break;
                    case 'P':
                        Start = at;
                        break;
                }
            }
        }

        var controller = new AnimatorController("player");
        foreach (var name in AnimatorInts)
        {
            controller.AddInt(name);
        }

        var player = world.CreateObject("Player");
        player.Position2D = Start;
        Animator = player.AddBehaviour(new Animator(controller));
        player.AddBehaviour(new PlayerBombManager());
        player.AddBehaviour(new PlayerAbility());
        player.AddBehaviour(new Check8Direction { obstacleLayer = ObstacleMask });
        Player = player.AddBehaviour(new PlayerController { soundWalk = WalkClip, soundPlaceBomb = PlaceBombClip });

        // Last, so that its creation finds the player.
        Manager = world.CreateObject("GameManager").AddBehaviour(new GameManager
        {
            beginGameAfter = 0,
            bombLayer = BombMask,
            layerAsWall = ObstacleMask,
        });
    }
}
