namespace Blastgrid.Engine.Rendering;

/// <summary>
/// A named arrangement of a skeleton's parts, one frame of a pose clip. Parts it does not mention stay
/// where they were authored.
/// </summary>
public sealed class SkeletonPose
{
    public SkeletonPose(string name, params SkeletonPartPose[] parts)
    {
        Name = name;
        Parts = parts;
    }

    public string Name { get; }

    public IReadOnlyList<SkeletonPartPose> Parts { get; }

    public override string ToString() => Name;
}
