using System.Globalization;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.UI;
using Blastgrid.Game.Core;
using Blastgrid.Game.Save;

namespace Blastgrid.Game.UI;

/// <summary>
/// A level button of a world's map: locked, open (the next level to win, pulsing) or passed, from the
/// saved progress when its map is first shown. Pressing it plays its level after the booster offer.
/// </summary>
public class MainMenu_Level : Behaviour
{
    public bool loadSceneManual;
    public string loadSceneManualName = "";
    public bool isFinishWorld;
    public int worldNumber;
    public int levelNumber;
    public SceneObject? imgLock;
    public SceneObject? imgOpen;
    public SceneObject? imgPass;
    public UiText? TextLevel;

    /// <summary>The button's animation; it runs exactly while the level is open.</summary>
    public Behaviour? animator;

    public UiButton? button;

    public bool IsOpen { get; private set; }

    public bool IsPassed { get; private set; }

    public bool IsLocked => !IsOpen && !IsPassed;

    public void Init(int world, int level, bool finishWorld)
    {
        worldNumber = world;
        levelNumber = level;
        isFinishWorld = finishWorld;
    }

    protected override void OnCreate() => button ??= GetBehaviour<UiButton>();

    protected override void Start() => Refresh();

    /// <summary>Sets the button's look from the saved progress and the map's world (<see cref="GlobalValue.worldPlaying"/>).</summary>
    public void Refresh()
    {
        imgLock?.SetActive(false);
        imgOpen?.SetActive(false);
        imgPass?.SetActive(false);
        var highest = GlobalValue.WorldHighest;
        if (GlobalValue.worldPlaying > highest)
        {
            (IsOpen, IsPassed) = (false, false);
        }
        else if (GlobalValue.worldPlaying < highest)
        {
            (IsOpen, IsPassed) = (false, true);
        }
        else
        {
            var h = GlobalValue.WorldLevelHighest(worldNumber);
            (IsOpen, IsPassed) = (levelNumber == h, levelNumber < h);
        }

        if (animator is not null)
        {
            animator.Enabled = IsOpen;
        }

        if (button is not null)
        {
            button.Interactable = IsOpen || IsPassed;
        }

        if (TextLevel is not null)
        {
            TextLevel.Text = levelNumber.ToString(CultureInfo.InvariantCulture);
            TextLevel.Object.SetActive(!IsLocked);
        }

        imgOpen?.SetActive(IsOpen);
        imgPass?.SetActive(IsPassed);
        imgLock?.SetActive(IsLocked);
    }

    public void LoadScene()
    {
        if (IsLocked)
        {
            return;
        }

        GlobalValue.levelPlaying = levelNumber;
        SoundManager.Click();
        MainMenuHomeScene.Instance?.LoadScene(loadSceneManual ? loadSceneManualName : MainMenuHomeScene.LevelSceneName);
    }
}
