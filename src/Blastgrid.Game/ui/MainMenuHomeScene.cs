using System.Globalization;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Sequences;
using Blastgrid.Engine.UI;
using Blastgrid.Game.Core;
using Blastgrid.Game.Save;

namespace Blastgrid.Game.UI;

/// <summary>
/// The menu scene's hub: the start menu, the world carousel, one level map per world, and the panels over
/// them (settings, exit, reset, the game's congratulation, the booster offer, the loading screen).
/// Coming back from a level it opens the map of the world last played.
/// </summary>
public class MainMenuHomeScene : Behaviour
{
    public const string LevelSceneName = "Playing";

    public static MainMenuHomeScene? Instance { get; private set; }

    public SceneObject? StartMenu;
    public SceneObject? LoadingScreen;
    public SceneObject? Settings;
    public SceneObject? finishGame;
    public SceneObject? exitPanel;
    public SceneObject? AskResetPanel;
    public SceneObject? AskBuyBooster;
    public SceneObject? WorldsChoose;
    public SceneObject? MapContainer;
    public UiText? soundTxt;

    /// <summary>The world carousel on <see cref="WorldsChoose"/>; held here, as its own instance is set only once it is first shown.</summary>
    public WorldChooseUI? carousel;

    /// <summary>One level map per world, world 1 first.</summary>
    public SceneObject[] Maps = [];

    /// <summary>Per world, the object whose first child holds that world's level buttons.</summary>
    public SceneObject[] MapLevelContainer = [];

    public List<UiText> txtCoins = new();
    public string shareUrl = GlobalValue.shareUrl;
    public UiSlider? slider;
    public UiText? progressText;

    /// <summary>A line of the start menu that says when a page could not be opened.</summary>
    public UiText? linkNotice;

    /// <summary>Opens or closes the coin shop (the shop sets it when it is made).</summary>
    public Action<bool>? shopOpener;

    /// <summary>Told when the booster offer opens or closes, so the shop can show its booster wares on it.</summary>
    public Action<bool>? boosterOfferShown;

    private Sequence? levelStart;

    private int shownCoins = int.MinValue;

