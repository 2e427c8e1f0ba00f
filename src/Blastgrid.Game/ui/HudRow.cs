using Blastgrid.Engine.Core;
using Blastgrid.Engine.UI;

namespace Blastgrid.Game.UI;

/// <summary>
/// Lines up the shown children of its object from the left, so icons that come and go leave no gaps.
/// Each child is placed by the rect of its first widget.
/// </summary>
public sealed class HudRow : Behaviour
{
    /// <summary>Reference pixels between two children.</summary>
    public float spacing = 8;

    protected override void LateUpdate()
    {
        var x = 0f;
        foreach (var child in Object.Children)
        {
            if (!child.ActiveSelf || child.GetBehaviour<UiElement>() is not { } widget)
            {
                continue;
            }

            var rect = widget.Rect;
            if (rect.X != x)
            {
                widget.Rect = rect with { X = x };
            }

            x += rect.Width + spacing;
        }
    }
}
