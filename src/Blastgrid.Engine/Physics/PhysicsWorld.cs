using Blastgrid.Engine.Core;

namespace Blastgrid.Engine.Physics;

/// <summary>Placeholder until the collision layer lands.</summary>
public sealed class PhysicsWorld
{
    internal PhysicsWorld(World world) => _ = world;

    internal void UpdateContacts()
    {
    }
}
