using Blastgrid.Engine.Core;

namespace Blastgrid.Game.Player;

/// <summary>
/// The camera that follows the player. While <see cref="manualControl"/> is true it stops following and
/// others (the stage move) may move it.
/// </summary>
public class CameraFollow : Behaviour
{
    public static CameraFollow? Instance { get; private set; }

    public bool manualControl;

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
