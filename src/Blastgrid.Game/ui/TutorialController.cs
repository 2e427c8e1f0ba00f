using System.Globalization;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.UI;
using Blastgrid.Game.Core;
using Blastgrid.Game.Save;

namespace Blastgrid.Game.UI;

/// <summary>
/// The help pages: a strip of pages <see cref="step"/> apart that slides <see cref="moveSpeed"/> reference
/// pixels a frame to the page in front, turned with <see cref="Next"/> and <see cref="Pre"/>.
/// </summary>
public class TutorialController : Behaviour
{
    public static TutorialController? Instance { get; private set; }

    /// <summary>The moving strip of pages; its x is the strip's position.</summary>
    public UiElement? container;

    /// <summary>What is shown and hidden as the whole tutorial (the strip with its buttons).</summary>
    public SceneObject? panel;

    public float step = 720;

    public float moveSpeed = 10;

    /// <summary>The number of pages.</summary>
    public int unit = 8;

    public int currentID;

    public bool isOpened;

    /// <summary>Shows "page n of unit"; optional.</summary>
    public UiText? pageText;

    private float limitLeft;
    private float limitRight;

    public float MoveToX { get; private set; }

    public float StripX => container?.Rect.X ?? 0;

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void Start()
    {
        Instance = this;
        var x = StripX;
        MoveToX = x;
        limitRight = x;
        limitLeft = x - (step * (unit - 1));
        isOpened = true;
        if (GlobalValue.worldPlaying != -1 && container is not null)
        {
            currentID = Math.Clamp(GlobalValue.worldPlaying - 1, 0, Math.Max(0, unit - 1));
            MoveToX = Math.Clamp(x - (step * currentID), limitLeft, limitRight);
            container.Rect = container.Rect with { X = MoveToX };
        }

        ShowPage();
    }

    protected override void Update()
    {
        if (container is null)
        {
            return;
        }

        var x = container.Rect.X;
        container.Rect = container.Rect with { X = x + Math.Clamp(MoveToX - x, -moveSpeed, moveSpeed) };
    }

    public void Open(bool open)
    {
        SoundManager.Click();
        (panel ?? container?.Object)?.SetActive(open);
    }

    public void Next()
    {
        SoundManager.Click();
        currentID = Math.Clamp(currentID + 1, 0, Math.Max(0, unit - 1));
        MoveToX = Math.Clamp(MoveToX - step, limitLeft, limitRight);
        ShowPage();
    }

    public void Pre()
    {
        SoundManager.Click();
        currentID = Math.Clamp(currentID - 1, 0, Math.Max(0, unit - 1));
        MoveToX = Math.Clamp(MoveToX + step, limitLeft, limitRight);
        ShowPage();
    }

    public void Click()
    {
    }

    private void ShowPage()
    {
        if (pageText is not null)
        {
            pageText.Text = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", currentID + 1, unit);
        }
    }
}
