using Blastgrid.Engine.Core;

namespace Blastgrid.Engine.Rendering;

/// <summary>Placeholder until the drawing data lands.</summary>
public sealed class RenderRegistry
{
    internal RenderRegistry(World world) => _ = world;
}
