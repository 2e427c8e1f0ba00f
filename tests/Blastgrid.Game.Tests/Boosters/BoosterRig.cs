using System.Numerics;
using Blastgrid.Engine.Audio;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Hosting;
using Blastgrid.Engine.Input;
using Blastgrid.Engine.Physics;
using Blastgrid.Game.Core;
using Blastgrid.Game.Level;
using Blastgrid.Game.Player;
using Blastgrid.Game.Save;
using Blastgrid.Game.Tests.Player;
using Blastgrid.Game.UI;

namespace Blastgrid.Game.Tests.Boosters;

/// <summary>
/// A short lane with the player playing, a bomb stock that can place all three kinds, the level's key
/// count, the input controller, and the play screen's booster bar, status bar and booster icons built
/// from the given stocks, with the bar's keys bound. The player bumps into bombs, so it can kick them.
/// </summary>
internal sealed class BoosterRig
{
    public BoosterRig(int shield = 1, int square = 0, int timer = 2, int kick = 0, int kickOverWall = 0)
    {
        Bombs = new BombStockRig(bombAllowed: 3, picture: ["#######", "#P    #", "#######"]);
        Player.GetBehaviour<Check8Direction>()!.obstacleLayer |= MazeRun.BombMask;
        Player.Object.AddBehaviour(new CircleCollider { Radius = 0.24f, IsTrigger = true });
        SetStocks(shield, square, timer, kick, kickOverWall);

        SoundManager.Instance!.activeBooster = BoosterClip;
        Mission = World.CreateObject("Mission").AddBehaviour(new LevelMissionManager { keyNeedCollect = 3 });
        World.CreateObject("Actions").AddBehaviour(new InputController());
        var overlay = World.CreateObject("Play Overlay");
        Bar = BoosterBar.Build(World, overlay);
        Status = StatusBar.Build(World, overlay);
        Icons = AbilityIcons.Build(World, overlay);
        VirtualButtons.BindDefaults(World.Input);
        Host.RunFrame();
    }

    public BombStockRig Bombs { get; }

    public MazeRun Maze => Bombs.Maze;

    public HeadlessHost Host => Maze.Host;

    public World World => Maze.World;

    public PlayerController Player => Maze.Player;

    public LevelMissionManager Mission { get; }

    public BoosterItemManager Bar { get; }

    public UI_AbilityPlayer Status { get; }

    public PlayerAbilityUI Icons { get; }

    public AudioClip BoosterClip { get; } = new("booster", Enumerable.Repeat(0.25f, AudioClip.DefaultSampleRate / 20).ToArray());

    /// <summary>The boosters of the bar's buttons, in the bar's order.</summary>
    public List<BoosterItem> BarItems => Bar.activeItems.Select(o => o.GetBehaviour<ActiveItemBtn>()!.boosterItem).ToList();

    public BoosterItem? Shown => Bar.ShownButton?.boosterItem;

    public bool BarVisible => Bar.rootHolder!.ActiveInHierarchy;

    public bool SwitchVisible => Bar.switchButton!.ActiveInHierarchy;

    /// <summary>How often the booster sound has played.</summary>
    public int BoosterSounds => Maze.Played.Count(p => p.Clip == BoosterClip.Name);

    /// <summary>The bar's button of <paramref name="item"/>, shown or not.</summary>
    public ActiveItemBtn Button(BoosterItem item) =>
        Bar.container!.Children.Select(c => c.GetBehaviour<ActiveItemBtn>()!).Single(b => b.boosterItem == item);

    public static void SetStocks(int shield, int square, int timer, int kick, int kickOverWall)
    {
        GlobalValue.StoredShield = shield;
        GlobalValue.StoredSquareBomb = square;
        GlobalValue.StoredTimerBomb = timer;
        GlobalValue.StoredKickBomb = kick;
        GlobalValue.StoredKickBombOverWall = kickOverWall;
    }

    /// <summary>Presses and releases a key, a frame each.</summary>
    public void Tap(Key key) => Host.Tap(key);

    public void Tap(GamepadButton button) => Host.Tap(button);

    /// <summary>Presses and releases the mouse at a point of the 1280×720 window, a frame each.</summary>
    public void Click(Vector2 at) => Host.ClickAt(at);

    /// <summary>Turns the player to face right without leaving its cell.</summary>
    public void FaceRight()
    {
        Maze.Joystick(1, 0);
        Host.RunFrame();
        Maze.Joystick(0, 0);
        Assert.Equal(new Vector2(1, 0), Player.FacingVector);
    }
}
