using System.Numerics;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Rendering;
using Blastgrid.Engine.UI;

namespace Blastgrid.Game.UI;

/// <summary>
/// The floating on-screen joystick. Its rect is the touch area: wherever the pointer goes down inside
/// it, the ring and the knob appear under the pointer; the drag moves the knob up to
/// <see cref="MovementRange"/> window pixels away and writes the virtual axes in proportion.
/// Releasing hides both and sets the axes back to 0 at once.
/// </summary>
/// <remarks>
/// Travel and axis values are worked out in window pixels, not reference pixels, so the stick's reach is
/// the same share of the screen whatever the letterboxing.
/// </remarks>
public class JoystickCustom : UiSelectable
{
    public enum AxisOption
    {
        Both = 0,
        OnlyHorizontal = 1,
        OnlyVertical = 2,
    }

    private const float KnobDiameter = 56f;

    /// <summary>How far the stick may travel, in percent of the screen width.</summary>
    public int moveRangePercent = 5;

    /// <summary>The travel in window pixels, worked out at start.</summary>
    private int MovementRange = 10;

    public AxisOption axesToUse = AxisOption.Both;

    public string horizontalAxisName = "Horizontal";

    public string verticalAxisName = "Vertical";

    /// <summary>Window pixel where the current touch went down.</summary>
    private Vector3 m_StartPos;

    private bool m_UseX;

    private bool m_UseY;

    private VirtualAxis? m_HorizontalVirtualAxis;

    private VirtualAxis? m_VerticalVirtualAxis;

    /// <summary>The stick's knob; when none is authored the joystick draws its own.</summary>
    public UiElement? targetDotImage;

    /// <summary>The ring around the touch-down point; when none is authored the joystick draws its own.</summary>
    public UiElement? targetRing;

    private bool ownPictures;

    /// <summary>The travel in window pixels (as of start).</summary>
    internal int Travel => MovementRange;

    internal VirtualAxis? VerticalAxis => m_VerticalVirtualAxis;

    protected override void OnCreate()
    {
        if (targetRing is null && targetDotImage is null)
        {
            // Ring first so the knob draws over it.
            targetRing = CreatePicture("Ring", JoystickPictures.Ring(128), new Color(255, 255, 255, 170));
            targetDotImage = CreatePicture("Knob", JoystickPictures.Dot(64), new Color(255, 255, 255, 220));
            ownPictures = true;
        }

        ShowPictures(false);
    }

    protected override void OnWidgetEnable()
    {
        m_UseX = axesToUse is AxisOption.Both or AxisOption.OnlyHorizontal;
        m_UseY = axesToUse is AxisOption.Both or AxisOption.OnlyVertical;
        if (m_UseX)
        {
            m_HorizontalVirtualAxis = VirtualAxis.Register(World.Input.Virtual, horizontalAxisName);
        }

        if (m_UseY)
        {
            m_VerticalVirtualAxis = VirtualAxis.Register(World.Input.Virtual, verticalAxisName);
        }
    }

    protected override void Start()
    {
        MovementRange = moveRangePercent * (int)World.Input.ScreenSize.X / 100;
        if (ownPictures)
        {
            // The ring is as wide as the knob's reach, so at full travel the knob just touches its edge.
            var scale = World.Ui.Scale;
            var travel = scale > 0 ? MovementRange / scale : 0f;
            var ring = (2f * travel) + KnobDiameter;
            targetRing!.Rect = new UiRect(0, 0, ring, ring);
        }
    }

    protected override void OnWidgetDisable()
    {
        m_HorizontalVirtualAxis?.Remove();
        m_HorizontalVirtualAxis = null;
        m_VerticalVirtualAxis?.Remove();
        m_VerticalVirtualAxis = null;
        ShowPictures(false);
    }

    protected override void OnPointerDown(Vector2 referencePoint)
    {
        var p = ToWindowPixels(referencePoint);
        m_StartPos = new Vector3(p.X, p.Y, 0);
        MoveTo(targetDotImage, m_StartPos);
        MoveTo(targetRing, m_StartPos);
        ShowPictures(true);
    }

    protected override void OnPointerDrag(Vector2 referencePoint)
    {
        var p = ToWindowPixels(referencePoint);
        var d = Vector3.Zero;
        if (m_UseX)
        {
            d.X = MathF.Truncate(p.X - m_StartPos.X);
        }

        if (m_UseY)
        {
            d.Y = MathF.Truncate(p.Y - m_StartPos.Y);
        }

        var length = d.Length();
        if (length > MovementRange)
        {
            d *= MovementRange / length;
        }

        var knob = m_StartPos + d;
        MoveTo(targetDotImage, knob);
        UpdateVirtualAxes(knob);
    }

    protected override void OnPointerUp(Vector2 referencePoint, bool inside) => Release();

    // Hidden or disabled while held: let go as if the finger had lifted.
    protected override void OnPointerCancel() => Release();

    private void Release()
    {
        UpdateVirtualAxes(m_StartPos);
        ShowPictures(false);
    }

    private void UpdateVirtualAxes(Vector3 value)
    {
        if (MovementRange <= 0)
        {
            // A window too narrow for any travel: no reach, no steering (and no division by zero).
            value = m_StartPos;
        }

        var range = Math.Max(MovementRange, 1);
        var delta = value - m_StartPos;
        if (m_UseX)
        {
            m_HorizontalVirtualAxis?.Update(delta.X / range);
        }

        if (m_UseY)
        {
            // Window y grows downwards but the game's vertical axis points up: dragging up is positive.
            m_VerticalVirtualAxis?.Update(-delta.Y / range);
        }
    }

    private Vector2 ToWindowPixels(Vector2 referencePoint)
    {
        var p = World.Ui.ReferenceToScreen(referencePoint);

        // The pointer arrives in reference pixels; the round trip back through the UI scale can land a hair
        // below a whole pixel, which the truncation of the drag would turn into a pixel less.
        return new Vector2(SnapToWholePixel(p.X), SnapToWholePixel(p.Y));
    }

    private static float SnapToWholePixel(float v)
    {
        var whole = MathF.Round(v);
        return MathF.Abs(v - whole) < 1e-3f ? whole : v;
    }

    /// <summary>Centres a picture on a window pixel, whatever its anchor and parent.</summary>
    private void MoveTo(UiElement? picture, Vector3 windowPixel)
    {
        if (picture is not { IsAttached: true })
        {
            return;
        }

        var target = World.Ui.ScreenToReference(new Vector2(windowPixel.X, windowPixel.Y));
        var centre = picture.ReferenceRect.Centre;
        var rect = picture.Rect;
        picture.Rect = rect with { X = rect.X + target.X - centre.X, Y = rect.Y + target.Y - centre.Y };
    }

    private void ShowPictures(bool show)
    {
        Show(targetRing, show);
        Show(targetDotImage, show);
    }

    private static void Show(UiElement? picture, bool show)
    {
        if (picture is { IsAttached: true })
        {
            picture.Object.SetActive(show);
        }
    }

    private UiImage CreatePicture(string name, Sprite sprite, Color color)
    {
        var o = World.CreateObject(name, Object);
        o.SetActive(false);
        return o.AddBehaviour(new UiImage
        {
            Sprite = sprite,
            Color = color,
            RaycastTarget = false,
            Rect = new UiRect(0, 0, KnobDiameter, KnobDiameter),
        });
    }
}
