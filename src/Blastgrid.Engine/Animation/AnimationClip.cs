using Blastgrid.Engine.Rendering;

namespace Blastgrid.Engine.Animation;

/// <summary>
/// A sequence of frames played at a fixed rate: sprites for a <see cref="SpriteRenderer"/>, or poses
/// for a <see cref="SkeletonRenderer"/>. Authored data, shared by every animator that plays it.
/// </summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, Sprite[] frames, float framesPerSecond = 12f, bool loop = true)
        : this(name, frames, [], framesPerSecond, loop)
    {
    }

    public AnimationClip(string name, SkeletonPose[] poses, float framesPerSecond = 12f, bool loop = true)
        : this(name, [], poses, framesPerSecond, loop)
    {
    }

    private AnimationClip(string name, Sprite[] frames, SkeletonPose[] poses, float framesPerSecond, bool loop)
    {
        ArgumentNullException.ThrowIfNull(frames);
        ArgumentNullException.ThrowIfNull(poses);
        if (!(framesPerSecond > 0) || !float.IsFinite(framesPerSecond))
        {
            throw new ArgumentOutOfRangeException(nameof(framesPerSecond), framesPerSecond, $"clip '{name}' needs a positive frame rate");
        }

        Name = name;
        Frames = frames;
        Poses = poses;
        FramesPerSecond = framesPerSecond;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Sprites shown one after another; empty for a pose clip.</summary>
    public Sprite[] Frames { get; }

    /// <summary>Skeleton poses applied one after another; empty for a sprite clip.</summary>
    public SkeletonPose[] Poses { get; }

    public float FramesPerSecond { get; }

    /// <summary>Starts again after the last frame; otherwise holds the last frame.</summary>
    public bool Loop { get; }

    public int FrameCount => Math.Max(Frames.Length, Poses.Length);

    /// <summary>Seconds for one pass through the frames at speed 1.</summary>
    public float Duration => FrameCount / FramesPerSecond;

    public override string ToString() => Name;
}
