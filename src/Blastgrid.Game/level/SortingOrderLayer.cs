using Blastgrid.Engine.Core;
using Blastgrid.Engine.Rendering;

namespace Blastgrid.Game.Level;

/// <summary>
/// Draws objects lower on the screen in front of objects higher up: the sorting order falls by one
/// for every <see cref="step"/> of height.
/// </summary>
public class SortingOrderLayer : Behaviour
{
    public enum UPDATE_TYPE
    {
        /// <summary>Set the order once when enabled, then remove the component.</summary>
        None = 0,

        /// <summary>Set it when enabled and every 0.2 s while enabled.</summary>
        Update = 1,

        /// <summary>Set it each time the object is enabled.</summary>
        OnEnable = 2,
    }

    private const float RepeatPeriod = 0.2f;

    public UPDATE_TYPE updateType = UPDATE_TYPE.None;

    public int offsetOrder;

    /// <summary>World units of height per order step (half a cell).</summary>
    public float step = GridMath.CellSize / 2;

    public SpriteRenderer? spriteRenderer;

    /// <summary>An optional second renderer, such as an animated skeleton.</summary>
    public SkeletonRenderer? skeleton;

    /// <summary>The order for the object's current height.</summary>
    public int ComputeOrder() => (int)MathF.Round(-(Object.Position.Y / step), MidpointRounding.ToEven) + offsetOrder;

    /// <summary>Recomputes the order and writes it to the renderers; also the repeating call.</summary>
    public void UpdateCo()
    {
        var order = ComputeOrder();
        if (spriteRenderer is not null)
        {
            spriteRenderer.SortingOrder = order;
        }

        if (skeleton is not null)
        {
            skeleton.SortingOrder = order;
        }
    }

    protected override void OnEnable()
    {
        spriteRenderer ??= GetBehaviour<SpriteRenderer>();
        switch (updateType)
        {
            case UPDATE_TYPE.Update:
                // The first call comes at once, inside this one.
                InvokeRepeating(nameof(UpdateCo), 0, RepeatPeriod);
                break;

            case UPDATE_TYPE.None:
                // Set once; without the component a later move leaves the order as it is.
                UpdateCo();
                Object.RemoveBehaviour(this);
                break;

            default:
                UpdateCo();
                break;
        }
    }

    protected override void OnDisable() => CancelInvoke(nameof(UpdateCo));
}
