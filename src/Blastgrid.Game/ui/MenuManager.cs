using System.Globalization;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Input;
using Blastgrid.Engine.Scenes;
using Blastgrid.Engine.Sequences;
using Blastgrid.Engine.UI;
using Blastgrid.Game.Core;
using Blastgrid.Game.Player;
using Blastgrid.Game.Save;

namespace Blastgrid.Game.UI;

/// <summary>
/// The level scene's screens: the start countdown, the play overlay, pause, victory, game over, the
/// continue offer and the loading screen; and the buttons' actions (restart, next level, home, zoom).
/// </summary>
public class MenuManager : Behaviour, IListener
{
    /// <summary>The scene Home leads to.</summary>
    public const string MainMenuScene = "MainMenu";

    public static MenuManager? Instance { get; private set; }

    public SceneObject? StartUI;
    public SceneObject? UI;
    public SceneObject? GameoverUI;
    public SceneObject? VictoryUI;
    public SceneObject? LoadingUI;
    public SceneObject? GamePauseUI;
    public SceneObject? AskForLifeUI;
    public UiText? countingTxt;
    public UiSlider? slider;
    public UiText? progressText;

    // The level this run plays: after a world's last level is won the saved values already point at
    // the next world (for Next), and Restart must replay the level the player just played.
    private int runWorld;
    private int runLevel;

