using System.Globalization;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Scenes;
using Blastgrid.Engine.Sequences;
using Blastgrid.Engine.UI;

namespace Blastgrid.Game.UI;

/// <summary>
/// The splash: sets the application's frame rate, stays <see cref="showTime"/> seconds, then loads
/// <see cref="loadSceneName"/> in the background with its progress shown on the bar and in percent.
/// </summary>
public class FlashScreen : Behaviour
{
    public FPSType setFPS = FPSType.FPS_30;

    public float showTime = 1.5f;

    public string loadSceneName = "demo";

    public UiText? progressTxt;

    public UiSlider? slider;

    protected override void Start() => StartSequence(Show());

    private IEnumerator<Wait> Show()
    {
        World.Application.TargetFrameRate = setFPS == FPSType.FPS_60 ? 60 : 30;
        slider?.SetValueWithoutNotify(0);
        if (progressTxt is not null)
        {
            progressTxt.Text = "0%";
        }

        yield return Wait.Seconds(showTime);
        if (World.Scenes.LoadSceneAsync(loadSceneName) is not { } load)
        {
            World.Log.Error($"FlashScreen: no scene '{loadSceneName}' to load");
            yield break;
        }

        while (!load.IsDone && !load.IsCancelled)
        {
            ShowProgress(load);
            yield return Wait.NextFrame;
        }
    }

    private void ShowProgress(SceneLoad load)
    {
        var p = Math.Clamp(load.Progress / 0.9f, 0f, 1f);
        slider?.SetValueWithoutNotify(p);
        if (progressTxt is not null)
        {
            progressTxt.Text = ((int)(p * 100)).ToString(CultureInfo.InvariantCulture) + "%";
        }
    }
}
