/*
 * Hands its object's 2D position, when it starts, to the player as a start position or to the main
 * camera, as setTarget chooses; a missing receiver is only logged.
 */
using System.Numerics;
using Blastgrid.Engine.Core;
using Blastgrid.Game.Core;

namespace Blastgrid.Game.Level;

/// <summary>A marker for where the player starts (and first respawns) or where the camera begins.</summary>
public class SetBeginPosition : Behaviour
{
    public enum TARGET
    {
        Player = 0,
        Camera = 1,
    }

    public TARGET setTarget = TARGET.Player;

    protected override void Start()
    {
        var marker = Object.Position2D;
        switch (setTarget)
        {
            case TARGET.Player:
                // Fails alike when there is no GameManager and when the manager has no player, so
                // both cases log the same error.
                if (GameManager.Instance?.playerController is { } player)
                {
                    player.SetStartPos(marker);
                }
                else
                {
                    World.Log.Error($"{Object.Name}: no player to place at its start marker");
                }

                break;

            case TARGET.Camera:
                if (World.Rendering.MainCamera is { } camera)
                {
                    var cam = camera.Object;
                    // The marker gives only X and Y; the camera keeps its own depth, so marker (2,
                    // 3) and camera Z -10 give (2, 3, -10).
                    cam.Position = new Vector3(marker, cam.Position.Z);
                }
                else
                {
                    World.Log.Error($"{Object.Name}: no main camera to place at its start marker");
                }

                break;
        }
    }
}
