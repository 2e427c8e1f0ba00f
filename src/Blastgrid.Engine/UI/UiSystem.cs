using Blastgrid.Engine.Core;

namespace Blastgrid.Engine.UI;

/// <summary>Placeholder until the widgets land.</summary>
public sealed class UiSystem
{
    internal UiSystem(World world) => _ = world;

    internal void BeginFrame()
    {
    }
}
