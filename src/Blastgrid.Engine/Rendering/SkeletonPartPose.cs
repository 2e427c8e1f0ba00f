using System.Numerics;

namespace Blastgrid.Engine.Rendering;

/// <summary>Where one named part of a skeleton sits in a pose: local offset in world units and rotation in degrees.</summary>
public readonly record struct SkeletonPartPose(string PartName, Vector2 Offset, float Rotation = 0f);
