using Blastgrid.Engine.Core;

namespace Blastgrid.Game.Core;

/// <summary>A door that carries the player into the next stage of the level.</summary>
public class DoorNextStage : Behaviour
{
    /// <summary>The point in the next stage where the player reappears.</summary>
    public SceneObject? nextPlayerPosition;
}
