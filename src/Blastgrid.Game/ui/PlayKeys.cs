using Blastgrid.Engine.Core;

namespace Blastgrid.Game.UI;

/// <summary>Keys of the play screen that press its on-screen controls: the zoom key (Z unless rebound) the zoom control.</summary>
public sealed class PlayKeys : Behaviour
{
    protected override void Update()
    {
        if (!World.Input.BlockPlayControls && ControlBindings.Of(World).WentDown(ControlAction.Zoom))
        {
            MenuManager.Instance?.Zoom();
        }
    }
}
