using Blastgrid.Engine.Core;
using Blastgrid.Engine.UI;

namespace Blastgrid.Game.UI;

/// <summary>Keeps a key cap's letter on the player's current key for its action, so a rebinding shows at once.</summary>
public sealed class KeyHintCaption : Behaviour
{
    public ControlAction action;

    public UiText? text;

    /// <summary>The letter size of a one-letter name; longer names get smaller to stay on the cap.</summary>
    public float fullSize;

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (text is null)
        {
            return;
        }

        var caption = KeyNames.Short(ControlBindings.Of(World).HintKey(action));
        if (text.Text != caption)
        {
            text.Text = caption;
            text.FontSize = caption.Length <= 1 ? fullSize : fullSize * 1.6f / caption.Length;
        }
    }
}
