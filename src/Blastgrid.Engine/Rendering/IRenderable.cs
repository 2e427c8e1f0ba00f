using Blastgrid.Engine.Physics;

namespace Blastgrid.Engine.Rendering;

/// <summary>Something the desktop draws in the scene, ordered by <see cref="SortingOrder"/>, then depth, then creation.</summary>
public interface IRenderable
{
    int SortingOrder { get; }

    /// <summary>Depth: of two renderers with the same order, the one with the larger z is drawn first (farther away).</summary>
    float Depth { get; }

    long DrawSequence { get; }

    bool IsVisible { get; }

    /// <summary>A box in world units that holds everything this renderer draws (it may be larger, never smaller).</summary>
    Bounds2D WorldBounds { get; }
}
