using Blastgrid.Engine.Core;

namespace Blastgrid.Engine.Animation;

/// <summary>Placeholder until the animation controller lands.</summary>
public sealed class AnimationSystem
{
    internal AnimationSystem(World world) => _ = world;

    internal void Tick()
    {
    }
}
