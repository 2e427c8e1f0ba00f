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
/// A short lane on the game rig with the player playing, a bomb stock of three that can place all three
/// kinds, three keys to find, and the play screen's booster bar, status bar and booster icons built from
/// the given stocks, the bar's keys bound by default.
/// </summary>
internal sealed class BoosterRig
{
    public BoosterRig(int shield = 1, int square = 0, int timer = 2, int kick = 0, int kickOverWall = 0)
    {
        // The bar is built from the saved stocks when the level starts.
        Bombs = new BombStockRig(bombAllowed: 3, picture: ["#######", "#P    #", "#######"], settings: new GameRigSettings
        {
            KeysNeeded = 3,
            SavedValues = () => SetStocks(shield, square, timer, kick, kickOverWall),
        });
        Mission = World.FindObjectOfType<LevelMissionManager>()!;
        Bar = World.FindObjectOfType<BoosterItemManager>()!;
        Status = World.FindObjectOfType<UI_AbilityPlayer>()!;
        Icons = World.FindObjectOfType<PlayerAbilityUI>()!;
        BoosterClip = SoundManager.Instance!.activeBooster!;
        Host.RunFrame();

        // What the level logged on its way in is not the bar's.
        Host.Log.ClearCaptured();
    }

    public BombStockRig Bombs { get; }

    public GameRig Maze => Bombs.Rig;

    public HeadlessHost Host => Maze.Host;

    public World World => Maze.World;

    public PlayerController Player => Maze.Player;

    public LevelMissionManager Mission { get; }

    public BoosterItemManager Bar { get; }

    public UI_AbilityPlayer Status { get; }

    public PlayerAbilityUI Icons { get; }

    public AudioClip BoosterClip { get; }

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
