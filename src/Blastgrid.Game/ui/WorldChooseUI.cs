using Blastgrid.Engine.Core;
using Blastgrid.Engine.UI;
using Blastgrid.Game.Core;
using Blastgrid.Game.Save;

namespace Blastgrid.Game.UI;

/// <summary>
/// The world carousel: a strip of world cards <see cref="step"/> apart that slides, <see cref="moveSpeed"/>
/// reference pixels a frame, to put card <see cref="currentID"/> in front. It opens on the world last played.
/// </summary>
public class WorldChooseUI : Behaviour
{
    public static WorldChooseUI? Instance { get; private set; }

    public WorldUI[] worldUI = [];

    /// <summary>The moving strip; its x is the strip's position.</summary>
    public UiElement? container;

    public float step = 720;

    public float moveSpeed = 10;

    /// <summary>The number of positions: one for each world of the table.</summary>
    public int unit = 8;

    public int currentID;

    private float limitLeft;
    private float limitRight;
    private bool measured;

    public float MoveToX { get; private set; }

    public float StripX => container?.Rect.X ?? 0;

    protected override void OnCreate()
    {
        Instance = this;
        Number();
    }

    /// <summary>Every card's ID is its place in <see cref="worldUI"/>.</summary>
    public void Number()
    {
        for (var i = 0; i < worldUI.Length; i++)
        {
            worldUI[i].ID = i;
        }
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
        Measure();
        if (GlobalValue.worldPlaying == -1)
        {
            return;
        }

        ShowInFront(GlobalValue.worldPlaying - 1);
    }

    // The map of a world may be opened before the carousel was ever shown: the limits come from the
    // strip's first position either way.
    private void Measure()
    {
        if (measured)
        {
            return;
        }

        measured = true;
        var x = StripX;
        MoveToX = x;
        limitRight = x;
        limitLeft = x - (step * (unit - 1));
    }

    /// <summary>Puts the card of world <paramref name="id"/> (from 0) in front at once.</summary>
    public void ShowInFront(int id)
    {
        if (container is null)
        {
            return;
        }

        Measure();
        currentID = Math.Clamp(id, 0, Math.Max(0, unit - 1));
        MoveToX = Math.Clamp(limitRight - (step * currentID), limitLeft, limitRight);
        container.Rect = container.Rect with { X = MoveToX };
    }

    protected override void Update()
    {
        if (container is null)
        {
            return;
        }

        // Per frame, not scaled by time, as the strip always moved.
        var x = container.Rect.X;
        var moved = x + Math.Clamp(MoveToX - x, -moveSpeed, moveSpeed);
        container.Rect = container.Rect with { X = moved };
    }

    public void Next()
    {
        SoundManager.Click();
        currentID = Math.Clamp(currentID + 1, 0, Math.Max(0, unit - 1));
        MoveToX = Math.Clamp(MoveToX - step, limitLeft, limitRight);
    }

    public void Pre()
    {
        SoundManager.Click();
        currentID = Math.Clamp(currentID - 1, 0, Math.Max(0, unit - 1));
        MoveToX = Math.Clamp(MoveToX + step, limitLeft, limitRight);
    }
}
