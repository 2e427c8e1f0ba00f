using System.Globalization;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Input;
using Blastgrid.Engine.Rendering;
using Blastgrid.Engine.UI;
using Blastgrid.Game.Content;
using Blastgrid.Game.Core;

namespace Blastgrid.Game.UI;

/// <summary>
/// A full-window house card of the local ad back ends. While it is open the scene is suspended (no
/// frame of it runs); the card runs on real time, closes itself at the end of its length, and the
/// close button or Escape, Enter or Space close it early. Closing hands the scene back, then raises
/// <see cref="Closed"/>; the card's object goes away at the end of the next scene frame.
/// </summary>
public abstract class AdCard : Behaviour, ISceneSuspension
{
    /// <summary>Above every screen of the game.</summary>
    public const int CardSortingOrder = 10_000;

    protected static readonly Color Backdrop = new(14, 18, 30, 240);
    protected static readonly Color PanelColor = new(38, 46, 70);
    protected static readonly Color Accent = new(236, 96, 72);
    protected static readonly Color SoftText = new(200, 208, 228);

    // Sums of many 1/60 s frames fall a hair short of whole seconds.
    private const double Epsilon = 1e-9;

    private UiText? countdown;
    private int shownSecondsLeft = -1;

    /// <summary>Raised once when the card closes: true when it ran its full length, false when closed early.</summary>
    public event Action<bool>? Closed;

    public bool IsOpen { get; private set; }

    /// <summary>Real seconds the card has been open.</summary>
    public double Elapsed { get; private set; }

    /// <summary>Seconds until the card closes by itself.</summary>
    public abstract double Length { get; }

    public UiButton CloseButton { get; private set; } = null!;

    /// <summary>The centred panel the card's own content goes on.</summary>
    protected SceneObject Panel { get; private set; } = null!;

    public SceneObject? PointerRoot => IsAttached ? Object : null;

    /// <summary>
    /// Opens a card on its own top-level object. It is kept across loads, so a load asked in the frame
    /// that opens it cannot take it away while the scene is suspended.
    /// </summary>
    public static T Show<T>(World world)
        where T : AdCard, new()
    {
        var root = world.CreateObject(typeof(T).Name);
        root.KeepAcrossLoads = true;
        return root.AddBehaviour(new T());
    }

    /// <summary>Closes the card early, as its close control does.</summary>
    public void Close() => Finish(completed: false);

    public void Tick(double realSeconds)
    {
        if (!IsOpen)
        {
            return;
        }

        // The scene's screens are frozen under the card, so the card reads its keys itself.
        var input = World.Input;
        if (input.GetKeyDown(Key.Escape) || input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space)
            || input.GetButtonDown(GamepadButton.A) || input.GetButtonDown(GamepadButton.B))
        {
            Close();
            return;
        }

        Elapsed += realSeconds;
        if (Elapsed >= Length - Epsilon)
        {
            Finish(completed: true);
            return;
        }

        OnProgress();
        ShowSecondsLeft();
    }

    protected override void OnCreate()
    {
        BuildFrame();
        BuildContent();
        ShowSecondsLeft();
        IsOpen = true;
        World.Suspensions.Open(this);

        // The music stands still with the scene.
        SoundManager.HoldMusic(true);
    }

    protected override void OnDisable()
    {
        // Taken down from outside (the application quits): the scene is handed back without a result.
        if (IsOpen)
        {
            IsOpen = false;
            World.Suspensions.Close(this);
            SoundManager.HoldMusic(false);
        }
    }

    /// <summary>Adds the card's own pictures and words to <see cref="Panel"/>.</summary>
    protected abstract void BuildContent();

    /// <summary>The countdown line, e.g. "Reward in 3 s".</summary>
    protected abstract string CountdownText(int secondsLeft);

    /// <summary>Runs every tick while the card stays open, after <see cref="Elapsed"/> moved on.</summary>
    protected virtual void OnProgress()
    {
    }

    protected static string Seconds(int seconds) => seconds.ToString(CultureInfo.InvariantCulture);

    protected UiText AddText(SceneObject parent, string name, string text, UiRect rect, float fontSize, Color color, Anchor anchor = Anchor.Top)
    {
        var label = World.CreateObject(name, parent).AddBehaviour(new UiText
        {
            Anchor = anchor,
            Rect = rect,
            Text = text,
            FontSize = fontSize,
            Color = color,
            Align = TextAlign.Centre,
        });
        return label;
    }

    protected UiImage AddImage(SceneObject parent, string name, UiRect rect, Color color, Anchor anchor = Anchor.Centre) =>
        World.CreateObject(name, parent).AddBehaviour(new UiImage { Anchor = anchor, Rect = rect, Color = color });

    /// <summary>A picture from the game's own art, or nothing when the art lacks it.</summary>
    protected void AddArt(SceneObject parent, string spriteName, UiRect rect)
    {
        if (GameContent.Shared.Art.TryGetSprite(spriteName, out var sprite))
        {
            AddImage(parent, "Art", rect, Color.White).Sprite = sprite;
        }
    }

    private void BuildFrame()
    {
        // The backdrop covers the whole window and takes the pointer, so nothing under the card does.
        Object.AddBehaviour(new UiImage
        {
            Anchor = Anchor.Stretch,
            AnchorToWindow = true,
            Rect = new UiRect(0, 0, 0, 0),
            Color = Backdrop,
            SortingOrder = CardSortingOrder,
        });

        var panel = AddImage(Object, "Panel", new UiRect(0, 0, 760, 440), PanelColor);
        Panel = panel.Object;
        AddImage(Panel, "Accent", new UiRect(0, 0, 760, 8), Accent, Anchor.Top);

        var close = AddImage(Panel, "Close Button", new UiRect(-16, 20, 120, 48), Accent, Anchor.TopRight);
        CloseButton = close.Object.AddBehaviour(new UiButton());
        CloseButton.Clicked += Close;
        AddText(close.Object, "Label", "Close", new UiRect(0, 0, 0, 0), 26, Color.White, Anchor.Stretch);

        countdown = AddText(Panel, "Countdown", "", new UiRect(0, -24, 700, 26), 22, SoftText, Anchor.Bottom);
    }

    private void ShowSecondsLeft()
    {
        var left = (int)Math.Ceiling(Math.Max(0, Length - Elapsed) - Epsilon);
        if (left == shownSecondsLeft || countdown is null)
        {
            return;
        }

        shownSecondsLeft = left;
        countdown.Text = CountdownText(left);
    }

    private void Finish(bool completed)
    {
        if (!IsOpen)
        {
            return;
        }

        // The scene is handed back before anyone hears of the outcome, so a handler runs in a live scene.
        IsOpen = false;
        World.Suspensions.Close(this);
        SoundManager.HoldMusic(false);
        Object.SetActive(false);
        World.Destroy(Object);
        Closed?.Invoke(completed);
    }
}
