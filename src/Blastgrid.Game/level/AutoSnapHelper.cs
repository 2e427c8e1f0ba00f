using System.Numerics;
using Blastgrid.Engine.Core;
using Blastgrid.Game.Save;

namespace Blastgrid.Game.Level;

/// <summary>Puts its object on the cell grid, displaced by <see cref="offset"/>, each time it becomes active.</summary>
public class AutoSnapHelper : Behaviour
{
    /// <summary>The object's fixed displacement from the cell grid; (0.32, 0) sits between two centres.</summary>
    public Vector2 offset;

    /// <summary>The grid point the object belongs to: its position with the offset taken away, snapped.</summary>
    public Vector2 GetClosestPoint() => GridMath.GetClosestPoint(Object.Position2D - offset, GlobalValue.defaultPixel);

    protected override void OnEnable()
    {
        var snapped = GetClosestPoint() + offset;
        Object.Position = new Vector3(snapped, Object.Position.Z);
    }
}
