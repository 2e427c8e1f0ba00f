using Blastgrid.Engine.Core;
using Blastgrid.Engine.Input;

namespace Blastgrid.Game.UI;

/// <summary>Keys of the play screen that press its on-screen controls: Z the zoom control.</summary>
public sealed class PlayKeys : Behaviour
{
    protected override void Update()
    {
        if (!World.Input.BlockPlayControls && World.Input.GetKeyDown(Key.Z))
        {
            MenuManager.Instance?.Zoom();
        }
    }
}
