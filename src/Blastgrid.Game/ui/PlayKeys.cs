using Blastgrid.Engine.Core;
using Blastgrid.Engine.Input;
using Blastgrid.Game.Core;
using Blastgrid.Game.Player;

namespace Blastgrid.Game.UI;

/// <summary>Keys of the play screen that press its on-screen controls: Z the zoom control.</summary>
public sealed class PlayKeys : Behaviour
{
    protected override void Update()
    {
        if (World.Input.BlockPlayControls || !World.Input.GetKeyDown(Key.Z) || CameraFollow.Instance is not { } camera)
        {
            return;
        }

        camera.Zoom();
        if (SoundManager.Instance is { } sound)
        {
            SoundManager.PlaySfx(sound.soundZoom, sound.zoom_volume);
        }
    }
}
