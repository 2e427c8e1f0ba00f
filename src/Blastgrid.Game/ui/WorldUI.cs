using Blastgrid.Engine.Core;
using Blastgrid.Engine.Rendering;
using Blastgrid.Engine.UI;
using Blastgrid.Game.Core;
using Blastgrid.Game.Save;

namespace Blastgrid.Game.UI;

/// <summary>
/// One world's card of the carousel: full size and opaque in front, smaller and half see-through beside
/// it; grey with a lock while the world is not reached. Pressing the card in front opens its map.
/// </summary>
public class WorldUI : Behaviour
{
    /// <summary>The grey a locked card's pictures are multiplied by.</summary>
    public static readonly Color LockedTint = new(128, 128, 128);

    /// <summary>The card's place in the carousel, from 0; it shows world ID + 1.</summary>
    public int ID;

    public float scaleMin = 0.75f;
    public float scaleMax = 1f;
    public float scaleSpeed = 1.5f;
    public SceneObject? locked;
    public UiImage? world;
    public UiCanvasGroup? canvasGroup;
    public UiImage? bossIcon;

    /// <summary>The card's button: usable only while the card is open and in front.</summary>
    public UiButton? button;

    /// <summary>The widgets the card's scale sizes, with their sizes at full scale.</summary>
    public List<UiElement> scaled = new();

    public float scale = 1;

    private readonly List<(UiElement Element, UiRect Rect, float FontSize)> fullSize = new();

    public bool isLocked { get; private set; }

    /// <summary>The carousel the card is on.</summary>
    public WorldChooseUI? carousel;

    public bool IsShowing => carousel is not null && carousel.currentID == ID;

    protected override void Start()
    {
        World.Log.Error("Level Top = " + GlobalValue.WorldHighest.ToString(System.Globalization.CultureInfo.InvariantCulture));
        isLocked = ID >= GlobalValue.WorldHighest;
        locked?.SetActive(isLocked);
        if (bossIcon is not null)
        {
            bossIcon.Color = Tinted(bossIcon.Color);
        }

        if (world is not null)
        {
            world.Color = Tinted(world.Color);
        }

        foreach (var element in scaled)
        {
            fullSize.Add((element, element.Rect, element is UiText text ? text.FontSize : 0));
        }

        scale = IsShowing ? scaleMax : scaleMin;
        ApplyScale();
    }

    protected override void Update()
    {
        var showing = IsShowing;
        scale += (showing ? scaleSpeed : -scaleSpeed) * World.Time.UnscaledDeltaTime;
        scale = Math.Clamp(scale, scaleMin, scaleMax);
        if (canvasGroup is not null)
        {
            canvasGroup.Alpha = showing ? 1 : 0.5f;
        }

        if (button is not null)
        {
            button.Interactable = showing && !isLocked;
        }

        ApplyScale();
    }

    public void OpenMap()
    {
        if (isLocked || !IsShowing)
        {
            return;
        }

        SoundManager.Click();
        MainMenuHomeScene.Instance?.OpenMap(ID);
    }

    private Color Tinted(Color c) => isLocked
        ? new Color((byte)(c.R * LockedTint.R / 255), (byte)(c.G * LockedTint.G / 255), (byte)(c.B * LockedTint.B / 255), c.A)
        : c;

    private void ApplyScale()
    {
        foreach (var (element, rect, fontSize) in fullSize)
        {
            // The card's own frame keeps its place on the strip (a scaled place would slide a shrunk card
            // over the one in front); what lies on the card moves in towards its centre as it shrinks.
            element.Rect = element.Object == Object
                ? rect with { Width = rect.Width * scale, Height = rect.Height * scale }
                : new UiRect(rect.X * scale, rect.Y * scale, rect.Width * scale, rect.Height * scale);
            if (element is UiText text)
            {
                text.FontSize = fontSize * scale;
            }
        }
    }
}
