using System.Numerics;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Physics;

namespace Blastgrid.Game.Level;

/// <summary>Asks what lies at one point: a circle query of zero length against a layer mask.</summary>
public static class CircleProbe
{
    /// <summary>The radius used to ask what occupies a cell: small enough to stay inside it.</summary>
    public const float CellRadius = 0.1f;

    /// <summary>The first collider found (creation order), or an unset hit; disabled colliders are never found.</summary>
    public static QueryHit At(World world, Vector2 centre, float radius, int layerMask) =>
        world.Physics.OverlapCircle(centre, radius, layerMask);

    /// <summary>A probe of <see cref="CellRadius"/>.</summary>
    public static QueryHit At(World world, Vector2 centre, int layerMask) =>
        world.Physics.OverlapCircle(centre, CellRadius, layerMask);
}