    protected override void OnCreate()
    {
        Instance = this;
        runWorld = GlobalValue.worldPlaying;
        runLevel = GlobalValue.levelPlaying;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void Start() => StartSequence(Countdown());

    protected override void Update()
    {
        var input = World.Input;

        // Switching to another window pauses a level in play; a stopped game (the continue offer, the
        // rate prompt, the shop, a pause) is left as it is, and coming back leaves it paused.
        // Pulling out the pad that drives the game pauses it the same way, so the player is not left defenceless.
        var padPulled = input.GamepadLost;
        if (((input.FocusLost && PlayerSettings.Of(World).PauseOnFocusLoss) || padPulled) && World.Time.TimeScale != 0 && !IsCovered() && !World.Suspensions.IsSuspended)
        {
            Pause();
        }

        // A settings screen over the pause screen has the keys; its Escape goes back to the pause screen.
        var pauseKey = ControlBindings.Of(World).WentDown(ControlAction.Pause);

        // The shop reads its own keys; the key that closed it must not also resume the pause screen under it.
        var shopKeys = ShopManager.In(World)?.TakesKeys ?? false;
        if (pauseKey && !SettingsScreen.IsOpen(World) && !shopKeys)
        {
            // Pause only from the bare play overlay; the pause screen's own key resumes.
            if (IsShown(GamePauseUI) || (IsShown(UI) && !IsCovered()))
            {
                Pause();
            }
        }
        else if (!shopKeys && input.GetKeyDown(Key.B) && IsShown(UI) && !IsCovered())
        {
            OpenShop();
        }

        input.BlockPlayControls = IsCovered();
    }

    /// <summary>A screen lies over the play overlay, so the play controls must not hear the keys.</summary>
    public bool IsCovered() =>
        IsShown(GamePauseUI) || IsShown(AskForLifeUI) || IsShown(VictoryUI) || IsShown(GameoverUI) || IsShown(LoadingUI)
        || (ShopManager.In(World)?.IsOpen ?? false);

    private static bool IsShown(SceneObject? screen) => screen is not null && screen.ActiveInHierarchy;

    private void Show(SceneObject? screen, bool show)
    {
        screen?.SetActive(show);

        // At once, so the rest of this frame's play code already finds the controls covered or free.
        World.Input.BlockPlayControls = IsCovered();
    }

    // ----- sequences -----

    private IEnumerator<Wait> Countdown()
    {
        Show(StartUI, true);
        Show(UI, false);
        Show(GameoverUI, false);
        Show(VictoryUI, false);
        Show(LoadingUI, false);
        Show(GamePauseUI, false);
        Show(AskForLifeUI, false);
        var n = GameManager.Instance?.beginGameAfter ?? 3;
        while (n > 0)
        {
            if (countingTxt is not null)
            {
                countingTxt.Text = n.ToString(CultureInfo.InvariantCulture);
            }

            yield return Wait.Seconds(1);
            n -= 1;
        }

        Show(StartUI, false);
    }

    private IEnumerator<Wait> VictorySequence()
    {
        Show(UI, false);
        yield return Wait.Seconds(2);
        yield return Wait.Seconds(0.2f);
        Show(VictoryUI, true);
        SoundManager.PlaySfx(SoundManager.Instance?.soundGamefinish, 0.8f);
        SoundManager.MusicVolume = 1;

        // The win muted the level music; the finish music is meant to be heard.
        SoundManager.Instance?.PauseMusic(false);
        SoundManager.PlayMusic(SoundManager.Instance?.musicFinishPanel, false);
    }

    private IEnumerator<Wait> GameOverSequence()
    {
        Show(UI, false);
        yield return Wait.Seconds(2);
        SoundManager.PlaySfx(SoundManager.Instance?.soundGameover, 0.8f);
        Show(GameoverUI, true);
    }

    private IEnumerator<Wait> AskForLife()
    {
        var offer = AskForLifeUI?.GetBehaviour<Menu_AskSaveMe>();
        if (offer is not null && offer.canBeSaved())
        {
            yield return Wait.Seconds(1);
            Show(AskForLifeUI, true);
            World.Time.TimeScale = 0;
            yield break;
        }

        yield return Wait.NextFrame;
        GameManager.Instance?.GameOver();
    }

    // ----- listener -----

    public void IPlay() => Show(UI, true);

    // The sequences start at once: the overlay goes at the win or the final loss, and their own waits
    // bring the victory screen 2.2 s and the game-over screen 2 s later.
    public void ISuccess() => StartSequence(VictorySequence());

    public void IGameOver() => StartSequence(GameOverSequence());

    public void IPause()
    {
    }

    public void IUnPause()
    {
    }

    public void IOnRespawn()
    {
    }

    public void IOnStopMovingOn()
    {
    }

    public void IOnStopMovingOff()
    {
    }

    public void IAllEnemyDefeat()
    {
    }

    private void StartAskForLife() => StartSequence(AskForLife());

    // ----- operations -----

    /// <summary>Offers the player to continue after the first death; called by the game manager.</summary>
    public virtual void ShowAskForLife() => Invoke(nameof(StartAskForLife), 1f);

    public void Restart()
    {
        World.Time.TimeScale = 1;
        GlobalValue.worldPlaying = runWorld;
        GlobalValue.levelPlaying = runLevel;
        if (World.Scenes.ActiveScene is { } scene)
        {
            World.Scenes.LoadSceneAsync(scene.Name);
        }
    }

    public void NextLevel()
    {
        World.Time.TimeScale = 1;
        SoundManager.Click();
        GlobalValue.levelPlaying += 1;
        Show(LoadingUI, true);

        // Past the last level of the last world there is no next level: back to the menu.
        if (LevelManager.Instance is { } levels && !levels.Holds(GlobalValue.worldPlaying, GlobalValue.levelPlaying))
        {
            World.Log.Info($"No world {GlobalValue.worldPlaying} level {GlobalValue.levelPlaying} to play next: back to the menu");
            LoadWithProgress(MenuScene());
            return;
        }

        LoadWithProgress(World.Scenes.ActiveScene?.Name ?? MainMenuScene);
    }

    public void HomeScene()
    {
        SoundManager.Click();
        World.Time.TimeScale = 1;
        Show(LoadingUI, true);
        LoadWithProgress(MenuScene());
    }

    public void Pause()
    {
        SoundManager.Click();
        if (World.Time.TimeScale != 0)
        {
            Show(GamePauseUI, true);
            World.Time.TimeScale = 0;
            SoundManager.Instance?.PauseMusic(true);
        }
        else
        {
            Show(GamePauseUI, false);
            World.Time.TimeScale = 1;
            SoundManager.Instance?.PauseMusic(false);
        }
    }

    /// <summary>Opens the settings screen over the pause screen.</summary>
    public void OpenSettings() => SettingsScreen.Open(World, GamePauseUI, offerReset: false);

    public void Zoom()
    {
        CameraFollow.Instance?.Zoom();
        SoundManager.PlaySfx(SoundManager.Instance?.soundZoom, SoundManager.Instance?.zoom_volume ?? 0.5f);
    }

    /// <summary>Opens the coin shop over the level (the play overlay's shop button, the pause screen's Shop).</summary>
    public void OpenShop()
    {
        ShopManager.In(World)?.OpenShop(true);
        World.Input.BlockPlayControls = IsCovered();
    }

    /// <summary>A test control: wins the level at once.</summary>
    public void TestFinishLevel() => GameManager.Instance?.Victory();

    private string MenuScene() => World.Scenes.Find(MainMenuScene) is not null ? MainMenuScene : World.Scenes.Find(0)?.Name ?? MainMenuScene;

    private void LoadWithProgress(string scene)
    {
        if (World.Scenes.LoadSceneAsync(scene) is { } load)
        {
            StartSequence(ShowProgress(load));
        }
    }

    private IEnumerator<Wait> ShowProgress(SceneLoad load)
    {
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
