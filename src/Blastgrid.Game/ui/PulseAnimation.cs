using Blastgrid.Engine.Core;
using Blastgrid.Engine.UI;

namespace Blastgrid.Game.UI;

/// <summary>Grows and shrinks a widget round its size, the look of a button that waits to be pressed.</summary>
public class PulseAnimation : Behaviour
{
    public UiElement? target;

    /// <summary>How far the size swings, as a share of it.</summary>
    public float amount = 0.08f;

    /// <summary>Pulses per second.</summary>
    public float speed = 1.2f;

    private UiRect baseRect;

    private float phase;

    public float CurrentScale { get; private set; } = 1;

    protected override void OnEnable()
    {
        if (target is not null)
        {
            baseRect = target.Rect;
        }

        phase = 0;
    }

    protected override void OnDisable()
    {
        if (target is not null && target.IsAttached)
        {
            target.Rect = baseRect;
        }

        CurrentScale = 1;
    }

    protected override void Update()
    {
        if (target is null)
        {
            return;
        }

        phase += World.Time.UnscaledDeltaTime * speed;
        CurrentScale = 1 + (amount * MathF.Sin(phase * MathF.Tau));
        target.Rect = baseRect with { Width = baseRect.Width * CurrentScale, Height = baseRect.Height * CurrentScale };
    }
}
