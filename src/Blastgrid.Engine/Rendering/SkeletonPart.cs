using System.Numerics;

namespace Blastgrid.Engine.Rendering;

/// <summary>
/// One authored piece of a <see cref="SkeletonRenderer"/>: a sprite placed at a local offset (world
/// units) and rotation (degrees) from the object, drawn above the parts with a lower sorting offset.
/// </summary>
public sealed record SkeletonPart(string Name, Sprite? Sprite, Vector2 Offset, float Rotation = 0f, int SortingOffset = 0);
