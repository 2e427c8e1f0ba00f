using Blastgrid.Engine.Core;
using Blastgrid.Engine.UI;
using Blastgrid.Game.Player;

namespace Blastgrid.Game.UI;

/// <summary>
/// The scroll bar of the level camera's scrolling zoom: shown only in that zoom, it follows where the
/// camera stands between its limits, and dragging it pans the camera there.
/// </summary>
public class ScrollCameraUI : Behaviour
{
    public UiScrollBar? scrollbar;

    private CameraFollow? levelCamera;

    private bool wasHeld;

    public bool isDragging { get; private set; }

    protected override void Start() => levelCamera = World.FindObjectOfType<CameraFollow>();

    protected override void Update()
    {
        if (scrollbar is null)
        {
            return;
        }

        if (levelCamera is null || !levelCamera.IsAttached)
        {
            levelCamera = World.FindObjectOfType<CameraFollow>();
        }

        var shown = levelCamera is not null && levelCamera.state == CameraState.ScrollZoom;
        scrollbar.Object.SetActive(shown);
        if (levelCamera is null)
        {
            return;
        }

        // The pointer taking and letting go of the bar begin and end its drag.
        var held = shown && scrollbar.IsHeldByPointer;
        if (held && !wasHeld)
        {
            OnDragBegin();
        }
        else if (!held && wasHeld)
        {
            OnDragEnd();
        }

        wasHeld = held;

        if (isDragging)
        {
            levelCamera.DoTranslatePercent(scrollbar.Value);
        }
        else
        {
            scrollbar.SetValueWithoutNotify(Fraction(levelCamera.Object.Position.X, levelCamera.limitLX, levelCamera.limitRX));
        }
    }

    /// <summary>Where <paramref name="x"/> lies from <paramref name="left"/> to <paramref name="right"/>; 0 when the two are equal.</summary>
    public static float Fraction(float x, float left, float right) =>
        right == left ? 0 : Math.Clamp((x - left) / (right - left), 0, 1);

    public void OnDragBegin()
    {
        isDragging = true;
        if (levelCamera is not null)
        {
            levelCamera.manualControl = true;
        }
    }

    public void OnDragEnd()
    {
        isDragging = false;
        if (levelCamera is not null)
        {
            levelCamera.manualControl = false;
        }
    }
}
