using System.Numerics;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Rendering;
using Blastgrid.Engine.UI;
using Blastgrid.Game.Combat;

namespace Blastgrid.Game.Enemies;

/// <summary>
/// A number shown over a hurt object: placed on screen where its owner stands (plus an offset), it
/// rises and fades while it lives. It has no lifetime of its own: the template's timed disable gives
/// it back to the pool.
/// </summary>
public class FloatingText : Behaviour
{
    /// <summary>The widget that shows the number; found on this object when not authored.</summary>
    public UiText? floatingText;

    /// <summary>Window pixels where the number stands when it does not follow its owner.</summary>
    public Vector2 currentPos;

    /// <summary>The number keeps riding above its owner as it moves.</summary>
    public bool followTarget;

    /// <summary>World offset from the owner's position.</summary>
    public Vector2 localOffset;

    /// <summary>The owner.</summary>
    public SceneObject? target;

    /// <summary>Reference pixels per second the number climbs while it lives.</summary>
    public float riseSpeed = 48;

    /// <summary>Seconds the number stays fully visible before it starts to fade.</summary>
    public float fadeDelay = 0.5f;

    /// <summary>Seconds the fade to invisible takes.</summary>
    public float fadeTime = 0.5f;

    private Color color = FloatingTextParameter.Yellow;
    private float shownFor;

    /// <summary>
    /// A template of a pooled floating number that lives <paramref name="lifetime"/> seconds, fading over
    /// the second half of it.
    /// </summary>
    public static Template NewTemplate(string name = "Floating Text", float lifetime = 1, float fontSize = 44) => new(name, o =>
    {
        // Large and rimmed in the outline navy, so it reads over grass, bricks and flames alike.
        o.AddBehaviour(new UiText
        {
            Rect = new UiRect(0, 0, fontSize * 6, fontSize * 1.3f),
            FontSize = fontSize,
            Align = TextAlign.Centre,
            OutlineColor = new Color(27, 27, 47),
            OutlineWidth = MathF.Max(2f, fontSize / 14f),
        });
        o.AddBehaviour(new FloatingText { fadeDelay = lifetime / 2, fadeTime = lifetime / 2 });
        o.AddBehaviour(new AutoDestroy { onlyDisactive = true, destroyAfterTime = lifetime });
    });

    /// <summary>Sets the colour, then the text.</summary>
    public void SetText(string text, Color color)
    {
        this.color = color;
        if (floatingText is null)
        {
            World.Log.Error($"{Object.Name}: the floating text has no text widget to show \"{text}\"");
            return;
        }

        floatingText.Color = color;
        floatingText.Text = text;
    }

    /// <summary>Shows the text over <paramref name="_target"/>, offset by <paramref name="_localOffset"/> world units, and starts its rise.</summary>
    public void SetText(string text, Color color, Vector2 _localOffset, SceneObject? _target, bool _followTarget)
    {
        target = _target;
        followTarget = _followTarget;
        localOffset = _localOffset;
        shownFor = 0;
        var screenPoint = OwnerOnScreen() ?? currentPos;
        SetText(text, color);
        currentPos = screenPoint;

        // Placed now, so the frame that shows it already draws it in its place.
        Place(currentPos);
    }

    protected override void OnCreate() => floatingText ??= GetBehaviour<UiText>();

    protected override void Update()
    {
        shownFor += World.Time.DeltaTime;
        if (followTarget && OwnerOnScreen() is { } screenPoint)
        {
            // Kept up to date, so a number whose owner is removed stays where the owner was last seen.
            currentPos = screenPoint;
        }

        Place(currentPos);
        Fade();
    }

    /// <summary>The window pixel of the owner's position plus the offset; null without an owner or a camera.</summary>
    private Vector2? OwnerOnScreen()
    {
        if (target is null || target.IsDestroyed || World.Rendering.MainCamera is not { } camera)
        {
            return null;
        }

        return camera.WorldToScreen(target.Position2D + localOffset);
    }

    private void Place(Vector2 screenPoint)
    {
        if (floatingText is not { IsAttached: true } widget)
        {
            return;
        }

        var reference = World.Ui.ScreenToReference(screenPoint);
        reference.Y -= riseSpeed * shownFor; // up the screen: reference y grows downwards
        reference = KeptInView(reference, widget.Rect);

        // The rect hangs from the nearest widget above; without one, from the canvas.
        var origin = ParentWidgetOrigin(widget.Object);
        var size = widget.Rect;
        widget.Anchor = Anchor.TopLeft;
        widget.Rect = new UiRect(
            reference.X - (size.Width / 2) - origin.X,
            reference.Y - (size.Height / 2) - origin.Y,
            size.Width,
            size.Height);
    }

    /// <summary>The number stays whole inside the camera's view, clear of the strips along the edges.</summary>
    private Vector2 KeptInView(Vector2 reference, UiRect size)
    {
        if (World.Rendering.MainCamera is not { } camera)
        {
            return reference;
        }

        var (top, height) = camera.View;
        var ui = World.Ui;
        var viewTop = ui.ScreenToReference(new Vector2(0, top)).Y + (size.Height / 2);
        var viewBottom = ui.ScreenToReference(new Vector2(0, top + height)).Y - (size.Height / 2);
        var window = ui.WindowReferenceRect;
        var left = window.X + (size.Width / 2);
        var right = window.Right - (size.Width / 2);
        return new Vector2(
            left <= right ? Math.Clamp(reference.X, left, right) : reference.X,
            viewTop <= viewBottom ? Math.Clamp(reference.Y, viewTop, viewBottom) : reference.Y);
    }

    private void Fade()
    {
        if (floatingText is null)
        {
            return;
        }

        var fading = shownFor - fadeDelay;
        var left = fading <= 0 ? 1f : fadeTime <= 0 ? 0f : Math.Clamp(1f - (fading / fadeTime), 0f, 1f);
        floatingText.Color = color.WithAlpha(color.Alpha * left);
    }

    private static Vector2 ParentWidgetOrigin(SceneObject widgetObject)
    {
        for (var p = widgetObject.Parent; p is not null; p = p.Parent)
        {
            if (p.GetBehaviour<UiElement>() is { } parentWidget)
            {
                var r = parentWidget.ReferenceRect;
                return new Vector2(r.X, r.Y);
            }
        }

        return Vector2.Zero;
    }
}