    protected override void OnCreate()
    {
        Instance = this;
        FinishGame(false);
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void Start()
    {
        AdsManager.Instance?.ShowBanner(false);
        foreach (var panel in new[] { StartMenu, WorldsChoose, MapContainer, LoadingScreen, AskResetPanel, Settings, exitPanel, AskBuyBooster })
        {
            panel?.SetActive(false);
        }

        StartMenu?.SetActive(true);
        if (soundTxt is not null)
        {
            soundTxt.Text = World.Audio.ListenerVolume == 0 ? "Sound: Off" : "Sound: On";
        }

        UpdateLevelInformation();
        if (GlobalValue.worldPlaying != -1)
        {
            OpenMap(GlobalValue.worldPlaying - 1);
        }

        SoundManager.PlayMusic(SoundManager.Instance?.musicsMenu, true);
    }

    protected override void Update()
    {
        var coins = GlobalValue.SavedCoins;
        if (coins != shownCoins)
        {
            shownCoins = coins;
            foreach (var text in txtCoins)
            {
                text.Text = coins.ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    /// <summary>Numbers the level buttons by their place: world w's j-th button is level j, the last one finishes the world.</summary>
    public void UpdateLevelInformation()
    {
        for (var w = 0; w < MapLevelContainer.Length; w++)
        {
            if (MapLevelContainer[w].Children.Count == 0)
            {
                continue;
            }

            var holder = MapLevelContainer[w].Children[0];
            var n = holder.Children.Count;
            for (var j = 1; j <= n; j++)
            {
                holder.Children[j - 1].GetBehaviour<MainMenu_Level>()?.Init(w + 1, j, j == n);
            }
        }
    }

    public void OpenWorldChoose()
    {
        StartMenu?.SetActive(false);
        ShowCarousel();
        SoundManager.Click();
        SoundManager.PlayMusic(SoundManager.Instance?.musicWorldChoose, true);
    }

    public void OpenStartMenu()
    {
        StartMenu?.SetActive(true);
        WorldsChoose?.SetActive(false);
        SoundManager.Click();
        SoundManager.PlayMusic(SoundManager.Instance?.musicsMenu, true);
    }

    /// <summary>
    /// Opens the level map of <paramref name="world"/> (from 0). A world past the table (home after the last
    /// level of the last world) opens the last world's map with the game's congratulation over it.
    /// </summary>
    public void OpenMap(int world)
    {
        World.Log.Error("Open World " + world.ToString(CultureInfo.InvariantCulture));
        if (Maps.Length == 0)
        {
            return;
        }

        var pastTheTable = world >= Maps.Length;
        world = Math.Clamp(world, 0, Maps.Length - 1);
        WorldsChoose?.SetActive(false);
        StartMenu?.SetActive(false);
        GlobalValue.worldPlaying = world + 1;
        for (var i = 0; i < Maps.Length; i++)
        {
            if (i == world && Maps[i].GetBehaviour<ScreenFocus>() is { } focus)
            {
                focus.firstFocus = FirstFocusOnMap(world);
            }

            Maps[i].SetActive(i == world);
        }

        MapContainer?.SetActive(true);
        carousel?.ShowInFront(world);

        // Over the map, so it takes the keys first.
        if (pastTheTable)
        {
            FinishGame(true);
        }

        SoundManager.Click();
        SoundManager.PlayMusic(SoundManager.Instance?.musicLevelChoose, true);
    }

    public void CloseMap()
    {
        ShowCarousel();
        MapContainer?.SetActive(false);
        SoundManager.Click();
    }

    public void OpenSettings(bool open)
    {
        Settings?.SetActive(open);
        StartMenu?.SetActive(!open);
        if (open && Settings is not null)
        {
            SettingsScreen.Open(World, Settings, offerReset: true, closed: () => OpenSettings(false));
        }
    }

    public void TurnSound()
    {
        var caption = PlayerSettings.Of(World).TurnSound();
        if (soundTxt is not null)
        {
            soundTxt.Text = caption;
        }
    }

    public void TurnExitPanel(bool open)
    {
        SoundManager.Click();
        exitPanel?.SetActive(open);
    }

    public void ExitGame() => World.Application.Quit();

    public void Exit() => World.Application.Quit();

    public void AskReset(bool open)
    {
        SoundManager.Click();
        AskResetPanel?.SetActive(open);
    }

    /// <summary>Every saved value is deleted and the menu starts again.</summary>
    public void ResetProgress()
    {
        GlobalValue.DeleteAll();
        GlobalValue.worldPlaying = -1;
        SoundManager.Click();
        World.Scenes.LoadScene(World.Scenes.ActiveScene?.Name ?? MainMenuScene.Name);
    }

    /// <summary>A developer control: every world and level reachable, and the menu starts again.</summary>
    public void UnlockAll()
    {
        GlobalValue.UnlockAll();
        SoundManager.Click();
        World.Scenes.LoadScene(World.Scenes.ActiveScene?.Name ?? MainMenuScene.Name);
    }

    public void FinishGame(bool open) => finishGame?.SetActive(open);

    public void OpenStoreLink()
    {
        SoundManager.Click();
        finishGame?.SetActive(false);
    }

    public void OpenShop(bool open) => shopOpener?.Invoke(open);

    public void OpenAskBuyBooster(bool open)
    {
        AskBuyBooster?.SetActive(open);
        boosterOfferShown?.Invoke(open);
    }

    /// <summary>Opens the store page; the game counts as rated only when the page was opened.</summary>
    public void OpenRate()
    {
        SoundManager.Click();
        if (World.Application.OpenUrl(GlobalValue.rateURL))
        {
            GlobalValue.isRatedMe = true;
            TellLink(null);
            return;
        }

        TellLink("The page could not be opened.");
    }

    public void OpenShare()
    {
        SoundManager.Click();
        TellLink(World.Application.OpenUrl(shareUrl) ? null : "The page could not be opened.");
    }

    // The focus starts on the card in front.
    private void ShowCarousel()
    {
        if (WorldsChoose?.GetBehaviour<ScreenFocus>() is { } focus && carousel is not null)
        {
            focus.firstFocus = 1 + carousel.currentID;
        }

        WorldsChoose?.SetActive(true);
    }

    /// <summary>The level button a player most likely wants on a world's map: the open level, else the last, else Back.</summary>
    private int FirstFocusOnMap(int world)
    {
        var levels = MapLevelContainer.Length > world && MapLevelContainer[world].Children.Count > 0 ? MapLevelContainer[world].Children[0].Children.Count : 0;
        var highest = GlobalValue.WorldHighest;
        if (world + 1 > highest)
        {
            return levels;
        }

        return world + 1 < highest ? levels - 1 : Math.Clamp(GlobalValue.WorldLevelHighest(world + 1), 1, Math.Max(1, levels)) - 1;
    }

    public void LoadScene(string name) => levelStart = StartSequence(LoadSceneCo(name));

    /// <summary>Escape on the "Ready to play?" card: back to the map, and the level does not load.</summary>
    public void CancelLevelStart()
    {
        if (levelStart is { } start)
        {
            StopSequence(start);
            levelStart = null;
        }

        OpenAskBuyBooster(false);
    }

    private void TellLink(string? problem)
    {
        if (linkNotice is not null)
        {
            linkNotice.Text = problem ?? "";
        }
    }

    private IEnumerator<Wait> LoadSceneCo(string name)
    {
        WorldsChoose?.SetActive(false);
        OpenAskBuyBooster(true);
        while (AskBuyBooster is not null && AskBuyBooster.ActiveSelf)
        {
            yield return Wait.NextFrame;
        }

        LoadingScreen?.SetActive(true);
        if (World.Scenes.LoadSceneAsync(name) is not { } load)
        {
            yield break;
        }

        while (!load.IsDone && !load.IsCancelled)
        {
            var p = Math.Clamp(load.Progress / 0.9f, 0f, 1f);
            slider?.SetValueWithoutNotify(p);
            if (progressText is not null)
            {
                progressText.Text = ((int)(p * 100)).ToString(CultureInfo.InvariantCulture) + "%";
            }

            yield return Wait.NextFrame;
        }
    }
}
