using Blastgrid.Engine.Core;

namespace Blastgrid.Engine.Physics;

/// <summary>Placeholder until the collision layer lands.</summary>
public abstract class Collider : Behaviour
{
}
