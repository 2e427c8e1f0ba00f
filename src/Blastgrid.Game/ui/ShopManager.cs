using System.Globalization;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Input;
using Blastgrid.Engine.Rendering;
using Blastgrid.Engine.UI;
using Blastgrid.Game.Core;
using Blastgrid.Game.Save;

namespace Blastgrid.Game.UI;

/// <summary>
/// The coin shop of a scene: its panel with two tabs (tab 0 the upgrades, tab 1 the boosters) and the coin
/// display. Opened during a level it stands the game still and pauses the music as the pause screen does,
/// and closing it gives back the time scale and the music as it found them, so nothing can hurt the
/// player while the shop covers the maze. Escape (the pad's B) closes it; Tab (a shoulder) changes tab.
/// </summary>
public class ShopManager : Behaviour
{
    public static ShopManager? Instance { get; private set; }

    /// <summary>The whole shop, shown while it is open.</summary>
    public SceneObject? shopContainer;

    /// <summary>The tab panels: 0 the upgrades, 1 the boosters.</summary>
    public SceneObject[] shopPanels = [];

    public Sprite? buttonActiveImage;
    public Sprite? buttonInActiveImage;

    /// <summary>The button image of tab 0.</summary>
    public UiImage? extraBut;

    /// <summary>The button image of tab 1.</summary>
    public UiImage? itemBut;

    public UiText? txtCoins;

    private int shownCoins = int.MinValue;
    private int currentTab;
    private long closedFrame = -1;
    private long openedFrame = -1;

    // What opening the shop in a level found, given back when it closes.
    private bool holdsLevel;
    private float foundTimeScale = 1;
    private bool foundMusicPaused;

    /// <summary>The shop is open: its own keys are read, and those of the screens under it must not be.</summary>
    public bool IsOpen => shopContainer is { ActiveInHierarchy: true };

    /// <summary>Open, or closed by a key during this frame (a key that closed it must not also reach a screen under it).</summary>
    public bool TakesKeys => IsOpen || (IsAttached && closedFrame == World.Time.FrameCount);

    /// <summary>The tab shown: 0 the upgrades, 1 the boosters.</summary>
    public int CurrentTab => currentTab;

    /// <summary>The shop of <paramref name="world"/>'s current scene, if it has one.</summary>
    public static ShopManager? In(World world) =>
        Instance is { IsAttached: true } shop && shop.World == world && !shop.Object.IsDestroyed ? shop : null;

    /// <summary>Shows (true) or hides (false) the shop.</summary>
    public void OpenShop(bool open)
    {
        SoundManager.Click();
        if (shopContainer is null || open == IsOpen)
        {
            return;
        }

        if (open)
        {
            HoldLevel();
            shopContainer.SetActive(true);
            openedFrame = World.Time.FrameCount;
        }
        else
        {
            shopContainer.SetActive(false);
            closedFrame = World.Time.FrameCount;
            ReleaseLevel();
        }
    }

    /// <summary>Switches to the tab whose panel is <paramref name="panel"/>.</summary>
    public void SwichPanel(SceneObject panel)
    {
        var i = Array.IndexOf(shopPanels, panel);
        if (i >= 0)
        {
            ShowPanel(i);
        }

        SoundManager.Click();
    }

    /// <summary>Marks the tab buttons: every one inactive, then the chosen one active.</summary>
    public void SetActiveBut(int tab)
    {
        extraBut?.Sprite = buttonInActiveImage;
        itemBut?.Sprite = buttonInActiveImage;
        var chosen = tab switch
        {
            0 => extraBut,
            1 => itemBut,
            _ => null,
        };
        chosen?.Sprite = buttonActiveImage;
    }

    protected override void OnCreate() => Instance = this;

    protected override void Start()
    {
        ShowPanel(0);
        shopContainer?.SetActive(false);
    }

    protected override void Update()
    {
        var coins = GlobalValue.SavedCoins;
        if (txtCoins is not null && coins != shownCoins)
        {
            shownCoins = coins;
            txtCoins.Text = coins.ToString(CultureInfo.InvariantCulture);
        }

        // The key that opened the shop this frame (the pad's Back opens and closes) is not read again.
        if (!IsOpen || openedFrame == World.Time.FrameCount || ScreenFocus.TopIn(World) is { } top && top.Object != shopContainer)
        {
            return;
        }

        var input = World.Input;
        if (input.GetKeyDown(Key.Escape) || input.GetButtonDown(GamepadButton.B) || input.GetButtonDown(GamepadButton.Back))
        {
            OpenShop(false);
        }
        else if (shopPanels.Length > 1 && (input.GetKeyDown(Key.Tab) || input.GetButtonDown(GamepadButton.LeftShoulder) || input.GetButtonDown(GamepadButton.RightShoulder)))
        {
            SwichPanel(shopPanels[(currentTab + 1) % shopPanels.Length]);
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private void ShowPanel(int tab)
    {
        foreach (var panel in shopPanels)
        {
            panel.SetActive(false);
        }

        if (tab < shopPanels.Length)
        {
            shopPanels[tab].SetActive(true);
        }

        currentTab = tab;
        SetActiveBut(tab);

        // The keys carry on with the wares of the tab just shown.
        if (tab < shopPanels.Length)
        {
            shopContainer?.GetBehaviour<ScreenFocus>()?.FocusFirstUnder(shopPanels[tab]);
        }
    }

    private void HoldLevel()
    {
        holdsLevel = GameManager.RunningIn(World) is not null;
        if (!holdsLevel)
        {
            return;
        }

        foundTimeScale = World.Time.TimeScale;
        foundMusicPaused = SoundManager.Instance?.MusicSource?.Mute ?? false;
        World.Time.TimeScale = 0;
        SoundManager.Instance?.PauseMusic(true);
    }

    private void ReleaseLevel()
    {
        if (!holdsLevel)
        {
            return;
        }

        holdsLevel = false;
        World.Time.TimeScale = foundTimeScale;
        SoundManager.Instance?.PauseMusic(foundMusicPaused);
    }
}
